using Dravik.Engine;
using Dravik.Engine.Audio;

namespace Dravik.Game;

/// Plays the background music and the twenty effects, each from the audio players on its
/// own object that hold that clip. The names are crossed over on purpose: the "Sound"
/// operations serve the music and the "Music" ones the effects, and the save slots Sound
/// and Music switch them off. The switches are read from the store on every request, so a
/// change made anywhere takes effect at the next one. Overlapping effects take a free
/// player of their clip (a burst beyond the players is dropped); the others restart their
/// first player.
public sealed class SoundController : Component
{
    public static SoundController? instance;

    public AudioPlayer[] audioSource = Array.Empty<AudioPlayer>();

    /// Effects that may play over themselves: Shoot, FireSkill, Coin, Boom, EnemyBoom, SpinStep, EnemyDie.
    private static readonly bool[] overlaps = BuildOverlaps(Sfx.Shoot, Sfx.FireSkill, Sfx.Coin, Sfx.Boom, Sfx.EnemyBoom, Sfx.SpinStep, Sfx.EnemyDie);

    /// How many players each overlapping effect gets when the scene is built.
    public const int OverlapPlayers = 4;

    public static bool Overlaps(int effect) => overlaps[effect];

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        var players = new List<AudioPlayer>();
        foreach (var c in Owner.Components)
            if (c is AudioPlayer p) players.Add(p);
        audioSource = players.ToArray();
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    public bool checkTurnOnSoundMusic(int i)
    {
        if (i == 0)
        {
            if (IsOn(SaveSlot.Sound)) return true;
            for (int k = 0; k < StaticVar.keySound.Length; k++) turnOffSound(k);
            return false;
        }
        if (IsOn(SaveSlot.Music)) return true;
        for (int k = 0; k < StaticVar.keyMusic.Length; k++) turnOffMusic(k);
        return false;
    }

    public bool turnOnSound(int name)
    {
        if (!checkTurnOnSoundMusic(0)) return false;
        var player = First(StaticVar.keySound[name]);
        if (player == null || player.IsPlaying) return false;
        player.Play();
        return true;
    }

    public bool turnOffSound(int name)
    {
        string clip = StaticVar.keySound[name];
        foreach (var p in audioSource)
        {
            if (p.Clip?.Name != clip || !p.IsPlaying) continue;
            p.Stop();
            return true;
        }
        return false;
    }

    public bool checkSound(int name) => First(StaticVar.keySound[name])?.IsPlaying ?? false;

    public bool turnOnMusic(int name)
    {
        if (!checkTurnOnSoundMusic(1)) return false;
        string clip = StaticVar.keyMusic[name];
        bool overlap = overlaps[name];
        foreach (var p in audioSource)
        {
            if (p.Clip?.Name != clip) continue;
            if (overlap && p.IsPlaying) continue;
            p.Play();
            return true;
        }
        return false;
    }

    public bool turnOffMusic(int name)
    {
        string clip = StaticVar.keyMusic[name];
        foreach (var p in audioSource)
            if (p.Clip?.Name == clip && p.IsPlaying) p.Stop();
        return false;
    }

    public bool checkMusic(int name) => First(StaticVar.keyMusic[name])?.IsPlaying ?? false;

    public void turnOnMusic(int name, float time) => Invoke(() => turnOnMusic(name), time);

    public void turnOnSound(int name, float time) => Invoke(() => turnOnSound(name), time);

    /// A switch is on while its slot holds 0 (and when it was never written).
    private bool IsOn(int slot) => Store.GetInt(StaticVar.keySaveGame[slot]) == 0;

    private AudioPlayer? First(string clip)
    {
        foreach (var p in audioSource)
            if (p.Clip?.Name == clip) return p;
        return null;
    }

    private static bool[] BuildOverlaps(params int[] effects)
    {
        var table = new bool[Sfx.Count];
        foreach (int e in effects) table[e] = true;
        return table;
    }
}

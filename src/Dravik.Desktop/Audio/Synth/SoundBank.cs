namespace Dravik.Desktop.Audio.Synth;

/// Every sound of the game, synthesized on demand. Each name has one recipe; a recipe owns
/// its seeds, so a clip is the same on every run and whatever else was built before it.
/// Levels are set here, once, by loudness rather than by peak, so a bow twang and a squeak
/// sound equally loud: every effect at −18 LUFS, its peaks kept under −1 dBFS (a limiter
/// shaves the few transients that would go over), and the tune 9 LU under the effects.
/// Overlapping sounds are kept from clipping by the mixer's limiter, not by headroom here.
/// One-shots start at silence and end once they have rung down to silence; the looping
/// tune is only scaled, so its seam stays seamless.
public static class SoundBank
{
    public const int SampleRate = Timebase.SampleRate;
    public const float EffectLufs = -18f;
    public const float EffectCeilingDb = -1f;
    public const float MusicLufs = -27f;
    /// The tune is only scaled (a limiter would mark its seam), so its loudness must leave
    /// its peaks under this.
    public const float MusicCeilingDb = -6f;
    public const string Music = "BG";

    private const float FadeInSeconds = 0.001f, FadeOutSeconds = 0.005f;

    private static readonly (string Name, Func<float[]> Render)[] Recipes =
    [
        (Music, FolkTune.Render),
        ("Shoot", BattleSounds.Shoot),
        ("DailyMission", RewardSounds.DailyMission),
        ("Button", InterfaceSounds.Button),
        ("UpdateTower", RewardSounds.UpdateTower),
        ("ReceiveGift", RewardSounds.ReceiveGift),
        ("IceSkill", SkillSounds.IceSkill),
        ("FireSkill", SkillSounds.FireSkill),
        ("Coin", RewardSounds.Coin),
        ("CoinBag", RewardSounds.CoinBag),
        ("Boom", BattleSounds.Boom),
        ("EnemyBoom", BattleSounds.EnemyBoom),
        ("Spin", InterfaceSounds.Spin),
        ("Hero", CeremonySounds.Hero),
        ("Lost", CeremonySounds.Lost),
        ("SpinStep", InterfaceSounds.SpinStep),
        ("EnemyDie", BattleSounds.EnemyDie),
        ("EnemySmallDie", BattleSounds.EnemySmallDie),
        ("Merge", RewardSounds.Merge),
        ("Clap", CeremonySounds.Clap),
        ("FireWork", CeremonySounds.FireWork),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// All clips, the tune first. Recipes share nothing, so they are built side by side; the
    /// result does not depend on the order in which they finish.
    public static IReadOnlyList<SynthClip> BuildAll()
    {
        var clips = new SynthClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Finish(Recipes[i].Name, Recipes[i].Render));
        return clips;
    }

    public static SynthClip Build(string name)
    {
        foreach (var (recipeName, render) in Recipes)
            if (recipeName == name) return Finish(name, render);
        throw new ArgumentException($"No sound named \"{name}\". Known: {string.Join(", ", Names)}", nameof(name));
    }

    private static SynthClip Finish(string name, Func<float[]> render)
    {
        var samples = render();
        bool loop = name == Music;
        if (loop) Level.NormalizeToLoudness(samples, MusicLufs, SampleRate);
        else
        {
            samples = Mastering.TrimSilentTail(samples, SampleRate);
            Level.FadeEnds(samples, FadeInSeconds, FadeOutSeconds);
            samples = Mastering.SetLoudness(samples, EffectLufs, EffectCeilingDb, SampleRate);
        }
        return new SynthClip(name, samples, SampleRate, loop);
    }
}

namespace Dravik.Engine.Audio;

/// The runtime's sound: the clip library, the host's backend (silent when none is given) and
/// the players that are playing now. Players time themselves on real (unscaled) time, since
/// sound goes on when the game is paused; Update, once per frame after the updates, lets go
/// of the players whose clip has run out, then lets the backend do its frame work.
public sealed class AudioSystem
{
    private readonly Runtime runtime;
    private readonly List<AudioPlayer> playing = new();

    internal AudioSystem(Runtime runtime, IAudioBackend? backend)
    {
        this.runtime = runtime;
        Backend = backend ?? new NullAudioBackend();
        Clips = new AudioClipLibrary(runtime.Log);
    }

    public IAudioBackend Backend { get; }

    public AudioClipLibrary Clips { get; }

    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Numbers.Clamp01(value);
    }

    /// Players playing now (diagnostics).
    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < playing.Count; i++) if (playing[i].IsPlaying) count++;
            return count;
        }
    }

    public void StopAll()
    {
        for (int i = playing.Count - 1; i >= 0; i--) playing[i].Stop();
    }

    internal double Now => runtime.Time.UnscaledTimeExact;

    internal int StartVoice(AudioClip clip, float volume, bool loop) =>
        Backend.IsAvailable ? Backend.Play(clip.Name, volume, loop) : 0;

    internal void StopVoice(int voice)
    {
        if (voice != 0) Backend.Stop(voice);
    }

    internal void SetVoiceVolume(int voice, float volume)
    {
        if (voice != 0) Backend.SetVolume(voice, volume);
    }

    // Players shown and enabled now, the most that can play at once: the list of those
    // playing has room for all of them, so a sound never grows it in the middle of play.
    private int players;

    internal void PlayerShown() => playing.EnsureCapacity(++players);

    internal void PlayerHidden() => players--;

    internal void Track(AudioPlayer player)
    {
        if (!playing.Contains(player)) playing.Add(player);
    }

    internal void Untrack(AudioPlayer player) => playing.Remove(player);

    internal void Update()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var player = playing[i];
            if (player.IsPlaying) continue;
            player.Finished();
            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
        }
        Backend.Update();
    }
}

namespace Dravik.Engine.Audio;

/// The silent backend of headless runs and machines without a sound device. It plays
/// nothing, yet players still start, finish and loop by their clips' lengths.
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public int Play(string clipName, float volume, bool loop) => 0;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void Update() { }
}

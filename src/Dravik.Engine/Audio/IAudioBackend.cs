namespace Dravik.Engine.Audio;

/// What a host implements to make sound. The runtime calls it from the frame thread only.
/// Voices are the backend's own handles (any non-zero number); Stop and SetVolume must
/// accept a voice that has already finished, or that was never started. Volumes are 0..1
/// and the backend applies MasterVolume on top. Whether a player is playing is decided by
/// the runtime from the clip length, not asked here, so every backend answers alike.
public interface IAudioBackend
{
    /// A device is open and sound is heard. When false the runtime does not call Play.
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    /// Starts the clip of this name and returns its voice (0 when it could not start).
    int Play(string clipName, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// Once per frame, after the frame's updates (stream refills, finished voices).
    void Update();
}

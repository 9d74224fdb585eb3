namespace Dravik.Engine.Audio;

/// Plays one clip. Play starts it from the beginning (restarting it if it plays); it then
/// plays for the clip's length of real time, or until stopped when Loop is on, whether or
/// not a sound device is there: IsPlaying answers the same on every backend. A player that
/// is hidden, disabled or destroyed stops; Play on such a player does nothing. PlayOnAwake
/// starts the clip each time the player is shown. Loop and the clip are read when playing
/// starts; Volume (0..1) applies at once.
public sealed class AudioPlayer : Component
{
    private float volume = 1f;
    private bool playing;
    private double startedAt;
    private int voice;
    // What the current play was started with: later changes wait for the next Play.
    private bool loopingNow;
    private float lengthNow;

    public AudioPlayer(AudioClip? clip = null) => Clip = clip;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Numbers.Clamp01(value);
            if (IsPlaying) Audio?.SetVoiceVolume(voice, volume);
        }
    }

    public bool IsPlaying =>
        playing && Audio is { } audio && (loopingNow || audio.Now - startedAt < lengthNow);

    /// Seconds of real time since the clip started (0 when not playing).
    public float PlayingTime => IsPlaying && Audio is { } audio ? (float)(audio.Now - startedAt) : 0f;

    public void Play()
    {
        if (Clip is not { } clip || !IsActiveAndEnabled || Audio is not { } audio) return;
        if (playing) audio.StopVoice(voice);
        playing = true;
        loopingNow = Loop;
        lengthNow = clip.Length;
        startedAt = audio.Now;
        voice = audio.StartVoice(clip, volume, Loop);
        audio.Track(this);
    }

    public void Stop()
    {
        if (!playing) return;
        var audio = Audio;
        audio?.StopVoice(voice);
        audio?.Untrack(this);
        playing = false;
        voice = 0;
    }

    /// The clip has run out by itself: the backend's voice is over too.
    internal void Finished()
    {
        playing = false;
        voice = 0;
    }

    protected internal override void OnEnable()
    {
        Audio?.PlayerShown();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio?.PlayerHidden();
    }

    protected internal override void OnDestroy() => Stop();

    private AudioSystem? Audio => HasOwner ? Owner.Runtime?.Audio : null;
}

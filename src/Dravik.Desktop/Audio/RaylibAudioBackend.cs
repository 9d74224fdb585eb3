using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dravik.Desktop.Audio.Synth;
using Dravik.Engine.Audio;
using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Audio;

/// Sound through Raylib's audio device, as one stream that our `Mixer` fills. Raylib is
/// given no clips: it would sum them itself, where nothing could stop a pile of effects from
/// going over full scale. The device pulls the stream from its own thread through a callback
/// (a device period at a time, so a slow frame never starves it); the frame thread only
/// tells the mixer to start, stop or turn voices.
/// The device plays one stream per process, so the callback finds the mixer in a static.
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const uint BitsPerSample = 32, Channels = 1;

    private static Mixer? live;

    private readonly Mixer mixer;
    private readonly Log log;
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioBackend(IReadOnlyList<SynthClip> bank, Log log)
    {
        this.log = log;
        mixer = new Mixer(bank);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, BitsPerSample, Channels);
        Volatile.Write(ref live, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// Opens the device, which needs no clips yet (so it can open while they load); false,
    /// with the log line saying so, when there is none.
    public static bool OpenDevice(Log log)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return true;
        log.Info("audio: no sound device; the game runs silent");
        return false;
    }

    /// Starts the mix on the device OpenDevice opened; without one the game runs silent (the
    /// silent backend). Either way the log has one line saying which.
    public static IAudioBackend Start(bool device, IReadOnlyList<SynthClip> bank, Log log)
    {
        if (!device) return new NullAudioBackend();
        var backend = new RaylibAudioBackend(bank, log);
        log.Info($"audio: device ready; {bank.Count} clips, {Mixer.MaxVoices} voices mixed at {backend.mixer.SampleRate} Hz under a {Mixer.CeilingDb} dBFS limiter");
        return backend;
    }

    public bool IsAvailable => !disposed;

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// Clips started so far (diagnostics: the exit log line says whether the game made sound).
    public int Plays => mixer.Plays;

    public int Play(string clipName, float volume, bool loop) => disposed ? 0 : mixer.Play(clipName, volume, loop);

    public void Stop(int voice) => mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    /// Nothing to do per frame: the device pulls the mix when it needs it.
    public void Update() { }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref live, null);
        float seconds = mixer.FramesMixed / (float)mixer.SampleRate;
        string peak = mixer.FramesMixed > 0 ? $"{mixer.PeakDb:F1} dBFS" : "none";
        log.Info($"audio: {mixer.Plays} clips played; {seconds:F1} s mixed, peak {peak}, limiter at most {mixer.DeepestReductionDb:F1} dB; device closed");
        Raylib.CloseAudioDevice();
    }

    // The device's thread, inside Raylib's own mixing: fill the buffer and return. An
    // exception may not cross back into native code, so anything thrown leaves silence.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)(frames * Channels));
        try
        {
            if (Volatile.Read(ref live) is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            output.Clear();
        }
    }
}

using Dravik.Desktop.Audio.Synth;
using Dravik.Engine;

namespace Dravik.Desktop.Audio;

/// The game's clips as the host hands them to the runtime: synthesized once per process
/// (the bank renders in parallel), and their lengths registered with the runtime's clip
/// library, with or without a device, so players time themselves alike everywhere.
internal static class SoundClips
{
    private static readonly Lazy<IReadOnlyList<SynthClip>> Rendered = new(SoundBank.BuildAll);

    public static IReadOnlyList<SynthClip> Bank => Rendered.Value;

    public static void RegisterLengths(Runtime runtime)
    {
        var clips = Bank;
        for (int i = 0; i < clips.Count; i++) runtime.Audio.Clips.Register(clips[i].Name, clips[i].Seconds);
    }
}

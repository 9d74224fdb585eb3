using System.Diagnostics;
using Dravik.Desktop.Audio.Synth;
using Dravik.Engine;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Audio;

/// The game's clips as the host hands them to the runtime, and their lengths registered
/// with the runtime's clip library, with or without a device, so players time themselves
/// alike everywhere. The window reads the bank from the sound cache when it holds this
/// build's, and otherwise synthesizes it (in parallel) and writes the cache afterwards;
/// the headless host synthesizes it once per process.
internal static class SoundClips
{
    private static readonly Lazy<IReadOnlyList<SynthClip>> Rendered = new(SoundBank.BuildAll);

    /// The bank synthesized in this process.
    public static IReadOnlyList<SynthClip> Bank => Rendered.Value;

    /// The bank from `cache` (none: synthesized). `written` finishes once a cache that had
    /// to be made again is written.
    public static IReadOnlyList<SynthClip> Load(SoundCache? cache, Log log, out Task written)
    {
        written = Task.CompletedTask;
        var clock = Stopwatch.StartNew();
        string problem = "no cache folder";
        byte[] key = SoundCache.KeyFor(SoundBank.Names);
        if (cache?.Read(key, SoundBank.Names, out problem) is { } read)
        {
            log.Info($"sound: {read.Count} clips read from the cache in {clock.ElapsedMilliseconds} ms");
            return read;
        }
        if (cache != null) log.Info($"sound: the cache in {cache.Folder} is {problem}; the clips are synthesized");
        var made = Bank;
        log.Info($"sound: synthesized {made.Count} clips in {clock.ElapsedMilliseconds} ms");
        if (cache != null)
        {
            written = Task.Run(() =>
            {
                var writing = Stopwatch.StartNew();
                if (cache.Write(key, made)) log.Info($"sound: cache written to {cache.FilePath} in {writing.ElapsedMilliseconds} ms");
            });
        }
        return made;
    }

    /// The lengths of the bank synthesized in this process.
    public static void RegisterLengths(Runtime runtime) => RegisterLengths(runtime, Bank);

    public static void RegisterLengths(Runtime runtime, IReadOnlyList<SynthClip> clips)
    {
        for (int i = 0; i < clips.Count; i++) runtime.Audio.Clips.Register(clips[i].Name, clips[i].Seconds);
    }
}

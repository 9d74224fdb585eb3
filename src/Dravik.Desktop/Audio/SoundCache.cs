using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Dravik.Desktop.Audio.Synth;
using Dravik.Desktop.Caching;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Audio;

/// The synthesized sound bank kept on disk between runs, so a start reads it instead of
/// synthesizing it again: "sound.cache", a checked cache file (see CacheFile) with one
/// block per clip in the bank's order, its 32-bit float samples, described by the number
/// of samples and whether it loops. The key is a hash of the format, the build of the
/// synthesizing code (the desktop assembly's version id), the clips' names, the sample rate
/// and the machine's byte order; a clip that is not what this build makes (its loop, a
/// length past any clip's) makes the file stale, a damaged one makes it unusable, and the
/// bank is synthesized and written again.
internal sealed class SoundCache
{
    public const string FileName = "sound.cache";
    private const int FormatVersion = 1;
    private const int MaxSamples = 10 * 60 * SoundBank.SampleRate;

    private readonly CacheFile file;

    public SoundCache(string folder, Log log) => file = new CacheFile(folder, FileName, "DRAVIKSC", FormatVersion, "sound", log);

    public string Folder => file.Folder;

    public string FilePath => file.FilePath;

    /// The key of this build's bank.
    public static byte[] KeyFor(IReadOnlyList<string> names)
    {
        var text = new StringBuilder($"sound cache {FormatVersion}\n");
        text.Append(typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        text.Append(SoundBank.SampleRate).Append(BitConverter.IsLittleEndian ? " little-endian\n" : " big-endian\n");
        foreach (var name in names) text.Append(name).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// The bank of `names` as it was written under `key`, or null (and `problem` says why).
    public IReadOnlyList<SynthClip>? Read(byte[] key, IReadOnlyList<string> names, out string problem)
    {
        using var reader = file.Open(key, names.Count, (i, samples, loop) => Fits(names[i], samples, loop) ? samples * (long)sizeof(float) : -1, out problem);
        if (reader == null) return null;
        var samples = new float[]?[names.Count];
        int bad = reader.Read(_ => true, samples);
        if (bad > 0)
        {
            problem = $"damaged ({bad} clips do not match their checksums)";
            return null;
        }
        var clips = new SynthClip[names.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = new SynthClip(names[i], samples[i]!, SoundBank.SampleRate, IsLoop(names[i]));
        return clips;
    }

    /// Writes the bank under `key`; false (and one log line) when the folder cannot take it.
    public bool Write(byte[] key, IReadOnlyList<SynthClip> clips)
    {
        var blocks = new CacheFile.Block[clips.Count];
        for (int i = 0; i < blocks.Length; i++)
        {
            var clip = clips[i];
            if (clip.SampleRate != SoundBank.SampleRate) throw new ArgumentException($"\"{clip.Name}\" is not at {SoundBank.SampleRate} Hz", nameof(clips));
            blocks[i] = new CacheFile.Block(clip.Samples.Length, clip.Loop ? 1 : 0, MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray());
        }
        return file.Write(key, blocks);
    }

    private static bool Fits(string name, int samples, int loop) => samples is >= 0 and <= MaxSamples && loop == (IsLoop(name) ? 1 : 0);

    private static bool IsLoop(string name) => name == SoundBank.Music;
}

/*
 * Turns a finished clip into the bytes of a sound file, and optionally puts them on disk. Saving
 * builds the whole file in memory first, so a clip that fails to convert leaves the disk
 * untouched.
 */
using System.Buffers.Binary;

namespace Dravik.Desktop.Audio.Synth;

/// Writes a clip as a canonical 44-byte-header RIFF/WAVE file: 16-bit PCM, mono, at the
/// clip's sample rate. Samples are clamped to −1…1 and rounded to the nearest step.
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short Pcm = 1, Channels = 1, BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;

    public static byte[] ToWav(SynthClip clip)
    {
        int dataBytes = clip.Samples.Length * BytesPerSample;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out the tag and this field, 8 bytes together: 100 samples give 200
        // data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        // Length of the format fields that follow, offsets 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], Pcm);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            // Clamping came first because 1.2 would scale to about 39320, beyond a short. Scaling
            // by 32767 both ways keeps the wave symmetric, so −1 becomes −32767.
            short pcm = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..], pcm);
        }
        return wav;
    }

    public static void Save(SynthClip clip, string path)
    {
        // A bare file name has an empty folder part, which CreateDirectory rejects; the full path
        // supplies the current folder. Null means a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, ToWav(clip));
    }

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        // Tags need four ASCII characters, hence the trailing space in "fmt ".
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}

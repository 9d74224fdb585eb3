/*
 * Checks the bytes WavWriter makes: a 44-byte header, then little-endian 16-bit samples, and that
 * Save puts those same bytes on disk. The tests share one five-sample clip, which gives a file of
 * 44 + 10 = 54 bytes.
 */
using System.Buffers.Binary;
using System.Text;
using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class WavWriterTests
{
    /// <summary>
    /// The samples cover silence, a value that needs rounding, full scale, and two values out of
    /// range, one of them infinite.
    /// </summary>
    private static readonly SynthClip Tiny = new("Tiny", [0f, 0.5f, -1f, 1.5f, float.NegativeInfinity], 44100, Loop: false);

    [Fact]
    public void The_header_describes_16_bit_mono_pcm_and_the_sizes_add_up()
    {
        var wav = WavWriter.ToWav(Tiny);
        var span = wav.AsSpan();
        Assert.Equal(44 + 2 * Tiny.Samples.Length, wav.Length);
        Assert.Equal("RIFF", Tag(wav, 0));
        // The RIFF size leaves out the tag and the size field itself: 54 - 8 = 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Tag(wav, 8) + Tag(wav, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));      // bytes a frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Tag(wav, 36));
        Assert.Equal(2 * Tiny.Samples.Length, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void Samples_are_rounded_to_16_bits_and_out_of_range_values_clamped()
    {
        var wav = WavWriter.ToWav(Tiny);
        short[] pcm = [.. Enumerable.Range(0, Tiny.Samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)))];
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767
        // rather than -32768. 1.5 and negative infinity are clamped to the same two ends.
        Assert.Equal([0, 16384, -32767, 32767, -32767], pcm);
    }

    [Fact]
    public void Save_writes_the_same_bytes_and_makes_the_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"dravik-wav-{Guid.NewGuid():N}");
        try
        {
            // Neither the folder nor its subfolder exists yet, so Save has to create both levels.
            string path = Path.Combine(folder, "sub", "tiny.wav");
            WavWriter.Save(Tiny, path);
            Assert.Equal(WavWriter.ToWav(Tiny), File.ReadAllBytes(path));
        }
        finally
        {
            // If Save fails before making the folder, deleting it would throw and hide the real
            // failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string Tag(byte[] wav, int at) => Encoding.ASCII.GetString(wav, at, 4);
}

/*
 * Turns a canvas into PNG bytes in memory and can store them on disk. Encode writes the signature
 * and then the header, pixel and end chunks in the order the format demands; Compress builds the
 * pixel data and WriteChunk frames each chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dravik.Desktop.Art;

/// Writes a canvas as an 8-bit RGBA PNG (for looking at the art and for screenshots).
/// Rows use the "up" filter, which suits our smooth gradients and flat fills.
public static class PngWriter
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelCanvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], canvas.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(canvas));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Save(PixelCanvas canvas, string path)
    {
        // Resolving the full path first lets a bare file name work, since its folder becomes the
        // current directory. An existing file is overwritten.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(canvas));
    }

    private static byte[] Compress(PixelCanvas canvas)
    {
        int stride = canvas.Width * 4;
        var pixels = canvas.Pixels;
        // One extra byte in front holds the row's filter type, which a decoder reads before the
        // pixels.
        var row = new byte[stride + 1];
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before the bytes are taken, because closing
        // writes the final block and checksum; leaveOpen keeps the memory stream readable
        // afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < canvas.Height; y++)
            {
                int start = y * stride;
                row[0] = y == 0 ? (byte)0 : (byte)2; // none on the first row, then "up"
                // The difference wraps modulo 256 and the decoder's addition wraps back: 10 below
                // 250 stores 16, and 250 + 16 = 266 gives 10.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = y == 0 ? pixels[start + i] : (byte)(pixels[start + i] - pixels[start - stride + i]);
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data, so the type's CRC
    /// seeds the second call. The type must be four ASCII letters.
    /// </summary>
    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
            typeBytes[i] = (byte)type[i];
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc32.Compute(data, Crc32.Compute(typeBytes));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }
}

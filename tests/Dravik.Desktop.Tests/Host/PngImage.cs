/*
 * Decodes a PNG held in memory to RGBA bytes so tests can examine screenshots. Decode walks the
 * chunks, taking the size and format from IHDR and joining the IDAT data, then inflates that data
 * and undoes the row filters from top to bottom. The order matters, because a filtered row is
 * rebuilt from the finished row above it. DistinctColours and ColourAt then read the resulting
 * array, leaving alpha out.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dravik.Desktop.Tests.Host;

/// Just enough of a PNG reader to look at the game's screenshots: 8-bit RGB or RGBA,
/// not interlaced. Pixels come back as RGBA8, top row first.
internal sealed record PngImage(int Width, int Height, byte[] Rgba)
{
    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path), path);

    /// The image in a PNG file's bytes; `source` names it in errors.
    public static PngImage Decode(byte[] file, string source = "the data")
    {
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException($"{source} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Chunks start after the 8-byte signature. Each is a 4-byte big-endian length, a 4-byte
        // type, the data and a 4-byte checksum, hence the step of 12 + length; the checksum is
        // passed over without being compared.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }

        // The IDAT chunks together form one zlib stream, so they are joined first and read back
        // from the start.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();

        int stride = width * channels;
        var pixels = new byte[width * height * 4];
        // The row above the first one counts as zeros, which a new array already holds. The two
        // buffers swap after each row, so nothing is allocated per row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte, so rows lie stride + 1 apart: for 2 RGB
            // pixels the stride is 6 and row 1 begins at byte 7.
            int filter = rows[y * (stride + 1)];
            Array.Copy(rows, y * (stride + 1) + 1, current, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel one pixel back, already restored because
                // the loop runs left to right; the first pixel has none and uses 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int corner = i >= channels ? previous[i - channels] : 0;
                // The sum is kept modulo 256, as the filters require: 200 + 100 becomes 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, s = x * channels;
                pixels[o] = current[s];
                pixels[o + 1] = current[s + 1];
                pixels[o + 2] = current[s + 2];
                pixels[o + 3] = channels == 4 ? current[s + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, pixels);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Red, green and blue are packed into one int as the set's key, so pixels differing in
        // alpha alone count as one colour.
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(Rgba[i] | Rgba[i + 1] << 8 | Rgba[i + 2] << 16);
        return seen.Count;
    }

    /// The pixel's colour as 0xRRGGBB.
    public int ColourAt(int x, int y)
    {
        int o = (y * Width + x) * 4;
        return Rgba[o] << 16 | Rgba[o + 1] << 8 | Rgba[o + 2];
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks whichever of left, up and corner is nearest to left + up - corner, with ties going
        // to left, then up. For 10, 20 and 15 the estimate is 15, the distances are 5, 5 and 0,
        // and the corner is chosen.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Draws small known shapes and compares the resulting pixels, or their summed alpha, with figures
 * worked out from geometry and the blending formula; later tests cover PNG encoding and hex
 * colours. The pixel buffer is read as four bytes per pixel in R, G, B, A order, so loops over
 * alpha start at index 3 and step by 4. Drawing tests mostly wrap their assertions in
 * ArtPictures.Check, which saves the canvas when one fails. The tests create their own canvases
 * and share nothing mutable, so they can run in any order.
 */
using System.Buffers.Binary;
using System.Numerics;
using Dravik.Desktop.Art;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.Art;

/// Saves the picture of a failing pixel test so the fault can be looked at, not guessed.
internal static class ArtPictures
{
    /// <summary>
    /// Runs the assertions and writes a picture when they throw. The exception is replaced by one
    /// that carries its message and the saved path, so the test still fails. The name becomes part
    /// of a file name, so callers must keep path separators out of it.
    /// </summary>
    public static void Check(PixelCanvas canvas, string name, Action assertions)
    {
        try
        {
            assertions();
        }
        catch (Exception failure)
        {
            // The pattern rejects both an unset and an empty variable, and either one leads to the
            // temp folder.
            var folder = Environment.GetEnvironmentVariable("DRAVIK_ART_OUT") is { Length: > 0 } set
                ? set
                : Path.Combine(Path.GetTempPath(), "dravik-art-failures");
            var path = Path.Combine(folder, name + ".png");
            PngWriter.Save(canvas, path);
            throw new Xunit.Sdk.XunitException($"{failure.Message}\n(picture saved to {path})");
        }
    }

    public static float Alpha(PixelCanvas c, int x, int y) => c.GetPixel(x, y).A / 255f;

    /// <summary>
    /// Adds up alpha as fractions, so a half-covered pixel counts as 0.5. For an opaque shape the
    /// sum is its area in pixels; for a paint of alpha 0.5 it is half the area.
    /// </summary>
    public static float CoveredArea(PixelCanvas c)
    {
        float sum = 0;
        for (int i = 3; i < c.Pixels.Length; i += 4)
            sum += c.Pixels[i] / 255f;
        return sum;
    }
}

public sealed class CanvasTests
{
    private static readonly Paint White = Paint.Solid(Rgba.White);

    [Theory]
    [InlineData(10f, 10f, 20f, 10f)]
    [InlineData(10.5f, 10.25f, 20f, 10f)]
    [InlineData(3.3f, 7.7f, 0.4f, 12.5f)]
    public void A_filled_rect_covers_exactly_its_area(float x, float y, float w, float h)
    {
        var c = new PixelCanvas(40, 30);
        c.FillRect(x, y, w, h, White);
        // The tolerance is 2% of the area plus half a pixel: 4.5 for the 20 x 10 rectangles and
        // 0.6 for the 0.4 x 12.5 sliver, whose area is 5.
        ArtPictures.Check(c, $"rect-{x}-{y}-{w}-{h}", () => Assert.Equal(w * h, ArtPictures.CoveredArea(c), w * h * 0.02f + 0.5f));
    }

    [Fact]
    public void Rect_edges_are_anti_aliased_by_coverage()
    {
        var c = new PixelCanvas(40, 30);
        // The rectangle spans 10.5 to 30.5 across and 10.5 to 20.5 down. Columns 10 and 30 and
        // rows 10 and 20 are therefore half covered, and the corner pixel is covered by 0.5 x 0.5
        // = 0.25.
        c.FillRect(10.5f, 10.5f, 20, 10, White);
        ArtPictures.Check(c, "rect-edges", () =>
        {
            Assert.Equal(1f, ArtPictures.Alpha(c, 20, 15), 0.01f);
            Assert.Equal(0f, ArtPictures.Alpha(c, 9, 15), 0.01f);
            Assert.Equal(0f, ArtPictures.Alpha(c, 31, 15), 0.01f);
            // horizontal coverage is exact; vertical is sampled on sub-scanlines
            Assert.Equal(0.5f, ArtPictures.Alpha(c, 10, 15), 0.01f);
            Assert.Equal(0.5f, ArtPictures.Alpha(c, 30, 15), 0.01f);
            Assert.InRange(ArtPictures.Alpha(c, 20, 10), 0.38f, 0.62f);
            Assert.InRange(ArtPictures.Alpha(c, 20, 20), 0.38f, 0.62f);
            Assert.InRange(ArtPictures.Alpha(c, 10, 10), 0.15f, 0.35f);
        });
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(7.5f)]
    [InlineData(2f)]
    public void A_circle_has_the_area_of_a_circle_and_a_soft_rim(float radius)
    {
        var c = new PixelCanvas(80, 80);
        c.FillCircle(new Vector2(40.3f, 39.6f), radius, White);
        ArtPictures.Check(c, $"circle-{radius}", () =>
        {
            float expected = MathF.PI * radius * radius;
            Assert.Equal(expected, ArtPictures.CoveredArea(c), expected * 0.01f + 0.5f);
            // Counts rim pixels, leaving out those that are almost clear or almost solid. At
            // radius 30 the circumference is about 188, so between 132 and 385 of them are
            // accepted; the extra 8 gives small circles some room.
            int partial = 0;
            for (int i = 3; i < c.Pixels.Length; i += 4)
                if (c.Pixels[i] is > 10 and < 245)
                    partial++;
            // the rim is a band about one pixel wide all round
            Assert.InRange(partial, MathF.Tau * radius * 0.7f, MathF.Tau * radius * 2f + 8);
        });
    }

    [Fact]
    public void Shapes_go_through_the_transform_stack()
    {
        var c = new PixelCanvas(80, 80);
        c.Save();
        c.Translate(20, 10);
        c.Scale(2, 2);
        c.FillRect(0, 0, 5, 5, White);          // lands on 20..30 x 10..20
        c.Save();
        // This move is made in the doubled units of the outer transform, so the origin lands at 20
        // + 2 x 20 = 60 across and 10 + 2 x 20 = 50 down. After the rotation the 5-long side runs
        // 10 pixels down and the 1-wide side runs 2 pixels left.
        c.Translate(20, 20);
        c.Rotate(90);                            // y down: +x turns to +y
        c.FillRect(0, 0, 5, 1, White);          // lands on 58..60 x 50..60
        c.Restore();
        c.Restore();
        c.FillRect(0, 70, 4, 4, White);         // back to identity
        ArtPictures.Check(c, "transform", () =>
        {
            // The three areas in pixels are 10 x 10, 2 x 10 and 4 x 4. The points below then tell
            // apart a right area in the wrong place, such as a bar that was not rotated.
            Assert.Equal(100 + 20 + 16, ArtPictures.CoveredArea(c), 1.5f);
            Assert.Equal(1f, ArtPictures.Alpha(c, 25, 15), 0.01f);
            Assert.Equal(0f, ArtPictures.Alpha(c, 19, 15), 0.01f);
            Assert.Equal(1f, ArtPictures.Alpha(c, 59, 55), 0.01f);
            Assert.Equal(0f, ArtPictures.Alpha(c, 55, 59), 0.01f);
            Assert.Equal(1f, ArtPictures.Alpha(c, 2, 72), 0.01f);
        });
    }

    [Fact]
    public void Restore_without_save_keeps_the_current_transform()
    {
        var c = new PixelCanvas(10, 10);
        c.Translate(3, 4);
        // With nothing saved, the call must neither throw nor reset to identity.
        c.Restore();
        Assert.Equal(Matrix3x2.CreateTranslation(3, 4), c.Transform);
    }

    [Fact]
    public void Blending_is_source_over_in_straight_alpha()
    {
        var c = new PixelCanvas(4, 1);
        c.FillRect(0, 0, 2, 1, White);
        // Over opaque white the red covers 128/255, leaving about 127 of green and blue. Over the
        // empty pixels there is nothing to mix with, so straight alpha keeps red at 255 and stores
        // 128 as alpha.
        c.FillRect(0, 0, 4, 1, Paint.Solid(new Rgba(255, 0, 0, 128)));
        Assert.Equal(new Rgba(255, 127, 127, 255), c.GetPixel(0, 0), new ChannelTolerance(2));
        Assert.Equal(new Rgba(255, 0, 0, 128), c.GetPixel(3, 0), new ChannelTolerance(1));
        c.FillRect(2, 0, 2, 1, Paint.Solid(new Rgba(0, 0, 255, 128)));
        // half blue over half red: a = 0.75, colour weighted 2:1 towards blue
        Assert.Equal(new Rgba(85, 0, 170, 191), c.GetPixel(3, 0), new ChannelTolerance(3));
    }

    [Fact]
    public void A_translucent_stroke_is_blended_once_where_its_pieces_overlap()
    {
        var c = new PixelCanvas(60, 60);
        // The last segment crosses the first, and the segments also meet at the joints. Blending
        // them one by one would raise those spots to 0.5 + 0.5 x 0.5 = 0.75, or about 191, so a
        // maximum near 128 shows that the stroke was merged before blending.
        c.StrokePolyline([new(10, 10), new(50, 30), new(10, 50), new(40, 10)], 9, Rgba.White.WithAlpha(0.5f));
        ArtPictures.Check(c, "stroke-union", () =>
        {
            int max = 0;
            for (int i = 3; i < c.Pixels.Length; i += 4)
                max = Math.Max(max, c.Pixels[i]);
            Assert.InRange(max, 126, 129);
        });
    }

    [Fact]
    public void Stroke_has_the_width_asked_for_and_round_caps()
    {
        var c = new PixelCanvas(60, 20);
        // The body is 40 x 6 = 240 pixels, and the two half-disc caps of radius 3 add one full
        // disc of about 28.
        c.StrokePolyline([new(10, 10), new(50, 10)], 6, Rgba.White);
        ArtPictures.Check(c, "stroke-width", () =>
            Assert.Equal(40 * 6 + MathF.PI * 9, ArtPictures.CoveredArea(c), 4f));
    }

    [Fact]
    public void Outlined_circle_is_ringed_in_the_outline_colour()
    {
        var c = new PixelCanvas(60, 60);
        // The black samples lie about 19.5 and 20.5 pixels from the centre, so the ring must cover
        // both sides of radius 20. At 22.5 pixels out the canvas must be clear again.
        c.FillCircleOutlined(new Vector2(30, 30), 20, Paint.Solid(Rgba.White), Rgba.Black, 4);
        ArtPictures.Check(c, "outlined-circle", () =>
        {
            Assert.Equal(Rgba.White, c.GetPixel(30, 30));
            Assert.Equal(Rgba.Black, c.GetPixel(30, 10));
            Assert.Equal(Rgba.Black, c.GetPixel(50, 30));
            Assert.Equal(0, c.GetPixel(30, 7).A);
        });
    }

    [Fact]
    public void Gradients_run_between_their_colours_through_the_transform()
    {
        var red = new Rgba(255, 0, 0);
        var blue = new Rgba(0, 0, 255);
        var c = new PixelCanvas(100, 40);
        c.Save();
        c.Translate(0, 0);
        c.Scale(2, 1);
        // The gradient ends at x = 50 in local units, which the scale of 2 puts at pixel 100. If
        // the paint ignored the transform, pixel 50 would already be blue instead of halfway.
        c.FillRect(0, 0, 50, 20, Paint.Linear(new Vector2(0, 0), red, new Vector2(50, 0), blue));
        c.Restore();
        // Pixel 70 is 20 away from the centre, half of the radius 40, which gives mid grey. Pixel
        // 5 is about 45 away, past the radius, and must hold the outer colour.
        c.FillRect(0, 20, 100, 20, Paint.Radial(new Vector2(50, 30), 40, Rgba.White, Rgba.Black));
        ArtPictures.Check(c, "gradients", () =>
        {
            Assert.Equal(red, c.GetPixel(0, 5), new ChannelTolerance(6));
            Assert.Equal(blue, c.GetPixel(99, 5), new ChannelTolerance(6));
            Assert.Equal(new Rgba(128, 0, 127), c.GetPixel(50, 5), new ChannelTolerance(6));
            Assert.Equal(Rgba.White, c.GetPixel(50, 30), new ChannelTolerance(6));
            Assert.Equal(new Rgba(128, 128, 128), c.GetPixel(70, 30), new ChannelTolerance(6));
            Assert.Equal(Rgba.Black, c.GetPixel(5, 30), new ChannelTolerance(1));
        });
    }

    [Fact]
    public void Path_pieces_merge_into_one_union()
    {
        var c = new PixelCanvas(60, 40);
        c.PathCircle(new Vector2(20, 20), 12);
        c.PathCircle(new Vector2(36, 20), 12);
        c.FillPath(Paint.Solid(Rgba.White.WithAlpha(0.5f)));
        ArtPictures.Check(c, "path-union", () =>
        {
            Assert.Equal(c.GetPixel(20, 20).A, c.GetPixel(28, 20).A);
            // two discs of r 12, 16 apart: the lens they share is counted once
            float d = 16, r = 12;
            // With these numbers the lens is about 99 pixels, so the union at alpha 0.5 sums to
            // about 403. Painting the discs separately would give the lens 0.75 and a sum near
            // 428, well outside the tolerance of 6.
            float lens = 2 * r * r * MathF.Acos(d / (2 * r)) - d / 2 * MathF.Sqrt(4 * r * r - d * d);
            Assert.Equal((2 * MathF.PI * r * r - lens) * 0.5f, ArtPictures.CoveredArea(c), 6f);
        });
    }

    [Theory]
    [InlineData("0123456789")]
    [InlineData("+-/x%V")]
    public void Digits_are_drawn_centred_in_fill_and_outline(string text)
    {
        var c = new PixelCanvas(300, 60);
        c.DrawDigits(text, new Vector2(150, 30), 40, Rgba.White, Rgba.Black);
        // The slash is replaced because Check uses the name as a file name, where it would be read
        // as a folder.
        ArtPictures.Check(c, "digits-" + text.Replace('/', '_').Replace('%', 'p'), () =>
        {
            // Starting left at the width and right at 0 lets the first solid pixel set both. The
            // midpoint of the two is then compared with the requested centre of 150.
            int left = c.Width, right = 0, white = 0, black = 0;
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    var p = c.GetPixel(x, y);
                    if (p.A < 128)
                        continue;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    if (p.R > 230) white++;
                    if (p.R < 25) black++;
                }
            Assert.True(white > 100 && black > 100, $"white {white}, black {black}");
            Assert.InRange((left + right) / 2f, 147f, 153f);
        });
    }

    [Fact]
    public void Digits_skip_unknown_characters()
    {
        var a = new PixelCanvas(200, 60);
        var b = new PixelCanvas(200, 60);
        a.DrawDigits("12", new Vector2(100, 30), 40, Rgba.White, Rgba.Black);
        b.DrawDigits("1?2", new Vector2(100, 30), 40, Rgba.White, Rgba.Black);
        // Comparing whole buffers shows that the unknown character leaves no gap either, as a gap
        // would shift the digits around it.
        Assert.Equal(a.Pixels, b.Pixels);
    }

    [Fact]
    public void Png_round_trips_through_its_chunks()
    {
        // Width and height differ, so swapping them would show, and the translucent paints make
        // the alpha channel part of the round trip.
        var c = new PixelCanvas(37, 23);
        c.FillCircle(new Vector2(18, 11), 10, Paint.Radial(new Vector2(18, 11), 10, new Rgba(250, 200, 40), new Rgba(40, 90, 200, 60)));
        c.FillRect(0, 0, 5, 23, Paint.Solid(new Rgba(10, 20, 30, 140)));
        var png = PngWriter.Encode(c);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(ch => ch.Type));
        var header = chunks[0].Data;
        Assert.Equal(37, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(23, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // In the PNG header these bytes mean 8 bits per channel, colour type 6 (RGB with alpha),
        // and zero for compression, filter method and interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Equal(c.Pixels, PngImage.Decode(png).Rgba);
    }

    /// <summary>
    /// Walks the chunks after the 8-byte signature: big-endian length, four-letter type, data, then
    /// a CRC over type and data but not the length. Those fixed fields take 12 bytes, so after the
    /// 13-byte IHDR at offset 8 the next chunk begins at 33. A length that runs past the end makes
    /// the slicing throw, which fails the test.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(ReferenceCrc(png.AsSpan(at + 4, length + 4)), crc);
            chunks.Add((type, data));
            at += 12 + length;
        }
        return chunks;
    }

    // bit by bit, independent of the writer's table
    private static uint ReferenceCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all zeros or all ones, so the polynomial is
            // applied when the bit shifted out is 1 and skipped when it is 0.
            for (int k = 0; k < 8; k++)
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Theory]
    [InlineData("#7EC8F0", 126, 200, 240, 255)]
    [InlineData("CDEFFF80", 205, 239, 255, 128)]
    public void Colours_parse_from_hex(string hex, int r, int g, int b, int a)
    {
        // The leading # is optional. Six digits give alpha 255, while a fourth pair sets it, so 80
        // becomes 128.
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.Hex(hex));
    }

    [Fact]
    public void Every_byte_written_as_a_colour_comes_back_as_the_same_pixel_and_bad_hex_is_refused()
    {
        for (int v = 0; v < 256; v++)
        {
            // Green runs backwards while the other channels run forwards, so swapping it with a
            // neighbour would show. Over the loop each channel takes all 256 values, and a
            // rounding slip in any of them fails the exact comparison.
            Rgba pixel = Dravik.Engine.Rendering.Color.Hex($"#{v:X2}{255 - v:X2}{v:X2}{v:X2}");
            Assert.Equal(new Rgba((byte)v, (byte)(255 - v), (byte)v, (byte)v), pixel);
        }
        Assert.Throws<FormatException>(() => Rgba.Hex("#12G456"));
        Assert.Throws<FormatException>(() => Rgba.Hex("#1234567"));
    }

    [Fact]
    public void Colour_helpers_mix_towards_their_targets()
    {
        var c = new Rgba(100, 150, 200, 255);
        Assert.Equal(new Rgba(50, 75, 100, 255), c.Darker(0.5f));
        // Lighter moves towards 255, so 100 becomes 100 + 155 x 0.5 = 177.5, which must round up
        // to 178. Alpha stays put here and in Darker, whereas Lerp moves it with the colour.
        Assert.Equal(new Rgba(178, 203, 228, 255), c.Lighter(0.5f));
        Assert.Equal(new Rgba(100, 150, 200, 128), c.WithAlpha(0.5f));
        Assert.Equal(new Rgba(50, 75, 100, 128), c.Lerp(new Rgba(0, 0, 0, 0), 0.5f));
        Assert.Throws<FormatException>(() => Rgba.Hex("#12345"));
    }

    private sealed class ChannelTolerance(int tolerance) : IEqualityComparer<Rgba>
    {
        public bool Equals(Rgba a, Rgba b) =>
            Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours that differ slightly can count as equal here, and equal values need equal
        /// hashes, so the hash has to be a constant.
        /// </summary>
        public int GetHashCode(Rgba c) => 0;
    }
}

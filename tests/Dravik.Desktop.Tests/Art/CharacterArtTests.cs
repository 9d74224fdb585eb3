/*
 * Bakes the hero, enemy and card sprites once and checks their names, frames and looks. The
 * CharacterBake fixture keeps each sprite with its canvas under the sprite's name, and xUnit hands
 * the same instance to the tests, which must not draw on it. Tests build names from the level and
 * kind counts, fetch canvases by name and compare them through the pixel measures at the end of
 * the class. Those measures read the buffer as four bytes per pixel, with alpha last.
 */
using System.Diagnostics;
using System.Numerics;
using Dravik.Desktop.Art;
using Dravik.Desktop.Art.Characters;
using Xunit.Abstractions;

namespace Dravik.Desktop.Tests.Art;

/// Bakes every character sprite once for the whole class. With DRAVIK_ART_OUT set, each image
/// and a contact sheet of all of them are written there as PNG, for looking at.
public sealed class CharacterBake
{
    public CharacterBake()
    {
        var clock = Stopwatch.StartNew();
        foreach (var sprite in CharacterArt.Sprites())
            Baked[sprite.Name] = (sprite, sprite.Bake());
        // Read before the pictures are written, so saving them does not count as baking time.
        BakeMilliseconds = clock.ElapsedMilliseconds;

        var outDir = Environment.GetEnvironmentVariable("DRAVIK_ART_OUT");
        // An unset or empty variable means no pictures, and the fixture is complete at this point.
        if (string.IsNullOrEmpty(outDir))
            return;
        Directory.CreateDirectory(outDir);
        // Character names contain no path separators, so they serve as file names unchanged.
        foreach (var (name, (_, canvas)) in Baked)
            PngWriter.Save(canvas, Path.Combine(outDir, name + ".png"));
        PngWriter.Save(ContactSheet([.. Baked.Values.Select(b => b.Canvas)]), Path.Combine(outDir, "Characters_sheet.png"));
    }

    public Dictionary<string, (ArtSprite Sprite, PixelCanvas Canvas)> Baked { get; } = new();

    public long BakeMilliseconds { get; }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a missing sprite fails the test that asks
    /// for it.
    /// </summary>
    public PixelCanvas this[string name] => Baked[name].Canvas;

    /// All images at half size on a sky-blue grid, each standing on the bottom of its cell.
    private static PixelCanvas ContactSheet(IReadOnlyList<PixelCanvas> images)
    {
        const int columns = 12, cell = 250, pad = 5;
        int rows = (images.Count + columns - 1) / columns;
        var sheet = new PixelCanvas(columns * cell, rows * cell);
        sheet.Clear(Rgba.Hex("#9FD6F2"));
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            // Whole-number halving drops an odd last row or column, so the 2 x 2 block read for a
            // sheet pixel stays inside the image.
            int w = image.Width / 2, h = image.Height / 2;
            // Centres the image across and sets its lower edge 5 pixels above the cell's bottom. A
            // 100 x 120 hero becomes 50 x 60 and starts 100 from the left and 250 - 5 - 60 = 185
            // from the top of its cell.
            int left = (i % columns) * cell + (cell - w) / 2, top = (i / columns) * cell + cell - pad - h;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    BlendHalf(sheet, left + x, top + y, image, 2 * x, 2 * y);
        }
        return sheet;
    }

    /// <summary>
    /// Averages a 2 x 2 block and lays it over the sheet. Colours are summed already multiplied by
    /// alpha, so there is no division by alpha and a clear block needs no special case: it adds 0
    /// and keeps the whole background.
    /// </summary>
    private static void BlendHalf(PixelCanvas sheet, int dx, int dy, PixelCanvas image, int sx, int sy)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < 4; k++)
        {
            // k counts through the block: k % 2 is the column and k / 2 the row.
            int i = ((sy + k / 2) * image.Width + sx + k % 2) * 4;
            float alpha = image.Pixels[i + 3] / 255f;
            r += image.Pixels[i] * alpha;
            g += image.Pixels[i + 1] * alpha;
            b += image.Pixels[i + 2] * alpha;
            a += alpha;
        }
        a /= 4;
        int d = (dy * sheet.Width + dx) * 4;
        // The sheet's alpha is left alone, since Clear filled the sheet with an opaque colour.
        sheet.Pixels[d] = (byte)(r / 4 + sheet.Pixels[d] * (1 - a));
        sheet.Pixels[d + 1] = (byte)(g / 4 + sheet.Pixels[d + 1] * (1 - a));
        sheet.Pixels[d + 2] = (byte)(b / 4 + sheet.Pixels[d + 2] * (1 - a));
    }
}

public sealed class CharacterArtTests(CharacterBake bake, ITestOutputHelper output) : IClassFixture<CharacterBake>
{
    /// <summary>
    /// These counts drive the name lists and loops below. EnemyKinds is also the first index that
    /// EnemySize must refuse.
    /// </summary>
    private const int HeroLevels = 15, VipLevels = 5, EnemyKinds = 18;

    /// <summary>
    /// Gives 30 hero, 10 VIP, 36 enemy and 20 card names, 96 in total.
    /// </summary>
    private static IEnumerable<string> ExpectedNames()
    {
        for (int i = 0; i < HeroLevels; i++) { yield return $"Hero_{i}"; yield return $"Hero_{i}_Attack"; }
        for (int i = 0; i < VipLevels; i++) { yield return $"HeroVip_{i}"; yield return $"HeroVip_{i}_Attack"; }
        for (int i = 0; i < EnemyKinds; i++) { yield return $"Enemy_{i}"; yield return $"Enemy_{i}_1"; }
        for (int i = 0; i < HeroLevels; i++) yield return $"Card_{i}";
        for (int i = 0; i < VipLevels; i++) yield return $"CardVip_{i}";
    }

    /// <summary>
    /// Standing poses only; tests that need the drawn bow add "_Attack" themselves.
    /// </summary>
    private static IEnumerable<string> HeroNames()
    {
        for (int i = 0; i < HeroLevels; i++) yield return $"Hero_{i}";
        for (int i = 0; i < VipLevels; i++) yield return $"HeroVip_{i}";
    }

    [Fact]
    public void The_sprites_are_exactly_the_ones_the_scenes_ask_for()
    {
        var names = CharacterArt.Sprites().Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both sides are sorted, so order does not matter, but a missing or an extra sprite fails.
        Assert.Equal(ExpectedNames().Order(), names.Order());
        output.WriteLine($"{names.Count} character sprites baked in {bake.BakeMilliseconds} ms");
    }

    [Fact]
    public void World_sizes_and_pivots_follow_the_layout()
    {
        foreach (var (name, (sprite, _)) in bake.Baked)
        {
            Assert.Equal(200f, sprite.PixelsPerUnit);
            // The prefix also matches CardVip. Cards are centred pictures, so the checks for
            // standing figures below are skipped for them.
            if (name.StartsWith("Card"))
            {
                Assert.Equal(new Vector2(2f, 2f), sprite.Size);
                Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
                continue;
            }
            // Covers VIP archers and attack poses too. Enemy sizes vary by kind and are compared
            // with EnemySize in a separate test.
            if (name.StartsWith("Hero"))
                Assert.Equal(new Vector2(0.5f, 0.6f), sprite.Size);
            // Feet stand on the spot: bottom-centre, lifted at most a few per cent for the shadow.
            Assert.Equal(0.5f, sprite.Pivot.X);
            Assert.InRange(sprite.Pivot.Y, 0.9f, 1f);
        }
    }

    [Fact]
    public void Every_sprite_is_drawn_on_a_clear_background()
    {
        foreach (var (name, (_, canvas)) in bake.Baked)
        {
            float covered = Coverage(canvas);
            Assert.True(covered > 0.12f, $"{name} is nearly blank ({covered:P0} covered)");
            // The corners must have alpha exactly 0, which catches a filled background that the
            // coverage check alone would accept.
            foreach (var (x, y) in new[] { (0, 0), (canvas.Width - 1, 0), (0, canvas.Height - 1), (canvas.Width - 1, canvas.Height - 1) })
                Assert.True(canvas.GetPixel(x, y).A == 0, $"{name} has paint in its corner ({x}, {y})");
        }
    }

    [Fact]
    public void The_two_poses_of_every_character_differ()
    {
        foreach (var hero in HeroNames())
            AssertDiffer(hero, hero + "_Attack", 0.03f);
        for (int kind = 0; kind < EnemyKinds; kind++)
            AssertDiffer($"Enemy_{kind}", $"Enemy_{kind}_1", 0.03f);
    }

    [Fact]
    public void No_two_hero_levels_or_cards_look_alike()
    {
        // The VIP archers may differ only in their jewel colour, about one pixel in a hundred.
        var heroes = HeroNames().ToList();
        var cards = Enumerable.Range(0, HeroLevels).Select(i => $"Card_{i}").Concat(Enumerable.Range(0, VipLevels).Select(i => $"CardVip_{i}")).ToList();
        // Heroes and cards are compared within their own group because AssertDiffer needs equal
        // image sizes. Each group has 20 names, which makes 190 pairs.
        foreach (var set in new[] { heroes, cards })
            for (int i = 0; i < set.Count; i++)
                for (int j = i + 1; j < set.Count; j++)
                    AssertDiffer(set[i], set[j], 0.008f);
    }

    [Fact]
    public void The_bow_is_held_out_on_the_right_at_about_three_fifths_of_the_height()
    {
        // Arrows leave from there, so every hero and pose must agree on it.
        foreach (var hero in HeroNames())
            foreach (var name in new[] { hero, hero + "_Attack" })
            {
                var canvas = bake[name];
                // Rows count from the top, so three fifths of the height is row 0.4 x 120 = 48.
                // Three rows on either side are searched as well, to allow for small differences
                // in pose.
                int row = (int)(canvas.Height * 0.4f);
                // A row without a solid pixel yields 0, so an empty picture fails the assertion
                // with its message instead of throwing.
                int rightmost = Enumerable.Range(row - 3, 7)
                    .Max(y => Enumerable.Range(0, canvas.Width).LastOrDefault(x => canvas.GetPixel(x, y).A > 200));
                Assert.True(rightmost > canvas.Width * 0.82f, $"{name}: nothing held out at the right of row {row} (reaches x = {rightmost})");
            }
    }

    [Fact]
    public void Enemies_grow_band_by_band_and_their_size_matches_their_image()
    {
        // Start is included and end is not, so (0, 5) means kinds 0 to 4.
        var bands = new[] { (0, 5), (5, 10), (10, 13), (13, 18) };
        for (int b = 0; b + 1 < bands.Length; b++)
        {
            var (from, to) = bands[b];
            var (nextFrom, nextTo) = bands[b + 1];
            float tallest = Enumerable.Range(from, to - from).Max(k => CharacterArt.EnemySize(k).Y);
            float nextShortest = Enumerable.Range(nextFrom, nextTo - nextFrom).Min(k => CharacterArt.EnemySize(k).Y);
            // The shortest of the next band must be taller than the tallest of this one. Within a
            // band the heights may come in any order.
            Assert.True(nextShortest > tallest, $"band {b + 1} starts at {nextShortest} but band {b} reaches {tallest}");
        }
        for (int kind = 0; kind < EnemyKinds; kind++)
            foreach (var name in new[] { $"Enemy_{kind}", $"Enemy_{kind}_1" })
            {
                var size = bake.Baked[name].Sprite.Size;
                // Compares the frame actually baked with the size reported by EnemySize, leaving a
                // little room for rounding to whole pixels.
                Assert.True(Vector2.Distance(size, CharacterArt.EnemySize(kind)) < 0.01f, $"{name} is {size}, EnemySize says {CharacterArt.EnemySize(kind)}");
            }
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterArt.EnemySize(EnemyKinds));
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterArt.EnemySize(-1));
    }

    [Fact]
    public void Enemies_get_darker_as_the_kind_rises()
    {
        // Compared band against band, so a bright skeleton among the medium ones is fine.
        float Band(int from, int to) => Enumerable.Range(from, to - from).Average(k => Lightness(bake[$"Enemy_{k}"]));
        // Averages the first pose of each enemy, using the same bands as the size test.
        float[] bands = [Band(0, 5), Band(5, 10), Band(10, 13), Band(13, 18)];
        output.WriteLine("mean lightness by band: " + string.Join(" ", bands.Select(b => b.ToString("F3"))));
        for (int b = 0; b + 1 < bands.Length; b++)
            Assert.True(bands[b] > bands[b + 1], $"band {b + 1} ({bands[b + 1]:F3}) is not darker than band {b} ({bands[b]:F3})");
    }

    /// <summary>
    /// Requires that at least minShare of the pixels differ. For a 100 x 120 hero, 0.03 means 360
    /// pixels and 0.008 means 96.
    /// </summary>
    private void AssertDiffer(string a, string b, float minShare)
    {
        var (ca, cb) = (bake[a], bake[b]);
        Assert.Equal((ca.Width, ca.Height), (cb.Width, cb.Height));
        int differing = 0;
        for (int i = 0; i < ca.Pixels.Length; i += 4)
        {
            int d = Math.Abs(ca.Pixels[i] - cb.Pixels[i]) + Math.Abs(ca.Pixels[i + 1] - cb.Pixels[i + 1])
                + Math.Abs(ca.Pixels[i + 2] - cb.Pixels[i + 2]) + Math.Abs(ca.Pixels[i + 3] - cb.Pixels[i + 3]);
            // The four channel differences are added up, and a sum of 48 or less is treated as the
            // same pixel, so slight shading changes do not count.
            if (d > 48)
                differing++;
        }
        float share = differing / (ca.Pixels.Length / 4f);
        Assert.True(share >= minShare, $"{a} and {b} differ in only {share:P1} of their pixels");
    }

    /// <summary>
    /// Share of the frame, from 0 to 1, whose alpha is above half; soft edges below that count as
    /// empty.
    /// </summary>
    private static float Coverage(PixelCanvas canvas)
    {
        int covered = 0;
        for (int i = 3; i < canvas.Pixels.Length; i += 4)
            if (canvas.Pixels[i] > 128)
                covered++;
        return covered / (canvas.Pixels.Length / 4f);
    }

    /// Mean perceived lightness (0..1) of the solid painted pixels. The outline is left out:
    /// it is the same on every creature and would make the small ones, mostly outline, look dark.
    private static float Lightness(PixelCanvas canvas)
    {
        const double outlineBelow = 0.12;
        double sum = 0;
        int count = 0;
        for (int i = 0; i < canvas.Pixels.Length; i += 4)
        {
            // Skips clear and soft-edged pixels, whose stored colour is not what a viewer sees.
            if (canvas.Pixels[i + 3] < 200)
                continue;
            // The weights add up to 1, so white gives 1. The outline limit of 0.12 corresponds to
            // a grey level of about 31.
            double lightness = (0.2126 * canvas.Pixels[i] + 0.7152 * canvas.Pixels[i + 1] + 0.0722 * canvas.Pixels[i + 2]) / 255.0;
            if (lightness < outlineBelow)
                continue;
            sum += lightness;
            count++;
        }
        // An image with no pixel left to count gives 0 instead of dividing by zero.
        return count == 0 ? 0 : (float)(sum / count);
    }
}

/*
 * Bakes the sprite catalogue once in a fixture and checks the results against the sizes, names and
 * drawing rules the game relies on. xUnit builds CatalogBake before the tests of CatalogTests and
 * passes them the same instance, so its canvases are shared and must be treated as read-only. Some
 * tests look at sprite metadata in ArtCatalog.All, others at baked pixels looked up by sprite
 * name. Pixel checks go through ArtPictures.Check so that a failure leaves a picture behind.
 */
using System.Diagnostics;
using System.Numerics;
using Dravik.Desktop.Art;
using Xunit.Abstractions;

namespace Dravik.Desktop.Tests.Art;

/// Bakes the whole catalogue once for all catalogue tests, timing it on one thread. With
/// DRAVIK_ART_OUT set, every sprite and a contact sheet are written to that folder.
public sealed class CatalogBake
{
    public CatalogBake()
    {
        var clock = Stopwatch.StartNew();
        foreach (var sprite in ArtCatalog.All)
        {
            // One stopwatch runs through the whole loop, and a sprite's time is the difference
            // between two readings.
            var started = clock.Elapsed;
            var canvas = sprite.Bake();
            // Assigning by key lets a repeated name overwrite the earlier entry instead of
            // throwing here, which would fail all tests of the class. The repeat then shows up as
            // a smaller image count and in the test for unique names.
            Times[sprite.Name] = clock.Elapsed - started;
            Images[sprite.Name] = canvas;
        }
        // Read before any picture is written, so disk work does not count towards the baking time.
        Total = clock.Elapsed;
        if (Environment.GetEnvironmentVariable("DRAVIK_ART_OUT") is { Length: > 0 } folder)
            WritePictures(folder);
    }

    public Dictionary<string, PixelCanvas> Images { get; } = new();

    public Dictionary<string, TimeSpan> Times { get; } = new();

    public TimeSpan Total { get; }

    /// <summary>
    /// Turns the folder-like sprite name into one flat file name: Sprites\Ground becomes
    /// Sprites_Ground.png.
    /// </summary>
    public static string FileName(string spriteName) => spriteName.Replace('\\', '_') + ".png";

    private void WritePictures(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, canvas) in Images)
            PngWriter.Save(canvas, Path.Combine(folder, FileName(name)));
        // The sheet carries no labels, so the text file written next to it tells which sprite sits
        // in which row and column.
        var (sheet, index) = ContactSheet(ArtCatalog.All.Select(s => (s.Name, Images[s.Name])).ToList());
        PngWriter.Save(sheet, Path.Combine(folder, "contact-sheet.png"));
        File.WriteAllLines(Path.Combine(folder, "contact-sheet.txt"), index);
    }

    /// Every sprite shrunk into a 200 px cell over a checkerboard, left to right, top to bottom.
    private static (PixelCanvas Sheet, List<string> Index) ContactSheet(List<(string Name, PixelCanvas Image)> sprites)
    {
        const int cell = 200, columns = 12;
        // Rounds up, so 13 sprites take (13 + 11) / 12 = 2 rows.
        int rows = (sprites.Count + columns - 1) / columns;
        var sheet = new PixelCanvas(cell * columns, cell * rows);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
            {
                // Squares are 10 pixels wide, and the parity of column plus row picks the shade.
                // The sheet is made opaque here, which BlendAveraged relies on when it leaves
                // alpha alone.
                byte v = (x / 10 + y / 10) % 2 == 0 ? (byte)205 : (byte)180;
                int i = (y * sheet.Width + x) * 4;
                sheet.Pixels[i] = sheet.Pixels[i + 1] = sheet.Pixels[i + 2] = v;
                sheet.Pixels[i + 3] = 255;
            }
        var index = new List<string>();
        for (int k = 0; k < sprites.Count; k++)
        {
            var (name, image) = sprites[k];
            int col = k % columns, row = k / columns;
            index.Add($"row {row} col {col}: {name} ({image.Width}x{image.Height})");
            // Fits the longer side into 192 pixels and does not enlarge. A 384 x 96 image gets
            // scale 0.5 and becomes 192 x 48, while a 140 x 28 arrow keeps its size.
            float scale = MathF.Min(1f, (cell - 8f) / MathF.Max(image.Width, image.Height));
            // The lower limit of 1 keeps a very thin image from shrinking to nothing.
            int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
            int ox = col * cell + (cell - w) / 2, oy = row * cell + (cell - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    BlendAveraged(sheet, ox + x, oy + y, image, x / scale, y / scale, 1 / scale);
        }
        return (sheet, index);
    }

    /// <summary>
    /// Averages the block of source pixels that falls on one sheet pixel and blends it over the
    /// checkerboard. The footprint is the number of source pixels per sheet pixel; its fraction is
    /// dropped, so 2.9 averages a 2 x 2 block.
    /// </summary>
    private static void BlendAveraged(PixelCanvas sheet, int dx, int dy, PixelCanvas image, float sx, float sy, float footprint)
    {
        int x0 = (int)sx, y0 = (int)sy, n = Math.Max(1, (int)footprint);
        float r = 0, g = 0, b = 0, a = 0;
        int count = 0;
        // The block is cut off at the image's right and bottom edges, which is why the pixels are
        // counted instead of assuming n x n.
        for (int y = y0; y < Math.Min(image.Height, y0 + n); y++)
            for (int x = x0; x < Math.Min(image.Width, x0 + n); x++)
            {
                var p = image.GetPixel(x, y);
                // Colours are weighted by alpha so that the hidden colour of clear pixels does not
                // tint the result.
                float pa = p.A / 255f;
                r += p.R * pa;
                g += p.G * pa;
                b += p.B * pa;
                a += pa;
                count++;
            }
        // A fully clear block leaves the checkerboard as it is, and leaving here also avoids
        // dividing by a zero alpha sum below.
        if (count == 0 || a <= 0)
            return;
        // Dividing by count gives the mean opacity, and dividing the colour sums by a gives the
        // mean visible colour. One opaque red pixel among three clear ones yields pure red at
        // opacity 0.25.
        float alpha = a / count;
        int i = (dy * sheet.Width + dx) * 4;
        sheet.Pixels[i] = (byte)(r / a * alpha + sheet.Pixels[i] * (1 - alpha));
        sheet.Pixels[i + 1] = (byte)(g / a * alpha + sheet.Pixels[i + 1] * (1 - alpha));
        sheet.Pixels[i + 2] = (byte)(b / a * alpha + sheet.Pixels[i + 2] * (1 - alpha));
    }
}

public sealed class CatalogTests(CatalogBake bake, ITestOutputHelper output) : IClassFixture<CatalogBake>
{
    /// <summary>
    /// Pixels per world unit for the two groups of sprites; World also converts tower heights and
    /// offsets to pixels further down.
    /// </summary>
    private const float World = 200, Scene = 100;

    [Fact]
    public void The_whole_catalogue_bakes_and_reports_its_time()
    {
        output.WriteLine($"baked {bake.Images.Count} sprites in {bake.Total.TotalMilliseconds:F0} ms on one thread");
        // Lists the ten slowest sprites. The times are reported but not asserted, so a slow
        // machine does not fail the test.
        foreach (var (name, time) in bake.Times.OrderByDescending(t => t.Value).Take(10))
            output.WriteLine($"  {time.TotalMilliseconds,7:F1} ms  {name}");
        Assert.Equal(ArtCatalog.All.Count, bake.Images.Count);
    }

    [Fact]
    public void Sprite_names_are_unique()
    {
        var repeated = ArtCatalog.All.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeated);
    }

    [Fact]
    public void Every_sprite_has_visible_pixels_and_a_sane_frame()
    {
        foreach (var sprite in ArtCatalog.All)
        {
            var canvas = bake.Images[sprite.Name];
            // Check adds the extension itself, so the last four characters, ".png", are cut off.
            ArtPictures.Check(canvas, "blank-" + CatalogBake.FileName(sprite.Name)[..^4], () =>
            {
                Assert.Equal((sprite.Width, sprite.Height), (canvas.Width, canvas.Height));
                int visible = 0;
                for (int i = 3; i < canvas.Pixels.Length; i += 4)
                    if (canvas.Pixels[i] >= 100)
                        visible++;
                // At least one pixel in a hundred must have alpha 100 or more; a 96 x 96 icon
                // needs 92 of them.
                Assert.True(visible >= canvas.Width * canvas.Height / 100, $"{sprite.Name} is nearly blank ({visible} visible pixels)");
                Assert.InRange(sprite.Pivot.X, 0f, 1f);
                Assert.InRange(sprite.Pivot.Y, 0f, 1f);
                Assert.True(sprite.PixelsPerUnit > 0, sprite.Name);
            });
        }
    }

    /// <summary>
    /// Width and height are in world units and the pivot is a fraction of the frame measured from
    /// the top left. Towers with pivot y 1 thus stand on their bottom edge, and backgrounds with 0
    /// hang from their top edge.
    /// </summary>
    [Theory]
    [InlineData("Sprites\\BG\\BGDay1", 10.8f, 11.2f, Scene, 0.5f, 0f)]
    [InlineData("Sprites\\BG\\BGNight5", 10.8f, 11.2f, Scene, 0.5f, 0f)]
    [InlineData("Sprites\\Ground", 10.8f, 8.0f, Scene, 0.5f, 0f)]
    [InlineData("Sprites\\Towers\\Tower1", 3.0f, 6.4f, World, 0.5f, 1f)]
    [InlineData("Sprites\\Towers\\Tower3", 3.0f, 6.4f, World, 0.5f, 1f)]
    [InlineData("Sprites\\Towers\\Banner", 0.7f, 1.4f, World, 0.5f, 1f)]
    [InlineData("Sprites\\Loading", 10.8f, 19.2f, 50f, 0.5f, 0.5f)]
    [InlineData("Arrow", 0.7f, 0.14f, World, 0.5f, 0.5f)]
    [InlineData("ArrowVip", 0.7f, 0.14f, World, 0.5f, 0.5f)]
    [InlineData("Boom_3", 1.8f, 1.8f, World, 0.5f, 0.5f)]
    [InlineData("EnemyBoom_0", 1.4f, 1.4f, World, 0.5f, 0.5f)]
    [InlineData("MeteorIce", 1.4f, 2.8f, World, 0.5f, 1f)]
    [InlineData("ImpactFire", 3f, 1.5f, World, 0.5f, 0.5f)]
    [InlineData("Coin", 0.4f, 0.4f, World, 0.5f, 0.5f)]
    [InlineData("BarFill", 1f, 0.14f, World, 0f, 0.5f)]
    [InlineData("Shadow", 1f, 0.3f, World, 0.5f, 0.5f)]
    [InlineData("UI_Panel", 200f, 200f, 1f, 0.5f, 0.5f)]
    [InlineData("UI_TopBar", 1080f, 260f, 1f, 0.5f, 0.5f)]
    [InlineData("Icon_Close", 96f, 96f, 1f, 0.5f, 0.5f)]
    public void Sprites_have_the_agreed_size_and_pivot(string name, float width, float height, float pixelsPerUnit, float pivotX, float pivotY)
    {
        // Fails both when the name is missing and when it occurs twice.
        var sprite = Assert.Single(ArtCatalog.All, s => s.Name == name);
        Assert.Equal(new Vector2(width, height), sprite.Size, new VectorTolerance(0.011f));
        Assert.Equal(pixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
    }

    [Fact]
    public void Every_agreed_name_is_in_the_catalogue()
    {
        var names = ArtCatalog.All.Select(s => s.Name).ToHashSet();
        // Checks one direction: a missing name fails and is listed, while extra sprites in the
        // catalogue are allowed.
        var missing = AgreedNames().Where(n => !names.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Spells the names out by hand instead of deriving them from the catalogue, so a renamed
    /// sprite is noticed. The character names at the end are a sample; CharacterArtTests compares
    /// their full set.
    /// </summary>
    private static IEnumerable<string> AgreedNames()
    {
        for (int i = 1; i <= 5; i++)
        {
            yield return $"Sprites\\BG\\BGDay{i}";
            yield return $"Sprites\\BG\\BGNight{i}";
        }
        foreach (var n in new[] { "Ground", "Towers\\Tower1", "Towers\\Tower2", "Towers\\Tower3", "Towers\\Banner", "Loading" })
            yield return "Sprites\\" + n;
        foreach (var n in new[] { "Arrow", "ArrowIce", "ArrowFire", "ArrowVip", "BloodSplash", "Coin", "Diamond", "Frost", "MeteorFire", "MeteorIce",
                     "ImpactFire", "ImpactIce", "Badge_0", "Badge_1", "Badge_2", "BarBack", "BarFill", "White", "Glow", "Shadow" })
            yield return n;
        for (int i = 0; i < 4; i++)
        {
            yield return $"Boom_{i}";
            yield return $"EnemyBoom_{i}";
        }
        foreach (var n in new[] { "Panel", "Button_Green", "Button_Orange", "Button_Blue", "Button_Red", "Button_Gray", "Bar_Back", "Bar_Fill", "TopBar", "Round" })
            yield return "UI_" + n;
        foreach (var n in new[] { "Coin", "Diamond", "Heart", "Exp", "Star", "Pause", "Play", "Fire", "Ice", "Upgrade", "Shop", "Mission", "Wheel", "X2",
                     "Sound", "Music", "Next", "Ticket", "Card", "Crown", "Close" })
            yield return "Icon_" + n;
        // the characters come in through the same catalogue
        foreach (var n in new[] { "Hero_0", "Hero_14_Attack", "HeroVip_4", "Enemy_0", "Enemy_17_1", "Card_0", "CardVip_4" })
            yield return n;
    }

    [Theory]
    [InlineData("UI_Panel", 48)]
    [InlineData("UI_Button_Green", 40)]
    [InlineData("UI_Button_Gray", 40)]
    [InlineData("UI_Bar_Back", 18)]
    [InlineData("UI_Bar_Fill", 18)]
    public void Nine_sliced_images_stretch_without_smearing_detail(string name, int border)
    {
        var sprite = ArtCatalog.All.Single(s => s.Name == name);
        Assert.Equal((border, border, border, border), sprite.NineSlice);
        var canvas = bake.Images[name];
        // the middle columns are repeated when the image widens, so each row must be flat there
        ArtPictures.Check(canvas, "nineslice-" + name, () =>
        {
            for (int y = 0; y < canvas.Height; y++)
            {
                // Each row is compared with its own first middle pixel, so a vertical gradient
                // passes. For the 200-wide panel with border 48 this covers columns 48 to 151, and
                // the four channel differences may add up to 8.
                var first = canvas.GetPixel(border, y);
                for (int x = border + 1; x < canvas.Width - border; x++)
                {
                    var p = canvas.GetPixel(x, y);
                    Assert.True(Math.Abs(p.R - first.R) + Math.Abs(p.G - first.G) + Math.Abs(p.B - first.B) + Math.Abs(p.A - first.A) <= 8,
                        $"{name} row {y} changes at column {x}: {first} -> {p}");
                }
            }
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Tower_floors_are_where_the_archers_stand(int look)
    {
        var name = $"Sprites\\Towers\\Tower{look}";
        var canvas = bake.Images[name];
        // (world height above the base, x offsets of the hero points on that floor)
        (float Height, float[] Offsets)[] floors = [(5.2f, [-0.9f, 0f, 0.9f]), (3.7f, [-0.9f, 0f, 0.9f]), (2.2f, [-0.6f, 0.6f])];
        ArtPictures.Check(canvas, "tower-floors-" + look, () =>
        {
            foreach (var (height, offsets) in floors)
            {
                // Heights count up from the base while rows count down from the top. A tower is
                // 6.4 x 200 = 1280 rows high, so the floor at 5.2 lies on row 1280 - 1040 = 240.
                int surface = (int)MathF.Round(canvas.Height - height * World);
                foreach (float offset in offsets)
                {
                    // Offsets count from the tower's middle: with a width of 600, -0.9 gives
                    // column 300 - 180 = 120.
                    int x = (int)(canvas.Width / 2f + offset * World);
                    // the ink line of the deck's top edge sits on the floor line; the deck is lighter just under it
                    var edge = canvas.GetPixel(x, surface);
                    var deck = canvas.GetPixel(x, surface + 12);
                    Assert.True(edge.A == 255 && edge.R + edge.G + edge.B < 200, $"floor {height} at {offset}: no outline at y {surface} ({edge})");
                    Assert.True(deck.A == 255 && deck.R + deck.G + deck.B > 300, $"floor {height} at {offset}: no deck under y {surface} ({deck})");
                }
            }
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Backgrounds_are_calm_where_enemies_walk_and_night_is_darker(int biome)
    {
        var day = bake.Images[$"Sprites\\BG\\BGDay{biome}"];
        var night = bake.Images[$"Sprites\\BG\\BGNight{biome}"];
        foreach (var (canvas, label) in new[] { (day, "day"), (night, "night") })
        {
            ArtPictures.Check(canvas, $"busy-field-{label}{biome}", () =>
            {
                // rows of the walking band (world y -1.6 .. 0.6): neighbouring pixels barely differ
                float busy = 0;
                int samples = 0;
                // At 100 pixels per unit the 1120-row frame has 220 rows from 900 down, which is
                // the 2.2 units of the band. Taking one row in three saves time; columns are not
                // skipped, because the contrast is between direct neighbours.
                for (int y = 900; y < canvas.Height; y += 3)
                    for (int x = 1; x < canvas.Width; x++)
                    {
                        busy += Math.Abs(Luma(canvas.GetPixel(x, y)) - Luma(canvas.GetPixel(x - 1, y)));
                        samples++;
                    }
                Assert.True(busy / samples < 1.5f, $"{label} {biome}: mean neighbour contrast {busy / samples:F2}");
                // The bottom row must be opaque across the full width, so that nothing shows
                // through at the lower edge.
                Assert.All(Enumerable.Range(0, canvas.Width), x => Assert.Equal(255, canvas.GetPixel(x, canvas.Height - 1).A));
            });
        }
        // The means are on a 0 to 255 scale, so night must be darker by more than 40 levels.
        Assert.True(MeanLuma(night) < MeanLuma(day) - 40, $"night {MeanLuma(night):F0} vs day {MeanLuma(day):F0}");
    }

    private static float Luma(Rgba p) => 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;

    /// <summary>
    /// Samples one pixel in 4 x 4. The divisor equals the number of samples when both sides are
    /// multiples of 4, as with 1080 x 1120, which gives 270 x 280.
    /// </summary>
    private static float MeanLuma(PixelCanvas c)
    {
        float sum = 0;
        for (int y = 0; y < c.Height; y += 4)
            for (int x = 0; x < c.Width; x += 4)
                sum += Luma(c.GetPixel(x, y));
        return sum / ((c.Height / 4) * (c.Width / 4));
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

/*
 * Builds a fixed table of glyphs once, when the class is first used, and looks characters up in
 * it. Build describes each glyph through small helpers: P, Arc, Quad and Ellipse make point lists,
 * Concat joins two of them, Open and Closed tag them, and G packs them into a Glyph. Curves are
 * flattened here by Flatten, so callers of Find receive plain points.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Centre lines of the chunky badge glyphs, in a box one unit tall (y down). Each glyph is a
/// few polylines that are stroked thick with round ends, which is what makes them friendly.
internal static class DigitGlyphs
{
    /// <summary>
    /// In units of the glyph box. Centre lines mostly run from y 0.12 to 0.88, so half this width
    /// (0.115) on either side reaches 0.005 and 0.995 and just fits the box.
    /// </summary>
    public const float StrokeWidth = 0.23f;
    public const float OutlineWidth = 0.09f;
    public const float Spacing = 0.05f;

    /// <summary>
    /// Strokes and Closed are parallel: Closed[i] tells whether the last point of Strokes[i] joins
    /// its first. The arrays are shared by all callers of Find, so treat them as read-only.
    /// </summary>
    public sealed record Glyph(float Advance, Vector2[][] Strokes, bool[] Closed);

    private static readonly Dictionary<char, Glyph> Table = Build();

    /// <summary>
    /// Upper-cases first, so 'x' finds 'X'. A character without a glyph gives null, which the
    /// caller must handle.
    /// </summary>
    public static Glyph? Find(char c) => Table.GetValueOrDefault(char.ToUpperInvariant(c));

    private static Dictionary<char, Glyph> Build()
    {
        const int turn = 40;
        // A stroke with two equal points, as in '.' and ':', has no length and shows only through
        // its round ends. The space has no strokes, just an advance. In '3' the upper arc ends and
        // the lower one starts at (0.29, 0.5), so both bowls form one line.
        var t = new Dictionary<char, Glyph>
        {
            ['0'] = G(0.62f, Closed(Ellipse(new(0.31f, 0.5f), 0.19f, 0.38f, turn))),
            ['1'] = G(0.5f, Open((0.1f, 0.26f), (0.3f, 0.12f), (0.3f, 0.88f))),
            ['2'] = G(0.62f, Open(Concat(Arc(new(0.3f, 0.32f), 0.2f, 195, 380, turn), P((0.1f, 0.88f), (0.52f, 0.88f))))),
            ['3'] = G(0.62f, Open(Concat(Arc(new(0.29f, 0.31f), 0.19f, 205, 450, turn), Arc(new(0.29f, 0.69f), 0.19f, 270, 520, turn)))),
            ['4'] = G(0.64f, Open((0.42f, 0.88f), (0.42f, 0.12f), (0.09f, 0.64f), (0.55f, 0.64f))),
            ['5'] = G(0.62f, Open(Concat(P((0.5f, 0.12f), (0.15f, 0.12f), (0.13f, 0.47f)), Arc(new(0.3f, 0.66f), 0.215f, 230, 510, turn)))),
            ['6'] = G(0.62f, Closed(Ellipse(new(0.31f, 0.67f), 0.2f, 0.21f, turn)),
                             Open(Quad(new(0.48f, 0.12f), new(0.1f, 0.24f), new(0.11f, 0.66f)))),
            ['7'] = G(0.6f, Open((0.08f, 0.12f), (0.52f, 0.12f), (0.22f, 0.88f))),
            ['8'] = G(0.62f, Closed(Ellipse(new(0.31f, 0.3f), 0.16f, 0.17f, turn)), Closed(Ellipse(new(0.31f, 0.69f), 0.2f, 0.19f, turn))),
            ['9'] = G(0.62f, Closed(Ellipse(new(0.31f, 0.33f), 0.2f, 0.21f, turn)),
                             Open(Quad(new(0.51f, 0.34f), new(0.52f, 0.76f), new(0.14f, 0.88f)))),
            ['+'] = G(0.62f, Open((0.08f, 0.52f), (0.54f, 0.52f)), Open((0.31f, 0.29f), (0.31f, 0.75f))),
            ['-'] = G(0.5f, Open((0.1f, 0.52f), (0.4f, 0.52f))),
            ['/'] = G(0.55f, Open((0.46f, 0.1f), (0.09f, 0.9f))),
            ['X'] = G(0.6f, Open((0.12f, 0.36f), (0.48f, 0.86f)), Open((0.48f, 0.36f), (0.12f, 0.86f))),
            ['%'] = G(0.8f, Closed(Ellipse(new(0.18f, 0.26f), 0.09f, 0.12f, turn)), Open((0.62f, 0.12f), (0.18f, 0.88f)),
                             Closed(Ellipse(new(0.62f, 0.74f), 0.09f, 0.12f, turn))),
            ['V'] = G(0.66f, Open((0.08f, 0.12f), (0.33f, 0.88f), (0.58f, 0.12f))),
            ['K'] = G(0.62f, Open((0.12f, 0.12f), (0.12f, 0.88f)), Open((0.52f, 0.12f), (0.14f, 0.54f), (0.52f, 0.88f))),
            ['.'] = G(0.32f, Open((0.16f, 0.86f), (0.16f, 0.86f))),
            [':'] = G(0.32f, Open((0.16f, 0.36f), (0.16f, 0.36f)), Open((0.16f, 0.8f), (0.16f, 0.8f))),
            [' '] = G(0.4f),
        };
        return t;
    }

    private static Glyph G(float advance, params (Vector2[] Points, bool Closed)[] strokes) =>
        new(advance, strokes.Select(s => s.Points).ToArray(), strokes.Select(s => s.Closed).ToArray());

    private static (Vector2[], bool) Open(params (float X, float Y)[] points) => (P(points), false);

    private static (Vector2[], bool) Open(Vector2[] points) => (points, false);

    private static (Vector2[], bool) Closed(Vector2[] points) => (points, true);

    private static Vector2[] P(params (float X, float Y)[] points) => points.Select(p => new Vector2(p.X, p.Y)).ToArray();

    /// <summary>
    /// The end of a and the start of b become neighbours, so a straight segment links them; in '2'
    /// that is the diagonal from the arc down to (0.1, 0.88).
    /// </summary>
    private static Vector2[] Concat(Vector2[] a, Vector2[] b) => [.. a, .. b];

    /// <summary>
    /// The first point is not repeated at the end, so the result needs Closed to have no gap.
    /// </summary>
    private static Vector2[] Ellipse(Vector2 c, float rx, float ry, int segments)
    {
        var list = new List<Vector2>();
        Flatten.Ellipse(list, c, rx, ry, segments);
        return list.ToArray();
    }

    /// <summary>
    /// Angles are in degrees and grow clockwise on screen, with 270 at the top. a1 may pass 360 to
    /// continue through the right-hand side: 195 to 380 sweeps 185 degrees, which at 40 per turn
    /// makes 21 segments.
    /// </summary>
    private static Vector2[] Arc(Vector2 c, float r, float a0, float a1, int turn)
    {
        var list = new List<Vector2>();
        Flatten.Arc(list, c, r, a0, a1, turn);
        return list.ToArray();
    }

    /// <summary>
    /// Seeded with p0 because Flatten.Quadratic emits only the points after it; 12 steps give 13
    /// points. The curve bends towards c without touching it.
    /// </summary>
    private static Vector2[] Quad(Vector2 p0, Vector2 c, Vector2 p1)
    {
        var list = new List<Vector2> { p0 };
        Flatten.Quadratic(list, p0, c, p1, 12);
        return list.ToArray();
    }
}

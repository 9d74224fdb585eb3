using System.Numerics;

namespace Dravik.Desktop.Art;

/// The tutorial's pointers at their size on the 1080x1920 canvas: a white cartoon glove
/// whose index finger points up (its fingertip at the top middle) or down (at the bottom
/// middle), and a ring that marks the spot it points at (white, so the game can tint it).
internal static class TutorialArt
{
    private const int HandWidth = 150, HandHeight = 190, RingSize = 150;
    private const float Outline = 5f;

    public static IEnumerable<ArtSprite> Sprites()
    {
        yield return new ArtSprite("Tutorial_Hand", HandWidth, HandHeight, 1, new Vector2(0.5f, 0.5f), c => DrawHand(c, down: false));
        yield return new ArtSprite("Tutorial_HandDown", HandWidth, HandHeight, 1, new Vector2(0.5f, 0.5f), c => DrawHand(c, down: true));
        yield return new ArtSprite("Tutorial_Ring", RingSize, RingSize, 1, new Vector2(0.5f, 0.5f), DrawRing);
    }

    private static readonly Rgba Glove = Rgba.Hex("#FFFFFF");
    private static readonly Rgba GloveShade = Rgba.Hex("#D9DEE8");
    private static readonly Rgba Cuff = Rgba.Hex("#3498DB");

    /// Drawn for the finger pointing up; `down` mirrors every shape top to bottom.
    private static void DrawHand(PixelCanvas c, bool down)
    {
        var ink = HouseColors.Ink;
        float Y(float y) => down ? HandHeight - y : y;
        void Box(float x, float y, float w, float h, float r, Paint fill) =>
            c.FillRoundedRectOutlined(x, down ? HandHeight - y - h : y, w, h, r, fill, ink, Outline);
        Paint Shade(float top, float bottom) => Paint.Linear(new Vector2(0, Y(top)), Glove, new Vector2(0, Y(bottom)), GloveShade);

        // a soft shadow under the glove, then the thumb, the palm, the three folded fingers,
        // the pointing finger and the cuff, each outlined so the fingers read apart
        c.FillEllipse(new Vector2(80, Y(150)), 52, 40, Paint.Solid(Rgba.Black.WithAlpha(0.18f)));
        c.FillEllipseOutlined(new Vector2(36, Y(112)), 20, 28, Shade(84, 140), ink, Outline);
        Box(34, 78, 90, 86, 30, Shade(78, 164));
        Box(86, 74, 34, 36, 16, Shade(74, 110));
        Box(92, 98, 34, 34, 16, Shade(98, 132));
        Box(90, 122, 30, 30, 14, Shade(122, 152));
        Box(58, 8, 34, 104, 17, Shade(8, 112));
        // a fingernail highlight near the tip
        c.FillRoundedRect(66, down ? HandHeight - 16 - 20 : 16, 18, 20, 8, Paint.Solid(GloveShade.WithAlpha(0.7f)));
        Box(44, 160, 72, 24, 8, Paint.Linear(new Vector2(0, Y(160)), Cuff.Lighter(0.25f), new Vector2(0, Y(184)), Cuff.Darker(0.15f)));
    }

    private static void DrawRing(PixelCanvas c)
    {
        var centre = new Vector2(RingSize / 2f, RingSize / 2f);
        c.StrokeCircle(centre, 62, 16, HouseColors.Ink.WithAlpha(0.55f));
        c.StrokeCircle(centre, 62, 9, Rgba.White);
        c.StrokeCircle(centre, 50, 3, Rgba.White.WithAlpha(0.5f));
    }
}

using System.Numerics;
using Dravik.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dravik.Desktop.Rendering;

/// Textured rectangles on the canvas, turned about a pivot: a part of a picture (a region
/// of an atlas page) given in 0..1 of the picture, mirrored when asked; and a 9-slice, whose borders keep their
/// size (times `borderScale`) while the middle stretches, shrinking together when the
/// rectangle is smaller than its borders. `rotation` is in degrees clockwise on screen.
/// `solid`: the picture has no pixel that is not fully opaque, so with an opaque tint its
/// quads may be drawn without blending; and a quad that reads one mipmap level of its texture
/// (MipChoice) may be drawn so (see TextureBinds for when these are taken up).
internal static class QuadPainter
{
    /// The window pixels a quad covers from which a cheaper state is worth drawing the batch
    /// for: a 48-pixel square (a card, a creature's shadow, the backdrop, the ground and the
    /// top bar are above it; a bar, a glyph or a button's border below).
    public const float WorthABatch = 48 * 48;

    public static void Draw(AtlasRegion region, UiRect dest, float u0, float v0, float u1, float v1,
        bool flipX, bool flipY, Vector2 pivot, float rotation, RColor tint, bool solid = false)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || u1 <= u0 || v1 <= v0) return;
        float x0 = flipX ? 1f - u1 : u0, x1 = flipX ? 1f - u0 : u1;
        float y0 = flipY ? 1f - v1 : v0, y1 = flipY ? 1f - v0 : v1;
        var r = region.Source;
        var source = new Rectangle(r.X + x0 * r.Width, r.Y + y0 * r.Height, (x1 - x0) * r.Width, (y1 - y0) * r.Height);
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        Piece(region.Texture, source, dest.X, dest.Y, dest.Width, dest.Height, pivot, rotation, tint, solid);
    }

    public static void DrawNineSlice(AtlasRegion region, (int Left, int Top, int Right, int Bottom) border, UiRect dest,
        Vector2 borderScale, Vector2 pivot, float rotation, RColor tint, bool solid = false)
    {
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        float l = border.Left * borderScale.X, r = border.Right * borderScale.X;
        float t = border.Top * borderScale.Y, b = border.Bottom * borderScale.Y;
        if (l + r > dest.Width)
        {
            float k = dest.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (t + b > dest.Height)
        {
            float k = dest.Height / (t + b);
            t *= k;
            b *= k;
        }
        var texture = region.Texture;
        float ox = region.Source.X, oy = region.Source.Y;
        float tw = region.Source.Width, th = region.Source.Height;
        float sx1 = border.Left, sx2 = tw - border.Right;
        float sy1 = border.Top, sy2 = th - border.Bottom;
        float dx1 = dest.X + l, dx2 = dest.X + dest.Width - r;
        float dy1 = dest.Y + t, dy2 = dest.Y + dest.Height - b;

        Row(texture, 0f, sy1, dest.Y, dy1);
        Row(texture, sy1, sy2, dy1, dy2);
        Row(texture, sy2, th, dy2, dest.Y + dest.Height);

        void Row(Texture2D tex, float sy0, float sy3, float dy0, float dy3)
        {
            if (sy3 <= sy0 || dy3 <= dy0) return;
            Cell(tex, 0f, sx1, dest.X, dx1, sy0, sy3, dy0, dy3);
            Cell(tex, sx1, sx2, dx1, dx2, sy0, sy3, dy0, dy3);
            Cell(tex, sx2, tw, dx2, dest.X + dest.Width, sy0, sy3, dy0, dy3);
        }

        void Cell(Texture2D tex, float sx0, float sx3, float dx0, float dx3, float sy0, float sy3, float dy0, float dy3)
        {
            if (sx3 <= sx0 || dx3 <= dx0) return;
            Piece(tex, new Rectangle(ox + sx0, oy + sy0, sx3 - sx0, sy3 - sy0), dx0, dy0, dx3 - dx0, dy3 - dy0, pivot, rotation, tint, solid);
        }
    }

    /// One quad with its top-left corner at (x, y) before turning about the pivot.
    public static void Piece(Texture2D texture, Rectangle source, float x, float y, float width, float height,
        Vector2 pivot, float rotation, RColor tint, bool solid = false)
    {
        float scale = TextureBinds.WindowScale;
        float pixelsWide = width * scale, pixelsHigh = height * scale;
        bool big = MathF.Abs(pixelsWide * pixelsHigh) >= WorthABatch;
        var unblended = solid && tint.A == 255 ? big ? Shortcut.Wanted : Shortcut.Allowed : Shortcut.Refused;
        var oneLevel = texture.Mipmaps > 1 && MipChoice.ReadsOneLevel(source.Width, source.Height, pixelsWide, pixelsHigh, rotation)
            ? big ? Shortcut.Wanted : Shortcut.Allowed
            : Shortcut.Refused;
        TextureBinds.Use(texture.Id, unblended, oneLevel);
        TextureBinds.Covers(width, height);
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, tint);
            return;
        }
        var dest = new Rectangle(pivot.X, pivot.Y, width, height);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(pivot.X - x, pivot.Y - y), rotation, tint);
    }
}

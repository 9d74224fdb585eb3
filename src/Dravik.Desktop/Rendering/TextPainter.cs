using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dravik.Desktop.Rendering;

/// Lays out and draws texts on the canvas with the font atlas, one textured quad per glyph.
/// Lines break as LineBreaker says (at "\n"; when wrapping, at the last space that fits
/// the box) and are aligned inside the box; a box of zero width aligns them about its x
/// (world labels start at, centre on or end at their point). A text turns as a whole about `pivot`. The outline is the text
/// drawn eight times, offset all around, under the fill. Texts come as spans (a string, or a
/// number text's own buffer), so nothing here allocates.
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections = MakeDirections();

    private readonly FontAtlas font;

    public TextPainter(FontAtlas font) => this.font = font;

    public void Draw(ReadOnlySpan<char> text, UiRect box, Vector2 pivot, float rotation, in TextStyle style)
    {
        if (text.Length == 0 || style.LineHeight <= 0f) return;
        // The typeface sits on more than one atlas page: staying on the one in use saves a switch.
        font.Prefer(TextureBinds.Current);
        // The outline passes and the fill share one layout: where the block of lines starts.
        float maxWidth = style.Wrap && box.Width > 0f ? box.Width : float.PositiveInfinity;
        var lines = new LineBreaker(font, style.LineHeight, maxWidth);
        float top = LinesTop(text, box, lines, style);
        if (style.OutlineWidth > 0f && style.Outline.A > 0)
        {
            for (int i = 0; i < OutlineDirections.Length; i++)
                DrawPass(text, box, lines, top, pivot, rotation, style, OutlineDirections[i] * style.OutlineWidth, style.Outline);
        }
        DrawPass(text, box, lines, top, pivot, rotation, style, Vector2.Zero, style.Fill);
    }

    private void DrawPass(ReadOnlySpan<char> text, UiRect box, LineBreaker lines, float top, Vector2 pivot, float rotation,
        in TextStyle style, Vector2 shift, RColor color)
    {
        float scale = style.LineHeight / font.BaseSize;
        float align = style.Horizontal switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        var texture = font.Texture;
        TextureBinds.Use(texture.Id);

        float lineTop = top;
        for (int pos = 0; pos <= text.Length;)
        {
            int start = pos;
            pos = lines.Next(text, start, out int end, out float width);
            float x = box.X + (box.Width - width) * align + shift.X;
            float y = lineTop + shift.Y;
            for (int i = start; i < end; i++)
            {
                var glyph = font[text[i]];
                if (glyph.Visible)
                {
                    var topLeft = new Vector2(x + glyph.OffsetX * scale, y + glyph.OffsetY * scale);
                    var dest = new Rectangle(pivot.X, pivot.Y, glyph.Source.Width * scale, glyph.Source.Height * scale);
                    TextureBinds.Covers(dest.Width, dest.Height);
                    Raylib.DrawTexturePro(texture, glyph.Source, dest, pivot - topLeft, rotation, color);
                }
                x += glyph.Advance * scale;
            }
            lineTop += style.LineHeight;
        }
    }

    private static float LinesTop(ReadOnlySpan<char> text, UiRect box, LineBreaker lines, in TextStyle style)
    {
        if (style.Vertical == VerticalAlign.Top) return box.Y;
        float height = lines.CountLines(text) * style.LineHeight;
        return style.Vertical == VerticalAlign.Bottom ? box.Y + box.Height - height : box.Y + (box.Height - height) / 2f;
    }

    private static Vector2[] MakeDirections()
    {
        var directions = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }
}

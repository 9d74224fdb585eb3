using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Desktop.Rendering;

/// Draws the user interface over the world, in the UI system's drawing order, in canvas
/// pixels. Images: their sprite stretched over the element's rect (fitted inside it with
/// PreserveAspect; 9-slice art keeps its borders), or a plain rect of their colour when
/// they have no sprite; linear fills crop the image (a 9-slice fill shrinks the bar with its
/// ends kept), radial fills cut a pie. Texts: laid out in their rect by the text painter.
/// Everything turns about its pivot, is mirrored by a negative scale, takes the alpha of
/// its canvas groups, and is clipped to its scroll view. Elements are drawn where their
/// picture is (DrawnLayout: a shaking panel wobbles), while presses keep to where they are.
/// Elements the renderer has no drawing for (modal blockers without an image) are skipped.
internal sealed class UiRenderer
{
    private readonly SpriteTextures textures;
    private readonly TextPainter text;
    private readonly FrameClip clip;

    public UiRenderer(SpriteTextures textures, TextPainter text, FrameClip clip)
    {
        this.textures = textures;
        this.text = text;
        this.clip = clip;
    }

    public void Draw(Runtime runtime)
    {
        runtime.Ui.RebuildDrawOrder();
        var elements = runtime.Ui.DrawOrder;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsActiveAndEnabled) continue;
            switch (element)
            {
                case UiImage image: DrawImage(image); break;
                case UiText label: DrawText(label); break;
            }
        }
        clip.Set(null);
    }

    private void DrawImage(UiImage image)
    {
        var color = image.Color;
        if (color.A <= 0f) return;
        var layout = image.DrawnLayout;
        if (layout.Alpha <= 0f) return;
        var rect = layout.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;

        BakedSprite? baked = null;
        if (image.Sprite is { } sprite && (baked = textures.Find(sprite.Name)) == null) return;
        clip.Set(image.ClipRect);

        var region = baked?.Region ?? textures.White;
        // A plain rect is the white square tinted: as solid as its colour.
        bool solid = baked?.Content.Solid ?? true;
        var tint = Tint.Premultiplied(color, layout.Alpha);
        float rotation = -layout.Rotation;
        bool flipX = layout.Scale.X < 0f, flipY = layout.Scale.Y < 0f;
        if (image.PreserveAspect && baked != null) rect = Fit(rect, baked.Size, image.Pivot);

        var fill = image.FillMethod;
        float amount = image.FillAmount;
        if (fill != FillMethod.None && amount <= 0f) return;
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            RadialFill.Draw(region, rect, amount, image.ResolvedFillOrigin, image.FillClockwise, flipX, flipY,
                layout.PivotPoint, rotation, tint);
            return;
        }

        var shown = fill is FillMethod.Horizontal or FillMethod.Vertical ? image.Fill(rect) : rect;
        if (baked?.NineSlice is { } border)
        {
            var borderScale = new Vector2(MathF.Abs(layout.Scale.X), MathF.Abs(layout.Scale.Y));
            QuadPainter.DrawNineSlice(region, border, shown, borderScale, layout.PivotPoint, rotation, tint, solid);
            return;
        }
        // The shown part of the rect, as a share of it: the same share of the texture.
        float u0 = (shown.X - rect.X) / rect.Width, u1 = (shown.Right - rect.X) / rect.Width;
        float v0 = (shown.Y - rect.Y) / rect.Height, v1 = (shown.Bottom - rect.Y) / rect.Height;
        QuadPainter.Draw(region, shown, u0, v0, u1, v1, flipX, flipY, layout.PivotPoint, rotation, tint, solid);
    }

    private void DrawText(UiText label)
    {
        var color = label.Color;
        if (label.Chars.Length == 0 || color.A <= 0f) return;
        var layout = label.DrawnLayout;
        if (layout.Alpha <= 0f) return;
        float lineHeight = label.FontSize * MathF.Abs(layout.Scale.Y);
        if (lineHeight <= 0f) return;
        clip.Set(label.ClipRect);
        var style = TextStyle.For(lineHeight, label.HorizontalAlign, label.VerticalAlign, label.Wrap,
            color, label.Outline, layout.Alpha);
        text.Draw(label.Chars, layout.Rect, layout.PivotPoint, -layout.Rotation, style);
    }

    /// The largest rect of the sprite's aspect inside `rect`, placed by the pivot.
    private static UiRect Fit(UiRect rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return rect;
        float scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        float w = spriteSize.X * scale, h = spriteSize.Y * scale;
        return new UiRect(rect.X + (rect.Width - w) * pivot.X, rect.Y + (rect.Height - h) * pivot.Y, w, h);
    }
}

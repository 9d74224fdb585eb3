using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Input;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Desktop.Rendering;

/// Draws the world: every SpriteRenderer and TextRenderer of the loaded and the persistent
/// scene whose object is shown and which is enabled, lower SortingOrder first, then larger
/// world z first (further away), then scene order (loaded scene, then persistent,
/// depth-first), so equal keys never flicker. Coordinates are canvas pixels (the frame
/// renderer maps the canvas into the window).
///
/// A sprite is placed by its object's drawn position (the world position with the look
/// offsets of shakes up the chain), turned by its drawn rotation
/// (counter-clockwise in the y-up world, so clockwise on the y-down screen is the negative)
/// and sized by its Size in world units (zero: the art's own size; one zero side follows
/// the art's aspect) times the lossy scale; a negative scale or FlipX mirrors it about its
/// pivot. The draw list keeps its capacity: a steady frame allocates nothing.
internal sealed class WorldRenderer
{
    // Room for a crowded battle up front, so the list does not grow in the middle of one.
    private readonly List<WorldItem> items = new(1024);
    private readonly SpriteTextures textures;
    private readonly TextPainter text;
    private int sequence;

    public WorldRenderer(SpriteTextures textures, TextPainter text)
    {
        this.textures = textures;
        this.text = text;
    }

    public void Draw(Runtime runtime)
    {
        items.Clear();
        sequence = 0;
        Collect(runtime.Scenes.Active.Roots);
        Collect(runtime.Scenes.Persistent.Roots);
        items.Sort(WorldItem.Order);
        var screen = runtime.Screen;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i].Renderer)
            {
                case SpriteRenderer sprite: DrawSprite(sprite, screen); break;
                case TextRenderer label: DrawText(label, screen); break;
            }
        }
    }

    private void Collect(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsGone) continue;
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.Enabled) continue;
                int order;
                if (component is SpriteRenderer sprite) order = sprite.SortingOrder;
                else if (component is TextRenderer label) order = label.SortingOrder;
                else continue;
                items.Add(new WorldItem(component, order, o.Transform.DrawnPosition.Z, sequence++));
            }
            Collect(o.Children);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Screen screen)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f) return;
        if (textures.Find(sprite.Name) is not { } baked) return;
        var transform = renderer.Transform;
        Vector3 scale = transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;

        Vector2 size = renderer.Size;
        Vector2 own = baked.Size;
        if (size.X == 0f && size.Y == 0f) size = own;
        else if (size.X == 0f) size.X = size.Y * own.X / own.Y;
        else if (size.Y == 0f) size.Y = size.X * own.Y / own.X;

        float width = size.X * MathF.Abs(scale.X) * Screen.PixelsPerUnit;
        float height = size.Y * MathF.Abs(scale.Y) * Screen.PixelsPerUnit;
        bool flipX = scale.X < 0f ^ renderer.FlipX, flipY = scale.Y < 0f;
        Vector2 pivot = renderer.Pivot ?? baked.Pivot;
        if (flipX) pivot.X = 1f - pivot.X;
        if (flipY) pivot.Y = 1f - pivot.Y;

        Vector2 at = screen.WorldToCanvas(transform.DrawnPosition.AsVector2());
        var dest = new UiRect(at.X - pivot.X * width, at.Y - pivot.Y * height, width, height);
        var shown = Shown(baked, width, height, screen.CanvasScale);
        if (shown.IsEmpty) return;
        // The shown part in the quad's own terms: a mirrored quad shows the picture's far side first.
        float u0 = flipX ? 1f - shown.U1 : shown.U0, u1 = flipX ? 1f - shown.U0 : shown.U1;
        float v0 = flipY ? 1f - shown.V1 : shown.V0, v1 = flipY ? 1f - shown.V0 : shown.V1;
        var part = new UiRect(dest.X + u0 * width, dest.Y + v0 * height, (u1 - u0) * width, (v1 - v0) * height);
        QuadPainter.Draw(baked.Region, part, u0, v0, u1, v1, flipX, flipY, at, -transform.DrawnRotation,
            Tint.Premultiplied(renderer.Color), baked.Content.Solid);
    }

    /// The part of the sprite worth drawing when it covers `width` x `height` canvas pixels:
    /// what shows of its picture, grown by what filtering spreads it on screen. A minified
    /// picture is read from smaller mipmap levels, whose texels reach further; a margin of
    /// MarginPixels window pixels holds the widest of them (the two levels trilinear
    /// filtering mixes, their blocks and their bilinear reach).
    private static ContentBounds Shown(BakedSprite baked, float width, float height, float canvasScale)
    {
        var content = baked.Content;
        if (content == ContentBounds.Whole) return content;
        float pixelsWide = MathF.Max(width * canvasScale, 1e-3f), pixelsHigh = MathF.Max(height * canvasScale, 1e-3f);
        var source = baked.Region.Source;
        return content.Grown(MathF.Max(MarginPixels / pixelsWide, 2f / source.Width), MathF.Max(MarginPixels / pixelsHigh, 2f / source.Height));
    }

    private const float MarginPixels = 6f;

    private void DrawText(TextRenderer label, Screen screen)
    {
        if (label.Chars.Length == 0 || label.Color.A <= 0f) return;
        var transform = label.Transform;
        float lineHeight = label.FontSize * MathF.Abs(transform.LossyScale.Y) * Screen.PixelsPerUnit;
        if (lineHeight <= 0f) return;
        Vector2 at = screen.WorldToCanvas(transform.DrawnPosition.AsVector2());
        var box = new UiRect(at.X, at.Y - lineHeight / 2f, 0f, lineHeight);
        var style = TextStyle.For(lineHeight, label.Align, VerticalAlign.Middle, false, label.Color, label.Outline);
        text.Draw(label.Chars, box, at, -transform.DrawnRotation, style);
    }
}

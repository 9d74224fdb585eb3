/*
 * Builds scene objects from UI components for screens laid out in fixed canvas coordinates. A
 * caller starts with Screen and passes its root as the parent to the other builders, which return
 * the component to be changed later; Blocker returns nothing. No state is kept between calls, so
 * the caller owns what it built.
 */
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Services;

/// Small builders for the services' own screens, on the 1080x1920 canvas in the given look.
internal static class ServiceUi
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);
    /// <summary>
    /// Half of 1080x1920, so (540, 960).
    /// </summary>
    public static readonly Vector2 CanvasCenter = CanvasSize / 2;

    /// A root object of the persistent scene with its own canvas above everything else.
    public static SceneObject Screen(Runtime runtime, string name, int sortOrder)
    {
        // The root hangs in the persistent scene, so whoever opens a screen must destroy it, as
        // RewardedAdOverlay.Finish does.
        var root = runtime.Scenes.Persistent.Add(name);
        root.With(new Canvas(sortOrder));
        return root;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color color)
    {
        // A null sprite leaves a plain rectangle in `color`.
        var image = new UiImage { Sprite = sprite == null ? null : new Sprite(sprite), Color = color, Size = size, RaycastTarget = false };
        parent.Add(name, at: new Vector3(at, 0)).With(image);
        return image;
    }

    public static UiText Text(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color, Color? outline)
    {
        var label = new UiText { Text = text, FontSize = fontSize, Color = color, Outline = outline, Bold = true, Size = size, Wrap = true };
        parent.Add(name, at: new Vector3(at, 0)).With(label);
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color color,
        string caption, ServiceLook look, Action onClick)
    {
        var obj = parent.Add(name, at: new Vector3(at, 0));
        obj.With(new UiImage { Sprite = sprite == null ? null : new Sprite(sprite), Color = color, Size = size });
        var button = new UiButton();
        button.OnClick.Add(onClick);
        obj.With(button);
        // The caption is a child at zero offset with the button's own size, so it moves with the
        // button and wraps within its width.
        Text(obj, "Caption", Vector2.Zero, size, caption, look.ButtonTextSize, look.LightText, look.Outline);
        return button;
    }

    /// A full-canvas layer that takes every press and paints `color` over what is below.
    public static void Blocker(SceneObject parent, Color color)
    {
        // Add this before the screen's other children: siblings draw in order, so a later blocker
        // would paint over them.
        var blocker = parent.Add("Blocker", at: new Vector3(CanvasCenter, 0));
        blocker.With(new UiModal { Size = CanvasSize });
        // This image only paints; the UiModal takes the presses.
        blocker.With(new UiImage { Color = color, Size = CanvasSize, RaycastTarget = false });
    }
}

using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Small builders for the UI of the scenes, in the house look: cream panels with a brown
/// border, coloured buttons, DejaVu Sans Bold text with a dark outline.
public static class UiBuild
{
    public static readonly Color Dim = new(0.05f, 0.04f, 0.1f, 0.55f);

    public const string ButtonGreen = "UI_Button_Green", ButtonOrange = "UI_Button_Orange", ButtonBlue = "UI_Button_Blue",
        ButtonRed = "UI_Button_Red", ButtonGray = "UI_Button_Gray";

    public static SceneObject Image(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color? color = null, bool active = true)
    {
        var obj = parent.Add(name, at: new Vector3(at, 0), active: active);
        obj.With(new UiImage { Sprite = sprite == null ? null : new Sprite(sprite), Color = color ?? Color.White, Size = size });
        return obj;
    }

    public static UiText Text(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center, bool outline = true, bool active = true)
    {
        var obj = parent.Add(name, at: new Vector3(at, 0), active: active);
        var t = new UiText
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? HouseColors.Panel,
            Outline = outline ? HouseColors.Ink : null,
            Bold = true,
            Size = size,
            HorizontalAlign = align,
        };
        obj.With(t);
        return t;
    }

    public static SceneObject Button(SceneObject parent, string name, Vector2 at, Vector2 size, string sprite, Action onClick, bool active = true)
    {
        var obj = Image(parent, name, at, size, sprite, null, active);
        obj.GetComponent<UiImage>()!.RaycastTarget = true;
        var button = new UiButton();
        button.OnClick.Add(onClick);
        obj.With(button);
        return obj;
    }

    /// A full-screen dimmed layer that takes every press, with a panel box as child 0 … as
    /// the layout needs; returned hidden when asked.
    public static SceneObject Modal(SceneObject canvas, string name, bool active = false)
    {
        var modal = canvas.Add(name, at: new Vector3(Layout.CanvasCenter, 0), active: active);
        modal.With(new UiModal { Size = new Vector2(1080, 1920) });
        modal.With(new UiImage { Sprite = new Sprite("White"), Color = Dim, Size = new Vector2(1080, 1920) });
        return modal;
    }
}

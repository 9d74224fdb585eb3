using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Services;

/// The in-window rating dialog of the in-app review: a small panel over a dimmed game with
/// five stars, "Not now" and "Submit". A star marks itself and those before it; Submit
/// (once a star is marked) or Not now closes the dialog. The choice goes nowhere: the
/// store keeps it to itself.
///
/// Children of the root, in draw order: Blocker, Panel (Title, Body, Stars with "1"…"5",
/// ReviewNotNow, ReviewSubmit).
public sealed class RatingDialog : Component
{
    public const int StarCount = 5;

    private readonly UiText[] starTexts = new UiText[StarCount];
    private ServiceLook look = null!;
    private Action? closed;

    public UiButton[] Stars { get; } = new UiButton[StarCount];

    public UiButton NotNow { get; private set; } = null!;

    public UiButton Submit { get; private set; } = null!;

    /// Stars marked (0 until one is tapped).
    public int Marked { get; private set; }

    public bool IsClosed { get; private set; }

    internal static RatingDialog Open(Runtime runtime, ServiceLook look, string appName, Action closed)
    {
        var root = ServiceUi.Screen(runtime, "RatingDialog", sortOrder: 1001);
        var dialog = new RatingDialog { look = look, closed = closed };
        dialog.Build(root, appName);
        root.With(dialog);
        return dialog;
    }

    private void Build(SceneObject root, string appName)
    {
        ServiceUi.Blocker(root, look.Dim);
        var panel = root.Add("Panel", at: new Vector3(ServiceUi.CanvasCenter, 0));
        panel.With(new UiImage { Sprite = look.PanelSprite == null ? null : new Sprite(look.PanelSprite), Color = look.PanelSprite == null ? look.PanelColor : Color.White, Size = new Vector2(860, 640) });
        ServiceUi.Text(panel, "Title", new Vector2(0, -220), new Vector2(760, 90), $"Enjoying {appName}?", look.TitleSize, look.PanelText, null);
        ServiceUi.Text(panel, "Body", new Vector2(0, -120), new Vector2(740, 100), "Tap a star to rate it on the store.", look.BodySize, look.PanelText, null);

        var stars = panel.Add("Stars", at: new Vector3(0, 20, 0));
        for (int i = 0; i < StarCount; i++)
        {
            int count = i + 1;
            var star = stars.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture), at: new Vector3((i - 2) * 140, 0, 0));
            star.With(new UiImage { Color = Color.Clear.WithAlpha(0.001f), Size = new Vector2(130, 130) });
            var button = new UiButton();
            button.OnClick.Add(() => Mark(count));
            star.With(button);
            Stars[i] = button;
            starTexts[i] = ServiceUi.Text(star, "Glyph", Vector2.Zero, new Vector2(130, 130), "★", 120, look.Muted, look.Outline);
        }

        NotNow = ServiceUi.Button(panel, "ReviewNotNow", new Vector2(-190, 210), new Vector2(330, 120), look.QuietButtonSprite, Color.White,
            "Not now", look, Dismiss);
        Submit = ServiceUi.Button(panel, "ReviewSubmit", new Vector2(190, 210), new Vector2(330, 120), look.ButtonSprite, Color.White,
            "Submit", look, () =>
            {
                if (Marked > 0) Dismiss();
            });
        Show();
    }

    private void Mark(int count)
    {
        Marked = count;
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < StarCount; i++) starTexts[i].Color = i < Marked ? look.Accent : look.Muted;
        Submit.Interactable = Marked > 0;
        // Faded until a star is marked, so it reads as waiting for one.
        if (Submit.Owner.GetComponent<UiImage>() is { } face) face.Color = Marked > 0 ? Color.White : Color.White.WithAlpha(0.55f);
    }

    /// Closes the dialog as Not now does.
    public void Dismiss()
    {
        if (IsClosed) return;
        IsClosed = true;
        Owner.Destroy();
        closed?.Invoke();
    }
}

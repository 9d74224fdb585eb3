using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The advertising test screen, opened from the pause menu: a panel over the game with the
/// four test buttons, the message line and Close. It lives in the persistent scene, above
/// the battle's interface and below the advertisements it opens.
///   AdsTestScreen (canvas)
///     Modal > Box > Title, ShowBanner, HideBanner, Inter, Reward, Message, Close
public static class TestScreen
{
    public const int SortOrder = 900;

    public static TestManager Open(Runtime runtime)
    {
        if (runtime.Scenes.Persistent.Find("AdsTestScreen") is { } open && !open.IsGone)
            return open.GetComponent<TestManager>()!;
        var root = runtime.Scenes.Persistent.Add("AdsTestScreen");
        root.With(new Canvas(SortOrder));
        var modal = UiBuild.Modal(root, "Modal", active: true);
        var box = UiBuild.Image(modal, "Box", new Vector2(0, -40), new Vector2(800, 1080), "UI_Panel");
        UiBuild.Text(box, "Title", new Vector2(0, -440), new Vector2(720, 90), "Advertising test", 64, HouseColors.PanelBorder, outline: false);

        var manager = new TestManager
        {
            _showbanner = Choice(box, "ShowBanner", -290, UiBuild.ButtonBlue, "Show banner"),
            _hidebanner = Choice(box, "HideBanner", -140, UiBuild.ButtonBlue, "Hide banner"),
            _inter = Choice(box, "Inter", 10, UiBuild.ButtonOrange, "Interstitial"),
            _reward = Choice(box, "Reward", 160, UiBuild.ButtonGreen, "Rewarded"),
            mess = UiBuild.Text(box, "Message", new Vector2(0, 290), new Vector2(720, 70), "", 44, HouseColors.PanelBorder, outline: false),
        };
        var close = UiBuild.Button(box, "Close", new Vector2(0, 420), new Vector2(380, 120), UiBuild.ButtonRed, () => root.Destroy());
        UiBuild.Text(close, "Text", Vector2.Zero, new Vector2(360, 80), "Close", 48);
        root.With(manager);
        return manager;
    }

    private static UiButton Choice(SceneObject box, string name, float y, string sprite, string caption)
    {
        var button = UiBuild.Button(box, name, new Vector2(0, y), new Vector2(520, 120), sprite, () => { });
        UiBuild.Text(button, "Text", Vector2.Zero, new Vector2(500, 80), caption, 46);
        return button.GetComponent<UiButton>()!;
    }
}

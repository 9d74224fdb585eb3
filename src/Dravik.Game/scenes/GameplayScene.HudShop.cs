using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    private static readonly string[] ShopTabNames = ["Heroes", "Items", "Diamonds"];

    /// The shop: 0 the box; in it 0 the title, t = 1, 2, 3 the tab buttons (t → 0 the cover
    /// shown while the tab is not selected), 4, 5, 6 their pages (5 → 1 the items page's
    /// scroll bar), 7 the close button. What the pages sell is built in GameplayScene.Shop.cs.
    private static SceneObject BuildShopPanel(SceneObject canvas)
    {
        var modal = Modal(canvas, "ShopPanel");
        var box = Image(modal, "Box", new Vector2(0, -20), new Vector2(960, 1500), "UI_Panel");
        Text(box, "Title", new Vector2(0, -670), new Vector2(800, 90), "Shop", 72, HouseColors.PanelBorder, outline: false);

        for (int t = 1; t <= ShopTabNames.Length; t++)
        {
            int tab = t;
            var button = Button(box, "Tab" + t, new Vector2(-300 + (t - 1) * 300, -560), new Vector2(280, 100), ButtonBlue, () => UIController.instance?.selectShopTab(tab));
            Image(button, "Cover", Vector2.Zero, new Vector2(280, 100), ButtonGray, HouseColors.Panel.WithAlpha(0.9f));
            Text(button, "Text", Vector2.Zero, new Vector2(260, 60), ShopTabNames[t - 1], 40);
        }

        for (int t = 1; t <= ShopTabNames.Length; t++)
        {
            var page = box.Add("Page" + t, at: new Vector3(0, 60, 0), active: t == 1);
            ShopPage(page, t);
            if (t == 2) ItemsScrollBar(page);
        }

        var close = Button(box, "Close", new Vector2(410, -670), new Vector2(100, 100), ButtonRed, () => UIController.instance?.closeShop());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");
        return modal;
    }

    /// The items page's scroll bar (its child 1), on the right edge of the page.
    private static void ItemsScrollBar(SceneObject page)
    {
        var track = Image(page, "ScrollBar", new Vector2(430, 0), new Vector2(24, 1100), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.3f));
        var handle = Image(track, "Handle", Vector2.Zero, new Vector2(24, 200), "UI_Bar_Back", HouseColors.PanelBorder);
        track.GetComponent<UiImage>()!.RaycastTarget = true;
        track.With(new UiScrollBar { Direction = ScrollDirection.Vertical, Handle = handle, HandleSize = 0.2f, Value = 1f });
    }
}

using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Where the shop button sits on the HUD: under the mission button.
    public static readonly Vector2 ShopButtonAt = new(1020, 590);

    /// The HUD's shop button. Built with the HUD, before its panels, so an open panel covers it.
    private static void BuildShopButton(SceneObject canvas)
    {
        var button = RoundButton(canvas, "Shop", ShopButtonAt, () => ShopController.instance?.openShop());
        ButtonIcon(button, "Icon_Shop", 80);
    }

    /// The page of tab `tab` gets its contents as child 0 (the items page keeps its scroll
    /// bar as child 1): the hero grid, the item list in its scroll view, the advertisement offers.
    private static void ShopPage(SceneObject page, int tab)
    {
        switch (tab)
        {
            case ShopPanel.Heroes: HeroGrid(page); break;
            case ShopPanel.Items: ItemList(page); break;
            default: AdOffers(page); break;
        }
    }

    /// Hands the filled shop to its controller (on an object that is never hidden, so the
    /// refresh keeps running) and adds the purchase popup over the box.
    private static void BuildShop(Scene scene, SceneObject shopPanel)
    {
        var systems = scene.Find("Systems") ?? scene.Add("Systems");
        var shop = new ShopController
        {
            shopPanel = shopPanel,
            heroPanel = ShopPanel.Page(ShopPanel.Heroes).From(shopPanel),
            itemPanel = ShopPanel.Page(ShopPanel.Items).From(shopPanel)?.GetChild(0),
            coinPanel = ShopPanel.Page(ShopPanel.Diamonds).From(shopPanel),
        };
        shop.towerPanel = shop.itemPanel;
        if (shop.itemPanel?.GetComponent<UiScrollView>() is { } view)
            view.VerticalBar = ShopPanel.ItemsScrollBar.Get<UiScrollBar>(shopPanel);
        shop.shopBuyPanel = BuildShopBuy(shopPanel);
        systems.Add("ShopController").With(shop);
    }

    // ---- heroes ------------------------------------------------------------------------

    private const int HeroColumns = 3;
    private static readonly Vector2 HeroCell = new(290, 228);

    /// Fifteen cells, three to a line, in level order; each laid out as ShopRow names it.
    private static void HeroGrid(SceneObject page)
    {
        var list = page.Add("List", at: new Vector3(0, 50, 0));
        int lines = (StaticVar.costHero.Length + HeroColumns - 1) / HeroColumns;
        for (int k = 0; k < StaticVar.costHero.Length; k++)
        {
            int level = k;
            var at = new Vector2((k % HeroColumns - 1) * (HeroCell.X + 10), (k / HeroColumns - (lines - 1) / 2f) * (HeroCell.Y + 8));
            var cell = Image(list, k.ToString(CultureInfo.InvariantCulture), at, HeroCell, "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.14f));
            cell.GetComponent<UiImage>()!.RaycastTarget = false;

            var look = cell.Add("Look");
            var shine = Image(look, "Shine", new Vector2(-70, -36), new Vector2(150, 150), "UI_Round", HeroTint(k).WithAlpha(0.45f));
            shine.GetComponent<UiImage>()!.RaycastTarget = false;
            Image(look, "Card", new Vector2(-70, -36), new Vector2(112, 140), "Card_" + k).GetComponent<UiImage>()!.RaycastTarget = false;
            Text(look, "Name", new Vector2(68, -76), new Vector2(140, 40), "Level", 30, HouseColors.PanelBorder, outline: false);
            Text(look, "Number", new Vector2(68, -26), new Vector2(140, 70), (k + 1).ToString(CultureInfo.InvariantCulture), 60, HouseColors.Coin);
            var locked = Image(look, "Lock", new Vector2(-70, -36), new Vector2(112, 140), "UI_Bar_Back", HouseColors.Ink.WithAlpha(0.6f), active: false);
            locked.GetComponent<UiImage>()!.RaycastTarget = false;
            Image(locked, "Icon", Vector2.Zero, new Vector2(80, 80), "Icon_Lock").GetComponent<UiImage>()!.RaycastTarget = false;

            PriceButton(cell, new Vector2(0, 72), new Vector2(264, 74), ButtonOrange, "Icon_Coin", () => ShopController.instance?.buyHero(level));
        }
    }

    /// Cloth, armour and ornate tiers behind the cards, as the heroes wear them.
    private static Color HeroTint(int k) => k < 5 ? HouseColors.ButtonGreen : k < 10 ? HouseColors.ButtonGray : HouseColors.Coin;

    /// The buy button (child 1) and its blocked look over it (child 2), each with
    /// 0 → 0 the price and 0 → 1 the currency's icon. The blocked look takes the press, so a
    /// blocked row never buys.
    private static void PriceButton(SceneObject row, Vector2 at, Vector2 size, string sprite, string currency, Action buy)
    {
        var button = Button(row, "Buy", at, size, sprite, buy);
        PriceContent(button, size, currency);
        var blocked = Image(row, "Blocked", at, size, ButtonGray, active: false);
        blocked.GetComponent<UiImage>()!.RaycastTarget = true;
        PriceContent(blocked, size, currency);
    }

    private static void PriceContent(SceneObject button, Vector2 size, string currency)
    {
        var content = button.Add("Content");
        Text(content, "Price", new Vector2(26, -2), new Vector2(size.X - 80, 56), "0", 38);
        Image(content, "Icon", new Vector2(-size.X / 2 + 38, 0), new Vector2(52, 52), currency).GetComponent<UiImage>()!.RaycastTarget = false;
    }

    // ---- items -------------------------------------------------------------------------

    private const float ItemRowHeight = 156;
    private static readonly Vector2 ItemViewSize = new(860, 1100);

    /// What each item row shows, in item index order: icon, a label over the icon, name, and
    /// the line under the name (an upgrade's line is its level, written by the shop).
    public static readonly (string Icon, string Badge, string Name, string Info)[] ShopItemLooks =
    [
        ("Icon_Sword", "", "Tower damage", "Level: 0"),
        ("Icon_Speed", "", "Attack speed", "Level: 0"),
        ("Icon_Arrows", "", "Hero arrows", "Level: 0"),
        ("Icon_Fire", "", "Fire meteorite", "One more charge"),
        ("Icon_Ice", "", "Ice meteorite", "One more charge"),
        ("Icon_Card", "-20%", "Hero discount", "10 minutes"),
        ("Icon_Upgrade", "x2", "Double attack speed", "10 minutes"),
        ("Icon_Coin", "x2", "Double coins", "10 minutes"),
        ("Icon_Coin", "x4", "Fourfold coins", "10 minutes"),
        ("Icon_Coin", "x2", "Offline double coins", "10 minutes"),
        ("Icon_Ticket", "", "Wheel ticket", "One more spin"),
    ];

    /// The eleven rows in a scroll view (the items page's child 0, whose child 0 holds the rows).
    private static void ItemList(SceneObject page)
    {
        var view = Image(page, "View", new Vector2(-20, 0), ItemViewSize, null, HouseColors.PanelBorder.WithAlpha(0.08f));
        var content = Image(view, "Rows", Vector2.Zero, new Vector2(ItemViewSize.X, ShopItem.Count * ItemRowHeight + 12), null, Color.White.WithAlpha(0f));
        content.GetComponent<UiImage>()!.Pivot = new Vector2(0.5f, 0f);
        for (int i = 0; i < ShopItem.Count; i++)
        {
            int item = i;
            var (icon, badge, name, info) = ShopItemLooks[i];
            var row = Image(content, i.ToString(CultureInfo.InvariantCulture), new Vector2(0, 6 + ItemRowHeight / 2 + i * ItemRowHeight),
                new Vector2(ItemViewSize.X - 20, ItemRowHeight - 10), "UI_Panel");
            row.GetComponent<UiImage>()!.RaycastTarget = false;
            var look = row.Add("Look");
            ItemIcon(look, "Icon", new Vector2(-340, 0), 110, icon, badge);
            Text(look, "Name", new Vector2(-60, -26), new Vector2(420, 50), name, 38, HouseColors.PanelBorder, TextAlign.Left, outline: false);
            var line = look.Add("Info", at: new Vector3(-60, 30, 0));
            Text(line, "Text", Vector2.Zero, new Vector2(420, 44), info, 32, HouseColors.Experience, TextAlign.Left, outline: false);
            bool upgrade = i < ShopItem.FireMeteorite;
            PriceButton(row, new Vector2(300, 0), new Vector2(210, 96), upgrade ? ButtonGreen : ButtonBlue,
                upgrade ? "Icon_Exp" : "Icon_Diamond", () => ShopController.instance?.buyItem(item));
        }
        view.With(new UiScrollView { Content = content });
    }

    /// An item's picture: its icon with the boost's label over the corner, when it has one.
    private static SceneObject ItemIcon(SceneObject parent, string name, Vector2 at, float size, string icon, string badge, bool active = true)
    {
        var holder = Image(parent, name, at, new Vector2(size, size), icon, active: active);
        holder.GetComponent<UiImage>()!.RaycastTarget = false;
        if (badge.Length > 0) Text(holder, "Badge", new Vector2(size * 0.22f, size * 0.3f), new Vector2(size, size * 0.4f), badge, size * 0.3f, HouseColors.Coin);
        return holder;
    }

    // ---- advertisements ------------------------------------------------------------------

    /// Three offers, each a video: diamonds, coins, and one that only supports the game.
    private static void AdOffers(SceneObject page)
    {
        var offers = page.Add("Offers");
        AdOffer(offers, "Diamonds", -330, "Icon_Diamond", "+" + ShopController.AdDiamonds + " diamonds", "Watch a video", () => ShopController.instance?.ads(0));
        AdOffer(offers, "Coins", -40, "Icon_Coin", "+" + ShopController.AdCoins * 10 + " gold", "Watch a video", () => ShopController.instance?.ads(1));
        AdOffer(offers, "Support", 250, "Icon_Heart", "Support Dravik", "A video, no reward", () => ShopController.instance?.ads2());
    }

    private static void AdOffer(SceneObject offers, string name, float y, string icon, string title, string line, Action watch)
    {
        var row = Image(offers, name, new Vector2(0, y), new Vector2(840, 250), "UI_Panel");
        row.GetComponent<UiImage>()!.RaycastTarget = false;
        Image(row, "Icon", new Vector2(-310, 0), new Vector2(150, 150), icon).GetComponent<UiImage>()!.RaycastTarget = false;
        Text(row, "Title", new Vector2(-20, -40), new Vector2(400, 60), title, 46, HouseColors.PanelBorder, TextAlign.Left, outline: false);
        Text(row, "Line", new Vector2(-20, 30), new Vector2(400, 44), line, 34, HouseColors.Experience, TextAlign.Left, outline: false);
        var button = Button(row, "Watch", new Vector2(290, 0), new Vector2(200, 110), ButtonGreen, watch);
        Image(button, "Icon", Vector2.Zero, new Vector2(76, 76), "Icon_Video").GetComponent<UiImage>()!.RaycastTarget = false;
    }

    // ---- the purchase popup --------------------------------------------------------------

    /// Over the shop's box: 0 the body (it pops in), holding 0 the title, 1 the showcase
    /// (1 → 1 one picture per item index) and 2 the button that closes it.
    private static SceneObject BuildShopBuy(SceneObject shopPanel)
    {
        var popup = Modal(shopPanel, "ShopBuyPanel");
        popup.Transform.LocalPosition = Vector3.Zero;
        var body = Image(popup, "Box", new Vector2(0, -40), new Vector2(720, 620), "UI_Panel");
        Text(body, "Title", new Vector2(0, -220), new Vector2(640, 80), "Purchased!", 64, HouseColors.ButtonGreen);
        var showcase = body.Add("Showcase", at: new Vector3(0, -10, 0));
        Image(showcase, "Shine", Vector2.Zero, new Vector2(260, 260), "UI_Round", HouseColors.Coin.WithAlpha(0.5f)).GetComponent<UiImage>()!.RaycastTarget = false;
        var pictures = showcase.Add("Pictures");
        for (int i = 0; i < ShopItem.Count; i++)
        {
            var (icon, badge, name, _) = ShopItemLooks[i];
            var picture = ItemIcon(pictures, i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 180, icon, badge, active: false);
            Text(picture, "Name", new Vector2(0, 150), new Vector2(640, 50), name, 40, HouseColors.PanelBorder, outline: false);
        }
        var ok = Button(body, "ShopBuyOk", new Vector2(0, 220), new Vector2(300, 110), ButtonGreen, () => ShopController.instance?.closeBuy());
        Text(ok, "Text", Vector2.Zero, new Vector2(280, 70), "OK", 52);
        return popup;
    }
}

namespace Dravik.Game.Tests.Progress;

/// The shop as a player uses it: opened from its HUD button, a hero and an item bought with
/// the mouse, the battle holding still until the shop closes.
public sealed class ShopPanelTests
{
    [Fact]
    public void A_hero_and_an_item_bought_by_mouse_and_the_battle_waits_while_the_shop_is_open()
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 35));
        shop.Battle.ClearBoard();
        shop.Game.cardMax = 5;
        shop.Game.coin = 7_000;   // at the VIP price a level-2 hero costs 3600, a level-3 one 7200

        shop.Click(GameplayScene.ShopButtonAt);
        shop.Battle.Run(0.6); // the box unfolds, and a refresh passes

        var ui = UIController.instance!;
        Assert.True(ui.shopPanel!.ActiveSelf);
        Assert.False(shop.Game.play);
        Assert.True(GameplayScene.ShopPanel.Page(GameplayScene.ShopPanel.Heroes).From(ui.shopPanel)!.ActiveSelf);
        var row = shop.HeroRow(2);
        Assert.False(ShopFixture.Blocked(row));
        Assert.True(ShopFixture.Blocked(shop.HeroRow(3)));

        shop.Click(GameplayScene.ShopRow.Blocked.From(shop.HeroRow(3))!.GetComponent<Engine.UI.UiImage>()!.CanvasRect.Center);
        shop.Click(GameplayScene.ShopRow.Buy.From(row)!);
        shop.Battle.Step();

        Assert.Equal(3_400, shop.Game.coin);
        Assert.Equal(1, shop.Battle.CardCount());
        Assert.Equal(2, shop.Battle.CardIn(0)!.level);

        shop.Click(GameplayScene.ShopPanel.Box.From(ui.shopPanel)!.FindChild("Tab" + GameplayScene.ShopPanel.Items)!);
        shop.Battle.Run(0.6);
        shop.Click(GameplayScene.ShopRow.Buy.From(shop.ItemRow(ShopItem.FireMeteorite))!);

        Assert.Equal((5, 1), (shop.Save(SaveSlot.Diamond), shop.Save(SaveSlot.FireMeteorite)));
        Assert.True(shop.PopupShown);
        Assert.Equal("1", ui.fireSkillText!.Text);
        shop.Battle.Run(0.6);
        Assert.True(ShopFixture.Blocked(shop.ItemRow(ShopItem.IceMeteorite)));

        shop.Click(shop.Shop.shopBuyPanel!.GetChild(0).FindChild("ShopBuyOk")!);
        Assert.False(shop.PopupShown);
        shop.Click(GameplayScene.ShopPanel.Box.From(ui.shopPanel)!.FindChild("Close")!);
        shop.Battle.Step();
        Assert.False(ui.shopPanel.ActiveSelf);
        Assert.True(shop.Game.play);
    }
}

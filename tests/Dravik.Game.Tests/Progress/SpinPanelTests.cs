namespace Dravik.Game.Tests.Progress;

/// The wheel as a player uses it: opened from its HUD button, a diamond spin by mouse, the
/// prize popup, the battle waiting while the wheel is up.
public sealed class SpinPanelTests
{
    [Fact]
    public void A_diamond_spin_by_mouse_turns_to_its_prize_and_the_battle_waits_until_the_wheel_closes()
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 25));
        var wheel = Spin.instance!;

        shop.Click(GameplayScene.SpinButtonAt);
        shop.Battle.Run(0.5);
        Assert.True(wheel.spinPanel!.ActiveSelf);
        Assert.False(shop.Game.play);

        var box = wheel.spinPanel.GetChild(0);
        shop.Click(box.FindChild("Pay")!.FindChild("SpinDiamonds")!);
        Assert.True(wheel.IsSpinning);
        Assert.Equal(5, shop.Save(SaveSlot.Diamond));
        shop.Click(box.FindChild("Pay")!.FindChild("SpinDiamonds")!); // ignored while it turns
        Assert.Equal(5, shop.Save(SaveSlot.Diamond));

        shop.Battle.Run(7);
        Assert.False(wheel.IsSpinning);
        Assert.True(wheel.spinReward!.ActiveSelf);
        shop.Click(wheel.spinReward.GetChild(0).FindChild("SpinRewardOk")!);
        Assert.False(wheel.spinReward.ActiveSelf);

        shop.Click(box.FindChild("Pay")!.FindChild("SpinDiamonds")!); // 5 left: the diamond shop instead
        Assert.True(UIController.instance!.shopPanel!.ActiveSelf);
        shop.Battle.Run(0.6); // the shop unfolds
        shop.Click(GameplayScene.ShopPanel.Box.From(UIController.instance.shopPanel)!.FindChild("Close")!);
        Assert.False(shop.Game.play); // the wheel is still up
        Assert.False(UIController.instance.shopPanel.ActiveSelf);

        shop.Click(box.FindChild("SpinClose")!);
        shop.Battle.Step();
        Assert.False(wheel.spinPanel.ActiveSelf);
        Assert.True(shop.Game.play);
    }
}

using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Under GameplayController.giftPanel.
    public static class GiftPanel
    {
        /// The box that pops in.
        public static readonly ChildPath Box = new(0);
    }

    /// Under GameplayController.bonusCoinPopup.
    public static class CoinBonusPopup
    {
        /// The box that pops in.
        public static readonly ChildPath Box = new(0);
        /// What taking the bonus pays ("+3K").
        public static readonly ChildPath Label = new(0, 3);
        /// What the advertisement's choice pays ("+30K").
        public static readonly ChildPath WatchLabel = new(0, 5, 1);
    }

    /// The gift panel and the coin bonus popup, over everything else on the HUD.
    private static void BuildRewardPanels(Scene scene, GameplayController game)
    {
        var canvas = scene.Find("Canvas") ?? scene.Add("Canvas").With(new Canvas());
        game.giftPanel = BuildGiftPanel(canvas);
        game.bonusCoinPopup = BuildCoinBonusPopup(canvas);
    }

    /// The dragon's gift, three ways to take it: an advertisement, ten diamonds, or free
    /// (free is always a meteorite; from wave 21 the other two may bring a boost).
    private static SceneObject BuildGiftPanel(SceneObject canvas)
    {
        var modal = Modal(canvas, "GiftPanel").With(Entrances.DimFadeIn());
        var box = Image(modal, "Box", Vector2.Zero, new Vector2(920, 1180), "UI_Panel");
        box.With(new PopIn { Seconds = 0.4f });
        Text(box, "Title", new Vector2(0, -500), new Vector2(760, 90), "The dragon's gift", 64, HouseColors.PanelBorder, outline: false);
        var close = Button(box, "GiftClose", new Vector2(390, -500), new Vector2(100, 100), ButtonRed, () => GameplayController.instance?.closeGiftPanel());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");

        Image(box, "Dragon", new Vector2(0, -270), new Vector2(480, 320), "Dragon").GetComponent<UiImage>()!.RaycastTarget = false;
        Image(box, "Present", new Vector2(20, -130), new Vector2(130, 130), "Icon_Gift").With(Entrances.PresentJiggle()).GetComponent<UiImage>()!.RaycastTarget = false;
        Text(box, "Text", new Vector2(0, -20), new Vector2(820, 50), "A fire or ice meteorite strikes the field", 34, HouseColors.Ink, outline: false);
        Text(box, "Hint", new Vector2(0, 36), new Vector2(820, 50), "From wave 21: ad or diamonds may bring a boost", 30, HouseColors.PanelBorder, outline: false);

        var ad = Button(box, "GiftAd", new Vector2(0, 170), new Vector2(640, 130), ButtonBlue, () => GameplayController.instance?.randomGift(0));
        Text(ad, "Text", new Vector2(0, -4), new Vector2(600, 60), "Watch an ad", 44);
        var diamonds = Button(box, "GiftDiamonds", new Vector2(0, 320), new Vector2(640, 130), ButtonOrange, () => GameplayController.instance?.randomGift(1));
        Text(diamonds, "Text", new Vector2(-40, -4), new Vector2(300, 60), "Pay " + StaticVar.costDragonGift, 44);
        Image(diamonds, "Icon", new Vector2(110, -2), new Vector2(80, 80), "Icon_Diamond");
        var free = Button(box, "GiftFree", new Vector2(0, 470), new Vector2(640, 130), ButtonGreen, () => GameplayController.instance?.randomGift(2));
        Text(free, "Text", new Vector2(0, -4), new Vector2(600, 60), "Free meteorite", 44);
        return modal;
    }

    /// The coin bonus: take it as it is, or ten times over for an advertisement. Box
    /// children in the order of CoinBonusPopup: title, close, icon, label, take, watch.
    private static SceneObject BuildCoinBonusPopup(SceneObject canvas)
    {
        var modal = Modal(canvas, "CoinBonusPopup").With(Entrances.DimFadeIn());
        var box = Image(modal, "Box", Vector2.Zero, new Vector2(860, 960), "UI_Panel");
        box.With(new PopIn { Seconds = 0.4f });
        Text(box, "Title", new Vector2(0, -390), new Vector2(700, 90), "Coin bonus", 64, HouseColors.PanelBorder, outline: false);
        var close = Button(box, "CoinBonusClose", new Vector2(360, -390), new Vector2(100, 100), ButtonRed, () => GameplayController.instance?.closeCoinBonusPopup());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");
        Image(box, "Icon", new Vector2(0, -200), new Vector2(230, 230), "Icon_CoinBag").With(Entrances.IconPop(0.35f)).GetComponent<UiImage>()!.RaycastTarget = false;
        Text(box, "Label", new Vector2(0, -20), new Vector2(600, 110), "+3K", 96, HouseColors.Coin);

        var take = Button(box, "CoinBonusTake", new Vector2(0, 150), new Vector2(620, 130), ButtonGreen, () => GameplayController.instance?.earnCoinBonus(1));
        Text(take, "Text", new Vector2(0, -4), new Vector2(580, 60), "Take", 46);
        var watch = Button(box, "CoinBonusWatch", new Vector2(0, 310), new Vector2(620, 150), ButtonBlue, () => GameplayController.instance?.earnCoinBonus(GameplayController.CoinBonusWatch));
        Text(watch, "Text", new Vector2(0, -30), new Vector2(580, 54), "Watch an ad: x10", 40);
        Text(watch, "Label", new Vector2(0, 30), new Vector2(580, 54), "+30K", 44, HouseColors.Coin);
        return modal;
    }
}

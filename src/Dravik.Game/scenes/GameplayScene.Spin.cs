using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Where the wheel button sits on the HUD: under the shop button.
    public static readonly Vector2 SpinButtonAt = new(1020, 720);

    /// The HUD's wheel button. Built with the HUD, before its panels, so an open panel covers it.
    private static void BuildSpinButton(SceneObject canvas)
    {
        var button = RoundButton(canvas, "Spin", SpinButtonAt, () => Spin.instance?.openSpin());
        ButtonIcon(button, "Icon_Wheel", 84);
    }

    /// What each prize looks like on its slot and in the popup, in prize order.
    private static readonly (string Icon, string Badge, string Label, string Won)[] PrizeLooks =
    [
        ("Icon_Diamond", "", "+" + SpinPrize.DiamondCount, SpinPrize.DiamondCount + " diamonds"),
        ("Icon_Fire", "", "+1", "A fire meteorite"),
        ("Icon_Coin", "x2", "1 min", "A minute of double coins"),
        ("Icon_Coin", "x4", "1 min", "A minute of fourfold coins"),
        ("Icon_Ice", "", "+1", "An ice meteorite"),
        ("Icon_Card", "-20%", "1 min", "A minute of hero discount"),
    ];

    private static readonly Color[] SlotColors =
        [HouseColors.Diamond, HouseColors.Fire, HouseColors.Coin, HouseColors.ButtonOrange, HouseColors.Ice, HouseColors.ButtonGreen];

    private const float WheelRadius = 270, SlotSize = 210;

    /// The wheel's panel and its prize popup, under the shop (which the wheel opens when a
    /// ticket or diamonds are missing). Box: the title, the close button, the wheel (slot i
    /// at the clock's 12 and then round, prize i on it, laid out as SpinSlot names), its hub,
    /// the odds, and the three ways to pay.
    private static void BuildSpin(Scene scene, SceneObject canvas)
    {
        var spin = new Spin();
        var modal = Modal(canvas, "SpinPanel");
        var box = Image(modal, "Box", new Vector2(0, -20), new Vector2(960, 1500), "UI_Panel");
        Text(box, "Title", new Vector2(0, -670), new Vector2(760, 90), "Lucky Wheel", 72, HouseColors.PanelBorder, outline: false);
        var close = Button(box, "SpinClose", new Vector2(410, -670), new Vector2(100, 100), ButtonRed, () => Spin.instance?.closeSpin());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");

        var centre = new Vector2(0, -170);
        Image(box, "Rim", centre, new Vector2(2 * WheelRadius + SlotSize + 40, 2 * WheelRadius + SlotSize + 40), "UI_Round", HouseColors.PanelBorder.WithAlpha(0.85f));
        var roll = box.Add("Roll", at: new Vector3(centre, 0));
        for (int p = 0; p < Spin.PrizeCount; p++) WheelSlot(roll, p);
        var hub = Image(box, "Hub", centre, new Vector2(200, 200), "UI_Round", HouseColors.Coin);
        Image(hub, "Icon", Vector2.Zero, new Vector2(130, 130), "Icon_Wheel");

        Text(box, "Odds", new Vector2(0, 350), new Vector2(880, 50), "Chances: diamonds " + Spin.chanceOf(SpinPrize.Diamonds) + "%, every other prize "
            + Spin.chanceOf(SpinPrize.Fire) + "%", 34, HouseColors.PanelBorder, outline: false);

        var pay = box.Add("Pay", at: new Vector3(0, 540, 0));
        var free = PayButton(pay, "SpinFree", -300, ButtonGreen, "Icon_Video", "Free", () => Spin.instance?.spin(Spin.Free));
        Text(free, "Line", new Vector2(0, 52), new Vector2(260, 40), "Watch a video", 28);
        var ticket = PayButton(pay, "SpinTicket", 0, ButtonBlue, "Icon_Ticket", "1 ticket", () => Spin.instance?.spin(Spin.WithTicket));
        spin.ticketText = Text(ticket, "Line", new Vector2(0, 52), new Vector2(260, 40), "You have 0", 28);
        var diamonds = PayButton(pay, "SpinDiamonds", 300, ButtonOrange, "Icon_Diamond", StaticVar.costTicket.ToString(CultureInfo.InvariantCulture), () => Spin.instance?.spin(Spin.WithDiamonds));
        Text(diamonds, "Line", new Vector2(0, 52), new Vector2(260, 40), "diamonds", 28);

        spin.roll = roll;
        spin.spinPanel = modal;
        spin.spinReward = BuildSpinReward(canvas);
        (scene.Find("Systems") ?? scene.Add("Systems")).Add("Spin").With(spin);
    }

    /// A slot: 0 the light (a glow and a ring behind it), 1 the disc, 2 the prize's icon, 3 what it pays,
    /// 4 its chance.
    private static void WheelSlot(SceneObject roll, int p)
    {
        float a = -MathF.PI / 2 + p * MathF.Tau / Spin.PrizeCount;
        var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * WheelRadius;
        var slot = roll.Add(p.ToString(CultureInfo.InvariantCulture), at: new Vector3(at, 0));
        var light = Image(slot, "Light", Vector2.Zero, new Vector2(SlotSize + 190, SlotSize + 190), "Glow", HouseColors.Coin, active: false);
        Image(light, "Ring", Vector2.Zero, new Vector2(SlotSize + 84, SlotSize + 84), "UI_Round", HouseColors.FireCore);
        Image(slot, "Disc", Vector2.Zero, new Vector2(SlotSize, SlotSize), "UI_Round", Color.Lerp(SlotColors[p], Color.White, 0.45f));
        var (icon, badge, label, _) = PrizeLooks[p];
        ItemIcon(slot, "Icon", new Vector2(0, -26), 104, icon, badge);
        Text(slot, "Label", new Vector2(0, 64), new Vector2(190, 40), label, 32);
        Text(slot, "Chance", new Vector2(0, -SlotSize / 2 + 2), new Vector2(120, 40), Spin.chanceOf(p) + "%", 30, HouseColors.Coin);
    }

    private static SceneObject PayButton(SceneObject pay, string name, float x, string sprite, string icon, string text, Action press)
    {
        var button = Button(pay, name, new Vector2(x, 0), new Vector2(280, 170), sprite, press);
        Image(button, "Icon", new Vector2(-78, -22), new Vector2(80, 80), icon).GetComponent<UiImage>()!.RaycastTarget = false;
        Text(button, "Text", new Vector2(38, -22), new Vector2(170, 60), text, 42);
        return button;
    }

    /// The prize popup: 0 the body (it pops in), holding 0 the showcase (0 → 1 one picture
    /// per prize), 1 the title and 2 the button that closes it.
    private static SceneObject BuildSpinReward(SceneObject canvas)
    {
        var popup = Modal(canvas, "SpinReward");
        var body = Image(popup, "Box", new Vector2(0, -40), new Vector2(760, 640), "UI_Panel");
        var showcase = body.Add("Showcase", at: new Vector3(0, -10, 0));
        Image(showcase, "Shine", Vector2.Zero, new Vector2(270, 270), "UI_Round", HouseColors.Coin.WithAlpha(0.5f)).GetComponent<UiImage>()!.RaycastTarget = false;
        var pictures = showcase.Add("Pictures");
        for (int p = 0; p < Spin.PrizeCount; p++)
        {
            var (icon, badge, _, won) = PrizeLooks[p];
            var picture = ItemIcon(pictures, p.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 190, icon, badge, active: false);
            Text(picture, "Name", new Vector2(0, 140), new Vector2(700, 50), won, 40, HouseColors.PanelBorder, outline: false);
        }
        Text(body, "Title", new Vector2(0, -230), new Vector2(680, 80), "You win!", 64, HouseColors.ButtonGreen);
        var ok = Button(body, "SpinRewardOk", new Vector2(0, 240), new Vector2(300, 110), ButtonGreen, () => Spin.instance?.closeReward());
        Text(ok, "Text", Vector2.Zero, new Vector2(280, 70), "OK", 52);
        return popup;
    }
}

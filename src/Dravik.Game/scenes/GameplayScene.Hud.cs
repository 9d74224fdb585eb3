using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The HUD canvas, drawn in this order: the top bar (life, turn time, coins, diamonds,
    /// wave, score), the row under it (player badge, timed boosts, speed, pause), the bottom
    /// buttons, the wave banner, the opening, then the panels, later ones over earlier ones.
    /// The places inside them that UIController reads are named in GameplayScene.HudPaths.
    private static void BuildHud(Scene scene, GameplayController game)
    {
        var canvas = scene.Add("Canvas").With(new Canvas());
        var ui = new UIController();
        var effects = new EffectText();

        Image(canvas, "TopBar", new Vector2(540, 130), new Vector2(1080, 260), "UI_TopBar");
        BuildTopCenter(canvas, ui, effects);
        BuildMenuRow(canvas, ui, effects);
        BuildBottom(canvas, ui, game);
        BuildMissionButton(canvas);
        BuildRewardHud(canvas, game);
        BuildShopButton(canvas);
        BuildSpinButton(canvas);

        var wave = Text(canvas, "WaveText", new Vector2(540, 560), new Vector2(900, 140), "Wave 1", 110, HouseColors.Coin, active: false);
        wave.Owner.With(new Banner { Seconds = 1.6f });
        ui.waveText = wave;

        ui.readyPanel = BuildOpening(canvas);
        game.tutorialPanel = BuildTutorial(canvas);
        ui.resumePanel = BuildResumePanel(canvas, ui);
        ui.profilesPanel = BuildProfilePanel(canvas, ui);
        BuildSpin(scene, canvas);
        ui.shopPanel = BuildShopPanel(canvas);
        BuildShop(scene, ui.shopPanel);
        ui.deadPanel = BuildDeadPanel(canvas, ui);
        ui.sharePanel = BuildSharePanel(canvas);
        game.ratePanel = BuildRatePanel(canvas);
        BuildNotice(canvas, ui);

        canvas.With(ui);
        canvas.With(effects);
        canvas.With(new KeyboardShortcuts());
    }

    // ---- the top bar ---------------------------------------------------------------------

    private const float TopRow = 56, SecondRow = 176;

    private static void BuildTopCenter(SceneObject canvas, UIController ui, EffectText effects)
    {
        var top = canvas.Add("TopCenter");
        ui.topCenter = top;

        // 0: life bar (0 → 0 fill, 0 → 1 text)
        var life = Image(top, "Life", new Vector2(250, TopRow), new Vector2(380, 60), "UI_Bar_Back", HouseColors.PanelBorder);
        Image(life, "Fill", new Vector2(14, 0), new Vector2(330, 40), "UI_Bar_Fill", HouseColors.Blood).GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        Text(life, "Text", new Vector2(14, 0), new Vector2(330, 50), "5/10", 38);
        Image(life, "Heart", new Vector2(-180, 0), new Vector2(84, 84), "Icon_Heart");

        // 1: wave number (1 → 0 text)
        var wave = top.Add("Level", at: new Vector3(540, SecondRow + 2, 0));
        Text(wave, "Text", new Vector2(0, 10), new Vector2(200, 70), "1", 60, HouseColors.Coin);
        Text(wave, "Label", new Vector2(0, -44), new Vector2(200, 40), "WAVE", 30);

        // 2: coins (2 → 0 text, also where flying coins go; 2 → 2 the count that stands in for it)
        var coins = Image(top, "Coin", new Vector2(830, TopRow), new Vector2(360, 66), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.85f));
        var coinText = Text(coins, "Text", new Vector2(20, 0), new Vector2(280, 60), "5000", 44, HouseColors.Coin);
        Image(coins, "Icon", new Vector2(-160, 0), new Vector2(80, 80), "Icon_Coin");
        effects.coinEffect = CountOver(coins, "CoinCount", coinText);

        // 3: score (3 → 0 text; 3 → 2 its count)
        var score = Image(top, "Score", new Vector2(830, SecondRow), new Vector2(360, 60), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.7f));
        var scoreText = Text(score, "Text", new Vector2(20, 0), new Vector2(280, 52), "0", 40);
        Image(score, "Icon", new Vector2(-160, 0), new Vector2(64, 64), "Icon_Star");
        effects.scoreEffect = CountOver(score, "ScoreCount", scoreText);

        // the turn timer in the middle
        var clock = top.Add("Time", at: new Vector3(540, TopRow + 6, 0));
        ui.timeTurn = Text(clock, "Text", Vector2.Zero, new Vector2(200, 90), "35", 72);

        // diamonds under the life bar; the icon is where flying diamonds go
        var diamonds = Image(top, "Diamond", new Vector2(250, SecondRow), new Vector2(380, 60), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.7f));
        ui.diamondText = Text(diamonds, "Text", new Vector2(14, 0), new Vector2(300, 52), "0", 40, HouseColors.Diamond);
        Image(diamonds, "Icon", new Vector2(-180, 0), new Vector2(70, 70), "Icon_Diamond");

        // The "+N" of a gain rises in the gap under its box and fades into it.
        effects.coinEffectPlus = PlusText(top, "CoinPlus", new Vector2(930, TopRow + 66), HouseColors.Coin);
        effects.scoreEffectPlus = PlusText(top, "ScorePlus", new Vector2(930, SecondRow + 58), HouseColors.Panel);
        effects.diamondEffectPlus = PlusText(top, "DiamondPlus", new Vector2(360, SecondRow + 58), HouseColors.Diamond);
    }

    /// A count that stands exactly over a box's number while it runs (see CoverText), in
    /// the number's own size and colour: child 0 holds the counting text.
    private static SceneObject CountOver(SceneObject box, string name, UiText number)
    {
        var obj = box.Add(name, at: number.Owner.Transform.LocalPosition, active: false);
        var count = Text(obj, "Text", Vector2.Zero, number.Size, "", number.FontSize, number.Color);
        count.HorizontalAlign = number.HorizontalAlign;
        obj.With(new CoverText { Covered = number });
        return obj;
    }

    /// A "+N" text that floats a little way up and fades each time it is shown.
    private static SceneObject PlusText(SceneObject parent, string name, Vector2 at, Color color, float fontSize = 32)
    {
        var obj = parent.Add(name, at: new Vector3(at, 0), active: false);
        Text(obj, "Text", Vector2.Zero, new Vector2(260, 44), "", fontSize, color);
        obj.With(new FloatingText { Rise = 26f });
        return obj;
    }

    // ---- the row under the top bar -------------------------------------------------------

    private const float MenuRow = 330;

    /// The player badge (it opens the profile), the timed boosts that are running, the
    /// speed switch and the pause button.
    private static void BuildMenuRow(SceneObject canvas, UIController ui, EffectText effects)
    {
        var menu = canvas.Add("Menu");
        ui.menuPanel = menu;
        ui.topLeft = BuildBadge(menu);
        ui.timeItemPanel = BuildTimeItems(menu);

        var speed = RoundButton(menu, "X2Speed", new Vector2(900, MenuRow), () => UIController.instance?.x2Speed());
        Image(speed, "Normal", Vector2.Zero, new Vector2(84, 84), "Icon_X1");
        Image(speed, "Double", Vector2.Zero, new Vector2(84, 84), "Icon_X2", active: false);
        ui.x2SpeedButton = speed;

        var pause = RoundButton(menu, "Pause", new Vector2(1020, MenuRow), () => UIController.instance?.openPause());
        Image(pause, "Icon", Vector2.Zero, new Vector2(70, 70), "Icon_Pause");

        // experience and skill points rise under the badge
        effects.expEffectPlus = PlusText(menu, "ExpPlus", new Vector2(110, MenuRow + 66), HouseColors.Experience);
        effects.skillPointEffectPlus = PlusText(menu, "SkillPointPlus", new Vector2(250, MenuRow + 66), HouseColors.Coin);
    }

    /// A round HUD button, the size of every button in the menu row and down the right edge.
    private static SceneObject RoundButton(SceneObject parent, string name, Vector2 at, Action press) =>
        Button(parent, name, at, new Vector2(110, 110), "UI_Round", press);

    /// A round button's picture (child "Icon"), which leaves the press to the button under it.
    private static void ButtonIcon(SceneObject button, string icon, float size) =>
        Image(button, "Icon", Vector2.Zero, new Vector2(size, size), icon).GetComponent<UiImage>()!.RaycastTarget = false;

    /// The player's level badge: 0 the badge button (0 → 0 → 0 the experience fill,
    /// 0 → 1 → 0 the "Lv: " text).
    private static SceneObject BuildBadge(SceneObject menu)
    {
        var topLeft = menu.Add("TopLeft");
        var badge = Button(topLeft, "Badge", new Vector2(150, MenuRow), new Vector2(260, 96), "UI_Bar_Back", () => UIController.instance?.openProfile());
        badge.GetComponent<UiImage>()!.Color = HouseColors.PanelBorder.WithAlpha(0.85f);
        var bar = Image(badge, "Bar", new Vector2(30, 26), new Vector2(170, 22), "UI_Bar_Back", HouseColors.Ink);
        Image(bar, "Fill", Vector2.Zero, new Vector2(166, 18), "UI_Bar_Fill", HouseColors.Experience).GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        var level = badge.Add("Level", at: new Vector3(30, -10, 0));
        Text(level, "Text", Vector2.Zero, new Vector2(180, 48), "Lv: 1", 40);
        Image(badge, "Icon", new Vector2(-100, 0), new Vector2(84, 84), "Icon_Exp");
        return topLeft;
    }

    /// The timed boosts, in the order their times come: double attack speed, fourfold coins,
    /// double coins, the hero discount, offline coins. Slot i: i → 0 → 0 its time. A slot
    /// shows only while its boost runs.
    private static readonly (string Icon, string Label)[] TimeItemLooks =
        [("Icon_Upgrade", "x2"), ("Icon_Coin", "x4"), ("Icon_Coin", "x2"), ("Icon_Card", "-20%"), ("Icon_Coin", "x2")];

    private static SceneObject BuildTimeItems(SceneObject menu)
    {
        var panel = menu.Add("TimeItemPanel");
        for (int i = 0; i < TimeItemLooks.Length; i++)
        {
            var (icon, label) = TimeItemLooks[i];
            var slot = panel.Add(i.ToString(), at: new Vector3(360 + i * 104, MenuRow - 14, 0), active: false);
            var round = Image(slot, "Round", Vector2.Zero, new Vector2(84, 84), "UI_Round");
            Text(round, "Time", new Vector2(0, 58), new Vector2(110, 34), "00:00", 28);
            Image(round, "Icon", Vector2.Zero, new Vector2(60, 60), icon);
            Text(round, "Label", new Vector2(20, 22), new Vector2(80, 34), label, 28, HouseColors.Coin);
        }
        return panel;
    }

    // ---- the bottom buttons ----------------------------------------------------------------

    private static void BuildBottom(SceneObject canvas, UIController ui, GameplayController game)
    {
        // buy a hero: BottomRight.Cover, then BottomRight.Picture with its BottomRight.Price.
        // Later siblings draw over earlier ones, so the cover greys the button under the
        // hero, its price and the coin icon, which stay readable.
        var buy = Button(canvas, "BottomRight", new Vector2(190, 1800), new Vector2(320, 180), ButtonOrange, () => GameplayController.instance?.addCard());
        var content = buy.Add("Content");
        Image(content, "Cover", Vector2.Zero, new Vector2(320, 180), "UI_Button_Gray", new Color(0.3f, 0.3f, 0.35f, 0.65f), active: false);
        var picture = Image(content, "Hero", new Vector2(-80, -8), new Vector2(120, 140), "Hero_0");
        Text(picture, "Price", new Vector2(150, 10), new Vector2(200, 60), "1000", 44, HouseColors.Coin);
        Image(content, "CoinIcon", new Vector2(-10, 52), new Vector2(48, 48), "Icon_Coin");
        ui.bottomRight = buy;

        var fire = Button(canvas, "FireSkill", new Vector2(430, 1800), new Vector2(130, 130), "UI_Round", () => GameplayController.instance?.useSkill(0));
        var fireIcon = Image(fire, "Icon", Vector2.Zero, new Vector2(96, 96), "Icon_Fire");
        ui.fireSkillText = Text(fireIcon, "Count", new Vector2(40, 40), new Vector2(80, 50), "0", 36);
        var ice = Button(canvas, "IceSkill", new Vector2(570, 1800), new Vector2(130, 130), "UI_Round", () => GameplayController.instance?.useSkill(1));
        var iceIcon = Image(ice, "Icon", Vector2.Zero, new Vector2(96, 96), "Icon_Ice");
        ui.iceSkillText = Text(iceIcon, "Count", new Vector2(40, 40), new Vector2(80, 50), "0", 36);

        ui.upgradeTowerButton = UpgradeButton(canvas, "UpgradeTower", ButtonGreen, active: false);
        ui.upgradeTowerFalseButton = UpgradeButton(canvas, "UpgradeTowerFalse", ButtonGray, active: false);

        var next = Button(canvas, "NextTurn", new Vector2(960, 1800), new Vector2(200, 130), ButtonBlue, () => GameplayController.instance?.nextTurn());
        Image(next, "Icon", new Vector2(0, -12), new Vector2(80, 80), "Icon_Next");
        Text(next, "Text", new Vector2(0, 40), new Vector2(190, 40), "NEXT", 30);
        game.nextTurnButton = next;
    }

    private static SceneObject UpgradeButton(SceneObject canvas, string name, string sprite, bool active)
    {
        var button = Button(canvas, name, new Vector2(760, 1800), new Vector2(190, 130), sprite, () => GameplayController.instance?.upgradeTower(), active);
        var content = button.Add("Content");
        Text(content, "Price", new Vector2(0, 36), new Vector2(180, 44), "40000", 30, HouseColors.Coin);
        Image(content, "Icon", new Vector2(0, -16), new Vector2(70, 70), "Icon_Upgrade");
        return button;
    }

    /// "Ready?" then "Go!": the opening animation that starts play.
    private static SceneObject BuildOpening(SceneObject canvas)
    {
        var panel = canvas.Add("ReadyPanel", at: new Vector3(540, 760, 0));
        Text(panel, "Text", Vector2.Zero, new Vector2(900, 180), "Ready?", 130, HouseColors.Panel);
        panel.With(new OpeningAnimation());
        return panel;
    }

    /// The banner for messages (a skill that cannot be used, gifts, rewards).
    private static void BuildNotice(SceneObject canvas, UIController ui)
    {
        var notice = Image(canvas, "Notication", new Vector2(540, 700), new Vector2(820, 130), "UI_Panel", null, active: false);
        ui.noticationPanel = notice;
        ui.noticationText = Text(notice, "Text", Vector2.Zero, new Vector2(780, 110), "", 40, HouseColors.Ink, outline: false);
    }
}

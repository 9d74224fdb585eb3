using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The HUD canvas: the top bar (life, turn time, coins, diamonds, wave, score), the
    /// bottom buttons, the banners and the panels that pause or end the battle. The child
    /// order inside topCenter, bottomRight and the panels is the layout UIController reads,
    /// through the places named in GameplayScene.HudPaths.cs.
    private static void BuildHud(Scene scene, GameplayController game)
    {
        var canvas = scene.Add("Canvas").With(new Canvas());
        var ui = new UIController();
        var effects = new EffectText();

        Image(canvas, "TopBar", new Vector2(540, 130), new Vector2(1080, 260), "UI_TopBar");
        BuildTopCenter(canvas, ui, effects);
        BuildBottom(canvas, ui, game);

        var wave = Text(canvas, "WaveText", new Vector2(540, 470), new Vector2(900, 140), "Wave 1", 110, HouseColors.Coin, active: false);
        wave.Owner.With(new Banner { Seconds = 1.6f });
        ui.waveText = wave;

        var celebration = canvas.Add("WaveText2", at: new Vector3(540, 470, 0), active: false);
        Text(celebration, "Text", Vector2.Zero, new Vector2(900, 140), "Wave 2", 110, HouseColors.Coin);   // WaveText2.Text
        Text(celebration, "Bonus", new Vector2(0, 110), new Vector2(900, 70), "+5 diamonds", 48, HouseColors.Diamond);
        celebration.With(new Banner { Seconds = 2.2f });
        ui.waveText2 = celebration;

        BuildOpening(canvas, game);
        ui.resumePanel = BuildResumePanel(canvas, game);
        ui.deadPanel = BuildDeadPanel(canvas, ui);
        game.ratePanel = BuildRatePanel(canvas);

        var notice = Image(canvas, "Notication", new Vector2(540, 700), new Vector2(820, 130), "UI_Panel", null, active: false);
        ui.noticationPanel = notice;
        ui.noticationText = Text(notice, "Text", Vector2.Zero, new Vector2(780, 110), "", 40, HouseColors.Ink, outline: false);

        canvas.With(ui);
        canvas.With(effects);
    }

    private static void BuildTopCenter(SceneObject canvas, UIController ui, EffectText effects)
    {
        var top = canvas.Add("TopCenter");
        ui.topCenter = top;

        // life bar: TopCenter.LifeFill, TopCenter.LifeText
        var life = Image(top, "Life", new Vector2(250, 62), new Vector2(380, 56), "UI_Bar_Back", HouseColors.PanelBorder);
        Image(life, "Fill", new Vector2(14, 0), new Vector2(330, 40), "UI_Bar_Fill", HouseColors.Blood).GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        Text(life, "Text", new Vector2(14, 0), new Vector2(330, 50), "5/10", 36);
        Image(life, "Heart", new Vector2(-180, 0), new Vector2(84, 84), "Icon_Heart");

        // wave number: TopCenter.LevelText
        var wave = top.Add("Level", at: new Vector3(540, 178, 0));
        Text(wave, "Text", new Vector2(0, 8), new Vector2(200, 70), "1", 60, HouseColors.Coin);
        Text(wave, "Label", new Vector2(0, -44), new Vector2(200, 40), "WAVE", 30);

        // coins: TopCenter.CoinText, also where flying coins go
        var coins = Image(top, "Coin", new Vector2(830, 62), new Vector2(360, 70), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.85f));
        Text(coins, "Text", new Vector2(20, 0), new Vector2(280, 60), "5000", 44, HouseColors.Coin);
        Image(coins, "Icon", new Vector2(-160, 0), new Vector2(80, 80), "Icon_Coin");

        // score: TopCenter.ScoreText
        var score = Image(top, "Score", new Vector2(830, 150), new Vector2(360, 60), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.7f));
        Text(score, "Text", new Vector2(20, 0), new Vector2(280, 52), "0", 38);
        Image(score, "Icon", new Vector2(-160, 0), new Vector2(64, 64), "Icon_Star");

        // the turn timer in the middle
        var clock = top.Add("Time", at: new Vector3(540, 66, 0));
        ui.timeTurn = Text(clock, "Text", Vector2.Zero, new Vector2(200, 90), "35", 72);

        // diamonds under the life bar; the icon is where flying diamonds go
        var diamonds = Image(top, "Diamond", new Vector2(250, 150), new Vector2(380, 60), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.7f));
        ui.diamondText = Text(diamonds, "Text", new Vector2(14, 0), new Vector2(300, 52), "0", 38, HouseColors.Diamond);
        Image(diamonds, "Icon", new Vector2(-180, 0), new Vector2(70, 70), "Icon_Diamond");

        // counting effects beside the counters
        effects.coinEffect = CounterEffect(top, "CoinCount", new Vector2(720, 108), HouseColors.Coin, fontSize: 28);
        effects.coinEffectPlus = CounterEffect(top, "CoinPlus", new Vector2(960, 108), HouseColors.Coin, floating: true, fontSize: 30);
        effects.scoreEffect = CounterEffect(top, "ScoreCount", new Vector2(720, 200), HouseColors.Panel, fontSize: 28);
        effects.scoreEffectPlus = CounterEffect(top, "ScorePlus", new Vector2(960, 200), HouseColors.Panel, floating: true, fontSize: 30);
        effects.diamondEffectPlus = CounterEffect(top, "DiamondPlus", new Vector2(380, 240), HouseColors.Diamond, floating: true);
        effects.expEffectPlus = CounterEffect(top, "ExpPlus", new Vector2(150, 240), HouseColors.Experience, floating: true);
        effects.skillPointEffectPlus = CounterEffect(top, "SkillPointPlus", new Vector2(150, 300), HouseColors.Coin, floating: true);
    }

    private static SceneObject CounterEffect(SceneObject parent, string name, Vector2 at, Color color, bool floating = false, float fontSize = 34)
    {
        var obj = parent.Add(name, at: new Vector3(at, 0), active: false);
        Text(obj, "Text", Vector2.Zero, new Vector2(300, 50), "", fontSize, color);
        if (floating) obj.With(new FloatingText());
        return obj;
    }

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

        var pause = Button(canvas, "Pause", new Vector2(1020, 330), new Vector2(100, 100), "UI_Round", () => GameplayController.instance?.resume(false));
        Image(pause, "Icon", Vector2.Zero, new Vector2(70, 70), "Icon_Pause");

        // X2Speed.Normal, X2Speed.Double
        var speed = Button(canvas, "X2Speed", new Vector2(60, 330), new Vector2(100, 100), "UI_Round", () => UIController.instance?.x2Speed());
        Image(speed, "Normal", Vector2.Zero, new Vector2(70, 70), "Icon_Play");
        Image(speed, "Double", Vector2.Zero, new Vector2(70, 70), "Icon_X2", active: false);
        ui.x2SpeedButton = speed;
    }

    private static SceneObject UpgradeButton(SceneObject canvas, string name, string sprite, bool active)
    {
        var button = Button(canvas, name, new Vector2(760, 1800), new Vector2(190, 130), sprite, () => GameplayController.instance?.upgradeTower(), active);
        var content = button.Add("Content");
        Text(content, "Price", new Vector2(0, 36), new Vector2(180, 44), "40000", 30, HouseColors.Coin);   // UpgradeTower.Price
        Image(content, "Icon", new Vector2(0, -16), new Vector2(70, 70), "Icon_Upgrade");
        return button;
    }

    /// "Ready?" then "Go!": the opening animation that starts play.
    private static void BuildOpening(SceneObject canvas, GameplayController game)
    {
        var panel = canvas.Add("ReadyPanel", at: new Vector3(540, 760, 0));
        Text(panel, "Text", Vector2.Zero, new Vector2(900, 180), "Ready?", 130, HouseColors.Panel);
        panel.With(new OpeningAnimation());
    }

    private static SceneObject BuildResumePanel(SceneObject canvas, GameplayController game)
    {
        var modal = Modal(canvas, "ResumePanel");
        var box = Image(modal, "Box", new Vector2(0, -60), new Vector2(700, 520), "UI_Panel");
        Text(box, "Title", new Vector2(0, -160), new Vector2(600, 90), "Paused", 72, HouseColors.PanelBorder, outline: false);
        var play = Button(box, "Resume", new Vector2(0, 80), new Vector2(420, 150), ButtonGreen, () => GameplayController.instance?.resume(true));
        Text(play, "Text", Vector2.Zero, new Vector2(400, 80), "Resume", 56);
        return modal;
    }

    private static SceneObject BuildDeadPanel(SceneObject canvas, UIController ui)
    {
        // DeadPanel.Box; under it the rows of DeadPanel.Score, DeadPanel.Best, DeadPanel.Level
        var modal = Modal(canvas, "DeadPanel");
        var box = Image(modal, "Box", new Vector2(0, -40), new Vector2(820, 860), "UI_Panel");
        var rows = box.Add("Rows");
        var scoreRow = rows.Add("Score", at: new Vector3(0, -160, 0));
        Text(scoreRow, "Value", new Vector2(0, 30), new Vector2(700, 100), "0", 90, HouseColors.Coin);
        Text(scoreRow, "Label", new Vector2(0, -60), new Vector2(700, 60), "SCORE", 40, HouseColors.PanelBorder, outline: false);
        var bestRow = rows.Add("Best", at: new Vector3(0, 40, 0));
        Text(bestRow, "Value", new Vector2(0, 20), new Vector2(700, 70), "0", 56, HouseColors.PanelBorder, outline: false);
        Text(bestRow, "Label", new Vector2(0, -40), new Vector2(700, 50), "BEST", 34, HouseColors.PanelBorder, outline: false);
        Text(rows, "Level", new Vector2(0, 150), new Vector2(700, 60), "Level: 1", 44, HouseColors.PanelBorder, outline: false);
        Text(box, "Title", new Vector2(0, -340), new Vector2(760, 100), "Defeat", 80, HouseColors.Blood, outline: true);
        var restart = Button(box, "Restart", new Vector2(0, 300), new Vector2(460, 150), ButtonGreen, () => UIController.instance?.reset());
        Text(restart, "Text", Vector2.Zero, new Vector2(440, 80), "Play again", 52);
        var noThanks = Button(modal, "NoThank", new Vector2(0, 480), new Vector2(320, 100), ButtonGray, () => UIController.instance?.reset(), active: false);
        Text(noThanks, "Text", Vector2.Zero, new Vector2(300, 60), "No thanks", 38);
        ui.noThankButton = noThanks;
        return modal;
    }

    private static SceneObject BuildRatePanel(SceneObject canvas)
    {
        var modal = Modal(canvas, "RatePanel");
        modal.Add("Spacer");                    // keeps the box at RatePanel.Box
        var box = Image(modal, "Box", new Vector2(0, -40), new Vector2(760, 560), "UI_Panel");
        Text(box, "Title", new Vector2(0, -170), new Vector2(700, 80), "Enjoying Dravik?", 56, HouseColors.PanelBorder, outline: false);
        Text(box, "Body", new Vector2(0, -60), new Vector2(680, 120), "Tell us with a rating!", 40, HouseColors.PanelBorder, outline: false);
        var rate = Button(box, "Rate", new Vector2(-150, 140), new Vector2(260, 130), ButtonGreen, () => RatePanelActions.Rate());
        Text(rate, "Text", Vector2.Zero, new Vector2(240, 70), "Rate", 48);
        var later = Button(box, "Later", new Vector2(150, 140), new Vector2(260, 130), ButtonGray, () => RatePanelActions.Later());
        Text(later, "Text", Vector2.Zero, new Vector2(240, 70), "Later", 48);
        return modal;
    }
}

using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The pause overlay in its two faces (see PauseForms): 0 the dim that takes every
    /// press, 1 the pause menu, 2 the wave's interlude (UIController.waveText2, its child 0
    /// the "Wave N" text). Positions are from the middle of the canvas.
    private static SceneObject BuildResumePanel(SceneObject canvas, UIController ui)
    {
        var panel = canvas.Add("ResumePanel", at: new Vector3(Layout.CanvasCenter, 0), active: false);
        var blocker = Blocker(panel);

        var box = Image(panel, "PauseBox", new Vector2(0, -80), new Vector2(720, 760), "UI_Panel");
        box.With(new PopIn());
        ui.pausePanel = box;
        Text(box, "Title", new Vector2(0, -280), new Vector2(640, 100), "Paused", 80, HouseColors.PanelBorder, outline: false);
        ui.soundButton = Switch(box, "Sound", new Vector2(-140, -125), "Icon_Music", "Icon_MusicOff", "Music", () => UIController.instance?.setSound(0));
        ui.musicButton = Switch(box, "MusicEffects", new Vector2(140, -125), "Icon_Sound", "Icon_SoundOff", "Sounds", () => UIController.instance?.setMusic(0));
        var resume = Button(box, "Resume", new Vector2(0, 110), new Vector2(460, 140), ButtonGreen, () => GameplayController.instance?.resume(true));
        Text(resume, "Text", Vector2.Zero, new Vector2(440, 80), "Resume", 52);
        var restart = Button(box, "Restart", new Vector2(0, 270), new Vector2(460, 120), ButtonRed, () => UIController.instance?.reset());
        Image(restart, "Icon", new Vector2(-150, 0), new Vector2(70, 70), "Icon_Restart");
        Text(restart, "Text", new Vector2(30, 0), new Vector2(320, 70), "Restart", 44);
        var adsTest = Button(box, "AdsTest", new Vector2(296, -316), new Vector2(84, 84), "UI_Round", () => TestScreen.Open(Runtime.Current));
        Text(adsTest, "Text", Vector2.Zero, new Vector2(80, 50), "Ads", 28);

        // The interlude stands over the field between the tower and the buttons on the right
        // edge, clear of the drop zone and the card slots, so the board and those buttons stay
        // in reach while it is up.
        var interlude = Image(panel, "Interlude", new Vector2(120, -195), new Vector2(600, 460), "UI_Panel", active: false);
        interlude.With(new PopIn());
        Text(interlude, "Text", new Vector2(0, -140), new Vector2(560, 110), "Wave 2", 96, HouseColors.Coin);
        var bonus = interlude.Add("Bonus", at: new Vector3(0, -40, 0));
        Text(bonus, "Text", new Vector2(-36, 0), new Vector2(300, 70), "+5", 56, HouseColors.Diamond);
        Image(bonus, "Icon", new Vector2(60, 0), new Vector2(70, 70), "Icon_Diamond");
        Text(interlude, "Hint", new Vector2(0, 40), new Vector2(560, 50), "Merge cards while you wait", 32, HouseColors.PanelBorder, outline: false);
        var go = Button(interlude, "Continue", new Vector2(0, 150), new Vector2(420, 130), ButtonGreen, () => GameplayController.instance?.resume(true));
        Text(go, "Text", Vector2.Zero, new Vector2(400, 80), "Continue", 52);
        ui.waveText2 = interlude;

        panel.With(new PauseForms { blocker = blocker, pauseBox = box, interludeBox = interlude });
        return panel;
    }

    /// A round switch: 0 the look when on, 1 the look when off, and its name under it.
    private static SceneObject Switch(SceneObject parent, string name, Vector2 at, string onIcon, string offIcon, string label, Action onClick)
    {
        var button = Button(parent, name, at, new Vector2(170, 170), "UI_Round", onClick);
        Image(button, "On", Vector2.Zero, new Vector2(110, 110), onIcon);
        Image(button, "Off", Vector2.Zero, new Vector2(110, 110), offIcon, active: false);
        Text(button, "Label", new Vector2(0, 106), new Vector2(260, 50), label, 38, HouseColors.PanelBorder, outline: false);
        return button;
    }

    /// A full-screen dim that takes every press; the panel's child 0.
    private static SceneObject Blocker(SceneObject panel)
    {
        var blocker = panel.Add("Blocker");
        blocker.With(new UiModal { Size = new Vector2(1080, 1920) });
        blocker.With(new UiImage { Sprite = new Engine.Rendering.Sprite("White"), Color = Dim, Size = new Vector2(1080, 1920) });
        blocker.With(Entrances.DimFadeIn());
        return blocker;
    }

    /// The defeat panel: 0 the box (0 → 0 the rows: score, best score, level), with Share;
    /// "Play again" comes up a moment later (UIController.noThankButton), once the score
    /// has been seen. The rate offer may open below the box (RateOffer).
    private static SceneObject BuildDeadPanel(SceneObject canvas, UIController ui)
    {
        var modal = Modal(canvas, "DeadPanel").With(Entrances.DimFadeIn());
        var box = Image(modal, "Box", new Vector2(0, -220), new Vector2(820, 980), "UI_Panel");
        var rows = box.Add("Rows");
        var scoreRow = rows.Add("Score", at: new Vector3(0, -180, 0));
        Text(scoreRow, "Value", new Vector2(0, 20), new Vector2(700, 110), "0", 100, HouseColors.Coin);
        Text(scoreRow, "Label", new Vector2(0, -70), new Vector2(700, 56), "SCORE", 40, HouseColors.PanelBorder, outline: false);
        var bestRow = rows.Add("Best", at: new Vector3(0, 0, 0));
        Text(bestRow, "Value", new Vector2(0, 20), new Vector2(700, 76), "0", 60, HouseColors.PanelBorder, outline: false);
        Text(bestRow, "Label", new Vector2(0, -44), new Vector2(700, 50), "BEST", 36, HouseColors.PanelBorder, outline: false);
        Text(rows, "Level", new Vector2(0, 110), new Vector2(700, 60), "Level: 1", 44, HouseColors.PanelBorder, outline: false);
        Text(box, "Title", new Vector2(0, -390), new Vector2(760, 100), "Defeat", 84, HouseColors.Blood).Owner.With(Entrances.TitleWobble(1f));

        var share = Button(box, "Share", new Vector2(0, 230), new Vector2(400, 110), ButtonBlue, () => UIController.instance?.share());
        Image(share, "Icon", new Vector2(-120, 0), new Vector2(64, 64), "Icon_Share");
        Text(share, "Text", new Vector2(30, 0), new Vector2(260, 64), "Share", 44);
        var again = Button(box, "PlayAgain", new Vector2(0, 375), new Vector2(480, 140), ButtonGreen, () => UIController.instance?.reset(), active: false);
        Text(again, "Text", Vector2.Zero, new Vector2(460, 80), "Play again", 52);
        ui.noThankButton = again;
        return modal;
    }

    /// The share card: 0 the box (0 → 1 → 0 the best score, 0 → 3 → 0 the score).
    private static SceneObject BuildSharePanel(SceneObject canvas)
    {
        var modal = Modal(canvas, "SharePanel");
        var box = Image(modal, "Box", new Vector2(0, -120), new Vector2(760, 760), "UI_Panel");
        Text(box, "Title", new Vector2(0, -290), new Vector2(700, 90), "Dravik", 76, HouseColors.Coin);
        var best = box.Add("Best", at: new Vector3(0, 60, 0));
        Text(best, "Value", Vector2.Zero, new Vector2(600, 76), "0", 60, HouseColors.PanelBorder, outline: false);
        Text(box, "BestLabel", new Vector2(0, 0), new Vector2(600, 50), "BEST", 36, HouseColors.PanelBorder, outline: false);
        var score = box.Add("Score", at: new Vector3(0, -110, 0));
        Text(score, "Value", Vector2.Zero, new Vector2(600, 110), "0", 100, HouseColors.Coin);
        Text(box, "ScoreLabel", new Vector2(0, -190), new Vector2(600, 56), "MY SCORE", 40, HouseColors.PanelBorder, outline: false);
        var again = Button(box, "PlayAgain", new Vector2(0, 240), new Vector2(480, 140), ButtonGreen, () => UIController.instance?.reset());
        Text(again, "Text", Vector2.Zero, new Vector2(460, 80), "Play again", 52);
        // Box children in order: Title, Best, BestLabel, Score, ... so that the best score is
        // 0 → 1 → 0 and the score 0 → 3 → 0.
        return modal;
    }

    /// The rate offer: 0 the dim, 1 the box (it pops in). See RateOffer for where it stands.
    private static SceneObject BuildRatePanel(SceneObject canvas)
    {
        var panel = canvas.Add("RatePanel", at: new Vector3(Layout.CanvasCenter, 0), active: false);
        var blocker = Blocker(panel);
        var box = Image(panel, "Box", Vector2.Zero, new Vector2(780, 330), "UI_Panel");
        Text(box, "Title", new Vector2(0, -90), new Vector2(720, 70), "Enjoying Dravik?", 52, HouseColors.PanelBorder, outline: false);
        var rate = Button(box, "Rate", new Vector2(-170, 60), new Vector2(300, 120), ButtonGreen, () => RatePanelActions.Rate());
        Text(rate, "Text", Vector2.Zero, new Vector2(280, 70), "Rate", 48);
        var later = Button(box, "Later", new Vector2(170, 60), new Vector2(300, 120), ButtonGray, () => RatePanelActions.Later());
        Text(later, "Text", Vector2.Zero, new Vector2(280, 70), "Later", 48);
        panel.With(new RateOffer
        {
            blocker = blocker,
            box = box,
            CentredAt = new Vector3(0, -60, 0),
            // under the defeat box, whose bottom edge is 270 px under the canvas middle
            BesideDefeatAt = new Vector3(0, 520, 0),
        });
        return panel;
    }
}

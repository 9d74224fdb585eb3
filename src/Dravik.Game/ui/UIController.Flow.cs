using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.UI;
using Holvern.Bridge;

namespace Dravik.Game;

/// The defeat panel, the restart, the game clock (freeze and double speed), the sound and
/// music switches, the share, social and rate buttons, and the one entry for analytics.
public sealed partial class UIController
{
    /// Seconds the defeat panel holds back "Play again", so the score is seen first.
    public const float PlayAgainDelay = 3f;

    public void dead(bool b, int score, int lv)
    {
        if (!b || deadPanel.ActiveSelf) return;
        if (GameplayController.instance is { } game) game.play = false;
        BridgeController.instance?.PublishHighScore(score);
        string highKey = StaticVar.keySaveGame[SaveSlot.HighScore];
        if (Store.GetInt(highKey) < score)
        {
            Store.SetInt(highKey, score);
            Store.Flush();
        }
        if (Time.TimeScale == 2f) Time.TimeScale = 1f;
        deadPanel.SetActive(true);
        SetText(deadPanel, GameplayScene.DeadPanel.Score, score.ToString(CultureInfo.InvariantCulture));
        SetText(deadPanel, GameplayScene.DeadPanel.Best, Store.GetInt(highKey).ToString(CultureInfo.InvariantCulture));
        SetText(deadPanel, GameplayScene.DeadPanel.Level, "Level: " + (lv + 1));
        if (GameplayScene.DeadPanel.Box.From(deadPanel) is { } box) popupScale(box, Vector3.Zero, 1.2f);
        var missions = MissionController.instance;
        if (missions != null && score >= missions.getKey(MissionController.keyProcessGroupMission[GroupMission.Score], 0))
            missions.setEventGroupMission(GroupMission.Score, score);
        if (noThankButton != null) delayGameObject(noThankButton, PlayAgainDelay);
    }

    /// A new run: the snapshot goes and the battle scene loads anew.
    public void reset()
    {
        Store.DeleteKey(StaticVar.keySaveGame[SaveSlot.SaveGame]);
        Store.SetInt(StaticVar.keySaveGame[SaveSlot.TowerLevel], 0);
        Store.Flush();
        MissionController.instance?.eventGroupMission(GroupMission.CompletePlay, 1);
        MissionController.instance?.eventDailyMission(DailyMission.Play3Time, 1);
        Runtime.Scenes.Load(GameScenes.Gameplay);
    }

    /// 0 stops the game clock; anything else runs it at normal speed.
    public void pause(int i) => Time.TimeScale = i != 0 ? 1f : 0f;

    public void loadGameplay() => Time.TimeScale = 1f;

    public void buttonSound() => SoundController.instance?.turnOnMusic(Sfx.Button);

    /// Normal and double speed swap; a stopped clock (0) is left alone.
    public void x2Speed()
    {
        if (Time.TimeScale == 1f)
        {
            Time.TimeScale = 2f;
            ShowSpeedIcon(fast: true);
        }
        else if (Time.TimeScale == 2f)
        {
            Time.TimeScale = 1f;
            ShowSpeedIcon(fast: false);
        }
    }

    private void ShowSpeedIcon(bool fast)
    {
        GameplayScene.X2Speed.Normal.From(x2SpeedButton)?.SetActive(!fast);
        GameplayScene.X2Speed.Double.From(x2SpeedButton)?.SetActive(fast);
    }

    // ---- sound and music -------------------------------------------------------------------
    // The names are crossed over: setSound and the Sound slot are the background music,
    // setMusic and the Music slot the sound effects. A stored 1 means off.

    public void setSound(int i)
    {
        var sound = SoundController.instance;
        if (i == 0 && sound != null)
        {
            string k = StaticVar.keySaveGame[SaveSlot.Sound];
            if (sound.checkTurnOnSoundMusic(0)) Store.SetInt(k, 1);
            else
            {
                Store.SetInt(k, 0);
                sound.turnOnSound(Bgm.BG);
            }
            Store.Flush();
        }
        ShowSwitch(soundButton, sound?.checkTurnOnSoundMusic(0) ?? true);
    }

    public void setMusic(int i)
    {
        var sound = SoundController.instance;
        if (i == 0 && sound != null)
        {
            Store.SetInt(StaticVar.keySaveGame[SaveSlot.Music], sound.checkTurnOnSoundMusic(1) ? 1 : 0);
            Store.Flush();
        }
        ShowSwitch(musicButton, sound?.checkTurnOnSoundMusic(1) ?? true);
    }

    private static void ShowSwitch(SceneObject? button, bool on)
    {
        GameplayScene.Toggle.On.From(button)?.SetActive(on);
        GameplayScene.Toggle.Off.From(button)?.SetActive(!on);
    }

    // ---- share, social, rate -----------------------------------------------------------------

    /// From the defeat panel to the share card, which shows the same score and best score.
    public void share()
    {
        string score = GameplayScene.DeadPanel.Score.Get<UiText>(deadPanel)?.Text ?? "0";
        string best = GameplayScene.DeadPanel.Best.Get<UiText>(deadPanel)?.Text ?? "0";
        deadPanel.SetActive(false);
        if (sharePanel != null)
        {
            SetText(sharePanel, GameplayScene.SharePanel.Best, best);
            SetText(sharePanel, GameplayScene.SharePanel.Score, score);
            sharePanel.SetActive(true);
            if (GameplayScene.SharePanel.Box.From(sharePanel) is { } box) popupScale(box, Vector3.Zero);
        }
        // The share counts for the sharing mission once it has gone through.
        BridgeController.instance?.ShareGame(GameplayController.ShareCompleted());
    }

    public void shareFace() => BridgeController.instance?.ShareGame(null);

    public void face() => BridgeController.instance?.ShowFacebook(null);

    public void insta() => BridgeController.instance?.ShowInstagram(null);

    public void rank() => BridgeController.instance?.ShowLeaderBoard();

    /// Rating closes the rate offer for good: the Rate slot remembers it.
    public void rate()
    {
        var rated = new GameEvent();
        rated.Add(() =>
        {
            Store.SetInt(StaticVar.keySaveGame[SaveSlot.Rate], 1);
            Store.Flush();
            GameplayController.instance?.ratePanel.SetActive(false);
        });
        BridgeController.instance?.RateGame(rated);
    }

    // ---- analytics ---------------------------------------------------------------------------

    /// Analytics never disturb the caller: whatever goes wrong on the way is dropped.
    public void logEvent(string key)
    {
        try { BridgeController.instance?.TrackingDataGame(key); }
        catch (Exception) { }
    }

    public void logEvent(StaticVar.eventKey key)
    {
        try { logEvent(key.ToString()); }
        catch (Exception) { }
    }

    /// `key` with `number` after it (A_Dravik_DoneWave_7). The name is made only when the
    /// event will be sent: a battle logs one every few waves, and analytics is mostly off.
    public void logEvent(StaticVar.eventKey key, int number)
    {
        if (BridgeController.instance is not { isCheckFirebase: true }) return;
        logEvent(key.ToString() + number.ToString(CultureInfo.InvariantCulture));
    }
}

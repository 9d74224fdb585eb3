using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// Panel utilities shared across the game (pop-ins, shakes, deferred show and hide,
/// deferred callbacks), the defeat panel, pause, speed, restart and the analytics entry.
public sealed partial class UIController
{
    public void popupScale(SceneObject g, Vector3 vec, float time)
    {
        g.Transform.LocalScale = new Vector3(vec.X, vec.Y, 0f);
        Runtime.Tweens.ScaleTo(g, Tween.Hash("scale", Vector3.One, "time", time, "easetype", Ease.EaseOutBack));
    }

    public void popupScale(SceneObject g, Vector3 vec) => popupScale(g, vec, 0.5f);

    public void popupScale(SceneObject g) => popupScale(g, new Vector3(1, 0, 0), 0.5f);

    public void popupScaleVertical(SceneObject g) => popupScale(g, new Vector3(0, 1, 0), 0.5f);

    public void ShakePosition(SceneObject g) =>
        Runtime.Tweens.ShakePosition(g, Tween.Hash("x", 0.2f, "time", 0.2f, "easetype", Ease.EaseInOutBounce));

    public void ShakePosition(SceneObject g, Vector2 amount) => ShakePosition(g, amount, 0.2f);

    public void ShakePosition(SceneObject g, Vector2 amount, float time) =>
        Runtime.Tweens.ShakePosition(g, Tween.Hash("amount", new Vector3(amount, 0f), "time", time, "easetype", Ease.EaseInOutBounce));

    public void delayGameObject(SceneObject g) => delayGameObject(g, 2f);

    public void delayGameObject(SceneObject g, float time)
    {
        g.SetActive(false);
        StartRoutine(ShowLater(g, time));
    }

    private static IEnumerator ShowLater(SceneObject g, float time)
    {
        yield return Wait.Seconds(time);
        g.SetActive(true);
    }

    public IEnumerator delayDisableObject(SceneObject g, float time)
    {
        yield return Wait.Seconds(time);
        g.SetActive(false);
    }

    public void delayInvoke(GameEvent e, float timeDelay) => StartRoutine(InvokeLater(e, timeDelay));

    public void delayInvoke(Action a, float timeDelay)
    {
        var e = new GameEvent();
        e.Add(a);
        delayInvoke(e, timeDelay);
    }

    private static IEnumerator InvokeLater(GameEvent e, float time)
    {
        yield return Wait.Seconds(time);
        e.Invoke();
    }

    public void setNotication(string s)
    {
        if (noticationText != null) noticationText.Text = s;
        if (noticationPanel == null) return;
        noticationPanel.SetActive(true);
        popupScale(noticationPanel, Vector3.Zero);
    }

    public void setNotication(string s, float time)
    {
        setNotication(s);
        if (noticationPanel != null) StartRoutine(delayDisableObject(noticationPanel, time));
    }

    // ---- defeat, pause, speed, restart -------------------------------------------------

    public void dead(bool b, int score, int lv)
    {
        if (!b || deadPanel.ActiveSelf) return;
        if (GameplayController.instance is { } game) game.play = false;
        string highKey = StaticVar.keySaveGame[SaveSlot.HighScore];
        if (Store.GetInt(highKey) < score)
        {
            Store.SetInt(highKey, score);
            Store.Flush();
        }
        if (Time.TimeScale == 2f) Time.TimeScale = 1f;
        deadPanel.SetActive(true);
        SetText(deadPanel, GameplayScene.DeadPanel.Score, score.ToString());
        SetText(deadPanel, GameplayScene.DeadPanel.Best, Store.GetInt(highKey).ToString());
        SetText(deadPanel, GameplayScene.DeadPanel.Level, "Level: " + (lv + 1));
        if (GameplayScene.DeadPanel.Box.From(deadPanel) is { } box) popupScale(box, Vector3.Zero, 1.2f);
        var missions = MissionController.instance;
        if (missions != null && score >= missions.getKey(MissionController.keyProcessGroupMission[GroupMission.Score], 0))
            missions.setEventGroupMission(GroupMission.Score, score);
        if (noThankButton != null) delayGameObject(noThankButton, 3f);
    }

    /// A new run after defeat: the snapshot goes and the battle scene loads anew.
    public void reset()
    {
        Store.DeleteKey(StaticVar.keySaveGame[SaveSlot.SaveGame]);
        Store.SetInt(StaticVar.keySaveGame[SaveSlot.TowerLevel], 0);
        Store.Flush();
        MissionController.instance?.eventGroupMission(GroupMission.CompletePlay, 1);
        MissionController.instance?.eventDailyMission(DailyMission.Play3Time, 1);
        Runtime.Scenes.Load(GameScenes.Gameplay);
    }

    public void pause(int i) => Time.TimeScale = i != 0 ? 1f : 0f;

    public void x2Speed()
    {
        if (Time.TimeScale == 1f)
        {
            Time.TimeScale = 2f;
            ShowSpeedIcon(1);
        }
        else if (Time.TimeScale == 2f)
        {
            Time.TimeScale = 1f;
            ShowSpeedIcon(0);
        }
    }

    private void ShowSpeedIcon(int which)
    {
        if (GameplayScene.X2Speed.Normal.From(x2SpeedButton) is not { } normal
            || GameplayScene.X2Speed.Double.From(x2SpeedButton) is not { } fast) return;
        normal.SetActive(which == 0);
        fast.SetActive(which == 1);
    }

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
        if (GameplayScene.Toggle.On.From(button) is not { } onLook
            || GameplayScene.Toggle.Off.From(button) is not { } offLook) return;
        onLook.SetActive(on);
        offLook.SetActive(!on);
    }

    /// Analytics are not connected yet; the event goes to the log so it is not lost.
    public void logEvent(string key)
    {
        try { Log.Info("analytics: " + key); }
        catch (Exception) { }
    }

    public void logEvent(StaticVar.eventKey key) => logEvent(key.ToString());
}

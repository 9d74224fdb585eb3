using System.Collections;
using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The game's wall clock. Once a second it reads the device clock (the runtime's, so tests fix
/// the date), counts the timed boosts down while the battle is in play and applies them, and
/// shows their times and the player's level progress; twice a second in play it autosaves the
/// battle. Both ticks run on the game clock: double speed makes them twice as frequent, a
/// frozen game stops them. Time away from the game is not counted.
public sealed class RealTime : Component
{
    public static RealTime? instance;

    /// Whole seconds from 1970-01-01 00:00 to now, on the device's local clock.
    public int seconds;
    public int minutes;

    /// Today as "dd:MM:yyyy".
    public string date = "";

    public const float TickSeconds = 1f;
    public const float AutosaveSeconds = 0.5f;

    private static readonly WaitSeconds Tick = Wait.Seconds(TickSeconds);
    private static readonly WaitSeconds AutosaveTick = Wait.Seconds(AutosaveSeconds);

    // The five texts of the time display, refilled every tick; a time that has not changed
    // keeps its text, so a steady clock builds no strings.
    private readonly List<string> times = new(5);
    private readonly int[] shownSeconds = new int[5];
    private readonly string[] shownTexts = new string[5];
    private DateTime dateDay;
    private bool tickFailed, autosaveFailed;

    protected override void Awake()
    {
        // A later clock does not replace a live one.
        if (!Singletons.IsLive(instance, Runtime)) instance = this;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    protected override void Start()
    {
        StartRoutine(delayGetTime());
        StartRoutine(delaySaveGame());
    }

    private IEnumerator delayGetTime()
    {
        while (true)
        {
            yield return Tick;
            getTime();
        }
    }

    private IEnumerator delaySaveGame()
    {
        yield return Tick;
        while (true)
        {
            saveGame();
            yield return AutosaveTick;
        }
    }

    /// The one-second tick. A failure in it never stops the clock: the next tick comes anyway
    /// (the first failure is logged).
    public void getTime()
    {
        try
        {
            var now = Clock.Now;
            seconds = SecondsSince1970(now);
            minutes = seconds / 60;
            if (date.Length == 0 || now.Date != dateDay)
            {
                dateDay = now.Date;
                date = now.ToString("dd:MM:yyyy", CultureInfo.InvariantCulture);
            }
            if (GameplayController.instance is { } game && Singletons.IsLive(game, Runtime)) setTimeOnline(game);
        }
        catch (Exception e)
        {
            if (tickFailed) return;
            tickFailed = true;
            Log.Warn($"realtime: a tick failed ({e.GetType().Name}: {e.Message}); the clock goes on");
        }
    }

    /// The half-second autosave, in play only.
    public void saveGame()
    {
        if (GameplayController.instance is not { play: true } game || !Singletons.IsLive(game, Runtime)) return;
        try
        {
            SaveGame.instance?.saveGame();
        }
        catch (Exception e)
        {
            // Counted as an error once; the autosave keeps trying.
            if (autosaveFailed) return;
            autosaveFailed = true;
            Log.Exception(e, "realtime: the autosave failed");
        }
    }

    public static int SecondsSince1970(DateTime now) =>
        (int)Math.Clamp(Math.Truncate((now - new DateTime(1970, 1, 1)).TotalSeconds), 0, int.MaxValue);

    /// Counts the boosts down (only in play) and applies them; the double coin boost is frozen,
    /// not spent, while the fourfold one runs. The offline double-coin record is only shown.
    public void setTimeOnline(GameplayController game)
    {
        int p = game.play ? 1 : 0;

        int a = Boost(SaveSlot.X2SpeedAttack);
        game.speedAttack = a > 0 ? 2f : 1f;
        if (a > 0) a = CountDown(SaveSlot.X2SpeedAttack, a, p);

        int b = Boost(SaveSlot.X4GoldOnline);
        game.coefficientPlusCoin = b > 0 ? 4f : 1f;
        if (b > 0) b = CountDown(SaveSlot.X4GoldOnline, b, p);

        int c = Boost(SaveSlot.X2GoldOnline);
        bool fourfold = game.coefficientPlusCoin == 4f;
        if (c > 0 && !fourfold)
        {
            game.coefficientPlusCoin = 2f;
            c = CountDown(SaveSlot.X2GoldOnline, c, p);
        }

        int d = Boost(SaveSlot.SaleHero20);
        game.coefficientCostHero = d > 0 ? 0.8f : 1f;
        if (d > 0) d = CountDown(SaveSlot.SaleHero20, d, p);

        if (!TryOfflineSeconds(out int e)) return;

        times.Clear();
        times.Add(TimeText(0, a));
        times.Add(TimeText(1, b));
        times.Add(TimeText(2, c));
        times.Add(TimeText(3, d));
        times.Add(TimeText(4, e));
        var ui = UIController.instance;
        ui?.loadTimeItem(times);
        int lv = SaveGame.getSaveKey(SaveSlot.Level);
        ui?.setStaticLevel(lv, SaveGame.LevelProgress(lv, SaveGame.getSaveKey(SaveSlot.Exp)));
    }

    private string TimeText(int slot, int second)
    {
        if (shownTexts[slot] == null || shownSeconds[slot] != second)
        {
            shownSeconds[slot] = second;
            shownTexts[slot] = convertSecondToMinute(second);
        }
        return shownTexts[slot];
    }

    private int Boost(int slot) => Store.GetInt(StaticVar.keySaveGame[slot]);

    private int CountDown(int slot, int left, int by)
    {
        if (by == 0) return left;
        Store.SetInt(StaticVar.keySaveGame[slot], left - by);
        Store.Flush();
        return left - by;
    }

    /// The seconds of the offline double-coin record ("S_N": its N), 0 without one; a record of
    /// 0 seconds or less is cleared. False for a record that is not of that form.
    private bool TryOfflineSeconds(out int n)
    {
        n = 0;
        string k = StaticVar.keySaveGame[SaveSlot.X2GoldOffline];
        string record = Store.GetString(k);
        if (record.Length == 0) return true;
        string[] parts = record.Split('_');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return false;
        if (n > 0) return true;
        n = 0;
        Store.SetString(k, "");
        Store.Flush();
        return true;
    }

    /// Minutes and seconds, without leading zeros: 65 → "1:5", 600 → "10:00", 30 → "00:30".
    public static string convertSecondToMinute(int second)
    {
        int m = second / 60, r = second % 60;
        string minutesPart = second < 60 ? "00" : m.ToString(CultureInfo.InvariantCulture);
        string secondsPart = r <= 0 ? "00" : r.ToString(CultureInfo.InvariantCulture);
        return minutesPart + ":" + secondsPart;
    }
}

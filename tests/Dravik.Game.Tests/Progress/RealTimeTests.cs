/*
 * Checks the clock that ticks once a second, spends the timed boosts and sets the game's
 * coefficients from them. Most tests call getTime by hand, one call standing for one second, so
 * that they can look between ticks; the last test lets game time run and checks when ticks come.
 * Boost seconds live in the store and their effects in the game object, and the tests read both
 * after a tick because the two change at different moments.
 */
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The one-second clock: timed boosts spent only in play and applied always, the frozen double
/// coin boost, the offline record that is only shown, and the minutes-and-seconds text.
public class RealTimeTests
{
    private static string Key(int slot) => StaticVar.keySaveGame[slot];

    /// <summary>
    /// The fixture must be built first, since starting its scene is what sets RealTime.instance.
    /// Without Ready the battle is not in play, and boosts are then applied but not spent.
    /// </summary>
    private static (BattleFixture battle, RealTime clock) Battle(bool play)
    {
        var battle = new BattleFixture();
        if (play) battle.Ready();
        return (battle, RealTime.instance!);
    }

    /// <summary>
    /// A tick applies the boost before it takes a second off. From 3 the store goes 2, 1, 0, and
    /// the third tick still leaves the speed at 2. Only the fourth tick finds 0 and puts the speed
    /// back to 1.
    /// </summary>
    [Fact]
    public void Double_attack_speed_runs_out_after_its_seconds_of_play_and_ends_a_tick_later()
    {
        var (battle, clock) = Battle(play: true);
        var store = battle.Runtime.Store;
        store.SetInt(Key(SaveSlot.X2SpeedAttack), 3);
        for (int tick = 0; tick < 3; tick++) clock.getTime();
        Assert.Equal((0, 2f), (store.GetInt(Key(SaveSlot.X2SpeedAttack)), battle.Game.speedAttack));
        clock.getTime();
        Assert.Equal(1f, battle.Game.speedAttack);
    }

    [Fact]
    public void Out_of_play_every_boost_keeps_its_seconds_and_its_effect()
    {
        var (battle, clock) = Battle(play: false);
        var store = battle.Runtime.Store;
        foreach (int slot in new[] { SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline, SaveSlot.SaleHero20 }) store.SetInt(Key(slot), 5);
        for (int tick = 0; tick < 4; tick++) clock.getTime();

        var game = battle.Game;
        Assert.Equal((2f, 2f, 0.8f), (game.speedAttack, game.coefficientPlusCoin, game.coefficientCostHero));
        foreach (int slot in new[] { SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline, SaveSlot.SaleHero20 }) Assert.Equal(5, store.GetInt(Key(slot)));
        Assert.Equal("700", BattleFixture.BuyPriceText());   // 0.8 less the VIP's 0.1
    }

    /// <summary>
    /// While the fourfold boost has seconds left it sets the coefficient to 4 and the double one
    /// stays at 20. The eleventh tick is the first to find the fourfold boost empty, so it applies
    /// 2 and spends the first second, leaving 19.
    /// </summary>
    [Fact]
    public void The_double_coin_boost_waits_frozen_while_the_fourfold_one_runs()
    {
        var (battle, clock) = Battle(play: true);
        var store = battle.Runtime.Store;
        store.SetInt(Key(SaveSlot.X4GoldOnline), 10);
        store.SetInt(Key(SaveSlot.X2GoldOnline), 20);
        var game = battle.Game;
        for (int tick = 0; tick < 10; tick++)
        {
            clock.getTime();
            Assert.Equal((4f, 20), (game.coefficientPlusCoin, store.GetInt(Key(SaveSlot.X2GoldOnline))));
        }
        Assert.Equal(0, store.GetInt(Key(SaveSlot.X4GoldOnline)));
        clock.getTime();
        Assert.Equal((2f, 19), (game.coefficientPlusCoin, store.GetInt(Key(SaveSlot.X2GoldOnline))));
        // The remaining 19 seconds run down to 0 with the coefficient still at 2; one further tick
        // ends the effect.
        for (int tick = 0; tick < 19; tick++) clock.getTime();
        Assert.Equal((2f, 0), (game.coefficientPlusCoin, store.GetInt(Key(SaveSlot.X2GoldOnline))));
        clock.getTime();
        Assert.Equal(1f, game.coefficientPlusCoin);
    }

    /// <summary>
    /// The number after "_" is the seconds to show. Zero or less clears the record, while a missing
    /// or unreadable number leaves both the record and the time texts untouched.
    /// </summary>
    [Theory]
    [InlineData("1798027200_600", "1798027200_600", true)]
    [InlineData("1798027200_0", "", true)]
    [InlineData("1798027200_-5", "", true)]
    [InlineData("1798027200", "1798027200", false)]     // no "_": the tick shows nothing
    [InlineData("1798027200_x", "1798027200_x", false)]
    public void The_offline_record_is_shown_never_spent_and_cleared_when_empty(string record, string after, bool shown)
    {
        var (battle, clock) = Battle(play: true);
        var store = battle.Runtime.Store;
        store.SetString(Key(SaveSlot.X2GoldOffline), record);
        // A row of five timed-bonus slots, each with its time text where GameplayScene.TimeItem.Text puts it.
        var row = new Dravik.Engine.SceneObject("TimeItems");
        var texts = new List<Dravik.Engine.UI.UiText>();
        for (int k = 0; k < 5; k++) row.Add(k.ToString()).Add("Box").Add("Time").With(new Dravik.Engine.UI.UiText());
        for (int k = 0; k < 5; k++) texts.Add(GameplayScene.TimeItem.Text(k).Get<Dravik.Engine.UI.UiText>(row)!);
        // The tick writes its texts into this panel, so the row has to be in place before the
        // first getTime.
        UIController.instance!.timeItemPanel = row;
        // Three ticks bring 65 down to 62, shown as "1:2". The boost is spent even when the record
        // cannot be read.
        store.SetInt(Key(SaveSlot.X2SpeedAttack), 65);
        for (int tick = 0; tick < 3; tick++) clock.getTime();

        Assert.Equal(after, store.GetString(Key(SaveSlot.X2GoldOffline)));
        Assert.Equal(62, store.GetInt(Key(SaveSlot.X2SpeedAttack)));
        Assert.Equal(2f, battle.Game.speedAttack);
        // Attack speed is shown in the first slot and the offline record in the fifth. A bad
        // record keeps all five texts blank.
        var expected = shown ? new[] { "1:2", "00:00", "00:00", "00:00", after.EndsWith("_600") ? "10:00" : "00:00" } : new[] { "", "", "", "", "" };
        Assert.Equal(expected, texts.Select(t => t.Text));
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    /// <summary>
    /// Under a minute the seconds get two digits, as in "00:30". From a minute on they are not
    /// padded, so 65 gives "1:5", though zero seconds give "00". Minutes do not turn into hours,
    /// and negative input reads as "00:00".
    /// </summary>
    [Theory]
    [InlineData(65, "1:5")]
    [InlineData(600, "10:00")]
    [InlineData(30, "00:30")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3601, "60:1")]
    [InlineData(-7, "00:00")]
    public void Seconds_read_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, RealTime.convertSecondToMinute(seconds));

    [Fact]
    public void The_tick_reads_the_device_clock_and_comes_every_second_of_game_time()
    {
        var battle = new BattleFixture(now: new DateTime(2026, 3, 4, 5, 6, 7));
        var clock = RealTime.instance!;
        battle.Runtime.Store.SetInt(Key(SaveSlot.X2SpeedAttack), 100);
        battle.Ready();
        battle.Run(0.9);
        // At 0.9 seconds no tick has come, so the field still holds its starting value.
        Assert.Equal(0, clock.seconds);
        battle.Run(0.2);
        // The fixed date read as UTC gives 1772600767 seconds since 1970; the minutes are a
        // whole-number division of that.
        Assert.Equal((1772600767, 1772600767 / 60, "04:03:2026"), (clock.seconds, clock.minutes, clock.date));
        battle.Runtime.Time.TimeScale = 2f;
        // At double scale 2.05 seconds make 4.1 of game time, so four more ticks follow the first
        // one: 100 - 1 - 4 = 95.
        battle.Run(2.05);
        Assert.Equal(100 - 1 - 4, battle.Runtime.Store.GetInt(Key(SaveSlot.X2SpeedAttack)));
    }
}

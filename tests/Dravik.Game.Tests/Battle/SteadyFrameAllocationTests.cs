using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// A battle in full swing must not allocate frame after frame: the hits' delayed damage and
/// slows run on reused timers, and splashes and explosions come back from their pools.
public sealed class SteadyFrameAllocationTests
{
    // Seeds that stack an enemy's timers, or the fight's timers in all, higher late in the
    // fight than early on.
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(2)]
    [InlineData(7)]
    public void Heroes_hitting_with_plain_ice_and_explosive_arrows_allocate_nothing_once_warm(int seed)
    {
        var battle = new BattleFixture(seed).Ready();
        var game = battle.Game;
        // Level 0 spawns its three enemies in the first 1.5 s and nothing more for 35 s.
        battle.Run(2);
        for (int lv = 0; lv < game.typeBullet.Length; lv++) game.typeBullet[lv] = lv % 3; // plain, ice, explosive
        game.towerLv = 5;
        game.loadPointCard();
        game.loadTowerPointList();
        var heroes = new List<Hero>();
        while (Joystick.FreeTowerPoint(game) is { } point) heroes.Add(Joystick.RaiseHero(game, point, heroes.Count));
        Assert.Equal(8, heroes.Count);

        // Targets that stand in reach and never die, so no kill, spawn or tower hit happens.
        for (int i = 0; i < 6; i++) game.addEnemy(i % 3);
        var enemies = new List<Enemy>();
        for (int i = 0; i < game.enemyList.ChildCount; i++) enemies.Add(game.enemyList.GetChild(i).GetComponent<Enemy>()!);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemies[i].Blood = int.MaxValue / 2;
            enemies[i].Speed = 0f;
            enemies[i].Owner.Transform.Position = new Vector3(1f + 0.5f * i, Layout.GroundY + 0.1f * (i % 3), 0f);
        }

        // A full board deals no more cards, and the level is held so no new wave comes.
        for (int dealt = 0; dealt < 8 && game.addCard(0); dealt++) { }
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                foreach (var hero in heroes) hero.Time = hero.LifeTime;
                game.timeTurn = 30f;
                battle.Step();
            }
        }

        // The HUD keeps writing its numbers (the coin income every two seconds and its
        // count-up, the level badge every second): those must not allocate either.
        // The autosave's text, twice a second, is the store's matter, looked away from here.
        // The coin bonus that pops up every 20 to 40 s writes its labels and starts its
        // timeout; that is the bonus's own matter, looked away from in the same way.
        game.coinBonusButton = null;
        var save = SaveGame.instance;
        SaveGame.instance = null;
        try
        {
            // Long enough for every pool and list to have reached the size the fight needs:
            // on some seeds the splash pool makes its last new copy about 45 s in.
            Frames(60 * 60);
            SettleServices(battle, () => Frames(1));
            int woundsBefore = enemies.Sum(e => int.MaxValue / 2 - e.Blood);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(10 * 60);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(enemies.Sum(e => int.MaxValue / 2 - e.Blood) > woundsBefore, "the heroes hit nothing");
            Assert.Contains(enemies, e => e.CoefficientSpeed < 1f);
            Assert.Equal(0, battle.Runtime.ErrorCount);
            Assert.Equal(0, allocated);
        }
        finally
        {
            SaveGame.instance = save;
        }
    }

    [Fact]
    public void Kills_with_their_coins_counters_and_the_income_tick_allocate_nothing_once_warm()
    {
        var battle = new BattleFixture(5).Ready();
        var game = battle.Game;
        battle.Run(2);
        // Enemies on the field stand still until they are killed, each hit once so that it
        // has run a timer (a spawn may be a removed enemy taken again).
        List<Enemy> Spawn(int count)
        {
            for (int i = 0; i < count; i++) game.addEnemy(i % 3);
            var standing = new List<Enemy>();
            for (int i = 0; i < game.enemyList.ChildCount; i++)
            {
                var child = game.enemyList.GetChild(i);
                if (!child.ActiveInHierarchy || child.GetComponent<Enemy>() is not { IsDie: false } enemy) continue;
                enemy.Speed = 0f;
                enemy.changeBlood(1);
                standing.Add(enemy);
            }
            return standing;
        }
        static void Kill(Enemy enemy) => enemy.changeBlood(enemy.Blood + 1);
        const int Killed = 6;
        var warm = Spawn(Killed);
        for (int dealt = 0; dealt < 8 && game.addCard(0); dealt++) { }

        // Looked away from as in the fight above: the autosave and the coin bonus.
        game.coinBonusButton = null;
        var save = SaveGame.instance;
        SaveGame.instance = null;
        try
        {
            // Warm: as many kills as are measured, their coins' whole flight, and as many
            // new enemies in their place, as a wave brings them.
            for (int i = 0; i < Killed; i++) Kill(warm[i]);
            battle.Run(4);
            var measured = Spawn(Killed).Take(Killed).ToList();
            battle.Run(1);
            Assert.Equal(Killed, measured.Count);

            SettleServices(battle, () => battle.Step());
            int coins = game.coin, score = game.score, kills = game.kills;
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var enemy in measured)
            {
                Kill(enemy);
                battle.Run(0.5);
            }
            battle.Run(3);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(kills + Killed, game.kills);
            Assert.True(game.coin > coins && game.score > score, "the kills paid nothing");
            Assert.Equal(0, battle.Runtime.ErrorCount);
            Assert.Equal(0, allocated);
        }
        finally
        {
            SaveGame.instance = save;
        }
    }

    [Fact]
    public void Waves_past_the_last_row_dealt_cards_and_the_coin_bonus_allocate_nothing_once_warm()
    {
        var battle = new BattleFixture(3).Ready();
        var game = battle.Game;
        // The table's last row with short levels, a small wave and a card a second: the levels
        // after it are its copies, a wave comes every four seconds and the board fills again
        // and again.
        game.level = StaticVar.getLevel(StaticVar.lastLevelRow);
        game.level.time = 4f;
        game.level.enemy = "2,1-1,2";
        game.level.timeDelayCard = 1;
        game.timeTurn = game.level.time;
        int nextTakeOff = 0, coinBonusShows = 0;
        bool coinBonusShown = false;
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                // The player's hand: play resumes after every wave panel and rating request,
                // and a card leaves the board every two seconds, as merges and heroes take them.
                if (game.ratePanel.ActiveSelf) game.ratePanel.SetActive(false);
                if (!game.play) game.resume(true);
                game.blood = game.level.blood;
                if (battle.Runtime.FrameCount % 120 == 0) game.delCard(nextTakeOff++ % 5);
                battle.Step();
                if (game.coinBonusButton!.ActiveSelf && !coinBonusShown) coinBonusShows++;
                coinBonusShown = game.coinBonusButton.ActiveSelf;
            }
        }

        // Long enough for the pools, the spawn runs and a whole coin bonus visit.
        Frames(90 * 60);
        SettleServices(battle, () => Frames(1));
        // The analytics event of every tenth wave is a line for the log and the analytics
        // file, made as text: looked away from here.
        Holvern.Bridge.BridgeController.instance!.isCheckFirebase = false;
        int cardsMade = game.cardPool.Made, levelBefore = game.level.level, showsBefore = coinBonusShows;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60 * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(levelBefore > StaticVar.lastLevelRow + 10 && game.level.level >= levelBefore + 10, "the waves did not go on past the last row");
        Assert.True(coinBonusShows > showsBefore, "the coin bonus never showed");
        Assert.Equal(cardsMade, game.cardPool.Made);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_fresh_enemy_struck_a_hundred_times_at_once_allocates_nothing()
    {
        var battle = QuietField.Open(play: true);
        var splash = EffectPool.Of(PrefapList.instance!.bloodListPrefaps[0]);
        // A hundred ice arrows land in one frame: each hit and each slow on a timer of its
        // own, and sixty splashes on it (a battle's crowded moments leave well over thirty).
        void Strike(Enemy enemy)
        {
            for (int i = 0; i < 100; i++)
            {
                enemy.changeBlood(1);
                enemy.slowDown(0.5f, 3f);
                if (i < 60) splash.Take(battle.Runtime, enemy.Transform.Position, enemy.Owner);
            }
        }
        // Another enemy on the same spot takes the same first, so the spare timers, the parked
        // splashes and the grid cell are there.
        var warm = battle.SpawnEnemy(0, new Vector2(3f, Layout.GroundY + 0.2f));
        Strike(warm);
        battle.Run(4);
        var fresh = battle.SpawnEnemy(0, new Vector2(3f, Layout.GroundY + 0.2f));
        Assert.NotSame(warm, fresh);
        SettleServices(battle, () => battle.Step());
        int blood = fresh.Blood;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Strike(fresh);
        battle.Step();
        bool slowed = fresh.CoefficientSpeed < 1f;
        battle.Run(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The hundred hits landed (the VIP hero's arrows may have added some).
        Assert.True(fresh.Blood <= blood - 100, "the hits did not land");
        Assert.True(slowed && fresh.CoefficientSpeed == 1f, "the slows did not come and go");
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Assert.Equal(0, allocated);
    }

    /// The services' start-up answers (remote settings, analytics) come from worker threads;
    /// on a loaded machine one may come late. Frames run until every one has been handed
    /// over, so none lands in the middle of a measurement.
    private static void SettleServices(BattleFixture battle, Action frame)
    {
        var queue = battle.Runtime.Services.MainThread;
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (queue.Outstanding > 0 && wait.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            frame();
        }
        Assert.Equal(0, queue.Outstanding);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// Removed enemies are parked and taken again by later spawns; the game must not be able
/// to tell a reused enemy from a new one.
public sealed class EnemyPoolTests
{
    public enum Ending { KilledWhileSlowed, ReachedTheTower, KilledWithASplashOnIt }

    [Theory]
    [InlineData(Ending.KilledWhileSlowed)]
    [InlineData(Ending.ReachedTheTower)]
    [InlineData(Ending.KilledWithASplashOnIt)]
    public void A_reused_enemy_comes_back_as_a_new_one_would(Ending ending)
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        const int kind = 4;
        var first = game.addEnemy(kind);
        End(battle, first, ending);
        battle.Run(EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        Assert.True(first.IsRemoved);
        Assert.DoesNotContain(first.Owner, game.enemyList.Children);
        Assert.Equal(0, game.AliveEnemies());

        var reused = game.addEnemy(kind);
        Assert.Same(first, reused);
        game.enemyPool.Reuse = false;
        var fresh = game.addEnemy(kind);
        Assert.NotSame(first, fresh);
        foreach (var e in new[] { reused, fresh }) e.Owner.Transform.Position = new Vector3(4f, Layout.GroundY + 0.3f, 0f);

        Assert.Equal(Look(fresh), Look(reused));
        battle.Run(1);
        Assert.Equal(Look(fresh), Look(reused));
        Assert.Equal(fresh.Owner.Transform.Position, reused.Owner.Transform.Position);
        Assert.True(reused.Owner.Transform.Position.X < 4f, "it does not walk");
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    private static void End(BattleFixture battle, Enemy enemy, Ending ending)
    {
        if (ending == Ending.ReachedTheTower)
        {
            enemy.Owner.Transform.Position = new Vector3(Layout.Tower.X + Layout.TowerWidth / 2f + 0.9f, Layout.GroundY + 0.2f, 0f);
            for (int f = 0; f < 120 && !enemy.IsDie; f++) battle.Step();
            Assert.True(enemy.IsDie);
            return;
        }
        enemy.slowDown(0.3f, 60f);
        if (ending == Ending.KilledWithASplashOnIt)
        {
            // A splash held still, so that it is still on the enemy when the removal comes.
            var splash = EffectPool.Of(PrefapList.instance!.bloodListPrefaps[0]).Take(battle.Runtime, enemy.Transform.Position, enemy.Owner);
            splash.GetComponent<Engine.Animation.Animator>()!.Speed = 0f;
        }
        enemy.changeBlood(enemy.Blood);
        battle.Run(0.1);
        Assert.True(enemy.IsDie);
    }

    /// Everything of an enemy the game or the player could notice, its place aside.
    private static string Look(Enemy e)
    {
        var o = e.Owner;
        var text = new StringBuilder();
        void Add(string what, object? value) => text.Append(what).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(' ');
        Add("blood", $"{e.Blood}/{e.BloodMax}");
        Add("die", e.IsDie);
        Add("run", e.Run);
        Add("slow", e.CoefficientSpeed);
        Add("velocity", e.Body.Velocity);
        Add("box", o.GetComponent<BoxCollider>()!.Enabled);
        Add("animation", o.GetComponent<Engine.Animation.Animator>()!.CurrentState);
        Add("children", o.ChildCount);
        var bar = EnemyTemplates.Parts.BloodBar.From(o)!;
        Add("bar", bar.ActiveSelf);
        Add("fill", bar.GetComponent<BloodBar>()!.FillAmount);
        var body = EnemyTemplates.Parts.Body.From(o)!;
        Add("body", $"{body.Transform.LocalPosition} {body.Transform.LocalScale} {body.GetComponent<SpriteRenderer>()!.Color.A} {body.GetComponent<SpriteRenderer>()!.Sprite?.Name}");
        Add("shadow", EnemyTemplates.Parts.Shadow.From(o)!.GetComponent<SpriteRenderer>()!.Color.A);
        return text.ToString();
    }

    [Fact]
    public void A_reused_enemy_is_ordered_by_its_spawn_not_by_when_its_object_was_made()
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        var early = game.addEnemy(0);
        var middle = game.addEnemy(1);
        early.changeBlood(early.Blood);
        battle.Run(0.1 + EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        var late = game.addEnemy(0);
        Assert.Same(early, late);
        Assert.True(late.Owner.Id < middle.Owner.Id);

        // the field, the census walks and physics all put the later spawn last
        Assert.Equal([middle.Owner, late.Owner], game.enemyList.Children);
        Assert.Equal([middle, late], game.EnemiesOnField().Select(s => s.OnField));
        var at = new Vector3(3f, Layout.GroundY + 0.3f, 0f);
        late.Owner.Transform.Position = at;
        middle.Owner.Transform.Position = at;
        var hits = new List<Collider>();
        battle.Runtime.Physics.OverlapCircle(new Vector2(at.X, at.Y + 0.5f), 1f, hits, game.layerEnemy);
        Assert.Equal([middle.Owner, late.Owner], hits.Select(h => h.Owner));
    }

    [Fact]
    public void A_walk_over_the_field_skips_an_enemy_removed_and_taken_again_meanwhile()
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        var gone = game.addEnemy(0);
        var stays = game.addEnemy(0);
        var walk = game.EnemiesOnField();
        gone.changeBlood(gone.Blood);
        battle.Run(0.1 + EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        Assert.Null(walk[0].OnField);                 // parked
        var again = game.addEnemy(0);
        Assert.Same(gone, again);
        Assert.Null(walk[0].OnField);                 // a later spawn, not the one listed
        Assert.Same(stays, walk[1].OnField);
    }

    // A walk over the field that begins in the frame an enemy is removed (a meteorite strike,
    // the defeat) gives that enemy its turn, parked or destroyed alike: it is still in its place
    // until the frame ends, no longer to be hit, and the hits after it come as late as ever.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_removed_in_the_frame_a_strike_begins_keeps_its_turn_in_the_strike(bool reuse)
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        game.enemyPool.Reuse = reuse;
        var leaving = game.addEnemy(0);
        var stays = game.addEnemy(1);
        int staysBlood = stays.Blood;
        leaving.changeBlood(leaving.Blood);
        bool inPlace = false;
        Enemy?[] walk = [];
        int turns = -1;
        IEnumerator StrikeAsTheFrameEnds()
        {
            while (!leaving.IsRemoved) yield return Wait.EndOfFrame;
            inPlace = game.enemyList.Children.Contains(leaving.Owner);
            walk = game.EnemiesOnField().Select(s => s.OnField).ToArray();
            var strike = game.delayGift(1);
            strike.MoveNext();   // the wait before it strikes
            turns = 0;
            while (strike.MoveNext()) turns++;
        }
        game.StartRoutine(StrikeAsTheFrameEnds());
        battle.Run(0.1 + EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);

        Assert.True(inPlace, "the removed enemy left the field before its frame ended");
        Assert.Equal([null, stays], walk);
        Assert.Equal(2, turns);
        Assert.True(stays.Blood < staysBlood, "the strike missed the enemy still there");
        Assert.DoesNotContain(leaving.Owner, game.enemyList.Children);
        Assert.Equal(reuse, game.addEnemy(0) == leaving);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    // Whole battles with the built-in player (heroes, explosions, ice and meteorite
    // strikes, deaths at the tower): reusing enemies changes nothing in how the game goes.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_battle_with_reused_enemies_plays_exactly_as_one_with_new_enemies(int seed)
    {
        var (pooled, made) = Play(seed, reuse: true);
        var (fresh, madeFresh) = Play(seed, reuse: false);
        Assert.True(made < madeFresh / 2, $"made {made} of {madeFresh} spawns: the pool was hardly used");
        Assert.Equal(fresh, pooled);
    }

    private static (string State, int Made) Play(int seed, bool reuse)
    {
        var battle = new BattleFixture(seed, playOpening: true);
        battle.Game.enemyPool.Reuse = reuse;
        battle.Host.BeforeFrame = new Autoplayer().Act;
        var timeline = new StringBuilder();
        for (int half = 0; half < 8; half++)
        {
            battle.Run(30);
            var g = battle.Game;
            timeline.Append(CultureInfo.InvariantCulture, $"level {g.level.level} blood {g.blood} coin {g.coin} score {g.score} kills {g.kills} cards {g.cardList.ChildCount} heroes {g.HeroesOnTower()} errors {battle.Runtime.ErrorCount}\n");
            foreach (var child in g.enemyList.Children)
                if (child.GetComponent<Enemy>() is { } e)
                    timeline.Append(CultureInfo.InvariantCulture, $"  {e.Level} {e.Blood} {e.IsDie} {e.CoefficientSpeed} {child.Transform.Position}\n");
        }
        Assert.Equal(0, battle.Runtime.ErrorCount);
        return (timeline.ToString(), battle.Game.enemyPool.Made);
    }

    [Fact]
    public void Spawning_and_removing_allocate_nothing_once_the_pool_is_warm()
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        var wave = new List<Enemy>();
        void Cycle()
        {
            wave.Clear();
            for (int i = 0; i < 24; i++) wave.Add(game.addEnemy(i % 18));
            battle.Step();
            foreach (var e in wave) e.die();
            battle.Run(EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        }

        // The HUD's and the counters' numbers, the autosave's text, the coin bonus and new
        // cards are their own matter (see the steady battle's test): a full board deals none.
        for (int dealt = 0; dealt < 8 && game.addCard(0); dealt++) { }
        game.coinBonusButton = null;
        var (ui, save, counters) = (UIController.instance, SaveGame.instance, EffectText.instance);
        UIController.instance = null;
        EffectText.instance = null;
        SaveGame.instance = null;
        try
        {
            Cycle();
            Cycle();
            int made = game.enemyPool.Made;
            // The services' start-up answers come from workers; a late one on a loaded machine
            // would be handed over in the middle of the measurement.
            var services = battle.Runtime.Services.MainThread;
            var wait = System.Diagnostics.Stopwatch.StartNew();
            while (services.Outstanding > 0 && wait.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(1);
                battle.Step();
            }
            Assert.Equal(0, services.Outstanding);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(made, game.enemyPool.Made);
            Assert.All(wave, e => Assert.True(e.IsRemoved));
            Assert.Equal(0, battle.Runtime.ErrorCount);
            Assert.Equal(0, allocated);
        }
        finally
        {
            UIController.instance = ui;
            SaveGame.instance = save;
            EffectText.instance = counters;
        }
    }
}

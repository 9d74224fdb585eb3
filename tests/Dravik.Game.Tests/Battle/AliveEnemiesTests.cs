using System.Numerics;

namespace Dravik.Game.Tests.Battle;

/// The count of enemies alive comes from the standing enemies the battle lists; it must be
/// what a walk over the whole field counts, through every way an enemy comes and goes.
public sealed class AliveEnemiesTests
{
    private static int ByWalk(GameplayController game) =>
        game.enemyList.Children.Count(o => o.GetComponent<Enemy>() is { IsDie: false } && !o.IsGone);

    [Fact]
    public void The_count_of_enemies_alive_is_what_a_walk_over_the_field_counts()
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        var spawned = new List<Enemy>();
        void Check(string when)
        {
            int walked = ByWalk(game);
            Assert.True(walked == game.AliveEnemies(), $"{when}: {game.AliveEnemies()} counted, {walked} on the field");
        }
        for (int i = 0; i < 30; i++) spawned.Add(game.addEnemy(i % 6));
        Check("spawned");
        for (int i = 0; i < 10; i++) spawned[i].changeBlood(spawned[i].Blood);
        battle.Run(0.1);
        Check("ten killed");
        spawned[10].Owner.Destroy();
        Check("one destroyed, still in its place this frame");
        battle.Step();
        Check("the destroyed one gone");
        spawned[11].Owner.Transform.Position = new Vector3(Layout.Tower.X + Layout.TowerWidth / 2f + 0.9f, Layout.GroundY + 0.2f, 0f);
        for (int f = 0; f < 120 && !spawned[11].IsDie; f++) battle.Step();
        Assert.True(spawned[11].IsDie);
        Check("one fell at the tower");
        spawned[12].Owner.SetParent(null);
        Check("one taken off the field");
        battle.Run(EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        Check("the fallen removed");
        for (int i = 0; i < 12; i++) spawned.Add(game.addEnemy(i % 6));
        Check("the removed taken again");

        // One made by hand, outside the battle's spawns, counts too.
        var byHand = PrefapList.instance!.enemyListPrefaps[2].Instantiate(game.enemyList).GetComponent<Enemy>()!;
        Check("one made by hand");
        byHand.changeBlood(byHand.Blood + 1);
        battle.Run(0.1);
        Check("the one by hand killed");
        battle.Run(5);
        Check("later");
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }
}

namespace Dravik.Game;

/// Counts for the run report and the autoplayer.
public sealed partial class GameplayController
{
    public int AliveEnemies()
    {
        int n = 0;
        for (int i = 0; i < enemyList.ChildCount; i++)
            if (Enemy.Of(enemyList.GetChild(i)) is { IsDie: false } e && !e.Owner.IsGone) n++;
        return n;
    }

    /// Every enemy in the field's list now, in spawn order, for a walk over them that takes
    /// longer than a frame: the dying too, and one removed this frame, which is still in its
    /// place until the frame ends (destroyed or parked alike). Such a walk takes its time
    /// entry by entry; `OnField` tells which entries are still there to be hit.
    public List<EnemySpawn> EnemiesOnField()
    {
        var spawns = new List<EnemySpawn>(enemyList.ChildCount);
        for (int i = 0; i < enemyList.ChildCount; i++)
            if (Enemy.Of(enemyList.GetChild(i)) is { } e) spawns.Add(new EnemySpawn(e));
        return spawns;
    }

    public int HeroesOnTower()
    {
        int n = 0;
        for (int i = 0; i < heroList.ChildCount; i++)
        {
            var point = heroList.GetChild(i);
            if (GameplayScene.TowerPoint.Hero.From(point) is { IsGone: false }) n++;
        }
        return n;
    }
}

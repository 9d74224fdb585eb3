namespace Dravik.Game;

/// Counts for the run report and the autoplayer.
public sealed partial class GameplayController
{
    // Every enemy that stands (not fallen) and was made or taken again while this was the
    // battle: those the field's list can count as alive. The fallen stay in the list for
    // seconds, several times as many as the standing in a dense fight, and are not walked.
    private readonly List<Enemy> standing = new();

    /// Enemies in the field's list that have not fallen and are not going.
    public int AliveEnemies()
    {
        // An enemy that stood up while there was no battle to list it (made by hand, say)
        // can be anywhere: then only the walk over the field is sure to count it.
        if (Enemy.Unlisted > 0 || instance != this) return AliveByWalk();
        int n = 0;
        for (int i = 0; i < standing.Count; i++)
        {
            var e = standing[i];
            if (!e.IsDie && e.Owner.Parent == enemyList && !e.Owner.IsGone) n++;
        }
        return n;
    }

    private int AliveByWalk()
    {
        int n = 0;
        for (int i = 0; i < enemyList.ChildCount; i++)
            if (Enemy.Of(enemyList.GetChild(i)) is { IsDie: false } e && !e.Owner.IsGone) n++;
        return n;
    }

    /// Lists `enemy`, which stands from now on; returns its place in the list.
    internal int Stands(Enemy enemy)
    {
        standing.Add(enemy);
        return standing.Count - 1;
    }

    /// Takes the enemy at `place` off the list (it fell, or is destroyed); the last one
    /// listed moves into its place.
    internal void Falls(int place)
    {
        var last = standing[^1];
        standing[place] = last;
        last.standingPlace = place;
        standing.RemoveAt(standing.Count - 1);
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

namespace Dravik.Game;

/// Counts for the run report and the autoplayer.
public sealed partial class GameplayController
{
    public int AliveEnemies()
    {
        int n = 0;
        for (int i = 0; i < enemyList.ChildCount; i++)
            if (enemyList.GetChild(i).GetComponent<Enemy>() is { IsDie: false } e && !e.Owner.IsGone) n++;
        return n;
    }

    /// The enemies on the field now (the dying too), in spawn order, for a walk over them
    /// that takes longer than a frame.
    public List<EnemySpawn> EnemiesOnField()
    {
        var spawns = new List<EnemySpawn>(enemyList.ChildCount);
        for (int i = 0; i < enemyList.ChildCount; i++)
            if (enemyList.GetChild(i).GetComponent<Enemy>() is { IsRemoved: false } e) spawns.Add(new EnemySpawn(e));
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

namespace Dravik.Game;

/// One enemy as it stood when a list of the field was taken, remembered with the spawn it
/// was then: a pooled enemy removed meanwhile may already be walking again as a later spawn,
/// and that one was not on the list.
public readonly struct EnemySpawn
{
    private readonly int sequence;

    public EnemySpawn(Enemy enemy)
    {
        Enemy = enemy;
        sequence = enemy.Owner.Sequence;
    }

    public Enemy Enemy { get; }

    /// The enemy while this spawn of it is still on the field (dying counts); null after.
    public Enemy? OnField => !Enemy.IsRemoved && Enemy.Owner.Sequence == sequence ? Enemy : null;
}

using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The explosion an explosive arrow leaves: a moment after it appears it hurts every enemy
/// within its radius once, then stays until its animation ends and calls destroy(), which
/// hands it back to its pool. The moment's wait is a timer, so an explosion allocates nothing.
public sealed class Boom : Component, ITimerTarget
{
    public Body body = null!;
    public int dame;
    public float radius;

    /// The enemy layer (set by the template).
    public int layer;

    public const float Delay = 0.05f;

    // One census for every explosion: the damage pass reads it to the end before anything
    // else can query. Per thread, since runtimes on several threads may each have explosions.
    [ThreadStatic] private static ColliderCensus? hitBuffer;

    protected override void Awake() => body = Owner.GetComponent<Body>()!;

    /// Starts the damage pass, due `Delay` seconds from now.
    public void circleCast()
    {
        if (HasOwner && Owner.Runtime is { } runtime) runtime.Routines.StartTimer(this, Delay, 0);
    }

    void ITimerTarget.OnTimer(int timer, int value) => DamagePass();

    private void DamagePass()
    {
        // In spawn order, sorted by the places alone: a blast in a crowd hits a hundred and more.
        var hits = hitBuffer ??= new ColliderCensus();
        Physics.OverlapCircle(body.Position, radius, hits, layer);
        hits.SortByCreation();
        SoundController.instance?.turnOnMusic(Sfx.Boom);
        var game = GameplayController.instance;
        if (game == null) return;
        int damage = (int)((1f + game.plusDameTower) * dame);
        // Nothing frees a damage number during the pass, so once one finds them all showing
        // the rest of a big blast looks for none.
        bool numbersLeft = true;
        for (int i = 0; i < hits.Count; i++)
        {
            var other = hits[i].Owner;
            if (other.Tag != "Enemy") continue;
            if (numbersLeft && EnemyTemplates.Parts.BloodBar.From(other) is { } bar)
                numbersLeft = game.damageEffect(bar.Transform.Position, damage);
            Enemy.Of(other)?.changeBlood(damage);
        }
        hits.Clear();
    }

    /// Called by the explosion's animation at its end.
    public void destroy()
    {
        StopAllRoutines();
        PooledEffect.Finish(Owner);
    }
}

using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The explosion an explosive arrow leaves: a moment after it appears it hurts every enemy
/// within its radius once, then stays until its animation ends and calls destroy().
public sealed class Boom : Component
{
    public Body body = null!;
    public int dame;
    public float radius;

    /// The enemy layer (set by the template).
    public int layer;

    public const float Delay = 0.05f;
    private static readonly WaitSeconds DelayWait = Wait.Seconds(Delay);

    // One buffer for every explosion: the damage pass reads it to the end before anything
    // else can query.
    private static readonly List<Collider> hits = new(32);

    protected override void Awake() => body = Owner.GetComponent<Body>()!;

    public IEnumerator circleCast()
    {
        yield return DelayWait;
        hits.Clear();
        Physics.OverlapCircle(body.Position, radius, hits, layer);
        SoundController.instance?.turnOnMusic(9);
        var game = GameplayController.instance;
        if (game == null) yield break;
        for (int i = 0; i < hits.Count; i++)
        {
            var other = hits[i].Owner;
            if (other.Tag != "Enemy") continue;
            int damage = (int)((1f + game.plusDameTower) * dame);
            if (other.ChildCount > 0) game.damageEffect(other.GetChild(0).Transform.Position, damage);
            other.GetComponent<Enemy>()?.changeBlood(damage);
        }
        hits.Clear();
    }

    /// Called by the explosion's animation at its end.
    public void destroy()
    {
        StopAllRoutines();
        Owner.Destroy();
    }
}

using System.Numerics;

namespace Dravik.Engine.Physics;

/// Contact-enter reporting. A pair of colliders raises enter in the step it starts to
/// overlap (touching counts) and not again until it has been apart for a step. When either
/// collider is a trigger, every enabled component of both objects gets OnTriggerEnter with
/// the other collider; otherwise both get OnCollisionEnter with a Collision describing the
/// other side. Callbacks are guarded: one that throws is logged and counted and the step
/// goes on. A collider that is hidden, disabled or destroyed by an earlier callback of the
/// same step takes part in no later pair, and an object hidden or destroyed meanwhile gets
/// no further callbacks.
public sealed partial class PhysicsWorld
{
    /// Room for the pairs of one step from the start: several times what the thickest fight
    /// holds, so a crowd that swells a few contacts at a time never grows the step's lists.
    internal const int ContactRoom = 512;

    private readonly List<ContactEvent> entered = new(ContactRoom);
    private readonly Collision collision = new();
    private PairSet touching = new(ContactRoom);
    private PairSet touchingBefore = new(ContactRoom);

    private void TrackContacts()
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
        // Every new contact is a pair of this step: past the room, both lists grow together.
        entered.EnsureCapacity(pairs.Count);
        for (int i = 0; i < pairs.Count; i++)
        {
            var (a, b, m) = pairs[i];
            long key = a.serial < b.serial ? ((long)a.serial << 32) | (uint)b.serial : ((long)b.serial << 32) | (uint)a.serial;
            if (!touching.Add(key) || touchingBefore.Contains(key)) continue;
            bool trigger = a.IsTrigger || b.IsTrigger;
            entered.Add(a.orderKey < b.orderKey
                ? new ContactEvent(a, b, trigger, m, a.Velocity, b.Velocity)
                : new ContactEvent(b, a, trigger, m.Flipped, b.Velocity, a.Velocity));
        }
        entered.Sort(ContactEvent.ByColliderOrder);
    }

    private void DispatchContacts()
    {
        try
        {
            for (int i = 0; i < entered.Count; i++)
            {
                var e = entered[i];
                if (!e.First.Participates || !e.Second.Participates) continue;
                Send(e.First, e.Second, e.Trigger, e.Manifold.PointOnA, e.SecondVelocity - e.FirstVelocity);
                Send(e.Second, e.First, e.Trigger, e.Manifold.PointOnB, e.FirstVelocity - e.SecondVelocity);
            }
        }
        finally { entered.Clear(); }
    }

    /// Calls the enter hook on every enabled component of `own`'s object while it stays
    /// shown and present; the contact point and velocity only matter to collisions.
    private void Send(Collider own, Collider other, bool trigger, Vector2 contact, Vector2 relativeVelocity)
    {
        var receiver = own.Owner;
        var components = receiver.Components;
        int count = components.Count;
        for (int i = 0; i < count && Listening(receiver); i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            try
            {
                if (trigger) c.OnTriggerEnter(other);
                else
                {
                    // Filled for every call: a callback may have been handed the same instance before.
                    collision.Set(own, other, contact, relativeVelocity);
                    c.OnCollisionEnter(collision);
                }
            }
            catch (Exception ex) { runtime.Log.Exception(ex, trigger ? $"OnTriggerEnter of {c}" : $"OnCollisionEnter of {c}"); }
        }
    }

    private static bool Listening(SceneObject o) => o.ActiveInHierarchy && !o.IsGone;

    /// A new contact, First being the older collider; the manifold points from First to Second.
    private readonly record struct ContactEvent(Collider First, Collider Second, bool Trigger, Manifold Manifold, Vector2 FirstVelocity, Vector2 SecondVelocity)
    {
        // A Comparison rather than an IComparer: List.Sort wraps the latter in a new delegate.
        public static readonly Comparison<ContactEvent> ByColliderOrder = static (x, y) =>
        {
            int c = x.First.orderKey.CompareTo(y.First.orderKey);
            return c != 0 ? c : x.Second.orderKey.CompareTo(y.Second.orderKey);
        };
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Dravik.Engine.Physics;

/// One physics step:
///   1. every collider's transform is read (objects moved by hooks since the last step);
///   2. dynamic bodies gain gravity and move by their velocity, kinematic ones move;
///   3. each collider of a moving body looks in its grid cells for the colliders it
///      overlaps (layer matrix permitting; never two of the same body, never static-static),
///      taking them in creation order;
///   4. pairs not overlapping in the previous step become new contacts, captured as they
///      are now (contact points, velocities);
///   5. dynamic bodies are pushed out of solid static and kinematic colliders along the
///      shortest way out, losing the velocity that pointed into the surface;
///   6. the new contacts are reported, in creation order of their colliders.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> candidates = new();
    private readonly List<Pair> pairs = new(ContactRoom);

    internal void Step(float dt)
    {
        if (StepClock is { } clock)
        {
            TimedStep(dt, clock);
            return;
        }
        SyncTransforms();
        Integrate(dt);
        FindPairs();
        TrackContacts();
        HoldDynamicBodiesApart();
        DispatchContacts();
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var pull = b.Type == BodyType.Dynamic ? Gravity * (b.GravityScale * dt) : Vector2.Zero;
            // A body standing still without gravity (a fallen enemy waiting to be taken away)
            // comes out of the step bit for bit as it went in, moving or not: skipped without
            // asking whether it moves, which reads its object.
            if (pull == Vector2.Zero && IsPositiveZero(b.Velocity)) continue;
            if (!b.IsMoving) continue;
            if (b.Type == BodyType.Dynamic) b.Velocity += pull;
            if (b.Velocity != Vector2.Zero) MoveBody(b, b.Velocity * dt);
        }
    }

    // +0 in both components: adding a zero of either sign leaves it as it is.
    private static bool IsPositiveZero(Vector2 v) =>
        BitConverter.SingleToInt32Bits(v.X) == 0 && BitConverter.SingleToInt32Bits(v.Y) == 0;

    private void FindPairs()
    {
        pairs.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // A body without colliders (a fallen enemy's box is off) has nothing to look for.
            if (b.colliders.Count == 0 || !b.IsMoving) continue;
            for (int j = 0; j < b.colliders.Count; j++) FindPairsOf(b.colliders[j]);
        }
    }

    // No hooks run between the sync at the start of the step and here, so the colliders'
    // synced flags (live, moving, layer) still hold, and so does the grid's grouping by them.
    private void FindPairsOf(Collider a)
    {
        if (!a.live) return;
        candidates.Clear();
        // Objects with a layer outside 0 to 31 touch nothing (the grid puts them in no layer).
        uint collidesWith = (uint)a.layer < 32 ? layerCollides[a.layer] : 0u;
        // A moving pair on two layers is found from the lower layer's side only; on one layer
        // both sides find it and the older collider keeps it.
        uint movingLayers = (uint)a.layer < 32 ? collidesWith & (uint.MaxValue << a.layer) : 0u;
        grid.Overlapping(a.aabb, candidates, collidesWith, movingLayers, except: a);
        SortByCreation(candidates);
        for (int i = 0; i < candidates.Count; i++) Consider(a, candidates[i]);
    }

    /// The grid hands out what it finds in an order of its own (cells, groups, and the order
    /// colliders came and went); taken in creation order, a step does the same whatever the
    /// cell size and history. Candidate lists are short, so an insertion sort.
    private static void SortByCreation(List<Collider> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            long key = item.orderKey;
            int j = i - 1;
            while (j >= 0 && span[j].orderKey > key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    // The grid has already left out the layers `a` does not collide with.
    private void Consider(Collider a, Collider b)
    {
        if (!b.live || b.body == a.body) return;
        if (b.moving && b.layer == a.layer && b.serial < a.serial) return;
        // A moving pair is measured from its older collider, however it was found.
        if (b.moving && b.serial < a.serial) (a, b) = (b, a);
        if (Shapes.Overlap(a, b, out var manifold)) pairs.Add(new Pair(a, b, manifold));
    }

    private void HoldDynamicBodiesApart()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var (a, b, _) = pairs[i];
            if (a.IsTrigger || b.IsTrigger) continue;
            bool aDynamic = a.body!.Type == BodyType.Dynamic;
            bool bDynamic = b.body?.Type == BodyType.Dynamic;
            if (aDynamic && !bDynamic) PushOut(a, b);
            else if (bDynamic && !aDynamic) PushOut(b, a);
        }
    }

    /// Moves the dynamic body of `d` out of `solid` along the shortest way and drops the
    /// part of its velocity that points into the surface, so it stands and walks on floors.
    private void PushOut(Collider d, Collider solid)
    {
        // Measured again: an earlier push of the same body may already have freed it.
        if (!Shapes.Overlap(d, solid, out var m) || m.Depth <= 0f) return;
        var body = d.body!;
        MoveBody(body, -m.Normal * m.Depth);
        float into = Vector2.Dot(body.Velocity, m.Normal);
        if (into > 0f) body.Velocity -= m.Normal * into;
    }

    /// Two overlapping colliders as found in a step; `A` belongs to a moving body.
    private readonly record struct Pair(Collider A, Collider B, Manifold Manifold);
}

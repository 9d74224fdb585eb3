using System.Numerics;

namespace Dravik.Engine.Physics;

/// The runtime's game physics: bodies with velocity and gravity, box and circle colliders,
/// triggers, layers and a collision matrix, contact-enter callbacks, and point, ray and
/// circle queries that return every hit in a stable order. Not a rigid-body simulator:
/// nothing spins, bounces or stacks; dynamic bodies simply rest on solid static and
/// kinematic colliders and pass through each other (still reporting the contact).
///
/// Colliders and bodies join in OnEnable and leave in OnDisable, so hidden, disabled and
/// destroyed ones are never seen. The runtime calls `Step` once per fixed step, after the
/// FixedUpdate hooks; the order of one step is documented in PhysicsWorld.Step.cs.
///
/// Transforms have no change notification, so the world reads every collider's transform
/// at the start of each step (a short pass over positions; only colliders that moved to
/// other cells are re-binned). Queries do the same first while `AutoSyncTransforms` is on,
/// so they always see objects where they stand now; turn it off for many queries in a row
/// and call `SyncTransforms()` (or `Collider.SyncTransform()`) after moving things by hand.
///
/// Everything runs on the frame thread; a steady step and the queries allocate nothing.
public sealed partial class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Body> bodies = new();
    private readonly SpatialHash grid = new(2f);
    private readonly uint[] layerCollides = new uint[32];
    private readonly List<Collider> scratchColliders = new();

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Array.Fill(layerCollides, uint.MaxValue);
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// Triggers are found by queries unless this is turned off.
    public bool QueriesHitTriggers { get; set; } = true;

    /// Queries read the colliders' transforms first, so they see objects moved since the
    /// last step. Costs one pass over the colliders per query.
    public bool AutoSyncTransforms { get; set; } = true;

    /// The spatial hash's cell size in world units (2 by default: a few enemies per cell).
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            for (int i = 0; i < colliders.Count; i++) grid.Remove(colliders[i]);
            grid.SetCellSize(value);
            for (int i = 0; i < colliders.Count; i++) grid.Insert(colliders[i]);
        }
    }

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    // ---- layers ----------------------------------------------------------------------

    /// Whether colliders on layers a and b touch (contacts and resting); all pairs do at first.
    public void SetLayerCollision(int a, int b, bool collide)
    {
        LayerMask.Checked(a, nameof(a));
        LayerMask.Checked(b, nameof(b));
        if (collide)
        {
            layerCollides[a] |= 1u << b;
            layerCollides[b] |= 1u << a;
        }
        else
        {
            layerCollides[a] &= ~(1u << b);
            layerCollides[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) =>
        (layerCollides[LayerMask.Checked(a, nameof(a))] & (1u << LayerMask.Checked(b, nameof(b)))) != 0;

    // ---- membership ------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.world != null) return;
        c.world = this;
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        c.orderKey = OrderKey(c);
        AttachToBody(c);
        c.UpdateShape();
        grid.Insert(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        grid.Remove(c);
        var last = colliders[^1];
        colliders[c.worldIndex] = last;
        last.worldIndex = c.worldIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.body?.colliders.Remove(c);
        c.body = null;
        c.world = null;
        c.worldIndex = -1;
    }

    internal void Add(Body b)
    {
        if (b.world != null) return;
        b.world = this;
        b.worldIndex = bodies.Count;
        bodies.Add(b);
        // Colliders that joined before this body existed were static until now.
        scratchColliders.Clear();
        b.Owner.GetComponentsInChildren(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
            if (scratchColliders[i].world == this) AttachToBody(scratchColliders[i]);
        scratchColliders.Clear();
    }

    internal void Remove(Body b)
    {
        if (b.world != this) return;
        var last = bodies[^1];
        bodies[b.worldIndex] = last;
        last.worldIndex = b.worldIndex;
        bodies.RemoveAt(bodies.Count - 1);
        b.world = null;
        b.worldIndex = -1;
    }

    /// Queries and contacts list colliders in spawn order: the object's sequence number,
    /// then the collider's place among its object's components.
    private static long OrderKey(Collider c)
    {
        var components = c.Owner.Components;
        int index = 0;
        while (index < components.Count && components[index] != c) index++;
        return ((long)c.Owner.Sequence << 20) | (uint)index;
    }

    private static void AttachToBody(Collider c)
    {
        var found = c.FindBody();
        c.bodySearchedFrom = c.Owner.Parent;
        if (found == c.body) return;
        c.body?.colliders.Remove(c);
        c.body = found;
        found?.colliders.Add(c);
    }

    // ---- transforms ------------------------------------------------------------------

    /// Reads every collider's transform now.
    public void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++) Sync(colliders[i]);
    }

    /// Reads the collider's transform. Moving its object under another parent may hand it to
    /// another body: a new parent is noticed here; a move further up the tree only when asked.
    internal void Sync(Collider c, bool findBody = false)
    {
        if (findBody || c.Owner.Parent != c.bodySearchedFrom) AttachToBody(c);
        var (box, layer, moving) = (c.aabb, c.layer, c.moving);
        c.UpdateShape();
        // Most colliders have not moved since the last look (walls, zones, resting bodies).
        if (c.aabb != box || c.layer != layer || c.moving != moving) grid.Update(c);
    }

    /// Moves a body and its colliders with it.
    private void MoveBody(Body b, Vector2 delta)
    {
        b.MoveBy(delta);
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            c.Translate(delta);
            grid.Update(c);
        }
    }
}

using System.Numerics;

namespace Dravik.Engine.Physics;

/// A shape on a scene object that takes part in contacts and queries while the object is
/// shown and the collider enabled (it joins the world in OnEnable and leaves in OnDisable;
/// an object marked for destruction leaves at once).
///
/// The collider belongs to the Body on its object or on the nearest ancestor
/// (`AttachedBody`); without one it is static. Rotation is ignored: boxes stay axis-aligned
/// and circles stay round, scaled by the transform's lossy scale; `Offset` is in local units
/// and scaled the same way.
///
/// The world reads a collider's transform once per physics step and before every query
/// (see PhysicsWorld.AutoSyncTransforms); `SyncTransform()` does it at once for this one.
public abstract class Collider : Component
{
    private static int nextSerial;

    /// Unique per collider for the process: contact pairs are keyed by it.
    internal readonly int serial = Interlocked.Increment(ref nextSerial);

    // Kept by the world while registered.
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal long orderKey;
    internal Body? body;
    internal SceneObject? bodySearchedFrom;

    // The shape in world units as last synced; the spatial hash bins `aabb`.
    internal Vector2 center;
    internal float radius;
    internal Aabb aabb;
    internal int proxy = -1;

    // The chain stamp of the transform the shape was last computed from (see Transform);
    // -1 when the shape's own size or offset changed since.
    internal long poseStamp = -1;

    // Read from the object when synced, so the pair search touches nothing but colliders.
    internal readonly ShapeKind kind;
    internal int layer;
    internal bool live;
    internal bool moving;

    private protected Collider(ShapeKind kind) => this.kind = kind;

    /// Triggers report trigger-enter instead of collision-enter and never hold anything up.
    public bool IsTrigger { get; set; }

    /// The shape's centre relative to the object, in local units.
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            poseStamp = -1;
        }
    }

    private Vector2 offset;

    public Body? AttachedBody => world != null ? body : FindBody();

    /// The world box around the shape, from the transform as it is now.
    public Aabb Bounds
    {
        get
        {
            var (position, scale) = Pose();
            ComputeShape(position, scale, out _, out _, out var box);
            return box;
        }
    }

    /// Reads the transform (and looks for the body again) now, so a collider moved or
    /// re-parented by hand is found at its new place even when transforms are not synced
    /// automatically.
    public void SyncTransform() => world?.Sync(this, findBody: true);

    internal abstract void ComputeShape(Vector2 position, Vector2 scale, out Vector2 center, out float radius, out Aabb box);

    internal void UpdateShape()
    {
        // Most colliders have not moved since the last look (walls, zones, resting bodies);
        // their shape would come out the same, so it is only worked out again after a change.
        long chain = Owner.Transform.ChainStamp();
        if (chain != poseStamp)
        {
            var (position, scale) = Pose();
            ComputeShape(position, scale, out center, out radius, out aabb);
            poseStamp = chain;
        }
        layer = Owner.Layer;
        live = Participates;
        moving = live && IsMoving;
    }

    /// Follows its body by `delta` without reading the transform again.
    internal void Translate(Vector2 delta)
    {
        center += delta;
        aabb = new Aabb(aabb.Min + delta, aabb.Max + delta);
    }

    private (Vector2 Position, Vector2 Scale) Pose()
    {
        Owner.Transform.WorldPose(out var position, out _, out var scale);
        return (position.AsVector2(), scale.AsVector2());
    }

    /// Takes part in contacts and queries: registered, not going away, its body simulating.
    internal bool Participates => world != null && !Owner.IsGone && (body == null || body.IsSimulating);

    /// Belongs to a body that moves, so it looks for its own contacts each step.
    internal bool IsMoving => body != null && body.Type != BodyType.Static;

    internal Vector2 Velocity => IsMoving ? body!.Velocity : Vector2.Zero;

    internal Body? FindBody()
    {
        for (var o = Owner; o != null; o = o.Parent)
        {
            var found = o.GetComponent<Body>();
            if (found != null) return found;
        }
        return null;
    }

    protected internal sealed override void OnEnable() => Owner.Runtime?.Physics.Add(this);

    protected internal sealed override void OnDisable() => world?.Remove(this);

    protected internal sealed override void OnDestroy() => world?.Remove(this);
}

internal enum ShapeKind { Box, Circle }

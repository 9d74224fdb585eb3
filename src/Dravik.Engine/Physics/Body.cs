using System.Numerics;

namespace Dravik.Engine.Physics;

public enum BodyType
{
    /// Falls under gravity, moves by its velocity and rests on solid static and kinematic colliders.
    Dynamic,
    /// Moves by its velocity only; nothing pushes it.
    Kinematic,
    /// Never moves; its colliders count as static.
    Static,
}

/// What makes an object move in the physics step. Every step (0.02 s of scaled time) a
/// dynamic body gains Gravity × GravityScale × dt of velocity and then moves by
/// velocity × dt; a kinematic body only moves by its velocity; a static one stays put.
/// Colliders on this object and on its descendants (down to the next body) belong to it.
///
/// A body that is disabled, hidden or not `Simulated` neither moves nor touches anything:
/// its colliders take no part in contacts or queries.
public sealed class Body : Component
{
    internal readonly List<Collider> colliders = new(1);
    internal PhysicsWorld? world;
    internal int worldIndex = -1;

    public Body() { }

    public Body(BodyType type) => Type = type;

    public BodyType Type { get; set; } = BodyType.Dynamic;

    /// World units per second.
    public Vector2 Velocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public bool Simulated { get; set; } = true;

    /// The object's world position without z; setting it keeps z.
    public Vector2 Position
    {
        get => Transform.Position2;
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// Moves the object by `delta` in world units (one read and one write of the transform).
    internal void MoveBy(Vector2 delta)
    {
        var transform = Transform;
        transform.Position += new Vector3(delta, 0f);
    }

    internal bool IsSimulating => world != null && Simulated && !Owner.IsGone;

    /// Moving bodies look for contacts themselves; static ones are only found by them.
    internal bool IsMoving => Type != BodyType.Static && IsSimulating;

    protected internal override void OnEnable() => Owner.Runtime?.Physics.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);

    protected internal override void OnDestroy() => world?.Remove(this);
}

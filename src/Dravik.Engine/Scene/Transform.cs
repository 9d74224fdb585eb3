using System.Numerics;

namespace Dravik.Engine;

/// Where a scene object is: local position (z orders drawing: larger z is further away),
/// local scale and a rotation about z in degrees, relative to the parent. World values are
/// computed through the parent chain on demand; setting a world value solves for the local one.
///
/// The drawn picture may stand a little off the object: LookOffset and LookRotation (shakes
/// set them) add to the local position and rotation for drawing only. Renderers read the
/// Drawn values, which include the offsets of the object and of every parent; everything
/// the game reads (Position, Rotation, TransformPoint, physics, queries, hit tests) ignores
/// them, so a look never moves the game.
public sealed class Transform
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Vector3 lookOffset;
    private float lookRotation;

    // Every change of a local pose, and every move to another parent, takes a fresh stamp from
    // one counter, so the newest stamp up an object's chain says whether its world pose may
    // have changed since it was last read (the physics reads colliders' poses that way).
    private static long lastStamp;
    private long stamp;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    // The game's design reads these two under their lower-case names.
#pragma warning disable IDE1006
    public int childCount => Owner.ChildCount;

    public Transform GetChild(int index) => Owner.GetChild(index).Transform;

    public string name => Owner.Name;
#pragma warning restore IDE1006

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// Degrees about z, counter-clockwise.
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Touch();
        }
    }

    /// Where the picture is drawn off the local position, in the same (parent's) space.
    public Vector3 LookOffset
    {
        get => lookOffset;
        set => lookOffset = value;
    }

    /// Degrees about z the picture is drawn turned by, on top of LocalRotation.
    public float LookRotation
    {
        get => lookRotation;
        set => lookRotation = value;
    }

    public Vector3 Position
    {
        get
        {
            var parent = Owner.Parent;
            return parent == null ? localPosition : parent.Transform.TransformPoint(localPosition);
        }
        set
        {
            var parent = Owner.Parent;
            localPosition = parent == null ? value : parent.Transform.InverseTransformPoint(value);
            Touch();
        }
    }

    /// The world position without z, for physics and queries.
    public Vector2 Position2 => Position.AsVector2();

    public float Rotation
    {
        get => Owner.Parent == null ? localRotation : Owner.Parent.Transform.Rotation + localRotation;
        set
        {
            localRotation = Owner.Parent == null ? value : value - Owner.Parent.Transform.Rotation;
            Touch();
        }
    }

    /// The product of the scales up the chain (rotation ignored, as in most 2D runtimes).
    public Vector3 LossyScale => Owner.Parent == null ? localScale : Owner.Parent.Transform.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        WorldPose(out Vector3 position, out float rotation, out Vector3 scale);
        return position + Turn(local * scale, rotation);
    }

    internal void Touch() => stamp = Interlocked.Increment(ref lastStamp);

    /// The newest stamp on the way up from here to the root: unchanged, so is the world pose.
    internal long ChainStamp()
    {
        long newest = stamp;
        for (var up = Owner.Parent; up != null; up = up.Parent) newest = Math.Max(newest, up.Transform.stamp);
        return newest;
    }

    /// The world position, rotation and scale in one walk up the chain (what Position,
    /// Rotation and LossyScale give one by one), so a deep object costs its depth rather than
    /// its depth squared.
    internal void WorldPose(out Vector3 position, out float rotation, out Vector3 scale)
    {
        var parent = Owner.Parent;
        if (parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            scale = localScale;
            return;
        }
        parent.Transform.WorldPose(out Vector3 parentPosition, out float parentRotation, out Vector3 parentScale);
        position = parentPosition + Turn(localPosition * parentScale, parentRotation);
        rotation = parentRotation + localRotation;
        scale = parentScale * localScale;
    }

    /// The world position the picture is drawn at: Position with every look offset and
    /// turn up the chain applied.
    public Vector3 DrawnPosition
    {
        get
        {
            DrawnPose(out Vector3 position, out _, out _);
            return position;
        }
    }

    /// The world rotation the picture is drawn at, look turns up the chain included.
    public float DrawnRotation =>
        (Owner.Parent == null ? 0f : Owner.Parent.Transform.DrawnRotation) + localRotation + lookRotation;

    /// TransformPoint as drawn: through the drawn position and rotation.
    public Vector3 DrawnTransformPoint(Vector3 local)
    {
        DrawnPose(out Vector3 position, out float rotation, out Vector3 scale);
        return position + Turn(local * scale, rotation);
    }

    // One walk up the chain for the drawn position, rotation and scale together, so a deep
    // object costs its depth rather than its depth squared.
    private void DrawnPose(out Vector3 position, out float rotation, out Vector3 scale)
    {
        Vector3 local = localPosition + lookOffset;
        var parent = Owner.Parent;
        if (parent == null)
        {
            position = local;
            rotation = localRotation + lookRotation;
            scale = localScale;
            return;
        }
        parent.Transform.DrawnPose(out Vector3 parentPosition, out float parentRotation, out Vector3 parentScale);
        position = parentPosition + Turn(local * parentScale, parentRotation);
        rotation = parentRotation + localRotation + lookRotation;
        scale = parentScale * localScale;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        WorldPose(out Vector3 position, out float rotation, out Vector3 scale);
        Vector3 d = world - position;
        if (rotation != 0f)
        {
            float rad = -rotation * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            d = new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
        }
        return new Vector3(Divide(d.X, scale.X), Divide(d.Y, scale.Y), Divide(d.Z, scale.Z));
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = false) =>
        Owner.SetParent(parent?.Owner, keepWorldPosition);

    private static Vector3 Turn(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}

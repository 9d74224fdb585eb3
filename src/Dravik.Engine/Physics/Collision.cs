using System.Numerics;

namespace Dravik.Engine.Physics;

/// What OnCollisionEnter is told about the other side of a new contact. The world reuses
/// one instance for every callback of a step, so a Collision is only valid during the
/// callback that received it: copy out what you need to keep.
public sealed class Collision
{
    private readonly Vector2[] contacts = new Vector2[1];

    internal Collision() { }

    /// The other collider.
    public Collider Collider { get; private set; } = null!;

    /// The collider of the receiving object that was touched.
    public Collider OwnCollider { get; private set; } = null!;

    /// The other object.
    public SceneObject Object => Collider.Owner;

    /// The other collider's body, if it has one.
    public Body? Body => Collider.AttachedBody;

    /// The other side's velocity minus this side's, as they met (before the step held the
    /// bodies apart); static colliders count as still.
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    /// Where the two touch: the midpoint of the overlap region's edge that faces the other
    /// collider (on the receiver's own outline, pressed into the other).
    public ReadOnlySpan<Vector2> Contacts => contacts.AsSpan(0, ContactCount);

    public Vector2 GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider own, Collider other, Vector2 contact, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        contacts[0] = contact;
        ContactCount = 1;
        RelativeVelocity = relativeVelocity;
    }
}

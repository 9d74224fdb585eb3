using System.Numerics;
using Dravik.Engine.Physics;

namespace Dravik.Engine.Tests.Physics;

/// Copies of what one Collision said (the instance itself is reused by the world).
internal readonly record struct SeenCollision(Collider Other, Collider Own, SceneObject Object, Body? Body, int ContactCount, Vector2 Contact, Vector2 RelativeVelocity, int Step);

/// Records every contact callback its object receives, and counts physics steps.
internal sealed class ContactProbe : Component
{
    public readonly List<Collider> Triggers = new();
    public readonly List<SeenCollision> Collisions = new();
    public int Steps;

    protected internal override void FixedUpdate() => Steps++;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
    }

    protected internal override void OnCollisionEnter(Collision c)
    {
        Collisions.Add(new SeenCollision(c.Collider, c.OwnCollider, c.Object, c.Body, c.ContactCount, c.GetContact(0), c.RelativeVelocity, Steps));
        Assert.Equal(c.ContactCount, c.Contacts.Length);
    }
}

/// Keeps walking left at `Speed`, leaving vertical motion to gravity and the ground.
internal sealed class Walker : Component
{
    public float Speed = 1f;
    private Body body = null!;

    protected internal override void Awake() => body = Owner.GetComponent<Body>()!;

    protected internal override void FixedUpdate() => body.Velocity = new Vector2(-Speed, body.Velocity.Y);
}

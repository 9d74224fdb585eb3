using System.Numerics;

namespace Dravik.Engine.Physics;

/// PLACEHOLDER: the physics helper replaces this file.
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Runtime runtime) { }
    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    internal void Step(float dt) { }
}

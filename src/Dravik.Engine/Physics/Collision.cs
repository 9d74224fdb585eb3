namespace Dravik.Engine.Physics;

/// PLACEHOLDER: the physics helper replaces this file.
public sealed class Collision
{
}

namespace Dravik.Engine.Physics;

/// PLACEHOLDER: the physics helper replaces this file.
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

using System.Numerics;

namespace Dravik.Engine.Physics;

/// One collider a ray passed into. A ray that starts inside a collider hits it at distance 0,
/// at its origin, with the normal facing back along the ray (zero for a zero direction).
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal);

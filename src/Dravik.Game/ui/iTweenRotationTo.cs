using System.Numerics;

namespace Dravik.Game;

/// Tweens the world rotation. A 2-D transform turns only about z, so the z of the vectors
/// is the angle in degrees; x and y are kept for the designer's table and ignored.
public sealed class iTweenRotationTo : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => true;

    protected override void Apply(Vector3 value) => Transform.Rotation = value.Z;
}

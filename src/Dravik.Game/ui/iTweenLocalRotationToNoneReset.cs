using System.Numerics;

namespace Dravik.Game;

/// Tweens the rotation relative to the parent (the z of the vectors, in degrees);
/// `valueFrom` is put on at play only.
public sealed class iTweenLocalRotationToNoneReset : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => false;

    protected override void Apply(Vector3 value) => Transform.LocalRotation = value.Z;
}

using System.Numerics;

namespace Dravik.Game;

/// Tweens the world rotation (the z of the vectors, in degrees); `valueFrom` is put on at
/// play only, not again when the wait ends.
public sealed class iTweenRotationToNoneReset : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => false;

    protected override void Apply(Vector3 value) => Transform.Rotation = value.Z;
}

using System.Numerics;

namespace Dravik.Game;

/// Tweens the local position; `valueFrom` at play and again when the wait ends.
public sealed class iTweenPositionTo : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => true;

    protected override void Apply(Vector3 value) => Transform.LocalPosition = value;
}

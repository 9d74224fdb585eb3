using System.Numerics;

namespace Dravik.Game;

/// Tweens an interface element's place on its canvas: the local position of its transform,
/// relative to the element above it. `valueFrom` shows at play and again when the wait ends.
public sealed class iTweenRectPositionTo : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => true;

    protected override void Apply(Vector3 value) => Transform.LocalPosition = value;
}

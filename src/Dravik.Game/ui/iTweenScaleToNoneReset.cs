using System.Numerics;

namespace Dravik.Game;

/// Tweens the local scale, from wherever it stands: during the wait the object keeps the
/// scale it had, and the first update moves it to `valueFrom`.
public sealed class iTweenScaleToNoneReset : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => false;

    protected override bool SetsFromAtStart => false;

    protected override void Apply(Vector3 value) => Transform.LocalScale = value;
}

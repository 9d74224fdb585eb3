using System.Numerics;

namespace Dravik.Game;

/// Tweens the local scale; `valueFrom` shows from the moment of play and is put back when
/// the wait ends, so a panel waiting its turn stays folded.
public sealed class iTweenScaleTo : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => true;

    protected override void Apply(Vector3 value) => Transform.LocalScale = value;
}

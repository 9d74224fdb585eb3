using System.Numerics;

namespace Dravik.Game;

/// Tweens an interface element's place on its canvas, like iTweenRectPositionTo, but the
/// element is put at `valueFrom` as soon as it exists and every time it is shown, so it
/// never flashes at its built place before the tween takes it; when the wait ends it is
/// not put back.
public sealed class iTweenRectPositionToNoneReset : iTweenVectorTo
{
    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => false;

    protected override void Awake()
    {
        Apply(valueFrom);
        base.Awake();
    }

    protected override void OnEnable()
    {
        Apply(valueFrom);
        base.OnEnable();
    }

    protected override void Apply(Vector3 value) => Transform.LocalPosition = value;
}

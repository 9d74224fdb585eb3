using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// Tweens an interface element's place on its canvas: the local position of its transform,
/// relative to the element above it. The transform is taken at creation. `valueFrom` shows
/// at play and again when the wait ends.
public sealed class iTweenRectPositionTo : iTweenVectorTo
{
    private Transform? rectTransform;

    protected override bool SetsFromAtPlay => true;

    protected override bool SetsFromAtStart => true;

    protected override void Awake()
    {
        rectTransform = Transform;
        base.Awake();
    }

    protected override void Apply(Vector3 value) => (rectTransform ?? Transform).LocalPosition = value;
}

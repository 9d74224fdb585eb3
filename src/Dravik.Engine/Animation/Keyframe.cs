using Dravik.Engine.Tween;

namespace Dravik.Engine.Animation;

/// One key of a curve: at `Time` seconds into the clip the curve has `Value`. Between two
/// keys the value moves from the first to the second along the first key's `Ease`
/// (linear unless given); before the first key and after the last the curve holds.
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

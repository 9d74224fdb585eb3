using System.Collections;
using System.Numerics;
using Dravik.Engine.Events;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// Shakes the object a moment after it is played: `type` 0 its position, 1 its rotation
/// (the z of `amount`, in degrees), 2 its scale, by up to `amount` on each axis, dying away
/// to where it rests. Any other type does nothing and raises no event. The wobble is drawn
/// from the look stream by the tween library, so a shake never moves a seeded game.
public sealed class iTweenShake : iTweenEditor
{
    public const int Position = 0, Rotation = 1, Scale = 2;

    /// The pause between play and the shake's creation, so a panel that has just appeared
    /// is seen still before it shakes.
    public const float LeadInSeconds = 0.2f;

    public int type = Position;
    public Vector3 amount = Vector3.Zero;
    public readonly GameEvent onStart = new();
    public readonly GameEvent onComplete = new();

    public override void iTweenPlay() => StartRoutine(ShakeAfterLeadIn());

    private IEnumerator ShakeAfterLeadIn()
    {
        yield return LeadIn(LeadInSeconds);
        var tweens = Runtime.Tweens;
        switch (type)
        {
            case Position: tweens.ShakePosition(Owner, Options()); break;
            case Rotation: tweens.ShakeRotation(Owner, Options()); break;
            case Scale: tweens.ShakeScale(Owner, Options()); break;
        }
    }

    private TweenArgs Options()
    {
        var options = CommonOptions(onStart.Invoke, onComplete.Invoke);
        options["amount"] = amount;
        return options;
    }
}

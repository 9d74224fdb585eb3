using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// On each flying coin or diamond of the HUD's pools: it goes to its counter and hides
/// itself there, which hands it back to its pool.
public sealed class CoinFlyEffect : Component
{
    public const float FlyMinSeconds = 0.5f, FlyMaxSeconds = 1.0f;
    public const float StraightMinSeconds = 0.4f, StraightMaxSeconds = 0.6f;
    public const float MoveStep = 0.05f;

    private static readonly WaitSeconds MoveTick = Wait.Seconds(MoveStep);

    private readonly Action disableAction;

    public CoinFlyEffect() => disableAction = disable;

    /// Off slowly, then faster and faster into the counter (a quartic ease-in).
    public void fly(SceneObject target)
    {
        float seconds = LookRandom.Range(FlyMinSeconds, FlyMaxSeconds);
        // Typed rather than an option table: a kill sends several pieces, and this allocates nothing.
        Runtime.Tweens.MoveTo(Owner, target.Transform.Position, seconds, Ease.EaseInQuart, disableAction);
    }

    /// Straight to the target at an even pace.
    public void flys(SceneObject target) =>
        StartRoutine(MoveOverSeconds(Owner, target.Transform.Position, LookRandom.Range(StraightMinSeconds, StraightMaxSeconds)));

    /// Every 0.05 s the object moves on along the line from where it started to `end`;
    /// when the time is up it sits on `end` and hides.
    public IEnumerator MoveOverSeconds(SceneObject objectToMove, Vector3 end, float seconds)
    {
        float elapsedTime = 0f;
        Vector3 startingPos = objectToMove.Transform.Position;
        while (elapsedTime < seconds)
        {
            Vector3 at = startingPos + (end - startingPos) * MathF.Min(elapsedTime / seconds, 1f);
            objectToMove.Transform.Position = at with { Z = 0f };
            elapsedTime += MoveStep;
            yield return MoveTick;
        }
        objectToMove.Transform.Position = end;
        objectToMove.SetActive(false);
    }

    public void disable() => Owner.SetActive(false);
}

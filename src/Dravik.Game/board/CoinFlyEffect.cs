using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// On each flying coin or diamond of the HUD's pools: it goes to its counter and hides
/// itself there, which hands it back to its pool. The flight is the piece's own: it sets off
/// the frame after it is sent, as a tween would, and allocates nothing (a kill sends several).
public sealed class CoinFlyEffect : Component
{
    public const float FlyMinSeconds = 0.5f, FlyMaxSeconds = 1.0f;
    public const float StraightMinSeconds = 0.4f, StraightMaxSeconds = 0.6f;
    public const float MoveStep = 0.05f;

    // The last sliver of a flight is not worth a frame of its own: it lands.
    private const float Landing = 1e-5f;

    private static readonly WaitSeconds MoveTick = Wait.Seconds(MoveStep);

    private bool flying, setOff;
    private int sentFrame;
    private float seconds, elapsed;
    private Vector3 start, end;

    /// Off slowly, then faster and faster into the counter (a quartic ease-in).
    public void fly(SceneObject target)
    {
        seconds = LookRandom.Range(FlyMinSeconds, FlyMaxSeconds);
        end = target.Transform.Position;
        elapsed = 0f;
        flying = true;
        setOff = false;
        sentFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (!flying || Time.FrameCount <= sentFrame) return;
        if (!setOff)
        {
            setOff = true;
            start = Transform.Position;
        }
        elapsed += Time.DeltaTime;
        if (elapsed < seconds - Landing)
        {
            Transform.Position = start + (end - start) * Easing.Evaluate(Ease.EaseInQuart, elapsed / seconds);
            return;
        }
        flying = false;
        Transform.Position = end;
        disable();
    }

    protected override void OnDisable() => flying = false;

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

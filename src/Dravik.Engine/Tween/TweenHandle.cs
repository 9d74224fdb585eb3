namespace Dravik.Engine.Tween;

/// A handle on one tween. Tweens are pooled: once the tween is over its object serves
/// another tween, and the handle answers IsRunning false and ignores Stop. The default
/// handle stands for a tween that never started.
public readonly struct TweenHandle
{
    private readonly RunningTween? tween;
    private readonly int generation;

    internal TweenHandle(RunningTween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    public static TweenHandle None => default;

    public bool IsRunning => tween != null && tween.Generation == generation && tween.Alive;

    /// Stops without calling oncomplete; a shake or punch puts its target back at rest.
    public void Stop()
    {
        if (IsRunning) tween!.System.Kill(tween, returnToRest: true);
    }
}

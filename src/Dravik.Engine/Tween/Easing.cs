namespace Dravik.Engine.Tween;

/// Evaluates an easing curve at progress t (clamped to 0..1). Every curve is exactly 0 at
/// t = 0 and exactly 1 at t = 1, whatever it does in between (Back and Elastic overshoot,
/// Spring wobbles past 1 and settles), so a tween always lands on its target value.
/// Punch is the exception by design: an impulse that kicks out and dies away, 0 at both
/// ends; punch tweens add it to the rest value, scaled by their amount.
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float PunchPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f; // also catches NaN
        if (t >= 1f) return ease == Ease.Punch ? 0f : 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Spring => Spring(t),
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => 1f - Sq(1f - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => 1f - Cube(1f - t),
            Ease.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.EaseInQuart => Sq(t * t),
            Ease.EaseOutQuart => 1f - Sq(Sq(1f - t)),
            Ease.EaseInOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f,
            Ease.EaseInQuint => Sq(t * t) * t,
            Ease.EaseOutQuint => 1f - Sq(Sq(1f - t)) * (1f - t),
            Ease.EaseInOutQuint => t < 0.5f ? 16f * Sq(t * t) * t : 1f - Sq(Sq(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.EaseOutCirc => MathF.Sqrt(1f - Sq(t - 1f)),
            Ease.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Sq(2f * t))) / 2f
                : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f,
            Ease.EaseInBounce => 1f - BounceOut(1f - t),
            Ease.EaseOutBounce => BounceOut(t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            Ease.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.EaseOutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Sq(t - 1f),
            Ease.EaseInOutBack => t < 0.5f
                ? Sq(2f * t) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Sq(2f * t - 2f) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.EaseInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.Punch => MathF.Pow(2f, -10f * t) * MathF.Sin(t * (2f * MathF.PI) / PunchPeriod),
            _ => t,
        };
    }

    /// Looks an ease up by name, ignoring case ("easeOutBack", "EASEOUTBACK").
    public static bool TryParse(string name, out Ease ease) =>
        Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    // A quick wobble around the target that settles by the end.
    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Sq(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Sq(t - 2.25f / d) + 0.9375f;
        return n * Sq(t - 2.625f / d) + 0.984375f;
    }
}

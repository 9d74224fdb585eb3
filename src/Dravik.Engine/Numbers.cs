namespace Dravik.Engine;

internal static class Numbers
{
    /// Clamps to 0..1, the range of alphas, volumes, fills and scroll positions; NaN reads as 0.
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}

using System.Numerics;

namespace Dravik.Engine.Tween;

/// A smooth curve through every point of a path (Catmull-Rom), with one phantom point
/// mirrored past each end so the curve starts and ends on the real end points. Progress is
/// spread evenly over the sections between points, not by arc length: the mover slows on
/// short sections and speeds on long ones, as designers expect from hand-placed paths.
internal static class CatmullRomPath
{
    /// Fills `control` with the phantom points around `start` (optional) and `points`;
    /// returns how many control points it wrote. The array grows only when too small.
    public static int Build(Vector3? start, Vector3[] points, ref Vector3[] control)
    {
        int real = points.Length + (start.HasValue ? 1 : 0);
        int count = real + 2;
        if (control.Length < count) control = new Vector3[count];
        int k = 1;
        if (start is { } s) control[k++] = s;
        for (int i = 0; i < points.Length; i++) control[k++] = points[i];
        if (real == 1)
        {
            control[0] = control[2] = control[1];
            return count;
        }
        control[0] = control[1] + (control[1] - control[2]);
        control[count - 1] = control[count - 2] + (control[count - 2] - control[count - 3]);
        return count;
    }

    /// The point at progress t (0 = first real point, 1 = last). Eases that overshoot push
    /// t slightly past the ends; the end sections then extrapolate smoothly.
    public static Vector3 PointAt(Vector3[] control, int count, float t)
    {
        int sections = count - 3;
        if (sections <= 0) return control[1];
        if (t == 1f) return control[count - 2]; // land exactly on the last point
        float scaled = t * sections;
        int section = Math.Clamp((int)MathF.Floor(scaled), 0, sections - 1);
        float u = scaled - section;
        Vector3 a = control[section], b = control[section + 1], c = control[section + 2], d = control[section + 3];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * ((-a + 3f * b - 3f * c + d) * u3 + (2f * a - 5f * b + 4f * c - d) * u2 + (-a + c) * u + 2f * b);
    }

    /// Length of the curve, sampled finely enough for "speed" to read right.
    public static float Length(Vector3[] control, int count)
    {
        const int SamplesPerSection = 16;
        int samples = Math.Max(1, (count - 3) * SamplesPerSection);
        float length = 0f;
        Vector3 previous = PointAt(control, count, 0f);
        for (int i = 1; i <= samples; i++)
        {
            Vector3 p = PointAt(control, count, i / (float)samples);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }
}

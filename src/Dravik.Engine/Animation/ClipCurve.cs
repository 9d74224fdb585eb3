using Dravik.Engine.Tween;

namespace Dravik.Engine.Animation;

/// One property of one object over the clip's time, as keyframes sorted by time.
internal sealed class ClipCurve
{
    public ClipCurve(ObjectPath path, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"a {property} curve needs at least one key", nameof(keys));
        Path = path;
        Property = property;
        Keys = SortedCopy(keys);
    }

    public ObjectPath Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float u = (time - a.Time) / (b.Time - a.Time);
        return a.Value + (b.Value - a.Value) * Easing.Evaluate(a.Ease, u);
    }

    // Stable, so two keys at one time keep their order (a jump: the later one wins after it).
    private static Keyframe[] SortedCopy(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        for (int i = 1; i < copy.Length; i++)
        {
            var k = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].Time > k.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = k;
        }
        return copy;
    }
}

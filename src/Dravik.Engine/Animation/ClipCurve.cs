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
        // A stable sort, so two keys at one time keep their order (a jump: the later one wins after it).
        Keys = keys.OrderBy(k => k.Time).ToArray();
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
}

using System.Numerics;

namespace Dravik.Engine.Animation;

/// A curve tied to the object it drives for one playing of a clip, with the rest value
/// read when the clip started: offsets add to it, factors multiply it, and it is put back
/// when the clip stops playing.
internal readonly struct CurveBinding
{
    private readonly ClipCurve curve;
    private readonly SceneObject target;
    private readonly AlphaTargets alpha;
    private readonly float rest;

    public CurveBinding(ClipCurve curve, SceneObject target)
    {
        this.curve = curve;
        this.target = target;
        alpha = curve.Property == AnimatedProperty.Alpha ? new AlphaTargets(target) : default;
        rest = Read(curve.Property, target, alpha);
    }

    public void Sample(float time)
    {
        if (target.IsDestroyed) return;
        float v = curve.Evaluate(time);
        var t = target.Transform;
        switch (curve.Property)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = rest + v }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = rest + v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = rest * v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = rest * v }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = rest + v; break;
            case AnimatedProperty.Alpha: alpha.SetAlpha(v); break;
        }
    }

    public void Restore()
    {
        if (target.IsDestroyed) return;
        var t = target.Transform;
        switch (curve.Property)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = rest }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = rest }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = rest }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = rest }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = rest; break;
            case AnimatedProperty.Alpha: alpha.SetAlpha(rest); break;
        }
    }

    private static float Read(AnimatedProperty property, SceneObject target, AlphaTargets alpha)
    {
        var t = target.Transform;
        Vector3 p = t.LocalPosition, s = t.LocalScale;
        return property switch
        {
            AnimatedProperty.LocalPositionX => p.X,
            AnimatedProperty.LocalPositionY => p.Y,
            AnimatedProperty.ScaleX => s.X,
            AnimatedProperty.ScaleY => s.Y,
            AnimatedProperty.Rotation => t.LocalRotation,
            _ => alpha.Alpha,
        };
    }
}

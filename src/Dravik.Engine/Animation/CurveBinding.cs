/*
 * Ties one curve to one object for one playing of a clip: the constructor reads the rest value,
 * Sample combines it with the curve's value, and Restore writes it back through the same Put.
 * ClipPlayback must restore the old bindings before building new ones, or a moved value would be
 * taken for rest.
 */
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
        // Looked up once per playing; for other properties it stays empty and unused.
        alpha = curve.Property == AnimatedProperty.Alpha ? new AlphaTargets(target) : default;
        // Comes after `alpha` is set, because Read takes an alpha curve's rest value from it.
        rest = Read(curve.Property, target, alpha);
    }

    public void Sample(float time)
    {
        float v = curve.Evaluate(time);
        // Worked from rest, not the current value, so repeated samples do not add up: with rest 2
        // and v 1.5, a scale becomes 3 and a position 3.5.
        Put(curve.Property switch
        {
            AnimatedProperty.ScaleX or AnimatedProperty.ScaleY => rest * v,
            AnimatedProperty.Alpha => v,
            _ => rest + v,
        });
    }

    public void Restore() => Put(rest);

    private void Put(float value)
    {
        // An event may destroy the target while its binding is still listed.
        if (target.IsDestroyed) return;
        var t = target.Transform;
        switch (curve.Property)
        {
            // Writes one axis only, so X and Y curves can share an object.
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = value; break;
            case AnimatedProperty.Alpha: alpha.SetAlpha(value); break;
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

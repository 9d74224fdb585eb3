using System.Numerics;
using Dravik.Engine.Events;

namespace Dravik.Game;

/// The members that drive a vector property (scale, rotation, position). The tween itself
/// runs a value from 0 to 1, and each update puts `valueFrom` + (`valueTo` − `valueFrom`) ×
/// v
/// on the property, so an overshooting ease overshoots the property the same way. Members
/// differ in which property they drive and whether they put `valueFrom` on it at play and
/// again when the tween starts after its wait.
public abstract class iTweenVectorTo : iTweenEditor
{
    public Vector3 valueFrom = Vector3.Zero;
    public Vector3 valueTo = Vector3.One;
    public readonly GameEvent onStart = new();
    public readonly GameEvent onComplete = new();

    private Vector3 _transition;

    /// Puts `valueFrom` on the property when played.
    protected abstract bool SetsFromAtPlay { get; }

    /// Puts `valueFrom` on the property again when the tween starts (after the wait).
    protected abstract bool SetsFromAtStart { get; }

    /// Writes a value onto the property this member drives.
    protected abstract void Apply(Vector3 value);

    public override void iTweenPlay()
    {
        var options = CommonOptions(Started, onComplete.Invoke);
        options["from"] = 0f;
        options["to"] = 1f;
        options["onupdate"] = (Action<float>)Step;
        if (SetsFromAtPlay) Apply(valueFrom);
        _transition = valueTo - valueFrom;
        Runtime.Tweens.ValueTo(Owner, options);
    }

    private void Started()
    {
        if (SetsFromAtStart) Apply(valueFrom);
        onStart.Invoke();
    }

    private void Step(float v) => Apply(valueFrom + _transition * v);
}

using System.Numerics;
using Dravik.Engine.Platform;
using Dravik.Engine.Rendering;

namespace Dravik.Engine.Tween;

/// One tween in flight: its options read from the table once, its timing, and how to put
/// a given progress onto its target. Instances are pooled by the TweenSystem; `Generation`
/// changes every time one is recycled, so an old handle can tell it no longer owns it.
internal sealed class RunningTween
{
    public TweenSystem System = null!;
    public int Generation;
    public bool Alive;
    public int CreatedFrame;

    public TweenKind Kind;
    public SceneObject Target = null!;
    public string? Name;

    // timing
    public float Duration;
    public float Speed;
    public float Delay;
    public float DelayLeft;
    public float Elapsed;
    public Ease Ease;
    public LoopType Loop;
    public bool IgnoreTimeScale;
    public bool IsLocal;
    public bool Begun;     // the first cycle has started: start values are captured
    public bool Running;   // inside a cycle (not waiting for a delay)
    public bool Reverse;   // a ping-pong on its way back

    // value-to
    public ValueKind ValueKind;
    public Vector4 From, To;

    // move, scale, shakes: Start is captured when the first cycle begins
    public Vector3 Start, End;
    public bool EndX, EndY, EndZ;      // which axes of End were given (the rest keep their start)
    public bool StartInherited;        // a replaced shake handed over its rest value
    public Vector3 Amount;

    // move along a path
    public Vector3[]? PathPoints;
    public bool MoveToPath;
    public Vector3[] Control = [];
    public int ControlCount;

    // callbacks
    public Action? OnStart, OnComplete;
    public Delegate? OnUpdate;
    public UpdateCallback UpdateKind;

    public void Reset()
    {
        Generation++;
        Alive = Begun = Running = Reverse = StartInherited = MoveToPath = false;
        Target = null!;
        Name = null;
        PathPoints = null;
        OnStart = OnComplete = null;
        OnUpdate = null;
        UpdateKind = UpdateCallback.None;
        Duration = Speed = Delay = DelayLeft = Elapsed = 0f;
        EndX = EndY = EndZ = false;
        Start = End = Amount = default;
        From = To = default;
    }

    // ---- start of the first cycle ----------------------------------------------------

    /// Reads where the target is now, the value the tween starts from.
    public void CaptureStart()
    {
        var transform = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MovePath:
                Start = TargetPosition;
                break;
            case TweenKind.Scale:
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                if (!StartInherited) Start = transform.LocalScale;
                break;
        }
        if (Kind is TweenKind.Move or TweenKind.Scale)
            End = EndOver(Start);
        if (Kind == TweenKind.MovePath)
        {
            var points = PathPoints!;
            bool prepend = MoveToPath && (points.Length == 0 || points[0] != Start);
            ControlCount = CatmullRomPath.Build(prepend ? Start : null, points, ref Control);
        }
    }

    /// How far the tween travels, for "speed" given instead of "time".
    public float Distance() => Kind switch
    {
        TweenKind.Value => Vector4.Distance(From, To),
        TweenKind.Move or TweenKind.Scale => Vector3.Distance(Start, End),
        TweenKind.MovePath => CatmullRomPath.Length(Control, ControlCount),
        _ => 0f,
    };

    // ---- every frame ------------------------------------------------------------------

    /// Puts progress p (0..1 through the cycle, already reversed on a ping-pong's way back)
    /// onto the target, then reports it to onupdate. Shakes wobble `shakeStrength` times
    /// their amount.
    public void Apply(float p, GameRandom random, float shakeStrength)
    {
        var transform = Target.Transform;
        float e = Easing.Evaluate(Ease, p);
        // Shakes decay linearly whatever the ease: the wobble must die out evenly.
        float decay = (1f - p) * shakeStrength;
        Vector3 reported;
        switch (Kind)
        {
            case TweenKind.Value:
                ReportValue(From + (To - From) * e);
                return;
            case TweenKind.Move:
                reported = Start + (End - Start) * e;
                SetPosition(reported);
                break;
            case TweenKind.MovePath:
                reported = CatmullRomPath.PointAt(Control, ControlCount, e);
                SetPosition(reported);
                break;
            case TweenKind.Scale:
                reported = Start + (End - Start) * e;
                transform.LocalScale = reported;
                break;
            case TweenKind.ShakePosition:
                Vector3 wobble = p >= 1f ? Vector3.Zero : Jitter(Amount * decay, random);
                transform.LookOffset = IsLocal ? wobble : InParentSpace(wobble);
                reported = TargetPosition + wobble;
                break;
            case TweenKind.ShakeRotation:
                float turn = p >= 1f ? 0f : Jitter(Amount.Z * decay, random);
                transform.LookRotation = turn;
                reported = new Vector3(0f, 0f, transform.LocalRotation + turn);
                break;
            case TweenKind.ShakeScale:
                reported = p >= 1f ? Start : Start + Jitter(Amount * decay, random);
                transform.LocalScale = reported;
                break;
            case TweenKind.PunchScale:
                reported = Start + Amount * Easing.Evaluate(Ease.Punch, p);
                transform.LocalScale = reported;
                break;
            default:
                return;
        }
        ReportVector(reported);
    }

    /// A shake or punch stopped early: put the target back where it rests (a position or
    /// rotation shake only ever moved the picture, so the picture comes back to the object).
    public void ReturnToRest()
    {
        if (!Begun || !Kind.ReturnsToRest() || Target.IsDestroyed) return;
        switch (Kind)
        {
            case TweenKind.ShakePosition: Target.Transform.LookOffset = Vector3.Zero; break;
            case TweenKind.ShakeRotation: Target.Transform.LookRotation = 0f; break;
            default: Target.Transform.LocalScale = Start; break;
        }
    }

    /// The axes of End that were given, the others taken from `here`.
    public Vector3 EndOver(Vector3 here) =>
        new(EndX ? End.X : here.X, EndY ? End.Y : here.Y, EndZ ? End.Z : here.Z);

    /// Where the target stands now, in the space the tween moves it in.
    public Vector3 TargetPosition => IsLocal ? Target.Transform.LocalPosition : Target.Transform.Position;

    public void SetPosition(Vector3 p)
    {
        if (IsLocal) Target.Transform.LocalPosition = p;
        else Target.Transform.Position = p;
    }

    /// A world-space wobble as an offset in the parent's space, where LookOffset lives.
    private Vector3 InParentSpace(Vector3 wobble) =>
        Target.Parent is { } parent ? parent.Transform.InverseTransformPoint(parent.Transform.Position + wobble) : wobble;

    private static Vector3 Jitter(Vector3 range, GameRandom random) =>
        new(Jitter(range.X, random), Jitter(range.Y, random), Jitter(range.Z, random));

    // Only non-zero axes draw, so a shake along x uses one draw per frame.
    private static float Jitter(float range, GameRandom random) => range == 0f ? 0f : random.Range(-range, range);

    private void ReportValue(Vector4 v)
    {
        switch (UpdateKind)
        {
            case UpdateCallback.Plain: ((Action)OnUpdate!)(); break;
            case UpdateCallback.Float: ((Action<float>)OnUpdate!)(v.X); break;
            case UpdateCallback.Vector2: ((Action<Vector2>)OnUpdate!)(new Vector2(v.X, v.Y)); break;
            case UpdateCallback.Vector3: ((Action<Vector3>)OnUpdate!)(new Vector3(v.X, v.Y, v.Z)); break;
            case UpdateCallback.Color: ((Action<Color>)OnUpdate!)(new Color(v.X, v.Y, v.Z, v.W)); break;
            case UpdateCallback.Boxed: ((Action<object>)OnUpdate!)(Boxed(v)); break;
        }
    }

    private object Boxed(Vector4 v) => ValueKind switch
    {
        ValueKind.Float => v.X,
        ValueKind.Vector2 => new Vector2(v.X, v.Y),
        ValueKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
        _ => new Color(v.X, v.Y, v.Z, v.W),
    };

    private void ReportVector(Vector3 v)
    {
        switch (UpdateKind)
        {
            case UpdateCallback.Plain: ((Action)OnUpdate!)(); break;
            case UpdateCallback.Vector3: ((Action<Vector3>)OnUpdate!)(v); break;
            case UpdateCallback.Vector2: ((Action<Vector2>)OnUpdate!)(new Vector2(v.X, v.Y)); break;
            case UpdateCallback.Boxed: ((Action<object>)OnUpdate!)(v); break;
        }
    }
}

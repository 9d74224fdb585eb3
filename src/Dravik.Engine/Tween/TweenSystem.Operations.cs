using System.Numerics;
using Dravik.Engine.Rendering;

namespace Dravik.Engine.Tween;

/// The operations, one per kind of tween. Options read by all of them: "time", "delay",
/// "speed", "easetype", "looptype", "ignoretimescale", "name", "onstart", "onupdate",
/// "oncomplete"; positions also read "islocal" (default: world space). Outside value-to,
/// "onupdate" may be an Action, or take the Vector3 (or Vector2) just applied.
/// A Vector2 where a position or scale is expected leaves z as it is.
public sealed partial class TweenSystem
{
    /// Interpolates "from" to "to" (numbers, Vector2, Vector3 or Color) and reports each
    /// frame's value to "onupdate" (Action&lt;float&gt;, Action&lt;Vector2&gt;,
    /// Action&lt;Vector3&gt;, Action&lt;Color&gt;, Action&lt;object&gt; or Action). The tween
    /// lives as long as `owner` is shown.
    public TweenHandle ValueTo(SceneObject owner, TweenArgs args) => Launch(owner, args, TweenKind.Value, t =>
    {
        var from = args.GetRaw("from") ?? throw new ArgumentException("value-to needs \"from\"");
        var to = args.GetRaw("to") ?? throw new ArgumentException("value-to needs \"to\"");
        var (fromKind, fromValue) = ReadValue("from", from);
        var (toKind, toValue) = ReadValue("to", to);
        if (fromKind != toKind)
        {
            bool vectors = fromKind is ValueKind.Vector2 or ValueKind.Vector3 && toKind is ValueKind.Vector2 or ValueKind.Vector3;
            if (!vectors) throw new ArgumentException($"value-to: \"from\" is {fromKind} but \"to\" is {toKind}");
            fromKind = ValueKind.Vector3;
        }
        t.ValueKind = fromKind;
        t.From = fromValue;
        t.To = toValue;
    });

    /// Interpolates `from` to `to` and reports each frame's value to `onUpdate`: the same
    /// tween as ValueTo with "from", "to", "time", "delay", "easetype", "looptype",
    /// "ignoretimescale", "onstart", "oncomplete" and a float "onupdate", set straight from
    /// its values, so a fade played each time a panel shows allocates nothing.
    public TweenHandle ValueTo(SceneObject owner, float from, float to, float seconds, Action<float> onUpdate,
        Ease ease = DefaultEase, float delay = 0f, LoopType loop = LoopType.None, bool ignoreTimeScale = false,
        Action? onStart = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onUpdate);
        if (Take(owner, TweenKind.Value, seconds, ease, loop, ignoreTimeScale) is not { } t) return TweenHandle.None;
        t.Delay = MathF.Max(0f, delay);
        t.DelayLeft = t.Delay;
        t.OnStart = onStart;
        t.OnComplete = onComplete;
        t.OnUpdate = onUpdate;
        t.UpdateKind = UpdateCallback.Float;
        t.ValueKind = ValueKind.Float;
        t.From = new Vector4(from, 0f, 0f, 0f);
        t.To = new Vector4(to, 0f, 0f, 0f);
        return Launch(t);
    }

    /// Moves to "position" (Vector3, Vector2, or where a SceneObject or Transform is at the
    /// time of the call), or to the axes given as "x", "y", "z"; or along "path" (a name
    /// registered with RegisterPath, or the points themselves), starting with a curve from
    /// the current position to the path's first point unless "movetopath" is false.
    public TweenHandle MoveTo(SceneObject target, TweenArgs args)
    {
        if (args.GetRaw("path") is { } path)
        {
            var points = ReadPath(path);
            if (points == null) return TweenHandle.None;
            return Launch(target, args, TweenKind.MovePath, t =>
            {
                t.PathPoints = points;
                t.MoveToPath = args.GetBool("movetopath", fallback: true);
            });
        }
        return Launch(target, args, TweenKind.Move, t => ReadTarget(t, args, "position", "move-to"));
    }

    /// Moves `target` to the world point `position` over `seconds` with `ease`, then calls
    /// `onComplete`: the same tween as MoveTo with "position", "time", "easetype" and
    /// "oncomplete", set straight from its values rather than read from an option table, so
    /// a piece sent off many times a second allocates nothing.
    public TweenHandle MoveTo(SceneObject target, Vector3 position, float seconds, Ease ease, Action? onComplete = null)
    {
        if (Take(target, TweenKind.Move, seconds, ease) is not { } t) return TweenHandle.None;
        t.OnComplete = onComplete;
        t.End = position;
        t.EndX = t.EndY = t.EndZ = true;
        return Launch(t);
    }

    /// Puts the target at "position" (or the given axes) at once and moves it back.
    public TweenHandle MoveFrom(SceneObject target, TweenArgs args) => Launch(target, args, TweenKind.Move, t =>
    {
        if (args.ContainsKey("path")) throw new ArgumentException("move-from takes a position, not a path");
        ReadTarget(t, args, "position", "move-from");
        Vector3 here = t.TargetPosition;
        Vector3 there = t.EndOver(here);
        SwapToFrom(t, here);
        t.SetPosition(there);
    });

    /// Scales to "scale" (Vector3, Vector2 or one number for all axes) or the axes given
    /// as "x", "y", "z". Scale is always local.
    public TweenHandle ScaleTo(SceneObject target, TweenArgs args) =>
        Launch(target, args, TweenKind.Scale, t => ReadTarget(t, args, "scale", "scale-to"));

    /// Scales `target` to `scale` over `seconds` with `ease`, on the real clock when
    /// `ignoreTimeScale`: the same tween as ScaleTo with "scale", "time", "easetype" and
    /// "ignoretimescale", set straight from its values, so a panel that pops in each time it
    /// shows allocates nothing.
    public TweenHandle ScaleTo(SceneObject target, Vector3 scale, float seconds, Ease ease, bool ignoreTimeScale = false)
    {
        if (Take(target, TweenKind.Scale, seconds, ease, ignoreTimeScale: ignoreTimeScale) is not { } t) return TweenHandle.None;
        t.End = scale;
        t.EndX = t.EndY = t.EndZ = true;
        return Launch(t);
    }

    /// Sets the target's scale to "scale" (or the given axes) at once and scales it back.
    public TweenHandle ScaleFrom(SceneObject target, TweenArgs args) => Launch(target, args, TweenKind.Scale, t =>
    {
        ReadTarget(t, args, "scale", "scale-from");
        Vector3 here = target.Transform.LocalScale;
        Vector3 there = t.EndOver(here);
        SwapToFrom(t, here);
        target.Transform.LocalScale = there;
    });

    /// Jiggles the position by up to "amount" (or "x", "y", "z") in each axis, decaying to
    /// nothing, and ends exactly where it started.
    public TweenHandle ShakePosition(SceneObject target, TweenArgs args) =>
        Launch(target, args, TweenKind.ShakePosition, t => t.Amount = ReadAmount(args, "shake-position"));

    /// Jiggles the position by up to `amount` in each axis over `seconds`: the same tween as
    /// ShakePosition with "amount", "time" and "easetype", set straight from its values, so a
    /// tower shaken by every enemy that reaches it allocates nothing.
    public TweenHandle ShakePosition(SceneObject target, Vector3 amount, float seconds, Ease ease)
    {
        if (Take(target, TweenKind.ShakePosition, seconds, ease) is not { } t) return TweenHandle.None;
        t.Amount = amount;
        return Launch(t);
    }

    /// Jiggles the z rotation by up to the z of "amount" (or "z") degrees.
    public TweenHandle ShakeRotation(SceneObject target, TweenArgs args) =>
        Launch(target, args, TweenKind.ShakeRotation, t => t.Amount = ReadAmount(args, "shake-rotation"));

    /// Jiggles the local scale by up to "amount" (or "x", "y", "z").
    public TweenHandle ShakeScale(SceneObject target, TweenArgs args) =>
        Launch(target, args, TweenKind.ShakeScale, t => t.Amount = ReadAmount(args, "shake-scale"));

    /// Kicks the local scale by "amount" (or "x", "y", "z") and springs back to rest.
    public TweenHandle PunchScale(SceneObject target, TweenArgs args) =>
        Launch(target, args, TweenKind.PunchScale, t => t.Amount = ReadAmount(args, "punch-scale"));

    // ---- building a tween --------------------------------------------------------------

    private TweenHandle Launch(SceneObject target, TweenArgs args, TweenKind kind, Action<RunningTween> readOwn)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(args);
        var t = Spare();
        try
        {
            t.System = this;
            t.Kind = kind;
            t.Target = target;
            ReadCommon(t, args);
            // A hidden or vanished target gets no tween, and a -from leaves it untouched.
            if (!IsLive(target))
            {
                Recycle(t);
                return TweenHandle.None;
            }
            readOwn(t);
            CheckOnUpdate(t);
        }
        catch
        {
            Recycle(t);
            throw;
        }
        return Launch(t);
    }

    /// A pooled tween of `kind` on `target` for the typed forms, with the timing they all
    /// share and world space; null (nothing taken from the pool) when the target is hidden
    /// or gone. The caller sets what is its own, then hands it to Launch.
    private RunningTween? Take(SceneObject target, TweenKind kind, float seconds, Ease ease,
        LoopType loop = LoopType.None, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!IsLive(target)) return null;
        var t = Spare();
        t.System = this;
        t.Kind = kind;
        t.Target = target;
        t.Duration = MathF.Max(0f, seconds);
        t.Ease = ease;
        t.Loop = loop;
        t.IgnoreTimeScale = ignoreTimeScale;
        t.IsLocal = false;
        return t;
    }

    // Tweens running at once climb with the battle (every kill's coins fly on one each), so
    // a new peak can come late in a steady run. Spares that run out are doubled at once,
    // with room in the running list for all of them, so a later peak finds them made.
    private const int FirstSpares = 16;

    private RunningTween Spare()
    {
        if (pool.Count == 0)
        {
            int more = Math.Max(FirstSpares, made);
            made += more;
            pool.EnsureCapacity(made);
            tweens.EnsureCapacity(made);
            for (int i = 0; i < more; i++) pool.Push(new RunningTween());
        }
        return pool.Pop();
    }

    /// Starts a fully set tween: it counts from the next frame.
    private TweenHandle Launch(RunningTween t)
    {
        t.Alive = true;
        t.CreatedFrame = runtime.Time.FrameCount;
        tweens.Add(t);
        Count++;
        return new TweenHandle(t);
    }

    private void Recycle(RunningTween t)
    {
        t.Reset();
        pool.Push(t);
    }

    private static void ReadCommon(RunningTween t, TweenArgs args)
    {
        t.Duration = MathF.Max(0f, args.GetFloat("time", DefaultTime));
        t.Speed = args.GetFloat("speed", 0f);
        t.Delay = MathF.Max(0f, args.GetFloat("delay", 0f));
        t.DelayLeft = t.Delay;
        t.Ease = args.GetEase("easetype", DefaultEase);
        t.Loop = args.GetLoopType("looptype");
        t.IgnoreTimeScale = args.GetBool("ignoretimescale");
        t.IsLocal = args.GetBool("islocal");
        t.Name = args.GetString("name");
        t.OnStart = args.Get<Action>("onstart");
        t.OnComplete = args.Get<Action>("oncomplete");
        var onUpdate = args.GetRaw("onupdate");
        t.OnUpdate = onUpdate as Delegate;
        t.UpdateKind = onUpdate switch
        {
            null => UpdateCallback.None,
            Action => UpdateCallback.Plain,
            Action<float> => UpdateCallback.Float,
            Action<Vector2> => UpdateCallback.Vector2,
            Action<Vector3> => UpdateCallback.Vector3,
            Action<Color> => UpdateCallback.Color,
            Action<object> => UpdateCallback.Boxed,
            _ => throw TweenArgs.Wrong("onupdate", onUpdate, "an Action, or an Action taking the tweened value"),
        };
    }

    /// The onupdate callback must take what the tween reports: a value-to its value (a
    /// Vector2 and a Vector3 stand in for each other), the others their vector.
    private static void CheckOnUpdate(RunningTween t)
    {
        bool value = t.Kind == TweenKind.Value;
        bool vector = !value || t.ValueKind is ValueKind.Vector2 or ValueKind.Vector3;
        bool fits = t.UpdateKind switch
        {
            UpdateCallback.Float => value && t.ValueKind == ValueKind.Float,
            UpdateCallback.Color => value && t.ValueKind == ValueKind.Color,
            UpdateCallback.Vector2 or UpdateCallback.Vector3 => vector,
            _ => true,
        };
        if (!fits)
            throw new ArgumentException($"tween option \"onupdate\" takes {t.UpdateKind}, but this tween reports {(value ? t.ValueKind.ToString() : "a Vector3")}");
    }

    private static (ValueKind, Vector4) ReadValue(string key, object raw) => raw switch
    {
        float f => (ValueKind.Float, new Vector4(f, 0f, 0f, 0f)),
        int i => (ValueKind.Float, new Vector4(i, 0f, 0f, 0f)),
        double d => (ValueKind.Float, new Vector4((float)d, 0f, 0f, 0f)),
        Vector2 v => (ValueKind.Vector2, new Vector4(v, 0f, 0f)),
        Vector3 v => (ValueKind.Vector3, new Vector4(v, 0f)),
        Color c => (ValueKind.Color, new Vector4(c.R, c.G, c.B, c.A)),
        _ => throw TweenArgs.Wrong(key, raw, "a number, Vector2, Vector3 or Color"),
    };

    /// The end value of a move or scale: the whole vector under `key`, or single axes.
    private static void ReadTarget(RunningTween t, TweenArgs args, string key, string operation)
    {
        var raw = args.GetRaw(key);
        if (raw != null)
        {
            t.End = raw switch
            {
                Vector3 v => v,
                Vector2 v => new Vector3(v, 0f),
                float or int or double when key == "scale" => new Vector3(args.GetFloat(key, 1f)),
                SceneObject o => t.IsLocal ? o.Transform.LocalPosition : o.Transform.Position,
                Transform tr => t.IsLocal ? tr.LocalPosition : tr.Position,
                _ => throw TweenArgs.Wrong(key, raw, "a Vector3"),
            };
            t.EndX = t.EndY = true;
            t.EndZ = raw is not Vector2; // a 2-D target keeps the depth (or z scale) it has
            return;
        }
        t.EndX = args.TryGetFloat("x", out float x);
        t.EndY = args.TryGetFloat("y", out float y);
        t.EndZ = args.TryGetFloat("z", out float z);
        if (!t.EndX && !t.EndY && !t.EndZ)
            throw new ArgumentException($"{operation} needs \"{key}\" or one of \"x\", \"y\", \"z\"");
        t.End = new Vector3(x, y, z);
    }

    // A -from tween runs back to where the target is now.
    private static void SwapToFrom(RunningTween t, Vector3 here)
    {
        t.End = here;
        t.EndX = t.EndY = t.EndZ = true;
    }

    private static Vector3 ReadAmount(TweenArgs args, string operation)
    {
        if (args.TryGetVector3("amount", out var amount)) return amount;
        bool any = args.TryGetFloat("x", out float x) | args.TryGetFloat("y", out float y) | args.TryGetFloat("z", out float z);
        if (!any) throw new ArgumentException($"{operation} needs \"amount\" or one of \"x\", \"y\", \"z\"");
        return new Vector3(x, y, z);
    }

    private Vector3[]? ReadPath(object raw)
    {
        switch (raw)
        {
            case string name:
                if (paths.TryGetValue(name, out var registered)) return registered;
                runtime.Log.Error($"tween: no path named \"{name}\"");
                return null;
            case Vector3[] points when points.Length > 0:
                return (Vector3[])points.Clone();
            case Vector2[] flat when flat.Length > 0:
                var lifted = new Vector3[flat.Length];
                for (int i = 0; i < flat.Length; i++) lifted[i] = new Vector3(flat[i], 0f);
                return lifted;
            default:
                throw TweenArgs.Wrong("path", raw, "a path name or a non-empty Vector3[]");
        }
    }
}

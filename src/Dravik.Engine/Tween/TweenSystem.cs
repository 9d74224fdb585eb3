using System.Numerics;

namespace Dravik.Engine.Tween;

/// The tween library: value-to, move-to (to a point or along a named path), scale-to,
/// the -from variants, shakes and a scale punch, each driven by an option table (TweenArgs)
/// with the usual keys. Tweens advance once a frame, after the routines.
///
/// Timing. A tween starts counting on the frame after it is created. It waits "delay"
/// seconds, then a cycle begins ("onstart"), runs "time" seconds (default 1; or the
/// distance divided by "speed") and ends ("oncomplete"). "looptype" loop or pingPong start
/// another cycle, after the delay again, with onstart and oncomplete once per cycle; a
/// loop ends only when stopped. Time is scaled (frozen at time scale 0) unless
/// "ignoretimescale" is set; the delay counts on the same clock as the tween. Time left
/// over when a delay or cycle ends carries into the next, so long loops do not drift.
/// The default ease is easeOutExpo; shakes ignore the ease and decay linearly, and draw
/// their wobble from the look stream (`Runtime.LookRandom`), never from the game's.
///
/// Start values (where a move or a scale starts, the rest value of a scale shake or punch)
/// are read when the first cycle begins, after the delay. A -from tween puts its target at
/// the given value at once and tweens back to where it was.
///
/// Position and rotation shakes move only the picture: they set the target's
/// `Transform.LookOffset` / `LookRotation`, which the renderer adds when it draws the object
/// and its children, and which the object's position, physics, queries and hit tests never
/// see. The object can move under a shake (the wobble rides on top), and the offset is back
/// at zero when the shake ends or stops. onupdate reports the position (or rotation) drawn.
///
/// Ownership. A new move, scale, shake or punch of a target replaces the running tween of
/// the same family on it when it begins (a shake taking over from a shake keeps the first
/// one's rest value, so rapid repeated shakes never drift). Tweens of a destroyed or
/// hidden target stop without oncomplete; so do stopped tweens. A shake or punch that stops
/// early puts its target back at rest. Tweens on a hidden target are not started at all.
/// A scene load stops every tween except those on objects kept across loads; registered
/// paths stay (they are data). A callback that throws is logged and counted; the tween
/// goes on.
///
/// Tween objects are pooled and the frame loop allocates nothing, except an onupdate
/// taking `object`, which boxes its value each frame.
public sealed partial class TweenSystem
{
    private const float Epsilon = 1e-5f;
    private const float DefaultTime = 1f;
    private const Ease DefaultEase = Ease.EaseOutExpo;

    private readonly Runtime runtime;
    private readonly List<RunningTween> tweens = new();
    private readonly Stack<RunningTween> pool = new();
    private int made;
    private readonly Dictionary<string, Vector3[]> paths = new(StringComparer.OrdinalIgnoreCase);
    private bool updating;
    private bool needsCompaction;
    private float shakeStrength = 1f;

    internal TweenSystem(Runtime runtime) => this.runtime = runtime;

    /// Tweens running or waiting for their delay.
    public int Count { get; private set; }

    /// How strongly shakes wobble, a presentation setting: 1 as they were made, 3 three times
    /// as wide, 0 still (negative reads as 0). It applies to running shakes and those to come.
    public float ShakeStrength
    {
        get => shakeStrength;
        set => shakeStrength = value > 0f ? value : 0f;
    }

    // ---- paths -----------------------------------------------------------------------

    /// Names a path for move-to's "path" option (names ignore case; a name registered
    /// again is replaced). The points are copied.
    public void RegisterPath(string name, params Vector3[] points)
    {
        if (points.Length == 0) throw new ArgumentException($"path \"{name}\" has no points", nameof(points));
        paths[name] = (Vector3[])points.Clone();
    }

    public bool HasPath(string name) => paths.ContainsKey(name);

    /// A copy of the points of a registered path, or null.
    public Vector3[]? GetPath(string name) => paths.TryGetValue(name, out var p) ? (Vector3[])p.Clone() : null;

    // ---- stopping --------------------------------------------------------------------

    /// Stops every tween of this object (not of its children), without oncomplete.
    public void Stop(SceneObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Alive && tweens[i].Target == target) Kill(tweens[i], returnToRest: true);
        CompactUnlessUpdating();
    }

    /// Stops every tween created with this "name".
    public void Stop(string name)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Alive && tweens[i].Name == name) Kill(tweens[i], returnToRest: true);
        CompactUnlessUpdating();
    }

    public void Stop(TweenHandle handle) => handle.Stop();

    public void StopAll()
    {
        for (int i = 0; i < tweens.Count; i++) Kill(tweens[i], returnToRest: true);
        CompactUnlessUpdating();
    }

    /// True while a tween of this object runs or waits for its delay.
    public bool IsTweening(SceneObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Alive && tweens[i].Target == target) return true;
        return false;
    }

    // ---- the frame -------------------------------------------------------------------

    internal void Update()
    {
        var time = runtime.Time;
        int frame = time.FrameCount;
        float scaled = time.FrameDelta, real = time.UnscaledDeltaTime;
        updating = true;
        try
        {
            int count = tweens.Count; // tweens made by callbacks wait for the next frame
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.Alive || t.CreatedFrame >= frame) continue;
                if (!IsLive(t.Target))
                {
                    Kill(t, returnToRest: true);
                    continue;
                }
                Advance(t, t.IgnoreTimeScale ? real : scaled);
            }
        }
        finally { updating = false; }
        if (needsCompaction) Compact();
    }

    /// On scene unload: everything stops but the tweens of objects kept across loads.
    internal void Clear()
    {
        var persistent = runtime.Scenes.Persistent;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Target.Scene != persistent) Kill(tweens[i], returnToRest: false);
        CompactUnlessUpdating();
    }

    private void Advance(RunningTween t, float dt)
    {
        if (!t.Running)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > Epsilon) return;
            dt = MathF.Max(0f, -t.DelayLeft);
            BeginCycle(t);
            if (!t.Alive) return;
        }
        t.Elapsed += dt;
        if (t.Elapsed < t.Duration - Epsilon)
        {
            float p = t.Elapsed / t.Duration;
            Apply(t, t.Reverse ? 1f - p : p);
            return;
        }
        EndCycle(t);
    }

    private void BeginCycle(RunningTween t)
    {
        t.Running = true;
        if (!t.Begun)
        {
            t.Begun = true;
            TakeOverFamily(t);
            t.CaptureStart();
            if (t.Speed > 0f) t.Duration = t.Distance() / t.Speed;
        }
        Call(t.OnStart, t, "onstart");
    }

    private void EndCycle(RunningTween t)
    {
        // Land exactly on the end value (the start, coming back from a ping-pong).
        Apply(t, t.Reverse ? 0f : 1f);
        if (!t.Alive) return;
        var onComplete = t.OnComplete;
        if (t.Loop == LoopType.None)
        {
            Kill(t, returnToRest: false);
            Call(onComplete, t, "oncomplete");
            return;
        }
        float leftover = Math.Clamp(t.Elapsed - t.Duration, 0f, t.Duration);
        if (t.Loop == LoopType.PingPong) t.Reverse = !t.Reverse;
        t.Running = false;
        t.Elapsed = 0f;
        t.DelayLeft = t.Delay - leftover;
        Call(onComplete, t, "oncomplete");
    }

    private void Apply(RunningTween t, float p)
    {
        try { t.Apply(p, runtime.LookRandom, shakeStrength); }
        catch (Exception e) { runtime.Log.Exception(e, $"tween onupdate on {t.Target}"); }
    }

    private void Call(Action? callback, RunningTween t, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { runtime.Log.Exception(e, $"tween {what} on {t.Target}"); }
    }

    /// The tween that begins takes its property over from any other of the same family.
    private void TakeOverFamily(RunningTween t)
    {
        int family = t.Kind.Family();
        if (family < 0) return;
        for (int i = 0; i < tweens.Count; i++)
        {
            var other = tweens[i];
            if (other == t || !other.Alive || !other.Begun || other.Target != t.Target || other.Kind.Family() != family) continue;
            if (other.Kind == t.Kind && t.Kind.ReturnsToRest() && other.IsLocal == t.IsLocal)
            {
                t.Start = other.Start;
                t.StartInherited = true;
            }
            Kill(other, returnToRest: false);
        }
    }

    private bool IsLive(SceneObject target) =>
        !target.IsGone && target.ActiveInHierarchy && target.Runtime == runtime;

    internal void Kill(RunningTween t, bool returnToRest)
    {
        if (!t.Alive) return;
        t.Alive = false;
        Count--;
        needsCompaction = true;
        if (returnToRest) t.ReturnToRest();
    }

    private void CompactUnlessUpdating()
    {
        if (!updating && needsCompaction) Compact();
    }

    // In place and in order, so tweens keep advancing in the order they were made.
    private void Compact()
    {
        needsCompaction = false;
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Alive) tweens[kept++] = t;
            else
            {
                t.Reset();
                pool.Push(t);
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}

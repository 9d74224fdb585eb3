using Dravik.Engine.Diagnostics;
using Dravik.Engine.Rendering;

namespace Dravik.Engine.Animation;

/// Plays one clip on one object tree: keeps the time and the pass count, fires the events
/// whose time the playback crosses and puts the curves and sprite frames onto their targets.
///
/// A pass covers [0, Length]. The first advance of a pass fires the events in [0, t]; later
/// advances fire those in (previous, t]; so each event fires once per pass, an event at 0
/// as the pass begins and one at Length as it ends. A looping clip wraps at most once per
/// advance (a frame longer than the clip skips the passes in between). A non-looping clip
/// stops at Length and holds its last frame. If an event starts another clip, the rest of
/// this pass's events are dropped: the new clip owns the playback from then on.
internal sealed class ClipPlayback
{
    private const float Epsilon = 1e-5f;

    private readonly List<CurveBinding> curves = new();
    private readonly List<(SpriteTrack Track, SpriteRenderer Renderer)> flipBooks = new();
    private bool passStarting;
    private int generation;

    public AnimationClip? Clip { get; private set; }
    public bool Loop { get; private set; }
    public float Time { get; private set; }
    public int Passes { get; private set; }
    public bool Ended { get; private set; }

    /// A clip is playing and has not ended: Advance has something to do with time.
    public bool CanAdvance => Clip != null && !Ended;

    /// Passes completed plus the fraction of the current one (1 once a one-shot has ended).
    public float NormalizedTime =>
        Clip == null ? 0f : Clip.Length > 0f ? Passes + Time / Clip.Length : (Ended ? 1f : 0f);

    /// Puts back what the previous clip moved, binds `clip` to the tree under `root`,
    /// reads the rest values and shows the clip's first frame.
    public void Start(AnimationClip clip, bool loop, SceneObject root, Log? log)
    {
        Release();
        generation++;
        Clip = clip;
        Loop = loop && clip.Length > 0f;
        Time = 0f;
        Passes = 0;
        Ended = false;
        passStarting = true;
        var clipCurves = clip.Curves;
        for (int i = 0; i < clipCurves.Count; i++)
        {
            var target = clipCurves[i].Path.Resolve(root);
            if (target == null) log?.Warn($"animation: clip \"{clip.Name}\" on {root}: no object at {clipCurves[i].Path}");
            else curves.Add(new CurveBinding(clipCurves[i], target));
        }
        var tracks = clip.SpriteTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var renderer = tracks[i].Path.Resolve(root)?.GetComponent<SpriteRenderer>();
            if (renderer == null) log?.Warn($"animation: clip \"{clip.Name}\" on {root}: no sprite renderer at {tracks[i].Path}");
            else flipBooks.Add((tracks[i], renderer));
        }
        Sample(0f);
    }

    /// Stops playing; whatever the clip moved goes back to rest.
    public void Release()
    {
        for (int i = 0; i < curves.Count; i++) curves[i].Restore();
        curves.Clear();
        flipBooks.Clear();
        Clip = null;
    }

    /// Moves the playback on by `dt` seconds. True when a non-looping clip reached its end
    /// in this advance (and no event switched to another clip meanwhile).
    public bool Advance(float dt, Animator animator, Log log)
    {
        var clip = Clip;
        if (clip == null || Ended || !(dt > 0f)) return false;
        float length = clip.Length;
        float to = Time + dt;
        if (to < length - Epsilon)
        {
            if (!Fire(clip, Time, to, animator, log)) return false;
            Time = to;
            Sample(to);
            return false;
        }

        // This pass ends now.
        if (!Fire(clip, Time, length, animator, log)) return false;
        if (!Loop)
        {
            Time = length;
            Ended = true;
            Sample(length);
            return true;
        }
        Passes++;
        to = MathF.Max(0f, to - length);
        if (to >= length) to %= length;
        Time = 0f;
        passStarting = true;
        if (!Fire(clip, 0f, to, animator, log)) return false;
        Time = to;
        Sample(to);
        return false;
    }

    /// Fires the events in (from, to] — or [from, to] as a pass begins. False when an
    /// event started another clip.
    private bool Fire(AnimationClip clip, float from, float to, Animator animator, Log log)
    {
        bool includeFrom = passStarting;
        passStarting = false;
        var events = clip.Events;
        int started = generation;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            if (e.Time > to) break;
            try { e.Handler(animator); }
            catch (Exception ex) { log.Exception(ex, $"animation event at {e.Time}s of \"{clip.Name}\" on {animator.Owner}"); }
            if (generation != started) return false;
        }
        return true;
    }

    private void Sample(float time)
    {
        for (int i = 0; i < curves.Count; i++) curves[i].Sample(time);
        for (int i = 0; i < flipBooks.Count; i++)
        {
            var (track, renderer) = flipBooks[i];
            var sprite = track.SpriteAt(time);
            if (renderer.Sprite != sprite) renderer.Sprite = sprite;
        }
    }
}

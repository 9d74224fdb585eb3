namespace Dravik.Engine.Animation;

/// A timeline built in code, standing in for an editor-made animation: a length, whether
/// it loops, keyframe events (calls into the game's components, e.g.
/// `a => a.Owner.GetComponent<Enemy>()?.destroy()`), property curves and sprite flip-books.
/// Curves and tracks target the animated object itself or one below it by path ("0/1":
/// child 1 of child 0; names work too). Clips are data: one clip may serve many animators.
///
/// Events fire in time order, each once per pass through the clip; an event at 0 fires
/// when a pass begins, one at Length when it ends (both, at a loop's wrap).
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = new();
    private readonly List<ClipCurve> curves = new();
    private readonly List<SpriteTrack> spriteTracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip cannot be shorter than 0 s");
        Name = name;
        Length = length;
        // A looping clip of no length would wrap forever in one frame.
        Loop = loop && length > 0f;
    }

    public string Name { get; }

    /// Seconds.
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<ClipEvent> Events => events;
    internal IReadOnlyList<ClipCurve> Curves => curves;
    internal IReadOnlyList<SpriteTrack> SpriteTracks => spriteTracks;

    /// Calls `handler` when playback passes `time` (0 to Length). Events at the same time
    /// fire in the order they were added.
    public AnimationClip AddEvent(float time, Action<Animator> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), $"event at {time}s is outside clip \"{Name}\" (0 to {Length}s)");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new ClipEvent(time, handler));
        return this;
    }

    /// A curve on the animated object itself.
    public AnimationClip AddCurve(AnimatedProperty property, params Keyframe[] keys) => AddCurve("", property, keys);

    /// A curve on the object at `path` below the animated object.
    public AnimationClip AddCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        curves.Add(new ClipCurve(ObjectPath.Parse(path), property, keys));
        return this;
    }

    /// Sprite frames for the animated object's SpriteRenderer: each sprite shows from its time on.
    public AnimationClip AddFrames(params (float time, string sprite)[] frames) => AddFrames("", frames);

    public AnimationClip AddFrames(string path, params (float time, string sprite)[] frames)
    {
        spriteTracks.Add(new SpriteTrack(ObjectPath.Parse(path), frames));
        return this;
    }

    public override string ToString() => Name;
}

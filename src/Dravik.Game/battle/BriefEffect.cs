using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// A moment's effect on an object that is shown again and again (a pooled coin drop, a
/// "+N" text). Each time the object is shown the effect starts over from where the object
/// first rested; it is stepped once as it is shown and once each later frame, and the frame
/// after the step that completes it the object hides itself.
///
/// The steps are taken in Update rather than by a routine, so a show allocates nothing.
public abstract class BriefEffect : Component
{
    private bool restKnown;
    private bool playing;
    private float t;
    private int shownFrame;

    /// Where the object stood when it was first shown; every show starts there.
    protected Vector3 Rest { get; private set; }

    /// How long one show lasts.
    protected abstract float ShowSeconds { get; }

    /// How far one step advances the show: scaled time unless a subclass says otherwise.
    protected virtual float StepSeconds => Time.DeltaTime;

    /// Called as a show starts, before its first step.
    protected virtual void Begin() { }

    /// Shows the effect at `k`, its progress from 0 to 1.
    protected abstract void Apply(float k);

    /// Called at the end of a show, just before the object hides.
    protected virtual void Finish() { }

    protected override void OnEnable()
    {
        if (!restKnown)
        {
            Rest = Transform.LocalPosition;
            restKnown = true;
        }
        Transform.LocalPosition = Rest;
        t = 0f;
        playing = true;
        shownFrame = Time.FrameCount;
        Begin();
        Step();
    }

    protected override void OnDisable() => playing = false;

    protected override void Update()
    {
        if (!playing || Time.FrameCount == shownFrame) return;
        if (t >= ShowSeconds)
        {
            playing = false;
            Finish();
            Owner.SetActive(false);
            return;
        }
        Step();
    }

    private void Step()
    {
        t += StepSeconds;
        Apply(Math.Min(1f, t / ShowSeconds));
    }
}

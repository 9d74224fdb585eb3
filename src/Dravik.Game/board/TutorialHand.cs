using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The pointing hand of a tutorial step, on the step's canvas (positions in canvas pixels).
/// It taps on its target over and over, or, given a start, shows a drag: press on the start,
/// carry it to the target, let go, fade and begin again. A ring pulses on the target (and
/// a second one marks a drag's start). Targets are asked for every frame, so the hand keeps
/// up with cards that come and go; with nothing to point at it hides. It runs on real time,
/// so it moves the same at double speed.
public sealed class TutorialHand : Component
{
    /// Where the fingertip points, or null for nothing.
    public Func<Runtime, Vector2?> target = _ => null;

    /// Where a drag starts; none for a tap.
    public Func<Runtime, Vector2?>? dragFrom;

    /// From the middle of the hand's picture to its fingertip.
    public Vector2 tip;

    public SceneObject? ring;
    public SceneObject? startRing;

    public const float TapSeconds = 1.1f;
    public const float DragSeconds = 2.2f;
    public const float TapTravel = 26f;

    private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        var to = target(Runtime);
        var from = dragFrom?.Invoke(Runtime);
        if (to is not { } end || (dragFrom != null && from == null))
        {
            Show(Owner, 0f);
            Show(ring, 0f);
            Show(startRing, 0f);
            return;
        }
        if (from is { } start) Drag(start, end);
        else Tap(end);
    }

    private void Tap(Vector2 at)
    {
        float p = clock % TapSeconds / TapSeconds;
        // the finger comes down on the target at mid-cycle and lifts again
        float lift = 0.5f + 0.5f * MathF.Cos(MathF.Tau * p);
        var away = tip == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(-tip);
        Place(at + away * lift * TapTravel, 1f - 0.1f * (1f - lift), 1f);
        Pulse(ring, at, p);
        Show(startRing, 0f);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        float p = clock % DragSeconds / DragSeconds;
        Vector2 at;
        float scale = 0.9f, alpha = 1f;
        if (p < 0.15f)
        {
            at = from;
            scale = 1f - 0.1f * (p / 0.15f);
        }
        else if (p < 0.7f)
        {
            float s = (p - 0.15f) / 0.55f;
            at = Vector2.Lerp(from, to, s * s * (3f - 2f * s));
        }
        else if (p < 0.85f)
        {
            at = to;
            scale = 0.9f + 0.1f * ((p - 0.7f) / 0.15f);
        }
        else
        {
            at = to;
            scale = 1f;
            alpha = 1f - (p - 0.85f) / 0.15f;
        }
        Place(at, scale, alpha);
        Pulse(ring, to, p);
        if (startRing != null)
        {
            startRing.Transform.LocalPosition = new Vector3(from, 0f);
            Show(startRing, 0.8f);
        }
    }

    private void Place(Vector2 fingertip, float scale, float alpha)
    {
        Transform.LocalPosition = new Vector3(fingertip - tip * scale, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Show(Owner, alpha);
    }

    private static void Pulse(SceneObject? ring, Vector2 at, float p)
    {
        if (ring == null) return;
        ring.Transform.LocalPosition = new Vector3(at, 0f);
        float s = 0.75f + 0.45f * p;
        ring.Transform.LocalScale = new Vector3(s, s, 1f);
        Show(ring, 1f - p * p);
    }

    private static void Show(SceneObject? obj, float alpha)
    {
        if (obj?.GetComponent<UiImage>() is not { } image) return;
        var c = image.Color;
        if (c.A != alpha) image.Color = new Color(c.R, c.G, c.B, alpha);
    }
}

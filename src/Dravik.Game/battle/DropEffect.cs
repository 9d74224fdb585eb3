using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// A coin or diamond that pops out where an enemy dies: a little hop and a fade, then it
/// hides itself so its pool can hand it out again.
///
/// The hop is stepped in Update rather than by a routine, so a drop allocates nothing: the
/// first step is taken as it is shown, one more each later frame, and the frame after the
/// last step it hides.
public sealed class DropEffect : Component
{
    public const float Duration = 0.6f;
    private Vector3 rest;
    private bool restKnown;
    private SpriteRenderer? sprite;
    private bool hopping;
    private float t;
    private int shownFrame;

    protected override void OnEnable()
    {
        if (!restKnown)
        {
            rest = Transform.LocalPosition;
            restKnown = true;
        }
        Transform.LocalPosition = rest;
        sprite = Owner.GetComponent<SpriteRenderer>();
        t = 0f;
        hopping = true;
        shownFrame = Time.FrameCount;
        Step();
    }

    protected override void OnDisable() => hopping = false;

    protected override void Update()
    {
        if (!hopping || Time.FrameCount == shownFrame) return;
        if (t >= Duration)
        {
            hopping = false;
            Owner.SetActive(false);
            return;
        }
        Step();
    }

    private void Step()
    {
        t += Time.DeltaTime;
        float k = Math.Min(1f, t / Duration);
        float lift = 0.9f * k - 0.9f * k * k + 0.35f * k;
        Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f);
    }
}

using System.Numerics;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// A "+N" text: each time it is shown it rises a little and fades out, then hides itself.
/// It keeps to real time, so it floats the same at double speed or paused.
public sealed class FloatingText : BriefEffect
{
    public float Seconds = 0.9f;
    public float Rise = 60f;
    private UiText? text;

    protected override float ShowSeconds => Seconds;

    protected override float StepSeconds => Time.UnscaledDeltaTime;

    protected override void Begin() => text = Owner.GetComponentInChildren<UiText>();

    protected override void Apply(float k)
    {
        Transform.LocalPosition = Rest - new Vector3(0f, Rise * k, 0f);
        if (text != null) text.Color = text.Color.WithAlpha(k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f);
    }

    protected override void Finish()
    {
        if (text != null) text.Color = text.Color.WithAlpha(1f);
    }
}

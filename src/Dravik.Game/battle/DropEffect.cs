using System.Numerics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// A coin or diamond that pops out where an enemy dies: a little hop and a fade, then it
/// hides itself so its pool can hand it out again.
public sealed class DropEffect : BriefEffect
{
    public const float Duration = 0.6f;
    private SpriteRenderer? sprite;

    protected override float ShowSeconds => Duration;

    protected override void Begin() => sprite = Owner.GetComponent<SpriteRenderer>();

    protected override void Apply(float k)
    {
        float lift = 0.9f * k - 0.9f * k * k + 0.35f * k;
        Transform.LocalPosition = Rest + new Vector3(0f, lift, 0f);
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f);
    }
}

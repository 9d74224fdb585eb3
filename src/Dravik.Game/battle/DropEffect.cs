using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// A coin or diamond that pops out where an enemy dies: a little hop and a fade, then it
/// hides itself so its pool can hand it out again.
public sealed class DropEffect : Component
{
    public const float Duration = 0.6f;
    private Vector3 rest;
    private bool restKnown;

    protected override void OnEnable()
    {
        if (!restKnown)
        {
            rest = Transform.LocalPosition;
            restKnown = true;
        }
        Transform.LocalPosition = rest;
        StartRoutine(Hop());
    }

    private IEnumerator Hop()
    {
        var sprite = Owner.GetComponent<SpriteRenderer>();
        float t = 0f;
        while (t < Duration)
        {
            t += Time.DeltaTime;
            float k = Math.Min(1f, t / Duration);
            float lift = 0.9f * k - 0.9f * k * k + 0.35f * k;
            Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
            if (sprite != null) sprite.Color = sprite.Color.WithAlpha(k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f);
            yield return null;
        }
        Owner.SetActive(false);
    }
}

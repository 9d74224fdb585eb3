using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// A "+N" text: each time it is shown it rises a little and fades out, then hides itself.
public sealed class FloatingText : Component
{
    public float Seconds = 0.9f;
    public float Rise = 60f;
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
        StartRoutine(Float());
    }

    private IEnumerator Float()
    {
        var text = Owner.GetComponentInChildren<UiText>();
        float t = 0f;
        while (t < Seconds)
        {
            t += Time.UnscaledDeltaTime;
            float k = Math.Min(1f, t / Seconds);
            Transform.LocalPosition = rest - new Vector3(0f, Rise * k, 0f);
            if (text != null) text.Color = text.Color.WithAlpha(k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f);
            yield return null;
        }
        if (text != null) text.Color = text.Color.WithAlpha(1f);
        Owner.SetActive(false);
    }
}

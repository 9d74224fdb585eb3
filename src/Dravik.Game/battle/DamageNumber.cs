using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// One item of the damage-number pool: each time it is shown its text (child 0) rises and
/// fades, then the item hides itself and is free again. A countdown, not a routine, so a
/// busy battle allocates nothing for its numbers.
public sealed class DamageNumber : Component
{
    public const float Seconds = 0.75f;
    public const float Rise = 0.7f;

    private float age;
    private TextRenderer? text;
    private Color outline;

    protected override void Awake()
    {
        text = HitEffectTemplates.DamageItem.Text.Get<TextRenderer>(Owner);
        outline = text?.Outline ?? Color.Black;
    }

    protected override void OnEnable()
    {
        age = 0f;
        Place(0f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            Owner.SetActive(false);
            return;
        }
        Place(age / Seconds);
    }

    private void Place(float k)
    {
        if (text == null) return;
        // Quick rise that slows down, full colour for the first half, then a fade.
        float lift = Rise * (1f - (1f - k) * (1f - k));
        text.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        float alpha = k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f;
        text.Color = Color.White.WithAlpha(alpha);
        text.Outline = outline.WithAlpha(alpha);
    }
}

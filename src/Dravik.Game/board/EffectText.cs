using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Counting numbers when coins or score rise, and "+N" texts when experience, skill points
/// or diamonds change. Each counter is an object holding its text at
/// GameplayScene.Counter.Text; the "+" objects replay their own appear-and-fade by being
/// hidden and shown again.
public sealed class EffectText : Component
{
    public static EffectText? instance;

    public SceneObject? coinEffect, coinEffectPlus, scoreEffect, scoreEffectPlus;
    public SceneObject? expEffectPlus, skillPointEffectPlus, diamondEffectPlus, levelUpEffect;

    public Transform? transformCoinEffect, transformCoinEffectPlus, transformScoreEffect, transformScoreEffectPlus;
    public Transform? transformExpEffectPlus, transformSkillPointEffectPlus, transformDiamondEffectPlus;

    private Routine? coinCount, scoreCount;
    private static readonly WaitSeconds CountTick = Wait.Seconds(0.05f);

    public static readonly Color Loss = new(1f, 0f, 0f);
    public static readonly Color SkillGain = new(1f, 155 / 255f, 0f);
    public static readonly Color DiamondGain = new(80 / 255f, 207 / 255f, 1f);

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        transformCoinEffect = coinEffect?.Transform;
        transformCoinEffectPlus = coinEffectPlus?.Transform;
        transformScoreEffect = scoreEffect?.Transform;
        transformScoreEffectPlus = scoreEffectPlus?.Transform;
        transformExpEffectPlus = expEffectPlus?.Transform;
        transformSkillPointEffectPlus = skillPointEffectPlus?.Transform;
        transformDiamondEffectPlus = diamondEffectPlus?.Transform;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    /// Counts the coin counter up from `coinOld` by `jumpStep` every 0.05 s and hides it
    /// when the rest of the gain is less than a step, usually short of `coinNew` (the top
    /// bar carries the exact total); the "+" text shows the whole gain.
    public void effectCoinCount(int coinOld, int coinNew, int jumpStep) =>
        Count(ref coinCount, transformCoinEffect, transformCoinEffectPlus, coinOld, coinNew, jumpStep);

    public void effectScoreCount(int coinOld, int coinNew, int jumpStep) =>
        Count(ref scoreCount, transformScoreEffect, transformScoreEffectPlus, coinOld, coinNew, jumpStep);

    public void effectExpTextPlus(int i) => Replay(transformExpEffectPlus, "+" + i, null);

    public void effectSkillPointTextPlus(int i) => Replay(transformSkillPointEffectPlus, Signed(i), i < 0 ? Loss : SkillGain);

    public void effectDiamondTextPlus(int i) => Replay(transformDiamondEffectPlus, Signed(i), i < 0 ? Loss : DiamondGain);

    private static string Signed(int i) => i < 0 ? i.ToString() : "+" + i;

    private void Count(ref Routine? running, Transform? counter, Transform? plus, int from, int to, int step)
    {
        if (counter == null) return;
        StopRoutine(running);
        Replay(plus, "+" + (to - from), null);
        SetText(counter, from.ToString(), null);
        counter.Owner.SetActive(true);
        running = StartRoutine(CountUp(counter, from, to, step));
    }

    private IEnumerator CountUp(Transform counter, int value, int to, int step)
    {
        while (true)
        {
            yield return CountTick;
            if (to - value < step)
            {
                counter.Owner.SetActive(false);
                yield break;
            }
            value += step;
            SetText(counter, value.ToString(), null);
        }
    }

    /// Hiding and showing the object replays its own appear-and-fade.
    private static void Replay(Transform? t, string text, Color? color)
    {
        if (t == null) return;
        t.Owner.SetActive(false);
        SetText(t, text, color);
        t.Owner.SetActive(true);
    }

    private static void SetText(Transform t, string text, Color? color)
    {
        if (GameplayScene.Counter.Text.From(t.Owner) is not { } child) return;
        if (child.GetComponent<UiText>() is { } ui)
        {
            ui.Text = text;
            if (color is { } c) ui.Color = c;
        }
        else if (child.GetComponent<TextRenderer>() is { } world)
        {
            world.Text = text;
            if (color is { } c) world.Color = c;
        }
    }
}

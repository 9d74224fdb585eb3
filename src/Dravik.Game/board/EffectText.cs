using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Counting numbers when coins or score rise, and "+N" texts when experience, skill points
/// or diamonds change. Each counter is an object whose child 0 holds the text; the "+"
/// objects replay their own appear-and-fade by being hidden and shown again.
public sealed class EffectText : Component
{
    public static EffectText? instance;

    public SceneObject? coinEffect, coinEffectPlus, scoreEffect, scoreEffectPlus;
    public SceneObject? expEffectPlus, skillPointEffectPlus, diamondEffectPlus, levelUpEffect;

    private Routine? coinCount, scoreCount;
    private static readonly WaitSeconds CountTick = Wait.Seconds(0.05f);

    public static readonly Color Loss = new(1f, 0f, 0f);
    public static readonly Color SkillGain = new(1f, 155 / 255f, 0f);
    public static readonly Color DiamondGain = new(80 / 255f, 207 / 255f, 1f);

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    public void effectCoinCount(int coinOld, int coinNew, int jumpStep) =>
        Count(ref coinCount, coinEffect, coinEffectPlus, coinOld, coinNew, jumpStep);

    public void effectScoreCount(int coinOld, int coinNew, int jumpStep) =>
        Count(ref scoreCount, scoreEffect, scoreEffectPlus, coinOld, coinNew, jumpStep);

    public void effectExpTextPlus(int i) => Replay(expEffectPlus, "+" + i, null);

    public void effectSkillPointTextPlus(int i) => Replay(skillPointEffectPlus, i < 0 ? i.ToString() : "+" + i, i < 0 ? Loss : SkillGain);

    public void effectDiamondTextPlus(int i) => Replay(diamondEffectPlus, i < 0 ? i.ToString() : "+" + i, i < 0 ? Loss : DiamondGain);

    private void Count(ref Routine? running, SceneObject? counter, SceneObject? plus, int from, int to, int step)
    {
        if (counter == null) return;
        StopRoutine(running);
        Replay(plus, "+" + (to - from), null);
        SetText(counter, from.ToString(), null);
        counter.SetActive(true);
        running = StartRoutine(CountUp(counter, from, to, step));
    }

    private IEnumerator CountUp(SceneObject counter, int value, int to, int step)
    {
        while (true)
        {
            yield return CountTick;
            if (to - value < step)
            {
                counter.SetActive(false);
                yield break;
            }
            value += step;
            SetText(counter, value.ToString(), null);
        }
    }

    private static void Replay(SceneObject? obj, string text, Color? color)
    {
        if (obj == null) return;
        obj.SetActive(false);
        SetText(obj, text, color);
        obj.SetActive(true);
    }

    private static void SetText(SceneObject obj, string text, Color? color)
    {
        if (obj.ChildCount == 0) return;
        var child = obj.GetChild(0);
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

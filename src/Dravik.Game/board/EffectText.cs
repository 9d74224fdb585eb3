using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Counting numbers when coins or score rise, and "+N" texts when experience, skill points
/// or diamonds change. Each counter is an object holding its text at
/// GameplayScene.Counter.Text; the "+" objects replay their own appear-and-fade by being
/// hidden and shown again. The numbers are written into the texts' own buffers: a kill's
/// count-up builds no string.
public sealed class EffectText : Component, ITimerTarget
{
    public static EffectText? instance;

    public SceneObject? coinEffect, coinEffectPlus, scoreEffect, scoreEffectPlus;
    public SceneObject? expEffectPlus, skillPointEffectPlus, diamondEffectPlus, levelUpEffect;

    public Transform? transformCoinEffect, transformCoinEffectPlus, transformScoreEffect, transformScoreEffectPlus;
    public Transform? transformExpEffectPlus, transformSkillPointEffectPlus, transformDiamondEffectPlus;

    /// One counter counting up: where it stands, where it stops, by how much it moves, and
    /// which count it is (a new count makes the timer of the old one do nothing).
    private struct Counting
    {
        public Transform? Counter;
        public int Value, To, Step, Generation;
    }

    private const int CoinCount = 0, ScoreCount = 1;
    private const float CountTick = 0.05f;
    private readonly Counting[] counts = new Counting[2];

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
        Count(CoinCount, transformCoinEffect, transformCoinEffectPlus, coinOld, coinNew, jumpStep);

    public void effectScoreCount(int coinOld, int coinNew, int jumpStep) =>
        Count(ScoreCount, transformScoreEffect, transformScoreEffectPlus, coinOld, coinNew, jumpStep);

    public void effectExpTextPlus(int i) => Replay(transformExpEffectPlus, i, Plus, null);

    public void effectSkillPointTextPlus(int i) => Replay(transformSkillPointEffectPlus, i, Signed(i), i < 0 ? Loss : SkillGain);

    public void effectDiamondTextPlus(int i) => Replay(transformDiamondEffectPlus, i, Signed(i), i < 0 ? Loss : DiamondGain);

    private const string Plus = "+";

    /// A gain shows its "+"; a loss has its own "-".
    private static string Signed(int i) => i < 0 ? "" : Plus;

    private void Count(int which, Transform? counter, Transform? plus, int from, int to, int step)
    {
        if (counter == null) return;
        ref var count = ref counts[which];
        count.Generation++;
        Replay(plus, (long)to - from, Plus, null);
        SetNumber(counter, from, "", null);
        counter.Owner.SetActive(true);
        count.Counter = counter;
        count.Value = from;
        count.To = to;
        count.Step = step;
        Runtime.Routines.StartTimer(this, CountTick, which, count.Generation);
    }

    /// Every 0.05 s the counter moves on by a step, until less than a step is left: then it hides.
    void ITimerTarget.OnTimer(int which, int generation)
    {
        ref var count = ref counts[which];
        if (generation != count.Generation || count.Counter is not { } counter) return;
        if (count.To - count.Value < count.Step)
        {
            counter.Owner.SetActive(false);
            return;
        }
        count.Value += count.Step;
        SetNumber(counter, count.Value, "", null);
        Runtime.Routines.RepeatTimer(CountTick);
    }

    /// Hiding and showing the object replays its own appear-and-fade.
    private static void Replay(Transform? t, long value, string prefix, Color? color)
    {
        if (t == null) return;
        t.Owner.SetActive(false);
        SetNumber(t, value, prefix, color);
        t.Owner.SetActive(true);
    }

    private static void SetNumber(Transform t, long value, string prefix, Color? color)
    {
        if (GameplayScene.Counter.Text.From(t.Owner) is not { } child) return;
        if (child.GetComponent<UiText>() is { } ui)
        {
            ui.SetNumber(value, prefix);
            if (color is { } c) ui.Color = c;
        }
        else if (child.GetComponent<TextRenderer>() is { } world)
        {
            world.SetNumber(value, prefix);
            if (color is { } c) world.Color = c;
        }
    }
}

/*
 * Checks the texts that announce gains in battle: the coin and score counters that step towards a
 * new total, and the signed texts shown for single amounts. Each test builds a BattleFixture first
 * and only then reads EffectText.instance. An effect is started through the game or directly on
 * EffectText, after which the battle is stepped while the shown text, colour and active flag are
 * sampled. CountsUntilHidden gathers the values a counter really displayed, and Steps builds the
 * list they are compared with.
 */
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Presentation;

public class EffectTextTests
{
    private static UiText TextOf(SceneObject effect) => GameplayScene.Counter.Text.Get<UiText>(effect)!;

    /// Every value the counter shows, frame by frame, until it hides (at most two seconds).
    private static List<string> CountsUntilHidden(BattleFixture battle, SceneObject counter, List<string>? seen = null)
    {
        // A caller may pass a list it has already begun; new values are then appended, and a value
        // equal to its last entry is not repeated.
        seen ??= new List<string>();
        for (int frame = 0; frame < 120 && counter.ActiveSelf; frame++)
        {
            string text = TextOf(counter).Text;
            // Only a change is recorded, so a value that stays up for several frames is listed
            // once.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            battle.Step();
        }
        // Tells the two ways out of the loop apart: running out of frames with the counter still
        // shown fails here.
        Assert.False(counter.ActiveSelf);
        return seen;
    }

    /// <summary>
    /// count is the number of steps, so the result has one value more: Steps(500, 15, 6) runs from
    /// 500 to 590 in seven values.
    /// </summary>
    private static string[] Steps(int from, int step, int count) =>
        Enumerable.Range(0, count + 1).Select(k => (from + k * step).ToString()).ToArray();

    [Fact]
    public void A_coin_gain_of_a_hundred_counts_up_by_fifteen_six_times_and_hides_at_the_next_tick()
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;
        int before = battle.Game.coin;

        // The 10 given here raises coin by 100, as the plus text and the final total both show.
        battle.Game.changeCoin(10);
        Assert.Equal("+100", TextOf(effects.coinEffectPlus!).Text);
        Assert.True(effects.coinEffectPlus!.ActiveSelf);

        int frames = battle.Runtime.FrameCount;
        // The last value shown is before + 90, because a seventh step would make 105 and pass the
        // gain of 100. The full total is never displayed by the counter.
        Assert.Equal(Steps(before, 15, 6), CountsUntilHidden(battle, effects.coinEffect!));
        // seven ticks of 0.05 s: six steps and the one that hides it
        Assert.InRange((battle.Runtime.FrameCount - frames) * BattleFixture.Frame, 0.34f, 0.4f);
        Assert.Equal(before + 100, battle.Game.coin);
    }

    [Fact]
    public void A_gain_smaller_than_the_step_shows_the_old_value_and_hides_at_the_first_tick()
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;

        // The first step would give 46, already past 45, so 40 is the only value displayed.
        effects.effectScoreCount(40, 45, 6);
        Assert.Equal("+5", TextOf(effects.scoreEffectPlus!).Text);
        Assert.Equal(["40"], CountsUntilHidden(battle, effects.scoreEffect!));
    }

    [Fact]
    public void A_second_gain_replaces_the_running_count_and_its_plus_text()
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;
        var counter = effects.coinEffect!;

        effects.effectCoinCount(1000, 1100, 15);
        var seen = new List<string>();
        // The loop leaves as soon as 1030 is up and before recording it, which is why the expected
        // list goes from 1015 straight to 1100.
        while (TextOf(counter).Text != "1030")
        {
            if (seen.Count == 0 || seen[^1] != TextOf(counter).Text) seen.Add(TextOf(counter).Text);
            battle.Step();
        }
        effects.effectCoinCount(1100, 1170, 11);
        Assert.Equal("+70", TextOf(effects.coinEffectPlus!).Text);

        CountsUntilHidden(battle, counter, seen);
        // Six steps of 11 reach 1166; a seventh would be 1177, past 1170. Any leftover tick of the
        // first count would show up here as an extra value.
        Assert.Equal(["1000", "1015", .. Steps(1100, 11, 6)], seen);
    }

    [Fact]
    public void The_coin_and_score_counters_count_on_their_own()
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;
        effects.effectCoinCount(0, 60, 10);
        // Two ticks of 0.05 s fit in 0.12 s, so the coin counter stands at 20 when sampling
        // begins. The expected coin list therefore drops 0 and 10.
        battle.Run(0.12);
        effects.effectScoreCount(500, 600, 15);

        var coins = new List<string>();
        var scores = new List<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            // Both counters are sampled in the same frame before the step, and a hidden one is
            // skipped so that its leftover text is not recorded.
            foreach (var (counter, seen) in new[] { (effects.coinEffect!, coins), (effects.scoreEffect!, scores) })
                if (counter.ActiveSelf && (seen.Count == 0 || seen[^1] != TextOf(counter).Text)) seen.Add(TextOf(counter).Text);
            battle.Step();
        }
        Assert.Equal(Steps(0, 10, 6)[2..], coins);
        Assert.Equal(Steps(500, 15, 6), scores);
        Assert.False(effects.coinEffect!.ActiveSelf || effects.scoreEffect!.ActiveSelf);
        Assert.Equal("+60", TextOf(effects.coinEffectPlus!).Text);
        Assert.Equal("+100", TextOf(effects.scoreEffectPlus!).Text);
    }

    /// <summary>
    /// Kind, amount, expected text and expected colour as 0 to 255 channels; a null colour means
    /// the colour is not checked.
    /// </summary>
    public static TheoryData<string, int, string, int[]?> PlusTexts => new()
    {
        { "exp", 40, "+40", null },
        { "skill", -2, "-2", [255, 0, 0] },
        { "skill", 3, "+3", [255, 155, 0] },
        { "diamond", -10, "-10", [255, 0, 0] },
        { "diamond", 5, "+5", [80, 207, 255] },
    };

    [Theory]
    [MemberData(nameof(PlusTexts))]
    public void A_plus_text_shows_its_signed_amount_in_its_colour(string kind, int amount, string text, int[]? rgb)
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;
        var (obj, show) = kind switch
        {
            "exp" => (effects.expEffectPlus!, (Action<int>)effects.effectExpTextPlus),
            "skill" => (effects.skillPointEffectPlus!, effects.effectSkillPointTextPlus),
            _ => (effects.diamondEffectPlus!, (Action<int>)effects.effectDiamondTextPlus),
        };
        // a gain of the other sign first, so the colour must change
        show(-amount);
        battle.Run(0.2);
        show(amount);

        Assert.True(obj.ActiveSelf);
        Assert.Equal(text, TextOf(obj).Text);
        if (rgb != null)
        {
            Color c = TextOf(obj).Color;
            // Channels are stored as fractions of one, so they are scaled and rounded before
            // comparing: 155 / 255 comes back as 155.
            Assert.Equal(rgb, new[] { c.R, c.G, c.B }.Select(v => (int)MathF.Round(v * 255f)).ToArray());
        }
    }

    [Fact]
    public void A_plus_text_shown_again_starts_its_fade_over()
    {
        var battle = new BattleFixture();
        var effects = EffectText.instance!;
        var obj = effects.diamondEffectPlus!;
        // The waits below are fractions of the component's own duration, so the test holds if that
        // duration changes.
        float fade = obj.GetComponent<FloatingText>()!.Seconds;
        effects.effectDiamondTextPlus(3);
        battle.Run(fade * 0.6);
        effects.effectDiamondTextPlus(4);
        // Now 1.2 fades have passed since the first text but only 0.6 since the second, so being
        // visible proves the restart. The last wait brings the second to 1.1, and it hides.
        battle.Run(fade * 0.6);
        Assert.True(obj.ActiveSelf);
        Assert.Equal("+4", TextOf(obj).Text);
        battle.Run(fade * 0.5);
        Assert.False(obj.ActiveSelf);
    }
}

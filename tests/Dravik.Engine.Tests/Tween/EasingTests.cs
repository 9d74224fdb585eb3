/*
 * Checks the easing curves as pure functions from a time between 0 and 1 to a progress value, and
 * the parsing of their names. One theory runs over the whole enum for the rules at the ends,
 * another pins chosen points of single curves, and a third test covers the curves that leave the
 * range from 0 to 1 on their way.
 */
namespace Dravik.Engine.Tests.Tweening;

// Inside Dravik.Engine.* the name Tween means the namespace; import the types here.
#pragma warning disable IDE0065
using Dravik.Engine.Tween;
#pragma warning restore IDE0065

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is held to the end-point rules without
    /// touching this test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_lands_exactly_on_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // Punch is an impulse: it kicks and dies away, back to 0.
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the nearer end, so a tween that steps past its end
        // cannot shoot beyond the target.
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -0.5f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Compared to three decimals. The values follow from the formulas: EaseInQuad at 0.5 is 0.5² =
    /// 0.25, and EaseOutCirc at 0.5 is √(1 − 0.25) ≈ 0.866.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(Ease.EaseInOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.EaseOutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.EaseInOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutBounce, 0.36363637f, 1f)] // the first bounce touches down at 1/2.75
    [InlineData(Ease.EaseOutBack, 0.6f, 1.0993f)]    // overshoots before settling
    [InlineData(Ease.EaseInBack, 0.3f, -0.0802f)]    // winds up below 0 first
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void Out_back_rises_above_1_near_0_6_and_elastic_and_spring_overshoot_too()
    {
        Assert.True(Easing.Evaluate(Ease.EaseOutBack, 0.6f) > 1.05f);
        Assert.True(Easing.Evaluate(Ease.EaseOutElastic, 0.15f) > 1f);
        Assert.True(Easing.Evaluate(Ease.Spring, 0.5f) > 1f);
        Assert.NotEqual(0f, Easing.Evaluate(Ease.Punch, 0.1f));
    }

    [Theory]
    [InlineData("easeOutBack", Ease.EaseOutBack)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("EASEINOUTBOUNCE", Ease.EaseInOutBounce)]
    [InlineData("punch", Ease.Punch)]
    public void Names_parse_in_any_case(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// "99" matters because Enum.TryParse accepts any number, even one that no member has.
    /// </summary>
    [Theory]
    [InlineData("easeOutWobble")]
    [InlineData("99")]
    public void Unknown_names_do_not_parse(string name) => Assert.False(Easing.TryParse(name, out _));
}

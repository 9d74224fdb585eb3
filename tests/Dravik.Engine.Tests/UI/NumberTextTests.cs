/*
 * Checks SetNumber and SetNumbers on UiText and TextRenderer by reading the result both as Text
 * and as Chars, which must agree. The theories cover signs, padding and the ends of the long
 * range; the facts cover switching between numbers and strings, and allocation over repeated
 * changes.
 */
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

/// Counters write their numbers into the text's own buffer: what they show must read exactly
/// as the string they replace, and a number that changes must not build a string.
public class NumberTextTests
{
    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so writing its digits by negating it
    /// would overflow. The prefix goes before the sign untouched, hence "+-7".
    /// </summary>
    [Theory]
    [InlineData(12, "+", "%", "+12%")]
    [InlineData(0, "", "", "0")]
    [InlineData(-7, "", "", "-7")]
    [InlineData(-7, "+", "", "+-7")]
    [InlineData(30, "+", "K", "+30K")]
    [InlineData(long.MinValue, "", "", "-9223372036854775808")]
    [InlineData(long.MaxValue, "Level: ", "", "Level: 9223372036854775807")]
    public void One_number_between_its_pieces(long value, string prefix, string suffix, string shown)
    {
        var label = new UiText();
        label.SetNumber(value, prefix, suffix);
        Assert.Equal(shown, label.Text);
        Assert.Equal(shown, label.Chars.ToString());
    }

    /// <summary>
    /// The least digits apply to both numbers and leave the sign out: -4 at 3 digits gives "-004".
    /// Longer numbers are never cut, so 125 at 2 digits stays whole.
    /// </summary>
    [Theory]
    [InlineData(35, "/", 40, 1, "35/40")]
    [InlineData(4, ":", 9, 2, "04:09")]
    [InlineData(125, ":", 0, 2, "125:00")]
    [InlineData(-4, ":", 5, 3, "-004:005")]
    [InlineData(long.MinValue, "/", long.MaxValue, 2, "-9223372036854775808/9223372036854775807")]
    public void Two_numbers_with_their_least_digits(long first, string separator, long second, int minDigits, string shown)
    {
        var label = new UiText();
        label.SetNumbers(first, separator, second, minDigits: minDigits);
        Assert.Equal(shown, label.Text);
        Assert.Equal(shown, label.Chars.ToString());
    }

    [Fact]
    public void A_long_prefix_and_a_string_set_after_a_number_read_as_given()
    {
        var label = new TextRenderer();
        string prefix = new('x', 300);
        label.SetNumber(5, prefix);
        Assert.Equal(prefix + "5", label.Text);
        label.Text = "Go!";
        Assert.Equal("Go!", label.Chars.ToString());
        label.SetNumber(6);
        Assert.Equal("6", label.Text);
        label.Text = null!;
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Changing_numbers_allocates_nothing_and_the_string_is_made_once_per_change()
    {
        var hud = new UiText();
        var world = new TextRenderer();
        // Both labels take a number before the measured part, so that what a first call sets up
        // isn't counted.
        hud.SetNumbers(1, "/", 2);
        world.SetNumber(1, "-");

        int drawn = 0;
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                hud.SetNumber(i * 37L, "+", "%");
                hud.SetNumbers(i, ":", i % 60, minDigits: 2);
                world.SetNumber(10L * i, "-");
                // Reads Chars because Text would build a string inside the measured loop.
                drawn += hud.Chars.Length + world.Chars.Length;
            }
        });
        Assert.True(drawn > 0);

        string first = hud.Text;
        Assert.Same(first, hud.Text);
        // The loop ended at i = 999, and 999 % 60 = 39, so the label already shows "999:39".
        hud.SetNumbers(999, ":", 39, minDigits: 2);
        Assert.Same(first, hud.Text); // the same number again: nothing changed
        hud.SetNumber(1);
        Assert.Equal("1", hud.Text);
    }
}

/*
 * Checks the ranges and repeatability of GameRandom and the manual movement of FixedClock. Seeds
 * are fixed, so even the tests that rely on many draws give the same result on each run.
 */
using Dravik.Engine.Platform;

namespace Dravik.Engine.Tests.Core;

public class RandomAndClockTests
{
    [Fact]
    public void Integer_draws_stay_in_the_half_open_range_and_reach_both_ends()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(5000, 5004);
            // The upper bound is left out: Range(5000, 5004) gives 5000 to 5003, the four values
            // expected in the set.
            Assert.InRange(v, 5000, 5003);
            seen.Add(v);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(7, random.Range(7, 7));
    }

    [Fact]
    public void Real_draws_stay_in_the_closed_range()
    {
        var random = new GameRandom(4);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(0.6f, 1.5f);
            Assert.InRange(v, 0.6f, 1.5f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // Each end zone of 0.01 is about 1% of the 0.9 wide range, so 20000 draws should reach
        // both many times.
        Assert.True(min < 0.61f && max > 1.49f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }

    /// <summary>
    /// Stream 0 must equal the constructor without a stream, so naming it changes no existing
    /// sequence. Other streams let one seed serve several uses without sharing draws.
    /// </summary>
    [Fact]
    public void One_seed_feeds_independent_streams_and_stream_zero_is_the_plain_one()
    {
        var plain = new GameRandom(42);
        var zero = new GameRandom(42, stream: 0);
        var looks = new GameRandom(42, stream: 1);
        var sp = Enumerable.Range(0, 50).Select(_ => plain.NextUInt()).ToArray();
        Assert.Equal(sp, Enumerable.Range(0, 50).Select(_ => zero.NextUInt()));
        Assert.NotEqual(sp, Enumerable.Range(0, 50).Select(_ => looks.NextUInt()));
    }

    [Fact]
    public void A_fixed_clock_stands_still_until_moved()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 23, 22, 0, 0), "DE");
        Assert.Equal(22, clock.Now.Hour);
        clock.Advance(TimeSpan.FromHours(3));
        // 22:00 plus 3 hours passes midnight, so the hour is 1 and not 25.
        Assert.Equal(1, clock.Now.Hour);
        Assert.Equal("DE", clock.Region);
    }
}

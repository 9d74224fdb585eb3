/*
 * Drives RunLimit with made-up frames, giving it the scene name, the frame number and the frame
 * time, and checks when it says the run is over. Time and frames count from the battle's first
 * frame, which itself counts as zero, and a limited run gives up when the battle never starts.
 */
using Dravik.Desktop.Host;

namespace Dravik.Desktop.Tests.Host;

public sealed class RunLimitTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Frames_are_counted_from_the_frame_the_battle_becomes_active()
    {
        var limit = RunLimit.Frames(3);
        int frame = 0;
        // Frames 1 to 5 are loading, so the battle starts at frame 6; frames 7 and 8 make two, and
        // frame 9 reaches the limit of three.
        for (; frame < 5; frame++) limit.AfterFrame("Loading", frame + 1, Frame);
        limit.AfterFrame("Gameplay", ++frame, Frame);
        Assert.True(limit.BattleStarted);
        Assert.Equal(6, limit.BattleStartFrame);

        limit.AfterFrame("Gameplay", ++frame, Frame);
        limit.AfterFrame("Gameplay", ++frame, Frame);
        Assert.False(limit.IsOver);
        limit.AfterFrame("Gameplay", ++frame, Frame);
        Assert.True(limit.IsOver);
        Assert.Equal(3, limit.FramesSinceBattle);
    }

    [Fact]
    public void Seconds_are_real_frame_time_and_survive_leaving_the_battle()
    {
        // The first frame's 0.5 s is not counted: 0.4 + 0.3 is 0.7, still short of 1.0, and the
        // last 0.3 reaches it. Had it counted, frame 3 would already stand at 1.2.
        var limit = RunLimit.Seconds(1.0);
        limit.AfterFrame("Gameplay", 1, 0.5f);
        limit.AfterFrame("Gameplay", 2, 0.4f);
        limit.AfterFrame("Loading", 3, 0.3f);
        Assert.False(limit.IsOver);
        limit.AfterFrame("Loading", 4, 0.3f);
        Assert.True(limit.IsOver);
        Assert.False(limit.GaveUp);
    }

    [Fact]
    public void A_battle_that_never_starts_gives_up_only_when_limited()
    {
        var limited = RunLimit.Frames(10);
        var unlimited = RunLimit.None;
        // One frame more than the longest loading allowed, at 60 frames a second, to get past the
        // threshold.
        int frames = (int)(RunLimit.MaxLoadingSeconds * 60) + 1;
        for (int i = 0; i < frames; i++)
        {
            limited.AfterFrame("Loading", i + 1, Frame);
            unlimited.AfterFrame("Loading", i + 1, Frame);
        }

        Assert.True(limited.IsOver);
        Assert.True(limited.GaveUp);
        Assert.False(unlimited.IsOver);
    }
}

/*
 * Records the values a RemoteConfigService hands out through ServiceAnswers, then feeds a list of
 * answers to a second service and checks that it returns those instead of its own.
 */
using Dravik.Engine.Platform;
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Replay;

public sealed class ServiceAnswerTests
{
    [Fact]
    public async Task A_replayed_remote_value_is_the_one_the_recording_read_whatever_the_activation_says_now()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 24, 12, 0, 0));
        var answers = new ServiceAnswers();
        answers.StartRecording();
        var remote = new RemoteConfigService(() => "{\"k\": \"v\"}", () => true, clock, answers);
        Assert.Equal("", remote.GetValue("k"));
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        Assert.Equal("v", remote.GetValue("k"));
        Assert.Equal(["", "v"], answers.TakeGiven());

        var replayed = new ServiceAnswers();
        // The order is the reverse of the recording and nothing is fetched or activated, so "v"
        // can only come from the list.
        replayed.Replay(["v", ""]);
        var again = new RemoteConfigService(() => "{\"k\": \"v\"}", () => true, clock, replayed);
        Assert.Equal("v", again.GetValue("k"));
        Assert.Equal("", again.GetValue("k"));
        Assert.False(replayed.Unrecorded);
        // Two answers were supplied, so this third read finds none left and sets Unrecorded.
        again.GetValue("k");
        Assert.True(replayed.Unrecorded);
    }
}

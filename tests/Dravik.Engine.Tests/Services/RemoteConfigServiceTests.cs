/*
 * Checks how RemoteConfigService fetches, activates and limits its values. A fetch reads the
 * source on a worker thread and only holds the result; GetValue changes once ActivateAsync has
 * run. Info keeps the outcome of the latest fetch, and a failed one leaves the active values
 * alone. Some tests give the service a source delegate and a fixed clock through Over, and others
 * use the real file in a ServiceWorld folder.
 */
using Dravik.Engine.Platform;
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class RemoteConfigServiceTests
{
    private const string Key = "mobile_ads_android";

    private static RemoteConfigService Over(Func<string?> source, bool online = true, IClock? clock = null) =>
        new(source, () => online, clock ?? new FixedClock(new DateTime(2026, 12, 24, 12, 0, 0)));

    [Fact]
    public async Task A_fetch_finishes_on_a_worker_and_its_values_count_once_activated()
    {
        // The thread is noted before the first await, because the code after it may continue on
        // another thread.
        int frameThread = Environment.CurrentManagedThreadId, fetchThread = -1;
        var remote = Over(() =>
        {
            fetchThread = Environment.CurrentManagedThreadId;
            // The value is itself JSON stored as a string, hence the double escaping; it reads
            // back as {"showadsAoa":0}.
            return "{\"" + Key + "\": \"{\\\"showadsAoa\\\":0}\"}";
        });
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.NotEqual(frameThread, fetchThread);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal("", remote.GetValue(Key));
        Assert.True(await remote.ActivateAsync());
        Assert.Equal("{\"showadsAoa\":0}", remote.GetValue(Key));
        // Nothing new was fetched since the last activation, so this one returns false.
        Assert.False(await remote.ActivateAsync());
    }

    [Fact]
    public async Task No_file_is_a_successful_fetch_without_values()
    {
        using var world = new ServiceWorld();
        await world.Services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        await world.Services.RemoteConfig.ActivateAsync();
        Assert.Equal(LastFetchStatus.Success, world.Services.RemoteConfig.Info.LastFetchStatus);
        Assert.Equal("", world.Services.RemoteConfig.GetValue(Key));
    }

    /// <summary>
    /// In turn: an object cut short, a root that isn't an object, a value that isn't a string, and
    /// a file of MaxBytes + 9 bytes. The last is valid JSON, so only its size can cause the
    /// refusal.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "{ \"mobile_ads_android\": ",
        "[\"a\"]",
        "{\"mobile_ads_android\": 7}",
        "{\"k\": \"" + new string('x', RemoteConfigService.MaxBytes) + "\"}",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task An_oversized_or_malformed_file_faults_the_fetch_and_keeps_the_values_before(string bad)
    {
        using var world = new ServiceWorld(prepareFolder: f => File.WriteAllText(Path.Combine(f, RemoteConfigService.FileName), "{\"" + Key + "\": \"good\"}"));
        var remote = world.Services.RemoteConfig;
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();

        File.WriteAllText(world.FileIn(RemoteConfigService.FileName), bad);
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        await Assert.ThrowsAsync<RemoteConfigException>(() => fetch);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));
        // Activating after the failed fetch must find nothing new, which leaves "good" in place.
        await remote.ActivateAsync();
        Assert.Equal("good", remote.GetValue(Key));
    }

    [Fact]
    public async Task Offline_the_fetch_fails_with_an_error()
    {
        var remote = Over(() => "{}", online: false);
        await Assert.ThrowsAsync<RemoteConfigException>(() => remote.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, remote.Info.LastFetchFailureReason);
    }

    [Fact]
    public async Task Too_many_fetches_in_an_hour_are_throttled_until_the_oldest_leaves_the_window()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 24, 12, 0, 0));
        var remote = Over(() => "{}", clock: clock);
        // Fetches run at 12:00, 12:01 and so on, one minute apart. The times below fit a limit of
        // five: the clock then stands at 12:05, and the oldest fetch leaves the window at 13:00.
        for (int i = 0; i < RemoteConfigService.MaxFetchesPerWindow; i++)
        {
            await remote.FetchAsync(TimeSpan.Zero);
            clock.Advance(TimeSpan.FromMinutes(1));
        }
        await Assert.ThrowsAsync<RemoteConfigException>(() => remote.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        Assert.Equal(clock.UtcNow.AddMinutes(-5).AddHours(1), remote.Info.ThrottledEndTime);

        // This reaches 13:00 exactly, so the end of the window already counts as free. The refused
        // fetch at 12:05 must not have been counted, or five would still be inside.
        clock.Advance(TimeSpan.FromMinutes(55));
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
    }

    [Fact]
    public async Task A_fetch_asked_for_while_one_is_out_answers_pending()
    {
        using var gate = new ManualResetEventSlim();
        var remote = Over(() =>
        {
            // The source blocks until the gate opens, which keeps the first fetch out; the 10
            // second limit stops a failing test from hanging.
            gate.Wait(TimeSpan.FromSeconds(10));
            return "{}";
        });
        var first = remote.FetchAsync(TimeSpan.Zero);
        var second = remote.FetchAsync(TimeSpan.Zero);
        // The second call returns an already completed task and doesn't wait for the first, so
        // only Info shows that the fetch is still pending.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        gate.Set();
        await first;
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
    }
}

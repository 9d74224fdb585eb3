/*
 * Checks the order in which the services come up: the dependency check, the fetch of the remote
 * file, then the record that sets the app-open switch. The check and the fetch finish on workers,
 * and their answers count only once a frame has taken them over, so the tests wait through the
 * fixture's With methods before they assert. The switch is also kept in the store, which is why
 * several tests prepare or inspect its key. Re-reads of a missing value run on frame time, which
 * the tests step by hand.
 */
using System.Numerics;
using System.Text.Json;
using Dravik.Engine.Hosting;
using Dravik.Engine.Replay;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Holvern.Bridge;

namespace Dravik.Game.Tests.Services;

public sealed class ServiceStartTests
{
    private const string Key = "mobile_ads_android";

    /// <summary>
    /// Builds the remote file's text. The record goes in as a string and not as a nested object, so
    /// it is parsed a second time after the fetch; the outer file can be valid while the record is
    /// not.
    /// </summary>
    private static string Remote(string record) => JsonSerializer.Serialize(new Dictionary<string, string> { [Key] = record });

    [Fact]
    public void Tracking_before_the_check_is_dropped_and_after_it_lands_with_its_parameters()
    {
        // The check's answer is drained at a frame, so before the first one tracking is
        // surely early, however quickly the worker answered.
        using var services = new ServiceFixture(firstFrame: false);
        services.Bridge.TrackingDataGame("early");
        services.Bridge.TrackingDataGame("early_with", [new Parameter("a", "b")]);
        // The list is also empty when the analytics file doesn't exist yet.
        Assert.Empty(services.AnalyticsEvents());

        services.WithAnalyticsChecked();
        Assert.True(services.Bridge.isCheckFirebase);
        services.Bridge.TrackingDataGame("A_Dravik_DoneWave_2");
        services.Bridge.TrackingDataGame("typed", [new Parameter("text", "t"), new Parameter("count", 4), new Parameter("share", 0.5f)]);

        var events = services.AnalyticsEvents().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The two early events are missing here too, so they were dropped and not held back for
        // later.
        Assert.Equal(["app_open", "A_Dravik_DoneWave_2", "typed"], events.Select(e => e.GetProperty("name").GetString()));
        // Flattens each parameter to name:type:value. An int is written as long and a float as
        // double; 0.5 has an exact binary form, so its text is the same after widening.
        var parameters = events[2].GetProperty("parameters").EnumerateArray()
            .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}:{p.GetProperty("value")}");
        Assert.Equal(["text:string:t", "count:long:4", "share:double:0.5"], parameters);
        Assert.Equal(1, services.Count("Firebase Start Init"));
        Assert.Equal(1, services.Count("=====TrackingDataGame success! =====A_Dravik_DoneWave_2"));
    }

    [Fact]
    public void With_analytics_switched_off_the_start_stops_at_the_check_and_nothing_is_fetched()
    {
        // The remote record would turn the switch off, so the switch still reading true below is a
        // sign that the record was not applied.
        using var services = new ServiceFixture(ServiceFixture.Quick with { Analytics = false }, remoteConfig: Remote("{\"showadsAoa\":0}"));
        services.WithAnalyticsChecked();
        services.Run(1);
        Assert.Equal(DependencyStatus.UnavailableDisabled, services.Services.dependencyStatus);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableDisabled", services.LogLines.Last(l => l.Contains("Firebase dependencies")));
        Assert.False(services.Bridge.isCheckFirebase);
        Assert.Null(services.Services.fetchCompletion);
        Assert.True(services.Bridge.CanShowAdsAOA);
        Assert.Equal(0, services.Runtime.ErrorCount);
    }

    /// <summary>
    /// The second record has no showadsAoa and still turns the switch off: a record that leaves the
    /// field out counts as 0, and an unknown field does no harm.
    /// </summary>
    [Theory]
    [InlineData("{\"showadsAoa\":0,\"LevelAllowADS\":3}", false)]
    [InlineData("{\"LevelAllowADS\":3,\"unknown\":\"x\"}", false)]
    [InlineData("{\"showadsAoa\":1,\"LevelAllowADS\":3}", true)]
    public void A_record_sets_the_app_open_switch_on_the_frame_thread_and_the_next_start_keeps_it(string record, bool allowed)
    {
        string folder = Directory.CreateTempSubdirectory("dravik-services-").FullName;
        string storePath = Path.Combine(folder, "dravik.db");
        using (var store = KeyValueStore.Open(storePath))
        {
            // Stores the opposite of what is expected, so the assert can't pass on the old value.
            store.SetInt(BridgeController.CanShowAdsAOAKey, allowed ? 0 : 1);
            using var services = new ServiceFixture(remoteConfig: Remote(record), store: store, folder: folder).WithFetchDone().WithValueActivated();
            // The values are activated a moment after the fetch; at the latest the 3 s re-read finds them.
            services.Run(ServiceController.ReReadSeconds + 0.1);
            Assert.True(services.Services.ischeckS3);
            Assert.Equal(allowed, services.Bridge.CanShowAdsAOA);
            Assert.Equal(3, services.Services.levelAllowADS);
            Assert.Equal(1, services.Count("thanh cong roi"));
        }
        // The first store is closed by now, so this reads what reached the disk. With the remote
        // file deleted as well, the stored key is what can carry the switch over to this start.
        using (var store = KeyValueStore.Open(storePath))
        {
            File.Delete(Path.Combine(folder, RemoteConfigService.FileName));
            using var next = new ServiceFixture(store: store, folder: folder).WithFetchDone();
            next.Run(1);
            Assert.False(next.Services.ischeckS3);
            Assert.Equal(allowed, next.Bridge.CanShowAdsAOA);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_fetched_record_is_applied_only_once_the_queue_hands_it_over_and_on_the_frame_after()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(BridgeController.CanShowAdsAOAKey, 0);
        using var services = new ServiceFixture(remoteConfig: Remote("{\"showadsAoa\":1}"), store: store).WithFetchDone().WithValueActivated();
        services.Run(ServiceController.ReReadSeconds + 0.1);
        Assert.True(services.Bridge.CanShowAdsAOA);
        // Set back by hand, so that a second application of the same record can be seen.
        services.Bridge.CanShowAdsAOA = false;

        // The values are active now: this fetch's worker reads and parses the record before it finishes.
        var fetch = services.Services.FetchDataAsync();
        // Waits without stepping a frame: the worker may finish, but its answer stays in the
        // queue.
        Assert.True(SpinWait.SpinUntil(() => fetch.IsCompleted, TimeSpan.FromSeconds(20)), "the fetch never completed");
        // One line from the start and one from this fetch, so the worker has read the record
        // although nothing is applied yet.
        Assert.Equal(2, services.Count("{\"showadsAoa\":1}"));

        // Frames a replay says took no answers: however long ago the worker finished, nothing is applied.
        var held = new FrameInput { Delta = HeadlessHost.FrameSeconds, WindowSize = new Vector2(540, 960) };
        // Twenty equal frames whose array of answers is left at null throughout.
        var log = new ReplayLog(new ReplayHeader { VersionKey = "", Seed = 5, StartUtcTicks = 0, OffsetTicks = 0, Region = "" },
            Enumerable.Repeat(held, 20).ToArray(), new long[]?[20], cut: false, finalReport: null);
        var replayer = new RunReplayer(log, ReplayClock.At(0, 0, ""), new ReplayChecks(), compare: false);
        while (!replayer.Finished)
        {
            // The replayer has to wrap each step: BeforeFrame supplies the input and AfterFrame
            // moves the replay on, until the log is used up.
            services.Runtime.Step(replayer.BeforeFrame(services.Runtime));
            replayer.AfterFrame(services.Runtime);
            Thread.Sleep(2);
        }
        Assert.False(services.Services.fetchTaken);
        Assert.False(services.Bridge.CanShowAdsAOA);
        // Still the one line from the first application.
        Assert.Equal(1, services.Count("thanh cong roi"));

        // Handed over at the end of one frame, applied in the next.
        for (var wall = System.Diagnostics.Stopwatch.StartNew(); !services.Services.fetchTaken; Thread.Sleep(1))
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(20), "the completion never reached the frame thread");
            services.Step();
        }
        Assert.False(services.Bridge.CanShowAdsAOA);
        services.Step();
        Assert.True(services.Bridge.CanShowAdsAOA);
        Assert.Equal(2, services.Count("thanh cong roi"));
    }

    [Fact]
    public void Without_any_record_the_switch_reads_true()
    {
        // Neither a stored key nor a remote file exists here, so this is the default.
        using var services = new ServiceFixture();
        Assert.True(services.Bridge.CanShowAdsAOA);
    }

    [Fact]
    public void An_empty_value_after_a_successful_fetch_is_read_again_every_3_seconds()
    {
        // The file is valid but lacks the key, so the fetch succeeds and the value comes back
        // empty.
        using var services = new ServiceFixture(remoteConfig: "{\"other_key\": \"x\"}").WithFetchDone();
        Assert.True(services.Services.isCheckRemote);
        Assert.Equal(1, services.Count("Fetch completed successfully!"));
        Assert.Equal(1, services.Count("Load Again"));
        services.Run(2.9);
        Assert.Equal(1, services.Count("Load Again"));
        services.Run(0.2);
        Assert.Equal(2, services.Count("Load Again"));
        // Now at 9.1 seconds: one read at the fetch and re-reads at 3, 6 and 9 make four.
        services.Run(6);
        Assert.Equal(4, services.Count("Load Again"));
        Assert.Equal(0, services.Count("Dont Load"));
        Assert.False(services.Services.ischeckS3);
    }

    [Theory]
    [InlineData("{ \"mobile_ads_android\": ")]
    [InlineData("[\"mobile_ads_android\"]")]
    [InlineData(null)]
    public void A_malformed_or_oversized_remote_file_is_logged_and_applies_nothing(string? text)
    {
        // An attribute takes constants only, so null stands for the oversized case and its text is
        // built here. The padding alone is MaxBytes long, which puts the whole over the limit. The
        // record inside is valid and would turn the switch off if it were applied.
        text ??= "{\"" + Key + "\": \"{\\\"showadsAoa\\\":0}\", \"pad\": \"" + new string(' ', RemoteConfigService.MaxBytes) + "\"}";
        using var services = new ServiceFixture(remoteConfig: text).WithFetchDone();
        // Long enough for two re-reads at 3 and 6 seconds, so the count of 0 below shows that a
        // failed fetch starts none.
        services.Run(7);
        Assert.Equal(1, services.Count("Fetch encountered an error."));
        Assert.Equal(1, services.Count("Fetch failed for unknown reason"));
        Assert.Equal(0, services.Count("Load Again"));
        Assert.False(services.Services.isCheckRemote);
        Assert.False(services.Services.ischeckS3);
        Assert.True(services.Bridge.CanShowAdsAOA);
        // Nothing was stored either, so the true above is the default and not a value from the
        // file.
        Assert.False(services.Store.HasKey(BridgeController.CanShowAdsAOAKey));
    }

    [Fact]
    public void An_unparsable_record_logs_its_error_and_keeps_the_flags()
    {
        // The record lacks its closing brace while the file around it is valid, so the fetch
        // succeeds and the failure comes when the record is parsed.
        using var services = new ServiceFixture(remoteConfig: Remote("{\"showadsAoa\": \"no\"")).WithFetchDone().WithValueActivated();
        services.Run(7);
        Assert.Contains(services.LogLines, l => l.Contains("showadsAoa") || l.Contains("JSON"));
        Assert.False(services.Services.ischeckS3);
        Assert.False(services.Store.HasKey(BridgeController.CanShowAdsAOAKey));
    }

    [Fact]
    public void Offline_the_fetch_fails_and_the_social_sdk_was_brought_up()
    {
        // A usable remote file is in place, so the failure comes from being offline and not from a
        // missing file.
        using var services = new ServiceFixture(remoteConfig: Remote("{\"showadsAoa\":0}"), offline: true).WithFetchDone();
        Assert.Equal(1, services.Count("Fetch encountered an error."));
        // The failed fetch doesn't hold up the rest of the start: the social service and the
        // objects below are there all the same.
        Assert.True(services.Runtime.Services.Social.IsInitialized);
        Assert.NotNull(services.Services.Facebook);
        Assert.NotNull(services.Services.Communnity);
        Assert.Equal(60, services.Runtime.App.TargetFrameRate);
    }
}

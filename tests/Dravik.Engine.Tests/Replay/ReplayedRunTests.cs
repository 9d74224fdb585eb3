/*
 * Records a run and replays it from its log, then checks that both saw the same things or that a
 * difference is caught. RunRecorder and RunReplayer wrap each Runtime.Step: BeforeFrame must come
 * before it and AfterFrame after it. Play drives both runs of the first test with the same loop
 * and returns the lines its Witness gathered, so comparing two lists compares the runs. The second
 * test steps by hand so that it can disturb the random sequence.
 */
using System.Numerics;
using Dravik.Engine.Hosting;
using Dravik.Engine.Input;
using Dravik.Engine.Platform;
using Dravik.Engine.Replay;
using Dravik.Engine.Storage;

namespace Dravik.Engine.Tests.Replay;

/// A runtime recorded and replayed through the log, with a worker thread's answers handed
/// over at the frames the recording saw them.
public sealed class ReplayedRunTests
{
    /// Counts what the frames saw: the pointer's presses, the keys, the focus changes and the
    /// worker's answers, each with the frame and the clock's reading.
    private sealed class Witness
    {
        public readonly List<string> Seen = new();

        public void Attach(Runtime runtime)
        {
            runtime.Services.AppState.AppStateChanged += state => Seen.Add($"{runtime.FrameCount} {state}");
        }

        public void Look(Runtime runtime)
        {
            // The random draw is part of the evidence: it matches only if both runs have drawn
            // equally often before this point. It also moves the sequence on, so Look must be
            // called at the same place in both runs.
            if (runtime.Pointer.Pressed) Seen.Add($"{runtime.FrameCount} press {runtime.Pointer.CanvasPosition} {runtime.Random.Range(0, 1000)}");
            if (runtime.Keyboard.WasPressed(Key.Escape)) Seen.Add($"{runtime.FrameCount} esc {runtime.Clock.Now:O}");
        }
    }

    /// <summary>
    /// The position depends on the frame alone: frame 63 gives x = 13 * 3 = 39 and y = 400 + 11 =
    /// 411.
    /// </summary>
    private static Vector2 Hand(int frame) => new(frame % 50 * 3f, 400 + frame % 13);

    [Fact]
    public void A_replay_sees_the_same_input_clock_store_and_worker_answers_at_the_same_frames()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("coins", 77);
        store.SetFloat("volume", 0.3f);
        store.SetString("name", "Ada");
        var clock = ReplayClock.Following(new SystemClock());
        var checks = new ReplayChecks(["coins"], rt => [rt.Store.GetInt("coins")]);
        // The header takes the clock's start and the store's snapshot before the first frame,
        // since the replay begins from these values.
        var header = new ReplayHeader
        {
            VersionKey = "test", Seed = 11, StartUtcTicks = clock.UtcTicks, OffsetTicks = clock.OffsetTicks,
            Region = clock.Region, Store = StoreSnapshot.Take(store), CheckNames = checks.Names,
        };
        using var bytes = new MemoryStream();
        var writer = new InputLogWriter(bytes, header);
        var recorder = new RunRecorder(writer, clock, checks);
        var recorded = Play(new Runtime(new RuntimeOptions { Seed = 11, Store = store, Clock = clock }), (rt, frame) =>
        {
            // The pointer is held for five frames in twenty, and focus is lost at frames 70 to 99
            // and 170 to 199, which gives the Background lines asserted below. The input must be
            // reported before the recorder's BeforeFrame, which captures it for the coming step.
            rt.Pointer.Report(Hand(frame), frame % 20 < 5);
            if (frame % 45 == 0) rt.Keyboard.Press(Key.Escape);
            rt.Services.AppState.ReportFocus(frame % 100 < 70);
            recorder.BeforeFrame(rt, HeadlessHost.FrameSeconds);
        }, recorder.AfterFrame, workerDelayMs: frame => frame % 3, settle: true);
        writer.Finish("{}");

        var log = InputLogReader.Read(bytes.ToArray());
        var replayStore = KeyValueStore.InMemory();
        StoreSnapshot.Restore(log.Header.Store, replayStore);
        var replayClock = ReplayClock.At(log.Header.StartUtcTicks, log.Header.OffsetTicks, log.Header.Region);
        var replayer = new RunReplayer(log, replayClock, checks);
        // No input is reported here, so whatever the witness sees comes from the log. The delta
        // that BeforeFrame returns is dropped because Play steps by the same constant as the
        // recording. Workers start at multiples of 25, so each delay is 7 ms here against 0 to 2
        // ms when recording; only the log can line the answers up.
        var replayed = Play(new Runtime(new RuntimeOptions { Seed = log.Header.Seed, Store = replayStore, Clock = replayClock }),
            (rt, _) => replayer.BeforeFrame(rt), replayer.AfterFrame, workerDelayMs: frame => 7 - frame % 5);

        Assert.Equal(recorded, replayed);
        // Two lists that both lacked answers or focus changes would also be equal, so these lines
        // prove that the recording held some.
        Assert.Contains(recorded, line => line.Contains("answer"));
        Assert.Contains(recorded, line => line.Contains("Background"));
        Assert.Equal(0.3f, replayStore.GetFloat("volume"));
        Assert.Equal("Ada", replayStore.GetString("name"));
    }

    [Fact]
    public void A_replay_whose_game_draws_differently_stops_at_the_first_checkpoint_after()
    {
        var clock = ReplayClock.At(0, 0, "US");
        var checks = new ReplayChecks();
        var header = new ReplayHeader { VersionKey = "test", Seed = 1, StartUtcTicks = 0, OffsetTicks = 0, Region = "US", CheckNames = checks.Names };
        using var bytes = new MemoryStream();
        var writer = new InputLogWriter(bytes, header);
        var recorder = new RunRecorder(writer, clock, checks);
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, Clock = clock });
        for (int i = 0; i < 100; i++)
        {
            recorder.BeforeFrame(runtime, HeadlessHost.FrameSeconds);
            runtime.Step(HeadlessHost.FrameSeconds);
            recorder.AfterFrame(runtime);
        }
        writer.Finish(null);

        var log = InputLogReader.Read(bytes.ToArray());
        var replayer = new RunReplayer(log, ReplayClock.At(0, 0, "US"), checks);
        var replay = new Runtime(new RuntimeOptions { Seed = 1 });
        var e = Assert.Throws<ReplayDivergedException>(() =>
        {
            while (!replayer.Finished)
            {
                // The delta comes from the log and must be fetched before the step that uses it.
                float delta = replayer.BeforeFrame(replay);
                replay.Step(delta);
                // One extra draw after frame 40 shifts the random sequence without any visible
                // effect; the run goes on until the checkpoint at frame 60 compares it.
                if (replay.FrameCount == 40) replay.Random.NextUInt();
                replayer.AfterFrame(replay);
            }
        });
        Assert.StartsWith("diverged at frame 60: random ", e.Message);
    }

    /// Steps 200 frames; every 25th frame starts a worker whose answer comes back through
    /// the services' queue after a delay of its own. With `settle` every other worker is
    /// waited for a few frames later, so a loaded machine still hands some answers over.
    private static List<string> Play(Runtime runtime, Action<Runtime, int> before, Action<Runtime> after, Func<int, int> workerDelayMs,
        bool settle = false)
    {
        var witness = new Witness();
        Task? last = null;
        witness.Attach(runtime);
        for (int frame = 1; frame <= 200; frame++)
        {
            // This holds at frames 30, 80, 130 and 180, five frames after a worker started. The
            // sleep gives the finished task's answer time to reach the queue before the next step.
            if (settle && frame % 50 == 30 && last != null)
            {
                last.Wait(TimeSpan.FromSeconds(10));
                Thread.Sleep(20);
            }
            before(runtime, frame);
            runtime.Step(HeadlessHost.FrameSeconds);
            witness.Look(runtime);
            if (frame % 25 == 0)
            {
                // The loop variable is shared by all passes of a for loop, so the worker needs its
                // own copy of the frame number.
                int asked = frame, delay = workerDelayMs(frame);
                var work = Task.Run(async () =>
                {
                    await Task.Delay(delay);
                    return asked;
                });
                last = work;
                runtime.Services.MainThread.When(work, t => witness.Seen.Add($"{runtime.FrameCount} answer {t.Result} {runtime.Random.Range(0, 1000)}"));
            }
            // The pause falls between the step and AfterFrame, giving short workers a chance to
            // finish at that point of the frame.
            if (frame % 25 == 0) Thread.Sleep(2);
            after(runtime);
        }
        return witness.Seen;
    }
}

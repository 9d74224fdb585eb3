/*
 * Checks when tween components play and in which order their events arrive. Each test builds a
 * scene in an ITweenStage, counts the running tweens straight after creation, then adds listeners
 * and runs time forward to count or journal what they report. Hiding and showing an object replays
 * the scale tween but not the value tween, which needs autoPlay or an explicit call. The last test
 * compares what two scale tweens do with the object's scale during their wait.
 */
using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game.Tests.Presentation;

/// When the tween components play: at creation with autoPlay, on every enable, the value
/// tween only when asked; and what their events report, in which order.
public class ITweenPlayTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)] // creation and the first enable both play
    public void The_first_activation_plays_once_and_autoPlay_plays_it_once_more(bool autoPlay, int plays)
    {
        iTweenScaleTo tween = null!;
        SceneObject panel = null!;
        var stage = new ITweenStage(s => panel = s.Add("Panel").With(tween = new iTweenScaleTo { autoPlay = autoPlay, tweenTime = 1f }));
        int starts = 0, completes = 0;
        // The plays began at creation, yet these late listeners count them all, because the start
        // event comes only once time runs.
        tween.onStart.Add(() => starts++);
        tween.onComplete.Add(() => completes++);

        // With autoPlay two tweens run side by side on the same scale. Each raises its own start
        // and complete, so the counts below are two and two.
        Assert.Equal(plays, stage.Tweens);
        stage.Run(1.2f);
        Assert.Equal((plays, plays), (starts, completes));
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        // Shown again: one play, whatever autoPlay says.
        panel.SetActive(false);
        panel.SetActive(true);
        // The start value is visible as soon as the panel is shown, without a frame in between.
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        stage.Run(1.2f);
        // One more play than before: two in all without autoPlay, three with it.
        Assert.Equal((plays + 1, plays + 1), (starts, completes));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_value_tween_plays_at_creation_only_with_autoPlay_and_never_because_it_is_shown(bool autoPlay, int plays)
    {
        iTweenValueTo counter = null!;
        SceneObject panel = null!;
        var stage = new ITweenStage(s => panel = s.Add("Panel").With(counter = new iTweenValueTo
        {
            autoPlay = autoPlay, valueFrom = 0f, valueTo = 10f, tweenTime = 0.5f,
        }));
        int starts = 0;
        counter.onStart.Add(() => starts++);

        Assert.Equal(plays, stage.Tweens);
        stage.Run(1f);
        panel.SetActive(false);
        panel.SetActive(true);
        // The first tween ended at 0.5 s of the 1 s run, so a count of zero means that showing the
        // panel started nothing new.
        Assert.Equal(0, stage.Tweens);
        stage.Run(1f);
        Assert.Equal(plays, starts);

        // A binding still plays it.
        counter.iTweenPlay();
        stage.Run(1f);
        Assert.Equal(plays + 1, starts);
    }

    [Fact]
    public void Events_run_in_the_order_added_the_value_tween_reports_its_start_value_first_and_PlayTween_chains()
    {
        iTweenValueTo first = null!;
        iTweenAlphaTo second = null!;
        var stage = new ITweenStage(s =>
        {
            s.Add("Counter").With(first = new iTweenValueTo { autoPlay = true, valueFrom = 3f, valueTo = 5f, tweenTime = 0.5f, waitTime = 0.25f });
            // Added inactive, so the glow does not play at creation and its events can come only
            // from being shown later.
            s.Add("Glow", active: false).With(second = new iTweenAlphaTo { tweenTime = 0.25f }).With(new iTweenEventSample());
        });
        var journal = new List<string>();
        first.onStart.Add(() => journal.Add("start A"));
        first.onStart.Add(() => journal.Add("start B"));
        // The format drops trailing zeros, so the ends of the range appear as "update 3" and
        // "update 5" and can be matched as text.
        first.onUpdate.Add(v => journal.Add($"update {v:0.##}"));
        first.onComplete.Add(() => journal.Add("complete"));
        // The glow is hidden until the counter completes; showing it plays it.
        first.onComplete.Add(() => first.ShowObject(second.Owner));
        second.onStart.Add(() => journal.Add("glow start"));
        second.onComplete.Add(() => journal.Add("glow complete"));
        var sample = second.Owner.GetComponent<iTweenEventSample>()!;
        // The sample's two handlers write the log lines that are checked further down.
        second.onStart.Add(sample.tweenStarted);
        second.onComplete.Add(sample.tweenCompleted);

        stage.Run(0.2f);
        Assert.Empty(journal); // still waiting
        // Reaches 1.4 s. The counter ends at 0.25 + 0.5 = 0.75 s and the glow about 0.25 s later,
        // so both have finished.
        stage.Run(1.2f);

        Assert.Equal(["start A", "start B", "update 3"], journal.Take(3));
        // Cuts off "update " with its seven characters, leaving the number.
        var updates = journal.Where(e => e.StartsWith("update")).Select(e => float.Parse(e[7..])).ToList();
        // Comparing the list with its sorted self shows the values never go down; equal neighbours
        // are allowed.
        Assert.Equal(updates.Order(), updates);
        int complete = journal.IndexOf("complete");
        // The end value is reported as an update before the complete event, so a listener has the
        // final 5 by the time it hears of completion.
        Assert.Equal("update 5", journal[complete - 1]);
        Assert.Equal(["glow start", "glow complete"], journal.Skip(complete + 1));
        var log = stage.Runtime.Log.Recent.Where(l => l.Contains("Tween ")).ToList();
        Assert.Equal(2, log.Count);
        Assert.EndsWith("Tween Started!", log[0]);
        Assert.EndsWith("Tween Completed!", log[1]);

        // PlayTween from another component plays it again without showing anything.
        journal.Clear();
        // The glow is already active by now, so this play does not depend on showing it. The
        // journal was cleared, and a replay of the counter would appear in it too.
        first.PlayTween(second);
        stage.Run(0.5f);
        Assert.Equal(["glow start", "glow complete"], journal);
    }

    [Fact]
    public void During_the_wait_the_none_reset_scale_keeps_its_scale_while_the_scale_tween_shows_its_start_and_puts_it_back()
    {
        SceneObject keeps = null!, folds = null!;
        iTweenScaleToNoneReset keepsTween = null!;
        iTweenScaleTo foldsTween = null!;
        var stage = new ITweenStage(s =>
        {
            keeps = s.Add("Keeps");
            keeps.Transform.LocalScale = new Vector3(0.3f);
            // The out parameter hands back the component just added, so its events can be reached
            // after the stage is built.
            keeps.With(new iTweenScaleToNoneReset { waitTime = 0.5f, tweenTime = 1f }, out keepsTween);
            folds = s.Add("Folds");
            folds.Transform.LocalScale = new Vector3(0.3f);
            folds.With(new iTweenScaleTo { waitTime = 0.5f, tweenTime = 1f }, out foldsTween);
        });
        // What the start listeners see, before the first update.
        Vector3 keptAtStart = default, foldedAtStart = default;
        keepsTween.onStart.Add(() => keptAtStart = keeps.Transform.LocalScale);
        foldsTween.onStart.Add(() => foldedAtStart = folds.Transform.LocalScale);

        Assert.Equal(new Vector3(0.3f), keeps.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, folds.Transform.LocalScale);
        stage.Run(0.3f);
        folds.Transform.LocalScale = new Vector3(0.7f); // something else moved it meanwhile
        stage.Run(0.15f);
        Assert.Equal(new Vector3(0.3f), keeps.Transform.LocalScale);
        // At 0.45 s the wait of 0.5 s is not over, and the 0.7 written from outside still stands:
        // the start value is set at play and not held every frame.
        Assert.Equal(new Vector3(0.7f), folds.Transform.LocalScale);

        stage.Run(0.1f); // the wait is over: both run from their start value
        // The order differs at the end of the wait. The none-reset tween raises its start event
        // while the old 0.3 is still there, whereas the scale tween has put its start value of
        // zero back before raising it.
        Assert.Equal(new Vector3(0.3f), keptAtStart);
        Assert.Equal(Vector3.Zero, foldedAtStart);
        // Only about 0.05 s of the 1 s tween has run, so both scales must be close to zero,
        // whatever they were during the wait.
        Assert.InRange(keeps.Transform.LocalScale.X, 0f, 0.1f);
        Assert.InRange(folds.Transform.LocalScale.X, 0f, 0.1f);
        stage.Run(1f);
        Assert.Equal(Vector3.One, keeps.Transform.LocalScale);
        Assert.Equal(Vector3.One, folds.Transform.LocalScale);
    }
}

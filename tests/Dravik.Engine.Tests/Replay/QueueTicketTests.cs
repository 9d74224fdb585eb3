namespace Dravik.Engine.Tests.Replay;

public sealed class QueueTicketTests
{
    [Fact]
    public void A_replayed_frame_runs_only_its_own_tickets_waits_for_a_late_one_and_reports_one_that_never_comes()
    {
        var runtime = new Runtime();
        var queue = runtime.Services.MainThread;
        // Roomy while a late answer is on its way (a loaded machine), short for one that never comes.
        queue.Patience = TimeSpan.FromSeconds(20);
        var ran = new List<string>();
        var gate = new TaskCompletionSource<int>();
        queue.When(gate.Task, _ => ran.Add("late"));     // ticket 1
        queue.Post(() => ran.Add("early"));              // ticket 2

        queue.Expect([]);
        runtime.Step(0.01f);
        Assert.Empty(ran);                               // early, but its frame is not this one

        _ = Task.Run(async () =>
        {
            await Task.Delay(30);
            gate.SetResult(1);
        });
        queue.Expect([1, 2]);
        runtime.Step(0.01f);
        Assert.Equal(["late", "early"], ran);
        Assert.False(queue.Starved);

        queue.Patience = TimeSpan.FromMilliseconds(100);
        queue.Expect([3]);
        runtime.Step(0.01f);
        Assert.True(queue.Starved);
    }
}

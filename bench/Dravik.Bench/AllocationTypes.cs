using System.Diagnostics.Tracing;

namespace Dravik.Bench;

/// `allocs [heavy|battle|swarm] [seconds]`: which types the frame thread allocates in a steady
/// battle, sampled by the runtime's allocation ticks (one event per ~100 KB allocated, naming
/// the type of the allocation that crossed the mark), so the biggest sources stand out.
internal static class AllocationTypes
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "heavy";
        double seconds = BattleRun.SecondsArg(args.Length > 1 ? args[1..] : [], 120);
        var sim = scene == "swarm" ? BattleSimulation.FilledSwarm() : BattleSimulation.Filled(heroes: scene == "battle");
        using var listener = new TickListener();
        sim.Run(seconds);
        foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"{count,6} ticks  {type}");
        return 0;
    }

    private sealed class TickListener : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int index = e.PayloadNames!.IndexOf("TypeName");
            string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}

using System.Diagnostics.Tracing;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Physics;

namespace Dravik.Bench;

/// `allocs [heavy|battle|swarm] [seconds]`: what the frame thread allocates in a steady
/// battle. The runtime's phase marks count bytes instead of time, so each phase of the frame
/// (and the bench's own hand before it) shows what it allocated, and so does each phase of
/// the physics step; the frames that allocated
/// are listed, the biggest first, with the level they were in; and the runtime's allocation
/// ticks (one event per ~100 KB allocated, naming the type of the allocation that crossed
/// the mark) name the biggest sources of a long run.
internal static class AllocationTypes
{
    private const int FramesListed = 20;

    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "heavy";
        double seconds = BattleRun.SecondsArg(args.Length > 1 ? args[1..] : [], 120);
        var sim = scene switch
        {
            "swarm" => BattleSimulation.FilledSwarm(),
            "battle" => BattleSimulation.Filled(heroes: true),
            _ => BattleSimulation.Filled(heroes: false),
        };
        var phases = sim.Runtime.Phases;
        int frames = sim.Host.FramesFor(seconds);
        var allocating = new List<(int Frame, long Bytes, int Level)>(frames);
        static double Bytes() => GC.GetAllocatedBytesForCurrentThread();
        phases.Clock = Bytes;
        var physics = sim.Runtime.Physics;
        physics.StepClock = Bytes;
        physics.ResetStepTiming();
        using var listener = new TickListener();
        long total = 0;
        long inPhases = 0;
        for (int f = 0; f < frames; f++)
        {
            double phasesBefore = Sum(phases.Milliseconds);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            inPhases += (long)(Sum(phases.Milliseconds) - phasesBefore);
            total += bytes;
            if (bytes > 0) allocating.Add((f, bytes, sim.Game.level.level));
        }

        Console.WriteLine($"{scene}: {frames} frames, {total} bytes ({total / (double)frames:0.##} per frame), {allocating.Count} frames allocated");
        Console.WriteLine($"  {"bench's hand before frames",-26} {total - inPhases,10} B");
        for (int i = 0; i < FramePhases.Names.Length; i++)
            Console.WriteLine($"  {FramePhases.Names[i],-26} {phases.Milliseconds[i],10:0} B");
        for (int i = 0; i < PhysicsWorld.PhaseNames.Length; i++)
            Console.WriteLine($"    physics: {PhysicsWorld.PhaseNames[i],-15} {physics.PhaseMilliseconds[i],10:0} B");
        phases.Clock = null;
        physics.StepClock = null;
        foreach (var (frame, bytes, level) in allocating.OrderByDescending(a => a.Bytes).Take(FramesListed))
            Console.WriteLine($"  frame {frame,6} ({frame / 60.0,7:0.00} s) level {level,3}: {bytes,7} B");
        foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"{count,6} ticks  {type}");
        return 0;
    }

    private static double Sum(ReadOnlySpan<double> values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum;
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

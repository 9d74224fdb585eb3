using System.Runtime;

namespace Dravik.Engine.Tests;

/// What a round of steady frames allocates on the test thread, and the check that it is
/// nothing. A round that allocates is measured twice more: an allocation of the code under
/// test comes back in every round, while the runtime's own one-time work on this thread (a
/// method compiled or a type loaded late, which a loaded machine makes later) shows in one
/// round only. So the check fails when a later round allocates too, and names the figures.
internal static class SteadyAllocation
{
    public static long Measure(Action round, out long compiled)
    {
        long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        round();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
        return bytes;
    }

    public static void AssertNone(Action round)
    {
        long first = Measure(round, out long compiled);
        if (first == 0) return;
        var later = new (long Bytes, long Compiled)[2];
        for (int i = 0; i < later.Length; i++) later[i].Bytes = Measure(round, out later[i].Compiled);
        string figures = $"the measured round allocated {first} B ({compiled} methods compiled on this thread meanwhile); " +
            $"the next rounds: {string.Join(", ", later.Select(r => $"{r.Bytes} B ({r.Compiled} methods compiled)"))}";
        Assert.True(later.All(r => r.Bytes == 0), figures);
    }
}

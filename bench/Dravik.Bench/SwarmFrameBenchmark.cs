using BenchmarkDotNet.Attributes;

namespace Dravik.Bench;

/// One frame of the swarm once its field is full (as swarm-quick): the heaviest level's
/// waves ten times as dense, the eight level-14 heroes and the VIP hero firing.
[MemoryDiagnoser]
public class SwarmFrameBenchmark
{
    private BattleSimulation sim = null!;

    [GlobalSetup]
    public void Setup() => sim = BattleSimulation.FilledSwarm();

    [Benchmark]
    public void Frame() => sim.Host.Step();
}

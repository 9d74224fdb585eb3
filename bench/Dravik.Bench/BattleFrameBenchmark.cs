using BenchmarkDotNet.Attributes;

namespace Dravik.Bench;

/// One frame of the real battle scene once the field is full: the heaviest late level
/// (`Heroes = false`, as heavy-quick) or the same with eight level-14 heroes and about 300
/// arrows shown (`Heroes = true`, as battle-quick).
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private BattleSimulation sim = null!;

    [Params(false, true)]
    public bool Heroes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        sim = BattleSimulation.Filled(Heroes);
    }

    [Benchmark]
    public void Frame() => sim.Host.Step();
}

using BenchmarkDotNet.Attributes;
using Dravik.Engine;

namespace Dravik.Bench;

/// One runtime frame (hooks, routines, physics) with 1000 walking dynamic bodies and 500
/// trigger zones; see FrameScene. Five frames in six run one physics step at 60 frames per
/// second, so the mean covers both kinds.
[MemoryDiagnoser]
public class RuntimeFrameBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = FrameScene.Build();
        FrameScene.Warm(runtime);
    }

    [Benchmark]
    public void Frame() => runtime.Step(FrameScene.Frame);
}

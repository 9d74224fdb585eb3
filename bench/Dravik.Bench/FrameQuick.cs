using System.Diagnostics;
using System.Globalization;
using Dravik.Engine;

namespace Dravik.Bench;

/// `frame-quick [frames]`: the frame benchmark without BenchmarkDotNet, for a figure in a
/// few seconds. Steps the frame scene and prints time and bytes allocated per frame, for
/// the whole frame and for the physics step alone.
internal static class FrameQuick
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3000;

        var runtime = FrameScene.Build();
        FrameScene.Warm(runtime);
        var (frameMs, frameBytes) = Measure(frames, () => runtime.Step(FrameScene.Frame));
        var (stepMs, stepBytes) = Measure(frames, () => runtime.Physics.Step(0.02f));

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0} walkers, {1} trigger zones, {2} colliders, {3} frames",
            FrameScene.Walkers, FrameScene.Zones, runtime.Physics.ColliderCount, frames));
        Console.WriteLine(string.Format(inv, "frame:        {0,8:0.000} ms/frame  {1,8:0.#} bytes/frame", frameMs, frameBytes));
        Console.WriteLine(string.Format(inv, "physics step: {0,8:0.000} ms/step   {1,8:0.#} bytes/step", stepMs, stepBytes));
        Console.WriteLine(string.Format(inv, "errors: {0}", runtime.ErrorCount));
        return runtime.ErrorCount == 0 ? 0 : 1;
    }

    private static (double Ms, double Bytes) Measure(int count, Action step)
    {
        for (int i = 0; i < 60; i++) step();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) step();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMilliseconds / count, (double)bytes / count);
    }
}

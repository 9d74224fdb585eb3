using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Bench;

/// `frame-quick [frames]`: the frame benchmark without BenchmarkDotNet, for a figure in a
/// few seconds. Steps the frame scene and prints time and bytes allocated per frame, then
/// the same for the physics step alone (the FixedUpdate hooks still run before each step,
/// outside the measurement, so the walkers keep wrapping round as in a real frame).
internal static class FrameQuick
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3000;

        var runtime = FrameScene.Build();
        FrameScene.Warm(runtime);
        var frame = Measure.Run(frames, 60, () => runtime.Step(FrameScene.Frame));
        var step = MeasureSteps(runtime, frames);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0} walkers, {1} trigger zones, {2} colliders, {3} frames",
            FrameScene.Walkers, FrameScene.Zones, runtime.Physics.ColliderCount, frames));
        string clock = ThreadClock.IsCpuTime ? "CPU" : "wall";
        Console.WriteLine(string.Format(inv, "frame ({3}):        {0,8:0.000} ms/frame (worst {1:0.000})  {2,8:0.#} bytes/frame", frame.MeanMs, frame.WorstMs, frame.BytesPerRun, clock));
        Console.WriteLine(string.Format(inv, "physics step ({3}): {0,8:0.000} ms/step  (worst {1:0.000})  {2,8:0.#} bytes/step", step.MeanMs, step.WorstMs, step.BytesPerRun, clock));
        Console.WriteLine(string.Format(inv, "errors: {0}", runtime.ErrorCount));
        return runtime.ErrorCount == 0 ? 0 : 1;
    }

    private static Measure MeasureSteps(Runtime runtime, int count)
    {
        var time = runtime.Time;
        for (int i = 0; i < 60; i++) Step(runtime);
        long bytes = 0;
        double total = 0, worst = 0;
        for (int i = 0; i < count; i++)
        {
            time.InFixedStep = true;
            runtime.Components.RunFixedUpdate();
            long before = GC.GetAllocatedBytesForCurrentThread();
            double start = ThreadClock.NowMs();
            runtime.Physics.Step(GameTime.FixedStep);
            double took = ThreadClock.NowMs() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            time.InFixedStep = false;
            total += took;
            worst = Math.Max(worst, took);
        }
        return new Measure(total / count, worst, (double)bytes / count);
    }

    private static void Step(Runtime runtime)
    {
        runtime.Time.InFixedStep = true;
        runtime.Components.RunFixedUpdate();
        runtime.Physics.Step(GameTime.FixedStep);
        runtime.Time.InFixedStep = false;
    }
}

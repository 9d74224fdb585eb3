using System.Diagnostics;

namespace Dravik.Engine.Hosting;

/// The loop without a window: fixed 1/60 s frames, as fast as the CPU allows. Tests,
/// benchmarks and the game's --headless mode drive the runtime through it.
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
        runtime.Screen.SetWindowSize(540, 960);
    }

    public Runtime Runtime { get; }

    /// Called before every frame, after the previous one (an autoplayer or a test's hand).
    public Action<Runtime>? BeforeFrame { get; set; }

    public Stopwatch Wall { get; } = new();

    public void Step(int frames = 1)
    {
        Wall.Start();
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(Runtime);
            Runtime.Step(FrameSeconds);
        }
        Wall.Stop();
    }

    /// Steps until `done` answers true, or `maxFrames` frames have run. True when done.
    public bool RunUntil(Func<Runtime, bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done(Runtime)) return true;
            Step();
        }
        return done(Runtime);
    }

    /// Seconds of the frame clock: whole frames of 1/60 s.
    public int FramesFor(double seconds) => (int)Math.Round(seconds / FrameSeconds);
}

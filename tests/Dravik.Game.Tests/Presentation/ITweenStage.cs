using Dravik.Engine;

namespace Dravik.Game.Tests.Presentation;

/// A runtime with one small scene built by the test, stepped at 60 frames per second: just
/// enough world for a tween component to live in.
internal sealed class ITweenStage
{
    public const float Frame = 1f / 60f;

    public ITweenStage(Action<Scene> build, int seed = 3)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Runtime.Scenes.Register("Stage", build);
        Runtime.Scenes.LoadNow("Stage");
    }

    public Runtime Runtime { get; }

    public int Tweens => Runtime.Tweens.Count;

    /// Steps frames until `seconds` of real time have passed.
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }
}

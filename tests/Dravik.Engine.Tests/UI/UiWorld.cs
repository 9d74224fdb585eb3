using System.Numerics;
using Dravik.Engine.Tests.Core;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

/// A test world with a hand on the pointer: every action reports the pointer at a canvas
/// point (through the window, as the host would) and steps one frame.
internal sealed class UiWorld
{
    private readonly TestWorld world;

    public UiWorld(Action<Scene> build)
    {
        world = new TestWorld(build);
        world.Scene.Add("WorldProbe").With(Probe = new WorldProbe());
        world.Step();
    }

    public Runtime Runtime => world.Runtime;
    public Scene Scene => world.Scene;
    public UiSystem Ui => Runtime.Ui;
    public WorldProbe Probe { get; }

    public void Step(int frames = 1) => world.Step(frames);

    public void Press(Vector2 canvas) => Report(canvas, held: true);

    public void MoveTo(Vector2 canvas) => Report(canvas, held: true);

    public void Release(Vector2 canvas) => Report(canvas, held: false);

    public void Click(Vector2 canvas)
    {
        Press(canvas);
        Release(canvas);
    }

    private void Report(Vector2 canvas, bool held)
    {
        Runtime.Pointer.Report(Runtime.Screen.CanvasToWindow(canvas), held);
        world.Step();
    }

    /// A canvas with one image-and-button of the given size at `at`, the way the game builds them.
    public static UiButton AddButton(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = parent.Add(name, at).With(new UiImage { Size = size }).With(new UiButton(), out var button);
        obj.Add("Label").With(new UiText { Text = name, Size = size });
        return button;
    }
}

/// What the battlefield sees of the pointer, frame by frame.
internal sealed class WorldProbe : Component
{
    public int Presses, Releases, HeldFrames;

    protected internal override void Update()
    {
        if (Pointer.WorldPressed) Presses++;
        if (Pointer.WorldReleased) Releases++;
        if (Pointer.WorldHeld) HeldFrames++;
    }
}

namespace Dravik.Engine.Tests.Core;

/// A runtime with one scene built by the test, stepped at 60 frames per second.
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(Action<Scene> build, string name = "Test")
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        Runtime.Scenes.Register(name, build);
        Scene = Runtime.Scenes.LoadNow(name);
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// Steps until `seconds` of real time have passed.
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));
}

/// Records every hook it receives, with a shared journal to check ordering across objects.
internal class Recorder : Component
{
    public readonly List<string> Journal;
    public readonly string Label;

    public Recorder(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public int Updates, FixedUpdates;

    protected internal override void Awake() => Journal.Add(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void Start() => Journal.Add(Label + ".Start");
    protected internal override void Update() => Updates++;
    protected internal override void FixedUpdate() => FixedUpdates++;
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}

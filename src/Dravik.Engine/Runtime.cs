using Dravik.Engine.Audio;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Input;
using Dravik.Engine.Physics;
using Dravik.Engine.Platform;
using Dravik.Engine.Rendering;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;
using Dravik.Engine.UI;

namespace Dravik.Engine;

/// Our small game runtime: scenes, components, routines, physics, pointer, keyboard, UI,
/// tweens and audio, driven one frame at a time by a host (the desktop window or the headless loop).
///
/// One frame (`Step`):
///   1. the clock advances (scaled and real); a pending scene load proceeds or activates;
///   2. the pointer and the keyboard take the host's report; the UI gets the pointer first;
///   3. pending starts run; then, for every 0.02 s of scaled time due, FixedUpdate hooks and
///      one physics step with its contact hooks;
///   4. pending starts again, then Update hooks;
///   5. routines whose wait is over resume; the services run work posted to the frame
///      thread and deliver their answers; tweens and audio advance;
///   6. end-of-frame routines resume; destroyed objects are removed.
/// Everything runs on the caller's thread (a runtime may be built on one thread and then
/// handed to the one that steps it, never used by two at once); nothing here is thread-safe
/// except the log and the services' queue to the frame thread.
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;

    private const uint LookStream = 1;

    // Objects leaving at the end of the frame, in the order they were told to: destroyed
    // (no keeper) or withdrawn to their keeper.
    private readonly List<(SceneObject Obj, IObjectKeeper? Keeper)> destroyQueue = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        Random = new GameRandom(options.Seed);
        LookRandom = new GameRandom(options.Seed, LookStream);
        Store = options.Store ?? KeyValueStore.InMemory();
        Time = new GameTime();
        Screen = new Screen();
        Pointer = new Pointer();
        Keyboard = new Keyboard();
        Sprites = new SpriteLibrary();
        App = new ApplicationSettings();
        Templates = new TemplateLibrary();
        Components = new ComponentRegistry(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Tweens = new TweenSystem(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        Services = new PlatformServices(this, options.Services ?? ServiceSetup.None);
        current = this;
    }

    /// The runtime of this thread (the one created or stepped last on it).
    public static Runtime Current => current ?? throw new InvalidOperationException("no runtime on this thread");

    public static Runtime? CurrentOrNull => current;

    /// Makes this the calling thread's runtime: a runtime built on one thread and stepped on
    /// another is handed over with this (stepping it does the same).
    public void MakeCurrent() => current = this;

    /// The calling thread keeps no runtime: a worker that built one for another thread lets
    /// it go, so nothing it runs later finds that runtime as its own.
    public static void LeaveThread() => current = null;

    public Log Log { get; }
    public IClock Clock { get; }
    /// The game's stream: where enemies appear, whom heroes aim at, what drops.
    public GameRandom Random { get; }

    /// Presentation's own stream, from the same seed: shakes and other jitter that only
    /// change how things look draw here, so tuning a look never changes what happens.
    public GameRandom LookRandom { get; }
    public KeyValueStore Store { get; }
    public GameTime Time { get; }
    public Screen Screen { get; }
    public Pointer Pointer { get; }
    public Keyboard Keyboard { get; }
    public SpriteLibrary Sprites { get; }
    public ApplicationSettings App { get; }
    public TemplateLibrary Templates { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public TweenSystem Tweens { get; }

    /// Where the frames' time goes, when a benchmark asks (off otherwise).
    public FramePhases Phases { get; } = new();
    public AudioSystem Audio { get; }
    public RoutineRunner Routines { get; }
    /// Analytics, remote configuration, advertisements, review, social, addresses, network.
    public PlatformServices Services { get; }
    internal ComponentRegistry Components { get; }

    public int FrameCount => Time.FrameCount;

    public int ErrorCount => Log.ErrorCount;

    /// Number of live components (diagnostics).
    public int ComponentCount => Components.Count;

    /// Runs one frame of `realDelta` seconds of real time.
    public void Step(float realDelta)
    {
        current = this;
        Phases.Begin();
        Time.FrameCount++;
        Time.BeginFrame(realDelta);
        Scenes.ProcessPending();
        Pointer.BeginFrame(Screen);
        Keyboard.BeginFrame();
        Ui.ProcessPointer();
        Phases.Mark(FramePhases.Input);

        Components.RunStarts();
        Phases.Mark(FramePhases.Starts);
        while (Time.fixedAccumulator >= GameTime.FixedStep - 1e-7)
        {
            Time.fixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            Components.RunFixedUpdate();
            Phases.Mark(FramePhases.FixedUpdate);
            Physics.Step(GameTime.FixedStep);
            Phases.Mark(FramePhases.Physics);
            Time.InFixedStep = false;
        }

        Components.RunStarts();
        Components.RunUpdate();
        Phases.Mark(FramePhases.Update);
        Routines.RunFrame();
        Phases.Mark(FramePhases.Routines);
        Services.Update();
        Tweens.Update();
        Audio.Update();
        Phases.Mark(FramePhases.Services);

        Routines.RunEndOfFrame();
        FlushDestroyed();
        Components.Compact();
        Phases.Mark(FramePhases.EndOfFrame);
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add((obj, null));

    internal void QueueWithdraw(SceneObject obj, IObjectKeeper keeper) => destroyQueue.Add((obj, keeper));

    private void FlushDestroyed()
    {
        // Destroy hooks may destroy more; take them in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, keeper) = destroyQueue[i];
            if (keeper == null) obj.FinishDestroy();
            else obj.FinishWithdraw(keeper);
        }
        destroyQueue.Clear();
    }

    internal void OnSceneUnloaded()
    {
        destroyQueue.Clear();
        Tweens.Clear();
    }
}

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;
    public IClock? Clock { get; init; }
    public KeyValueStore? Store { get; init; }
    public Log? Log { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public ServiceSetup? Services { get; init; }
}

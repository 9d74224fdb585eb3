namespace Dravik.Engine;

/// Scenes are built in code: each is registered under a name with a recipe, and numbered in
/// registration order. Loading replaces the loaded scene (objects of the persistent scene
/// stay). A load asked for during a frame happens at the start of the next one; an
/// asynchronous load reports progress up to 0.9 while it prepares, then activates. An
/// additive load builds another scene's objects into the loaded one instead.
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<(string Name, Action<Scene> Build)> registered = new();
    private SceneLoad? pending;
    private readonly List<int> pendingAdditive = new();

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, "Persistent", -1);
        Active = new Scene(runtime, "Empty", -1);
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    /// Raised after a scene has been built and its objects created (before their starts).
    public event Action<Scene>? Loaded;

    /// A scene asked for opens at the start of the next frame (a load, or an asynchronous
    /// one at its last step): the window host makes sure it can draw it before then.
    public bool OpensNextFrame => pending != null && (!pending.IsAsync || pending.Stage == 2);

    public void Register(string name, Action<Scene> build) => registered.Add((name, build));

    public int IndexOf(string name) => registered.FindIndex(r => r.Name == name);

    public string NameOf(int index) => registered[index].Name;

    public int Count => registered.Count;

    /// Loads at the start of the next frame.
    public SceneLoad Load(string name) => Queue(name, async: false);

    public SceneLoad Load(int index) => Queue(NameOf(index), async: false);

    /// Prepares over the next frames, reporting progress, then activates.
    public SceneLoad LoadAsync(string name) => Queue(name, async: true);

    public SceneLoad LoadAsync(int index) => Queue(NameOf(index), async: true);

    /// Builds the named scene's objects into the loaded scene at the start of the next frame,
    /// beside what is there (after a replacing load asked for before it, into the new scene).
    public void LoadAdditive(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        pendingAdditive.Add(index);
    }

    /// Builds and activates a scene immediately (hosts and tests use it for the first scene).
    public Scene LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        return Activate(index);
    }

    /// Objects anywhere in the loaded or the persistent scene, depth-first by name.
    public SceneObject? Find(string name, bool includeInactive = false) =>
        Active.Find(name, includeInactive) ?? Persistent.Find(name, includeInactive);

    private SceneLoad Queue(string name, bool async)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        pending = new SceneLoad(name, async);
        pendingIndex = index;
        return pending;
    }

    private int pendingIndex;

    /// Called by the runtime at the start of every frame.
    internal void ProcessPending()
    {
        var load = pending;
        if (load == null)
        {
            AddPending();
            return;
        }
        if (load.IsAsync && load.Stage == 0)
        {
            // First frame of an asynchronous load: the loading screen gets to show progress.
            load.Stage = 1;
            load.Progress = 0.45f;
            return;
        }
        if (load.IsAsync && load.Stage == 1)
        {
            load.Stage = 2;
            load.Progress = 0.9f;
            return;
        }
        pending = null;
        Activate(pendingIndex);
        load.Progress = 1f;
        load.IsDone = true;
        AddPending();
    }

    private void AddPending()
    {
        if (pendingAdditive.Count == 0) return;
        var indices = pendingAdditive.ToArray();
        pendingAdditive.Clear();
        foreach (int index in indices)
        {
            var (name, build) = registered[index];
            runtime.Components.BeginBatch();
            try { build(Active); }
            catch (Exception e) { runtime.Log.Exception(e, $"adding scene \"{name}\""); }
            finally { runtime.Components.EndBatch(); }
            runtime.Log.Info($"scene: added \"{name}\" to \"{Active.Name}\"");
        }
    }

    private Scene Activate(int index)
    {
        var (name, build) = registered[index];
        Active.DestroyAll();
        runtime.OnSceneUnloaded();
        var scene = new Scene(runtime, name, index);
        Active = scene;
        runtime.Components.BeginBatch();
        try { build(scene); }
        catch (Exception e) { runtime.Log.Exception(e, $"building scene \"{name}\""); }
        finally { runtime.Components.EndBatch(); }
        runtime.Log.Info($"scene: loaded \"{name}\"");
        Loaded?.Invoke(scene);
        return scene;
    }
}

/// The progress of one scene load. Progress reaches 0.9 while preparing and 1 when done.
public sealed class SceneLoad
{
    internal SceneLoad(string name, bool async)
    {
        SceneName = name;
        IsAsync = async;
    }

    public string SceneName { get; }
    public bool IsAsync { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int Stage { get; set; }
}

namespace Dravik.Engine;

/// A set of root objects under one name. The runtime has the scene that is loaded now and a
/// persistent scene whose objects outlive loads.
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// The scene's number in registration order; -1 for the persistent scene.
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// Keeps room for `count` more roots than there are, so that short-lived objects shown
    /// at the root (explosions, say) allocate nothing as they come and go.
    public void EnsureRootRoom(int count) => roots.EnsureCapacity(roots.Count + count);

    /// Creates a root object in this scene.
    public SceneObject Add(string name, string? tag = null, System.Numerics.Vector3? at = null, bool active = true, int layer = 0)
    {
        var obj = new SceneObject(name, tag, layer, active);
        if (at is { } p) obj.Transform.LocalPosition = p;
        obj.AttachAsRoot(this);
        return obj;
    }

    /// Attaches a detached object (for instance a template copy) as a root of this scene.
    public SceneObject Attach(SceneObject obj)
    {
        obj.AttachAsRoot(this);
        return obj;
    }

    /// Depth-first search of the whole scene by object name.
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!includeInactive && !r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            var found = r.FindDescendant(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRootInternal(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var r = roots[i];
            r.IsDestroying = true;
            r.FinishDestroy();
        }
        roots.Clear();
    }
}

using System.Numerics;

namespace Dravik.Engine;

/// A node of the scene graph: name, tag, layer, an active flag of its own and one derived
/// from its parents, ordered children and a list of components.
///
/// An object is either part of a scene (its components are registered with the runtime and
/// receive hooks) or detached (a template's fresh copy, or something built by hand before it
/// is attached); detached objects are inert. Attaching a detached tree registers it at once.
/// Moving an object under a detached parent takes it out of its scene: its components are
/// disabled (not destroyed) and come back enabled when it rejoins one. A destroyed object
/// cannot be placed anywhere again.
/// Hidden objects (not active in hierarchy) get no frame or physics calls, are skipped by
/// physics queries, and their components' routines are stopped. Destroy() takes effect at
/// the end of the frame; until then the object is still there and `IsDestroyed` is false.
/// Withdraw() is the same for an object a pool keeps: it leaves at the end of the frame.
public sealed class SceneObject
{
    private static int nextId;

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf;
    private bool activeInHierarchy;
    // Withdraw() was called this frame (IsDestroying is set too) and Destroy() has not been since.
    private bool withdrawing;

    public SceneObject(string name, string? tag = null, int layer = 0, bool active = true)
    {
        Name = name;
        Tag = tag ?? "Untagged";
        Layer = layer;
        activeSelf = active;
        activeInHierarchy = active;
        Transform = new Transform(this);
        Id = Interlocked.Increment(ref nextId);
        Sequence = Id;
    }

    /// Creation order, unique for the process.
    public int Id { get; }

    /// Spawn order: the creation number at first, renewed each time a reused object is
    /// taken again, so anything ordered by it (physics results) sees a reused object as new.
    public int Sequence { get; private set; }

    /// Gives the object a spawn number later than every object and spawn so far.
    public void RenewSequence() => Sequence = Interlocked.Increment(ref nextId);

    public string Name { get; set; }

    public string Tag { get; set; }

    /// Physics layer, 0 to 31.
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// The scene this object belongs to; null while detached.
    public Scene? Scene { get; private set; }

    public Runtime? Runtime => Scene?.Runtime;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// Destroy() was called; the object goes at the end of the frame.
    public bool IsDestroying { get; internal set; }

    /// The object has been removed from its scene.
    public bool IsDestroyed { get; private set; }

    /// The object is gone or about to go: what "no longer exists" means to game code.
    public bool IsGone => IsDestroyed || IsDestroying;

    public int ChildCount => children.Count;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public SceneObject GetChild(int index) => children[index];

    /// Makes room for `count` children up front, so that adding up to that many allocates
    /// nothing (an enemy that short-lived effects are parked on and taken off all fight long).
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    // ---- building --------------------------------------------------------------------

    /// Creates a child. `at` is the local position.
    public SceneObject Add(string name, string? tag = null, Vector3? at = null, bool active = true, int? layer = null)
    {
        var child = new SceneObject(name, tag, layer ?? Layer, active);
        if (at is { } p) child.Transform.LocalPosition = p;
        child.SetParent(this);
        return child;
    }

    public SceneObject Add(string name, Vector2 at, string? tag = null, bool active = true, int? layer = null) =>
        Add(name, tag, new Vector3(at, 0f), active, layer);

    /// Adds a component and returns this object, for building scenes top-down.
    public SceneObject With(Component component)
    {
        AddComponent(component);
        return this;
    }

    public SceneObject With<T>(T component, out T added) where T : Component
    {
        AddComponent(component);
        added = component;
        return this;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.HasOwner) throw new InvalidOperationException($"{component.GetType().Name} already belongs to an object");
        component.AttachTo(this);
        components.Add(component);
        Scene?.Runtime.Components.Register(component);
        return component;
    }

    // ---- lookup ----------------------------------------------------------------------

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// Depth-first, this object first; hidden objects included when asked.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// The first direct child with this name, or null.
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// Depth-first search below this object (not this object itself).
    public SceneObject? FindDescendant(string name, bool includeInactive = true)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!includeInactive && !c.activeInHierarchy) continue;
            if (c.Name == name) return c;
            var deeper = c.FindDescendant(name, includeInactive);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? -1;

    // ---- activity --------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    private void RefreshActivity()
    {
        bool wanted = activeSelf && (Parent == null || Parent.activeInHierarchy);
        if (wanted == activeInHierarchy) return;
        activeInHierarchy = wanted;
        var runtime = Runtime;
        if (runtime != null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (wanted) runtime.Components.OnObjectShown(components[i]);
                else runtime.Components.OnObjectHidden(components[i]);
            }
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActivity();
    }

    // ---- hierarchy -------------------------------------------------------------------

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} was destroyed and cannot be placed again");
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        Vector3 world = Transform.Position;
        float worldRotation = Transform.Rotation;

        Scene? oldScene = Scene;
        if (Parent != null) Parent.LoseChild(this);
        else oldScene?.RemoveRoot(this);

        Parent = parent;
        parent?.children.Add(this);
        Scene? newScene = parent != null ? parent.Scene : oldScene;
        if (parent == null && oldScene != null) oldScene.AddRootInternal(this);

        if (keepWorldPosition)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }
        Transform.Touch(); // a new parent moves the world pose of the whole subtree
        var runtime = newScene?.Runtime ?? oldScene?.Runtime;
        runtime?.Components.BeginBatch();
        ChangeScene(newScene);
        runtime?.Components.EndBatch();
    }

    // Takes `child` out of the children, found by reference from both ends at once: a pool's
    // shelf gives back its last, a crowded field loses its oldest, among thousands (the
    // list's own Remove calls Equals on each entry from the front).
    private void LoseChild(SceneObject child)
    {
        for (int front = 0, back = children.Count - 1; front <= back; front++, back--)
        {
            if (ReferenceEquals(children[front], child))
            {
                children.RemoveAt(front);
                return;
            }
            if (ReferenceEquals(children[back], child))
            {
                children.RemoveAt(back);
                return;
            }
        }
    }

    internal void AttachAsRoot(Scene scene)
    {
        if (Parent != null)
        {
            Parent.LoseChild(this);
            Parent = null;
        }
        Scene?.RemoveRoot(this);
        scene.AddRootInternal(this);
        Transform.Touch();
        scene.Runtime.Components.BeginBatch();
        ChangeScene(scene);
        scene.Runtime.Components.EndBatch();
    }

    /// Joins, leaves or stays in a scene after a move, with the activity the new parent gives.
    /// The activity is worked out while the tree is out of any scene (before joining, after
    /// leaving), so each component hears one OnEnable or OnDisable for the move, not two.
    private void ChangeScene(Scene? scene)
    {
        if (Scene == null)
        {
            RefreshActivity();
            MoveToScene(scene);
        }
        else
        {
            MoveToScene(scene);
            RefreshActivity();
        }
    }

    private void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene? old = Scene;
        if (old != null && scene == null)
        {
            for (int i = 0; i < components.Count; i++) old.Runtime.Components.Unregister(components[i]);
        }
        Scene = scene;
        if (old == null && scene != null)
        {
            for (int i = 0; i < components.Count; i++) scene.Runtime.Components.Register(components[i]);
        }
        for (int i = 0; i < children.Count; i++) children[i].MoveToScene(scene);
    }

    /// Marks the object and its subtree for removal at the end of the frame.
    public void Destroy()
    {
        if (IsDestroyed || (IsDestroying && !withdrawing)) return;
        // Destroyed after all: the keeper does not get it.
        withdrawing = false;
        IsDestroying = true;
        var runtime = Runtime;
        if (runtime != null) runtime.QueueDestroy(this);
        else FinishDestroy();
    }

    /// Takes the object out of play as Destroy() would, but keeps it: until the end of the
    /// frame it is going (IsGone, still in its place among its siblings) exactly as a destroyed
    /// object is, and there, in the same turn as the destroyed ones, it is handed to `keeper`
    /// instead of being destroyed. A pooled object thus leaves play when a new one would.
    public void Withdraw(IObjectKeeper keeper)
    {
        if (IsDestroying || IsDestroyed) return;
        var runtime = Runtime;
        if (runtime == null)
        {
            keeper.Keep(this);
            return;
        }
        IsDestroying = true;
        withdrawing = true;
        runtime.QueueWithdraw(this, keeper);
    }

    /// The end of the frame of a Withdraw: the object is no longer going and goes to its keeper.
    internal void FinishWithdraw(IObjectKeeper keeper)
    {
        if (IsDestroyed || !withdrawing) return;
        withdrawing = false;
        IsDestroying = false;
        keeper.Keep(this);
    }

    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        // Children first, so a parent's OnDestroy can still see nothing half-alive below it.
        for (int i = children.Count - 1; i >= 0; i--) children[i].FinishDestroy();
        // A component that never joined a scene was never awake and has nothing to hear.
        for (int i = 0; i < components.Count; i++) components[i].registry?.Destroy(components[i]);
        activeInHierarchy = false;
        IsDestroyed = true;
        IsDestroying = true;
        if (Parent != null && !Parent.IsDestroyed) Parent.LoseChild(this);
        else if (Parent == null) Scene?.RemoveRoot(this);
        Scene = null;
    }

    /// Marks this object to outlive scene loads (a root of the persistent scene from now on).
    public void DontDestroyOnLoad()
    {
        var runtime = Runtime ?? throw new InvalidOperationException("only objects in a scene can be kept across loads");
        AttachAsRoot(runtime.Scenes.Persistent);
    }

    public override string ToString() => Parent == null ? Name : Parent + "/" + Name;
}

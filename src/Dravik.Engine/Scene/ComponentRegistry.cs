namespace Dravik.Engine;

/// Keeps every component of the runtime's scenes and calls their hooks at the right moment.
/// Work created inside a batch (a scene being built, a template copy being attached) waits
/// until the batch ends, so a whole new tree exists before any of its Awake hooks run.
internal sealed class ComponentRegistry
{
    private readonly Runtime runtime;
    private readonly List<Component> updating = new();
    private readonly List<Component> fixedUpdating = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<Component> deferredAwakes = new();
    private int batchDepth;
    private bool needsCompaction;

    private static readonly Predicate<Component> LeavesUpdating = LeaveUpdating;
    private static readonly Predicate<Component> LeavesFixedUpdating = LeaveFixedUpdating;
    private static readonly Comparison<Component> ByStartOrder = (a, b) => a.traits.StartOrder.CompareTo(b.traits.StartOrder);

    public ComponentRegistry(Runtime runtime) => this.runtime = runtime;

    public int Count { get; private set; }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Awake hooks may create more objects; those are handled as they come.
        for (int i = 0; i < deferredAwakes.Count; i++) TryAwake(deferredAwakes[i]);
        deferredAwakes.Clear();
    }

    /// The component's object joined a scene. A component that was awake before (its object
    /// left a scene and came back) is enabled again rather than woken a second time.
    public void Register(Component c)
    {
        if (c.registered || c.destroyed) return;
        c.registered = true;
        c.registry = this;
        Count++;
        // Membership is kept by flag: a component taken out and put back before the lists
        // are compacted is still listed once, in its old place.
        if (c.traits.HasUpdate && !c.inUpdateList)
        {
            c.inUpdateList = true;
            updating.Add(c);
        }
        if (c.traits.HasFixedUpdate && !c.inFixedUpdateList)
        {
            c.inFixedUpdateList = true;
            fixedUpdating.Add(c);
        }
        if (c.awoken)
        {
            if (c.Owner.ActiveInHierarchy) Enable(c);
        }
        else if (batchDepth > 0) deferredAwakes.Add(c);
        else TryAwake(c);
    }

    /// The component's object left its scene: disabled, its routines stopped, still awake.
    public void Unregister(Component c)
    {
        if (!c.registered) return;
        if (c.awoken && c.Enabled && c.Owner.ActiveInHierarchy) Call(c, Hook.OnDisable);
        c.StopAllRoutines();
        c.registered = false;
        Count--;
        needsCompaction = true;
    }

    /// The component's object is destroyed: disabled if it was in a scene, then OnDestroy if
    /// it was ever awake. Nothing brings it back.
    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        Unregister(c);
        c.destroyed = true;
        if (c.awoken) Call(c, Hook.OnDestroy);
    }

    public void OnObjectShown(Component c)
    {
        if (!c.registered) return;
        if (!c.awoken)
        {
            if (batchDepth > 0) deferredAwakes.Add(c);
            else TryAwake(c);
            return;
        }
        Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.Enabled) Call(c, Hook.OnEnable);
        QueueStart(c);
    }

    public void OnObjectHidden(Component c)
    {
        if (!c.registered || !c.awoken) return;
        if (c.Enabled) Call(c, Hook.OnDisable);
        c.StopAllRoutines();
    }

    public void OnEnabledChanged(Component c)
    {
        if (!c.registered || !c.awoken || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Call(c, Hook.OnDisable);
    }

    private void TryAwake(Component c)
    {
        if (!c.registered || c.awoken || !c.Owner.ActiveInHierarchy) return;
        c.awoken = true;
        Call(c, Hook.Awake);
        if (!c.registered) return; // Awake destroyed its own object
        if (c.Enabled && c.Owner.ActiveInHierarchy) Call(c, Hook.OnEnable);
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.started || c.pendingStart || !c.Enabled) return;
        c.pendingStart = true;
        pendingStarts.Add(c);
    }

    /// Runs the starts queued so far, in start order; starts queued meanwhile run in the next call.
    public void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        // List.Sort is not stable; insertion sort keeps creation order among equal orders.
        for (int i = 1; i < startBatch.Count; i++)
        {
            var item = startBatch[i];
            int j = i - 1;
            while (j >= 0 && ByStartOrder(startBatch[j], item) > 0)
            {
                startBatch[j + 1] = startBatch[j];
                j--;
            }
            startBatch[j + 1] = item;
        }
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.pendingStart = false;
            if (!c.registered || c.started) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when shown or enabled
            c.started = true;
            Call(c, Hook.Start);
        }
        startBatch.Clear();
    }

    public void RunFixedUpdate()
    {
        int count = fixedUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = fixedUpdating[i];
            if (c.started && c.registered && c.IsActiveAndEnabled) Call(c, Hook.FixedUpdate);
        }
    }

    public void RunUpdate()
    {
        int count = updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.started && c.registered && c.IsActiveAndEnabled) Call(c, Hook.Update);
        }
    }

    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        updating.RemoveAll(LeavesUpdating);
        fixedUpdating.RemoveAll(LeavesFixedUpdating);
    }

    private static bool LeaveUpdating(Component c)
    {
        if (c.registered) return false;
        c.inUpdateList = false;
        return true;
    }

    private static bool LeaveFixedUpdating(Component c)
    {
        if (c.registered) return false;
        c.inFixedUpdateList = false;
        return true;
    }

    private enum Hook { Awake, OnEnable, Start, FixedUpdate, Update, OnDisable, OnDestroy }

    private void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"{hook} of {c}");
        }
    }

    /// Contact hooks come from the physics world; they are guarded the same way.
    public void CallGuarded(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { runtime.Log.Exception(e, $"{what} of {c}"); }
    }
}

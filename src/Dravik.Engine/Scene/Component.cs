using System.Collections;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;
using Dravik.Engine.Storage;
using Dravik.Engine.Timing;

namespace Dravik.Engine;

/// Behaviour attached to a scene object. Hooks, in the order the runtime calls them:
///   Awake      once, when the object is first active in a scene (a whole new scene, or a
///              whole template copy, is created before any of its Awake hooks run);
///   OnEnable   after Awake and whenever the object is shown or the component enabled;
///   Start      once, before the component's first frame; the pending starts of a frame run
///              sorted by [StartOrder] (lower first), creation order otherwise;
///   FixedUpdate every physics step (0.02 s of scaled time), before the physics world steps;
///   Update     every frame;
///   OnCollisionEnter / OnTriggerEnter  from the physics step;
///   OnDisable  when hidden, disabled, taken out of its scene or destroyed;
///   OnDestroy  once, when the object is destroyed (in a scene or not); nothing after it.
/// Hidden objects get no calls, and their routines stop. An object taken out of its scene
/// (moved under a detached parent) is only disabled: back in a scene it is enabled again,
/// without a second Awake or Start. An exception in a hook is logged and counted; the loop
/// goes on.
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    // The routines this component runs now, oldest first, linked through the routines
    // themselves: a fighter in a crowd stacks a timer per hit and per slow, a hundred and
    // more at once, and starting or stopping one never allocates or searches.
    internal Routine? firstRoutine, lastRoutine;
    internal bool awoken;
    internal bool started;
    internal bool registered;
    internal bool destroyed;
    internal bool pendingStart;
    internal bool inUpdateList;
    internal bool inFixedUpdateList;
    internal ComponentRegistry? registry;   // the runtime that woke it, for its OnDestroy
    internal readonly ComponentTraits traits;

    protected Component() => traits = ComponentTraits.Of(GetType());

    public bool HasOwner => owner != null;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => Owner.Transform;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner?.Runtime is { } runtime) runtime.Components.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && owner != null && owner.ActiveInHierarchy && !owner.IsDestroyed;

    internal void AttachTo(SceneObject o) => owner = o;

    // ---- runtime services, for brevity in game code ---------------------------------

    protected Runtime Runtime => Owner.Runtime ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");
    protected GameTime Time => Runtime.Time;
    protected Input.Pointer Pointer => Runtime.Pointer;
    protected Physics.PhysicsWorld Physics => Runtime.Physics;
    protected GameRandom Random => Runtime.Random;
    protected GameRandom LookRandom => Runtime.LookRandom;
    protected KeyValueStore Store => Runtime.Store;
    protected IClock Clock => Runtime.Clock;
    protected Log Log => Runtime.Log;

    // ---- hooks -----------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    // ---- routines --------------------------------------------------------------------

    /// Starts an iterator routine owned by this component; it runs at once up to its first
    /// yield. On a hidden object nothing starts and a stopped handle is returned.
    public Routine StartRoutine(IEnumerator body) =>
        owner?.Runtime is { } runtime ? runtime.Routines.Start(this, body) : Routine.Stopped(this);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        // Newest first; each one stopped leaves the chain.
        while (lastRoutine != null) lastRoutine.Stop();
    }

    /// Calls `action` after `delay` seconds of scaled time (or real time when asked).
    public Routine Invoke(Action action, float delay, bool realTime = false) =>
        StartRoutine(Delayed(action, delay, realTime));

    private static IEnumerator Delayed(Action action, float delay, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(delay) : Wait.Seconds(delay);
        action();
    }

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name} on {owner}";
}

/// Which hooks a component type overrides, found once per type, so the frame loop only
/// visits components that have something to do.
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public int StartOrder { get; private init; }

    public static ComponentTraits Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var traits)) return traits;
            traits = new ComponentTraits
            {
                HasUpdate = Overrides(type, nameof(Component.Update)),
                HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
                StartOrder = (Attribute.GetCustomAttribute(type, typeof(StartOrderAttribute)) as StartOrderAttribute)?.Order ?? 0,
            };
            Cache[type] = traits;
            return traits;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

/// Fixes where a component type's Start runs among the starts of one frame: lower first.
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute : Attribute
{
    public StartOrderAttribute(int order) => Order = order;
    public int Order { get; }
}

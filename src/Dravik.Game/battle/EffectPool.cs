using System.Numerics;
using System.Runtime.CompilerServices;
using Dravik.Engine;

namespace Dravik.Game;

/// Reuses the copies of one short-lived effect template (a blood splash, an explosion): a
/// copy whose effect is over is hidden and parked on the pool's shelf, a hidden object of
/// its scene, and the next Take shows it again where a new copy would have appeared. Only
/// when none is parked is a new copy made, so a long battle stops allocating for its hits.
///
/// The containers are sized up front (the shelf's stack; room for several effects on a
/// parent), so a copy taken or parked at a new peak of the fight allocates nothing; only a
/// copy made because none was parked does, and with it a quarter as many again are made and
/// parked for the peaks that follow.
///
/// A copy that went with its parent (a splash on an enemy that was removed) is simply never
/// parked again; a parked copy from an earlier scene is dropped when met.
public sealed class EffectPool
{
    private static readonly ConditionalWeakTable<Template, EffectPool> pools = new();

    private readonly Template template;
    // Copies of one effect showing at once in a heavy fight.
    private const int ParkedRoom = 64;

    /// Room for the effects on one parent at once: in the thickest fight an enemy carries
    /// well over a dozen splashes.
    internal const int ChildRoom = 64;

    private readonly Stack<SceneObject> parked = new(ParkedRoom);
    private SceneObject? shelf;
    private int copies;

    private EffectPool(Template template) => this.template = template;

    /// The pool of `template`'s copies.
    public static EffectPool Of(Template template) => pools.GetValue(template, static t => new EffectPool(t));

    /// A copy shown at `worldPosition` under `parent` (or as a root of the loaded scene), as
    /// `Template.Instantiate` would place a new one: last among its siblings, no rotation.
    public SceneObject Take(Runtime runtime, Vector3 worldPosition, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? runtime.Scenes.Active;
        if (parent != null) parent.EnsureChildCapacity(ChildRoom);
        else scene.EnsureRootRoom(ChildRoom);
        while (parked.TryPop(out var copy))
        {
            if (copy.IsGone || copy.Scene != scene) continue;
            copy.SetParent(parent);
            copy.Transform.LocalPosition = parent != null ? parent.Transform.InverseTransformPoint(worldPosition) : worldPosition;
            copy.Transform.LocalRotation = 0f;
            copy.SetActive(true);
            return copy;
        }
        var made = Make(runtime, worldPosition, parent);
        MakeAhead(runtime, worldPosition, parent);
        return made;
    }

    private SceneObject Make(Runtime runtime, Vector3 worldPosition, SceneObject? parent)
    {
        var made = template.Instantiate(runtime, worldPosition, parent);
        if (made.GetComponent<PooledEffect>() is { } member) member.pool = this;
        copies++;
        return made;
    }

    // None parked is a new peak of the fight, which a fight that thickens slowly meets again
    // and again: a quarter as many again as there are are made at once where this one
    // appeared, and parked, so they come back as any parked copy does.
    private void MakeAhead(Runtime runtime, Vector3 worldPosition, SceneObject? parent)
    {
        int ahead = (copies + 3) / 4;
        parked.EnsureCapacity(copies + ahead);
        for (int i = 0; i < ahead; i++) Park(Make(runtime, worldPosition, parent));
    }

    internal void Park(SceneObject copy)
    {
        if (copy.IsGone || copy.Scene == null) return;
        copy.SetActive(false);
        if (shelf == null || shelf.IsGone || shelf.Scene != copy.Scene)
            shelf = copy.Scene.Add(template.Name + " pool", active: false);
        copy.SetParent(shelf);
        parked.Push(copy);
    }
}

/// Marks a copy of an effect template as poolable. `Finish` is what its animation calls at
/// the end: back to the pool that made it, or destroyed when it was made outside a pool.
public sealed class PooledEffect : Component
{
    internal EffectPool? pool;

    public static void Finish(SceneObject copy)
    {
        if (copy.GetComponent<PooledEffect>()?.pool is { } pool) pool.Park(copy);
        else copy.Destroy();
    }
}

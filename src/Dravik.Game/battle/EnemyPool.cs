using Dravik.Engine;

namespace Dravik.Game;

/// The enemies of one battle, made once and used again. A removed enemy leaves the field at
/// the end of its frame, as a destroyed one would, and is then hidden and parked on a shelf
/// (a hidden object of its scene) under its kind; the next spawn of that
/// kind takes it back with a new sequence number and everything it carries reset, placed
/// last among the enemies on the field, so to the rest of the game it is a new enemy: the
/// same physics order, target choices and walking order as a fresh copy would have. Only
/// when none of the kind is parked is a new copy made from the template.
public sealed class EnemyPool : IObjectKeeper
{
    private readonly List<KindShelf> shelves = new();
    private SceneObject? hidden;

    /// Off, removed enemies are destroyed and every spawn is a new copy (for comparing the two).
    public bool Reuse { get; set; } = true;

    /// Enemies made from templates so far; every other spawn was a parked one taken again.
    public int Made { get; private set; }

    /// An enemy of `kind` under `parent`, walking from its template's place, not yet loaded.
    public Enemy Take(Template template, int kind, SceneObject parent)
    {
        var shelf = Shelf(kind);
        while (shelf.Parked.TryPop(out var enemy))
        {
            var copy = enemy.Owner;
            if (copy.IsGone || copy.Scene != parent.Scene) continue;
            copy.RenewSequence();
            copy.SetParent(parent);
            copy.Transform.LocalPosition = default;
            enemy.Revive();
            copy.SetActive(true);
            return enemy;
        }
        var made = Make(template, kind, parent);
        if (Reuse && parent.Scene != null) MakeAhead(template, kind, shelf, parent);
        return made;
    }

    private Enemy Make(Template template, int kind, SceneObject parent)
    {
        var made = template.Instantiate(parent).GetComponent<Enemy>()
            ?? throw new InvalidOperationException($"template {template.Name} makes no enemy");
        Made++;
        Shelf(kind).Made++;
        // Room for the splashes a hit leaves on it, so its first crowded moment allocates nothing.
        made.Owner.EnsureChildCapacity(EnemyTemplates.Parts.Count + EffectPool.ChildRoom);
        made.pool = this;
        made.kind = kind;
        return made;
    }

    // A kind that ran out of parked copies is at a new peak of the fight, which a crowd that
    // swells slowly meets again and again: a quarter as many again as it has are made at
    // once and parked, so the peaks that follow take parked ones. Each is made on the field
    // and parked at once, so it wakes (and its animation binds) now rather than when taken:
    // it comes back as any parked enemy does.
    private void MakeAhead(Template template, int kind, KindShelf shelf, SceneObject field)
    {
        int ahead = (shelf.Made + 3) / 4;
        shelf.Parked.EnsureCapacity(shelf.Made + ahead);
        var hidden = Hidden(field.Scene!);
        for (int i = 0; i < ahead; i++)
        {
            var copy = Make(template, kind, field).Owner;
            copy.SetActive(false);
            copy.SetParent(hidden);
            shelf.Parked.Push(copy.GetComponent<Enemy>()!);
        }
    }

    /// Whether a removed enemy can be kept for a later spawn (reuse is on, and it is in a
    /// scene and not going already); one that cannot is destroyed.
    internal bool CanKeep(Enemy enemy) => Reuse && !enemy.Owner.IsGone && enemy.Owner.Scene != null;

    /// A removed enemy at the end of the frame it was withdrawn in: hidden and kept for its
    /// kind's next spawn. Until then it stood in its place on the field, going, as a destroyed
    /// one does, so a walk over the field that began meanwhile counts it as it would a new one.
    public void Keep(SceneObject copy)
    {
        if (copy.GetComponent<Enemy>() is not { } enemy || copy.Scene is not { } scene)
        {
            copy.Destroy();
            return;
        }
        copy.SetActive(false);
        ReleaseLeftovers(copy);
        copy.SetParent(Hidden(scene));
        Shelf(enemy.kind).Parked.Push(enemy);
    }

    private SceneObject Hidden(Scene scene)
    {
        if (hidden == null || hidden.IsGone || hidden.Scene != scene) hidden = scene.Add("EnemyPool", active: false);
        return hidden;
    }

    /// What a hit left on the enemy beyond its own parts (a splash still playing) goes back
    /// to its own pool, as it would have gone with a destroyed enemy.
    private static void ReleaseLeftovers(SceneObject copy)
    {
        for (int i = copy.ChildCount - 1; i >= EnemyTemplates.Parts.Count; i--) PooledEffect.Finish(copy.GetChild(i));
    }

    private KindShelf Shelf(int kind)
    {
        while (shelves.Count <= kind) shelves.Add(new KindShelf());
        return shelves[kind];
    }

    /// The parked enemies of one kind, and how many of the kind were made.
    private sealed class KindShelf
    {
        public readonly Stack<Enemy> Parked = new();
        public int Made;
    }
}

using Dravik.Engine;

namespace Dravik.Game;

/// A fixed place in a tree that a scene builder lays out, as child positions from a root
/// ("0 → 1" is child 1 of child 0). The builders and the components that look things up
/// agree on these places, so each one is named once, beside the builder that makes it,
/// and everything else finds the object through that name.
public sealed class ChildPath
{
    private readonly int[] steps;

    public ChildPath(params int[] steps) => this.steps = steps;

    /// The object at this place under `root`; null when there is no root or the tree has
    /// no such place.
    public SceneObject? From(SceneObject? root)
    {
        var at = root;
        for (int i = 0; i < steps.Length && at != null; i++)
            at = steps[i] < at.ChildCount ? at.GetChild(steps[i]) : null;
        return at;
    }

    /// The component `T` of the object at this place, if both exist.
    public T? Get<T>(SceneObject? root) where T : Component => From(root)?.GetComponent<T>();

    /// The same place in the form animation curves name their targets by ("0/1").
    public override string ToString() => string.Join('/', steps);
}

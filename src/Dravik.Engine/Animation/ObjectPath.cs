namespace Dravik.Engine.Animation;

/// Where a curve's target sits below the animated object: "" is the object itself,
/// "0/1" is child 1 of child 0; a segment that is not a number is a child's name
/// ("Body/Bow"). Parsed once when the clip is built.
internal sealed class ObjectPath
{
    public static readonly ObjectPath Self = new("", []);

    private readonly (int Index, string Name)[] steps;

    private ObjectPath(string text, (int, string)[] steps)
    {
        Text = text;
        this.steps = steps;
    }

    public string Text { get; }

    public static ObjectPath Parse(string? path)
    {
        if (string.IsNullOrEmpty(path)) return Self;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var steps = new (int, string)[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            steps[i] = (int.TryParse(parts[i], out int index) && index >= 0 ? index : -1, parts[i]);
        return new ObjectPath(path, steps);
    }

    /// The object at this path below `root`, or null when the tree has no such object.
    public SceneObject? Resolve(SceneObject root)
    {
        var at = root;
        for (int i = 0; i < steps.Length; i++)
        {
            var (index, name) = steps[i];
            if (index >= 0) at = index < at.ChildCount ? at.GetChild(index) : null;
            else at = at.FindChild(name);
            if (at == null) return null;
        }
        return at;
    }

    public override string ToString() => Text.Length == 0 ? "(self)" : Text;
}

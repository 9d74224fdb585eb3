using System.Numerics;

namespace Dravik.Engine;

/// An object template: a name and a recipe that builds a fresh, detached copy of the object
/// tree. Every Instantiate is a new deep copy: nothing is shared between two copies.
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// Builds a detached copy (inert until attached).
    public SceneObject Build()
    {
        var obj = build();
        obj.Name = Name;
        return obj;
    }

    /// A copy under `parent` (keeping the template's local placement), active in its scene.
    public SceneObject Instantiate(SceneObject parent)
    {
        var obj = Build();
        obj.SetParent(parent);
        return obj;
    }

    /// A copy under `parent` (or a root of the loaded scene) placed at a world position.
    public SceneObject Instantiate(Runtime runtime, Vector3 worldPosition, SceneObject? parent = null)
    {
        var obj = Build();
        // Placed before attaching, so its Awake already sees where it stands.
        obj.Transform.LocalPosition = parent != null ? parent.Transform.InverseTransformPoint(worldPosition) : worldPosition;
        if (parent != null) obj.SetParent(parent);
        else runtime.Scenes.Active.Attach(obj);
        return obj;
    }

    public override string ToString() => Name;
}

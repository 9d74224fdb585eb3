namespace Dravik.Engine;

/// Templates kept by resource folder ("Prefaps\Enemies"), the way an editor keeps them on
/// disk. Folders list their templates in the order they were registered.
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, List<Template>> folders = new(StringComparer.Ordinal);

    public void Register(string folder, Template template)
    {
        if (!folders.TryGetValue(folder, out var list)) folders[folder] = list = new List<Template>();
        list.RemoveAll(t => t.Name == template.Name);
        list.Add(template);
    }

    /// Every template of the folder (empty when there is none).
    public Template[] LoadAll(string folder) =>
        folders.TryGetValue(folder, out var list) ? list.ToArray() : Array.Empty<Template>();

    public Template? Load(string folder, string name) =>
        folders.TryGetValue(folder, out var list) ? list.Find(t => t.Name == name) : null;
}

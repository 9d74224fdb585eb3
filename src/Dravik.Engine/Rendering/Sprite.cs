namespace Dravik.Engine.Rendering;

/// A sprite is named by its resource path ("Sprites\Towers\Tower1"); the host resolves the
/// name to a texture. The game never sees pixels, only names and world sizes.
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}

/// Sprites by resource path. The host may register the sprites it can draw; a game that asks
/// for a name nobody registered gets the sprite anyway (the headless host draws nothing),
/// unless it asks with TryLoad.
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    /// Names the host can draw; empty means "anything goes" (headless).
    public void RegisterKnown(string name) => known.Add(name);

    public bool IsKnown(string name) => known.Count == 0 || known.Contains(name);

    public Sprite Load(string path)
    {
        if (!sprites.TryGetValue(path, out var sprite))
        {
            sprite = new Sprite(path);
            sprites[path] = sprite;
        }
        return sprite;
    }

    /// Null when the host has registered its sprites and this one is not among them.
    public Sprite? TryLoad(string path) => IsKnown(path) ? Load(path) : null;
}

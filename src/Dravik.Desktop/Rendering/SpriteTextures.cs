using System.Diagnostics;
using Dravik.Desktop.Art;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Rendering;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Every sprite of the art catalog, baked once at start-up and kept on the GPU by name.
/// The drawing runs on all cores (each sprite on its own canvas); the uploads, which need
/// the GL context, run on the calling thread. Textures are premultiplied, mipmapped and
/// filtered trilinearly, since most art is drawn at a quarter of its baked size or less.
/// A name nobody baked draws nothing, with one warning per name.
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, BakedSprite> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Log log;

    private SpriteTextures(Log log) => this.log = log;

    public int Count => byName.Count;

    /// A 4x4 white texture, for images without a sprite.
    public Texture2D White { get; private set; }

    public static SpriteTextures Bake(IReadOnlyList<ArtSprite> art, Log log)
    {
        var clock = Stopwatch.StartNew();
        var textures = new SpriteTextures(log);
        var canvases = new PixelCanvas?[art.Count];
        Parallel.For(0, art.Count, i =>
        {
            try
            {
                var canvas = art[i].Bake();
                TexturePixels.Premultiply(canvas.Pixels);
                canvases[i] = canvas;
            }
            catch (Exception e)
            {
                // One broken drawing must not cost the game its other sprites.
                lock (log) log.Exception(e, $"art: baking \"{art[i].Name}\"");
            }
        });
        long bytes = 0;
        for (int i = 0; i < art.Count; i++)
        {
            if (canvases[i] is not { } canvas) continue;
            var texture = TexturePixels.Upload(canvas.Pixels, canvas.Width, canvas.Height, mipmaps: true);
            textures.byName[art[i].Name] = new BakedSprite(art[i], texture);
            bytes += canvas.Pixels.Length;
            canvases[i] = null;
        }
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        textures.White = TexturePixels.Upload(white, 4, 4, mipmaps: false);
        log.Info($"art: baked {textures.Count} sprites ({bytes / (1024 * 1024)} MB) in {clock.ElapsedMilliseconds} ms");
        return textures;
    }

    public void RegisterNames(SpriteLibrary sprites)
    {
        foreach (var name in byName.Keys) sprites.RegisterKnown(name);
    }

    /// The baked sprite of this name; null (and one warning per name) when there is none.
    public BakedSprite? Find(string name)
    {
        if (byName.TryGetValue(name, out var baked)) return baked;
        if (missing.Add(name)) log.Warn($"art: no sprite named \"{name}\"; it draws nothing");
        return null;
    }

    public void Dispose()
    {
        foreach (var baked in byName.Values) Raylib.UnloadTexture(baked.Texture);
        byName.Clear();
        Raylib.UnloadTexture(White);
    }
}

using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Dravik.Desktop.Art;
using Dravik.Desktop.Caching;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Rendering;

/// The baked sprites kept on disk between runs, so a start reads them instead of drawing
/// them again: "art.cache", a checked cache file (see CacheFile) with one block per sprite,
/// its premultiplied pixels in catalogue order, described by the sprite's width and height.
/// The key is a hash of the format, the build of the code that draws (the desktop, game and
/// engine assemblies' version ids, which a deterministic build derives from their content)
/// and the catalogue's names and sizes: new art code means a new key, and a file with
/// another key is stale. A sprite whose size is not the catalogue's makes the file stale, a
/// damaged sprite is drawn again, and either way the file is written anew.
internal sealed class ArtCache
{
    public const string FileName = "art.cache";
    private const int FormatVersion = 1;

    private readonly CacheFile file;

    public ArtCache(string folder, Log log) => file = new CacheFile(folder, FileName, "DRAVIKAC", FormatVersion, "art", log);

    public string Folder => file.Folder;

    public string FilePath => file.FilePath;

    /// The key of this build's art.
    public static byte[] KeyFor(IReadOnlyList<ArtSprite> art)
    {
        var text = new StringBuilder($"art cache {FormatVersion}\n");
        foreach (var assembly in new[] { typeof(ArtCatalog).Assembly, typeof(HouseColors).Assembly, typeof(Log).Assembly })
            text.Append(assembly.GetName().Name).Append(' ').Append(ModuleId(assembly)).Append('\n');
        foreach (var sprite in art) text.Append(sprite.Name).Append(' ').Append(sprite.Width).Append('x').Append(sprite.Height).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static Guid ModuleId(Assembly assembly) => assembly.ManifestModule.ModuleVersionId;

    /// Every sprite's premultiplied pixels, or null (and `problem` says why) when there is
    /// no usable file for this key or a sprite in it does not match its checksum.
    public byte[][]? Read(byte[] key, IReadOnlyList<ArtSprite> art, out string problem)
    {
        using var reader = Open(key, art, out problem);
        if (reader == null) return null;
        var pixels = new byte[]?[art.Count];
        int bad = reader.Read(_ => true, pixels);
        if (bad == 0) return pixels!;
        problem = Damaged(bad);
        return null;
    }

    public static string Damaged(int sprites) => $"damaged ({sprites} sprites do not match their checksums)";

    /// The file's header checked against this key and catalogue, ready to hand out its
    /// sprites; null (and `problem` says why) when the file cannot be used at all.
    public CacheFileReader? Open(byte[] key, IReadOnlyList<ArtSprite> art, out string problem) =>
        file.Open(key, art.Count, (i, width, height) => width == art[i].Width && height == art[i].Height ? PixelBytes(art[i]) : -1, out problem);

    /// Writes the pixels under `key`; false (and one log line) when the folder cannot take them.
    public bool Write(byte[] key, IReadOnlyList<ArtSprite> art, IReadOnlyList<byte[]> pixels)
    {
        var blocks = new CacheFile.Block[art.Count];
        for (int i = 0; i < blocks.Length; i++) blocks[i] = new CacheFile.Block(art[i].Width, art[i].Height, pixels[i]);
        return file.Write(key, blocks);
    }

    private static long PixelBytes(ArtSprite sprite) => (long)sprite.Width * sprite.Height * 4;
}

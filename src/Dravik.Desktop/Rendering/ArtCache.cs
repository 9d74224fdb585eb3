using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Dravik.Desktop.Art;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Dravik.Desktop.Rendering;

/// The baked sprites kept on disk between runs, so a start reads them instead of drawing
/// them again. One file, "art.cache": a header (a magic word, the format, the key, and per
/// sprite its size and the SHA-256 of its pixels, then the header's own SHA-256) and the
/// premultiplied pixels of every sprite in catalogue order. The key is a hash of the
/// format, the build of the code that draws (the desktop, game and engine assemblies'
/// version ids, which a deterministic build derives from their content) and the catalogue's
/// names and sizes: new art code means a new key, and a file with another key is stale.
///
/// Nothing in the file is trusted: a size that is not the catalogue's, a length that is not
/// the header's sum, a checksum that does not match (truncation, flipped bytes) makes the
/// whole file unusable, and the art is baked afresh and written again. Writes go to a
/// temporary file renamed over the old one, so a kill mid-write or two games writing at
/// once never leave a half-written cache. A folder that cannot be written only means no
/// cache: one log line, and the game plays on.
internal sealed class ArtCache
{
    public const string FileName = "art.cache";
    private const int FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "DRAVIKAC"u8;
    private const int HashSize = 32;
    private const int SpriteEntrySize = 8 + HashSize;

    private readonly Log log;

    public ArtCache(string folder, Log log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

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
    public ArtCacheReader? Open(byte[] key, IReadOnlyList<ArtSprite> art, out string problem)
    {
        string path = FilePath;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                problem = "none yet";
                return null;
            case FileKind.Directory or FileKind.Special:
                problem = $"{path} is not a file";
                return null;
        }
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var reader = Open(handle, key, art, out problem);
            if (reader != null) handle = null;
            return reader;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    private static ArtCacheReader? Open(SafeFileHandle handle, byte[] key, IReadOnlyList<ArtSprite> art, out string problem)
    {
        long length = RandomAccess.GetLength(handle);
        int headerSize = HeaderSize(art.Count);
        var header = new byte[headerSize];
        if (length < headerSize || RandomAccess.Read(handle, header, 0) != headerSize)
        {
            problem = "damaged (too short)";
            return null;
        }
        if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != FormatVersion)
        {
            problem = "damaged (not an art cache of this format)";
            return null;
        }
        var body = header.AsSpan(0, headerSize - HashSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(header.AsSpan(headerSize - HashSize)))
        {
            problem = "damaged (its header does not match its checksum)";
            return null;
        }
        if (!header.AsSpan(12, HashSize).SequenceEqual(key) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12 + HashSize)) != art.Count)
        {
            problem = "stale (made by another build of the art)";
            return null;
        }
        var blocks = new (long Offset, int Length, byte[] Hash)[art.Count];
        long end = headerSize;
        for (int i = 0; i < art.Count; i++)
        {
            var entry = header.AsSpan(EntryOffset(i));
            if (BinaryPrimitives.ReadInt32LittleEndian(entry) != art[i].Width || BinaryPrimitives.ReadInt32LittleEndian(entry[4..]) != art[i].Height)
            {
                problem = "stale (a sprite's size differs)";
                return null;
            }
            blocks[i] = (end, PixelBytes(art[i]), entry.Slice(8, HashSize).ToArray());
            end += PixelBytes(art[i]);
        }
        if (length != end)
        {
            problem = $"damaged ({length} bytes where {end} belong)";
            return null;
        }
        problem = "";
        return new ArtCacheReader(handle, blocks);
    }

    /// Writes the pixels under `key`; false (and one log line) when the folder cannot take them.
    public bool Write(byte[] key, IReadOnlyList<ArtSprite> art, IReadOnlyList<byte[]> pixels)
    {
        string temp = Path.Combine(Folder, $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderSize(art.Count)];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
            key.CopyTo(header.AsSpan(12));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + HashSize), art.Count);
            Parallel.For(0, art.Count, i =>
            {
                var entry = header.AsSpan(EntryOffset(i));
                BinaryPrimitives.WriteInt32LittleEndian(entry, art[i].Width);
                BinaryPrimitives.WriteInt32LittleEndian(entry[4..], art[i].Height);
                SHA256.HashData(pixels[i], entry.Slice(8, HashSize));
            });
            SHA256.HashData(header.AsSpan(0, header.Length - HashSize), header.AsSpan(header.Length - HashSize));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 20))
            {
                stream.Write(header);
                foreach (var block in pixels) stream.Write(block);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Info($"art: the cache folder {Folder} cannot be written ({e.Message}); the art is baked at every start");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind in a folder we could not write anyway.
        }
    }

    private static int PixelBytes(ArtSprite sprite) => sprite.Width * sprite.Height * 4;

    // magic, format, key, count, the entries, the header's checksum
    private static int HeaderSize(int count) => 12 + HashSize + 4 + count * SpriteEntrySize + HashSize;

    private static int EntryOffset(int index) => 12 + HashSize + 4 + index * SpriteEntrySize;
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Dravik.Desktop.Caching;

/// One file in the cache folder holding what the game can always make again (the baked
/// art, the synthesized sounds), so a start reads it instead of making it. The file: a
/// header (an eight-letter magic word, the format, the key, the number of blocks, per block
/// two numbers describing it and the SHA-256 of its bytes, then the header's own SHA-256)
/// followed by the blocks in order. The key says what made the contents (the caller hashes
/// the build of the code that makes them); a file with another key is stale.
///
/// Nothing in the file is trusted: a header that does not match its checksum, a key or a
/// block description that is not this build's, a length that is not the blocks' sum, or a
/// block that does not match its own checksum makes it unusable, and the caller makes the
/// contents afresh and writes them again. Writes go to a temporary file renamed over the
/// old one, so a kill mid-write or two games writing at once never leave a half-written
/// file (the temporary file a kill leaves is removed at the next write). A folder that
/// cannot be written only means no cache: one log line.
internal sealed class CacheFile
{
    public const int HashSize = 32;
    private const int MagicSize = 8;
    private const int EntrySize = 8 + HashSize;

    private readonly byte[] magic;
    private readonly int format;
    private readonly string area;
    private readonly Log log;

    /// `magic` is eight ASCII letters naming the kind of file; `area` begins the log line.
    public CacheFile(string folder, string fileName, string magic, int format, string area, Log log)
    {
        if (magic.Length != MagicSize) throw new ArgumentException("the magic word has eight letters", nameof(magic));
        Folder = folder;
        FileName = fileName;
        this.magic = Encoding.ASCII.GetBytes(magic);
        this.format = format;
        this.area = area;
        this.log = log;
    }

    public string Folder { get; }

    public string FileName { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// What one block holds: two numbers the caller gives it meaning (a picture's size, a
    /// sound's length), and its bytes.
    public readonly record struct Block(int First, int Second, ReadOnlyMemory<byte> Bytes);

    /// Answers the length in bytes that a block of this description has in this build, or
    /// -1 when no block at that place may look like that.
    public delegate long LengthOf(int index, int first, int second);

    /// The file's header checked against `key`, `count` blocks and their descriptions,
    /// ready to hand out its blocks; null (and `problem` says why) when the file cannot be
    /// used at all.
    public CacheFileReader? Open(byte[] key, int count, LengthOf lengthOf, out string problem)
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
            var reader = Open(handle, key, count, lengthOf, out problem);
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

    private CacheFileReader? Open(SafeFileHandle handle, byte[] key, int count, LengthOf lengthOf, out string problem)
    {
        long length = RandomAccess.GetLength(handle);
        int headerSize = HeaderSize(count);
        var header = new byte[headerSize];
        if (length < headerSize || RandomAccess.Read(handle, header, 0) != headerSize)
        {
            problem = "damaged (too short)";
            return null;
        }
        if (!header.AsSpan(0, MagicSize).SequenceEqual(magic) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(MagicSize)) != format)
        {
            problem = "damaged (not a cache file of this kind and format)";
            return null;
        }
        if (!SHA256.HashData(header.AsSpan(0, headerSize - HashSize)).AsSpan().SequenceEqual(header.AsSpan(headerSize - HashSize)))
        {
            problem = "damaged (its header does not match its checksum)";
            return null;
        }
        if (!header.AsSpan(KeyOffset, HashSize).SequenceEqual(key) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(CountOffset)) != count)
        {
            problem = "stale (made by another build of the game)";
            return null;
        }
        var blocks = new CacheFileReader.Place[count];
        long end = headerSize;
        for (int i = 0; i < count; i++)
        {
            var entry = header.AsSpan(EntryOffset(i));
            long blockLength = lengthOf(i, BinaryPrimitives.ReadInt32LittleEndian(entry), BinaryPrimitives.ReadInt32LittleEndian(entry[4..]));
            if (blockLength < 0 || blockLength > Array.MaxLength)
            {
                problem = "stale (a block is not what this build makes)";
                return null;
            }
            blocks[i] = new CacheFileReader.Place(end, (int)blockLength, entry.Slice(8, HashSize).ToArray());
            end += blockLength;
        }
        if (length != end)
        {
            problem = $"damaged ({length} bytes where {end} belong)";
            return null;
        }
        problem = "";
        return new CacheFileReader(handle, blocks);
    }

    /// Writes the blocks under `key`; false (and one log line) when the folder cannot take them.
    public bool Write(byte[] key, IReadOnlyList<Block> blocks)
    {
        string temp = Path.Combine(Folder, $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            RemoveAbandonedTemporaries();
            var header = new byte[HeaderSize(blocks.Count)];
            magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(MagicSize), format);
            key.CopyTo(header.AsSpan(KeyOffset));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(CountOffset), blocks.Count);
            Parallel.For(0, blocks.Count, i =>
            {
                var entry = header.AsSpan(EntryOffset(i));
                BinaryPrimitives.WriteInt32LittleEndian(entry, blocks[i].First);
                BinaryPrimitives.WriteInt32LittleEndian(entry[4..], blocks[i].Second);
                SHA256.HashData(blocks[i].Bytes.Span, entry.Slice(8, HashSize));
            });
            SHA256.HashData(header.AsSpan(0, header.Length - HashSize), header.AsSpan(header.Length - HashSize));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 20))
            {
                stream.Write(header);
                foreach (var block in blocks) stream.Write(block.Bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Info($"{area}: the cache folder {Folder} cannot be written ({e.Message}); {FileName} is made again at every start");
            return false;
        }
    }

    /// A game killed while writing leaves its temporary file behind, as large as the cache
    /// itself. Before a write, those of processes no longer running (or older than any write
    /// could take) are removed; another game's write under way is left alone.
    private void RemoveAbandonedTemporaries()
    {
        string[] found;
        try
        {
            found = Directory.GetFiles(Folder, FileName + ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string path in found)
        {
            string[] parts = Path.GetFileName(path)[(FileName.Length + 1)..].Split('.');
            bool writerGone = parts.Length != 3 || !int.TryParse(parts[0], out int pid) || !IsRunning(pid);
            if (writerGone || DateTime.UtcNow - File.GetLastWriteTimeUtc(path) > AbandonedAfter) TryDelete(path);
        }
    }

    /// Longer than any write takes, so a temporary file this old is abandoned even when its
    /// process number has been given to another process since.
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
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

    private const int KeyOffset = MagicSize + 4;
    private const int CountOffset = KeyOffset + HashSize;

    // magic, format, key, count, the entries, the header's checksum
    private static int HeaderSize(int count) => CountOffset + 4 + count * EntrySize + HashSize;

    private static int EntryOffset(int index) => CountOffset + 4 + index * EntrySize;
}

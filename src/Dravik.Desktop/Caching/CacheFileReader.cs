using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Dravik.Desktop.Caching;

/// A cache file whose header has been checked (see CacheFile), handing out its blocks: each
/// is read and checked against its own checksum before it is given, so a start can take the
/// blocks it needs first and the rest after.
internal sealed class CacheFileReader : IDisposable
{
    private readonly SafeFileHandle handle;
    private readonly Place[] blocks;

    /// Where a block sits in the file, how long it is and the SHA-256 its bytes must have.
    public readonly record struct Place(long Offset, int Length, byte[] Hash);

    public CacheFileReader(SafeFileHandle handle, Place[] blocks)
    {
        this.handle = handle;
        this.blocks = blocks;
    }

    /// Reads block `index` into `into` (exactly its length); false when it cannot be read
    /// whole or does not match its checksum, and `into` must then not be used.
    public bool TryRead(int index, Span<byte> into)
    {
        var (offset, length, hash) = blocks[index];
        if (into.Length != length) throw new ArgumentException($"block {index} is {length} bytes, not {into.Length}", nameof(into));
        try
        {
            if (RandomAccess.Read(handle, into, offset) != length) return false;
        }
        catch (IOException)
        {
            return false;
        }
        Span<byte> actual = stackalloc byte[CacheFile.HashSize];
        SHA256.HashData(into, actual);
        return actual.SequenceEqual(hash);
    }

    /// Reads every block `which` picks into `into` (on all cores), as arrays of `T` (bytes,
    /// samples); a block that cannot be read whole or does not match its checksum is left
    /// out. Answers how many were left out.
    public int Read<T>(Func<int, bool> which, T[]?[] into) where T : unmanaged
    {
        int bad = 0;
        Parallel.For(0, blocks.Length, i =>
        {
            if (!which(i)) return;
            var block = GC.AllocateUninitializedArray<T>(blocks[i].Length / Unsafe.SizeOf<T>());
            if (TryRead(i, MemoryMarshal.AsBytes(block.AsSpan()))) into[i] = block;
            else Interlocked.Increment(ref bad);
        });
        return bad;
    }

    public void Dispose() => handle.Dispose();
}

using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Dravik.Desktop.Rendering;

/// An art cache file whose header has been checked, handing out its sprites' pixels: each
/// block is read and checked against its own checksum before it is given, so a start can
/// take the sprites it needs first (the first page's) and the rest after.
internal sealed class ArtCacheReader : IDisposable
{
    private readonly SafeFileHandle handle;
    private readonly (long Offset, int Length, byte[] Hash)[] blocks;

    public ArtCacheReader(SafeFileHandle handle, (long Offset, int Length, byte[] Hash)[] blocks)
    {
        this.handle = handle;
        this.blocks = blocks;
    }

    /// Reads every sprite `which` picks into `into` (on all cores); a block that cannot be
    /// read whole or does not match its checksum is left out. Answers how many were left out.
    public int Read(Func<int, bool> which, byte[]?[] into)
    {
        int bad = 0;
        Parallel.For(0, blocks.Length, i =>
        {
            if (!which(i)) return;
            var (offset, length, hash) = blocks[i];
            var block = GC.AllocateUninitializedArray<byte>(length);
            bool whole;
            try
            {
                whole = RandomAccess.Read(handle, block, offset) == length;
            }
            catch (IOException)
            {
                whole = false;
            }
            if (whole && SHA256.HashData(block).AsSpan().SequenceEqual(hash)) into[i] = block;
            else Interlocked.Increment(ref bad);
        });
        return bad;
    }

    public void Dispose() => handle.Dispose();
}

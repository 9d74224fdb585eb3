using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Storage;

/// Reads a store file without touching it: the file and its write-ahead log are copied to
/// "&lt;file&gt;.checking" beside it, and only the copy is opened (see
/// <see cref="SqliteStoreFile.Inspect"/>); the copy is removed afterwards. The shared-memory
/// index is not copied: SQLite rebuilds it from the log, as after a crash.
internal static class StoreInspection
{
    public const string CopySuffix = ".checking";

    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// Reads the store at <paramref name="path"/>: a blank store (no file, or an empty one,
    /// and no companions) or the values, notes and repairs of its rows.
    public static StoreContents Read(string path)
    {
        var contents = new StoreContents();
        if (StoreFileSet.IsBlank(path))
        {
            // A log or journal without a store of its own is not ours to open: SQLite
            // would delete it.
            if (StoreFileSet.HasCompanions(path))
                throw new StoreUnreadableException("companion files without a store file");
            contents.Blank = true;
            return contents;
        }
        if (!StartsWithHeader(path))
            throw new StoreUnreadableException("not a database");

        var copy = path + CopySuffix;
        RemoveCopy(copy);
        try
        {
            CopyForCheck(path, copy);
            if (File.Exists(path + "-wal"))
                CopyForCheck(path + "-wal", copy + "-wal");
            SqliteStoreFile.Inspect(copy, contents);
            return contents;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnusableException(
                $"the data folder {Printable.Of(Path.GetDirectoryName(path)!, 200)} may not be written", e);
        }
        catch (IOException e) when (e is not StoreUnusableException)
        {
            throw new StoreUnusableException($"could not check the save ({Printable.Of(e.Message)})", e);
        }
        finally
        {
            RemoveCopy(copy);
        }
    }

    // A fresh file of our own rather than File.Copy, which would carry over a read-only
    // mode: the copy must take the trial commit whatever the save's permissions.
    private static void CopyForCheck(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write);
        source.CopyTo(target);
    }

    private static bool StartsWithHeader(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> start = stackalloc byte[Header.Length];
        return file.ReadAtLeast(start, Header.Length, throwOnEndOfStream: false) == Header.Length
            && start.SequenceEqual(Header);
    }

    // Our own throwaway copies, left behind only if a check was killed half-way.
    private static void RemoveCopy(string copy)
    {
        foreach (var member in StoreFileSet.Members(copy))
        {
            if (FileKinds.Of(member) == FileKind.Regular)
                File.Delete(member);
        }
    }
}

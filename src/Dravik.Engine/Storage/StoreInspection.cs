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
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
                File.Copy(path + "-wal", copy + "-wal");
            SqliteStoreFile.Inspect(copy, contents);
            return contents;
        }
        catch (Exception e) when (e is IOException and not StoreUnusableException || e is UnauthorizedAccessException)
        {
            throw new StoreUnusableException($"could not check the save ({e.Message})", e);
        }
        finally
        {
            RemoveCopy(copy);
        }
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

using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Storage;

/// Puts a store the game cannot use as it is out of the way, byte for byte: dravik.db
/// becomes dravik.db.broken-20250131-142205 (then -2, -3 … if that name is taken) and its
/// companions (-wal, -shm, -journal) follow under the same new name, so the set can still be
/// opened and looked at. Nothing is ever deleted, and nothing of the set is opened for
/// writing before it has moved.
internal static class BrokenStoreFiles
{
    /// Moves the set and returns the name it now has. A set that cannot be moved (a folder
    /// the game may not write) stops the start: a fresh store cannot take its place.
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName(path, now);
        try
        {
            if (File.Exists(path))
                File.Move(path, target);
            foreach (var suffix in StoreFileSet.Companions)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, target + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnusableException(
                $"the save {Printable.Of(path, 200)} cannot be read and cannot be moved aside ({Printable.Of(e.Message)}); " +
                "the folder must be writable", e);
        }
        return target;
    }

    /// Keeps a copy of the set as it is, under the same kind of name, and returns it. For a
    /// store the game goes on using while some of its values could not be read as stored.
    public static string KeepCopy(string path, DateTime now)
    {
        var target = FreeName(path, now);
        File.Copy(path, target);
        foreach (var suffix in StoreFileSet.Companions)
        {
            if (suffix != "-shm" && File.Exists(path + suffix))
                File.Copy(path + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeName(string path, DateTime now)
    {
        var wanted = $"{path}.broken-{now:yyyyMMdd-HHmmss}";
        var name = wanted;
        for (var n = 2; Taken(name); n++)
            name = $"{wanted}-{n}";
        return name;
    }

    private static bool Taken(string name) => StoreFileSet.Members(name).Any(Path.Exists);
}

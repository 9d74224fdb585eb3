namespace Dravik.Engine.Storage;

/// Moves an unreadable store out of the way so a fresh one can start at its path:
/// dravik.db becomes dravik.db.broken-20250131-142205 (then -2, -3 … if that name is
/// taken), and its -wal and -shm companions follow under the same new name, so the
/// broken set can still be opened and looked at. Nothing is ever deleted.
internal static class BrokenStoreFiles
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// Returns the path the store file now has.
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName($"{path}.broken-{now:yyyyMMdd-HHmmss}");
        File.Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; Taken(name); n++)
            name = $"{wanted}-{n}";
        return name;
    }

    private static bool Taken(string name) =>
        File.Exists(name) || Companions.Any(suffix => File.Exists(name + suffix));
}

namespace Dravik.Desktop.Host;

/// Where the game keeps what it can always make again (the baked art, the synthesized
/// sounds): DRAVIK_CACHE_DIR when set, else the system's cache folder for the user, in
/// "Dravik": on Linux
/// `$XDG_CACHE_HOME/Dravik` (`~/.cache/Dravik` unless set), on Windows
/// `%LOCALAPPDATA%\Dravik\cache`, on macOS `~/Library/Caches/Dravik`. Null when there is no
/// home to put it in: the game then runs without a cache. Nothing is created here.
internal static class CacheFolder
{
    public const string Variable = "DRAVIK_CACHE_DIR";

    public static string? Resolve()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return Path.GetFullPath(chosen);
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return local.Length == 0 ? null : Path.Combine(local, "Dravik", "cache");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return home.Length == 0 ? null : Path.Combine(home, "Library", "Caches", "Dravik");
        // The base directory specification ignores a relative XDG_CACHE_HOME.
        if (Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Dravik");
        return home.Length == 0 ? null : Path.Combine(home, ".cache", "Dravik");
    }
}

using System.Reflection;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using Dravik.Desktop.Caching;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Host;

/// A window start compiles a couple of thousand methods before its first frame, most of
/// them on the frame thread. The runtime can record which (a profile) and, at the next
/// start, compile them ahead of need on the other cores. The runtime takes a profile file
/// on trust, though, and a damaged one can bring the process down, so the profile is kept
/// as a checked cache file ("start.jitprofile", see CacheFile), keyed by the runtime's and
/// the game's builds: Begin hands the runtime a private copy of a profile
/// that passed every check (or none), and the runtime records this start's into that copy;
/// Seal, after the first frame, has the runtime write it out and keeps it in the cache for
/// the next start. No cache folder, or one that cannot be used: no profile, and the start
/// compiles as it goes. Begin runs before the log is open, so what it found is said later
/// (Status).
internal static class JitProfile
{
    public const string FileName = "start.jitprofile";
    private const int FormatVersion = 1;
    private const int MaxBytes = 16 << 20;
    private const string WorkingSuffix = ".run";

    private static readonly object Gate = new();
    private static Task begun = Task.CompletedTask;
    private static string? folder;
    private static string? working;
    private static bool sealedOnce;

    /// What Begin found, for the log (once Start's work is done).
    public static string Status { get; private set; } = "the compiler's start profile is off (no cache folder)";

    /// Reads and checks the profile on a worker, so the window's start does not wait for it.
    public static void Start() => begun = Task.Run(() =>
    {
        try
        {
            Begin();
        }
        catch (Exception e)
        {
            // Only a start's speed is at stake: whatever goes wrong, it compiles as it goes.
            Status = $"the compiler's start profile is off ({e.GetType().Name}: {e.Message})";
        }
    });

    private static void Begin()
    {
        if (CacheFolder.Resolve() is not { } cacheFolder) return;
        string name = $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}{WorkingSuffix}";
        try
        {
            Directory.CreateDirectory(cacheFolder);
            byte[]? profile = Read(Cache(cacheFolder, new Log()), out string problem);
            if (profile != null) File.WriteAllBytes(Path.Combine(cacheFolder, name), profile);
            Status = profile != null ? "the compiler's start profile was read from the cache"
                : $"the compiler's start profile in {cacheFolder} is {problem}; this start compiles as it goes";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"the compiler's start profile is off (the cache folder {cacheFolder} cannot be used: {e.Message})";
            return;
        }
        lock (Gate)
        {
            folder = cacheFolder;
            working = name;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(name);
    }

    /// Says what Begin found, has the runtime write this start's profile and keeps it for the
    /// next start. Once; later calls do nothing.
    public static void Seal(Log log)
    {
        begun.Wait();
        string? cacheFolder, name;
        lock (Gate)
        {
            if (sealedOnce) return;
            sealedOnce = true;
            (cacheFolder, name) = (folder, working);
        }
        log.Info("host: " + Status);
        if (cacheFolder == null || name == null) return;
        ProfileOptimization.StartProfile(null);
        string path = Path.Combine(cacheFolder, name);
        try
        {
            var profile = File.ReadAllBytes(path);
            if (profile.Length is > 0 and <= MaxBytes)
                Cache(cacheFolder, log).Write(KeyOf(), [new CacheFile.Block(profile.Length, 0, profile)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"host: the compiler's start profile was not kept ({e.Message})");
        }
        finally
        {
            TryDelete(path);
        }
        RemoveLeftovers(cacheFolder);
    }

    /// The checked file; `log` hears of a folder that cannot be written.
    private static CacheFile Cache(string cacheFolder, Log log) => new(cacheFolder, FileName, "DRAVIKJP", FormatVersion, "host", log);

    private static byte[]? Read(CacheFile file, out string problem)
    {
        using var reader = file.Open(KeyOf(), 1, (_, length, zero) => length is > 0 and <= MaxBytes && zero == 0 ? length : -1, out problem);
        if (reader == null) return null;
        var profile = new byte[reader.Length(0)];
        if (reader.TryRead(0, profile)) return profile;
        problem = "damaged (it does not match its checksum)";
        return null;
    }

    /// The runtime's build and the game's. (The runtime itself passes over what a profile
    /// says of assemblies that have changed since; the key keeps the cache tidy.)
    private static byte[] KeyOf()
    {
        var text = new StringBuilder($"jit profile {FormatVersion}\n{Environment.Version}\n");
        foreach (var assembly in new[] { typeof(object).Assembly, typeof(JitProfile).Assembly, typeof(HouseColors).Assembly, typeof(Log).Assembly })
            text.Append(assembly.GetName().Name).Append(' ').Append(ModuleId(assembly)).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static Guid ModuleId(Assembly assembly) => assembly.ManifestModule.ModuleVersionId;

    /// Working copies a killed start left behind, once they are a day old.
    private static void RemoveLeftovers(string cacheFolder)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(cacheFolder, FileName + ".*" + WorkingSuffix))
                if (File.GetLastWriteTimeUtc(path) < DateTime.UtcNow.AddDays(-1)) TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next start.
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
            // A small file left in the cache folder; a later start removes it.
        }
    }
}

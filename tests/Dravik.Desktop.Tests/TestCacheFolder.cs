using System.Runtime.CompilerServices;

namespace Dravik.Desktop.Tests;

/// Every game these tests start keeps its art cache in a folder of this test run, never in
/// the user's own cache: the variable is set for the test process, and the games it starts
/// inherit it. The folder goes when the run ends.
internal static class TestCacheFolder
{
    public static readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"dravik-test-cache-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Install()
    {
        Environment.SetEnvironmentVariable("DRAVIK_CACHE_DIR", Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // Another game of this run may still be writing; the system's temp cleaning takes it.
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }
}

using System.Diagnostics;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;

namespace Dravik.Engine.Tests.Storage;

public sealed class CrashSafetyTests : IDisposable
{
    private const int CommitsBeforeKill = 300;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_killed_process_keeps_every_committed_write_and_a_sound_store()
    {
        // Several rounds on the same file: each one also starts from a store that was
        // recovered after a kill.
        for (var round = 0; round < 3; round++)
        {
            var lastCommitted = RunWriterUntilKilled();

            var log = new Log();
            using var store = KeyValueStore.Open(folder.StorePath, log);
            Assert.Empty(log.Recent);
            var n = store.GetInt("n");
            // The write in flight at the kill may or may not have landed, but no more.
            Assert.InRange(n, lastCommitted, lastCommitted + 1);
            Assert.Equal(n, store.GetInt("n_copy"));
        }
    }

    /// Runs the writer, kills it mid-burst and returns the last value it saw committed.
    private int RunWriterUntilKilled()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dravik.Engine.Tests.StoreWriter.dll"));
        start.ArgumentList.Add(folder.StorePath);

        using var writer = Process.Start(start)!;
        var stderr = writer.StandardError.ReadToEndAsync();
        var last = 0;
        for (var seen = 0; seen < CommitsBeforeKill; seen++)
        {
            var line = writer.StandardOutput.ReadLine();
            if (line is null)
                Assert.Fail($"the writer ended on its own: {stderr.Result}");
            last = int.Parse(line);
        }
        writer.Kill(); // SIGKILL: no finally blocks, no Dispose, no flush
        writer.WaitForExit();

        // Lines printed after our last read but before the kill count too; a line cut off
        // by the kill does not (its commit landed, which the range check allows for).
        var rest = writer.StandardOutput.ReadToEnd().Split('\n');
        for (var i = 0; i < rest.Length - 1; i++)
            last = int.Parse(rest[i]);
        return last;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}

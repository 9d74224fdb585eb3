using Dravik.Desktop.CommandLine;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Replay;

namespace Dravik.Desktop.Host;

/// --replay FILE: reads and checks the whole log first, then plays it on a fresh data
/// folder made for the replay (the log's store and service files put into it, the folder
/// deleted after), so the save of the data folder the command names is never read or
/// written. One line on stderr and exit code 1 when the log cannot be read, comes from
/// another build of the game, or the replay leaves the recorded run. With --record the log's
/// input is played and recorded again: the new log holds this build's checkpoints and report.
internal static class ReplayRun
{
    public static int Execute(Options options)
    {
        string path = options.ReplayPath!;
        string shown = Printable.Of(path, 120);
        ReplayLog log;
        try
        {
            log = InputLogReader.ReadFile(path);
        }
        catch (ReplayLogException e)
        {
            return Refuse($"cannot read {shown}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot read {shown}: {Printable.Of(e.Message)}");
        }
        if (!options.AnyVersion && options.RecordPath == null && log.Header.VersionKey != GameVersion.Key)
            return Refuse($"cannot play {shown}: recorded by another version of the game");
        ReplayTape tape;
        try
        {
            tape = new ReplayTape(log, rerecording: options.RecordPath != null);
        }
        catch (ReplayLogException e)
        {
            return Refuse($"cannot play {shown}: {e.Message}");
        }

        string folder = Directory.CreateTempSubdirectory("dravik-replay-").FullName;
        try
        {
            PutServiceFiles(log.Header, folder);
            var header = log.Header;
            var run = options with
            {
                DataDir = folder,
                Seed = header.Seed,
                Autoplay = header.Option("autoplay") == "1",
                SkipTutorial = header.Option("skip-tutorial") == "1",
                Offline = header.Option("offline") == "1",
            };
            int code = GameRun.Execute(run, tape);
            if (code != GameRun.Done) return code;
            return tape.Failure is { } failure ? Refuse(failure) : GameRun.Done;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind is the system's to clear.
            }
        }
    }

    /// Only the files a run reads are written, under their own names: the log is outside
    /// input, and a name in it never chooses a path.
    private static void PutServiceFiles(ReplayHeader header, string folder)
    {
        foreach (var file in header.Files)
        {
            if (file.Bytes != null && RunRecording.ServiceFiles.Contains(file.Name, StringComparer.Ordinal))
                File.WriteAllBytes(Path.Combine(folder, file.Name), file.Bytes);
        }
    }

    private static int Refuse(string why)
    {
        Console.Error.WriteLine($"replay: {why}");
        return GameRun.CouldNotStart;
    }
}

using System.Text;

namespace Dravik.Desktop.Host;

/// The log file of the data folder. Every line of the runtime's log is appended with the
/// time of day and flushed at once, so the last lines before a crash are on disk. A file
/// that has grown past MaxBytes is moved to "dravik.log.1" when a run starts, so a log
/// never grows without end.
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly StreamWriter writer;

    private LogFile(StreamWriter writer) => this.writer = writer;

    public static LogFile Open(string folder)
    {
        string path = Path.Combine(folder, DataFolder.LogFileName);
        DataFolder.RequirePlainFile(path);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        writer.WriteLine($"---- {DateTime.Now:yyyy-MM-dd HH:mm:ss} run started");
        return new LogFile(writer);
    }

    public void Write(string line)
    {
        try
        {
            writer.Write(DateTime.Now.ToString("HH:mm:ss.fff"));
            writer.Write(' ');
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down; the line is still in Log.Recent.
        }
    }

    public void Dispose() => writer.Dispose();
}

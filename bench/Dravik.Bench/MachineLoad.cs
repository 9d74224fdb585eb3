namespace Dravik.Bench;

/// The machine's load averages, printed with a measurement so its noise can be judged.
internal static class MachineLoad
{
    /// The first `count` load averages (1, 5 and 15 minutes), where the system tells them.
    public static string Averages(int count)
    {
        try
        {
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(count)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

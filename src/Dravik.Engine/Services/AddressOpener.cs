using System.Diagnostics;
using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// Opens an address in the desktop's browser. Only an absolute http or https address is
/// opened, and it reaches the desktop's opener (xdg-open, open) as one argument of its
/// own, never inside a command line string, so nothing in it is read by a shell. On Windows
/// the address goes to the shell's own open operation as the file to open, which runs no
/// command interpreter either. An empty or any other address opens nothing: one log line.
public sealed class AddressOpener
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> launch;

    /// `launch` starts the process (a test records it instead); the default starts it for real.
    public AddressOpener(Log log, Func<ProcessStartInfo, bool>? launch = null)
    {
        this.log = log;
        this.launch = launch ?? Launch;
    }

    /// True when the opener was started.
    public bool Open(string? address)
    {
        if (!TryAccept(address, out var uri))
        {
            log.Info($"services: not opened, not an http or https address: \"{Printable.Of(address ?? "")}\"");
            return false;
        }
        var start = StartInfoFor(uri.AbsoluteUri, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            if (launch(start)) return true;
            log.Info($"services: the opener did not start for {Printable.Of(uri.AbsoluteUri)}");
        }
        catch (Exception e)
        {
            log.Info($"services: could not open {Printable.Of(uri.AbsoluteUri)} ({e.GetType().Name}: {Printable.Of(e.Message)})");
        }
        return false;
    }

    /// An absolute http or https address with a host, nothing else.
    public static bool TryAccept(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static ProcessStartInfo StartInfoFor(string address, bool windows, bool mac)
    {
        if (windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(mac ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}

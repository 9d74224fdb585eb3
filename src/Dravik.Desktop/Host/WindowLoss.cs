using System.Runtime.InteropServices;

namespace Dravik.Desktop.Host;

/// Notices when the window is taken away from under the game on X11, where Xlib would end
/// the process on the spot (exit 1, no report, the save's log left behind).
///
/// Two ways it happens. The connection to the display breaks (the X server stops, the
/// window is killed with its client): Xlib calls the I/O error handler and ends the process
/// once it returns, so the handler ends the run there and then (<see cref="Install"/>'s
/// last words: the save flushed and closed, the report written, one line said). The window
/// is destroyed by another client: every later request about it is an X error, which
/// Xlib's default handler also answers with exit; here it only sets <see cref="Lost"/>,
/// and the frame loop ends the run as after a close, with exit 1.
/// Elsewhere (Windows, macOS, Wayland without X) there is nothing to install.
internal static unsafe class WindowLoss
{
    private static Action? lastWords;
    private static volatile string? lost;

    /// Why the window is gone, or null while it is there.
    public static string? Lost => lost;

    /// Installs the handlers (after the window has opened: GLFW opens the display first).
    /// <paramref name="whenConnectionBreaks"/> runs once, on the thread that saw it, just
    /// before the process ends.
    public static void Install(Action whenConnectionBreaks)
    {
        lastWords = whenConnectionBreaks;
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIoHandler)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)setIoHandler)(&OnConnectionBroken);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)setErrorHandler)(&OnRequestFailed);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionBroken(nint display)
    {
        lost = "the connection to the display broke";
        var words = Interlocked.Exchange(ref lastWords, null);
        try
        {
            words?.Invoke();
        }
        catch
        {
            // Nothing may escape into Xlib; the process ends either way.
        }
        return 0;
    }

    // XErrorEvent: type (int), display, resourceid, serial, error_code (byte) at 32 on 64-bit.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnRequestFailed(nint display, nint errorEvent)
    {
        lost ??= $"another program destroyed it, X error {Marshal.ReadByte(errorEvent, 32)}";
        return 0;
    }
}

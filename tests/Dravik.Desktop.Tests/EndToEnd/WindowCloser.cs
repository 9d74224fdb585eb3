using System.Globalization;
using System.Runtime.InteropServices;

namespace Dravik.Desktop.Tests.EndToEnd;

/// Asks a window to close the way a window manager does when its close button is pressed:
/// a WM_DELETE_WINDOW client message. (xdotool can only destroy a window, which takes the
/// X connection away from under the game instead of asking it to quit.) Needs a display
/// that lets any local client in (Xvfb's -ac).
internal static class WindowCloser
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessageType = 33;

    public static void RequestClose(string display, string windowId)
    {
        nuint window = nuint.Parse(windowId, CultureInfo.InvariantCulture);
        nint connection = XOpenDisplay(display);
        if (connection == 0) throw new InvalidOperationException($"cannot open the X display {display}");
        try
        {
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(connection, window, 0, 0, ref message) == 0)
                throw new InvalidOperationException($"the close request to window {windowId} was not sent");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// XClientMessageEvent as laid out on 64-bit Linux, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [DllImport(LibX11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(LibX11)]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(LibX11)]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref ClientMessage message);

    [DllImport(LibX11)]
    private static extern int XFlush(nint display);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(nint display);
}

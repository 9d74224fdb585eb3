using System.Runtime.InteropServices;

namespace Dravik.Desktop.Host;

/// Raylib does not survive a window it cannot open: when its GLFW start-up fails it carries
/// on and crashes the process. So on Linux the host first asks the X server itself whether
/// it answers and offers OpenGL (its GLX extension, without which no window of ours can
/// draw), and ends the run with a clear message when it does not. Elsewhere there is always
/// a desktop to open a window on.
internal static unsafe class DisplayProbe
{
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        nint display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display == 0)
        {
            problem = name.Length == 0 ? "DISPLAY is not set" : $"the display {name} does not answer";
            return false;
        }
        int glx, opcode, firstEvent, firstError;
        fixed (byte* extension = "GLX\0"u8)
            glx = ((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(display, extension, &opcode, &firstEvent, &firstError);
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        if (glx == 0)
        {
            problem = $"the display {name} offers no OpenGL (its X server has no GLX extension)";
            return false;
        }
        return true;
    }
}

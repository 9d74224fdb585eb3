using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Raylib's own messages (warnings and errors only) go to the game's log instead of
/// standard output. Raylib hands over a printf format and its arguments; they are
/// formatted with the C library's vsnprintf. Messages can come from Raylib's audio thread,
/// so they are queued and moved into the log on the frame thread (Drain). Where no C
/// library can be found, Raylib just keeps quiet below warnings.
internal static unsafe class RaylibTrace
{
    private static readonly ConcurrentQueue<string> Pending = new();
    [ThreadStatic] private static List<string>? aside;
    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> format;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!TryFindFormatter()) return;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// Moves queued messages into the log: Raylib's errors as warnings, the rest as info.
    public static void Drain(Log log)
    {
        while (Pending.TryDequeue(out var line))
        {
            if (line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("FATAL", StringComparison.Ordinal))
                log.Warn("raylib: " + line);
            else log.Info("raylib: " + line);
        }
    }

    /// Runs `work` with the messages Raylib sends from this thread meanwhile set aside, then
    /// queues them, unless `drop` says the caller has already said the same in its own words.
    /// Other threads' messages (the window opening meanwhile) are queued as they come.
    public static T SetAside<T>(Func<T> work, Func<T, bool> drop)
    {
        var kept = aside = new List<string>();
        bool dropped = false;
        try
        {
            var result = work();
            dropped = drop(result);
            return result;
        }
        finally
        {
            aside = null;
            if (!dropped)
                foreach (var line in kept) Pending.Enqueue(line);
        }
    }

    private static bool TryFindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["msvcrt"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "vsnprintf", out var export))
            {
                format = (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)export;
                return true;
            }
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int written = format(buffer, size, text, args);
        if (written < 0) return;
        string message = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        string tag = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error => "ERROR",
            TraceLogLevel.Fatal => "FATAL",
            TraceLogLevel.Warning => "WARNING",
            _ => "INFO",
        };
        string line = tag + ": " + message;
        if (aside is { } kept) kept.Add(line);
        else Pending.Enqueue(line);
    }
}

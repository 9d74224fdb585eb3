using System.Runtime.InteropServices;

namespace Dravik.Desktop.Audio;

/// On Linux, ALSA prints its own complaints to stderr when there is no sound card (a dozen
/// lines about card '0' before the device gives up). We say it once in our log instead:
/// this hands ALSA an error handler that drops them. Harmless where ALSA is absent.
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        setHandler(&Ignore);
    }

    // ALSA's handler also takes printf arguments after the format; they are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}

using System.Runtime.InteropServices;

namespace Dravik.Desktop.Rendering;

/// What the GL context can take, asked of the system's GL library directly (Raylib does not
/// pass it on). Needs the window's context to be current on the calling thread.
internal static unsafe class GlLimits
{
    private const int MaxTextureSizeParameter = 0x0D33;

    /// GL_MAX_TEXTURE_SIZE, or null when the GL library cannot be asked.
    public static int? MaxTextureSize()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetIntegerv", out var export)) return null;
        var getIntegerv = (delegate* unmanaged<int, int*, void>)export;
        int value = 0;
        getIntegerv(MaxTextureSizeParameter, &value);
        return value > 0 ? value : null;
    }
}

using System.Runtime.InteropServices;

namespace Dravik.Engine.Storage;

/// Tells what kind of thing is at a path, like lstat(2). .NET shows a named pipe or a device
/// as an ordinary file, so on Linux and macOS the file type comes from the C library; where
/// that call is missing, .NET's own view (folders and links) is the fallback.
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Link = 0xA000;
    private const int ENOENT = 2, ENOTDIR = 20;

    private static bool nativeMissing;

    public static FileKind Of(string path)
    {
        if (!nativeMissing && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            try
            {
                return Native(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                nativeMissing = true;
            }
        }
        return Managed(path);
    }

    private static FileKind Native(string path)
    {
        int mode;
        int result;
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every architecture; st_mode is the 16-bit field at 28.
            var buffer = new byte[256];
            result = LinuxStatx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer);
            mode = BitConverter.ToUInt16(buffer, 28);
        }
        else
        {
            // macOS's 64-bit struct stat: st_dev (4 bytes), then the 16-bit st_mode.
            var buffer = new byte[256];
            result = RuntimeInformation.OSArchitecture == Architecture.X64
                ? MacLstatIntel(path, buffer) : MacLstat(path, buffer);
            mode = BitConverter.ToUInt16(buffer, 4);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is ENOENT or ENOTDIR) return FileKind.Missing;
            throw new IOException($"cannot look at {path} (error {error})");
        }
        return (mode & TypeMask) switch
        {
            Regular => FileKind.Regular,
            Folder => FileKind.Directory,
            Link => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    private static FileKind Managed(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int LinuxStatx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int MacLstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    // Intel Macs keep the old 32-bit-inode lstat under the plain name.
    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int MacLstatIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}

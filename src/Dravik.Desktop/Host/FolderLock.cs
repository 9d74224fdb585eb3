using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Host;

/// Holds the data folder for one copy of the game for the whole run: an exclusive lock on
/// "dravik.lock" in the folder, which the system drops when the process ends however it
/// ends, so a crash never leaves the folder locked. A second copy on the same folder gets
/// one clear line instead of silently overwriting the first one's progress. The file itself
/// stays (removing it would let a third copy lock a new file while the second still holds
/// the old one).
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "dravik.lock";

    // What a lock held elsewhere looks like: a sharing violation on Windows; elsewhere .NET
    // locks with flock(2) and passes on its errno, EWOULDBLOCK (11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// Throws IOException with a one-line message when the folder is in use or cannot be locked.
    public static FolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        DataFolder.RequirePlainFile(path);
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            throw new IOException($"{Printable.Of(folder, 200)} is in use by another copy of the game", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot lock {Printable.Of(path, 200)} ({Printable.Of(e.Message)})", e);
        }
    }

    public void Dispose() => file.Dispose();
}

using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Saves what the window shows as a PNG. Called after the frame has been drawn and before
/// it is presented: Raylib's pending batch is flushed first, so the picture is complete.
internal static class Screenshot
{
    /// False (and one error line) when the file could not be written.
    public static bool Save(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            DataFolder.RequirePlainFile(full);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) log.Info($"host: screenshot {image.Width}x{image.Height} saved to {full}");
            else log.Error($"host: could not write the screenshot {Printable.Of(full, 200)}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"host: could not write the screenshot {Printable.Of(full, 200)} ({Printable.Of(e.Message)})");
            return false;
        }
    }
}

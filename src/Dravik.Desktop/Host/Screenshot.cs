using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Saves what the window shows as a PNG. Called after the frame has been drawn and before
/// it is presented: Raylib's pending batch is flushed first, so the picture is complete.
internal static class Screenshot
{
    public static void Save(string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) log.Info($"host: screenshot {image.Width}x{image.Height} saved to {full}");
            else log.Error($"host: could not save the screenshot to {full}");
        }
        catch (Exception e)
        {
            log.Exception(e, $"saving the screenshot {path}");
        }
    }
}

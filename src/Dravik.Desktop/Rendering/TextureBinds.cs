namespace Dravik.Desktop.Rendering;

/// Counts how often a frame's drawing moves from one texture to another: each move ends a
/// batch of quads, so a frame that keeps to a few atlas pages draws in a few batches. The
/// painters report every texture they draw with; the frame renderer reads the count. Frame
/// thread only.
internal static class TextureBinds
{
    public static int Switches { get; private set; }

    /// The texture drawn with last (0 before the frame's first).
    public static uint Current { get; private set; }

    public static void Use(uint textureId)
    {
        if (textureId == Current) return;
        Current = textureId;
        Switches++;
    }

    public static void BeginFrame()
    {
        Current = 0;
        Switches = 0;
    }
}

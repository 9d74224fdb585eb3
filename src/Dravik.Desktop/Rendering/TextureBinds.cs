namespace Dravik.Desktop.Rendering;

/// Counts how often a frame's drawing moves from one texture to another: each move ends a
/// batch of quads, so a frame that keeps to a few atlas pages draws in a few batches. The
/// painters report every texture they draw with; the frame renderer reads the count. Frame
/// thread only.
internal static class TextureBinds
{
    private static uint current;

    public static int Switches { get; private set; }

    public static void Use(uint textureId)
    {
        if (textureId == current) return;
        current = textureId;
        Switches++;
    }

    public static void BeginFrame()
    {
        current = 0;
        Switches = 0;
    }
}

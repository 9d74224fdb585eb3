namespace Dravik.Desktop.Rendering;

/// Counts how often a frame's drawing moves from one texture to another: each move ends a
/// batch of quads, so a frame that keeps to a few atlas pages draws in a few batches; and
/// how much area the quads cover. The
/// painters report every texture they draw with; the frame renderer reads the count. Frame
/// thread only.
internal static class TextureBinds
{
    public static int Switches { get; private set; }

    /// The canvas area of the quads drawn this frame (before the canvas is scaled into the
    /// window): roughly what the rasterizer shades, covered or not.
    public static double Area { get; private set; }

    public static void Covers(float width, float height) => Area += Math.Abs(width * height);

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
        Area = 0;
    }
}

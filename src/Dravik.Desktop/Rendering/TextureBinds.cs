using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// What the quads of a frame are drawn with, and how often that changes: the texture, and
/// two shortcuts that leave the picture as it is where a quad allows them: blending
/// switched off (a solid picture under an opaque tint covers what is under it wholly, so
/// blending would only read the pixels it replaces), and a texture read at one mipmap level
/// (see MipChoice). A move to another texture ends a draw call within Raylib's batch; a
/// change of blending or filtering ends the batch itself, as the state applies to whatever
/// the batch holds when it is drawn, so a shortcut is taken up only for a quad that wants it
/// (one big enough to be worth a batch), and a quad that merely allows it keeps whatever
/// state is on. Every painter reports each texture it draws with; one that says nothing more
/// gets the usual state (blended, trilinear). The frame ends with that state back on every
/// texture, so nothing outside the frame sees the difference. Also counts how much area the
/// quads cover. Frame thread only.
internal static class TextureBinds
{
    /// Texture switches and state changes this frame: each is one more batch or draw call.
    public static int Switches { get; private set; }

    /// The canvas area of the quads drawn this frame (before the canvas is scaled into the
    /// window): roughly what the rasterizer shades, covered or not.
    public static double Area { get; private set; }

    /// Window pixels per canvas pixel, for judging how a quad reads its texture.
    public static float WindowScale { get; private set; } = 1f;

    /// The texture drawn with last (0 before the frame's first).
    public static uint Current { get; private set; }

    /// Whether blending is off for the quads now drawn.
    public static bool Unblended { get; private set; }

    // The textures switched to one-level reading this frame; put back at its end.
    private static readonly List<uint> OneLevelTextures = new(8);

    public static void Covers(float width, float height) => Area += Math.Abs(width * height);

    /// The usual state: blended, filtered across mipmap levels.
    public static void Use(uint textureId) => Use(textureId, Shortcut.Refused, Shortcut.Refused);

    public static void Use(uint textureId, Shortcut unblended, Shortcut oneLevel)
    {
        bool readsOneLevel = OneLevelTextures.Contains(textureId);
        bool blendChanges = Changes(Unblended, unblended), filterChanges = Changes(readsOneLevel, oneLevel);
        if (blendChanges || filterChanges)
        {
            Rlgl.DrawRenderBatchActive();
            Switches++;
            // Blending that was off goes on, and the other way round.
            if (blendChanges) Blend(on: Unblended);
            if (filterChanges) ReadOneLevel(textureId, !readsOneLevel);
        }
        if (textureId == Current) return;
        Current = textureId;
        Switches++;
    }

    private static bool Changes(bool taken, Shortcut shortcut) =>
        taken ? shortcut == Shortcut.Refused : shortcut == Shortcut.Wanted;

    public static void BeginFrame(float windowScale)
    {
        Current = 0;
        Switches = 0;
        Area = 0;
        WindowScale = windowScale;
    }

    /// Draws what the batch holds under the frame's states, then puts the usual ones back.
    public static void EndFrame()
    {
        if (!Unblended && OneLevelTextures.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (Unblended) Blend(true);
        for (int i = OneLevelTextures.Count - 1; i >= 0; i--) ReadOneLevel(OneLevelTextures[i], false);
    }

    private static void Blend(bool on)
    {
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        Unblended = !on;
    }

    private static void ReadOneLevel(uint textureId, bool on)
    {
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_MIN_FILTER,
            (int)(on ? TextureFilters.LinearMipNearest : TextureFilters.MipLinear));
        if (on) OneLevelTextures.Add(textureId);
        else OneLevelTextures.Remove(textureId);
    }
}

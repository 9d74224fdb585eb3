namespace Dravik.Desktop.Rendering;

/// Which mipmap levels a quad's pixels read. The atlas pages filter trilinearly: a pixel
/// mixes the two levels nearest its level of detail, the log2 of how many texels one window
/// pixel spans. When that is a whole number the second level's share is nil, so the pixel
/// is what bilinear filtering of the one level gives, and the software renderer does half
/// the reads when told so. Only an unturned quad is judged: its texels per pixel are the
/// same everywhere on it and along its axes.
internal static class MipChoice
{
    /// How far from a whole level of detail still counts as one: the second level's share
    /// stays far below what an 8-bit channel can show.
    public const float Tolerance = 1e-4f;

    /// Whether a quad showing `texelsWide` x `texelsHigh` texels on `pixelsWide` x
    /// `pixelsHigh` window pixels, turned by `rotation` degrees, reads a single level:
    /// magnified (one level, the largest) or minified by a power of two.
    public static bool ReadsOneLevel(float texelsWide, float texelsHigh, float pixelsWide, float pixelsHigh, float rotation)
    {
        if (rotation != 0f || pixelsWide <= 0f || pixelsHigh <= 0f) return false;
        // The level of detail follows the axis squeezed most.
        float spread = MathF.Max(MathF.Abs(texelsWide) / pixelsWide, MathF.Abs(texelsHigh) / pixelsHigh);
        if (!float.IsFinite(spread) || spread <= 0f) return false;
        if (spread <= 1f) return true;
        float level = MathF.Log2(spread);
        return MathF.Abs(level - MathF.Round(level)) < Tolerance;
    }
}

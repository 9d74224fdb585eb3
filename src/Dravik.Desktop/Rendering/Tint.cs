using Dravik.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Dravik.Desktop.Rendering;

/// Colours as the renderer hands them to Raylib. Every texture is premultiplied (so
/// filtering and mipmaps never pull dark fringes out of transparent pixels), and the frame
/// blends premultiplied: a tint is premultiplied by its alpha too.
internal static class Tint
{
    public static RColor Premultiplied(Color color, float alpha = 1f)
    {
        float a = Math.Clamp(color.A * alpha, 0f, 1f);
        return new RColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}

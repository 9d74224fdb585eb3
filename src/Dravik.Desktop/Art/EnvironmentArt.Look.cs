namespace Dravik.Desktop.Art;

internal static partial class EnvironmentArt
{
    private enum Biome { Meadow, Forest, Desert, Snow, Volcano }

    /// Day or night for one scene. Night keeps the day's shapes and pulls their colours
    /// towards a deep blue, so both versions of a biome read as the same place.
    private readonly record struct Look(bool Night)
    {
        private static readonly Rgba NightVeil = Rgba.Hex("#1C2257");

        public Rgba SkyTop => Night ? HouseColors.SkyNightTop : HouseColors.SkyDayTop;

        public Rgba SkyBottom => Night ? HouseColors.SkyNightBottom : HouseColors.SkyDayBottom;

        /// A scenery colour as it looks in this light.
        public Rgba Tint(Rgba c) => Night ? c.Lerp(NightVeil, 0.58f) : c;

        /// A scenery colour faded into the horizon haze by <paramref name="distance"/> (0 near, 1 gone).
        public Rgba Far(Rgba c, float distance) => Tint(c).Lerp(SkyBottom, distance * (Night ? 0.45f : 0.6f));

        /// Something that shines by itself (lava, lit windows): barely changed at night.
        public Rgba Glow(Rgba c) => Night ? c.Lighter(0.05f) : c;
    }
}

namespace Dravik.Desktop.Art.Characters;

/// How far up the ladder an archer is: the tier decides the outfit, the rank (0-4 within the
/// tier) how much it shines.
internal enum HeroTier { Cloth, Armour, Ornate, Royal }

/// Everything that changes from one archer to the next; the silhouette itself never does.
/// Main is the outfit colour, Under the cloth beneath armour, Trim the edging and metal
/// fittings, Gem the jewel and glow colour, Glow the aura strength (0 = none).
internal readonly record struct HeroLook(HeroTier Tier, int Rank, Rgba Main, Rgba Under, Rgba Trim, Rgba Gem, float Glow, string Badge)
{
    public bool Armoured => Tier != HeroTier.Cloth;
    public bool Caped => Tier is HeroTier.Ornate or HeroTier.Royal;
}

/// The look of every hero level and every VIP archer.
internal static class HeroPalette
{
    public const int Levels = 15;
    public const int VipLevels = 5;
    private const int PerTier = 5;

    // Cloth tunics: green, teal, blue, navy, brown.
    private static readonly string[] Cloth = { "#4CB944", "#1FA898", "#3498DB", "#2E3F86", "#8D5A3B" };

    // Armour plate and the tunic beneath it: silver, bronze, crimson, violet, black.
    private static readonly (string Plate, string Under)[] Armour =
    {
        ("#C3CDD6", "#3E7CB1"), ("#C8843E", "#6B8E3A"), ("#C0283F", "#3B2A4A"),
        ("#8A55C9", "#2F3D6B"), ("#3A3A46", "#A8202E"),
    };

    // Ornate sets with a cape: gold, rose gold, emerald, sapphire, radiant white.
    private static readonly (string Plate, string Cape, string Gem)[] Ornate =
    {
        ("#F2C23A", "#C0392B", "#E84A5F"), ("#EBA59A", "#8E3B5E", "#FFE3EC"), ("#23B76B", "#F2C23A", "#B8FFD9"),
        ("#2F6BD8", "#F4F6FF", "#9FE8FF"), ("#F7F8FF", "#FFC93C", "#FFFFFF"),
    };

    // VIP archers share royal purple and gold and differ by the jewel.
    private static readonly string[] VipGems = { "#E84A5F", "#2ECC71", "#5AD1FF", "#FF9F1C", "#FF7AD9" };

    public static HeroLook ForLevel(int level)
    {
        if (level < 0 || level >= Levels)
            throw new ArgumentOutOfRangeException(nameof(level), level, "hero levels run 0 to 14");
        int rank = level % PerTier;
        string badge = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (level / PerTier)
        {
            case 0:
                var cloth = Rgba.Hex(Cloth[rank]);
                return new HeroLook(HeroTier.Cloth, rank, cloth, cloth.Darker(0.25f), Outfit.Leather, Outfit.Gold, 0f, badge);
            case 1:
                var (plate, under) = Armour[rank];
                return new HeroLook(HeroTier.Armour, rank, Rgba.Hex(plate), Rgba.Hex(under), Outfit.Steel, Outfit.Gold, 0f, badge);
            default:
                var (ornate, cape, gem) = Ornate[rank];
                return new HeroLook(HeroTier.Ornate, rank, Rgba.Hex(ornate), Rgba.Hex(cape), Outfit.Gold, Rgba.Hex(gem), 0.5f + 0.12f * rank, badge);
        }
    }

    public static HeroLook ForVip(int index)
    {
        if (index < 0 || index >= VipLevels)
            throw new ArgumentOutOfRangeException(nameof(index), index, "VIP archers run 0 to 4");
        // The cape takes a touch of the jewel, so the five read apart at a glance.
        var gem = Rgba.Hex(VipGems[index]);
        return new HeroLook(HeroTier.Royal, index, Rgba.Hex("#6A2C91"), Rgba.Hex("#6A2C91").Lerp(gem, 0.3f), Outfit.Gold, gem, 0.8f, "V");
    }
}

namespace Dravik.Desktop.Art.Characters;

/// Shared colours of the character set: the dark outline, skin and the everyday materials.
/// Ink, wood and gold are the house palette's own.
internal static class Outfit
{
    public static readonly Rgba Ink = HouseColors.Ink;
    public static readonly Rgba Skin = Rgba.Hex("#FFD2AA");
    public static readonly Rgba Blush = Rgba.Hex("#F28C8C");
    public static readonly Rgba Blond = Rgba.Hex("#F2C46B");
    public static readonly Rgba Leather = Rgba.Hex("#7A4E2D");
    public static readonly Rgba Wood = HouseColors.Wood;
    public static readonly Rgba DarkWood = Rgba.Hex("#5C3A21");
    public static readonly Rgba Steel = Rgba.Hex("#C9D3DB");
    public static readonly Rgba Gold = HouseColors.Coin;
    public static readonly Rgba String = Rgba.Hex("#FFF6DE");
    public static readonly Rgba White = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Bone = Rgba.Hex("#EDE6D1");
}

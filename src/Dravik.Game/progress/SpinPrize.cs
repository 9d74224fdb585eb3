namespace Dravik.Game;

/// The wheel's prizes, in slot order.
public static class SpinPrize
{
    /// 20 diamonds.
    public const int Diamonds = 0;
    /// A fire meteorite charge.
    public const int Fire = 1;
    /// A minute of double coins.
    public const int X2Gold = 2;
    /// A minute of fourfold coins.
    public const int X4Gold = 3;
    /// An ice meteorite charge.
    public const int Ice = 4;
    /// A minute of the hero discount.
    public const int SaleHero = 5;

    public const int DiamondCount = 20;
}

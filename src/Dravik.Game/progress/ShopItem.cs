namespace Dravik.Game;

/// The shop's item indices: the argument of ShopController.buyItem, the order of the item
/// rows and of the purchase popup's pictures.
public static class ShopItem
{
    public const int PlusDame = 0;
    public const int PlusSpeedAttack = 1;
    public const int PlusBullet = 2;
    public const int FireMeteorite = 3;
    public const int IceMeteorite = 4;
    public const int SaleHero = 5;
    public const int X2SpeedAttack = 6;
    public const int X2Gold = 7;
    public const int X4Gold = 8;
    public const int OfflineDoubleCoin = 9;
    public const int Ticket = 10;

    public const int Count = 11;
}

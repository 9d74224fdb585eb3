namespace Dravik.Game;

/// Where ShopController finds the parts of the shop: the layout the builders in
/// GameplayScene.Shop.cs follow.
public static partial class GameplayScene
{
    /// Under a hero or item row of the shop.
    public static class ShopRow
    {
        /// A hero row's lock mark, shown above the best card's level.
        public static readonly ChildPath Lock = new(0, 4);
        /// An upgrade row's "Level: " text.
        public static readonly ChildPath LevelText = new(0, 2, 0);
        public static readonly ChildPath Buy = new(1);
        public static readonly ChildPath Price = new(1, 0, 0);
        /// The grey look over the buy button; the row cannot be bought while it shows.
        public static readonly ChildPath Blocked = new(2);
        public static readonly ChildPath BlockedPrice = new(2, 0, 0);
    }

    /// Under the body of the shop's purchase popup.
    public static class ShopBuy
    {
        /// One picture per item index.
        public static readonly ChildPath Pictures = new(1, 1);
    }
}

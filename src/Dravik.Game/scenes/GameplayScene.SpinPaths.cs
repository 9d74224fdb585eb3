namespace Dravik.Game;

/// Where Spin finds the parts of the wheel and its prize popup: the layout the builders in
/// GameplayScene.Spin.cs follow.
public static partial class GameplayScene
{
    /// Under a slot of the wheel.
    public static class SpinSlot
    {
        /// The light, shown while the slot is lit.
        public static readonly ChildPath Highlight = new(0);
        /// The prize's icon, enlarged while lit.
        public static readonly ChildPath Icon = new(2);
    }

    /// Under the body of the prize popup.
    public static class SpinReward
    {
        /// One picture per prize.
        public static readonly ChildPath Pictures = new(0, 1);
    }
}

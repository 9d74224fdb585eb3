using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Under GameplayController.dragonGift.
    public static class DragonGift
    {
        public static readonly ChildPath Body = new(0);
        /// The near wing, which beats (DragonFlight.wing).
        public static readonly ChildPath Wing = new(1);
        /// The gift it carries in its claws.
        public static readonly ChildPath Present = new(2);
    }

    /// Under GameplayController.coinBonusButton.
    public static class CoinBonusButton
    {
        public static readonly ChildPath Icon = new(0);
        /// What the advertisement's choice pays ("+30K").
        public static readonly ChildPath Label = new(1);
    }

    /// Where the coin bonus button sits: the left edge, under the player's badge.
    public static readonly Vector2 CoinBonusButtonAt = new(105, 470);

    /// Where the gift box lands: on the ground in front of the tower, clear of the cards.
    public static readonly Vector3 GiftBoxRest = new(-1.0f, Layout.GroundY - 0.25f, -0.5f);

    public const int DragonSortingOrder = 8, GiftBoxSortingOrder = 3;
    public const int CoinFlyCount = 16, DiamondFlyCount = 10;

    /// The dragon in the sky with the gift in its claws, and the gift box of the first
    /// waves. The dragon is built shown so its start can send it off on its cycle.
    private static void BuildRewardField(Scene scene, GameplayController game)
    {
        var dragon = scene.Add("DragonGift", at: new Vector3(DragonFlight.EnterX, DragonFlight.Height, -1.5f));
        // the children in the order of DragonGift: body, wing, present
        dragon.Add("Body").With(new SpriteRenderer("Dragon", DragonSortingOrder) { Size = new(2.4f, 1.6f) });
        var wing = dragon.Add("Wing", at: new Vector3(0.15f, 0.2f, -0.1f));
        wing.With(new SpriteRenderer("Dragon_Wing", DragonSortingOrder + 1) { Size = new(1.3f, 1.3f), Pivot = new Vector2(0.3f, 0.85f) });
        dragon.Add("Present", at: new Vector3(0.1f, -0.75f, -0.2f))
              .With(new SpriteRenderer("Icon_Gift", DragonSortingOrder + 2) { Size = new(0.62f, 0.62f) });
        dragon.With(new Gift());
        dragon.With(new DragonFlight { wing = wing });
        game.dragonGift = dragon;

        var presents = scene.Add("Presents");
        var box = presents.Add("PresentBox", at: GiftBoxRest, active: false);
        box.Add("Glow", at: new Vector3(0f, 0.05f, 0.1f))
           .With(new SpriteRenderer("Glow", GiftBoxSortingOrder - 1) { Size = new(1.6f, 1.3f), Color = HouseColors.Coin.WithAlpha(0.55f) });
        box.With(new SpriteRenderer("Icon_Gift", GiftBoxSortingOrder) { Size = new(0.9f, 0.9f) });
        box.With(new Gift());
        presents.With(new GiftBoxDrop { box = box, restAt = GiftBoxRest });
    }

    /// On the HUD, under its panels: the coin bonus button, and the pools of coins and
    /// diamonds that fly to their counters (on the canvas so they pass over the top bar).
    private static void BuildRewardHud(SceneObject canvas, GameplayController game)
    {
        var bonus = Button(canvas, "CoinBonus", CoinBonusButtonAt, new Vector2(170, 150), ButtonOrange, () => GameplayController.instance?.openCoinBonusPopup(), active: false);
        // the children in the order of CoinBonusButton: icon, label
        Image(bonus, "Icon", new Vector2(0, -18), new Vector2(96, 96), "Icon_CoinBag").GetComponent<UiImage>()!.RaycastTarget = false;
        Text(bonus, "Label", new Vector2(0, 46), new Vector2(170, 48), "+30K", 36, HouseColors.Coin);
        bonus.With(new PopIn { From = new Vector3(0.3f, 0.3f, 1f), Seconds = 0.4f });
        game.coinBonusButton = bonus;

        game.coinFly = FlyPool(canvas, "CoinFly", "Icon_Coin", CoinFlyCount, 64);
        game.diamondFly = FlyPool(canvas, "DiamondFly", "Icon_Diamond", DiamondFlyCount, 60);
    }

    private static SceneObject FlyPool(SceneObject canvas, string name, string sprite, int count, float size)
    {
        var pool = canvas.Add(name);
        for (int i = 0; i < count; i++)
        {
            var piece = Image(pool, i.ToString(), Vector2.Zero, new Vector2(size, size), sprite, active: false);
            piece.GetComponent<UiImage>()!.RaycastTarget = false;
            piece.With(new CoinFlyEffect());
        }
        return pool;
    }
}

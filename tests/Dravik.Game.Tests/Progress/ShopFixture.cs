/*
 * Wraps a MissionFixture and the battle inside it for the shop tests, adding row lookups, readers
 * for what a row shows, and simulated clicks. The constructor readies the battle, so a test can
 * call into the shop at once. The shop is fetched through the static ShopController.instance on
 * each use and not kept here. The row readers look at scene objects, so a test that changes coins
 * or diamonds has to let the shop redraw before it reads a row.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game.Tests.Progress;

/// The battle in play on a played store, with short ways into the shop: its rows, their
/// looks, and clicks where a player would click.
internal sealed class ShopFixture
{
    public ShopFixture(Action<Engine.Storage.KeyValueStore>? before = null, int seed = 11)
    {
        Missions = new MissionFixture(seed, before: before);
        Missions.Battle.Ready();
    }

    public MissionFixture Missions { get; }
    public Support.BattleFixture Battle => Missions.Battle;
    public GameplayController Game => Battle.Game;
    public ShopController Shop => ShopController.instance ?? throw new InvalidOperationException("no shop");

    public int Save(int slot) => Missions.Save(slot);
    public string SaveText(int slot) => Missions.Store.GetString(StaticVar.keySaveGame[slot]);

    public SceneObject HeroRow(int k) => Shop.heroPanel!.GetChild(0).GetChild(k);
    public SceneObject ItemRow(int i) => Shop.itemPanel!.GetChild(0).GetChild(i);

    public static bool Blocked(SceneObject row) => GameplayScene.ShopRow.Blocked.From(row)!.ActiveSelf;
    public static bool Locked(SceneObject row) => GameplayScene.ShopRow.Lock.From(row)!.ActiveSelf;
    public static string Price(SceneObject row) => GameplayScene.ShopRow.Price.Get<UiText>(row)!.Text;
    public static string BlockedPrice(SceneObject row) => GameplayScene.ShopRow.BlockedPrice.Get<UiText>(row)!.Text;

    public bool PopupShown => Shop.shopBuyPanel!.ActiveSelf;

    /// The pictures of the purchase popup that show.
    public int[] PopupPictures()
    {
        // The result holds child indices, which the item tests compare directly with ShopItem
        // numbers.
        var pictures = GameplayScene.ShopBuy.Pictures.From(Shop.shopBuyPanel!.GetChild(0))!;
        return Enumerable.Range(0, pictures.ChildCount).Where(i => pictures.GetChild(i).ActiveSelf).ToArray();
    }

    public void Click(Vector2 canvasPoint)
    {
        // Press and release land on the same world point with no step between them; the single
        // Step afterwards lets the game react.
        var world = Battle.CanvasToWorld(canvasPoint);
        Battle.Press(world);
        Battle.Release(world);
        Battle.Step();
    }

    public void Click(SceneObject button) => Click(button.GetComponent<UiControl>()!.CanvasCenter);
}

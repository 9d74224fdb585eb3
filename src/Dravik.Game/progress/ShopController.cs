using System.Collections;
using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The shop behind the shop panel: hero cards for the run's coins, the three permanent tower
/// upgrades for skill points, items for diamonds, and two rewarded advertisements. While the
/// panel is open its rows are refreshed twice a second (prices, lock marks, the blocked look
/// that stops a row being bought); a purchase shows in the rows at the next refresh.
///
/// Every row follows one layout (GameplayScene.ShopRow): child 1 the buy button, child 2 the
/// blocked look drawn over it with the same price, so a row is bought only while child 2 is
/// hidden. A purchase that cannot be paid or delivered does nothing at all.
///
/// This file: the instance, the refresh and the heroes. ShopController.Items.cs buys the
/// upgrades and items, ShopController.Ads.cs holds the advertisements and what the battle
/// does while the shop is open. The component sits on an object that is never hidden, so its
/// refresh keeps running whether the panel is open or not.
public sealed partial class ShopController : Component
{
    public static ShopController? instance;

    /// How often the open shop refreshes its rows.
    public const float RefreshSeconds = 0.5f;

    /// Hero levels three below the best card can be bought; the top three open only with a
    /// level-14 card on the board.
    public const int HeroLevelsBehind = 3, TopHeroLevels = 12, TopCardLevel = 14;

    public SceneObject? shopPanel;
    /// Its first child holds one row per hero level, 0 to 14.
    public SceneObject? heroPanel;
    /// Its first child holds one row per item index, 0 to 10.
    public SceneObject? itemPanel;
    /// The purchase popup: child 0 the body, whose 1 → 1 holds one picture per item index.
    public SceneObject? shopBuyPanel;
    public SceneObject? towerPanel, coinPanel;

    private static readonly WaitSeconds RefreshTick = Wait.Seconds(RefreshSeconds);

    protected override void Awake() => Singletons.Claim(ref instance, this);

    protected override void OnDestroy() => Singletons.Release(ref instance, this);

    protected override void Start() => StartRoutine(delayLoad());

    private IEnumerator delayLoad()
    {
        while (true)
        {
            yield return RefreshTick;
            if (shopPanel is { ActiveSelf: true })
            {
                loadHero();
                loadItem();
            }
        }
    }

    // ---- heroes ------------------------------------------------------------------------------

    /// The coins a hero card of level `k` costs now: the table's price times the discount
    /// and VIP factors, to the nearest coin (halves to even), as the buy button counts it.
    public static int price(GameplayController game, int k) => game.BuyPrice(k);

    /// Whether hero level `k` is out of reach with `cardMax` as the best card and `coin` coins.
    public static bool heroBlocked(int k, int cardMax, int coin, int price) =>
        k <= TopHeroLevels - 1 || cardMax <= TopHeroLevels - 1
            ? k > cardMax - HeroLevelsBehind || coin < price
            : k > cardMax || cardMax < TopCardLevel || coin < price;

    public void loadHero()
    {
        var game = GameplayController.instance;
        var rows = heroPanel is { ChildCount: > 0 } ? heroPanel.GetChild(0) : null;
        if (game == null || rows == null) return;
        for (int k = 0; k < rows.ChildCount && k < StaticVar.costHero.Length; k++)
        {
            var row = rows.GetChild(k);
            int p = price(game, k);
            SetPrice(row, p);
            GameplayScene.ShopRow.Lock.From(row)?.SetActive(k > game.cardMax);
            GameplayScene.ShopRow.Blocked.From(row)?.SetActive(heroBlocked(k, game.cardMax, game.coin, p));
        }
    }

    /// A hero card of level `i` onto a free slot, for its price in coins. Nothing happens
    /// without the coins or a free slot; the row's blocked look is what keeps the other
    /// levels out of reach.
    public void buyHero(int i)
    {
        var game = GameplayController.instance;
        if (game == null || i < 0 || i >= StaticVar.costHero.Length) return;
        int p = price(game, i);
        if (!game.checkCoin(p) || !game.addCard(i)) return;
        game.changeCoin(-p);
        SoundController.instance?.turnOnMusic(Sfx.Coin);
    }

    // ---- rows ----------------------------------------------------------------------------

    /// Writes a price into both price texts of a row: the button's and the blocked look's.
    private static void SetPrice(SceneObject row, int p)
    {
        string text = p.ToString(CultureInfo.InvariantCulture);
        SetText(GameplayScene.ShopRow.Price.Get<UiText>(row), text);
        SetText(GameplayScene.ShopRow.BlockedPrice.Get<UiText>(row), text);
    }

    private static void SetText(UiText? t, string text)
    {
        if (t != null && t.Text != text) t.Text = text;
    }
}

/*
 * Puts a battle into a chosen state by writing the tower level, the coins and the level index
 * straight into the game controller, then checks what the upgrade code makes of it. The upgrade
 * tests keep one order: AtLevel, coins, checkUpgradeTower to refresh the offer, then a click
 * through HudButton or a direct upgradeTower call. Results are read back from scene objects, the
 * UI controller and the mission controller. The last two tests leave the buttons alone and look at
 * bonuses read from a save store and at bullet types drawn from a seed.
 */
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// The tower: the upgrade offer and its two buttons, what an upgrade buys (look, slots,
/// points, the group mission), the permanent bonuses and the bullet type of each level.
/// Play is never started, so no income tick moves the coins under a test.
public sealed class TowerTests
{
    /// <summary>
    /// None expects both buttons hidden; the other two values expect exactly one of them to show.
    /// </summary>
    public enum Offer { None, Greyed, Affordable }

    /// <summary>
    /// The rows sit on both sides of each limit: index 9 against 10 for tower one, 14 against 15
    /// for tower two, and one coin short against the exact price. Tower six gets no offer however
    /// many coins there are. A null price leaves the labels unchecked.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1_000_000, Offer.None, null)]
    [InlineData(1, 10, 39_999, Offer.Greyed, "40000")]
    [InlineData(1, 10, 40_000, Offer.Affordable, "40000")]
    [InlineData(2, 14, 1_000_000, Offer.None, null)]
    [InlineData(2, 15, 59_999, Offer.Greyed, "60000")]
    [InlineData(5, 99, 120_000, Offer.Affordable, "120000")]
    [InlineData(6, 99, 1_000_000, Offer.None, null)]
    public void The_offer_follows_the_level_index_and_the_coins(int towerLv, int levelIndex, int coin, Offer offer, string? price)
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        AtLevel(game, levelIndex);
        game.towerLv = towerLv;
        game.coin = coin;

        // The level, tower and coins have to be in place before this call, because the offer is
        // worked out from them.
        game.checkUpgradeTower();

        var ui = UIController.instance!;
        Assert.Equal(offer == Offer.Affordable, ui.upgradeTowerButton.ActiveSelf);
        Assert.Equal(offer == Offer.Greyed, ui.upgradeTowerFalseButton.ActiveSelf);
        if (price != null)
        {
            // The price is expected on both buttons, including the one that is hidden at the
            // moment.
            Assert.Equal(price, PriceOn(ui.upgradeTowerButton));
            Assert.Equal(price, PriceOn(ui.upgradeTowerFalseButton));
        }
    }

    [Fact]
    public void Exactly_enough_coins_buy_tower_two_through_its_button()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        AtLevel(game, 10);
        game.coin = 40_000;
        game.checkUpgradeTower();
        // The banner and the fourth tower point are seen to be off first, so finding them on later
        // shows that the purchase did it.
        Assert.False(GameplayScene.Tower.Banner.From(game.tower)!.ActiveSelf);
        Assert.False(game.heroList.GetChild(3).ActiveSelf);

        HudButton.Click(battle, "UpgradeTower");

        Assert.Equal((2, 0), (game.towerLv, game.coin));
        Assert.Equal(GameplayController.TowerSprite2, game.tower.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(GameplayScene.Tower.Banner.From(game.tower)!.ActiveSelf);
        Assert.False(UIController.instance!.upgradeTowerButton.ActiveSelf);
        // Tower two opens the first six of the eight tower points, in child order.
        Assert.Equal([true, true, true, true, true, true, false, false], Enumerable.Range(0, 8).Select(i => game.heroList.GetChild(i).ActiveSelf));
        Assert.Equal(1, GroupProgress());
    }

    [Fact]
    public void The_greyed_button_buys_nothing()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        AtLevel(game, 10);
        game.coin = 39_999;
        game.checkUpgradeTower();

        // Click throws when no button of this name is found, so the test cannot pass by pressing
        // nothing.
        HudButton.Click(battle, "UpgradeTowerFalse");

        Assert.Equal((1, 39_999), (game.towerLv, game.coin));
        Assert.Equal(GameplayController.TowerSprite1, game.tower.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(UIController.instance!.upgradeTowerFalseButton.ActiveSelf);
    }

    /// Each step up: the price charged, the look, the open card slots and tower points, and
    /// the stored progress of the tower's group mission (which only ever rises to 1, then 2).
    [Theory]
    [InlineData(2, 60_000, "Tower2", 6, 6, 1)]
    [InlineData(3, 80_000, "Tower2", 7, 6, 1)]
    [InlineData(4, 100_000, "Tower3", 7, 8, 2)]
    [InlineData(5, 120_000, "Tower3", 8, 8, 2)]
    public void Each_upgrade_opens_what_its_level_allows(int from, int price, string look, int slots, int points, int mission)
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        AtLevel(game, 99);
        game.towerLv = from;
        // The five spare coins show that exactly the price is taken: 60,005 - 60,000 leaves 5.
        game.coin = price + 5;
        game.checkUpgradeTower();
        Assert.Equal(price.ToString(), PriceOn(UIController.instance!.upgradeTowerButton));

        // Calls the purchase directly, without the button, then lets one frame pass before the
        // objects are counted.
        game.upgradeTower();
        battle.Step();

        Assert.Equal((from + 1, 5), (game.towerLv, game.coin));
        Assert.Equal("Sprites\\Towers\\" + look, game.tower.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(slots, Enumerable.Range(0, 8).Count(i => game.pointCard.GetChild(i).ActiveSelf));
        Assert.Equal(points, Enumerable.Range(0, 8).Count(i => game.heroList.GetChild(i).ActiveSelf));
        Assert.Equal(mission, GroupProgress());
    }

    [Fact]
    public void The_tower_mission_keeps_a_higher_progress()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        // Reaching tower two normally records progress 1. Starting from 2 would expose a plain
        // overwrite, since the value would drop to 1.
        MissionController.instance!.setEventGroupMission(GroupMission.UpgradeTower, 2);
        AtLevel(game, 10);
        game.coin = 40_000;
        game.checkUpgradeTower();
        game.upgradeTower();
        Assert.Equal((2, 2), (game.towerLv, GroupProgress()));
    }

    [Fact]
    public void The_bonus_levels_become_three_percent_each()
    {
        // The store is filled before the fixture is built, because the bonuses are expected to be
        // loaded as soon as it exists.
        var store = BattleFixture.PlayedStore();
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusDame], 10);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusSpeedAttack], 5);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusBullet], 0);
        var game = new BattleFixture(store: store).Game;
        // Ten levels at 0.03 give 0.3, compared to five decimals because the float product need
        // not be exact.
        Assert.Equal(0.3f, game.plusDameTower, 5);
        Assert.Equal(0.15f, game.plusSpeedTower, 5);
        Assert.Equal(0f, game.plusBulletTower);

        // a bonus bought in the shop counts at once
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusBullet], 2);
        // The store was changed behind the running game, so setPlusTower has to read it again: 2
        // levels × 0.03 = 0.06.
        game.setPlusTower();
        Assert.Equal(0.06f, game.plusBulletTower, 5);
    }

    [Fact]
    public void Each_level_is_ice_a_fifth_explosive_a_tenth_and_plain_otherwise()
    {
        // Indexed by bullet type: 0 is plain, 1 ice and 2 explosive. A type outside that range
        // would fail the test with an index exception.
        var counts = new int[3];
        var runs = new HashSet<string>();
        const int seeds = 40;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var types = new BattleFixture(seed).Game.typeBullet;
            Assert.Equal(15, types.Length);
            foreach (int t in types) counts[t]++;
            // Joining the types into text makes the set compare runs by content; arrays would be
            // compared by reference.
            runs.Add(string.Join(",", types));
        }
        int draws = seeds * 15;
        // 600 draws: three standard deviations either side of 20%, 10% and 70%
        Assert.InRange(counts[1], 0.2 * draws - 50, 0.2 * draws + 50);
        // With 600 draws the accepted counts are 70 to 170 for ice, 23 to 97 for explosive and 363
        // to 477 for plain.
        Assert.InRange(counts[2], 0.1 * draws - 37, 0.1 * draws + 37);
        Assert.InRange(counts[0], 0.7 * draws - 57, 0.7 * draws + 57);
        // At least 38 of the 40 seeds must give different sequences, which leaves room for a
        // chance repeat.
        Assert.True(runs.Count > seeds - 3, "a new run draws its own types");
    }

    // ---- helpers -----------------------------------------------------------------------------

    private static void AtLevel(GameplayController game, int levelIndex)
    {
        // The number is written again after the lookup, so game.level.level holds the index asked
        // for whatever number the returned row carries.
        game.level = StaticVar.getLevel(levelIndex);
        game.level.level = levelIndex;
    }

    private static string PriceOn(Engine.SceneObject button) => GameplayScene.UpgradeTower.Price.Get<UiText>(button)!.Text;

    private static int GroupProgress() =>
        MissionController.instance!.getKey(MissionController.keyProcessGroupMission[GroupMission.UpgradeTower], 0);
}

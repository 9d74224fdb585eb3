/*
 * Checks the VIP archer that the battle start puts on its own point, the bonuses that come with
 * it, and the share and advertisement counts. The archer is read through VipHero and its
 * coefficients from the controller, while prices, missions and the snapshot are read from the
 * interface, the mission controller and the store. Tests that need the battle to run call Ready
 * first.
 */
using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

public class VipTests
{
    [Fact]
    public void The_battle_start_puts_the_vip_archer_of_row_0_on_its_point_once_with_both_bonuses()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        Assert.Equal(1, game.vipPoint.ChildCount);
        var hero = game.VipHero!;
        // The values are those of VIP row 0, but the ID carries the level, 100, where the table
        // row and the log say HeroVip_0.
        Assert.Equal(("HeroVip_100", 100, 2_000_000, 80, 1f, 12f), (hero.ID, hero.Level, hero.LifeTime, hero.Dame, hero.SpeedAttack, hero.Distance));
        Assert.Equal(new Vector3(2f, 2f, 1f), hero.Transform.LocalScale);
        Assert.Equal((0.1f, 0.1f), (game.coefficientCostHeroVip, game.coefficientPlusCoinVip));
        Assert.Contains(battle.Runtime.Log.Recent, l => l.Contains("vip: HeroVip_0"));

        // Zeroed on purpose: had the second setVip applied the bonus again, the coefficient would
        // be back at 0.1.
        game.coefficientCostHeroVip = 0f;
        game.setVip();
        Assert.Equal(1, game.vipPoint.ChildCount);
        Assert.Same(hero, game.VipHero);
        Assert.Equal(0f, game.coefficientCostHeroVip);
    }

    [Theory]
    [InlineData(0, "900")]    // 1 - 0.1
    [InlineData(5, "700")]    // the hero discount running: 0.8 - 0.1
    public void The_first_hero_costs_900_and_700_with_the_discount(int discountSeconds, string price)
    {
        var battle = new BattleFixture().Ready();
        battle.Runtime.Store.SetInt(StaticVar.keySaveGame[SaveSlot.SaleHero20], discountSeconds);
        RealTime.instance!.getTime();
        // With a base of 1000 the factors 0.9 and 0.7 give 900 and 700. The discounts are
        // subtracted, not multiplied, which would give 720. The label and BuyPrice must agree.
        Assert.Equal(price, BattleFixture.BuyPriceText());
        Assert.Equal(int.Parse(price), battle.Game.BuyPrice(0));
    }

    [Fact]
    public void The_vip_archer_shoots_explosive_arrows_that_hurt_the_enemies_around_the_one_hit()
    {
        var battle = new BattleFixture().Ready();
        battle.Run(1);
        // Clears the wave's own enemies, so that the arrows find the two placed below.
        foreach (var e in battle.Game.enemyList.Children) e.Destroy();
        var hit = battle.SpawnEnemy(0, new Vector2(3f, Layout.GroundY + 0.3f), blood: 100_000);
        // Stands 0.4 away from the first, near enough for the blast. The large blood keeps both
        // alive, so damage can be read on each.
        var beside = battle.SpawnEnemy(0, new Vector2(3.4f, Layout.GroundY + 0.3f), blood: 100_000);
        battle.Run(4);
        Assert.True(hit.Blood < 100_000 && beside.Blood < 100_000, $"{hit.Blood} {beside.Blood}");
        Assert.InRange(battle.Game.VipHero!.Time, 1, 2_000_000 - 1);   // it shot, and never runs out
    }

    [Fact]
    public void The_vip_archer_is_not_in_the_battle_snapshot()
    {
        var battle = new BattleFixture().Ready();
        battle.Run(1);
        SaveGame.instance!.saveGame();
        string text = battle.Runtime.Store.GetString(StaticVar.keySaveGame[SaveSlot.SaveGame]);
        // A level of 100 is the archer's mark in the snapshot text; saving it there could bring
        // back a second one beside that of the battle start.
        Assert.DoesNotContain("\"lv\":100", text);
    }

    [Fact]
    public void A_completed_share_and_a_started_advertisement_each_count_once_for_their_missions()
    {
        var battle = new BattleFixture();
        var missions = MissionController.instance!;
        string share = MissionController.keyProcessGroupMission[GroupMission.Share];
        string ads = MissionController.keyProcessGroupMission[GroupMission.WatchAds];

        GameplayController.ShareCompleted().Invoke();
        battle.Game.watchVideoFinish();
        // Called twice to show that each advertisement adds one, so the count goes to 2 while the
        // share stays at 1.
        battle.Game.watchVideoFinish();
        Assert.Equal((1, 2), (missions.getKey(share, 0), missions.getKey(ads, 0)));
    }
}

/*
 * Drives the two meteorite skills from button press to impact and checks charges, HUD, enemies and
 * mission progress. Each test starts from FieldWithCharges, which clears the field, holds back the
 * next wave and writes the charges into the save; HudButton.Click then casts, and Run moves time
 * to just before or after a moment named by the GameplayScene constants. Charges and GroupUseSkill
 * read the results back from the save and the mission store.
 */
using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// The fire and ice skills, pressed on their HUD buttons: the charges, the meteorite that
/// falls and hides itself, the banner of an empty skill, and the strike at impact.
public sealed class SkillTests
{
    private static BattleFixture FieldWithCharges(int fire, int ice)
    {
        var battle = QuietField.Open(play: true);
        // A long turn keeps the next wave away, so the enemies on the field are those the test
        // spawns.
        battle.Game.timeTurn = 1000f;
        SetCharges(fire, ice);
        return battle;
    }

    private static void SetCharges(int fire, int ice)
    {
        // setKey takes the value first and the key second; the slot is turned into its key through
        // keySaveGame.
        SaveGame.instance!.setKey(fire, StaticVar.keySaveGame[SaveSlot.FireMeteorite]);
        SaveGame.instance!.setKey(ice, StaticVar.keySaveGame[SaveSlot.IceMeteorite]);
    }

    private static int Charges(int slot) => SaveGame.getSaveKey(slot);

    [Theory]
    [InlineData("FireSkill", SaveSlot.FireMeteorite, GameplayScene.FireSeconds, GameplayController.NoFireChargeText)]
    [InlineData("IceSkill", SaveSlot.IceMeteorite, GameplayScene.IceSeconds, GameplayController.NoIceChargeText)]
    public void A_last_charge_casts_once_then_the_banner_says_where_charges_come_from(string button, int slot, float seconds, string notice)
    {
        var battle = FieldWithCharges(1, 1);
        var game = battle.Game;
        var ui = UIController.instance!;
        var meteorite = button == "FireSkill" ? game.meteoriteFire! : game.meteoriteIce!;
        var count = button == "FireSkill" ? ui.fireSkillText! : ui.iceSkillText!;

        HudButton.Click(battle, button);
        Assert.Equal(0, Charges(slot));
        Assert.True(meteorite.ActiveSelf);
        Assert.Equal("0", count.Text);
        Assert.False(ui.noticationPanel!.ActiveSelf);

        battle.Run(seconds + 0.1);
        Assert.False(meteorite.ActiveSelf);

        // The meteorite is hidden again, so this press is refused for want of a charge and not
        // because a cast is running. The count must stay at 0 and not go to -1.
        HudButton.Click(battle, button);
        Assert.Equal(0, Charges(slot));
        Assert.False(meteorite.ActiveSelf);
        Assert.True(ui.noticationPanel!.ActiveSelf);
        Assert.Equal(notice, ui.noticationText!.Text);
        Assert.Contains("shop", notice);

        battle.Run(GameplayController.NoChargeNoticeSeconds + 0.1);
        Assert.False(ui.noticationPanel!.ActiveSelf);
    }

    [Fact]
    public void A_meteorite_still_falling_cannot_be_cast_again_and_a_pause_casts_nothing()
    {
        var battle = FieldWithCharges(2, 2);
        var game = battle.Game;
        HudButton.Click(battle, "FireSkill");
        // The second press comes while the meteorite is active and must not spend a charge: 2
        // becomes 1, not 0.
        HudButton.Click(battle, "FireSkill");
        Assert.Equal(1, Charges(SaveSlot.FireMeteorite));

        // the other skill is free to go while this one falls
        HudButton.Click(battle, "IceSkill");
        Assert.Equal(1, Charges(SaveSlot.IceMeteorite));
        Assert.True(game.meteoriteIce!.ActiveSelf);

        battle.Run(GameplayScene.FireSeconds + 0.1);
        game.play = false;
        // useSkill is called directly, past the buttons. Fire still has a charge and its meteorite
        // has finished, so the pause alone stands in the way of that cast.
        game.useSkill(0);
        game.useSkill(1);
        game.useSkill(2);
        Assert.Equal((1, 1), (Charges(SaveSlot.FireMeteorite), Charges(SaveSlot.IceMeteorite)));
        Assert.False(game.meteoriteFire!.ActiveSelf);
        Assert.False(UIController.instance!.noticationPanel!.ActiveSelf);
    }

    [Fact]
    public void The_fire_strike_lands_with_the_rock_and_deals_two_hundred_to_every_enemy_on_the_field()
    {
        var battle = FieldWithCharges(1, 0);
        var game = battle.Game;
        var enemies = Enumerable.Range(0, 4).Select(k => battle.SpawnEnemy(k, new Vector2(-1f + 1.5f * k, Layout.GroundY), blood: 1000)).ToList();
        // Read before the cast, because the strike must add one to the mission count for the whole
        // cast, not one for each of the four enemies hit.
        int before = GroupUseSkill();

        HudButton.Click(battle, "FireSkill");
        battle.Run(GameplayScene.FireImpactAt - 0.1);
        Assert.All(enemies, e => Assert.Equal(1000, e.Blood));

        // Enemies are struck one after another, so the wait allows 4 * 0.02 = 0.08 s for the four
        // turns and Enemy.HitDelay for the last damage to land. Each then has 1000 - 200 = 800
        // blood and, unlike after ice, its full speed.
        battle.Run(0.1 + 0.05 + 4 * 0.02 + Enemy.HitDelay + 0.05);
        Assert.All(enemies, e => Assert.Equal(800, e.Blood));
        Assert.All(enemies, e => Assert.Equal(1f, e.CoefficientSpeed));
        Assert.Equal(before + 1, GroupUseSkill());
    }

    [Fact]
    public void The_ice_strike_slows_every_enemy_of_its_snapshot_and_wounds_those_with_blood()
    {
        var battle = FieldWithCharges(0, 1);
        var game = battle.Game;
        var standing = battle.SpawnEnemy(2, new Vector2(0f, Layout.GroundY), blood: 1000);
        var spent = battle.SpawnEnemy(3, new Vector2(1.5f, Layout.GroundY), blood: 1000);
        // Setting Blood directly leaves the enemy standing with nothing left, so the strike still
        // finds it: it is slowed, but its blood stays at 0 where the other drops from 1000 to 950.
        spent.Blood = 0;

        HudButton.Click(battle, "IceSkill");
        battle.Run(GameplayScene.IceImpactAt + 0.1);       // the strike has taken its snapshot
        var late = battle.SpawnEnemy(4, new Vector2(3f, Layout.GroundY), blood: 1000);
        battle.Run(0.3);

        Assert.Equal((950, 0, 1000), (standing.Blood, spent.Blood, late.Blood));
        Assert.Equal((0.1f, 0.1f, 1f), (standing.CoefficientSpeed, spent.CoefficientSpeed, late.CoefficientSpeed));

        // the slow lasts four seconds from the strike
        battle.Run(3.3);
        Assert.Equal((0.1f, 0.1f), (standing.CoefficientSpeed, spent.CoefficientSpeed));
        battle.Run(0.5);
        Assert.Equal((1f, 1f), (standing.CoefficientSpeed, spent.CoefficientSpeed));
    }

    [Fact]
    public void A_fallen_meteorite_is_back_in_its_place_for_the_next_cast()
    {
        var battle = FieldWithCharges(2, 0);
        var game = battle.Game;
        var rock = GameplayScene.Meteorite.Rock.From(game.meteoriteFire)!;
        // The resting place is read before any cast. The second fall must end there to three
        // decimals, so a cast that left the rock displaced would show up below.
        var rest = rock.Transform.Position;

        HudButton.Click(battle, "FireSkill");
        battle.Run(0.3);
        Assert.True(rock.Transform.Position.Y > rest.Y + 3f, "the rock starts high over the field");
        battle.Run(GameplayScene.FireSeconds);
        Assert.False(game.meteoriteFire!.ActiveSelf);

        HudButton.Click(battle, "FireSkill");
        battle.Run(GameplayScene.FireImpactAt);
        Assert.Equal(rest.X, rock.Transform.Position.X, 3);
        Assert.Equal(rest.Y, rock.Transform.Position.Y, 3);
    }

    private static int GroupUseSkill() =>
        MissionController.instance!.getKey(MissionController.keyProcessGroupMission[GroupMission.UseSkill], 0);
}

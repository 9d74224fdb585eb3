/*
 * Drives the mission panel through simulated mouse clicks and reads back both what is drawn and
 * what is stored. Each test seeds a store through MissionFixture before the battle starts, because
 * the panel's state at start comes from those keys. The helpers then turn canvas positions into
 * presses and releases in the world, and find rows by their child index. OpenByMouse has to come
 * before any click on a row. The tests follow a daily claim, a group claim and the look of the
 * locked daily area.
 */
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game.Tests.Progress;

/// The mission panel as a player meets it: the dot on the HUD button, the panel opened and
/// closed with the mouse, a claim through its button, the reward popup, the locked look.
public sealed class MissionPanelTests
{
    /// Level 5 on screen (4 in the store), mission 13 done for today, 600 kills for the group.
    private static MissionFixture ReadyToClaim(int level = 4) => new(before: s =>
    {
        // The date comes first, then the day's three missions by index: 13, 0 and 1. A date in
        // day:month:year form that matches the fixture's fixed day makes the game keep this draw.
        s.SetString("DateMission", "23:12:2026_13_0_1");
        // Mission 13 needs a count of 1, so this single clear makes it claimable and its bar reads
        // "1/1".
        s.SetInt("1TimeWave70Process", 1);
        // The stored level is one below the level on screen, so the default of 4 opens the daily
        // missions and 3 leaves them locked.
        s.SetInt(StaticVar.keySaveGame[SaveSlot.Level], level);
    });

    /// <summary>
    /// Press and Release take world points, so the canvas point is converted first. The closing
    /// Step lets a frame pass, so that a test can check the result straight after the call.
    /// </summary>
    private static void Click(MissionFixture fixture, Vector2Canvas at)
    {
        var world = fixture.Battle.CanvasToWorld(at.Point);
        fixture.Battle.Press(world);
        fixture.Battle.Release(world);
        fixture.Battle.Step();
    }

    /// <summary>
    /// The centre is read at the moment of the click, so a button inside a scrolled list is hit
    /// where it stands now.
    /// </summary>
    private static void Click(MissionFixture fixture, SceneObject button) =>
        Click(fixture, new Vector2Canvas(button.GetComponent<UiButton>()!.CanvasCenter));

    private static void OpenByMouse(MissionFixture fixture)
    {
        Click(fixture, new Vector2Canvas(GameplayScene.MissionButtonAt));
        fixture.Battle.Run(0.6); // the box pops in
    }

    private static SceneObject Dot(MissionController missions) => missions.missionButton!.GetChild(0);

    /// <summary>
    /// Rows are found by position: the child at an index must be the row of the mission with that
    /// index.
    /// </summary>
    private static SceneObject DailyRow(MissionController missions, int index) => missions.dailyList!.GetChild(index);

    private static string Text(SceneObject row, ChildPath path) => path.Get<UiText>(row)!.Text;

    [Fact]
    public void A_claim_by_mouse_pays_pops_the_reward_up_and_marks_the_row_received()
    {
        var fixture = ReadyToClaim();
        var missions = fixture.Missions;
        var game = fixture.Battle.Ready().Game;
        Assert.True(Dot(missions).ActiveSelf);

        OpenByMouse(fixture);

        Assert.True(missions.missionPanel!.ActiveSelf);
        // Opening the panel stops play, and closing it has to bring play back, which the end of
        // the test checks.
        Assert.False(game.play);
        Assert.False(missions.dailyLocked!.ActiveSelf);
        // Rows are collected in index order, so the draw 13, 0, 1 comes out as 0, 1, 13.
        var shown = Enumerable.Range(0, DailyMission.Count).Where(i => DailyRow(missions, i).ActiveSelf).ToArray();
        Assert.Equal([0, 1, 13], shown);
        var row = DailyRow(missions, DailyMission.OneTimeWave70);
        Assert.Equal(("Clear 70 wave 1 time", "1/1", "x50000"), (Text(row, GameplayScene.MissionRow.Name), Text(row, GameplayScene.MissionRow.BarText),
            GameplayScene.MissionRow.RewardText.Get<UiText>(GameplayScene.MissionRow.Rewards.From(row)!.GetChild(MissionController.RewardExp))!.Text));
        var claim = GameplayScene.MissionRow.Claim.From(row)!;
        Assert.True(claim.ActiveSelf);
        // Mission 0 is in today's draw but has no progress, so its row shows without a claim
        // button.
        Assert.False(GameplayScene.MissionRow.Claim.From(DailyRow(missions, 0))!.ActiveSelf);

        Click(fixture, claim);

        // Experience starts at 0 and 50,000 stays under the threshold of level 4, so the whole
        // reward remains visible as experience. A level-up would have taken the threshold off.
        Assert.Equal(50_000, fixture.Save(SaveSlot.Exp));
        Assert.True(missions.receiveMissionPanel!.ActiveSelf);
        var reward = missions.rewardList!.GetChild(GameplayScene.MissionReward.Exp);
        Assert.True(reward.ActiveSelf);
        Assert.Equal("x50000", GameplayScene.MissionReward.AmountText.Get<UiText>(reward)!.Text);
        // Counting the active children proves that no other kind of reward is shown beside the
        // experience.
        Assert.Equal(1, Enumerable.Range(0, missions.rewardList.ChildCount).Count(i => missions.rewardList.GetChild(i).ActiveSelf));
        Assert.False(claim.ActiveSelf);
        Assert.True(GameplayScene.MissionRow.NotReady.From(row)!.ActiveSelf);
        Assert.Equal("RECEIVED", Text(row, GameplayScene.MissionRow.NotReadyText));
        // The only claimable mission has been paid, so the dot goes out while the panel is still
        // open.
        Assert.False(Dot(missions).ActiveSelf);

        // Gives the popup time before its button is clicked, as OpenByMouse does for the mission
        // box.
        fixture.Battle.Run(0.8);
        Click(fixture, missions.receiveMissionPanel.GetChild(0).FindChild("Ok")!);
        Assert.False(missions.receiveMissionPanel.ActiveSelf);
        Click(fixture, missions.missionPanel.GetChild(0).FindChild("Close")!);
        Assert.False(missions.missionPanel.ActiveSelf);
        Assert.True(game.play);
        Assert.Equal(0, fixture.Battle.Runtime.ErrorCount);
    }

    [Fact]
    public void A_group_row_claimed_by_mouse_climbs_one_tier_and_shows_the_next()
    {
        // With 600 kills the tiers 50, 100 and 500 are reached at once. The bar shows raw progress
        // against the current tier only, hence "600/50".
        var fixture = new MissionFixture(before: s => s.SetInt("KillEnemyProcess", 600));
        var missions = fixture.Missions;
        Assert.True(Dot(missions).ActiveSelf);
        OpenByMouse(fixture);
        var row = missions.groupList!.GetChild(GroupMission.KillEnemy);
        Assert.Equal(("Kill Monster", "600/50"), (Text(row, GameplayScene.MissionRow.Name), Text(row, GameplayScene.MissionRow.BarText)));

        // The row sits low in the list: scroll it into view as a player would, by the bar.
        var bar = missions.missionPanel!.GetChild(0).FindChild("ScrollBar")!.GetComponent<UiScrollBar>()!;
        // The Step after this moves the rows before the click asks for the button's centre.
        bar.Value = 0.2f;
        fixture.Battle.Step();
        int diamonds = fixture.Save(SaveSlot.Diamond);
        Click(fixture, GameplayScene.MissionRow.Claim.From(row)!);

        Assert.Equal(diamonds + 10, fixture.Save(SaveSlot.Diamond));
        Assert.Equal(50, fixture.GroupClaimed(GroupMission.KillEnemy));
        // One claim moves the goal from 50 to 100. Since 600 also covers 100, the row is claimable
        // again and the dot stays lit.
        Assert.Equal("600/100", Text(row, GameplayScene.MissionRow.BarText));
        Assert.True(GameplayScene.MissionRow.Rewards.From(row)!.GetChild(MissionController.RewardGift).ActiveSelf);
        Assert.True(Dot(missions).ActiveSelf);
    }

    [Fact]
    public void Below_level_5_on_screen_the_daily_area_shows_only_its_lock_and_lights_no_dot()
    {
        var fixture = ReadyToClaim(level: 3);
        var missions = fixture.Missions;
        Assert.False(Dot(missions).ActiveSelf);

        OpenByMouse(fixture);

        Assert.True(missions.dailyLocked!.ActiveSelf);
        Assert.All(Enumerable.Range(0, DailyMission.Count), i => Assert.False(DailyRow(missions, i).ActiveSelf));
        Assert.All(Enumerable.Range(0, GroupMission.Count), i => Assert.True(missions.groupList!.GetChild(i).ActiveSelf));

        // A locked mission still counts: progress goes from 1 to 2, past its goal of 1, without
        // lighting the dot.
        missions.eventDailyMission(DailyMission.OneTimeWave70, 1);
        Assert.Equal(2, fixture.DailyProgress(DailyMission.OneTimeWave70));
        Assert.False(Dot(missions).ActiveSelf);
    }

    /// A point of the 1080x1920 canvas, kept apart from world points.
    private readonly record struct Vector2Canvas(System.Numerics.Vector2 Point);
}

/*
 * Checks how panels enter when shown: backgrounds dim in, the reward icon pops in, the present
 * jiggles and the defeat title wobbles. Each test readies a battle from a played store, opens a
 * panel through its controller or by activating it, and samples alpha, scale or drawn rotation as
 * frames pass. The start value is read straight after opening, before any step, and the end value
 * once the entrance has had time to finish.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Presentation;

/// The panels' entrances, carried by tween components in the scene: they play each time a
/// panel is shown, on the real clock, and leave every panel as it was built once done.
public class ITweenEntranceTests
{
    /// <summary>
    /// Reads the image on the panel object itself, so the object passed in must be the one that
    /// carries the dim.
    /// </summary>
    private static float DimAlpha(SceneObject modal) => modal.GetComponent<UiImage>()!.Color.A;

    [Fact]
    public void The_mission_panel_dims_in_and_the_reward_icon_pops_in_while_the_clock_is_stopped()
    {
        var battle = new BattleFixture(store: BattleFixture.PlayedStore()).Ready();
        // With the game clock at zero, any progress seen below has to come from real time.
        battle.Runtime.Time.TimeScale = 0f;
        var missions = MissionController.instance!;

        missions.openMission();
        var panel = missions.missionPanel!;
        Assert.Equal(0f, DimAlpha(panel));
        battle.Run(Entrances.DimSeconds / 2);
        // The margins of 0.05 at both ends rule out a dim that has not begun as well as one that
        // jumped to its end.
        Assert.InRange(DimAlpha(panel), 0.05f, UiBuild.Dim.A - 0.05f);
        // This makes one and a half dim durations in all, so the final alpha can be compared
        // exactly.
        battle.Run(Entrances.DimSeconds);
        Assert.Equal(UiBuild.Dim.A, DimAlpha(panel));

        missions.receive(MissionController.RewardDiamond, 5);
        var icon = missions.rewardList!.GetChild(GameplayScene.MissionReward.Diamond).GetChild(0);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        Assert.Equal(0f, DimAlpha(missions.receiveMissionPanel!));
        battle.Run(1.2);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(UiBuild.Dim.A, DimAlpha(missions.receiveMissionPanel!));

        // Shown again, it enters again.
        missions.closeMission();
        missions.openMission();
        Assert.Equal(0f, DimAlpha(panel));
    }

    [Fact]
    public void The_present_jiggles_while_the_gift_panel_is_up_and_rests_when_it_closes()
    {
        var battle = new BattleFixture(store: BattleFixture.PlayedStore()).Ready();
        var gift = battle.Game.giftPanel!;
        var present = gift.GetChild(0).FindChild("Present")!;

        gift.SetActive(true);
        // A set keeps each distinct scale once, so its size measures how much the present moved
        // and a still one would leave a single entry.
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            battle.Step();
            seen.Add(present.Transform.LocalScale);
        }
        Assert.True(seen.Count > 10, "the present should jiggle");
        Assert.Contains(Vector3.One, seen); // between jiggles it rests

        gift.SetActive(false);
        // One step after closing is all it gets, so the scale must return to one even if a jiggle
        // was under way.
        battle.Step();
        Assert.Equal(Vector3.One, present.Transform.LocalScale);
    }

    [Fact]
    public void The_defeat_panel_dims_in_and_its_title_wobbles_once_the_box_has_arrived_then_rests()
    {
        var battle = new BattleFixture(store: BattleFixture.PlayedStore()).Ready();
        var ui = UIController.instance!;
        var title = GameplayScene.DeadPanel.Box.From(ui.deadPanel)!.FindChild("Title")!;

        ui.dead(true, 120, 3);
        Assert.Equal(0f, DimAlpha(ui.deadPanel));
        var turns = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            battle.Step();
            // The drawn rotation is sampled because a rotation shake turns only the picture.
            turns.Add(title.Transform.DrawnRotation);
        }
        Assert.Equal(UiBuild.Dim.A, DimAlpha(ui.deadPanel));
        Assert.All(turns.Take(60), t => Assert.Equal(0f, t)); // still while the box pops in
        Assert.Contains(turns, t => MathF.Abs(t) > 1f);
        // The last of the 150 samples must be exactly zero, so the wobble has both ended and left
        // no tilt behind.
        Assert.Equal(0f, turns[^1]);
    }

    [Fact]
    public void The_pause_dim_fades_in_each_time_the_game_is_paused()
    {
        var battle = new BattleFixture(store: BattleFixture.PlayedStore()).Ready();
        var blocker = UIController.instance!.resumePanel.GetChild(0);
        // The second round proves the dim goes back to zero on a new pause instead of staying at
        // the full value the first round left.
        for (int round = 0; round < 2; round++)
        {
            // Passing false pauses and shows the panel; passing true at the end of the round lets
            // the game go on.
            battle.Game.resume(false);
            Assert.Equal(0f, DimAlpha(blocker));
            battle.Run(Entrances.DimSeconds + 0.05);
            Assert.Equal(UiBuild.Dim.A, DimAlpha(blocker));
            battle.Game.resume(true);
            battle.Step();
        }
    }
}

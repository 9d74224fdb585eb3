/*
 * Builds the mission part of the HUD: a round button, a panel of daily and group rows, and a
 * reward popup. BuildMissionButton has to run first, because BuildMissions looks that button up by
 * name on the same canvas, then builds the panel and finally the popup. The roots are handed to
 * the MissionController passed in, while clicks go through MissionController.instance, read at the
 * moment of the click. Parts inside rows and popup entries are reached by child position, so the
 * order in which they are added must match MissionRow and MissionReward.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Where the mission button sits on the HUD: the right edge, under the menu row.
    public static readonly Vector2 MissionButtonAt = new(1020, 460);

    /// <summary>
    /// Shared by the builder and by the lookup in BuildMissions, so the two cannot drift apart.
    /// </summary>
    private const string MissionButtonName = "Missions";

    /// The HUD's mission button: child 0 the notification dot, child 1 the icon. Built with
    /// the HUD, before its panels, so an open panel covers it.
    private static void BuildMissionButton(SceneObject canvas)
    {
        var button = RoundButton(canvas, MissionButtonName, MissionButtonAt, () => MissionController.instance?.openMission());
        // Added before the icon because the dot is child 0. It starts hidden at the button's upper
        // right, since y grows downwards here.
        var dot = Image(button, "Dot", new Vector2(38, -38), new Vector2(34, 34), "UI_Round", HouseColors.Blood, active: false);
        // Keeps the dot from catching a tap meant for the button under it.
        dot.GetComponent<UiImage>()!.RaycastTarget = false;
        ButtonIcon(button, "Icon_Mission", 80);
    }

    // ---- the panel ----------------------------------------------------------------------

    private const float RowHeight = 160;
    /// <summary>
    /// Ten units shorter than RowHeight, which leaves a gap of 10 between stacked rows.
    /// </summary>
    private static readonly Vector2 RowSize = new(920, 150);

    /// The mission panel and its reward popup, over the HUD. Box: the title, the close
    /// button, the daily area (14 rows in daily index order, today's three shown, and the
    /// locked look) and the group list (10 rows in group index order) in a scroll view.
    private static void BuildMissions(Scene scene, MissionController missions)
    {
        // Normally the HUD's canvas, already holding the mission button. The fallback makes an
        // empty canvas, on which the next line has no button to find.
        var canvas = scene.Find("Canvas") ?? scene.Add("Canvas").With(new Canvas());
        missions.missionButton = canvas.FindChild(MissionButtonName);

        var modal = Modal(canvas, "MissionPanel").With(Entrances.DimFadeIn());
        var box = Image(modal, "Box", Vector2.Zero, new Vector2(1000, 1720), "UI_Panel");
        Text(box, "Title", new Vector2(0, -770), new Vector2(700, 90), "Missions", 72, HouseColors.PanelBorder, outline: false);
        var close = Button(box, "Close", new Vector2(420, -770), new Vector2(100, 100), ButtonRed, () => MissionController.instance?.closeMission());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");

        Text(box, "DailyTitle", new Vector2(0, -680), new Vector2(900, 56), "Daily missions", 44, HouseColors.Coin);
        var daily = box.Add("Daily", at: new Vector3(0, -420, 0));
        // Three shown rows are centred at -160, 0 and 160 around the area's middle. With rows 150
        // high they reach from -235 to 235, the same 470 that LockedLook covers.
        var dailyList = daily.Add("List").With(new MissionStack { First = new Vector2(0, -RowHeight), Step = new Vector2(0, RowHeight) });
        // A row for every daily mission is built hidden, so a row's child position equals its
        // mission index; the area has room for only three at once.
        for (int i = 0; i < DailyMission.Count; i++)
            MissionRowView(dailyList, i, (m, claim) => m.receiveDailyMission(claim), active: false);
        missions.dailyList = dailyList;
        missions.dailyLocked = LockedLook(daily);

        Text(box, "GroupTitle", new Vector2(0, -130), new Vector2(900, 56), "Group missions", 44, HouseColors.Coin);
        var view = Image(box, "Group", new Vector2(0, 375), new Vector2(940, 880), null, HouseColors.PanelBorder.WithAlpha(0.14f));
        // Tall enough for all rows plus 10 above and 10 below: ten rows give 10 * 160 + 20 = 1620,
        // against a view of 880, so the list has to scroll.
        var content = Image(view, "Content", Vector2.Zero, new Vector2(940, GroupMission.Count * RowHeight + 20), null, Color.White.WithAlpha(0f));
        // Pivot y 0 is the top edge, so the rows below are placed by their distance down from it.
        content.GetComponent<UiImage>()!.Pivot = new Vector2(0.5f, 0f);
        var groupList = content.Add("List");
        for (int i = 0; i < GroupMission.Count; i++)
        {
            var row = MissionRowView(groupList, i, (m, claim) => m.receiveGroupMission(claim), active: true);
            // Positions are row middles, hence the half row: row 0 sits at 10 + 80 = 90, row 1 at
            // 250, row 9 at 1530. Changing this offset means changing the content height too.
            row.Transform.LocalPosition = new Vector3(0, 10 + RowHeight / 2 + i * RowHeight, 0);
        }
        var track = Image(box, "ScrollBar", new Vector2(484, 375), new Vector2(16, 880), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.3f));
        var handle = Image(track, "Handle", Vector2.Zero, new Vector2(16, 200), "UI_Bar_Back", HouseColors.PanelBorder);
        // The bar component is taken out here because the scroll view on the next line needs it.
        // The track's left edge, 484 - 8 = 476, lies just right of the view's edge at 470.
        track.With(new UiScrollBar { Direction = ScrollDirection.Vertical, Handle = handle, Value = 1f }, out var bar);
        view.With(new UiScrollView { Content = content, VerticalBar = bar });
        missions.groupList = groupList;
        missions.missionPanel = modal;

        // Built after the panel on the same canvas, so the popup comes later in child order and
        // lies over it.
        BuildMissionReward(canvas, missions);
    }

    /// One mission row, laid out as GameplayScene.MissionRow names its parts. The claim
    /// button passes itself to the claim: its name carries the mission's index.
    private static SceneObject MissionRowView(SceneObject list, int index, Action<MissionController, SceneObject> claim, bool active)
    {
        // The children added from here on must stay in the order name, bar, rewards, not-ready
        // look, claim button, since MissionRow addresses them as 0 to 4.
        var row = Image(list, index.ToString(), Vector2.Zero, RowSize, "UI_Panel", active: active);
        row.GetComponent<UiImage>()!.RaycastTarget = false;
        Text(row, "Name", new Vector2(-185, -30), new Vector2(500, 50), "", 34, HouseColors.PanelBorder, TextAlign.Left, outline: false);
        var barBack = Image(row, "Bar", new Vector2(-185, 30), new Vector2(500, 44), "UI_Bar_Back", HouseColors.Ink);
        // Horizontal filling lets progress be shown without resizing the image. At 488 by 32 it
        // leaves a rim of 6 inside the 500 by 44 back.
        Image(barBack, "Fill", Vector2.Zero, new Vector2(488, 32), "UI_Bar_Fill", HouseColors.ButtonGreen).GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        Text(barBack, "Text", Vector2.Zero, new Vector2(480, 40), "0/0", 30);

        var rewards = row.Add("Rewards", at: new Vector3(165, 0, 0));
        // Added in reward kind order: experience, diamonds, items.
        RewardIcon(rewards, "Exp", "Icon_Exp", HouseColors.Experience);
        RewardIcon(rewards, "Diamond", "Icon_Diamond", HouseColors.Diamond);
        RewardIcon(rewards, "Gift", "Icon_Gift", HouseColors.Coin);

        // Has the same place and size as the claim button below. This one starts shown and the
        // button hidden, so a new row reads as not ready, and showing one should go with hiding
        // the other.
        var notReady = Image(row, "NotReady", new Vector2(355, 0), new Vector2(180, 90), ButtonGray);
        Text(notReady, "Text", new Vector2(0, -4), new Vector2(170, 50), MissionController.NotReadyText, 30);
        // Declared before the call because the click handler captures the variable. It is still
        // null while Button runs, but is set by the time a click can come, which is what the "!"
        // relies on.
        SceneObject? button = null;
        // The name counts from 1 while the row's own name counts from 0: row "0" holds "Claim_1".
        // Code that reads the index back from the button has to subtract one.
        button = Button(row, MissionRow.ClaimName(index), new Vector2(355, 0), new Vector2(180, 90), ButtonGreen, () =>
        {
            if (MissionController.instance is { } missions) claim(missions, button!);
        }, active: false);
        Text(button, "Text", new Vector2(0, -4), new Vector2(170, 50), MissionController.ClaimText, 32);
        return row;
    }

    private static void RewardIcon(SceneObject rewards, string name, string sprite, Color color)
    {
        // A row's three icons are built hidden at the same spot, and the gap between bar and
        // button (65 to 265) fits just one 160-wide amount text. Showing two together would
        // overlap them.
        var icon = Image(rewards, name, new Vector2(0, -18), new Vector2(70, 70), sprite, active: false);
        Text(icon, "Text", new Vector2(0, 50), new Vector2(160, 40), "", 30, color);
    }

    /// The daily area below the unlock level: a padlock and what opens it. Levels show from 1.
    private static SceneObject LockedLook(SceneObject daily)
    {
        var locked = Image(daily, "Locked", Vector2.Zero, new Vector2(920, 470), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.35f), active: false);
        Image(locked, "Icon", new Vector2(0, -90), new Vector2(150, 150), "Icon_Lock");
        // The parentheses matter: without them the 1 would be joined on as text, so a level of 4
        // would read "41" instead of "5".
        Text(locked, "Text", new Vector2(0, 50), new Vector2(860, 60), "Reach level " + (MissionController.DailyUnlockLevel + 1) + " to unlock", 44);
        Text(locked, "Hint", new Vector2(0, 120), new Vector2(860, 50), "Three new missions every day", 34, HouseColors.Panel);
        return locked;
    }

    // ---- the reward popup -------------------------------------------------------------

    private static readonly (string Name, string Icon, string Label)[] RewardLooks =
    [
        ("Ticket", "Icon_Ticket", "Ticket"), ("X4Gold", "Icon_Coin", "x4 Coins"), ("X2Speed", "Icon_Upgrade", "x2 Speed"),
        ("X2Gold", "Icon_Coin", "x2 Coins"), ("Sale", "Icon_Card", "Hero -20%"), ("Fire", "Icon_Fire", "Fire"),
        ("Ice", "Icon_Ice", "Ice"), ("Exp", "Icon_Exp", "Exp"), ("Diamond", "Icon_Diamond", "Diamonds"),
    ];

    /// The popup: child 0 the box (it pops in), holding the title, the reward list (entries
    /// as GameplayScene.MissionReward names them) and the button that closes it.
    private static void BuildMissionReward(SceneObject canvas, MissionController missions)
    {
        var modal = Modal(canvas, "ReceiveMissionPanel").With(Entrances.DimFadeIn());
        var box = Image(modal, "Box", new Vector2(0, -40), new Vector2(940, 660), "UI_Panel");
        Text(box, "Title", new Vector2(0, -240), new Vector2(800, 90), "Reward!", 72, HouseColors.Coin);
        // Entries stand 176 apart and are up to 170 wide, so five span 4 * 176 + 170 = 874 and fit
        // the 940 box; six would need 1050.
        var list = box.Add("List", at: new Vector3(0, -10, 0)).With(new MissionStack { Step = new Vector2(176, 0), Centred = true });
        foreach (var (name, icon, label) in RewardLooks)
        {
            // Entries follow the order of RewardLooks, which must keep experience at 7 and
            // diamonds at 8 to agree with MissionReward. They start hidden, so a popup can show
            // just the rewards received.
            var entry = list.Add(name, active: false);
            Image(entry, "Icon", new Vector2(0, -50), new Vector2(120, 120), icon).With(Entrances.IconPop(0.5f));
            Text(entry, "Label", new Vector2(0, 90), new Vector2(170, 40), label, 28, HouseColors.PanelBorder, outline: false);
            // The amount gets a node of its own as child 2, after icon and label, with the text as
            // its child 0: the path MissionReward.AmountText follows.
            var amount = entry.Add("Amount", at: new Vector3(0, 40, 0));
            Text(amount, "Text", Vector2.Zero, new Vector2(170, 50), "", 38, HouseColors.Coin);
        }
        var ok = Button(box, "Ok", new Vector2(0, 230), new Vector2(320, 120), ButtonGreen, () => MissionController.instance?.closeReward());
        Text(ok, "Text", Vector2.Zero, new Vector2(300, 70), "OK", 52);
        missions.rewardList = list;
        missions.receiveMissionPanel = modal;
    }
}

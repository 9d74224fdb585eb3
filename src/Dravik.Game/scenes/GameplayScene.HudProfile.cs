using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The player's profile, opened from the badge: 0 the box; 0 → 0 the rows: 0 the player
    /// (0 → 0 → 0 → 1 → 0 the level, 0 → 0 → 0 → 2 → 0 the experience fill), then one row
    /// per tower bonus, damage, attack speed, arrows (0 → 0 → k → 0 its level); under them
    /// the best score, the skill points and the tickets.
    private static SceneObject BuildProfilePanel(SceneObject canvas, UIController ui)
    {
        var modal = Modal(canvas, "ProfilesPanel");
        var box = Image(modal, "Box", new Vector2(0, -40), new Vector2(880, 1080), "UI_Panel");
        box.With(new PopIn { From = new Vector3(0.6f, 0.6f, 1f), Seconds = 0.35f });
        var rows = box.Add("Rows");

        var player = rows.Add("Player", at: new Vector3(0, -300, 0));
        Image(player, "Icon", new Vector2(-300, 0), new Vector2(150, 150), "Icon_Exp");
        var level = player.Add("Level", at: new Vector3(60, -36, 0));
        Text(level, "Text", Vector2.Zero, new Vector2(520, 70), "Level: 1", 60, HouseColors.PanelBorder, TextAlign.Left, outline: false);
        var bar = Image(player, "Bar", new Vector2(60, 44), new Vector2(520, 44), "UI_Bar_Back", HouseColors.Ink);
        Image(bar, "Fill", Vector2.Zero, new Vector2(512, 36), "UI_Bar_Fill", HouseColors.Experience).GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        ui.expText = Text(bar, "Exp", Vector2.Zero, new Vector2(500, 40), "0 / 0", 30);

        ui.dameText = BonusRow(rows, "Dame", -110, "Icon_Fire", "Damage");
        ui.speedAttackText = BonusRow(rows, "SpeedAttack", 20, "Icon_Upgrade", "Attack speed");
        ui.bulletsText = BonusRow(rows, "Bullet", 150, "Icon_Card", "Arrows");

        Text(box, "Title", new Vector2(0, -460), new Vector2(700, 90), "Profile", 72, HouseColors.PanelBorder, outline: false);
        var close = Button(box, "Close", new Vector2(370, -450), new Vector2(100, 100), ButtonRed, () => UIController.instance?.closeProfile());
        Image(close, "Icon", Vector2.Zero, new Vector2(60, 60), "Icon_Close");

        var stats = box.Add("Stats", at: new Vector3(0, 330, 0));
        ui.bestScoreText = StatRow(stats, "Best", -50, "Icon_Star", "Best score");
        ui.skillPointText = StatRow(stats, "SkillPoints", 40, "Icon_Exp", "Skill points");
        ui.ticketNumber = StatRow(stats, "Tickets", 130, "Icon_Ticket", "Tickets");
        return modal;
    }

    /// A tower-bonus row on its own light band: 0 its "Level: " text, then its icon, its
    /// name and its percentage (the text returned).
    private static UiText BonusRow(SceneObject rows, string name, float y, string icon, string label)
    {
        var row = Image(rows, name, new Vector2(0, y), new Vector2(780, 116), "UI_Bar_Back", HouseColors.PanelBorder.WithAlpha(0.14f));
        Text(row, "Level", new Vector2(250, 0), new Vector2(240, 56), "Level: 0", 40, HouseColors.PanelBorder, TextAlign.Right, outline: false);
        Image(row, "Icon", new Vector2(-330, 0), new Vector2(80, 80), icon);
        Text(row, "Name", new Vector2(-80, -20), new Vector2(360, 50), label, 40, HouseColors.PanelBorder, TextAlign.Left, outline: false);
        return Text(row, "Percent", new Vector2(-80, 26), new Vector2(360, 44), "+0%", 36, HouseColors.Experience, TextAlign.Left, outline: false);
    }

    /// A statistics line: icon, name, and the value (the text returned).
    private static UiText StatRow(SceneObject stats, string name, float y, string icon, string label)
    {
        var row = stats.Add(name, at: new Vector3(0, y, 0));
        Image(row, "Icon", new Vector2(-330, 0), new Vector2(70, 70), icon);
        Text(row, "Name", new Vector2(-80, 0), new Vector2(380, 56), label, 40, HouseColors.PanelBorder, TextAlign.Left, outline: false);
        return Text(row, "Value", new Vector2(240, 0), new Vector2(260, 56), "0", 44, HouseColors.PanelBorder, TextAlign.Right, outline: false);
    }
}

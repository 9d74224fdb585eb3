using System.Numerics;
using Dravik.Engine.Storage;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// A first battle (a fresh store, or one whose tutorial flags are given) and the ways a
/// player meets the tutorial: the step on screen, its button, the flags in the save.
internal static class TutorialFixture
{
    public static string FlagsKey => StaticVar.keySaveGame[SaveSlot.Tutorial];
    public static string DoneKey => StaticVar.keySaveGame[SaveSlot.DoneTutorial];

    public static BattleFixture Fresh() => new(store: KeyValueStore.InMemory());

    /// A store whose first flags are `done` ("1"/"0" each), the rest of the 44 pending. The
    /// start-up wipe would clear it, so the flags are written again once the battle is open.
    public static BattleFixture WithFlags(params int[] done)
    {
        var battle = Fresh();
        battle.Runtime.Store.SetString(FlagsKey, Flags(done));
        return battle;
    }

    public static string Flags(params int[] done)
    {
        var flags = Enumerable.Repeat("0", SaveGame.TutorialFlags).ToArray();
        for (int i = 0; i < done.Length; i++) flags[i] = done[i].ToString();
        return string.Join(",", flags);
    }

    /// Flags with steps 0 … n-1 done.
    public static int[] DoneUpTo(int n) => Enumerable.Repeat(1, n).ToArray();

    public static string[] StoredFlags(BattleFixture battle) => battle.Runtime.Store.GetString(FlagsKey).Split(',');

    public static Engine.SceneObject Step(BattleFixture battle, int i) => battle.Game.tutorialPanel!.GetChild(i);

    /// The steps on screen.
    public static int[] Shown(BattleFixture battle)
    {
        var panel = battle.Game.tutorialPanel!;
        return Enumerable.Range(0, panel.ChildCount).Where(i => panel.GetChild(i).ActiveSelf).ToArray();
    }

    /// Presses and lets go of the shown step's button, as a player would.
    public static void ClickNext(BattleFixture battle)
    {
        var button = battle.Runtime.Ui.FindButton(GameplayScene.TutorialPanel.NextButtonName)
                     ?? throw new InvalidOperationException("no tutorial button on screen");
        Assert.True(battle.Runtime.Ui.CanClick(button));
        Click(battle, button.CanvasCenter);
    }

    public static void Click(BattleFixture battle, Vector2 canvas)
    {
        var at = battle.CanvasToWorld(canvas);
        battle.Press(at);
        battle.Release(at);
        battle.Step();
    }

    public static UiButton? NextButton(BattleFixture battle) => battle.Runtime.Ui.FindButton(GameplayScene.TutorialPanel.NextButtonName);
}

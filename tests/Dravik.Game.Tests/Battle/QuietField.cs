using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// A battle whose first wave has spawned and been removed, so the field holds only what a
/// test spawns itself.
internal static class QuietField
{
    public static BattleFixture Open(bool play)
    {
        var battle = new BattleFixture();
        if (play) battle.Ready();
        battle.Run(2);   // the first wave has spawned
        foreach (var e in battle.Game.enemyList.Children) e.Destroy();
        battle.Step();
        return battle;
    }
}

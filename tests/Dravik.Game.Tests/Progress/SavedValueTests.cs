using Dravik.Game.Tests.Battle;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// Values a save may hold that the game never writes itself (a damaged or edited file), and
/// counters at the top of their range: nothing indexes past a table, nothing wraps round.
public sealed class SavedValueTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, -1)]
    [InlineData(7, 7)]
    public void The_player_level_is_kept_inside_the_experience_table(int saved, int expected)
    {
        if (expected < 0) expected = StaticVar.expLevel.Length;
        var store = BattleFixture.PlayedStore();
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Level], saved);

        var battle = new BattleFixture(store: store).Ready();
        SaveGame.instance!.changeExp(10);
        battle.Run(2);

        Assert.Equal(expected, store.GetInt(StaticVar.keySaveGame[SaveSlot.Level]));
        Assert.Equal(saved == expected ? 0 : 1, battle.Runtime.Log.Recent.Count(line => line.Contains("the player level")));
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void Coins_and_score_stop_at_the_top_instead_of_wrapping()
    {
        var battle = QuietField.Open(play: true);
        var game = battle.Game;
        game.coin = int.MaxValue - 3;
        game.changeCoin(7);
        Assert.Equal(int.MaxValue, game.coin);
        game.changeCoin(int.MaxValue);
        Assert.Equal(int.MaxValue, game.coin);

        game.score = int.MaxValue - 1;
        game.addEnemy(0).changeBlood(10);
        battle.Run(0.1);
        Assert.Equal(int.MaxValue, game.score);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }
}

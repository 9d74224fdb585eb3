// Compiled into the game only by .ci/style-probe/run (copied under src/Dravik.Game, where the
// naming rules are off): the design's names are legal there, so this build must pass.
namespace Dravik.Game.StyleProbe;

internal sealed class GameNames
{
    public int dame;

    public void changeCoin(int i) => dame += i;
}

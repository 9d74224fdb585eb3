// Compiled into the game only by .ci/style-probe/run: the design's names (lower-camel public
// members, short field names) are legal there, so this build must pass.
namespace Dravik.Game.StyleProbe;

internal sealed class GameNames
{
    public int dame;

    public void changeCoin(int i) => dame += i;
}

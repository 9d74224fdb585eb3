using System.Collections;
using System.Numerics;

namespace Dravik.Game;

/// In-battle rewards: the coin bonus cycle and the coins and diamonds that fly to the HUD.
public sealed partial class GameplayController
{
    private IEnumerator delayOpenCoinBonus()
    {
        yield break;
    }

    public void openCoinFly(Vector2 from) { }

    public void openDiamondFly(Vector2 from) { }
}

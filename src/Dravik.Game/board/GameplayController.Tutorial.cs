using System.Collections;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The first-battle tutorial. Until its steps exist every check finds nothing pending.
public sealed partial class GameplayController
{
    public bool checkTutorial() => true;

    private IEnumerator delayCheckTutorial()
    {
        yield return Wait.Seconds(0.5f);
        checkTutorial();
    }

    public void setTutorial(int step) { }
}

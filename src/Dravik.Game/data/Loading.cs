using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The plain loading screen: loads the battle scene and fills the bar on child 0 of child 1
/// with the load's progress (which stops at 0.9 until the scene activates).
public sealed class Loading : Component
{
    protected override void Start() => StartRoutine(LoadGame());

    private IEnumerator LoadGame()
    {
        yield return Wait.Seconds(0.5f);
        var load = Runtime.Scenes.LoadAsync(GameScenes.Gameplay);
        var bar = Owner.ChildCount > 1 && Owner.GetChild(1).ChildCount > 0
            ? Owner.GetChild(1).GetChild(0).GetComponent<UiImage>()
            : null;
        while (!load.IsDone)
        {
            if (bar != null) bar.FillAmount = load.Progress / 0.9f;
            yield return null;
        }
    }
}

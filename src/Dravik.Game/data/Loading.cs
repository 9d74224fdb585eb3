using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The plain loading screen: loads the battle scene and fills the bar at BarFill with the
/// load's progress (which stops at 0.9 until the scene activates).
public sealed class Loading : Component
{
    /// Where the bar's fill image sits under the object carrying this component.
    public static readonly ChildPath BarFill = new(1, 0);

    protected override void Start() => StartRoutine(LoadGame());

    private IEnumerator LoadGame()
    {
        yield return Wait.Seconds(0.5f);
        var load = Runtime.Scenes.LoadAsync(GameScenes.Gameplay);
        var bar = BarFill.Get<UiImage>(Owner);
        while (!load.IsDone)
        {
            if (bar != null) bar.FillAmount = load.Progress / 0.9f;
            yield return null;
        }
    }
}

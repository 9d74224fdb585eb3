using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The loading screen the game opens on. It counts up to a lead-in of 60 to 79 percent
/// first, so the bar always moves even when the real load is instant, then adds the load's
/// own progress on top, never past 100.
public sealed class LoadingDemo : Component
{
    public UiImage? imageProcess;
    public UiText? textProcess;

    /// The lead-in target drawn for this run (60 to 79), for tests and the screen's look.
    public int LeadIn { get; private set; }

    protected override void Start() => LoadLevel(1);

    public void LoadLevel(int scene) => StartRoutine(LoadAsyncGame(scene));

    private IEnumerator LoadAsyncGame(int scene)
    {
        Show(0, 0f);
        yield return Wait.Seconds(0.3f);

        int f = 60 + LookRandom.Range(0, 10000) % 20;
        LeadIn = f;
        yield return Wait.Seconds(3.2f - 0.04f * f);

        var step = Wait.Seconds(0.03f);
        for (int i = 0; i < f; i++)
        {
            Show(i, i * 0.01f);
            yield return step;
        }
        yield return Wait.Seconds(0.5f);

        var load = Runtime.Scenes.LoadAsync(scene);
        while (!load.IsDone)
        {
            int a = (int)MathF.Round(load.Progress / 0.9f * 60f, MidpointRounding.AwayFromZero);
            Show(Math.Min(100, a + f), Math.Min(1f, (a + f) / 100f));
            yield return null;
        }
    }

    private void Show(int percent, float fill)
    {
        if (textProcess != null) textProcess.Text = percent + "%";
        if (imageProcess != null) imageProcess.FillAmount = fill;
    }
}

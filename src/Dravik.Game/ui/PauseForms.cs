using Dravik.Engine;

namespace Dravik.Game;

/// The two faces of the pause overlay (UIController.resumePanel). Paused by the player, it
/// is the pause menu: a dimmed screen that takes every press, with the sound switches,
/// Resume and Restart. Paused by an even wave, it is the wave's interlude: a box in the sky
/// saying which wave it is and what it paid, with Continue, and nothing else in the way, so
/// the player can go on merging and placing cards on the board while it is up. Whenever
/// the overlay closes it goes back to the pause menu, so a pause for any other reason
/// never shows a stale wave.
public sealed class PauseForms : Component
{
    /// The dim layer that takes every press; child 0 of the overlay.
    public SceneObject blocker = null!;
    /// The pause menu's box.
    public SceneObject pauseBox = null!;
    /// The interlude's box (it is UIController.waveText2).
    public SceneObject interludeBox = null!;

    public bool ShowsInterlude => interludeBox.ActiveSelf;

    public void ShowPause() => Show(interlude: false);

    public void ShowInterlude() => Show(interlude: true);

    private void Show(bool interlude)
    {
        blocker.SetActive(!interlude);
        pauseBox.SetActive(!interlude);
        interludeBox.SetActive(interlude);
    }

    protected override void OnDisable() => ShowPause();
}

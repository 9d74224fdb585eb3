using Dravik.Engine.Events;

namespace Dravik.Game;

/// The battle's full-screen advertisement breaks. There are no interstitials in this game,
/// so a break shows nothing and goes straight on: the break overlay stays hidden and the
/// continuation runs at once.
public sealed partial class GameplayController
{
    /// A break between battles: the music comes back, the fireworks stop and
    /// play resumes. Nothing happens before the tutorial is done.
    public void showAdsFull()
    {
        if (SaveGame.instance is not { } save || !save.checkDoneTutorial()) return;
        SoundController.instance?.turnOnSound(Bgm.BG);
        SoundController.instance?.turnOffMusic(Sfx.FireWork);
        var then = new GameEvent();
        then.Add(() => resume(true));
        showInter(then);
    }

    public void showInter(GameEvent e)
    {
        AdsBreak?.SetActive(false);
        e?.Invoke();
    }
}

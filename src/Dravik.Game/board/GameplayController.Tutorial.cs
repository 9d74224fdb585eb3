using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The first battle's tutorial: fifteen steps, shown one at a time in order on the children
/// of tutorialPanel. Each step stays up until it is done: buying a card (step 1), a merge
/// (2), a card put on the tower (3) and the VIP step's button (11) are done by the game when
/// the player does them; every other step by its own button. No level ends while a step is
/// pending (the turn timer asks checkTutorial), and the last step records the tutorial as
/// finished for good.
///
/// The flags live in the save as one text of comma-separated "0"/"1" entries; only the first
/// fifteen are steps, the rest are kept as they are. A text cut shorter than fifteen entries
/// counts its missing steps as not done, so such a save is never taken for a finished
/// tutorial: the start-up wipe gives it a fresh, whole text.
public sealed partial class GameplayController
{
    public const int TutorialSteps = SaveGame.TutorialSteps;

    public const float TutorialRecheckSeconds = 0.5f;

    // The one re-check that may be waiting; the check never starts a second.
    private Routine? tutorialRecheck;

    private static readonly WaitSeconds TutorialRecheckWait = Wait.Seconds(TutorialRecheckSeconds);

    /// True when every step is done. Otherwise shows the first step not done (if it is not
    /// up yet), lets the drag hand take the pointer or not as that step wants, makes sure a
    /// re-check is waiting and returns false.
    public bool checkTutorial()
    {
        int step = PendingTutorialStep;
        if (step < 0)
        {
            Joystick.instance?.init();
            return true;
        }
        showTutorialStep(step);
        if (tutorialRecheck is not { IsRunning: true }) tutorialRecheck = StartRoutine(delayCheckTutorial());
        return false;
    }

    private IEnumerator delayCheckTutorial()
    {
        yield return TutorialRecheckWait;
        tutorialRecheck = null;
        checkTutorial();
    }

    /// Marks step `i` done: its flag is written back with all the others, its guidance is
    /// taken down, and the last step records the tutorial as finished.
    public void setTutorial(int i)
    {
        if (i < 0 || i >= TutorialSteps) return;
        var flags = new List<string>(ReadTutorialFlags());
        while (flags.Count < SaveGame.TutorialFlags) flags.Add("0");
        flags[i] = "1";
        Store.SetString(StaticVar.keySaveGame[SaveSlot.Tutorial], string.Join(",", flags));
        Store.Flush();
        TutorialStepPanel(i)?.SetActive(false);
        if (i == TutorialSteps - 1 && !Store.HasKey(StaticVar.keySaveGame[SaveSlot.DoneTutorial]))
        {
            Store.SetInt(StaticVar.keySaveGame[SaveSlot.DoneTutorial], 0);
            Store.Flush();
        }
    }

    /// The VIP step's button.
    public void tryVip()
    {
        setTutorial(TutorialStep.Vip);
        SoundController.instance?.turnOnMusic(Sfx.Hero);
    }

    /// The first step not done, or -1 when the tutorial is through.
    public int PendingTutorialStep
    {
        get
        {
            var flags = ReadTutorialFlags();
            for (int i = 0; i < TutorialSteps; i++)
                if (i >= flags.Length || flags[i].Trim() == "0") return i;
            return -1;
        }
    }

    private string[] ReadTutorialFlags() => Store.GetString(StaticVar.keySaveGame[SaveSlot.Tutorial]).Split(',');

    private SceneObject? TutorialStepPanel(int i) =>
        tutorialPanel != null && i < tutorialPanel.ChildCount ? tutorialPanel.GetChild(i) : null;

    private void showTutorialStep(int i)
    {
        var panel = TutorialStepPanel(i);
        if (panel != null && !panel.ActiveSelf) panel.SetActive(true);

        // A step that teaches a drag, or that can only be done with cards at hand, leaves the
        // board to the player; a step that is read and closed holds the hand still, and a card
        // held when it comes up goes back to its slot.
        if (Joystick.instance is not { } hand) return;
        bool free = panel?.GetComponent<TutorialGuide>()?.handFree ?? true;
        if (free && !hand.isTouch) hand.init();
        else if (!free && hand.isTouch)
        {
            hand.letGo();
            hand.isTouch = false;
        }
    }
}

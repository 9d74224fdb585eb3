using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// A built-in player for --autoplay, soak runs and screenshots. It acts only through the
/// pointer, one report per frame as a mouse would give it (see Hand): it clicks buttons at
/// their centres and drags cards with press, move and release over several frames. It may
/// read the game to decide, but never calls a game operation itself.
///
/// What it does, first thing first: it continues past an app-open advertisement; on the
/// defeat panel it plays again; it closes the rate
/// offer ("Later"), goes on after a wave's interlude ("Continue"), ends pauses ("Resume") and
/// reads on through the tutorial's steps (their button); the steps it is taught by doing
/// (buy, merge, place) it does in its own play. In play it takes the dragon's free gift
/// and the coin bonus when they show (Autoplayer.Rewards), upgrades the tower when offered,
/// merges the highest equal pair, buys a card, puts a card on the tower, and ends a quiet
/// level early for the coins; with 20 diamonds or more it spins the wheel. After each
/// action it waits a moment, like a person looking at what happened. Its choices depend
/// only on what it reads, so a seed gives the same run every time.
///
/// The choices follow what decides a battle on a small board: new record merges raise the
/// level of every later dealt and bought card, so early on the top cards in hand are kept
/// for merging and the tower gets the best of the rest; a hand with every slot taken and no
/// pair is stuck until a card leaves, so the last free slot is only filled by a purchase
/// that can merge at once; coins are saved while a tower upgrade is offered; and heroes are only put up when there is something to shoot,
/// since their shots are few.
///
/// Call Act before every frame (the headless host's BeforeFrame, or the desktop host
/// instead of reading the mouse).
public sealed partial class Autoplayer
{
    /// Frames to wait after an action before the next one (0.15 s at 60 fps).
    public const int ThinkFrames = 9;

    /// Frames to wait when there is nothing to do.
    public const int IdleFrames = 12;

    /// In the first levels, cards at least this many levels below the best card in hand go
    /// to the tower while the best ones wait for a partner: records come cheap while the
    /// waves are thin. From then on the waves need the strongest archers the hand holds.
    public const int KeptTopLevels = 1;
    public const int KeepTopCardsBeforeLevel = 5;

    /// The next-wave button is worth pressing once the field is this quiet...
    public const int QuietFieldEnemies = 1;

    /// ...and the level has run this long: early levels are easy and pay well when cut
    /// short; later ones are only cut in their last seconds.
    public const int EasyLevels = 4;
    public const float EasyLevelSecondsBeforeSkip = 20f;
    public const float LevelSecondsBeforeSkip = 30f;

    private readonly Hand hand = new();
    private readonly CardsInHand board = new();

    /// Actions taken so far, by kind (for reports and tests).
    public int Merges { get; private set; }
    public int Placements { get; private set; }
    public int Purchases { get; private set; }
    public int TowerUpgrades { get; private set; }
    public int Clicks { get; private set; }

    public void Act(Runtime runtime)
    {
        if (!hand.Busy) Decide(runtime);
        hand.Play(runtime);
    }

    private void Decide(Runtime runtime)
    {
        if (ClickPanels(runtime) || TryWheel(runtime)) return;

        var game = GameplayController.instance;
        if (game is not { play: true } || !Singletons.IsLive(game, runtime) || Joystick.CenterRevealShowing(game))
        {
            hand.Rest(IdleFrames);
            return;
        }

        board.Read(game);
        // while a tutorial step holds the hand still, cards cannot be moved
        bool handFree = Joystick.instance is not { isTouch: false };
        bool acted = TryTakeRewards(runtime, game) || TryOpenWheel(runtime) || TryUpgradeTower(runtime) || (handFree && TryMerge(runtime)) || TryBuy(runtime, game)
            || (handFree && TryPlace(runtime, game)) || TryNextTurn(runtime, game);
        hand.Rest(acted ? ThinkFrames : IdleFrames);
    }

    // ---- panels ------------------------------------------------------------------------------

    /// Defeat, the rate offer, the interlude and the pause each wait for one button; an
    /// advertisement is watched to its end and closed, an app-open one continued past, a
    /// review dialog is dismissed.
    private bool ClickPanels(Runtime runtime)
    {
        if (TryClick(runtime, "AdClose") || TryClick(runtime, "AdContinue") || TryClick(runtime, "ReviewNotNow")
            || TryClick(runtime, "PlayAgain") || TryClick(runtime, "Later") || TryClick(runtime, "Continue") || TryClick(runtime, "Resume")
            || TakeRewardPanels(runtime) || TryClick(runtime, GameplayScene.TutorialPanel.NextButtonName))
        {
            hand.Rest(ThinkFrames);
            return true;
        }
        return false;
    }

    private bool TryClick(Runtime runtime, string buttonName)
    {
        var button = runtime.Ui.FindButton(buttonName);
        if (button == null || !runtime.Ui.CanClick(button)) return false;
        hand.Tap(runtime.Screen.CanvasToWindow(button.CanvasCenter));
        Clicks++;
        return true;
    }

    /// The affordable upgrade button only shows while the tower can grow and the coins are
    /// there; the greyed one does nothing, so it is left alone.
    private bool TryUpgradeTower(Runtime runtime)
    {
        if (!TryClick(runtime, "UpgradeTower")) return false;
        TowerUpgrades++;
        return true;
    }

    // ---- the board ---------------------------------------------------------------------------

    private bool TryMerge(Runtime runtime)
    {
        if (board.HighestPair() is not var (from, onto)) return false;
        Drag(runtime, from.Transform.Position2, onto.Transform.Position2);
        Merges++;
        return true;
    }

    private bool TryBuy(Runtime runtime, GameplayController game)
    {
        int price = game.BuyPrice(game.BuyLevel);
        if (game.coin < price || board.FreeSlots == 0 || SavingForTower(runtime)) return false;
        if (board.FreeSlots == 1 && !board.Holds(game.BuyLevel)) return false;
        if (!TryClick(runtime, "BottomRight")) return false;
        Clicks--;
        Purchases++;
        return true;
    }

    /// The greyed upgrade button says the tower could grow with more coins; more tower points
    /// outweigh any card, so the coins are saved for it.
    private static bool SavingForTower(Runtime runtime) =>
        runtime.Ui.FindButton("UpgradeTowerFalse") is { } greyed && greyed.Owner.ActiveInHierarchy;

    private bool TryPlace(Runtime runtime, GameplayController game)
    {
        if (Joystick.FreeTowerPoint(game) == null || board.Cards.Count == 0) return false;
        bool stuck = board.FreeSlots == 0 && board.HighestPair() == null;
        bool taught = GameplayScene.TutorialPanel.Step(TutorialStep.Place).From(game.tutorialPanel) is { ActiveSelf: true };
        if (!stuck && !taught && game.AliveEnemies() == 0) return false;

        bool keepTop = game.level.level < KeepTopCardsBeforeLevel;
        var chosen = board.Vip() ?? (stuck ? board.Lowest() : (keepTop ? board.BestBelowTop(KeptTopLevels) : null) ?? board.HighestUnpaired()) ?? board.Cards[0];
        Drag(runtime, chosen.Transform.Position2, DropZoneCenter(game));
        Placements++;
        return true;
    }

    private bool TryNextTurn(Runtime runtime, GameplayController game)
    {
        if (game.AliveEnemies() > QuietFieldEnemies || game.blood * 2 < game.level.blood) return false;
        float wait = game.level.level < EasyLevels ? EasyLevelSecondsBeforeSkip : LevelSecondsBeforeSkip;
        if (game.level.time - game.timeTurn < wait) return false;
        return TryClick(runtime, "NextTurn");
    }

    /// The middle of the tower's drop zone.
    private static Vector2 DropZoneCenter(GameplayController game)
    {
        var zone = game.tower.FindChild("Fight")?.GetComponent<Engine.Physics.BoxCollider>();
        if (zone == null) return game.tower.Transform.Position2 + new Vector2(0f, Layout.TowerHeight / 2f);
        var bounds = zone.Bounds;
        return (bounds.Min + bounds.Max) / 2f;
    }

    private void Drag(Runtime runtime, Vector2 fromWorld, Vector2 toWorld) =>
        hand.Drag(runtime.Screen.WorldToWindow(fromWorld), runtime.Screen.WorldToWindow(toWorld));
}

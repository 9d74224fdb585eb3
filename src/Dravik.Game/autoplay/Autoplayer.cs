using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// A built-in player for --autoplay, soak runs and screenshots. It acts only through the
/// pointer, one report per frame as a mouse would give it (see Hand): it clicks buttons at
/// their centres and drags cards with press, move and release over several frames. It may
/// read the game to decide, but never calls a game operation itself.
///
/// What it does, first thing first: on the defeat panel it plays again; it closes the rate
/// panel ("Later") and ends pauses ("Resume"); in play it upgrades the tower when offered,
/// merges two equal cards (the highest pair), puts a card on the tower whenever a point is
/// free (the highest card that has no partner), and buys a card when it has the coins and
/// a free slot. After each action it waits a moment, like a
/// person looking at what happened. Its choices depend only on what it reads, so a seed
/// gives the same run every time.
///
/// Call Act before every frame (the headless host's BeforeFrame, or the desktop host
/// instead of reading the mouse).
public sealed class Autoplayer
{
    /// Frames to wait after an action before the next one (0.15 s at 60 fps).
    public const int ThinkFrames = 9;

    /// Frames to wait when there is nothing to do.
    public const int IdleFrames = 12;

    public const int HighestMergeLevel = 13;

    private readonly Hand hand = new();
    private readonly List<Card> cards = new(8);

    /// Actions taken so far, by kind (for reports and tests).
    public int Merges { get; private set; }
    public int Placements { get; private set; }
    public int Purchases { get; private set; }
    public int Clicks { get; private set; }

    public void Act(Runtime runtime)
    {
        if (!hand.Busy) Decide(runtime);
        hand.Play(runtime);
    }

    private void Decide(Runtime runtime)
    {
        if (ClickPanels(runtime)) return;

        var game = GameplayController.instance;
        if (game == null || !game.HasOwner || game.Owner.Runtime != runtime || !game.play || Joystick.CenterRevealShowing(game))
        {
            hand.Rest(IdleFrames);
            return;
        }

        if (TryClick(runtime, "UpgradeTower") || TryMerge(runtime, game) || TryPlace(runtime, game) || TryBuy(runtime, game))
        {
            hand.Rest(ThinkFrames);
            return;
        }
        hand.Rest(IdleFrames);
    }

    // ---- panels ------------------------------------------------------------------------------

    /// Defeat, the rate offer and the pause each wait for one button.
    private bool ClickPanels(Runtime runtime)
    {
        if (TryClick(runtime, "Restart") || TryClick(runtime, "Later") || TryClick(runtime, "Resume"))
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

    // ---- the board ---------------------------------------------------------------------------

    /// The cards a person can see and pick up: shown ones, resting in their slots.
    private List<Card> VisibleCards(GameplayController game)
    {
        cards.Clear();
        var list = game.cardList;
        for (int i = 0; i < list.ChildCount; i++)
        {
            var obj = list.GetChild(i);
            if (obj.ActiveInHierarchy && !obj.IsGone && obj.GetComponent<Card>() is { } card) cards.Add(card);
        }
        return cards;
    }

    private bool TryMerge(Runtime runtime, GameplayController game)
    {
        var visible = VisibleCards(game);
        Card? from = null, onto = null;
        for (int i = 0; i < visible.Count; i++)
        {
            for (int j = i + 1; j < visible.Count; j++)
            {
                var a = visible[i];
                var b = visible[j];
                if (a.level != b.level || a.level > HighestMergeLevel) continue;
                if (from != null && a.level <= from.level) continue;
                // The one further right goes onto the one further left, the way a hand tidies up.
                (from, onto) = a.name > b.name ? (a, b) : (b, a);
            }
        }
        if (from == null || onto == null) return false;
        Drag(runtime, from.Transform.Position2, onto.Transform.Position2);
        Merges++;
        return true;
    }

    private bool TryPlace(Runtime runtime, GameplayController game)
    {
        if (Joystick.FreeTowerPoint(game) == null) return false;
        var visible = VisibleCards(game);
        if (visible.Count == 0) return false;

        Card? chosen = null;
        for (int i = 0; i < visible.Count; i++)
        {
            var card = visible[i];
            if (HasPartner(visible, card)) continue;
            if (chosen == null || card.level > chosen.level) chosen = card;
        }
        chosen ??= visible[0];
        Drag(runtime, chosen.Transform.Position2, DropZoneCenter(game));
        Placements++;
        return true;
    }

    private bool TryBuy(Runtime runtime, GameplayController game)
    {
        int price = game.BuyPrice(game.BuyLevel);
        if (game.coin < price || FreeSlots(game) == 0) return false;
        if (!TryClick(runtime, "BottomRight")) return false;
        Clicks--;
        Purchases++;
        return true;
    }

    private static bool HasPartner(List<Card> visible, Card card)
    {
        for (int i = 0; i < visible.Count; i++)
            if (visible[i] != card && visible[i].level == card.level && card.level <= HighestMergeLevel) return true;
        return false;
    }

    private static int FreeSlots(GameplayController game)
    {
        int free = 0;
        for (int i = 0; i < game.pointCard.ChildCount; i++)
        {
            var slot = game.pointCard.GetChild(i);
            if (slot.ActiveSelf && !game.checkCardList(slot.Name)) free++;
        }
        return free;
    }

    /// The middle of the tower's drop zone.
    private static Vector2 DropZoneCenter(GameplayController game)
    {
        var zone = game.tower.FindChild("Fight")?.GetComponent<BoxCollider>();
        if (zone == null) return game.tower.Transform.Position2 + new Vector2(0f, Layout.TowerHeight / 2f);
        var bounds = zone.Bounds;
        return (bounds.Min + bounds.Max) / 2f;
    }

    private void Drag(Runtime runtime, Vector2 fromWorld, Vector2 toWorld) =>
        hand.Drag(runtime.Screen.WorldToWindow(fromWorld), runtime.Screen.WorldToWindow(toWorld));
}

/*
 * Builds the tutorial overlay from one table: BuildTutorial walks TutorialLooks and
 * BuildTutorialStep turns each entry into a hidden step object, so an entry's index is also its
 * step number. Whether an entry has a button text decides if the step covers the screen or leaves
 * it free for play. The order in which children are added is a contract with the paths in
 * TutorialPanel; adding, dropping or reordering a child means changing both. Pointing functions in
 * the table turn the live battle's objects into canvas points, and give null when there is nothing
 * to point at.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.UI;
using static Dravik.Game.UiBuild;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The tutorial panel (GameplayController.tutorialPanel): child i is step i, hidden until
    /// the battle shows it. A step the player reads dims the screen, takes every press and
    /// closes on its button; a step the player does (buy, merge, put a card on the tower)
    /// leaves the screen to the player and closes when it is done. A hand points at what the
    /// step is about, and a ring marks the spot.
    public static class TutorialPanel
    {
        /// <summary>
        /// Relies on BuildTutorial adding the steps as the panel's only children, in table order.
        /// </summary>
        public static ChildPath Step(int i) => new(i);

        // inside a step
        /// The dimmed layer that takes presses (an empty place on the steps the player does).
        public static readonly ChildPath Shade = new(0);
        /// <summary>
        /// Child 1 on both kinds of step, because the shade object is added first even when it
        /// stays empty.
        /// </summary>
        public static readonly ChildPath Box = new(1);
        public static readonly ChildPath Title = new(1, 0);
        public static readonly ChildPath Body = new(1, 1);
        public static readonly ChildPath Count = new(1, 2);
        /// The step's own button (read steps only), named NextButtonName.
        public static readonly ChildPath Next = new(1, 3);
        public static readonly ChildPath Ring = new(2);
        /// <summary>
        /// Where a drag begins; stays active only on steps that have a DragFrom, such as merging
        /// two cards.
        /// </summary>
        public static readonly ChildPath StartRing = new(3);
        public static readonly ChildPath Hand = new(4);

        public const string NextButtonName = "TutorialNext";
    }

    /// <summary>
    /// Picks the hand picture and which end of it is the fingertip; None leaves the step without
    /// hand or rings.
    /// </summary>
    private enum Pointing { None, Up, Down }

    /// What one step says and points at. `Target` (and `DragFrom` for a drag) give canvas
    /// points, asked every frame.
    private sealed record TutorialLook(string Title, string Body, string? Button, Pointing Hand,
        Func<Runtime, Vector2?>? Target = null, Func<Runtime, Vector2?>? DragFrom = null, float BoxY = TutorialBoxY);

    /// <summary>
    /// Centre of the text box in canvas units: with a width of 640 it spans x 340 to 980 on the
    /// 1080 wide canvas. A table entry can move its box with BoxY, as the last two do with 870 to
    /// keep it lower.
    /// </summary>
    private const float TutorialBoxX = 660, TutorialBoxY = 800;
    /// <summary>
    /// Full size, with room for the button; steps without one keep the width and shrink to a height
    /// of 280.
    /// </summary>
    private static readonly Vector2 TutorialBoxSize = new(640, 390);
    private static readonly Vector2 HandSize = new(150, 190);

    // (the points are written out here: this table is built before the other static fields)
    private static readonly TutorialLook[] TutorialLooks =
    [
        new("Hold the tower!", "Monsters march in from the right and strike your tower. Archers on the tower shoot them down. Let's get some archers up there!",
            "Next", Pointing.None),
        new("Buy a card", "Tap the orange button to buy an archer card. Board full? Merge two equal cards first to make room.",
            null, Pointing.Down, Fixed(new Vector2(190, 1760))),
        new("Merge two cards", "Drag a card onto another card with the same number: the two become one stronger card. No pair yet? Buy one more.",
            null, Pointing.Up, PairTarget, PairStart),
        new("Send an archer", "Drag a card onto the tower. It becomes an archer that shoots every monster in reach.",
            null, Pointing.Up, DropZoneTarget, AnyCard),
        new("Arrows run out", "The bar over an archer shows the arrows it has left. With none left it leaves and frees its spot for a new card.",
            "Next", Pointing.Up, FirstHero),
        new("The wave clock", "This is the time left in the wave. At 0 the next wave marches in, a little stronger each time.",
            "Next", Pointing.Up, Fixed(new Vector2(540, 104))),
        new("Your tower's life", "Monsters that reach the tower take its life. At 0 the battle is lost. Every new best card heals one point.",
            "Next", Pointing.Up, Fixed(new Vector2(250, 92))),
        new("Coins", "Coins come in every two seconds and for every monster defeated. Spend them on cards and tower upgrades.",
            "Next", Pointing.Up, Fixed(new Vector2(830, 96))),
        new("Free cards", "A free card arrives every few seconds. Keep merging: each new best card makes every later card stronger.",
            "Next", Pointing.Up, AnyCard),
        new("Meteorites", "Fire and ice meteorites strike every monster on the field at once. Charges come from the shop, the wheel and missions.",
            "Next", Pointing.Down, Fixed(new Vector2(500, 1748))),
        new("Call the next wave", "When the field is quiet, NEXT brings the next wave at once and pays coins for the time left.",
            "Next", Pointing.Down, Fixed(new Vector2(960, 1748))),
        new("You are a VIP!", "A royal archer with explosive arrows guards the top of your tower for good. Cards also cost you 10% less and you earn 10% more coins.",
            "Great!", Pointing.Up, VipTarget),
        new("Grow the tower", "With enough coins a green button shows up here: it upgrades the tower for more archer spots and card slots.",
            "Next", Pointing.Down, Fixed(new Vector2(760, 1748))),
        new("Missions", "Daily and long-term missions pay diamonds, items and skill points. Find them here.",
            "Next", Pointing.Up, Fixed(new Vector2(1020, 512)), BoxY: 870),
        new("You are ready!", "x2 speeds the battle up and the pause button stops it. Now hold out as many waves as you can. Good luck!",
            "Let's go!", Pointing.Up, Fixed(new Vector2(900, 382)), BoxY: 870),
    ];

    /// <summary>
    /// Returns the panel with its steps still inactive; showing one is left to the caller's side.
    /// </summary>
    private static SceneObject BuildTutorial(SceneObject canvas)
    {
        var panel = canvas.Add("TutorialPanel");
        for (int i = 0; i < TutorialLooks.Length; i++) BuildTutorialStep(panel, i, TutorialLooks[i]);
        return panel;
    }

    private static void BuildTutorialStep(SceneObject panel, int i, TutorialLook look)
    {
        // A button text marks a step that is read; this one flag drives the shade, the box height,
        // the press handling and the button.
        bool read = look.Button != null;
        var step = panel.Add("Step_" + i, active: false);
        step.With(new TutorialGuide { handFree = !read });

        // TutorialPanel.Shade
        var shade = step.Add("Shade", at: new Vector3(Layout.CanvasCenter, 0));
        // Only the components are conditional. The empty shade object stays on the other steps,
        // since without it the box, rings and hand would each move down one child index.
        if (read)
        {
            shade.With(new UiModal { Size = new Vector2(1080, 1920) });
            shade.With(new UiImage { Sprite = new Engine.Rendering.Sprite("White"), Color = Dim.WithAlpha(0.35f), Size = new Vector2(1080, 1920) });
        }

        // TutorialPanel.Box with its title, body, count and button
        var size = read ? TutorialBoxSize : TutorialBoxSize with { Y = 280 };
        var box = Image(step, "Box", new Vector2(TutorialBoxX, look.BoxY), size, "UI_Panel");
        // On a step the player does, the box lets presses through, so cards or buttons beneath it
        // stay usable.
        box.GetComponent<UiImage>()!.RaycastTarget = read;
        // Offsets are measured from the box's centre with y growing downwards, so the top edge is
        // -195 for the tall box and -140 for the short one. In the tall box the body text then
        // spans -127 to 73 and the button 85 to 181, so the two do not overlap.
        float top = -size.Y / 2;
        Text(box, "Title", new Vector2(0, top + 50), new Vector2(size.X - 120, 60), look.Title, 46, HouseColors.PanelBorder, outline: false);
        var body = Text(box, "Body", new Vector2(0, top + 168), new Vector2(size.X - 60, 200), look.Body, 34, HouseColors.Ink, outline: false);
        body.Wrap = true;
        // Counts from one for the player: step 0 of the fifteen entries reads "1/15".
        Text(box, "Count", new Vector2(size.X / 2 - 70, top + 34), new Vector2(110, 40), (i + 1) + "/" + TutorialLooks.Length, 28,
            HouseColors.PanelBorder.WithAlpha(0.7f), outline: false);
        if (read)
        {
            // The VIP step calls tryVip instead of reporting itself done through setTutorial like
            // the other read steps. Both actions look up the controller when pressed, not when
            // built.
            var next = Button(box, TutorialPanel.NextButtonName, new Vector2(0, size.Y / 2 - 62), new Vector2(300, 96), ButtonGreen,
                i == TutorialStep.Vip ? () => GameplayController.instance?.tryVip() : StepDone(i));
            Text(next, "Text", Vector2.Zero, new Vector2(280, 70), look.Button!, 40);
        }

        // TutorialPanel.Ring, StartRing and Hand
        var ring = Image(step, "Ring", Vector2.Zero, new Vector2(150, 150), "Tutorial_Ring");
        var startRing = Image(step, "StartRing", Vector2.Zero, new Vector2(150, 150), "Tutorial_Ring", HouseColors.Coin);
        var handImage = Image(step, "Hand", Vector2.Zero, HandSize, look.Hand == Pointing.Down ? "Tutorial_HandDown" : "Tutorial_Hand");
        // The rings and the hand lie over the very thing to be pressed, so they must not catch the
        // press themselves.
        foreach (var obj in new[] { ring, startRing, handImage }) obj.GetComponent<UiImage>()!.RaycastTarget = false;
        // The three objects are still created and only hidden here, and the hand gets no
        // TutorialHand to drive it.
        if (look.Hand == Pointing.None || look.Target == null)
        {
            foreach (var obj in new[] { ring, startRing, handImage }) obj.SetActive(false);
            return;
        }
        handImage.With(new TutorialHand
        {
            target = look.Target,
            dragFrom = look.DragFrom,
            ring = ring,
            startRing = look.DragFrom == null ? null : startRing,
            // the fingertip is at the top (or the bottom) middle of the picture
            tip = new Vector2(0, (look.Hand == Pointing.Down ? 0.46f : -0.46f) * HandSize.Y),
        });
        if (look.DragFrom == null) startRing.SetActive(false);
    }

    /// <summary>
    /// Binds the step number now and finds the controller at press time; a press does nothing while
    /// there is no instance.
    /// </summary>
    private static Action StepDone(int i) => () => GameplayController.instance?.setTutorial(i);

    // ---- what the steps point at -----------------------------------------------------------

    private static Func<Runtime, Vector2?> Fixed(Vector2 at) => _ => at;

    /// <summary>
    /// Gives null unless the controller instance is live in this very runtime, so the pointing
    /// functions never read from a battle that is not.
    /// </summary>
    private static GameplayController? LiveGame(Runtime runtime) =>
        GameplayController.instance is { } game && Singletons.IsLive(game, runtime) ? game : null;

    /// <summary>
    /// For points taken from game objects; the points given to Fixed are already in canvas units
    /// and skip this.
    /// </summary>
    private static Vector2 Canvas(Runtime runtime, Vector2 world) => runtime.Screen.WorldToCanvas(world);

    /// The shown ordinary cards on the board, in slot order.
    private static IEnumerable<Card> ShownCards(GameplayController game)
    {
        var cards = game.cardList;
        // A card's object is named after its slot, and child order need not follow slot order, so
        // the children are searched once per slot.
        for (int slot = 0; slot < GameplayController.SlotCount; slot++)
            for (int i = 0; i < cards.ChildCount; i++)
            {
                var obj = cards.GetChild(i);
                // Skips hidden or removed objects, objects without a Card, and cards above
                // Joystick.HighestLevel.
                if (obj.Name == slot.ToString() && obj.ActiveInHierarchy && !obj.IsGone && obj.GetComponent<Card>() is { level: <= Joystick.HighestLevel } card)
                    yield return card;
            }
    }

    /// <summary>
    /// Finds the first card whose level was already seen. With levels 2, 5, 3, 5 in slot order,
    /// From is the fourth card and To the second; null means no two levels match.
    /// </summary>
    private static (Card From, Card To)? FirstPair(GameplayController game)
    {
        var seen = new Dictionary<int, Card>();
        foreach (var card in ShownCards(game))
        {
            if (seen.TryGetValue(card.level, out var first)) return (card, first);
            seen[card.level] = card;
        }
        return null;
    }

    /// <summary>
    /// A null pair fails the pattern, so there is no start point without a pair. Start and target
    /// search separately but agree, as both use the same slot order.
    /// </summary>
    private static Vector2? PairStart(Runtime runtime) =>
        LiveGame(runtime) is { } game && FirstPair(game) is var (from, _) ? Canvas(runtime, SlotHome(game, from)) : null;

    /// The pair's other card, or the buy button when there is no pair yet (then the hand taps).
    private static Vector2? PairTarget(Runtime runtime) =>
        LiveGame(runtime) is { } game && FirstPair(game) is var (_, to) ? Canvas(runtime, SlotHome(game, to)) : null;

    /// <summary>
    /// The loop returns on its first pass, giving the card in the lowest slot, or null on a board
    /// with no shown card.
    /// </summary>
    private static Vector2? AnyCard(Runtime runtime)
    {
        if (LiveGame(runtime) is not { } game) return null;
        foreach (var card in ShownCards(game)) return Canvas(runtime, SlotHome(game, card));
        return null;
    }

    /// Where a card rests (its slot), so the hand does not follow a card being dragged.
    private static Vector2 SlotHome(GameplayController game, Card card) =>
        int.TryParse(card.Owner.Name, out int slot) && slot < game.pointCard.ChildCount
            ? game.pointCard.GetChild(slot).Transform.Position2
            : card.Transform.Position2;

    private static Vector2? DropZoneTarget(Runtime runtime)
    {
        if (LiveGame(runtime) is not { } game) return null;
        var zone = game.tower.FindChild("Fight")?.GetComponent<BoxCollider>();
        // Aims at the middle of the "Fight" collider, or at a point half the tower's height from
        // its position when that child or collider is absent.
        var world = zone == null ? game.tower.Transform.Position2 + new Vector2(0, Layout.TowerHeight / 2) : (zone.Bounds.Min + zone.Bounds.Max) / 2f;
        return Canvas(runtime, world);
    }

    /// The feet of the first archer on the tower.
    private static Vector2? FirstHero(Runtime runtime)
    {
        if (LiveGame(runtime) is not { } game) return null;
        var points = game.heroList;
        for (int i = 0; i < points.ChildCount; i++)
            if (TowerPoint.Hero.From(points.GetChild(i)) is { IsGone: false } hero) return Canvas(runtime, hero.Transform.Position2);
        return null;
    }

    /// <summary>
    /// The 14 is added after the conversion, so it is in canvas units and moves the point down on
    /// the screen.
    /// </summary>
    private static Vector2? VipTarget(Runtime runtime) =>
        LiveGame(runtime) is { } game ? Canvas(runtime, game.vipPoint.Transform.Position2) + new Vector2(0, 14) : null;
}

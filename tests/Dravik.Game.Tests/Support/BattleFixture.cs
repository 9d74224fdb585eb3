using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Physics;
using Dravik.Engine.Platform;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Dravik.Engine.UI;

namespace Dravik.Game.Tests.Support;

/// The real game in the headless host: a fixed date and seed, an in-memory store, the
/// loading scene for the start-up object, then the battle scene. Tests act through the
/// pointer (world points, converted to window pixels as a mouse would report them).
public sealed class BattleFixture
{
    public static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    public BattleFixture(int seed = 11, DateTime? now = null, KeyValueStore? store = null, bool playOpening = false,
        ServiceSetup? services = null)
    {
        Clock = new FixedClock(now ?? Noon);
        // Tests start play themselves (Ready), so the opening animation stays out of the way.
        // Without a store of its own a test plays as a player past the tutorial; a test of the
        // first battle passes a fresh store.
        Host = HeadlessBattle.Open(new RuntimeOptions { Seed = seed, Clock = Clock, Store = store ?? PlayedStore(), Services = services }, playOpening);
    }

    /// A store of a player who has finished the tutorial: a battle opened on it keeps what
    /// it holds (a store of an unfinished tutorial is wiped at start).
    public static KeyValueStore PlayedStore()
    {
        var store = KeyValueStore.InMemory();
        store.SetString(StaticVar.keySaveGame[SaveSlot.Tutorial], string.Join(",", Enumerable.Repeat("1", SaveGame.TutorialFlags)));
        return store;
    }

    public Runtime Runtime => Host.Runtime;
    public HeadlessHost Host { get; }
    public FixedClock Clock { get; }

    public GameplayController Game => GameplayController.instance ?? throw new InvalidOperationException("no battle");

    public const float Frame = HeadlessHost.FrameSeconds;

    public void Step(int frames = 1) => Host.Step(frames);

    /// Runs `seconds` of the frame clock.
    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));

    /// Starts play as the end of the opening animation does.
    public BattleFixture Ready()
    {
        Game.ready();
        return this;
    }

    // ---- the pointer, as a person moves it ----------------------------------------------

    private Vector2 pointer;
    private bool held;

    public Vector2 WindowOf(Vector2 world) => Runtime.Screen.WorldToWindow(world);

    public void MoveTo(Vector2 world, int frames = 1)
    {
        pointer = WindowOf(world);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Pointer.Report(pointer, held);
            Host.Step();
        }
    }

    public void Press(Vector2 world)
    {
        held = true;
        MoveTo(world);
    }

    public void Release(Vector2 world)
    {
        held = false;
        MoveTo(world);
    }

    /// Press at `from`, move in a few steps, release at `to`.
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    // ---- the board and the field, where a person would point ---------------------------

    /// The world position of card slot `i`.
    public Vector2 Slot(int i) => Game.pointCard.GetChild(i).Transform.Position2;

    /// The middle of the tower's drop zone.
    public Vector2 DropZone
    {
        get
        {
            var zone = Game.tower.FindChild("Fight")!;
            return zone.Transform.Position2 + zone.GetComponent<BoxCollider>()!.Offset;
        }
    }

    /// The buy button's middle on the reference canvas.
    public static readonly Vector2 BuyButton = new(190, 1800);

    /// The price the buy button shows.
    public static string BuyPriceText() =>
        GameplayScene.BottomRight.Price.Get<UiText>(UIController.instance!.bottomRight)!.Text;

    /// A point of the reference canvas (1080x1920, y down) in the world.
    public Vector2 CanvasToWorld(Vector2 canvas) => Runtime.Screen.CanvasToWorld(canvas);

    /// The card that holds slot `slot` (shown or hidden), or null.
    public Card? CardIn(int slot)
    {
        var cards = Game.cardList;
        for (int i = 0; i < cards.ChildCount; i++)
        {
            var card = cards.GetChild(i);
            if (card.Name == slot.ToString() && !card.IsGone) return card.GetComponent<Card>();
        }
        return null;
    }

    /// The cards on the board, counted as the dealing sees them (hidden ones included).
    public int CardCount()
    {
        int n = 0;
        for (int i = 0; i < Game.cardList.ChildCount; i++) if (!Game.cardList.GetChild(i).IsGone) n++;
        return n;
    }

    /// Puts a visible card of `level` in slot `slot` and lets a frame pass so it settles.
    public Card PutCard(int level, int slot)
    {
        var card = Game.addCard(level, slot.ToString()).GetComponent<Card>()!;
        Step();
        return card;
    }

    /// Removes every card from the board.
    public void ClearBoard()
    {
        for (int i = 0; i < GameplayController.SlotCount; i++) Game.delCard(i);
        Step();
    }

    /// The hero standing on tower point `point`, or null.
    public Hero? HeroOn(int point)
    {
        var p = Game.heroList.GetChild(point);
        return GameplayScene.TowerPoint.Hero.From(p) is { IsGone: false } hero ? hero.GetComponent<Hero>() : null;
    }

    /// An enemy of `kind` standing still at `at` (its feet) with plenty of blood.
    public Enemy SpawnEnemy(int kind, Vector2 at, int blood = 1_000_000, float speed = 0f)
    {
        var enemy = Game.addEnemy(kind);
        enemy.loadEnemy(blood, speed, "test", kind, 0);
        enemy.Transform.Position = new Vector3(at, at.Y / 10f);
        Step();
        return enemy;
    }
}

using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Platform;
using Dravik.Game;

namespace Dravik.Bench;

/// The real battle scene in the headless host, started at a chosen level and kept going:
/// the pause of every second wave is lifted at once and the tower's blood is held at its
/// maximum, so waves pile up for as long as the measurement runs.
public sealed partial class BattleSimulation
{
    public BattleSimulation(int levelIndex, int seed = 17)
    {
        Host = HeadlessBattle.Open(new RuntimeOptions { Seed = seed, Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)) },
            game: new GameOptions { SkipTutorial = true });
        var game = Game;
        game.level = StaticVar.getLevel(levelIndex);
        game.level.level = levelIndex;
        game.timeTurn = game.level.time;
        game.ready();
        Host.BeforeFrame = Keep;
    }

    /// The level the battle figures are taken on: the heaviest late one.
    public const int HeavyLevel = 99;

    /// Simulated seconds that fill the field before a figure is taken.
    public const double FillSeconds = 120;

    /// The heavy level once its field is full, bare (heavy-quick) or with the eight heroes
    /// and their arrows (battle-quick).
    public static BattleSimulation Filled(bool heroes)
    {
        var sim = heroes ? WithHeroes(HeavyLevel) : new BattleSimulation(HeavyLevel);
        sim.Run(FillSeconds);
        return sim;
    }

    public Runtime Runtime => Host.Runtime;
    public HeadlessHost Host { get; }
    public GameplayController Game => GameplayController.instance!;

    /// Extra work done before every frame (heroes, arrows …).
    public Action<BattleSimulation>? EachFrame { get; set; }

    private void Keep(Runtime runtime)
    {
        var game = Game;
        if (!game.play && !UIController.instance!.deadPanel.ActiveSelf) game.resume(true);
        if (game.ratePanel.ActiveSelf) game.ratePanel.SetActive(false);
        game.blood = game.level.blood;
        EachFrame?.Invoke(this);
    }

    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));

    // ---- heroes ------------------------------------------------------------------------

    /// The hero level the battle benchmark puts on the tower (the highest ordinary one).
    public const int HeroLevel = 14;

    private readonly List<Hero> heroes = new();

    /// The level with its tower raised to level 5 and a level-14 hero on each of its eight
    /// points, made as a card dropped on the tower makes one; every frame their shots are
    /// topped up, so they never leave.
    public static BattleSimulation WithHeroes(int levelIndex, int seed = 17)
    {
        var sim = new BattleSimulation(levelIndex, seed);
        var game = sim.Game;
        game.towerLv = 5;
        game.loadPointCard();
        game.loadTowerPointList();
        while (Joystick.FreeTowerPoint(game) is { } point) sim.heroes.Add(Joystick.RaiseHero(game, point, HeroLevel));
        sim.EachFrame = static s => s.KeepHeroesShooting();
        return sim;
    }

    public int HeroCount() => heroes.Count(h => !h.Owner.IsGone);

    /// Arrows shown in the heroes' pools: in flight, or stuck in the ground for a moment.
    public int ShownArrows()
    {
        int shown = 0;
        var pools = Game.listBulletTranform.Owner;
        for (int i = 0; i < pools.ChildCount; i++)
        {
            var pool = pools.GetChild(i);
            for (int j = 0; j < pool.ChildCount; j++)
                if (pool.GetChild(j).ActiveSelf) shown++;
        }
        return shown;
    }

    /// Arrows the battle benchmark keeps shown: far more than eight heroes loose at their own
    /// cadence, so the heroes are asked for extra volleys until this many are out.
    public const int TargetArrows = 300;

    /// At most this many extra arrows a frame, so the count builds up over a second or so.
    private const int ExtraShotsPerFrame = 8;

    private int nextShooter;

    private void KeepHeroesShooting()
    {
        foreach (var hero in heroes) hero.Time = hero.LifeTime;
        int shown = ShownArrows();
        for (int tries = 0; tries < ExtraShotsPerFrame && shown < TargetArrows && heroes.Count > 0; tries++)
        {
            // The hero's own aim and release: a random enemy in range, an arrow from its pool.
            var hero = heroes[nextShooter++ % heroes.Count];
            hero.shoot();
            if (hero.Target == null) continue;
            hero.setBullet();
            shown++;
        }
    }
}

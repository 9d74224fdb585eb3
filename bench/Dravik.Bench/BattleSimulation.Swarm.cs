using System.Globalization;

namespace Dravik.Bench;

/// The swarm: the heaviest level with its waves spawned ten times as densely, so several
/// hundred enemies walk at once, under fire from the eight level-14 heroes and the VIP hero.
/// The extra enemies come from the battle's own spawn call, made more often: for every group
/// of a level's wave string the battle spawns `count` at `interval`, and the swarm adds
/// `Density - 1` times as many of the same kind, evenly in between. The heroes kill faster
/// than even that spawns, so while fewer than `Crowd` enemies are alive the swarm spawns a
/// few more each frame (the level's kinds in turn) until the crowd is back.
public sealed partial class BattleSimulation
{
    /// How many times as densely the swarm's waves spawn as the level's own.
    public const int Density = 10;

    /// The crowd the swarm makes up again (a little over 600, so it rarely falls below).
    public const int Crowd = 650;

    /// At most this many enemies a frame to make the crowd up again.
    private const int CrowdSpawnsPerFrame = 24;

    // The wave strings seen so far, read once each (later levels copy row 99's string).
    private readonly Dictionary<string, WaveGroup[]> waveGroups = new();
    private readonly List<ExtraSpawns> extraSpawns = new();
    private int spawnedLevel = -1;
    private int crowdTurn;
    private int bulletTypeTurn;

    /// The swarm once its field is full.
    public static BattleSimulation FilledSwarm()
    {
        var sim = Swarm(HeavyLevel);
        sim.Run(FillSeconds);
        return sim;
    }

    /// The level with the heroes of WithHeroes and the VIP hero shooting, its waves `Density`
    /// times as dense, and the level-14 arrows turning plain, ice and explosive frame by frame,
    /// so a steady swarm has slows and explosions as well as plain hits.
    public static BattleSimulation Swarm(int levelIndex, int seed = 17)
    {
        var sim = WithHeroes(levelIndex, seed);
        if (sim.Game.VipHero is { } vip) sim.heroes.Add(vip);
        sim.EachFrame = static s =>
        {
            s.SpawnDensely();
            s.TurnBulletType();
            s.KeepHeroesShooting();
        };
        return sim;
    }

    private void TurnBulletType()
    {
        // 0 plain, 1 ice, 2 explosive: what an arrow does is read when it lands.
        Game.typeBullet[HeroLevel] = bulletTypeTurn;
        bulletTypeTurn = (bulletTypeTurn + 1) % 3;
    }

    private void SpawnDensely()
    {
        var game = Game;
        double now = Runtime.Time.TimeExact;
        if (game.level.level != spawnedLevel)
        {
            // A new level started its own spawn routines this frame or the one before.
            spawnedLevel = game.level.level;
            foreach (var group in GroupsOf(game.level.enemy))
            {
                float every = group.Interval / (Density - 1);
                extraSpawns.Add(new ExtraSpawns(group.Kind, group.Count * (Density - 1), every, now + every));
            }
        }
        for (int i = extraSpawns.Count - 1; i >= 0; i--)
        {
            var spawns = extraSpawns[i];
            while (spawns.Left > 0 && now >= spawns.Next)
            {
                game.addEnemy(spawns.Kind);
                spawns = spawns with { Left = spawns.Left - 1, Next = spawns.Next + spawns.Every };
            }
            if (spawns.Left == 0) extraSpawns.RemoveAt(i);
            else extraSpawns[i] = spawns;
        }
        var kinds = GroupsOf(game.level.enemy);
        if (kinds.Length == 0) return;
        int missing = Math.Min(CrowdSpawnsPerFrame, Crowd - game.AliveEnemies());
        for (int i = 0; i < missing; i++) game.addEnemy(kinds[crowdTurn++ % kinds.Length].Kind);
    }

    private WaveGroup[] GroupsOf(string waves)
    {
        if (waveGroups.TryGetValue(waves, out var known)) return known;
        var groups = new List<WaveGroup>();
        string[] parts = waves.Split('-');
        for (int kind = 0; kind < parts.Length; kind++)
        {
            string[] pair = parts[kind].Split(',');
            if (pair.Length == 2
                && int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count > 0
                && float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float interval) && interval > 0)
                groups.Add(new WaveGroup(kind, count, interval));
        }
        return waveGroups[waves] = groups.ToArray();
    }

    private readonly record struct WaveGroup(int Kind, int Count, float Interval);

    private readonly record struct ExtraSpawns(int Kind, int Left, float Every, double Next);
}

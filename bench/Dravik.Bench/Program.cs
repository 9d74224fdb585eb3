using BenchmarkDotNet.Running;

namespace Dravik.Bench;

/// `dotnet run -c Release --project bench/Dravik.Bench -- [BenchmarkDotNet options]` runs the
/// benchmarks. Quick modes print a figure with a stopwatch instead:
///   frame-quick [frames]    the runtime frame scene (1000 walking bodies, 500 trigger zones)
///   heavy-quick [seconds]   the heaviest late level, no heroes
///   battle-quick [seconds]  the heavy level with eight level-14 heroes and their arrows
///   swarm-quick [seconds]   the heavy level's waves ten times as dense, under the heroes' fire
///   store-quick [writes]    what a save costs the frame thread
///   window-quick [seconds] [shot.png]  the real window under Xvfb on a late battle with a full board
///   start-quick [starts]    the real window's first frame after launch, on a warm cache
///   save-sweep [cases]      the real game started on damaged copies of a played save
///   autosave-quick [saves]  what one autosave of a full battle costs the frame thread
///   sweep [seeds] [minutes] [chart.png]  the built-in player on many seeds: how far runs get
///   prof [swarm|battle|heavy] [seconds]  where a frame's time goes, part by part
///   fingerprint             numbers that change when the physics behaves differently
///   allocs [heavy|battle|swarm] [seconds]  which types a steady battle allocates
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        var rest = args.Length > 0 ? args[1..] : args;
        switch (mode)
        {
            case "frame-quick": return FrameQuick.Run(rest);
            case "heavy-quick": return BattleQuick.Run(rest, heroes: false);
            case "battle-quick": return BattleQuick.Run(rest, heroes: true);
            case "swarm-quick": return SwarmQuick.Run(rest);
            case "prof": return Prof.Run(rest);
            case "fingerprint": Fingerprint.Run(); return 0;
            case "allocs": return AllocationTypes.Run(rest);
            case "store-quick": return StoreQuick.Run(rest);
            case "window-quick": return WindowQuick.Run(rest);
            case "start-quick": return StartQuick.Run(rest);
            case "save-sweep": return SaveSweep.Run(rest);
            case "autosave-quick": return AutosaveQuick.Run(rest);
            case "sweep": return Sweep.Run(rest);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

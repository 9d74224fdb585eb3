using BenchmarkDotNet.Running;

namespace Dravik.Bench;

/// `dotnet run -c Release --project bench/Dravik.Bench -- [BenchmarkDotNet options]` runs the
/// benchmarks; `-- frame-quick [frames]` prints a quick frame figure instead.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prof") { Prof.Run(); return 0; }
        if (args.Length > 0 && args[0] == "frame-quick") return FrameQuick.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

using BenchmarkDotNet.Running;
using HazardArena.Benchmarks.Rendering;

namespace HazardArena.Benchmarks;

public static class Program
{
    // Pick benchmarks with --filter, e.g. dotnet run -c Release --project benchmarks -- --filter '*FrameLoop*';
    // "crowd" runs the windowed drawing benchmark instead (needs a display, e.g. xvfb-run).
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "crowd") return CrowdViewBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

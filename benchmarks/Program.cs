using BenchmarkDotNet.Running;
using HazardArena.Benchmarks.Match;
using HazardArena.Benchmarks.Rendering;

namespace HazardArena.Benchmarks;

public static class Program
{
    // Pick benchmarks with --filter, e.g. dotnet run -c Release --project benchmarks -- --filter '*FrameLoop*'
    // The hazard fairness figures: dotnet run -c Release --project benchmarks -- fairness [seeds] [hazards...]
    // Whole matches frame by frame: dotnet run -c Release --project benchmarks -- whole-match [matches] [seed] [--keep-player]
    // "crowd" runs the windowed drawing benchmark instead (needs a display, e.g. xvfb-run).
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fairness") return Fairness.HazardFairnessReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == "crowd") return CrowdViewBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "whole-match") return WholeMatchBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

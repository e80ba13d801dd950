using BenchmarkDotNet.Running;
using HazardArena.Benchmarks.Match;

namespace HazardArena.Benchmarks;

public static class Program
{
    // Pick benchmarks with --filter, e.g. dotnet run -c Release --project benchmarks -- --filter '*FrameLoop*'.
    // Whole matches frame by frame: dotnet run -c Release --project benchmarks -- whole-match [matches] [seed]
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "whole-match")
        {
            WholeMatchBenchmark.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

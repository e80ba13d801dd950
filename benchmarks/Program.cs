using BenchmarkDotNet.Running;

namespace HazardArena.Benchmarks;

public static class Program
{
    // Pick benchmarks with --filter, e.g. dotnet run -c Release --project benchmarks -- --filter '*FrameLoop*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

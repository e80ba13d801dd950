using System.Diagnostics;

namespace HazardArena.Engine.Tests.Hosting;

/// <summary>What the windowed tests of both test projects share: finding xvfb-run and running a child process.</summary>
public static class Xvfb
{
    public const string SkipReason = "xvfb-run is not installed (apt-get install xvfb): windowed tests need a virtual display";

    public static string? Run { get; } = FindOnPath("xvfb-run");

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs a program to its end with this process's display settings removed; output and error together.</summary>
    public static (int Code, string Output) RunProcess(string file, string arguments, string workingDirectory, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file, arguments)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {arguments} did not finish in {timeout}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>A fact that is skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Xvfb.Run == null) Skip = Xvfb.SkipReason;
    }
}

/// <summary>A theory that is skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (Xvfb.Run == null) Skip = Xvfb.SkipReason;
    }
}

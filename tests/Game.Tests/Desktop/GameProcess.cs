using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HazardArena.Game.Tests.Desktop;

/// <summary>The real executable (copied beside the tests by the project reference), run as its own process.</summary>
internal sealed partial class GameProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "HazardArena.dll");

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly Task _stdout, _stderr;

    private GameProcess(string arguments)
    {
        // A shell's background job ignores SIGINT, and the game keeps an ignored signal ignored (as under nohup);
        // a player's terminal does not, so the game is started with the default handling of every closing signal.
        var psi = new ProcessStartInfo("env",
            $"--default-signal=HUP,INT,TERM dotnet \"{Executable}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(psi)!;
        _stdout = Collect(_process.StandardOutput);
        _stderr = Collect(_process.StandardError);
    }

    public static GameProcess Start(string arguments) => new(arguments);

    /// <summary>Runs to the end; the exit code and everything written to standard output and error.</summary>
    public static (int Code, string Output) Run(string arguments)
    {
        using var game = Start(arguments);
        return (game.WaitForExit(TimeSpan.FromMinutes(2)), game.Output);
    }

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Waits until a line holding the text has been written; false when the game ended or time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout, int count = 1)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Lines.Count(l => l.Contains(text, StringComparison.Ordinal)) >= count) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    /// <summary>The exit code; throws when the game did not end in time.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"HazardArena did not end within {timeout}:\n{Output}");
        }
        Task.WaitAll(_stdout, _stderr);
        return _process.ExitCode;
    }

    private Task Collect(StreamReader reader) => Task.Run(async () =>
    {
        while (await reader.ReadLineAsync() is { } line)
            lock (_lines) _lines.Add(line);
    });

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}

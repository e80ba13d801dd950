using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace HazardArena.Engine;

/// <summary>
/// The one log facade of the game and the engine. Lines go to the configured logger factory;
/// a test can capture the lines written on its own thread with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static ILoggerFactory _factory = NullLoggerFactory.Instance;
    private static ILogger _logger = NullLogger.Instance;

    [ThreadStatic] private static List<LogCapture>? _captures;

    public static void Configure(ILoggerFactory factory)
    {
        _factory = factory;
        _logger = factory.CreateLogger("HazardArena");
    }

    public static ILoggerFactory Factory => _factory;

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(Exception exception, string message) => Write(LogLevel.Error, message + ": " + exception);

    /// <summary>Never throws: a line that no provider could write is lost, the caller goes on.</summary>
    public static void Write(LogLevel level, string message)
    {
        try
        {
            _logger.Log(level, "{Message}", message);
        }
        catch (Exception)
        {
            // The factory gathers providers' failures into one exception; none of them may end the game.
        }
        var captures = _captures;
        if (captures == null) return;
        for (int i = 0; i < captures.Count; i++) captures[i].Add(level, message);
    }

    /// <summary>Collects every line written on the calling thread until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        (_captures ??= new List<LogCapture>()).Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture) => _captures?.Remove(capture);
}

public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    internal void Add(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void Dispose() => Log.Release(this);
}

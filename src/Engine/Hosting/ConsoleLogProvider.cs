/*
 * Turns log entries into single timestamped lines and writes them to one text writer. Each Logger
 * made by CreateLogger points back to its provider and shares its writer, minimum level and lock,
 * so entries from different loggers and threads come out as whole lines. The category name is not
 * printed.
 */
using Microsoft.Extensions.Logging;

namespace HazardArena.Engine.Hosting;

/// <summary>
/// Writes each log entry as one line to a text writer (standard output by default), synchronously. A line that
/// cannot be written (a full disk, a closed output) is dropped: the game must go on, and save, without its log.
/// </summary>
public sealed class ConsoleLogProvider : ILoggerProvider
{
    private readonly TextWriter _writer;
    private readonly LogLevel _minimum;
    private readonly object _gate = new();

    public ConsoleLogProvider(LogLevel minimum = LogLevel.Information, TextWriter? writer = null)
    {
        _minimum = minimum;
        _writer = writer ?? Console.Out;
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    /// <summary>
    /// Only flushes; the writer stays open, since it may be the console's or belong to the caller.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            try { _writer.Flush(); }
            catch (Exception e) when (IsWriteFailure(e)) { }
        }
    }

    /// <summary>
    /// Only these exception types are swallowed; others reach the caller of Log or Dispose.
    /// </summary>
    private static bool IsWriteFailure(Exception e) => e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException;

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => "    ",
    };

    private sealed class Logger : ILogger
    {
        private readonly ConsoleLogProvider _p;
        public Logger(ConsoleLogProvider p) { _p = p; }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// None has the highest numeric value and would pass the minimum test, so it is excluded by
        /// name.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= _p._minimum && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // Line breaks become separators, so "a\nb" is written as "a | b" and an entry with a
            // stack trace still takes one line.
            var text = formatter(state, exception).ReplaceLineEndings(" | ");
            if (exception != null) text += " | " + exception.ToString().ReplaceLineEndings(" | ");
            var line = $"{DateTime.Now:HH:mm:ss.fff} {Level(logLevel)}: {text}";
            lock (_p._gate)
            {
                try
                {
                    _p._writer.WriteLine(line);
                    // Flushing per entry hands the line on before Log returns, so it isn't left in
                    // the writer's buffer if the process dies.
                    _p._writer.Flush();
                }
                catch (Exception e) when (IsWriteFailure(e)) { }
            }
        }
    }
}

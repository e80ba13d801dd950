using System.Runtime.InteropServices;
using HazardArena.Engine;

namespace HazardArena.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP end the run as closing the window does: the frame loop finishes, the
/// progress is saved and the exit code is the normal one. Every such signal is kept from killing the process, so a
/// second one while the game is saving cannot cut the save short.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Closing = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals(EngineRuntime runtime)
    {
        var mainLoop = runtime.SyncContext;
        foreach (var signal in Closing)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    if (Interlocked.Exchange(ref _received, 1) != 0) return;
                    // Handlers run on their own thread; the quit is the main loop's business.
                    mainLoop.Post(_ =>
                    {
                        Log.Info($"{Name(context.Signal)} received: quitting");
                        runtime.RequestQuit();
                    }, null);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal (no SIGHUP on Windows).
            }
        }
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}

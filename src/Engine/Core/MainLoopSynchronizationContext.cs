namespace HazardArena.Engine;

/// <summary>
/// Queues <c>await</c> continuations and runs them on the frame loop, after the routines of each frame,
/// so asynchronous game code never leaves the main thread.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly object _lock = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public int Pending
    {
        get { lock (_lock) return _queue.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Post(_ => { try { d(state); } finally { done.Set(); } }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; continuations queued meanwhile wait for the next pump.</summary>
    public void Pump()
    {
        lock (_lock)
        {
            if (_queue.Count == 0) return;
            (_queue, _running) = (_running, _queue);
        }
        while (_running.Count > 0)
        {
            var (callback, state) = _running.Dequeue();
            try { callback(state); }
            catch (Exception e) { EngineRuntime.Failed(e, "Async continuation failed"); }
        }
    }
}

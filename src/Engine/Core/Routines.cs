using System.Collections;

namespace HazardArena.Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>
/// Waits the given scaled seconds. Yielded straight after another one ended, it starts at that wait's exact end
/// rather than at the frame that noticed it, so a loop of waits keeps its period at any frame length.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Waits the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    public bool KeepWaiting => !_condition();
}

public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    public bool KeepWaiting => _condition();
}

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly IEnumerator Body;
    internal readonly Component? Owner;
    internal readonly RoutineScheduler Scheduler;
    internal Coroutine? Child;
    internal Coroutine? ParentRoutine;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal IYieldInstruction? WaitInstruction;
    internal Task? WaitTask;
    internal int LastStepFrame;
    internal bool Running;

    internal Coroutine(RoutineScheduler scheduler, IEnumerator body, Component? owner)
    {
        Scheduler = scheduler;
        Body = body;
        Owner = owner;
    }

    public bool IsRunning => !IsFinished;
    public bool IsFinished { get; internal set; }

    bool IYieldInstruction.KeepWaiting => !IsFinished;

    public void Stop() => Scheduler.Stop(this);
}

internal enum WaitKind { NextFrame, ScaledTime, UnscaledTime, Instruction, Child, Task }

/// <summary>
/// Runs iterator routines. A routine runs to its first yield when started, then resumes once per frame after
/// the Update phase whenever what it waits on is over. A routine with an owner stops with its object.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Coroutine> _added = new();

    internal RoutineScheduler(EngineRuntime runtime) { _runtime = runtime; }

    public int Count => _routines.Count + _added.Count;

    /// <summary>Starts a routine with no owner: it lives until it ends or is stopped.</summary>
    public Coroutine Start(IEnumerator routine) => Start(routine, null);

    internal Coroutine Start(IEnumerator routine, Component? owner)
    {
        var co = new Coroutine(this, routine, owner);
        if (owner != null && (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed))
        {
            Log.Warning($"Routine could not be started because '{owner.GameObject.Name}' is inactive");
            co.IsFinished = true;
            return co;
        }
        Advance(co);
        if (!co.IsFinished) _added.Add(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null || co.IsFinished) return;
        co.IsFinished = true;
        if (co.Child != null) Stop(co.Child);
        // A routine stopping itself is disposed once its step returns.
        if (!co.Running) (co.Body as IDisposable)?.Dispose();
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var co in _routines) if (co.Owner == owner) Stop(co);
        foreach (var co in _added) if (co.Owner == owner) Stop(co);
    }

    internal void StopAllOwnedBy(GameObject go)
    {
        foreach (var co in _routines) if (co.Owner != null && co.Owner.GameObject == go) Stop(co);
        foreach (var co in _added) if (co.Owner != null && co.Owner.GameObject == go) Stop(co);
    }

    public void StopAll()
    {
        foreach (var co in _routines) Stop(co);
        foreach (var co in _added) Stop(co);
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this call wait for the next frame.</summary>
    internal void Step()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        int frame = _runtime.Time.FrameCount;
        for (int i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.IsFinished || co.LastStepFrame == frame) continue;
            if (!IsWaitOver(co)) continue;
            Advance(co);
        }
        _routines.RemoveAll(static c => c.IsFinished);
    }

    private bool IsWaitOver(Coroutine co)
    {
        switch (co.Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return _runtime.Time.TimeSinceStart >= co.WaitUntilTime - 1e-7;
            case WaitKind.UnscaledTime: return _runtime.Time.UnscaledTimeSinceStart >= co.WaitUntilTime - 1e-7;
            case WaitKind.Child: return co.Child == null || co.Child.IsFinished;
            case WaitKind.Task: return co.WaitTask == null || co.WaitTask.IsCompleted;
            case WaitKind.Instruction:
                try { return co.WaitInstruction == null || !co.WaitInstruction.KeepWaiting; }
                catch (Exception e)
                {
                    EngineRuntime.Failed(e, "Routine wait condition failed");
                    Stop(co);
                    return false;
                }
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        // Only a scaled wait that just ended hands its end on; a fresh routine starts as NextFrame.
        double? carryFrom = co.Wait == WaitKind.ScaledTime ? co.WaitUntilTime : null;
        co.LastStepFrame = _runtime.Time.FrameCount;
        co.Running = true;
        bool more;
        try
        {
            more = co.Body.MoveNext();
        }
        catch (Exception e)
        {
            EngineRuntime.Failed(e, "Routine failed");
            more = false;
        }
        finally
        {
            co.Running = false;
        }
        // Stopped from inside itself.
        if (co.IsFinished)
        {
            (co.Body as IDisposable)?.Dispose();
            return;
        }
        if (!more)
        {
            co.IsFinished = true;
            return;
        }
        SetWait(co, co.Body.Current, carryFrom);
    }

    private void SetWait(Coroutine co, object? current, double? carryFrom)
    {
        co.Child = null;
        co.WaitInstruction = null;
        co.WaitTask = null;
        switch (current)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.Wait = WaitKind.ScaledTime;
                // The frame's overshoot past the last wait counts towards this one, but a wait never ends before
                // the frame it starts in, so a wait shorter than the overshoot runs one frame and drops the debt.
                double now = _runtime.Time.TimeSinceStart;
                co.WaitUntilTime = Math.Max((carryFrom ?? now) + w.Seconds, now);
                break;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.UnscaledTime;
                co.WaitUntilTime = _runtime.Time.UnscaledTimeSinceStart + w.Seconds;
                break;
            case Coroutine other:
                co.Wait = WaitKind.Child;
                co.Child = other;
                break;
            case IEnumerator nested:
                var child = Start(nested, co.Owner);
                child.ParentRoutine = co;
                co.Wait = WaitKind.Child;
                co.Child = child;
                if (child.IsFinished) co.Wait = WaitKind.NextFrame;
                break;
            case IYieldInstruction instruction:
                co.Wait = WaitKind.Instruction;
                co.WaitInstruction = instruction;
                break;
            case Task task:
                co.Wait = WaitKind.Task;
                co.WaitTask = task;
                break;
            default:
                co.Wait = WaitKind.NextFrame;
                break;
        }
    }
}

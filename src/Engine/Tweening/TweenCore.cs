namespace HazardArena.Engine.Tweening;

/// <summary>How a tween repeats: each loop from the start, or back and forth.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// The pooled state of one tween or sequence. Users only hold <see cref="Tween"/> or <see cref="Sequence"/>
/// handles; a handle goes stale when the core is killed, so a recycled core is never driven by an old handle.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Slack for float time sums (three frames of 1/60 s should land on 0.05 s).</summary>
    internal const double Epsilon = 1e-6;

    internal TweenModule Module = null!;
    internal int PoolSlot;
    internal int Version;
    internal bool Alive;
    internal SequenceCore? Parent;

    internal double Duration;
    internal float Delay;
    internal float DelayLeft;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool IgnoreTimeScale;
    internal bool Paused;
    internal object? Target;
    internal object? Id;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;
    internal Action? OnUpdateCallback;
    private List<Action>? _continuations;

    /// <summary>Start values taken (the first time the tween's time was applied).</summary>
    internal bool Started;

    /// <summary>
    /// Root: seconds played since the delay ended. Nested: the local time last applied by the parent.
    /// </summary>
    internal double Elapsed;

    /// <summary>Nested: the completion callback already ran for this pass of the parent.</summary>
    internal bool CompletedInParent;

    internal bool IsNested => Parent != null;

    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    internal bool IsPlaying
    {
        get
        {
            if (!Alive) return false;
            if (Parent != null) return Parent.IsPlaying;
            return !Paused;
        }
    }

    internal bool IsTargetGone => Target is EngineObject eo && eo.IsDestroyed;

    internal void Activate(TweenModule module)
    {
        Module = module;
        Alive = true;
        Ease = module.DefaultEase;
    }

    /// <summary>Takes the start values; runs once, when the tween's time is first applied.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at a position inside one loop (0 to <see cref="Duration"/>).</summary>
    protected abstract void ApplyLoop(int loop, double position);

    /// <summary>Back to the pool's blank state.</summary>
    protected virtual void Clear() { }

    /// <summary>Eased progress of a forward-timeline position, with yoyo loops playing the curve mirrored.</summary>
    protected float Progress(int loop, double position, out bool backward)
    {
        backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (Duration <= 0) return backward ? 0f : 1f;
        double p = backward ? Duration - position : position;
        return Easing.Evaluate(Ease, (float)(p / Duration));
    }

    /// <summary>Shows the tween at time <paramref name="t"/> from its start (loops included).</summary>
    internal void Goto(double t)
    {
        if (!Started)
        {
            Started = true;
            Startup();
            if (!Alive) return;
        }
        double full = FullDuration;
        int loop;
        double pos;
        if (Duration <= 0)
        {
            loop = Math.Max(Loops, 1) - 1;
            pos = 0;
        }
        else if (t >= full - Epsilon)
        {
            loop = Loops - 1;
            pos = Duration;
        }
        else
        {
            double l = Math.Floor(t / Duration);
            loop = l >= int.MaxValue ? int.MaxValue - 1 : (int)l;
            pos = t - l * Duration;
            if (pos < 0) pos = 0;
        }
        ApplyLoop(loop, pos);
        if (Alive && OnUpdateCallback != null) Module.Invoke(OnUpdateCallback);
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Advance(float dt)
    {
        if (Paused) return;
        if (DelayLeft > 0)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0) return;
            dt = -DelayLeft;
            DelayLeft = 0;
        }
        Elapsed += dt;
        Goto(Elapsed);
        if (Alive && Elapsed >= FullDuration - Epsilon) Finish();
    }

    /// <summary>Jumps a root tween to its end (the end of the current loop when it loops for ever), then completes it.</summary>
    internal void CompleteNow()
    {
        if (!Alive) return;
        DelayLeft = 0;
        if (Loops < 0)
        {
            if (!Started) { Started = true; Startup(); if (!Alive) return; }
            int loop = Duration <= 0 ? 0 : (int)Math.Min(Math.Floor(Elapsed / Duration), int.MaxValue - 1);
            ApplyLoop(loop, Duration);
            if (Alive && OnUpdateCallback != null) Module.Invoke(OnUpdateCallback);
        }
        else
        {
            Elapsed = FullDuration;
            Goto(Elapsed);
        }
        if (Alive) Finish();
    }

    private void Finish()
    {
        if (OnCompleteCallback != null) Module.Invoke(OnCompleteCallback);
        Kill();
    }

    /// <summary>Ends the tween where it stands: the kill callback and awaiters run, the handle goes stale.</summary>
    internal void Kill()
    {
        if (!Alive) return;
        Alive = false;
        Version++;
        if (OnKillCallback != null) Module.Invoke(OnKillCallback);
        ReleaseWaiters();
    }

    internal void ReleaseWaiters()
    {
        var list = _continuations;
        if (list == null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) Module.Invoke(list[i]);
        list.Clear();
    }

    internal void AddContinuation(Action continuation) => (_continuations ??= new List<Action>(1)).Add(continuation);

    /// <summary>Kills without any callback (recycling a sequence's children, shutting down).</summary>
    internal void Discard()
    {
        if (Alive)
        {
            Alive = false;
            Version++;
        }
        _continuations?.Clear();
    }

    internal void Reset()
    {
        Clear();
        Parent = null;
        Duration = 0;
        Delay = DelayLeft = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        Paused = false;
        Target = Id = null;
        OnCompleteCallback = OnKillCallback = OnUpdateCallback = null;
        _continuations?.Clear();
        Started = false;
        Elapsed = 0;
        CompletedInParent = false;
    }
}

/// <summary>A tween with no value of its own: a delayed call.</summary>
internal sealed class EmptyCore : TweenCore
{
    protected override void Startup() { }
    protected override void ApplyLoop(int loop, double position) { }
}

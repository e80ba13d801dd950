using System.Runtime.CompilerServices;

namespace HazardArena.Engine.Tweening;

/// <summary>What <see cref="Tween"/> and <see cref="Sequence"/> share, so the fluent settings serve both.</summary>
public interface ITweenHandle
{
    /// <summary>The handle as a plain tween handle.</summary>
    Tween AsTween { get; }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    bool IsActive { get; }

    /// <summary>Active and not paused (a tween inside a sequence plays with its sequence).</summary>
    bool IsPlaying { get; }
}

/// <summary>
/// Handle of a running tween. The default value is "no tween". Once the tween has completed or been killed the
/// handle is inactive for good, and every call on it does nothing. A routine can yield it and async code can
/// await it: both resume when the tween completes or is killed.
/// </summary>
public readonly struct Tween : ITweenHandle, IYieldInstruction, IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        Core = core;
        _version = core.Version;
    }

    /// <summary>The core while this handle still refers to the tween it was made for.</summary>
    internal TweenCore? Live => Core != null && Core.Alive && Core.Version == _version ? Core : null;

    public Tween AsTween => this;
    public bool IsActive => Live != null;
    public bool IsPlaying => Live?.IsPlaying ?? false;

    bool IYieldInstruction.KeepWaiting => IsActive;

    /// <summary>Stops the tween where it stands, or first jumps it to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => TweenControl.Kill(Live, complete);

    public void Pause() => TweenControl.SetPaused(Live, true);
    public void Play() => TweenControl.SetPaused(Live, false);

    public TweenAwaiter GetAwaiter() => new(this);

    public bool Equals(Tween other) => Core == other.Core && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>
/// Handle of a sequence: a timeline of tweens, intervals and callbacks that plays as one tween. Build it before
/// its first update (the frame it was made in); once it plays, it no longer takes new parts.
/// </summary>
public readonly struct Sequence : ITweenHandle, IYieldInstruction, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) { _tween = new Tween(core); }

    private SequenceCore? Live => _tween.Live as SequenceCore;

    public Tween AsTween => _tween;
    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;

    bool IYieldInstruction.KeepWaiting => IsActive;

    public static implicit operator Tween(Sequence s) => s._tween;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        var s = Editable();
        var t = Adoptable(s, tween);
        if (s != null && t != null) s.Add(s.Duration, t);
        return this;
    }

    /// <summary>Adds a tween starting together with the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween)
    {
        var s = Editable();
        var t = Adoptable(s, tween);
        if (s != null && t != null) s.Add(s.LastInsert, t);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="atSeconds"/> after the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        var s = Editable();
        var t = Adoptable(s, tween);
        if (s != null && t != null) s.Add(atSeconds, t);
        return this;
    }

    /// <summary>Adds a pause at the end of the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Editable()?.AddInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var s = Editable();
        if (s != null && callback != null) s.AddCallback(s.Duration, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atSeconds"/> after the start of the sequence.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var s = Editable();
        if (s != null && callback != null) s.AddCallback(atSeconds, callback);
        return this;
    }

    /// <summary>Length of one loop in seconds (0 for a stale handle).</summary>
    public float Duration => (float)(Live?.Duration ?? 0);

    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Pause() => _tween.Pause();
    public void Play() => _tween.Play();

    public TweenAwaiter GetAwaiter() => new(_tween);

    private SequenceCore? Editable()
    {
        var s = Live;
        if (s == null) return null;
        if (s.IsLocked)
        {
            Log.Warning("A sequence cannot change once it has started or is part of another sequence");
            return null;
        }
        return s;
    }

    private static TweenCore? Adoptable(SequenceCore? s, Tween tween)
    {
        if (s == null) return null;
        var t = tween.Live;
        if (t == null)
        {
            Log.Warning("A tween that is no longer active cannot be added to a sequence");
            return null;
        }
        if (t.Parent != null || t.Started || t.Elapsed > 0 || t.DelayLeft != t.Delay || s.Contains(t))
        {
            Log.Warning("A tween that has started or is already part of a sequence cannot be added to a sequence");
            return null;
        }
        return t;
    }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

/// <summary>Lets <c>await tween</c> resume once the tween completes or is killed.</summary>
public readonly struct TweenAwaiter : INotifyCompletion
{
    private readonly Tween _tween;

    internal TweenAwaiter(Tween tween) { _tween = tween; }

    public bool IsCompleted => !_tween.IsActive;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        var core = _tween.Live;
        if (core == null) continuation();
        else core.AddContinuation(continuation);
    }
}

internal static class TweenControl
{
    internal static void Kill(TweenCore? core, bool complete)
    {
        if (core == null) return;
        if (core.Parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence and cannot be killed on its own");
            return;
        }
        if (complete) core.CompleteNow();
        else core.Kill();
    }

    internal static void SetPaused(TweenCore? core, bool paused)
    {
        if (core == null || core.Parent != null) return;
        core.Paused = paused;
    }
}

/*
 * Plays an ordered list of child tweens and callbacks as one tween. The Add methods fill the list
 * and stretch Duration; ApplyLoop then catches up on finished loops and sends the position through
 * MoveInLoop, for yoyo and ease, to MoveTo, which walks the entries forward or backward and
 * positions children through Drive. _loop and _position keep the last applied place between calls,
 * and callbacks fire by comparing the new place with it.
 */
namespace HazardArena.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children are kept sorted by start time; moving forward applies them in
/// that order (so a later tween of the same value takes its start from the earlier one's end), moving back in
/// reverse order. A restart loop rewinds every child to its start value.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public double Start;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private readonly List<Entry> _entries = new();
    private double _lastInsert;
    private int _loop;
    /// <summary>
    /// Place on the timeline after yoyo and ease, not the raw time passed to ApplyLoop.
    /// </summary>
    private double _position;

    /// <summary>Nothing applied yet in this pass: callbacks at 0 still to fire.</summary>
    private const double BeforeStart = -1;

    internal bool IsLocked => Started || Parent != null;

    internal void Init()
    {
        Ease = Ease.Linear;
        _position = BeforeStart;
        _loop = 0;
    }

    /// <summary>
    /// Walks up the parents, not down the entries: true for this sequence itself or an ancestor,
    /// which would close a Parent cycle if added here.
    /// </summary>
    internal bool Contains(TweenCore t)
    {
        for (var p = (TweenCore?)this; p != null; p = p.Parent)
            if (p == t) return true;
        return false;
    }

    internal void Add(double at, TweenCore t)
    {
        if (t.Loops < 0)
        {
            Log.Warning("A tween that loops for ever cannot be part of a sequence; it plays once");
            t.Loops = 1;
        }
        t.Parent = this;
        // The delay moves into the start and is then zeroed: at 1 with delay 0.5 starts at 1.5,
        // while _lastInsert stays 1.
        double start = Math.Max(0, at) + t.Delay;
        t.Delay = t.DelayLeft = 0;
        t.Elapsed = 0;
        Insert(new Entry { Start = start, Tween = t });
        _lastInsert = Math.Max(0, at);
        Duration = Math.Max(Duration, start + t.FullDuration);
    }

    internal void AddCallback(double at, Action callback)
    {
        at = Math.Max(0, at);
        Insert(new Entry { Start = at, Callback = callback });
        _lastInsert = at;
        Duration = Math.Max(Duration, at);
    }

    internal void AddInterval(double length)
    {
        // No entry is stored; the gap exists only as extra Duration, and the last insert becomes
        // the old end.
        _lastInsert = Duration;
        Duration += Math.Max(0, length);
    }

    internal double LastInsert => _lastInsert;

    private void Insert(Entry e)
    {
        // Only strictly later starts are passed, so entries with equal starts keep the order in
        // which they were added.
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > e.Start) i--;
        _entries.Insert(i, e);
    }

    protected override void Startup() { }

    protected override void ApplyLoop(int loop, double position)
    {
        // Walk loop by loop so every pass finishes (callbacks, end values) before the next begins.
        if (loop - _loop > 2) _loop = loop - 2;
        else if (_loop - loop > 2) _loop = loop + 2;
        // A long jump is shortened first: going from loop 0 to 5 sets _loop to 3, so passes 3 and
        // 4 are finished before 5 is positioned.
        while (_loop < loop && Alive)
        {
            MoveInLoop(_loop, Duration);
            _loop++;
            if (LoopType == LoopType.Restart) Rewind();
        }
        while (_loop > loop && Alive)
        {
            MoveInLoop(_loop, 0);
            _loop--;
            if (LoopType == LoopType.Restart) FastForward();
        }
        if (Alive) MoveInLoop(loop, position);
    }

    private void MoveInLoop(int loop, double position)
    {
        // Odd yoyo loops run mirrored: with Duration 4, position 1 becomes 3.
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        double p = backward ? Duration - position : position;
        double target = Duration <= 0 || Ease == Ease.Linear ? p : Duration * Easing.Evaluate(Ease, (float)(p / Duration));
        MoveTo(target);
    }

    private void MoveTo(double to)
    {
        double from = _position;
        _position = to;
        if (to >= from) Forward(from, to);
        else Backward(from, to);
    }

    private void Forward(double from, double to)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Callback != null)
            {
                // The start is excluded and the end included, so a callback at 1 fires on the step
                // 0.5 to 1 and not again on 1 to 1.5. BeforeStart lies below 0 so that callbacks
                // at 0 pass this test.
                if (from < e.Start && e.Start <= to) Module.Invoke(e.Callback);
            }
            else if (to >= e.Start || e.Tween!.Started) Drive(e.Tween!, to - e.Start);
            if (!Alive) return;
        }
    }

    private void Backward(double from, double to)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Callback != null)
            {
                if (to <= e.Start && e.Start < from) Module.Invoke(e.Callback);
            }
            else if (e.Tween!.Started) Drive(e.Tween, to - e.Start);
            // A callback may have ended the sequence, so the walk must stop here.
            if (!Alive) return;
        }
    }

    private void Drive(TweenCore child, double local)
    {
        double full = child.FullDuration;
        // Children already passed are held at their end and those not yet reached at 0; the next
        // test then skips a started child that has not moved.
        local = Math.Clamp(local, 0, full);
        if (child.Started && local == child.Elapsed) return;
        if (child.IsTargetGone) return;
        child.Elapsed = local;
        child.Goto(local);
        if (local >= full - Epsilon)
        {
            // The flag lets completion fire once per arrival at the end; moving back before the
            // end clears it.
            if (!child.CompletedInParent)
            {
                child.CompletedInParent = true;
                if (child.OnCompleteCallback != null) Module.Invoke(child.OnCompleteCallback);
            }
        }
        else child.CompletedInParent = false;
    }

    /// <summary>Every started child back to its start values, last first, without callbacks.</summary>
    private void Rewind()
    {
        Module.SuppressCallbacks++;
        try
        {
            // When two children drive the same value, the earlier one must write its start last,
            // or the value would stay at the later one's start.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var t = _entries[i].Tween;
                if (t == null || !t.Started || t.IsTargetGone) continue;
                t.Elapsed = 0;
                t.Goto(0);
                t.CompletedInParent = false;
            }
        }
        finally { Module.SuppressCallbacks--; }
        _position = BeforeStart;
    }

    /// <summary>Every child to its end values without callbacks (a nested restart loop played backwards).</summary>
    private void FastForward()
    {
        Module.SuppressCallbacks++;
        try
        {
            // Stepping back into an earlier restart loop needs its end state in place, so that the
            // backward walk has something to undo.
            _position = BeforeStart;
            Forward(BeforeStart, Duration);
            _position = Duration;
        }
        finally { Module.SuppressCallbacks--; }
    }

    /// <summary>
    /// Must run while _entries is still filled; Clear only drops the references and does not
    /// recycle the children.
    /// </summary>
    internal void DiscardChildren(TweenModule module)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t == null) continue;
            if (t is SequenceCore s) s.DiscardChildren(module);
            t.Discard();
            module.Recycle(t);
        }
        _entries.Clear();
    }

    protected override void Clear()
    {
        _entries.Clear();
        _lastInsert = 0;
        _loop = 0;
        _position = BeforeStart;
    }
}

namespace HazardArena.Engine.Tweening;

/// <summary>
/// Runs every tween of one engine runtime after the frame's routines. Tweens and sequences come from pools and
/// go back to them when they end, so steady use allocates nothing.
/// </summary>
public sealed class TweenModule : IEngineModule
{
    private static int _typeCount;

    private static class TypeSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _typeCount) - 1;
    }

    private readonly EngineRuntime _runtime;
    private readonly List<TweenCore> _active = new(64);
    private readonly List<TweenCore> _added = new(16);
    private Stack<TweenCore>?[] _pools = new Stack<TweenCore>?[16];
    private bool _updating;

    internal int SuppressCallbacks;
    internal Random Random { get; private set; } = new();

    public TweenModule(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The runtime's tween module, added on first use.</summary>
    public static TweenModule For(EngineRuntime runtime)
        => runtime.GetModule<TweenModule>() ?? runtime.AddModule(new TweenModule(runtime));

    /// <summary>Ease of new tweens that set none (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences running or waiting to start (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (IsRoot(_active[i])) n++;
            for (int i = 0; i < _added.Count; i++) if (IsRoot(_added[i])) n++;
            return n;
        }
    }

    /// <summary>Makes shakes repeatable.</summary>
    public void SetRandomSeed(int seed) => Random = new Random(seed);

    private static bool IsRoot(TweenCore t) => t.Alive && t.Parent == null;

    internal T Rent<T>() where T : TweenCore, new()
    {
        int slot = TypeSlot<T>.Index;
        if (slot >= _pools.Length) Array.Resize(ref _pools, Math.Max(slot + 1, _pools.Length * 2));
        var pool = _pools[slot];
        var core = pool != null && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.PoolSlot = slot;
        core.Activate(this);
        // New tweens take their first step in the next update, even when made inside a tween callback.
        _added.Add(core);
        return core;
    }

    internal void Recycle(TweenCore core)
    {
        if (core is SequenceCore s) s.DiscardChildren(this);
        core.Reset();
        var pool = _pools[core.PoolSlot] ??= new Stack<TweenCore>();
        pool.Push(core);
    }

    internal void Invoke(Action callback)
    {
        if (SuppressCallbacks > 0) return;
        try { callback(); }
        catch (Exception e) { EngineRuntime.Failed(e, "Tween callback failed"); }
    }

    void IEngineModule.OnAfterUpdate() => Update(_runtime.Time.FrameDeltaTime, _runtime.Time.UnscaledDeltaTime);

    /// <summary>Advances every tween: scaled ones by <paramref name="scaledDelta"/>, unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_updating) return;
        _updating = true;
        try
        {
            for (int i = 0; i < _added.Count; i++) _active.Add(_added[i]);
            _added.Clear();
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _active[i];
                if (!t.Alive || t.Parent != null) continue;
                if (t.IsTargetGone)
                {
                    t.Kill();
                    continue;
                }
                try { t.Advance(t.IgnoreTimeScale ? unscaledDelta : scaledDelta); }
                catch (Exception e)
                {
                    Log.Error(e, "Tween failed and was killed");
                    t.Kill();
                }
            }
            Compact();
        }
        finally { _updating = false; }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Alive && t.Parent == null)
            {
                _active[w++] = t;
                continue;
            }
            // Tweens taken into a sequence belong to it from now on.
            if (!t.Alive && t.Parent == null) Recycle(t);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>Kills every running tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = KillIn(_active, targetOrId, complete);
        n += KillIn(_added, targetOrId, complete);
        return n;
    }

    private static int KillIn(List<TweenCore> list, object key, bool complete)
    {
        int n = 0;
        // Callbacks may add tweens to these lists; only those already there are looked at.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsRoot(t) || !Matches(t, key)) continue;
            n++;
            if (complete) t.CompleteNow();
            else t.Kill();
        }
        return n;
    }

    private static bool Matches(TweenCore t, object key) => ReferenceEquals(t.Target, key) || (t.Id != null && t.Id.Equals(key));

    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < _active.Count; i++) if (IsRoot(_active[i]) && Matches(_active[i], targetOrId)) return true;
        for (int i = 0; i < _added.Count; i++) if (IsRoot(_added[i]) && Matches(_added[i], targetOrId)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (!IsRoot(t)) continue;
                if (complete) t.CompleteNow();
                else t.Kill();
            }
        }
    }

    void IEngineModule.OnShutdown()
    {
        foreach (var t in _active) t.Discard();
        foreach (var t in _added) t.Discard();
        _active.Clear();
        _added.Clear();
    }
}

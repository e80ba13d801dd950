/*
 * Owns the world of one thread and runs its frames. Tick installs the main-loop synchronization
 * context and calls RunFrame, which goes through input, fixed steps, Update, routines and
 * continuations, LateUpdate, drawing, and finally destroys and scene work. Components enter
 * through OnComponentAdded or Propagate, are awoken and enabled, and then wait in a pending list
 * until Start has run; the update lists skip them until then. Exceptions from component callbacks
 * are caught one by one and reported, so one failing component does not stop the others. Lifecycle
 * callbacks can re-enter this code, which is why state flags are set before the calls and lists
 * are copied before loops.
 */
namespace HazardArena.Engine;

/// <summary>
/// The engine's world: objects and scenes, time, routines, content and the frame loop. One runtime is current
/// per thread; hosts and tests create it, drive it with <see cref="Tick"/> and dispose it.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    public const int MaxFixedStepsPerFrame = 4;

    [ThreadStatic] private static EngineRuntime? _current;

    /// <summary>
    /// The runtime and context that were in place at construction; Dispose puts them back, so
    /// runtimes can be nested on a thread.
    /// </summary>
    private readonly EngineRuntime? _previous;
    private readonly SynchronizationContext? _previousContext;
    private readonly List<IEngineModule> _modules = new();
    private readonly UpdateList _fixedUpdaters = new(0);
    private readonly UpdateList _updaters = new(1);
    private readonly UpdateList _lateUpdaters = new(2);
    /// <summary>
    /// EnableComponent adds here while RunPendingStarts walks the second list, so a Start that
    /// enables other components does not change the list being enumerated.
    /// </summary>
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startsRunning = new();
    /// <summary>
    /// Components added during a build; their Awake waits for the outermost EndBuild, when the
    /// whole object tree is in place.
    /// </summary>
    private readonly List<Component> _buildPending = new();
    private readonly List<EngineObject> _toDestroy = new();
    /// <summary>
    /// Scratch list for DestroyObjectNow, valid only until it has been copied to an array.
    /// </summary>
    private readonly List<GameObject> _subtree = new();
    private int _buildDepth;
    private double _fixedAccumulator;
    private bool _disposed;
    private bool _quitRaised;

    public EngineRuntime()
    {
        _previous = _current;
        // Made current before the subsystems are built, so anything reading Current from here on
        // gets this runtime.
        _current = this;
        Time = new TimeState();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Content = new ContentCatalogue(this);
        SyncContext = new MainLoopSynchronizationContext();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime on this thread");
    public static EngineRuntime? CurrentOrNull => _current;

    public TimeState Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public ContentCatalogue Content { get; }
    public MainLoopSynchronizationContext SyncContext { get; }

    public bool IsQuitRequested { get; private set; }

    /// <summary>The exit code the run asked for with <see cref="RequestQuit(int)"/>; 0 for a normal quit.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Raised after a component callback, routine, async continuation or tween callback threw; the failure is
    /// already logged and the frame goes on. Lets the game tell a failure it cannot go on from (its start-up).
    /// </summary>
    public event Action<Exception>? CallbackFailed;

    /// <summary>Raised once when the run is ending (window closed, quit asked, frame limit reached).</summary>
    public event Action? Quitting;

    /// <summary>
    /// Raised with true when the application goes to the background (its window lost focus or was minimised)
    /// and with false when it comes back; only on a change.
    /// </summary>
    public event Action<bool>? ApplicationPauseChanged;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised when a transform's parent or sibling order changed (drawing order of the UI).</summary>
    public event Action<Transform>? HierarchyChanged;

    public IReadOnlyList<IEngineModule> Modules => _modules;

    public T AddModule<T>(T module) where T : IEngineModule
    {
        _modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : class
    {
        // Modules are searched in the order they were added, so the first match wins when several
        // fit the type.
        foreach (var m in _modules) if (m is T t) return t;
        return null;
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Ends the run after this frame with an exit code; the first code other than 0 stays.</summary>
    public void RequestQuit(int exitCode)
    {
        // For example, calls with 0, 3 and then 5 leave the exit code at 3.
        if (ExitCode == 0) ExitCode = exitCode;
        IsQuitRequested = true;
    }

    /// <summary>Logs a failure the engine caught so the frame can go on, and tells <see cref="CallbackFailed"/>.</summary>
    public void ReportFailure(Exception exception, string what)
    {
        Log.Error(exception, what);
        var handlers = CallbackFailed;
        if (handlers == null) return;
        // A throwing handler is only logged, not reported again, since that would call the same
        // handlers once more.
        try { handlers(exception); }
        catch (Exception e) { Log.Error(e, "Failure handler failed"); }
    }

    /// <summary><see cref="ReportFailure"/> on this thread's runtime, or just the log line without one.</summary>
    internal static void Failed(Exception exception, string what)
    {
        if (_current is { } runtime) runtime.ReportFailure(exception, what);
        else Log.Error(exception, what);
    }

    /// <summary>The host reports whether the application is in the background; listeners hear only changes.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        try { ApplicationPauseChanged?.Invoke(paused); }
        catch (Exception e) { Log.Error(e, "Application pause handler failed"); }
    }

    /// <summary>Tells everyone the run is ending; safe to call more than once.</summary>
    public void RaiseQuitting()
    {
        if (_quitRaised) return;
        // Set before the event is raised, so a handler that calls back in here does not raise it
        // again.
        _quitRaised = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error(e, "Quit handler failed"); }
    }

    /// <summary>Runs one frame. <paramref name="realDeltaSeconds"/> is ignored in fixed-frame-time mode.</summary>
    public void Tick(float realDeltaSeconds)
    {
        // Code awaited during the frame captures the context current at that moment, so this
        // runtime's own must be installed for continuations to return to its Pump. The caller's
        // context comes back afterwards, even if the frame throws.
        var previous = SynchronizationContext.Current;
        if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        SyncContext.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs the given number of frames of the given length (tests).</summary>
    public void Step(int frames = 1, float deltaSeconds = 1f / 64f)
    {
        for (int i = 0; i < frames; i++) Tick(deltaSeconds);
    }

    private void RunFrame(float realDelta)
    {
        // A fixed frame time replaces the measured one unclamped; otherwise the delta is held
        // between 0 and the maximum, so a clock step backwards or a long stall cannot distort the
        // frame.
        float dt = Time.FixedFrameTime ?? Math.Clamp(realDelta, 0f, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.FrameDeltaTime = dt * Time.TimeScale;
        Time.TimeSinceStart += Time.FrameDeltaTime;
        Time.UnscaledTimeSinceStart += dt;

        // 1. input
        for (int i = 0; i < _modules.Count; i++) Guard(_modules[i], static m => m.OnFrameStart());

        // 2. fixed steps
        _fixedAccumulator += Time.FrameDeltaTime;
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        // With a step of 0.02 and 0.05 of scaled time, two steps run and 0.01 carries over to the
        // next frame. The small tolerance lets a step run when rounding leaves the sum just short
        // of it.
        while (_fixedAccumulator >= fixedDt - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            try
            {
                // Starts run before each step, so a component enabled during the previous step
                // joins in this one.
                RunPendingStarts();
                _fixedUpdaters.Run(static c => c.InvokeFixedUpdate());
                for (int i = 0; i < _modules.Count; i++)
                {
                    var m = _modules[i];
                    try { m.OnFixedStep(fixedDt); }
                    catch (Exception e) { ReportFailure(e, $"{m.GetType().Name} fixed step failed"); }
                }
                // Advanced after the callbacks, so they see the time at which their step begins.
                Time.FixedTime += fixedDt;
            }
            finally { Time.InFixedStep = false; }
        }
        // Drops time the step limit could not absorb. After 0.2 of scaled time at a 0.02 step,
        // four steps leave 0.12, which is cut to 0.02; without this the backlog would grow and
        // slow later frames further.
        if (_fixedAccumulator > fixedDt) _fixedAccumulator = fixedDt;

        // 3. update
        RunPendingStarts();
        _updaters.Run(static c => c.InvokeUpdate());

        // 4. routines, async continuations, then timers and tweens
        Routines.Step();
        // Continuations run after the routines, so a task completed by a routine in this frame can
        // continue in this frame too.
        SyncContext.Pump();
        for (int i = 0; i < _modules.Count; i++) Guard(_modules[i], static m => m.OnAfterUpdate());

        // 5. late update
        _lateUpdaters.Run(static c => c.InvokeLateUpdate());

        // 6. drawing
        for (int i = 0; i < _modules.Count; i++) Guard(_modules[i], static m => m.OnDraw());

        // 7. destroys, scene loads
        ProcessDestroys();
        Scenes.EndOfFrame();
        for (int i = 0; i < _modules.Count; i++) Guard(_modules[i], static m => m.OnFrameEnd());
        // Compacting moves slots, so it waits until the frame's passes over these lists are over.
        _fixedUpdaters.Compact();
        _updaters.Compact();
        _lateUpdaters.Compact();
    }

    private void Guard(IEngineModule m, Action<IEngineModule> call)
    {
        try { call(m); }
        catch (Exception e) { ReportFailure(e, $"{m.GetType().Name} failed"); }
    }

    // ---- object lifecycle ----

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Builds can nest; each call needs its EndBuild, or later components would stay queued without
    /// Awake.
    /// </summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_buildPending.Count == 0) return;
        // Copied and cleared first, because an Awake may start another build that fills and drains
        // the same list.
        var pending = _buildPending.ToArray();
        _buildPending.Clear();
        foreach (var c in pending)
        {
            // A component in an inactive object is skipped here and stays unawoken; Propagate
            // wakes it when the object becomes active.
            if (c.IsDestroyed || c.Awoken || !c.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
    }

    internal void RegisterNewObject(GameObject go)
    {
        Scenes.AddRoot(go, Scenes.ActiveScene);
        // Set directly, without Propagate, as a new object starts as an active root.
        go.ActiveInHierarchyCached = true;
    }

    internal void OnComponentAdded(Component c)
    {
        // Outside a build, a component added to an inactive object gets no callback yet; it wakes
        // on activation.
        if (IsBuilding) { _buildPending.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.InvokeAwake(); }
            catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.Awake failed on '{c.GameObject.Name}'"); }
        }
        // Checked again because Awake may have disabled or destroyed the component or switched its
        // object off. If Awake already led to enabling, EnableComponent returns at once.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        // Makes repeated calls harmless; without it the component would sit in a list twice and
        // its first slot would be lost. Transforms get no enable or frame callbacks.
        if (c.EnabledCalled || c is Transform) return;
        c.EnabledCalled = true;
        if (c.Callbacks.FixedUpdate) _fixedUpdaters.Add(c);
        if (c.Callbacks.Update) _updaters.Add(c);
        if (c.Callbacks.LateUpdate) _lateUpdaters.Add(c);
        // Switching off and on before Start queues the component twice; RunPendingStarts skips the
        // second entry through Started.
        if (!c.Started) _pendingStarts.Add(c);
        // Called after registration, so an OnEnable that disables its own component finds the list
        // entries to remove.
        try { c.InvokeOnEnable(); }
        catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.OnEnable failed on '{c.GameObject.Name}'"); }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        // Cleared before OnDisable so a nested disable returns early. A pending Start entry is
        // left in its list and filtered out when starts run.
        c.EnabledCalled = false;
        _fixedUpdaters.Remove(c);
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        try { c.InvokeOnDisable(); }
        catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.OnDisable failed on '{c.GameObject.Name}'"); }
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        _startsRunning.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (var c in _startsRunning)
        {
            // A component that is off now loses its queue entry, but EnableComponent queues it
            // again since Started is still false.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            // Set even if Start then throws, so it is not retried and the component still receives
            // its frame callbacks.
            c.Started = true;
            try { c.InvokeStart(); }
            catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.Start failed on '{c.GameObject.Name}'"); }
        }
        _startsRunning.Clear();
    }

    /// <summary>Brings the active-in-hierarchy state of an object and its subtree up to date.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        // An object is active only if its own flag is set and its parent is active; a root depends
        // on its own flag alone.
        bool active = go.ActiveSelfInternal && (parent == null || parent.GameObject.ActiveInHierarchyCached);
        Propagate(go, active);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        // Callbacks run only on a real change, but the children are visited either way.
        if (go.ActiveInHierarchyCached != active)
        {
            // Written before the callbacks, so they and any nested activation change see the new
            // state.
            go.ActiveInHierarchyCached = active;
            if (active)
            {
                var comps = go.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.Awoken)
                    {
                        // During a build, Awake is held back; components queued by
                        // OnComponentAdded get it in EndBuild.
                        if (IsBuilding) continue;
                        AwakeAndEnable(c);
                    }
                    else if (c.Enabled && go.ActiveInHierarchyCached) EnableComponent(c);
                    // The nested call has already updated the children, so going on with the old
                    // value would switch them on again.
                    if (!go.ActiveInHierarchyCached) return; // a callback switched it off again
                }
            }
            else
            {
                Routines.StopAllOwnedBy(go);
                var comps = go.Components;
                for (int i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
            }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child switched off by its own flag stays inactive under an active parent, and so
            // does its subtree.
            Propagate(child, active && child.ActiveSelfInternal);
        }
    }

    internal void RequestDestroy(EngineObject obj)
    {
        // Asking twice in one frame queues the object once.
        if (!_toDestroy.Contains(obj)) _toDestroy.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (_toDestroy.Count == 0) return;
        // Works on a copy, so a destroy requested from OnDestroy waits for the next frame's pass.
        // An object already gone with its parent is ignored by DestroyImmediate.
        var items = _toDestroy.ToArray();
        _toDestroy.Clear();
        foreach (var obj in items) EngineObject.DestroyImmediate(obj);
    }

    internal void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        _subtree.Clear();
        Collect(go.Transform, _subtree);
        // Copied because a callback below may destroy another object at once and so refill the
        // shared scratch list.
        var objects = _subtree.ToArray();
        // The whole subtree is disabled before the first OnDestroy, so by then its components have
        // had OnDisable and left the update lists.
        foreach (var o in objects)
        {
            Routines.StopAllOwnedBy(o);
            foreach (var c in o.Components.ToArray()) DisableComponent(c);
        }
        foreach (var o in objects)
        {
            foreach (var c in o.Components.ToArray())
            {
                // OnDestroy pairs with Awake: a component that never woke gets neither.
                if (c.Awoken)
                {
                    try { c.InvokeOnDestroy(); }
                    catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.OnDestroy failed on '{o.Name}'"); }
                }
                // Marked after OnDestroy, so the component still counts as not destroyed inside
                // its own callback.
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
            o.ActiveInHierarchyCached = false;
        }
        // Only the top object is unlinked; its descendants stay attached to each other within the
        // destroyed subtree.
        var parent = go.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(go.Transform);
        else Scenes.RemoveRoot(go);
        // An object can be destroyed while its build is still open; its components must not be
        // kept for EndBuild.
        _buildPending.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        // Parents come before their children, so OnDisable and OnDestroy run from the top down.
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildList.Count; i++) Collect(t.ChildList[i], into);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAllOwnedBy(c);
        DisableComponent(c);
        if (c.Awoken)
        {
            try { c.InvokeOnDestroy(); }
            catch (Exception e) { ReportFailure(e, $"{c.GetType().Name}.OnDestroy failed"); }
        }
        c.IsDestroyed = true;
        c.GameObject.Components.Remove(c);
    }

    internal void NotifyParentChanged(Transform t) => HierarchyChanged?.Invoke(t);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Modules shut down in reverse order, so a later one can still use those added before it.
        // The runtime is still current at this point.
        for (int i = _modules.Count - 1; i >= 0; i--)
        {
            try { _modules[i].OnShutdown(); }
            catch (Exception e) { ReportFailure(e, $"{_modules[i].GetType().Name} shutdown failed"); }
        }
        // Restores the earlier runtime only if this one is still current; a newer runtime is left
        // in place.
        if (_current == this) _current = _previous;
        if (SynchronizationContext.Current == SyncContext)
            SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    /// <summary>Components that receive one frame callback, with O(1) removal while the list is running.</summary>
    private sealed class UpdateList
    {
        private readonly List<Component?> _items = new();
        private readonly int _kind;
        /// <summary>
        /// True when Remove has left null entries for Compact to close.
        /// </summary>
        private bool _holes;

        public UpdateList(int kind) { _kind = kind; }

        /// <summary>
        /// Returns a reference to the component's own index field, so each list writes a separate
        /// slot: 0 for fixed, 1 for update, anything else for late.
        /// </summary>
        private ref int Slot(Component c)
        {
            if (_kind == 0) return ref c.FixedSlot;
            if (_kind == 1) return ref c.UpdateSlot;
            return ref c.LateSlot;
        }

        public void Add(Component c)
        {
            Slot(c) = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            // Leaves a hole instead of shifting entries, so a running loop neither skips nor
            // repeats a component and the other slots stay right.
            _items[slot] = null;
            slot = -1;
            _holes = true;
        }

        public void Run(Action<Component> call)
        {
            // Taken once, so components added during the pass wait for the next one.
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                // Nothing ticks before its Start has run.
                if (c == null || !c.Started) continue;
                try { call(c); }
                catch (Exception e) { Failed(e, $"{c.GetType().Name} failed on '{c.GameObject.Name}'"); }
            }
        }

        /// <summary>
        /// Closes holes while keeping the order. From A, null, C, the entry C moves from slot 2 to
        /// slot 1 and the last place is cut off.
        /// </summary>
        public void Compact()
        {
            if (!_holes) return;
            _holes = false;
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                _items[w] = c;
                Slot(c) = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
        }
    }
}

/*
 * Checks when and in which order the engine calls component methods, by letting Recorder
 * components write each call as "tag:method" into a list. The list and the next tag are static
 * fields of Recorder, so the constructor sets Sink before a test adds a component and Dispose
 * clears it again. xUnit runs the tests of one class one after another, which keeps them from
 * mixing their entries. Small nested components cover spawning, throwing and the wiring of a
 * template.
 */
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

internal sealed class Recorder : Component
{
    public static List<string>? Sink;
    public static string NextTag = "";
    /// <summary>
    /// Read while the component is being constructed, so the tag is in place before AddComponent
    /// gets to Awake.
    /// </summary>
    public string Tag2 = NextTag;
    private void Add(string what) => Sink?.Add($"{Tag2}:{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}

public class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    public LifecycleTests() { Recorder.Sink = _log; }

    public void Dispose()
    {
        // Cleared first, so that calls made while the runtime shuts down are dropped rather than
        // logged.
        Recorder.Sink = null;
        _rt.Dispose();
    }

    private static Recorder Add(GameObject go, string tag)
    {
        // The tag has to be set before AddComponent, which already runs Awake and OnEnable on an
        // active object. Resetting it leaves components added directly with an empty tag.
        Recorder.NextTag = tag;
        var r = go.AddComponent<Recorder>();
        Recorder.NextTag = "";
        return r;
    }

    [Fact]
    public void FrameOrderRunsFixedThenUpdateThenLateWithStartBeforeFirstUpdate()
    {
        // With the frame time fixed at 0.02 s, even Tick(0) is expected to bring one FixedUpdate.
        _rt.Time.FixedFrameTime = 0.02f;
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        _rt.Tick(0);
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":FixedUpdate", ":Update", ":LateUpdate" }, _log);

        _log.Clear();
        // Destroy only marks the object: it gets one more full frame and goes at the end of it,
        // OnDisable before OnDestroy.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        _rt.Tick(0);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { ":FixedUpdate", ":Update", ":LateUpdate", ":OnDisable", ":OnDestroy" }, _log);

        _log.Clear();
        _rt.Tick(0);
        Assert.Empty(_log);
    }

    [Fact]
    public void InactiveObjectsAwakeOnFirstActivationAndToggleEnable()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Add(child, "c");
        // Under an inactive parent the component isn't even awakened; Awake waits for the first
        // activation, and later toggles don't repeat it.
        Assert.Empty(_log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, _log);

        _log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable" }, _log);

        // A child switched off by itself stays off when the parent comes back.
        _log.Clear();
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnDisable" }, _log);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateAndStartWaitsUntilEnabled()
    {
        var go = new GameObject("a");
        var r = Add(go, "r");
        r.Enabled = false;
        _rt.Step(2);
        // Start is missing: the component was switched off before its first frame, after Awake and
        // OnEnable had run inside Add.
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:OnDisable" }, _log);
        _log.Clear();
        r.Enabled = true;
        // A frame of 1 ms is too short to bring on a FixedUpdate, which keeps it out of the
        // expected list.
        _rt.Step(1, 0.001f);
        Assert.Equal(new[] { "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate" }, _log);
    }

    [Fact]
    public void DestroyingParentDestroysChildrenAndDetaches()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        // No frame runs in this test, so the whole teardown, children included, must happen inside
        // this call.
        EngineObject.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:OnDisable", "c:OnDestroy" }, _log);
        Assert.DoesNotContain(parent, _rt.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var go = new GameObject("a");
        var spawner = go.AddComponent<Spawner>();
        _rt.Step(1, 0.001f);
        // Awake and OnEnable run at once inside the spawner's Update, but the newcomer gets no
        // LateUpdate in that frame.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, _log);
        _log.Clear();
        _rt.Step(1, 0.001f);
        Assert.Equal(new[] { "late:Start", "late:Update", "late:LateUpdate" }, _log);
    }

    private sealed class Spawner : Component
    {
        private bool _done;
        protected override void Update()
        {
            // Without this guard the next frame would spawn a second object and mix its calls into
            // the log.
            if (_done) return;
            _done = true;
            Add(new GameObject("late"), "late");
        }
    }

    [Fact]
    public void ExceptionInOneComponentDoesNotStopOthers()
    {
        using var cap = Log.Capture();
        new GameObject("bad").AddComponent<Throwing>();
        var ok = new GameObject("ok");
        Add(ok, "ok");
        _rt.Step(1, 0.001f);
        Assert.Contains("ok:Update", _log);
        // The runtime must catch the exception and log it with the component's type name.
        Assert.True(cap.Contains("Throwing failed"));
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void TemplateHoldsLifecycleUntilHierarchyIsWired()
    {
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            // The probe is added before its child exists, so an Awake at this point would find
            // Child null. Instantiate has to hold it back until the factory has returned and the
            // parent is set.
            var probe = root.AddComponent<WiredProbe>();
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform, false);
            probe.Child = child;
            return root;
        });
        var parent = new GameObject("parent");
        var made = template.Instantiate(parent.Transform);
        var p = made.GetComponent<WiredProbe>()!;
        Assert.True(p.SawChildInAwake);
        Assert.True(p.SawParentInAwake);
        Assert.Same(parent.Transform, made.Transform.Parent);
    }

    private sealed class WiredProbe : Component
    {
        public GameObject? Child;
        public bool SawChildInAwake, SawParentInAwake;
        protected override void Awake()
        {
            SawChildInAwake = Child != null;
            SawParentInAwake = Transform.Parent != null;
        }
    }

    [Fact]
    public void ComponentLookupsHonourInactiveFlag()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var r = child.AddComponent<Recorder>();
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(true));
        // Root is the same whether the lookup stops at the child itself or at its parent.
        Assert.Same(root.Transform, child.GetComponentInParent<Transform>(true)!.Root);
        Assert.Same(child.Transform, root.Transform.Find("child"));
    }
}

namespace HazardArena.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => RootList;

    internal void SetRootIndex(GameObject go, int index)
    {
        RootList.Remove(go);
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), go);
    }

    public override string ToString() => Name;
}

/// <summary>The progress of an asynchronous scene load; yield it in a routine to wait for it.</summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes are registered by name with a builder. Loading is asynchronous: it starts at the end of the frame
/// that asked for it and the swap happens at the end of the next frame, replacing the active scene; objects
/// kept across loads live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Scene _persistent = new(PersistentSceneName) { IsLoaded = true };
    private SceneLoadOperation? _pending;
    private bool _pendingStarted;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene => _persistent;

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return op;
        }
        if (_pending != null) Log.Warning($"Scene load of '{_pending.SceneName}' replaced by '{name}'");
        _pending = op;
        _pendingStarted = false;
        return op;
    }

    /// <summary>Replaces the active scene at once (the first scene of a run, and tests).</summary>
    public void LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        Swap(name, builder);
    }

    internal void EndOfFrame()
    {
        if (_pending == null) return;
        if (!_pendingStarted) { _pendingStarted = true; return; }
        var op = _pending;
        _pending = null;
        Swap(op.SceneName, _builders[op.SceneName]);
        op.Complete();
    }

    private void Swap(string name, Action<Scene> builder)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        for (int i = old.RootList.Count - 1; i >= 0; i--)
        {
            if (i >= old.RootList.Count) continue;
            var go = old.RootList[i];
            if (!go.IsDestroyed) _runtime.DestroyObjectNow(go);
        }
        old.RootList.Clear();

        var scene = new Scene(name);
        ActiveScene = scene;
        _runtime.BeginBuild();
        try { builder(scene); }
        catch (Exception e) { EngineRuntime.Failed(e, $"Building scene '{name}' failed"); }
        finally { _runtime.EndBuild(); }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.SceneRef == _persistent) return;
        RemoveRoot(root);
        AddRoot(root, _persistent);
    }

    internal void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= ActiveScene;
        SetScene(go.Transform, scene);
        scene.RootList.Add(go);
    }

    internal void RemoveRoot(GameObject go) => go.SceneRef?.RootList.Remove(go);

    private static void SetScene(Transform t, Scene scene)
    {
        t.GameObject.SceneRef = scene;
        for (int i = 0; i < t.ChildList.Count; i++) SetScene(t.ChildList[i], scene);
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var scene in new[] { ActiveScene, _persistent })
            foreach (var root in scene.RootList)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var t = root.Transform.FindDeep(name);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return _persistent;
    }
}

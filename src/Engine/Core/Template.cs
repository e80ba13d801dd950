using System.Numerics;

namespace HazardArena.Engine;

/// <summary>
/// A recipe for a scene object hierarchy, registered under a content key. Instantiating runs the builder
/// with the object lifecycle held back, so Awake and OnEnable see a fully wired hierarchy.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string key, Func<GameObject> build)
    {
        Key = key;
        _build = build;
    }

    public string Key { get; }

    public GameObject Instantiate(Transform? parent = null)
        => Build(go =>
        {
            if (parent != null) go.Transform.SetParent(parent, false);
        });

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
        => Build(go =>
        {
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        });

    private GameObject Build(Action<GameObject> place)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            place(go);
        }
        finally
        {
            runtime.EndBuild();
        }
        return go;
    }
}

using System.Numerics;

namespace HazardArena.Engine;

/// <summary>Base of scene objects and components: a name, destruction, instantiation helpers.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed; destroyed objects must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Null-safe "still there" test, the counterpart of a destroyed-object check.</summary>
    public static bool IsAlive(EngineObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        EngineRuntime.Current.RequestDestroy(obj);
    }

    /// <summary>Destroys the object now (tear-down paths and tests).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform t: t.GameObject.DestroyNow(); break;
            case Component c: c.GameObject.RemoveComponentNow(c); break;
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null || go.IsDestroyed) return;
        var root = go.Transform.Root.GameObject;
        EngineRuntime.Current.Scenes.MoveToPersistent(root);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => template.Instantiate(position, rotation, parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class
        => template.Instantiate(parent).GetComponent<T>()
           ?? throw new InvalidOperationException($"Template '{template.Key}' has no {typeof(T).Name}");

    public override string ToString() => $"{GetType().Name}({Name})";
}

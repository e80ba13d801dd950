/*
 * Ties a named scene object to its transform, its component list and the runtime that was current
 * at construction. Attaching, activation changes and destruction update or check local state here,
 * then hand over to that runtime. Lookups read the component list directly, and the child and
 * parent searches walk the transform tree from object to object. The constructor puts the
 * transform in the list first, so component searches meet it before anything added later.
 */
namespace HazardArena.Engine;

/// <summary>A scene object: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    internal Scene? SceneRef;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a specialised transform (the UI's rectangle transform).</summary>
    public GameObject(string name, Transform transform)
    {
        Runtime = EngineRuntime.Current;
        Name = name;
        Transform = transform;
        transform.GameObject = this;
        Components.Add(transform);
        // The transform enters the list without going through AddComponent, so OnComponentAdded is
        // not called here and the flag must be set by hand.
        transform.Awoken = true;
        Runtime.RegisterNewObject(this);
    }

    internal EngineRuntime Runtime { get; }

    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    public Scene? Scene => SceneRef;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    public void SetActive(bool value)
    {
        // Destroyed objects and unchanged values return early, so RefreshActivation runs only
        // after a real change of the object's own flag.
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Runtime.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // A component belongs to one object. Checking before any write means a refused component
        // leaves this object unchanged.
        if (component.GameObject != null) throw new InvalidOperationException("Component already attached");
        component.GameObject = this;
        Components.Add(component);
        // Comes after the owner and list entry are set, so code reached from this call can already
        // find the component through GetComponent.
        Runtime.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Scans in list order and returns the first match. The type test also accepts base classes and
    /// interfaces.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list, which lets the child search gather a whole tree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, unless inactive ones are
        // included. Otherwise the object itself comes first, then each child's subtree in depth.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Unlike the child search, an inactive object is only skipped here and its parents are
            // still tried.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active root-level or nested object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(name);

    internal void DestroyNow() => Runtime.DestroyObjectNow(this);

    internal void RemoveComponentNow(Component c)
    {
        // An object cannot exist without its transform, so removing that destroys the whole
        // object.
        if (c is Transform) { DestroyNow(); return; }
        Runtime.DestroyComponentNow(c);
    }

    internal bool ActiveSelfInternal => _activeSelf;
}

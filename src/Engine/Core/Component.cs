/*
 * Gives scene behaviours their lifecycle hooks and the flags the runtime uses to call them. User
 * code overrides the protected virtual methods; the runtime reaches them through the internal
 * Invoke wrappers. On construction a component looks up which frame callbacks its type overrides,
 * and the runtime later puts it only in those update lists. Changing Enabled on an awoken
 * component in an active object calls straight into the runtime, so OnEnable or OnDisable runs
 * before the setter returns. Component lookups and routines are forwarded to the owning GameObject
 * and its runtime.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace HazardArena.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake (once, when the object is first active),
/// OnEnable, Start (before the first Update), FixedUpdate / Update / LateUpdate each frame while active and
/// enabled, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject?.Name ?? "";
        set { if (GameObject != null) GameObject.Name = value; }
    }

    /// <summary>
    /// Awoken and Started go to true once and stay there, while EnabledCalled follows the latest
    /// OnEnable or OnDisable. The runtime sets each before making the matching call, so a callback
    /// that re-enters or throws does not get run twice.
    /// </summary>
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    /// <summary>
    /// Index of this component in each of the runtime's update lists; -1 means it is not in that
    /// list.
    /// </summary>
    internal int FixedSlot = -1, UpdateSlot = -1, LateSlot = -1;
    internal readonly ComponentCallbacks Callbacks;

    protected Component()
    {
        Callbacks = ComponentCallbacks.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before Awake, or in an inactive object, only the flag is stored; the runtime reads
            // it when it wakes or activates the component.
            if (GameObject == null || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) GameObject.Runtime.EnableComponent(this);
            else GameObject.Runtime.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    // Routines started here end when this object is deactivated or destroyed.
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(routine, this);
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();
    public void StopAllCoroutines() => GameObject.Runtime.Routines.StopAllOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
}

/// <summary>Which frame callbacks a component type overrides, so only those are called each frame.</summary>
internal sealed class ComponentCallbacks
{
    /// <summary>
    /// Reflection runs when a type is first seen; later instances of that type share the cached
    /// result.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public bool FixedUpdate, Update, LateUpdate;

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCallbacks
    {
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type t, string name)
    {
        // The lookup returns the most derived match, so a declaring type of Component means the
        // empty base method was not overridden.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Common.ColliderCallbacks;

/// <summary>
/// Treats several volumes as one: a collider's first entry into any of them raises the merged entry, leaving
/// the last one it stands in raises the merged exit, and moving between overlapping volumes raises nothing.
/// </summary>
public sealed class MultipleTriggerEventsHandler : Component
{
    private Dictionary<Collider, int> _enteredTriggersCount = new();

    public List<TriggerEventsHandler> TriggerEventsHandlers { get; set; } = new();

    public event Action<Collider>? OnTriggerEnterEvent;
    public event Action<Collider>? OnTriggerExitEvent;

    /// <summary>Called by the owner (not the container) once its volumes are set.</summary>
    public void Construct()
    {
        _enteredTriggersCount = new Dictionary<Collider, int>();
        foreach (var handler in TriggerEventsHandlers)
        {
            handler.OnTriggerEnterEvent += OnEnter;
            handler.OnTriggerExitEvent += OnExit;
        }
    }

    /// <summary>Forgets every count; no exits are raised.</summary>
    public void CleanUp() => _enteredTriggersCount.Clear();

    private void OnEnter(Collider other)
    {
        if (_enteredTriggersCount.TryGetValue(other, out int n))
        {
            _enteredTriggersCount[other] = n + 1;
            return;
        }
        OnTriggerEnterEvent?.Invoke(other);
        _enteredTriggersCount[other] = 1;
    }

    private void OnExit(Collider other)
    {
        // An exit without a count (after CleanUp, while still inside) is ignored.
        if (!_enteredTriggersCount.TryGetValue(other, out int n)) return;
        if (n != 1)
        {
            _enteredTriggersCount[other] = n - 1;
            return;
        }
        _enteredTriggersCount.Remove(other);
        OnTriggerExitEvent?.Invoke(other);
    }
}

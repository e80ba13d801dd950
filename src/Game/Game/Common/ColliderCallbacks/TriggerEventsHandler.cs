/*
 * Turns the engine's trigger callbacks into events without keeping any state, which lets
 * MultipleTriggerEventsHandler subscribe to several volumes and do the counting itself.
 */
using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Common.ColliderCallbacks;

/// <summary>Relays its volume's trigger entry, exit and stay to subscribers.</summary>
public sealed class TriggerEventsHandler : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerStayHandler
{
    public event Action<Collider>? OnTriggerEnterEvent;
    public event Action<Collider>? OnTriggerExitEvent;
    public event Action<Collider>? OnTriggerStayEvent;

    /// <summary>
    /// With no subscriber the event is null and the call does nothing.
    /// </summary>
    public void OnTriggerEnter(Collider other) => OnTriggerEnterEvent?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnTriggerExitEvent?.Invoke(other);

    public void OnTriggerStay(Collider other) => OnTriggerStayEvent?.Invoke(other);
}

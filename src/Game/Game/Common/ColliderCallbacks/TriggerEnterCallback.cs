using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Common.ColliderCallbacks;

/// <summary>Relays the trigger entry of a spawned element's volume to the element.</summary>
public sealed class TriggerEnterCallback : Component, ITriggerEnterHandler
{
    public event Action<Collider>? TriggerEnter;

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
}

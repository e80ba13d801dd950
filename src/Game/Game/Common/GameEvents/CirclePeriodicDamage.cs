using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>The arena's volume covers the inside of the circle: leaving it exposes a character, coming back ends that.</summary>
public sealed class CirclePeriodicDamage : PeriodicDamage, ITriggerEnterHandler, ITriggerExitHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var health = HealthOf(other);
        if (health != null) RemoveCharacter(health);
    }

    public void OnTriggerExit(Collider other)
    {
        var health = HealthOf(other);
        if (health != null) AddCharacter(health);
    }
}

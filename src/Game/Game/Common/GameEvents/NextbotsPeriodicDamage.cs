/*
 * Exposes a character to the inherited damage passes on entering the volume and marks it removed
 * on leaving; colliders without a character are ignored, and the base keeps the timer between
 * visits.
 */
using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>Hurts the characters standing in a nextbot's volume.</summary>
public sealed class NextbotsPeriodicDamage : PeriodicDamage, ITriggerEnterHandler, ITriggerExitHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var health = HealthOf(other);
        if (health != null) AddCharacter(health);
    }

    public void OnTriggerExit(Collider other)
    {
        var health = HealthOf(other);
        if (health != null) RemoveCharacter(health);
    }
}

using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;

namespace HazardArena.Game.GameField;

/// <summary>The fall-out volume: any character entering it dies, also before the match has started.</summary>
public sealed class DeathTrigger : Component, ITriggerEnterHandler
{
    public const int LethalDamage = 10000;

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<CharacterController>();
        character?.GetHealth.TakeDamage(LethalDamage, true);
    }
}

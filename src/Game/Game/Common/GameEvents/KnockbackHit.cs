using System.Numerics;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>The common hit of balls, blender, bombs and train: stun, damage, then a push away from the element.</summary>
public static class KnockbackHit
{
    private const float MinDirectionLength = 0.00001f;

    /// <summary>
    /// Hits <paramref name="character"/> from <paramref name="origin"/> and records it in <paramref name="hitSet"/>
    /// when one is given. Standing exactly at the origin (in the ground plane) only throws the character upwards.
    /// </summary>
    public static void Apply(CharacterController character, Vector3 origin, float stunTime, int damage,
        float knockbackForce, float knockbackUpwardForce, ISet<ICharacterHealth>? hitSet = null)
    {
        var health = character.GetHealth;
        character.DisableMovement(stunTime);
        health.TakeDamage(damage, false);
        hitSet?.Add(health);
        var direction = Direction(origin, character.Transform.Position);
        character.CharacterPhysics.AddForce(
            new Vector3(direction.X * knockbackForce, knockbackUpwardForce, direction.Z * knockbackForce), ForceMode.Impulse);
    }

    /// <summary>Planar unit direction from <paramref name="from"/> to <paramref name="to"/>, zero when they coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = d.Length();
        return length <= MinDirectionLength ? Vector3.Zero : d / length;
    }
}

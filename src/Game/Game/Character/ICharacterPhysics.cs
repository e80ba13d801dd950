using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Character;

public interface ICharacterPhysics
{
    bool VelocityInputEnabled { get; set; }
    bool IsKinematic { get; set; }
    float Mass { get; set; }
    Vector3 Velocity { get; set; }
    void AddForce(Vector3 force, ForceMode forceMode);
}

/// <summary>
/// The character's view of its rigid body. Velocity writes are dropped while input is disabled (stun),
/// so walking cannot cancel a knockback; forces always reach the body.
/// </summary>
public sealed class CharacterPhysics : ICharacterPhysics
{
    private readonly Rigidbody _rigidbody;

    public CharacterPhysics(Rigidbody rigidbody)
    {
        _rigidbody = rigidbody;
    }

    public bool VelocityInputEnabled { get; set; } = true;

    public bool IsKinematic
    {
        get => _rigidbody.IsKinematic;
        set => _rigidbody.IsKinematic = value;
    }

    public float Mass
    {
        get => _rigidbody.Mass;
        set => _rigidbody.Mass = value;
    }

    public Vector3 Velocity
    {
        get => _rigidbody.Velocity;
        set
        {
            if (VelocityInputEnabled) _rigidbody.Velocity = value;
        }
    }

    public void AddForce(Vector3 force, ForceMode forceMode) => _rigidbody.AddForce(force, forceMode);
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Balls;

/// <summary>A rolling ball: a hard enough strike stuns, hurts and knocks a character away, once per character per placing.</summary>
public sealed class Ball : Component, IGameLoopElement, ICollisionEnterHandler
{
    /// <summary>Smallest collision impulse that counts as a hit; rolling contact and light touches stay below it.</summary>
    public const float MinHitImpulse = 4f;

    private readonly HashSet<ICharacterHealth> _damagedCharacters = new();
    private BallConfig _ballConfig = new();
    private Rigidbody? _rigidbody;

    public void Construct(IConfigProvider configProvider) => _ballConfig = configProvider.BallsConfig.BallConfig;

    /// <summary>Places the ball at rest and forgets whom it has hit.</summary>
    public void Init(Vector3 randomPosition)
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        Transform.Position = randomPosition;
        // A reused ball must not carry the speed and spin of its last run into the new one.
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        _damagedCharacters.Clear();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse < MinHitImpulse) return;
        var character = collision.GameObject.GetComponent<CharacterController>();
        if (character == null || _damagedCharacters.Contains(character.GetHealth)) return;
        KnockbackHit.Apply(character, Transform.Position, _ballConfig.StunTime, _ballConfig.Damage,
            _ballConfig.KnockbackForce, _ballConfig.KnockbackUpwardForce, _damagedCharacters);
    }
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Bombs;

/// <summary>A pooled bomb: at its explosion every character in its radius not yet hit by a bomb of this run is stunned, hurt and thrown away.</summary>
public sealed class Bomb : Component, IGameLoopElement
{
    private BombConfig _bombConfig = new();
    private Collider[] _buffer = Array.Empty<Collider>();
    private int _characterMask;
    private SharedDamagedCharacterSet? _damagedCharacters;

    /// <summary>The visible bomb, hidden at the explosion.</summary>
    public GameObject? BombModel { get; set; }

    public ParticleEmitter? ExplosionFX { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public void Construct(IConfigProvider configProvider)
    {
        _bombConfig = configProvider.BombsEventConfig.BombConfig;
        _buffer = new Collider[Math.Max(0, _bombConfig.CharacterDamageLimit)];
        _characterMask = configProvider.GameLoopConfig.CharacterMask;
    }

    // Not public: the container fills the public Construct methods, and the set is the event's own.
    internal void Construct(SharedDamagedCharacterSet damagedCharacters) => _damagedCharacters = damagedCharacters;

    /// <summary>Still and upright, whatever the last run left.</summary>
    public void Init()
    {
        Rigidbody ??= GetComponent<Rigidbody>();
        if (Rigidbody != null)
        {
            Rigidbody.Velocity = Vector3.Zero;
            Rigidbody.AngularVelocity = Vector3.Zero;
        }
        Transform.EulerAngles = Vector3.Zero;
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    public void SetModelActive(bool isActive) => BombModel?.SetActive(isActive);

    public void BlowUp()
    {
        var origin = Transform.Position;
        int found = Physics.OverlapSphere(origin, _bombConfig.DamageRadius, _buffer, _characterMask);
        for (int i = 0; i < found; i++)
        {
            var character = _buffer[i].GetComponent<CharacterController>();
            _buffer[i] = null!;
            if (character == null) continue;
            var health = character.GetHealth;
            if (_damagedCharacters != null && _damagedCharacters.Contains(health)) continue;
            KnockbackHit.Apply(character, origin, _bombConfig.StunTime, _bombConfig.Damage,
                _bombConfig.KnockbackForce, _bombConfig.KnockbackUpwardForce);
            _damagedCharacters?.Add(health);
        }
        ExplosionFX?.Play();
    }
}

/*
 * Arms a reusable meteor for one fall and sorts what its trigger enters by layer into character
 * hits and ground contact. Construct must come first, since it supplies the damage, masks and
 * shadow; Init then prepares each fall and DeInit stops listening. Landing only spawns the effect
 * and calls the callback given to Init, so hiding and disarming are up to the receiver.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop.Meteors;

/// <summary>
/// A falling meteor: hurts every character it passes through once, and bursts when it reaches the ground,
/// where it hands itself back to its event.
/// </summary>
public sealed class Meteor : Component, IGameLoopElement
{
    /// <summary>
    /// Keyed by health rather than collider, so a second collider leading to the same health does
    /// no further damage until Init empties the set.
    /// </summary>
    private readonly HashSet<ICharacterHealth> _damagedCharacters = new();
    private int _damage;
    private int _characterMask;
    private int _groundMask;
    private ShadowController? _shadow;
    private Action<Meteor>? _onGrounded;
    private bool _subscribed;

    public TriggerEnterCallback TriggerEnterCallback { get; set; } = null!;
    public Template? ExplosionFXPrefab { get; set; }
    public Rigidbody Rigidbody { get; set; } = null!;

    public ShadowController? Shadow => _shadow;

    public void Construct(ShadowController shadow, IConfigProvider configProvider)
    {
        var events = configProvider.MeteorsEventConfig;
        _damage = events.MeteorConfig.Damage;
        _characterMask = configProvider.GameLoopConfig.CharacterMask;
        _groundMask = configProvider.GameLoopConfig.GroundMask;
        _shadow = shadow;
        shadow.Construct(Transform, events.SpawnPositionY, _groundMask, events.ShadowConfig.Radius);
    }

    /// <summary>Shows or hides the meteor together with its shadow.</summary>
    public void SetActive(bool isActive)
    {
        GameObject.SetActive(isActive);
        _shadow?.SetActive(isActive);
    }

    /// <summary>
    /// Clears what the previous fall left behind: hits and both velocities. Calling it again
    /// without DeInit swaps the callback but keeps one subscription, so an entry is not handled
    /// twice.
    /// </summary>
    public void Init(Action<Meteor> onGrounded)
    {
        _onGrounded = onGrounded;
        _shadow?.Init();
        _damagedCharacters.Clear();
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
        if (_subscribed) return;
        _subscribed = true;
        TriggerEnterCallback.TriggerEnter += OnMeteorTriggerEnter;
    }

    public void DeInit()
    {
        if (!_subscribed) return;
        _subscribed = false;
        TriggerEnterCallback.TriggerEnter -= OnMeteorTriggerEnter;
    }

    private void OnMeteorTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        // Characters are tested first, so a layer present in both masks never counts as ground.
        if (_characterMask.Contains(layer))
        {
            var character = other.GetComponent<CharacterController>();
            if (character == null) return;
            var health = character.GetHealth;
            // Add returns false for a health already in the set, so check and record are one step.
            if (!_damagedCharacters.Add(health)) return;
            health.TakeDamage(_damage, false);
        }
        else if (_groundMask.Contains(layer))
        {
            if (ExplosionFXPrefab != null) EngineObject.Instantiate(ExplosionFXPrefab, Transform.Position, Quaternion.Identity);
            _onGrounded?.Invoke(this);
        }
    }
}

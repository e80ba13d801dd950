using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop.FallingAnvils;

/// <summary>
/// A pooled anvil dropped from high up. Falling, it hurts whoever its hit volume touches; on touching the
/// ground it hurts everyone near it it has not hit yet, raises dust and becomes a solid block.
/// </summary>
public sealed class FallingAnvil : Component, IGameLoopElement, ICollisionEnterHandler
{
    // How far above and below its pivot a landed anvil looks for the floor it stands on.
    private const float GroundProbe = 1f;

    private readonly HashSet<ICharacterHealth> _damagedCharacters = new();
    private readonly List<ICharacterHealth> _landingTargets = new();
    private AreaDamage _areaDamage = new();
    private ShadowController? _shadow;
    private Collider[] _buffer = Array.Empty<Collider>();
    private float _damageRadius;
    private int _damage;
    private int _characterMask;
    private int _groundMask;
    private bool _subscribed;
    private Rigidbody? _body;

    public ParticleEmitter? DustParticles { get; set; }

    /// <summary>The hit volume.</summary>
    public TriggerEnterCallback? TriggerEnterCallback { get; set; }

    /// <summary>Solid once landed, off while falling.</summary>
    public Collider? GroundedAnvilCollider { get; set; }

    /// <summary>Landed (and so harmless) since the last <see cref="Init"/>.</summary>
    public bool IsGrounded => _areaDamage.DealtDamage;

    public ShadowController? Shadow => _shadow;

    private Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    public void Construct(ShadowController shadow, IConfigProvider configProvider)
    {
        var config = configProvider.FallingAnvilsConfig;
        var loop = configProvider.GameLoopConfig;
        _areaDamage = new AreaDamage();
        _damageRadius = config.AnvilConfig.DamageRadius;
        _damage = config.AnvilConfig.Damage;
        _buffer = new Collider[Math.Max(0, config.AnvilConfig.CharacterDamageLimit)];
        _characterMask = loop.CharacterMask;
        _groundMask = loop.GroundMask;
        _shadow = shadow;
        // The shadow lies in the world, not under the anvil, so it does not spin or fall with it.
        shadow.Transform.SetParent(Transform.Parent, false);
        shadow.Construct(Transform, config.SpawnPositionY, _groundMask, config.ShadowConfig.Radius);
    }

    public void Init()
    {
        // A landed anvil was held in place; this drop falls again, from rest even if a run cut short left it moving.
        var body = Body;
        if (body != null)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _shadow?.Init();
        _areaDamage.DealtDamage = false;
        _damagedCharacters.Clear();
        if (!_subscribed && TriggerEnterCallback != null)
        {
            TriggerEnterCallback.TriggerEnter += OnHitTriggerEnter;
            _subscribed = true;
        }
        if (GroundedAnvilCollider != null) GroundedAnvilCollider.Enabled = false;
    }

    public void DeInit()
    {
        if (!_subscribed || TriggerEnterCallback == null) return;
        TriggerEnterCallback.TriggerEnter -= OnHitTriggerEnter;
        _subscribed = false;
    }

    /// <summary>Shows or hides the anvil together with its shadow.</summary>
    public void SetActive(bool isActive)
    {
        _shadow?.SetActive(isActive);
        GameObject.SetActive(isActive);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IsGrounded) return;
        if (!_groundMask.Contains(collision.GameObject.Layer)) return;

        int found = Physics.OverlapSphere(Transform.Position, _damageRadius, _buffer, _characterMask);
        _landingTargets.Clear();
        for (int i = 0; i < found; i++)
        {
            var character = _buffer[i].GetComponent<CharacterController>();
            _buffer[i] = null!;
            if (character == null) continue;
            var health = character.GetHealth;
            if (_damagedCharacters.Contains(health) || _landingTargets.Contains(health)) continue;
            _landingTargets.Add(health);
        }
        _areaDamage.DealDamage(_landingTargets, _damage);
        _landingTargets.Clear();

        if (GroundedAnvilCollider != null) GroundedAnvilCollider.Enabled = true;
        // Held where it landed: a dynamic body, however heavy, would be shoved along by whoever walks into it.
        if (Body is { } body)
        {
            body.IsKinematic = true;
            StandOnGround();
        }
        DustParticles?.Play();
    }

    // The first touch comes a step into the floor at full speed, and a held body is not pushed back out.
    private void StandOnGround()
    {
        var position = Transform.Position;
        if (Physics.Raycast(position + Vector3.UnitY * GroundProbe, -Vector3.UnitY, out var hit, 2f * GroundProbe, _groundMask))
            Transform.Position = position with { Y = hit.Point.Y };
    }

    private void OnHitTriggerEnter(Collider other)
    {
        if (IsGrounded) return;
        if (!_characterMask.Contains(other.GameObject.Layer)) return;
        var character = other.GetComponent<CharacterController>();
        if (character == null) return;
        var health = character.GetHealth;
        if (!_damagedCharacters.Add(health)) return;
        health.TakeDamage(_damage, false);
    }
}

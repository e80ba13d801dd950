using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Blender;

/// <summary>
/// The spinning blade assembly. It spins up, turns and spins down; while fast enough, a character coming into
/// a blade volume is stunned, hurt and flung away. Only entries count, so standing still in a blade is safe.
/// </summary>
public sealed class Blender : Component
{
    private BlenderConfig _blenderConfig = new();
    private float _currentRotationSpeed;
    private bool _hitHandlerSubscribed;

    /// <summary>The blade volumes, merged.</summary>
    public MultipleTriggerEventsHandler DamageTriggers { get; set; } = null!;

    /// <summary>The wider danger volumes the bots watch.</summary>
    public MultipleTriggerEventsHandler BotTriggers { get; set; } = null!;

    public BotAITriggers BotAITriggers { get; private set; } = null!;

    /// <summary>Present blade speed in degrees per second.</summary>
    public float CurrentRotationSpeed => _currentRotationSpeed;

    public void Construct(IConfigProvider configProvider)
    {
        _blenderConfig = configProvider.BlenderEventConfig.BlenderConfig;
        DamageTriggers.Construct();
        BotAITriggers = new BotAITriggers(BotTriggers);
    }

    public void Init()
    {
        Transform.EulerAngles = Vector3.Zero;
        BotAITriggers.Init();
        _currentRotationSpeed = 0f;
    }

    public IEnumerator RotateCoroutine()
    {
        SubscribeHitHandler(true);
        float rotationTime = _blenderConfig.RotationTime;
        float accelerationTime = _blenderConfig.AccelerationTime;
        float t = 0f;
        while (t < rotationTime)
        {
            float dt = Time.DeltaTime;
            _currentRotationSpeed = SpinSpeed.Next(_currentRotationSpeed, t, dt, rotationTime, accelerationTime, _blenderConfig.RotationSpeed);
            Transform.Rotate(new Vector3(0f, dt * _currentRotationSpeed, 0f), Space.Self);
            t += dt;
            yield return null;
        }
        SubscribeHitHandler(false);
    }

    /// <summary>Stops hurting and forgets who stands in the volumes. Safe to call more than once.</summary>
    public void DeInit()
    {
        SubscribeHitHandler(false);
        DamageTriggers.CleanUp();
        BotAITriggers.DeInit();
    }

    private void SubscribeHitHandler(bool subscribe)
    {
        if (subscribe == _hitHandlerSubscribed) return;
        _hitHandlerSubscribed = subscribe;
        if (subscribe) DamageTriggers.OnTriggerEnterEvent += OnDamageTriggerEnter;
        else DamageTriggers.OnTriggerEnterEvent -= OnDamageTriggerEnter;
    }

    private void OnDamageTriggerEnter(Collider other)
    {
        if (_currentRotationSpeed < _blenderConfig.MinDamageRotationSpeed) return;
        var character = other.GetComponent<CharacterController>();
        if (character == null) return;
        KnockbackHit.Apply(character, Transform.Position, _blenderConfig.StunTime, _blenderConfig.Damage,
            _blenderConfig.KnockbackForce, _blenderConfig.KnockbackUpwardForce);
    }
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;

namespace HazardArena.Game.GameLoop.Nextbots;

/// <summary>
/// A chaser: hunts the nearest live character in sight at a constant speed, heads back to the centre when it
/// strays outside the circle, and hurts whoever touches it at a fixed cadence.
/// </summary>
public sealed class Nextbot : Component
{
    public const int HitsBufferSize = 10;
    private const float MinDirectionLength = 0.00001f;

    private NextbotConfig _nextbotConfig = new();
    private Transform? _target;
    private Transform? _center;
    private ICircleRadius? _circleRadius;
    private float _chooseTargetTimer;
    private Collider[] _hitsBuffer = Array.Empty<Collider>();

    public NextbotsPeriodicDamage NextbotsPeriodicDamage { get; set; } = null!;
    public Rigidbody Rigidbody { get; set; } = null!;

    /// <summary>Layers searched for targets.</summary>
    public int CharacterMask { get; set; }

    /// <summary>What the chaser heads for now: a character or the centre.</summary>
    public Transform? Target => _target;

    public Vector3 Position => Transform.Position;

    /// <summary>Called once per match for every chaser with the circle as radius source and its transform as centre.</summary>
    public void Construct(IConfigProvider configProvider, ICircleRadius circleRadius, Transform center)
    {
        _hitsBuffer = new Collider[HitsBufferSize];
        _nextbotConfig = configProvider.NextbotsEventConfig.NextbotConfig;
        _circleRadius = circleRadius;
        _center = center;
        NextbotsPeriodicDamage.Construct(_nextbotConfig.NextbotDamageRate, _nextbotConfig.NextbotDamage);
    }

    public void Init()
    {
        SetTarget();
        _chooseTargetTimer = 0f;
        NextbotsPeriodicDamage.Init();
        NextbotsPeriodicDamage.StartGameplay();
        Rigidbody.IsKinematic = false;
    }

    /// <summary>One frame of chasing; the event drives it.</summary>
    public void CustomUpdate()
    {
        if (_chooseTargetTimer >= _nextbotConfig.NextbotChooseTargetTime)
        {
            SetTarget();
            _chooseTargetTimer = 0f;
        }
        float radius = _circleRadius?.CircleRadius ?? float.PositiveInfinity;
        if (_center != null && Vector3.Distance(Transform.Position, _center.Position) > radius) _target = _center;
        else _chooseTargetTimer += Time.DeltaTime;
        if (_target != null) MoveToTarget();
    }

    public void DeInit()
    {
        NextbotsPeriodicDamage.DeInit();
        Rigidbody.IsKinematic = true;
    }

    private void SetTarget()
    {
        _target = _center;
        float best = float.PositiveInfinity;
        var position = Transform.Position;
        int count = Physics.OverlapSphere(position, _nextbotConfig.NextbotCheckRadius, _hitsBuffer, CharacterMask);
        for (int i = 0; i < count; i++)
        {
            var hit = _hitsBuffer[i];
            float distance = Vector3.Distance(hit.Transform.Position, position);
            if (distance >= best) continue;
            var character = hit.GetComponent<CharacterController>();
            if (character == null || character.CharacterState == CharacterState.Over) continue;
            _target = character.Transform;
            best = distance;
        }
        // Nothing of the scene may stay reachable through the buffer until the next query.
        Array.Clear(_hitsBuffer, 0, count);
    }

    private void MoveToTarget()
    {
        var offset = _target!.Position - Transform.Position;
        var direction = new Vector3(offset.X, 0f, offset.Z);
        float length = direction.Length();
        direction = length <= MinDirectionLength ? Vector3.Zero : direction / length;
        Rigidbody.Velocity = direction * _nextbotConfig.NextbotSpeed;
        // Looking along a zero direction means nothing; keep the present heading then.
        if (direction == Vector3.Zero) return;
        var look = LookRotation(direction);
        float t = Math.Clamp(_nextbotConfig.NextbotSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, t);
    }

    /// <summary>The rotation that turns +Z (forward) onto a planar direction, about the Y axis.</summary>
    private static Quaternion LookRotation(Vector3 planarDirection)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(planarDirection.X, planarDirection.Z));
}

using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop.Laser;

/// <summary>A beam (a trigger on this object) that sweeps once from its start marker to its finish marker, hurting each character it touches once per sweep.</summary>
public sealed class Laser : Component, ITriggerEnterHandler
{
    private const float MinDirectionLength = 0.00001f;

    private readonly HashSet<ICharacterHealth> _damagedCharacters = new(10);
    private LaserConfig _laserConfig = new();
    private Tween _moveTween;

    public Transform? StartPoint { get; set; }
    public Transform? FinishPoint { get; set; }

    /// <summary>Unit direction of the sweep, zero when the markers coincide.</summary>
    public Vector3 Direction
    {
        get
        {
            if (StartPoint == null || FinishPoint == null) return Vector3.Zero;
            var d = FinishPoint.Position - StartPoint.Position;
            float length = d.Length();
            return length <= MinDirectionLength ? Vector3.Zero : d / length;
        }
    }

    public void Construct(IConfigProvider configProvider) => _laserConfig = configProvider.LaserEventConfig.LaserConfig;

    public void Init()
    {
        if (StartPoint != null) Transform.Position = StartPoint.Position;
    }

    public IEnumerator Move()
    {
        if (FinishPoint == null) yield break;
        _moveTween = Transform.TweenPosition(FinishPoint.Position, _laserConfig.LaserMoveDuration);
        yield return _moveTween;
    }

    /// <summary>Ends the sweep: stops the beam where it stands and forgets whom it hit. Safe to call more than once.</summary>
    public void DeInit()
    {
        if (_moveTween.IsActive) _moveTween.Kill();
        _damagedCharacters.Clear();
    }

    /// <summary>
    /// The bots' measure of how far a point is from the beam: the length of the component-wise product of the
    /// offset from the beam with the sweep direction. Along a world axis that is the distance along the sweep.
    /// </summary>
    public float Distance(Vector3 position) => (position - Transform.Position).Mul(Direction).Length();

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<CharacterController>();
        if (character == null) return;
        var health = character.GetHealth;
        if (!_damagedCharacters.Add(health)) return;
        health.TakeDamage(_laserConfig.LaserDamage, false);
    }
}

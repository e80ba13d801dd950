using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>One wave: sweeps from its start point to its finish point and hits every character it touches once per event.</summary>
public sealed class TsunamiWave : Component, ITriggerEnterHandler
{
    private readonly HashSet<ICharacterHealth> _damagedCharacters = new();
    private int _damage;
    private float _moveDuration;
    private Tween _moveTween;

    public Transform StartPoint { get; set; } = null!;
    public Transform FinishPoint { get; set; } = null!;

    public bool IsMoving => _moveTween.IsActive;

    public void Construct(int damage, float moveDuration)
    {
        _damage = damage;
        _moveDuration = moveDuration;
    }

    public void Init()
    {
        _moveTween.Kill();
        Transform.Position = StartPoint.Position;
    }

    /// <summary>Starts the sweep and returns at once.</summary>
    public void Move()
    {
        _moveTween.Kill();
        _moveTween = Transform.TweenPosition(FinishPoint.Position, _moveDuration);
    }

    /// <summary>Forgets whom it hit; the wave stays where its sweep has taken it.</summary>
    public void DeInit() => _damagedCharacters.Clear();

    /// <summary>Stops a sweep still under way (the turn was cut short).</summary>
    public void Stop() => _moveTween.Kill();

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<CharacterController>();
        if (character == null) return;
        var health = character.GetHealth;
        if (!_damagedCharacters.Add(health)) return;
        health.TakeDamage(_damage, false);
    }
}

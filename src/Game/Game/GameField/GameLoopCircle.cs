using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameField;

/// <summary>
/// The arena: its radius, the shrinking between hazards, random points inside it, and the volume that hurts
/// characters standing outside. Our disc model lies in the ground plane with Y up, so the circle scales its
/// local x and z and keeps y at 1.
/// </summary>
public sealed class GameLoopCircle : Component, ICircleScaler, IRandomPosition, ISpawnPosition, ICircleRadius
{
    /// <summary>Radius of the disc model at scale 1.</summary>
    public const float ModelRadius = 12.2f;

    private const float FullTurn = 6.2831855f;

    private float _initialCircleScale = 1f;
    private float _initialCircleRadius = ModelRadius;
    private float _spawnYOffset;
    private float _spawnRange = 1f;
    private Tween _scaleTween;

    /// <summary>The outside-damage volume; it covers the inside of the circle and scales with it.</summary>
    public CirclePeriodicDamage? CirclePeriodicDamage { get; set; }

    public float CircleRadius { get; private set; } = ModelRadius;

    public float InitialCircleRadius => _initialCircleRadius;

    /// <summary>Sets the initial size at once and configures the outside damage. Called by the match field with values, not by the container.</summary>
    public void Construct(float initialScale, float damageRate, int damage)
    {
        _initialCircleScale = initialScale;
        Transform.LocalScale = new Vector3(initialScale, 1f, initialScale);
        _initialCircleRadius = CircleRadius = initialScale * ModelRadius;
        if (CirclePeriodicDamage == null) Log.Error($"Circle '{GameObject.Name}' has no outside-damage volume");
        CirclePeriodicDamage?.Construct(damageRate, damage);
    }

    public void Init(float spawnYOffset, float spawnRange)
    {
        _spawnYOffset = spawnYOffset;
        _spawnRange = spawnRange;
        CirclePeriodicDamage?.Init();
    }

    public void StartGameplay() => CirclePeriodicDamage?.StartGameplay();

    public void DeInit()
    {
        _scaleTween.Kill();
        CirclePeriodicDamage?.DeInit();
    }

    public void ScaleCircle(float multiplier, float duration)
    {
        float scale = _initialCircleScale * multiplier;
        // A new shrink replaces one still running, so two tweens never fight over the scale.
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(new Vector3(scale, 1f, scale), duration);
        // Consumers see the new radius at once, before the disc has got there.
        CircleRadius = _initialCircleRadius * multiplier;
    }

    public Vector2 RandomPosition()
    {
        float angle = GameRandom.Range(0f, FullTurn);
        float r = GameRandom.Range(0f, CircleRadius);
        var centre = Transform.Position;
        return new Vector2(centre.X + MathF.Cos(angle) * r, centre.Z + MathF.Sin(angle) * r);
    }

    public Vector3 SpawnPosition()
    {
        var p = RandomPosition();
        return new Vector3(p.X * _spawnRange, Transform.Position.Y + _spawnYOffset, p.Y * _spawnRange);
    }
}

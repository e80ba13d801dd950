using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Lava;

/// <summary>The lava sheet: rises from below the arena and hurts everyone touching it at a fixed cadence.</summary>
public sealed class Lava : Component
{
    private LavaConfig _lavaConfig = new();
    private Tween _moveTween;

    public LavaPeriodicDamage LavaPeriodicDamage { get; set; } = null!;

    public void Construct(IConfigProvider configProvider)
    {
        _lavaConfig = configProvider.LavaEventConfig.LavaConfig;
        LavaPeriodicDamage.Construct(_lavaConfig.DamageRate, _lavaConfig.Damage);
    }

    /// <summary>Lowers the lava to its start height, arms the damage volume and shows the lava.</summary>
    public void Init()
    {
        _moveTween.Kill();
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, _lavaConfig.StartY, p.Z);
        LavaPeriodicDamage.Init();
        GameObject.SetActive(true);
    }

    /// <summary>Starts the damage and raises the lava to its end height; ends when it is there.</summary>
    public IEnumerator Move()
    {
        LavaPeriodicDamage.StartGameplay();
        _moveTween.Kill();
        _moveTween = Transform.TweenPositionY(_lavaConfig.EndY, _lavaConfig.MoveDuration);
        yield return _moveTween;
    }

    public void DeInit()
    {
        _moveTween.Kill();
        LavaPeriodicDamage.DeInit();
        GameObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Lava;

/// <summary>The part of the arena that rises out of the floor before the lava comes and sinks back after it.</summary>
public sealed class LavaFloor : Component
{
    private LavaFloorConfig _lavaFloorConfig = new();
    private Tween _tween;

    public Transform Environment { get; set; } = null!;

    public void Construct(IConfigProvider configProvider)
    {
        _lavaFloorConfig = configProvider.LavaEventConfig.LavaFloorConfig;
        SetHeight(_lavaFloorConfig.BeginY);
    }

    public IEnumerator MoveUp() => MoveTo(_lavaFloorConfig.EndY);

    public IEnumerator MoveDown() => MoveTo(_lavaFloorConfig.BeginY);

    /// <summary>Puts the environment down at once (a turn cut short must not leave it raised).</summary>
    public void ResetDown()
    {
        _tween.Kill();
        SetHeight(_lavaFloorConfig.BeginY);
    }

    private IEnumerator MoveTo(float y)
    {
        _tween.Kill();
        _tween = Environment.TweenPositionY(y, _lavaFloorConfig.TransitionDuration);
        yield return _tween;
    }

    private void SetHeight(float y)
    {
        var p = Environment.Position;
        Environment.Position = new Vector3(p.X, y, p.Z);
    }
}

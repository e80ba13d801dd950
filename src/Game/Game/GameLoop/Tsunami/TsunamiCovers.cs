using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>The covers that rise out of the arena before the waves and sink back after them.</summary>
public sealed class TsunamiCovers : Component
{
    private TsunamiCoversConfig _tsunamiCoversConfig = new();
    private Tween _tween;

    public Transform Environment { get; set; } = null!;

    public void Construct(IConfigProvider configProvider)
    {
        _tsunamiCoversConfig = configProvider.TsunamiEventConfig.TsunamiCoversConfig;
        SetHeight(_tsunamiCoversConfig.BeginY);
    }

    public IEnumerator MoveUp() => MoveTo(_tsunamiCoversConfig.EndY);

    public IEnumerator MoveDown() => MoveTo(_tsunamiCoversConfig.BeginY);

    /// <summary>Puts the covers down at once (a turn cut short must not leave them raised).</summary>
    public void ResetDown()
    {
        _tween.Kill();
        SetHeight(_tsunamiCoversConfig.BeginY);
    }

    private IEnumerator MoveTo(float y)
    {
        _tween.Kill();
        _tween = Environment.TweenPositionY(y, _tsunamiCoversConfig.TransitionDuration);
        yield return _tween;
    }

    private void SetHeight(float y)
    {
        var p = Environment.Position;
        Environment.Position = new Vector3(p.X, y, p.Z);
    }
}

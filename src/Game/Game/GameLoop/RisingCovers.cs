using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;

namespace HazardArena.Game.GameLoop;

/// <summary>Arena covers that rise out of the floor before a hazard comes and sink back after it.</summary>
public abstract class RisingCovers : Component
{
    private float _beginY;
    private float _endY;
    private float _transitionDuration = 3f;
    private Tween _tween;

    public Transform Environment { get; set; } = null!;

    /// <summary>Takes the heights and the travel time, and puts the covers down at once.</summary>
    protected void SetUp(float beginY, float endY, float transitionDuration)
    {
        _beginY = beginY;
        _endY = endY;
        _transitionDuration = transitionDuration;
        SetHeight(_beginY);
    }

    public IEnumerator MoveUp() => MoveTo(_endY);

    public IEnumerator MoveDown() => MoveTo(_beginY);

    /// <summary>Puts the covers down at once (a turn cut short must not leave them raised).</summary>
    public void ResetDown()
    {
        _tween.Kill();
        SetHeight(_beginY);
    }

    private IEnumerator MoveTo(float y)
    {
        _tween.Kill();
        _tween = Environment.TweenPositionY(y, _transitionDuration);
        yield return _tween;
    }

    private void SetHeight(float y)
    {
        var p = Environment.Position;
        Environment.Position = new Vector3(p.X, y, p.Z);
    }
}

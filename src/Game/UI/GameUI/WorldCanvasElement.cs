using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Game.UI;

/// <summary>
/// A view on the world-space canvas that hangs over a target: late in each frame it moves to the target plus
/// the offset and lies parallel to the screen. It is a <see cref="WorldSpaceView"/>, so the canvas draws it
/// as a billboard where it stands.
/// </summary>
public abstract class WorldCanvasElement : WorldSpaceView
{
    private Camera? _camera;
    private Transform? _followTarget;
    private Vector3 _offset;
    private bool _init;

    public bool IsInitialized => _init;

    // Views made before the match camera exists pick it up on first use.
    protected Camera? MainCamera => _camera ??= Camera.Main;

    protected override void Awake() => _camera = Camera.Main;

    public void Init(Transform followTarget, Vector3 offset)
    {
        _followTarget = followTarget;
        _offset = offset;
        Target = followTarget;
        Offset = offset;
        _init = true;
    }

    protected override void LateUpdate()
    {
        if (!_init || _followTarget == null || _followTarget.IsDestroyed) return;
        Transform.Position = _followTarget.Position + _offset;
        var camera = MainCamera;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}

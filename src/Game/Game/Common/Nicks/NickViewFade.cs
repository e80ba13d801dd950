using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Configs;
using HazardArena.Game.GameCamera;
using System.Numerics;

namespace HazardArena.Game.Common.Nicks;

/// <summary>
/// Shows a bot's name only between the configured distances from the camera, so near labels do not cover the
/// view and far ones do not clutter it, and not while the bot stands in front of the player (it is drawn
/// see-through then, and its name would hang over the player). The label object stays active; only its text is
/// switched.
/// </summary>
public sealed class NickViewFade : Component
{
    private CameraConfig? _cameraConfig;
    private Camera? _camera;
    private Label? _nickText;
    private bool _init;
    private WorldSpaceView? _view;
    private SightOccluder? _occluder;
    private Transform? _occluderOf;

    public void Init(CameraConfig cameraConfig, Label? nickText)
    {
        _cameraConfig = cameraConfig;
        _nickText = nickText;
        _view = GetComponent<WorldSpaceView>();
        _init = true;
    }

    protected override void Start() => _camera = Camera.Main;

    protected override void LateUpdate()
    {
        if (!_init || _nickText == null || _cameraConfig == null) return;
        _camera ??= Camera.Main;
        if (_camera == null) return;
        float d = Vector3.Distance(Transform.Position, _camera.Transform.Position);
        bool visible = d >= _cameraConfig.MinNickVisibleDistance && d <= _cameraConfig.MaxNickVisibleDistance
                       && !InFrontOfThePlayer();
        if (_nickText.Enabled == visible) return;
        _nickText.Enabled = visible;
        // A hidden name takes no room from the others.
        if (_view != null) _view.AvoidOverlap = visible;
    }

    private bool InFrontOfThePlayer()
    {
        var target = _view?.Target;
        if (target == null) return false;
        if (target != _occluderOf)
        {
            _occluderOf = target;
            _occluder = target.GetComponent<SightOccluder>();
        }
        return _occluder is { InTheWay: true };
    }
}

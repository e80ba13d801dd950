using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Events;

namespace HazardArena.Game.GameCamera;

/// <summary>
/// Orbit camera around the player's camera target: turned by the mouse while the cursor is captured (or by a
/// swipe on touch devices), pulled in by a sphere cast so walls and ground never come between it and the
/// target, and left in the world when the player is out or wins. Bots and coins that come between it and the
/// player fade out (<see cref="PlayerSightline"/>), so the player never loses sight of their own character.
/// </summary>
public sealed class ThirdPersonCamera : Component, IEventReceiver<OnPlayerDeath>, IEventReceiver<OnPlayerWon>
{
    public const float CollisionRadius = 0.1f;

    private IInputService _inputService = null!;
    private CursorManager _cursorManager = null!;
    private CameraConfig _cameraConfig = null!;
    private IABTestService _abTestService = null!;
    private IPlatformInfoProvider _platformInfoProvider = null!;
    private PlayerController? _player;
    private Transform? _target;
    private Transform? _currentTarget;
    private float _xSpeed;
    private float _ySpeed;
    private float _mouseX;
    private float _mouseY;
    private float _startDistance;
    private float _distance;
    private readonly PlayerSightline _sightline = new();
    private Camera? _view;

    public ParticleEmitter? Confetti { get; set; }
    public float MinYAngle { get; set; } = -20f;
    public float MaxYAngle { get; set; } = 80f;
    public int GroundLayer { get; set; }

    public float Yaw => _mouseX;
    public float Pitch => _mouseY;
    public float Distance => _distance;
    public float StartDistance => _startDistance;
    public float XSpeed => _xSpeed;
    public float YSpeed => _ySpeed;

    public void Construct(IInputService inputService, CursorManager cursorManager, IConfigProvider configProvider,
        IABTestService abTestService, IPlatformInfoProvider platformInfoProvider)
    {
        _inputService = inputService;
        _cursorManager = cursorManager;
        _cameraConfig = configProvider.PlayerConfig.CameraConfig;
        _abTestService = abTestService;
        _platformInfoProvider = platformInfoProvider;
    }

    public void Init(PlayerController player)
    {
        _player = player;
        _target = player.CameraTarget;
        Transform.Position = player.CameraPoint.Position;
        player.MovementDirectionTarget = Transform;

        var euler = Transform.EulerAngles;
        _mouseX = euler.Y;
        _mouseY = NormalizeAngle(euler.X);

        _currentTarget = _target;
        _startDistance = _distance = Vector3.Distance(Transform.Position, _target.Position);

        bool useTestSpeeds = _platformInfoProvider.GetDeviceType() != DeviceType.Desktop
                             && _abTestService.CheckTestGroup(ABTestNames.MobileCameraSpeedExperiment, "experiment_on");
        _xSpeed = useTestSpeeds ? _cameraConfig.ABTestCameraXSpeed : _cameraConfig.CameraXSpeed;
        _ySpeed = useTestSpeeds ? _cameraConfig.ABTestCameraYSpeed : _cameraConfig.CameraYSpeed;

        EventBus<OnPlayerDeath>.Register(this);
        EventBus<OnPlayerWon>.Register(this);
    }

    public void DeInit()
    {
        EventBus<OnPlayerDeath>.UnRegister(this);
        EventBus<OnPlayerWon>.UnRegister(this);
        if (_view != null) _sightline.Update(EngineRuntime.Current, _view, null, 0f);
    }

    public void OnEvent(OnPlayerDeath e)
    {
        if (_player != null && ReferenceEquals(e.Character, _player)) Transform.SetParent(null, true);
    }

    public void OnEvent(OnPlayerWon e)
    {
        Transform.SetParent(null, true);
        Confetti?.Play();
    }

    /// <summary>
    /// Turns the orbit so the camera looks over the target towards <paramref name="point"/> (pitch kept), and
    /// moves there at once. The spawn calls it with the arena centre, so the match opens facing the action.
    /// </summary>
    public void FaceTowards(Vector3 point)
    {
        if (_currentTarget == null) return;
        var d = point - _currentTarget.Position;
        if (d.X * d.X + d.Z * d.Z > 1e-6f) _mouseX = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        Follow(0f);
    }

    protected override void LateUpdate()
    {
        if (_currentTarget == null) return;
        if (_inputService.GetRightMouse() && _cursorManager.IsCursorLocked)
            Orbit(_inputService.GetMouseMove(), Time.DeltaTime);
        Follow(Time.DeltaTime);
    }

    /// <param name="deltaTime">Time the fades of what is in the way ease over; 0 sets them at once (a new view).</param>
    private void Follow(float deltaTime)
    {
        if (_currentTarget == null) return;
        var rotation = OrbitRotation(_mouseX, _mouseY);
        var targetPosition = _currentTarget.Position;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        if (Physics.SphereCast(targetPosition, CollisionRadius, back, out var hit, _startDistance, GroundLayer))
            _distance = hit.Distance;
        else
            _distance = _startDistance;
        Transform.SetPositionAndRotation(targetPosition + back * _distance, rotation);

        _view ??= GetComponent<Camera>();
        if (_view == null) return;
        Vector3? playerFeet = _player != null && _player.GameObject.ActiveInHierarchy ? _player.Transform.Position : null;
        _sightline.Update(EngineRuntime.Current, _view, playerFeet, deltaTime);
    }

    /// <summary>Applies a look delta: yaw is not wrapped, pitch stays within the limits.</summary>
    public void Orbit(Vector2 delta, float deltaTime)
    {
        _mouseX += delta.X * _xSpeed * deltaTime;
        _mouseY = Math.Clamp(_mouseY - delta.Y * _ySpeed * deltaTime, MinYAngle, MaxYAngle);
    }

    /// <summary>Pitch about x, then yaw about y (degrees), no roll.</summary>
    public static Quaternion OrbitRotation(float yawDegrees, float pitchDegrees) =>
        MathUtil.FromEuler(new Vector3(pitchDegrees, yawDegrees, 0f));

    private static float NormalizeAngle(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

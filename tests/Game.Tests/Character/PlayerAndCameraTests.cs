/*
 * Tests the player controller together with its follow camera, cursor manager and walk trail in a
 * CharacterWorld that the tests step by hand. Player builds and starts a character driven by the
 * scripted input; Camera hangs an orbit camera on it and wires a cursor manager to the same input
 * service as the camera. A test then changes input, pause state or keys, steps the world and reads
 * velocity, orbit angles or cursor state. The platform fake answers Desktop unless a test answers
 * again, which is done before Camera is called.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Events;
using HazardArena.Game.GameCamera;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Character;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests sharing the static EventBus
/// channels do not hear each other's events.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class PlayerAndCameraTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly ScriptedInput _input = new();
    private readonly PauseService _pause = new();
    private readonly IConfigProvider _configs;
    private readonly IPlatformInfoProvider _platform;
    private readonly Fake<IPlatformInfoProvider> _platformFake;

    public PlayerAndCameraTests()
    {
        (_configs, _) = Fake<IConfigProvider>.Create();
        (_platform, _platformFake) = Fake<IPlatformInfoProvider>.Create();
        _platformFake.Answer(DeviceType.Desktop);
    }

    private readonly List<ThirdPersonCamera> _cameras = new();

    public void Dispose()
    {
        // The cameras react to events on the static bus, so they are shut down before the world
        // they belong to goes away.
        foreach (var camera in _cameras) camera.DeInit();
        _world.Dispose();
    }

    /// <summary>
    /// Builds a player in the order the controller needs: camera transforms first, then Construct,
    /// Init and InitInput, and StartGameplay last. Gravity is off and the ground check disabled, so
    /// tests need no floor and velocity is not disturbed by falling.
    /// </summary>
    private PlayerController Player()
    {
        var go = new GameObject("Player");
        go.AddComponent<HazardArena.Engine.Physics.Rigidbody>().UseGravity = false;
        go.AddComponent<GroundCheck>().Enabled = false;
        go.AddComponent<PlayerView>();
        var target = new GameObject("CameraTarget");
        target.Transform.SetParent(go.Transform, false);
        target.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var point = new GameObject("CameraPoint");
        point.Transform.SetParent(go.Transform, false);
        // Four units behind CameraTarget at the same height, which is where the orbit's start
        // distance of 4 comes from.
        point.Transform.LocalPosition = new Vector3(0f, 1f, -4f);
        var player = go.AddComponent<PlayerController>();
        player.CameraTarget = target.Transform;
        player.CameraPoint = point.Transform;
        var (audio, _) = Fake<IAudioService>.Create();
        player.Construct(new FixedABTest(), _configs, _pause, audio);
        player.Init();
        player.InitInput(_input);
        _world.Track(player);
        player.StartGameplay();
        return player;
    }

    /// <summary>
    /// The player must already have its CameraTarget and CameraPoint, because the orbit is set up
    /// from them. Without an abTest argument a FixedABTest with no experiment answers is used.
    /// </summary>
    private (ThirdPersonCamera Camera, CursorManager Cursor) Camera(PlayerController player, IABTestService? abTest = null)
    {
        IInputService inputService = new DesktopInputService();
        var cursor = new GameObject("Cursor").AddComponent<CursorManager>();
        cursor.Construct(inputService, _platform);
        var go = new GameObject("Camera");
        go.Transform.SetParent(player.Transform, false);
        var camera = go.AddComponent<ThirdPersonCamera>();
        // A mask with bit 6 alone set (64), not the layer number 6.
        camera.GroundLayer = 1 << 6;
        camera.Construct(inputService, cursor, _configs, abTest ?? new FixedABTest(), _platform);
        camera.Init(player);
        _cameras.Add(camera);
        return (camera, cursor);
    }

    [Fact]
    public void InputIsReadAgainstTheCameraAxes()
    {
        var player = Player();
        var (camera, _) = Camera(player);
        // A quarter turn about the vertical axis points the camera's forward along world +X, so a
        // forward input of (0, 1) must become movement along X with Z zero up to rounding.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Same(camera.Transform, player.MovementDirectionTarget);

        // Stepped by hand: the camera's own late update would turn it back to its orbit angles.
        camera.Enabled = false;
        _input.Direction = new Vector2(0f, 1f);
        _world.Step();
        var v = player.Rigidbody.Velocity;
        Assert.True(v.X > 0.1f && MathF.Abs(v.Z) < 1e-4f, $"walked {v}");
    }

    [Fact]
    public void WhilePausedThePlayerNeitherWalksNorJumps()
    {
        var player = Player();
        _pause.SetPause(true);
        _input.Direction = new Vector2(0f, 1f);
        _input.Jump = true;
        _world.Step(5);
        Assert.Equal(Vector3.Zero, player.Rigidbody.Velocity);
        Assert.Equal(Vector2.Zero, player.WalkController.Direction);
        Assert.Equal(CharacterJumpState.Grounded, player.CurrentCharacterJumpState);

        // Direction and jump were requested before the pause and are not requested again, so the
        // first step after resuming has to act on both.
        _pause.SetPause(false);
        _world.Step();
        Assert.Equal(CharacterJumpState.Jump, player.CurrentCharacterJumpState);
        Assert.True(player.Rigidbody.Velocity.Z > 0f);
    }

    [Fact]
    public void TheOrbitStartsFromTheCameraPointAndKeepsPitchInItsLimits()
    {
        var player = Player();
        var (camera, _) = Camera(player);
        Assert.Equal(4f, camera.StartDistance, 4);
        Assert.Equal((125f, 72f), (camera.XSpeed, camera.YSpeed));

        // The input is scaled by the axis speed: 100 × 72 is far beyond either limit, so pitch
        // stops at 80 for negative Y and at -20 for positive Y. Yaw has no limit: 4 × 125 × 1 =
        // 500.
        camera.Orbit(new Vector2(0f, -100f), 1f);
        Assert.Equal(80f, camera.Pitch);
        camera.Orbit(new Vector2(0f, 100f), 1f);
        Assert.Equal(-20f, camera.Pitch);
        camera.Orbit(new Vector2(4f, 0f), 1f);
        Assert.Equal(500f, camera.Yaw); // not wrapped

        // Orbit changes only the angles checked above; the step lets the camera place itself from
        // them. The expected place is the target plus an offset of 4 backwards, turned by the same
        // rotation, with the camera looking at the target.
        _world.Step();
        var q = ThirdPersonCamera.OrbitRotation(camera.Yaw, camera.Pitch);
        var expected = player.CameraTarget.Position + Vector3.Transform(new Vector3(0f, 0f, -4f), q);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.Normalize(player.CameraTarget.Position - camera.Transform.Position), camera.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void AWallPullsTheCameraInAndItsRemovalRestoresTheRadiusAtOnce()
    {
        var player = Player();
        var (camera, _) = Camera(player);
        // The box stands between the target at z 0 and the camera's free place at z -4. Its near
        // face is at 2.5 - 0.2 / 2 = 2.4 from the target.
        var wall = _world.GroundBox(new Vector3(0f, 1f, -2.5f), new Vector3(4f, 4f, 0.2f));
        _world.Step();
        Assert.InRange(camera.Distance, 2.2f, 2.45f); // wall face at 2.4, less the cast radius
        // Destroyed immediately, so the wall is gone before the next step. One step must then give
        // the full 4 again, with no easing back.
        EngineObject.DestroyImmediate(wall);
        _world.Step();
        Assert.Equal(4f, camera.Distance, 4);
    }

    [Fact]
    public void TheCameraStaysInTheWorldWhenThePlayerIsOut()
    {
        var player = Player();
        var (camera, _) = Camera(player);
        // Camera made the camera a child of the player, so a null parent shows that it let go when
        // the death event came.
        EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(player, false));
        Assert.Null(camera.Transform.Parent);
    }

    [Theory]
    [InlineData(DeviceType.Desktop, 125f)]
    [InlineData(DeviceType.Mobile, 156f)]
    public void TouchDevicesInTheSpeedExperimentTurnFaster(DeviceType device, float xSpeed)
    {
        _platformFake.Answer(device);
        var abTest = new FixedABTest((ABTestNames.MobileCameraSpeedExperiment, "experiment_on"));
        var (camera, _) = Camera(Player(), abTest);
        Assert.Equal(xSpeed, camera.XSpeed);
        // Asked records the experiments that were queried: a desktop must keep 125 without even
        // asking about the mobile experiment.
        Assert.Equal(device != DeviceType.Desktop, abTest.Asked.Contains(ABTestNames.MobileCameraSpeedExperiment));
    }

    [Fact]
    public void TheDesktopCursorIsCapturedFreedWithTabAndRecapturedByAClick()
    {
        var (_, cursor) = Camera(Player());
        cursor.Init(true);
        _world.Step();
        Assert.True(cursor.IsCursorLocked);

        _world.Keys.Press(KeyCode.Tab);
        _world.Step();
        // Tab is let go before the click, so the step that recaptures the cursor sees the click
        // alone.
        _world.Keys.Release(KeyCode.Tab);
        Assert.False(cursor.IsCursorLocked);

        _world.Keys.Click();
        _world.Step();
        Assert.True(cursor.IsCursorLocked);

        // Takes effect at once, without a step in between.
        cursor.SetCursorVisible(true);
        Assert.False(cursor.IsCursorLocked);
    }

    [Fact]
    public void OnTouchDevicesTheCursorIsLeftAlone()
    {
        _platformFake.Answer(DeviceType.Tablet);
        var (_, cursor) = Camera(Player());
        cursor.SetCursorVisible(true);
        // On a tablet the request to show the cursor is ignored, so the lock flag keeps its value
        // although the engine's cursor is visible.
        Assert.True(cursor.IsCursorLocked);
        Assert.True(Input.CursorVisible);
    }

    [Fact]
    public void TheTrailEmitsOnlyWhileWalkingOnTheGroundAndKeepsItsTimerMeanwhile()
    {
        var view = new GameObject("View").AddComponent<PlayerView>();
        view.WalkTrail = view.GameObject.AddComponent<HazardArena.Engine.Rendering.ParticleEmitter>();
        view.WalkTrail.PlayOnStart = false;
        // Times are multiples of 1/64, which floats hold exactly, so the timer can be compared
        // without a tolerance.
        view.ParticleRate = 4f / 64f;
        _world.Step(); // one frame of 1/64 s read as the frame time below

        // The timer starts at 0: one frame takes it to -1/64, a particle is emitted and the rate
        // of 4/64 is added, leaving 3/64.
        view.UpdateWalkTrail(CharacterMovementState.Walking, CharacterJumpState.Grounded);
        Assert.Equal((1, 3f / 64f), (view.WalkTrail.AliveCount, view.ParticleTimer));
        view.UpdateWalkTrail(CharacterMovementState.Walking, CharacterJumpState.Jump);
        view.UpdateWalkTrail(CharacterMovementState.Idle, CharacterJumpState.Grounded);
        Assert.Equal((1, 3f / 64f), (view.WalkTrail.AliveCount, view.ParticleTimer));
        // Three frames bring the timer from 3/64 to exactly 0, which already counts as due: a
        // second particle appears and the timer returns to 4/64.
        for (int i = 0; i < 3; i++) view.UpdateWalkTrail(CharacterMovementState.Walking, CharacterJumpState.Grounded);
        Assert.Equal((2, 4f / 64f), (view.WalkTrail.AliveCount, view.ParticleTimer));
    }
}

using Autofac;
using BenchmarkDotNet.Attributes;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameCamera;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;
using Camera = HazardArena.Engine.Rendering.Camera;

namespace HazardArena.Benchmarks.Match;

/// <summary>
/// What keeping the player in sight costs the camera each frame: the look over every bot and coin of a desktop
/// match (34 bots), with the match a few seconds into play.
/// </summary>
[MemoryDiagnoser]
public class SightlineBenchmark
{
    private const float FrameTime = 1f / 60f;
    private EngineRuntime _runtime = null!;
    private readonly PlayerSightline _sightline = new();
    private Camera _camera = null!;
    private PlayerController _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkGame.Headless(FrameTime);
        var states = BenchmarkGame.Start(_runtime, 1, DeviceType.Desktop).Resolve<AppStateMachine>();
        for (int i = 0; i < 600 && states.ActiveState is not MainMenuState { Scope: not null }; i++) _runtime.Tick(FrameTime);
        states.Enter<MainGameState, SceneName>(SceneName.MainGame);
        for (int i = 0; i < 60 * 15; i++) _runtime.Tick(FrameTime);
        var match = ((MainGameState)states.ActiveState!).Scope!;
        _camera = match.Resolve<ThirdPersonCamera>().GetComponent<Camera>()!;
        _player = match.Resolve<PlayerController>();
    }

    [Benchmark]
    public void Look() => _sightline.Update(_runtime, _camera, _player.Transform.Position, FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

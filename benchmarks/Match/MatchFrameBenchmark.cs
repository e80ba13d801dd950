using Autofac;
using BenchmarkDotNet.Attributes;
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Match;

/// <summary>
/// One 60 Hz frame of a headless match with the desktop bot count: physics, bots, hazards and game code
/// together. The match is entered and played for a while in the setup, so the frames measured are steady ones.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkGame.Headless(FrameTime);
        var states = BenchmarkGame.Start(_runtime, 1, DeviceType.Desktop).Resolve<AppStateMachine>();

        for (int i = 0; i < 600 && states.ActiveState is not MainMenuState { Scope: not null }; i++) _runtime.Tick(FrameTime);
        states.Enter<MainGameState, SceneName>(SceneName.MainGame);
        // Into the match, through the start countdown and a few seconds of play.
        for (int i = 0; i < 60 * 15; i++) _runtime.Tick(FrameTime);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

using Autofac;
using BenchmarkDotNet.Attributes;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Match;

/// <summary>
/// One 60 Hz frame of a headless match with the desktop bot count: physics, bots, hazards and game code
/// together, nothing drawn. A match moves on (hazards come and go, bots drop out, the circle shrinks), so one
/// match played through every iteration would measure a different stretch each time. Instead every iteration
/// starts a fresh game with the same seed, plays it to the same moment (the first hazard turn, a few seconds in)
/// and times the same <see cref="FramesPerIteration"/> frames from there. The setup checks that each iteration
/// reached exactly the state the first one did and fails the run if not.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class MatchFrameBenchmark
{
    public const int FramesPerIteration = 120;
    private const float FrameTime = 1f / 60f;
    private const int Seed = 1;
    private const int FramesIntoTurn = 180;

    private EngineRuntime? _runtime;
    private string? _firstState;

    [IterationSetup]
    public void EnterMatch()
    {
        _runtime = BenchmarkGame.Headless(FrameTime);
        var states = BenchmarkGame.Start(_runtime, Seed, DeviceType.Desktop).Resolve<AppStateMachine>();
        Until(() => states.ActiveState is MainMenuState { Scope: not null }, 600, "the menu");
        states.Enter<MainGameState, SceneName>(SceneName.MainGame);
        Until(() => states.ActiveState is MainGameState { Scope: not null }, 600, "the match scene");
        var scope = ((MainGameState)states.ActiveState!).Scope!;
        var loop = scope.Resolve<GameLoopStateMachine>();
        var events = scope.Resolve<GameEventsController>();
        Until(() => loop.CurrentState is GameEvent && events.CurrentGameEvent is { IsEventRunning: true }, 60 * 60, "the first hazard turn");
        for (int i = 0; i < FramesIntoTurn; i++) _runtime.Tick(FrameTime);

        string state = MatchState.Describe(_runtime, scope.Resolve<List<BotController>>(), events);
        _firstState ??= state;
        if (state != _firstState)
            throw new InvalidOperationException($"This iteration's match reached {state}, the first one {_firstState}");
    }

    [Benchmark]
    public void Frame() => _runtime!.Tick(FrameTime);

    [IterationCleanup]
    public void LeaveMatch()
    {
        MatchState.TearDown();
        _runtime?.Dispose();
        _runtime = null;
    }

    private void Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _runtime!.Tick(FrameTime);
        if (!condition()) throw new InvalidOperationException($"The match never reached {what}");
    }
}

/// <summary>What the frame benchmarks compare between iterations, and the tear-down of a started game.</summary>
internal static class MatchState
{
    /// <summary>Frame, hazard and every bot's exact position and health: equal only when the match is the same.</summary>
    public static string Describe(EngineRuntime runtime, IReadOnlyList<BotController> bots, GameEventsController? events)
    {
        var hash = new HashCode();
        int health = 0;
        foreach (var bot in bots)
        {
            hash.Add(bot.Transform.Position);
            health += bot.GetHealth.HealthPoints;
        }
        return FormattableString.Invariant(
            $"frame {runtime.Time.FrameCount}, {events?.CurrentGameEvent?.GetType().Name ?? "no hazard"}, bots' health {health}, positions {hash.ToHashCode():x8}");
    }

    public static void TearDown()
    {
        var bootstrap = GameObject.Find("BootstrapScope")?.GetComponent<BootstrapScope>();
        (bootstrap?.Container.Resolve<AppStateMachine>().ActiveState as ISceneState)?.TearDown();
    }
}

using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Content.Match;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;

using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

/// <summary>Input for a player who stands still: every call answers the default.</summary>
public interface IIdleInput : IInputService, ICharacterInput
{
}

[Collection(EventBusCollection.Name)]
public class MatchEndToEndTests
{
    private const int FramesPerSecond = 64;

    [Fact]
    public void FromTheMatchStateTheMatchRunsItsLoopWithAHazardAndCoinsAndLeavesForTheMenu()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        ArenaContent.Register(run.Runtime);
        MatchContent.Register(run.Runtime);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));

        run.StateMachine.Enter<MainGameState, SceneName>(SceneName.MainGame);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }));
        var match = MatchScope(run, out var ownScope);
        try
        {
            var manager = match.Resolve<MainGameManager>();
            var player = match.Resolve<PlayerController>();
            var bots = match.Resolve<List<BotController>>();
            var loop = match.Resolve<GameLoopStateMachine>();
            var events = match.Resolve<GameEventsController>();
            var coins = match.Resolve<PickupCoinsController>();
            var circle = match.Resolve<ICircleRadius>();
            Assert.NotEmpty(bots);

            var states = new List<string>();
            bool hazardRan = false;
            // Long enough for the longest hazard turn to hand back to a break.
            for (int frame = 0; frame < 42 * FramesPerSecond; frame++)
            {
                run.Runtime.Tick(GameRun.FrameTime);
                var name = loop.CurrentState?.GetType().Name;
                if (name != null && (states.Count == 0 || states[^1] != name))
                {
                    states.Add(name);
                    // Before the first hazard every character stands where the spawn put it.
                    if (name == "Break" && states.Count == 2) AssertEveryoneStandsInTheCircle();
                }
                hazardRan |= events.CurrentGameEvent is { IsEventRunning: true };
            }

            Assert.True(manager.IsGameplayStarted);
            Assert.True(run.Log.Contains("SendDesign event: match_start"));
            Assert.Equal(["Start", "Break", "GameEvent", "Break"], states.Take(4));
            Assert.True(hazardRan);
            Assert.NotEmpty(coins.PickupCoinViews);

            void AssertEveryoneStandsInTheCircle()
            {
                foreach (var character in bots.Cast<CharacterController>().Append(player))
                {
                    Assert.Equal(CharacterState.Passing, character.CharacterState);
                    var p = character.Transform.Position;
                    Assert.InRange(p.Y, -0.1f, 0.6f);
                    Assert.InRange(MathF.Sqrt(p.X * p.X + p.Z * p.Z), 0f, circle.CircleRadius + 3f);
                }
            }

            EventBus<OnQuitGame>.Raise(new OnQuitGame());
            Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                            && run.ActiveSceneName == SceneName.MainMenu.ToString()));
            Assert.Empty(coins.PickupCoinViews);
            Assert.Empty(run.Log.Lines.Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error).Select(l => l.Message));
        }
        finally
        {
            ownScope?.Dispose();
        }
    }

    /// <summary>
    /// The match scope the state built; while the state still installs its stand-in, one built the same way
    /// from the project scope, with a standing-still input.
    /// </summary>
    private static ILifetimeScope MatchScope(GameRun run, out ILifetimeScope? ownScope)
    {
        var stateScope = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        ownScope = null;
        if (stateScope.IsRegistered<MainGameManager>()) return stateScope;

        var project = run.Container;
        var factory = new GameFactory(project.Resolve<IAssetProvider>(), project.Resolve<IPauseService>(),
            project.Resolve<ISaveDataHandler>(), project.Resolve<IPlatformInfoProvider>());
        var input = StubProxy.Create<IIdleInput>();
        ownScope = project.BeginLifetimeScope(MainGameState.ScopeTag, builder =>
        {
            builder.RegisterInstance(factory).As<IGameFactory>();
            builder.RegisterInstance(input).As<IInputService>();
            MatchInstaller.Install(builder, factory, project.Resolve<IUIFactory>(), project.Resolve<IPlatformInfoProvider>(),
                input, project.Resolve<IConfigProvider>(), project.Resolve<IABTestService>(), project.Resolve<LoadingScreen>());
        });
        return ownScope;
    }
}

/*
 * Runs one real match from the match state through a start stage, a break, a hazard and the next
 * break, then quits to the menu. The test ticks a fixed number of frames and notes each change of
 * the loop's state, whether a hazard ran and, at the first break, where everyone stands. The order
 * of states and the coins are checked only after those frames. A quit event then has to bring the
 * menu back, with the coins gone and no error in the log.
 */
using Autofac;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

[Collection(EventBusCollection.Name)]
public class MatchEndToEndTests
{
    private const int FramesPerSecond = 64;

    [Fact]
    public void FromTheMatchStateTheMatchRunsItsLoopWithAHazardAndCoinsAndLeavesForTheMenu()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        var player = match.Resolve<PlayerController>();
        var bots = match.Resolve<List<BotController>>();
        var loop = match.Resolve<GameLoopStateMachine>();
        var events = match.Resolve<GameEventsController>();
        var coins = match.Resolve<PickupCoinsController>();
        var circle = match.Resolve<ICircleRadius>();
        Assert.NotEmpty(bots);

        // Holds a name only when it differs from the one before, so a state lasting hundreds of
        // frames appears once and a later return to Break appears again.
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
            // Collected over the frames because the hazard is over again by the time the checks
            // run.
            hazardRan |= events.CurrentGameEvent is { IsEventRunning: true };
        }

        Assert.True(manager.IsGameplayStarted);
        Assert.True(run.Log.Contains("SendDesign event: match_start"));
        // Only the first four are compared, as the match may have moved on to further states by
        // the last frame.
        Assert.Equal(["Start", "Break", "GameEvent", "Break"], states.Take(4));
        Assert.True(hazardRan);
        Assert.NotEmpty(coins.PickupCoinViews);

        // A local function, so it can be called from the loop above while sharing the bots, the
        // player and the circle.
        void AssertEveryoneStandsInTheCircle()
        {
            // The cast to the common base type lets the player be appended to the list of bots.
            foreach (var character in bots.Cast<CharacterController>().Append(player))
            {
                Assert.Equal(CharacterState.Passing, character.CharacterState);
                var p = character.Transform.Position;
                // On the floor or in a hop (about 0.6 m high).
                Assert.InRange(p.Y, -0.1f, 0.8f);
                // Distance is measured on the floor plane from the world's origin, with 3 units
                // allowed beyond the circle's current edge.
                Assert.InRange(MathF.Sqrt(p.X * p.X + p.Z * p.Z), 0f, circle.CircleRadius + 3f);
            }
        }

        // Raised on the static event bus, which is why this class shares a test collection with
        // the others that use it.
        EventBus<OnQuitGame>.Raise(new OnQuitGame());
        // Both conditions are needed: the menu state must have its scope, and the scene itself
        // must have changed.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == SceneName.MainMenu.ToString()));
        Assert.Empty(coins.PickupCoinViews);
        Assert.Empty(run.Log.Lines.Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error).Select(l => l.Message));
    }
}

/*
 * Plays a real match with the hazard filter set and checks that the filter decides which events
 * are drawn. The test presses PLAY in the menu, resolves the game loop and the events controller
 * from the match's scope, and watches the loop until four hazard turns have begun. Those turns are
 * then held against the given names and against the log.
 */
using Autofac;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Dev;

/// <summary>The development hazard filter, from the start-up settings to the turns of a real match.</summary>
[Collection(EventBusCollection.Name)]
public class HazardFilterEndToEndTests
{
    /// <summary>
    /// Frames in one second of game time; the step limits are multiples of it, so 20 * Second is
    /// 1280 frames.
    /// </summary>
    private const int Second = 64;

    [Theory]
    [InlineData("GameEventLaser")]
    [InlineData("GameEventLaser", "GameEventFan")] // fewer events than the configured gap: the gap shrinks to fit
    public void EveryHazardTurnIsOneOfTheNamedEvents(params string[] names)
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }), events: names);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        var menu = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        Assert.True(UiDriver.Click(menu.PlayButton!.Button!.GameObject));
        // The state can be active before its scope exists, and the services below are resolved
        // from that scope.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 20 * Second));
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var loop = match.Resolve<GameLoopStateMachine>();
        var controller = match.Resolve<GameEventsController>();
        // Every event is still built (only the draws narrow), and the names the command line accepts are theirs.
        Assert.Equal(GameEventsController.EventNames, controller.GameLoopEvents.Select(e => e.GetType().Name));

        var turns = new List<string>();
        GameState? last = null;
        Assert.True(run.StepUntil(() =>
        {
            // The condition is polled again and again during a turn, so a turn counts only when
            // the state object changes. Because last also follows the states between turns, the
            // same event drawn again counts again; with GameEventLaser alone, that is how four
            // turns are reached.
            if (loop.CurrentState is GameEvent && !ReferenceEquals(last, loop.CurrentState))
                turns.Add(controller.CurrentGameEvent!.GetType().Name);
            last = loop.CurrentState;
            return turns.Count == 4;
        }, 300 * Second), string.Join(", ", turns));

        Assert.All(turns, t => Assert.Contains(t, names));
        Assert.Contains(run.Log.Lines, l => l.Message == "Hazard turns draw only from " + string.Join(", ", names));
        // Order and number must both agree, so a turn that was logged twice or not at all fails
        // here.
        Assert.Equal(turns.Select(t => "Hazard turn: " + t),
            run.Log.Lines.Where(l => l.Message.StartsWith("Hazard turn: ", StringComparison.Ordinal)).Select(l => l.Message));
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}

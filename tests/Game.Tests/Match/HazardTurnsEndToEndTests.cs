/*
 * Plays each hazard of the real match through one full turn. The test lets the loop draw a hazard,
 * stops it, puts the wanted one in its place and ticks frames until that one ends. The loop is not
 * restarted in between, so each hazard has to give its turn back properly for the next one to get
 * a turn at all. ParentOf finds the scene object that holds a hazard's elements, which shows
 * whether they appeared and went away.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Match;

[Collection(EventBusCollection.Name)]
public class HazardTurnsEndToEndTests
{
    private const int FramesPerSecond = 64;

    /// <summary>
    /// The real match, with each hazard put in place of the drawn one as a turn begins: every one of the twelve
    /// shows its elements, runs, hands the turn back and leaves nothing behind, without an error in the log.
    /// </summary>
    [Fact]
    public void EveryHazardOfTheRealMatchRunsAFullTurnAndCleansUp()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        var loop = match.Resolve<GameLoopStateMachine>();
        var events = match.Resolve<GameEventsController>();
        var field = match.Resolve<MainGameField>();
        var leaveCircle = match.Resolve<LeaveCircleController>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * FramesPerSecond));
        Assert.Equal(12, events.GameLoopEvents.Count);

        var ran = new List<string>();
        // Loops over a copy, so the list may change while the turns are played.
        foreach (var hazard in events.GameLoopEvents.ToList())
        {
            var name = hazard.GetType().Name;
            // Take over the turn the loop has just drawn.
            Assert.True(run.StepUntil(() => loop.CurrentState is GameEvent && events.CurrentGameEvent is { IsEventRunning: true },
                40 * FramesPerSecond), $"no hazard turn began before {name}");
            // The order matters: the drawn hazard is stopped while it is still the current one,
            // then the new one is made current before it starts, so the loop waits on the hazard
            // that is really running.
            events.CurrentGameEvent!.StopEvent();
            events.SetCurrentGameEvent(hazard);
            hazard.StartEvent();

            var parent = ParentOf(field, hazard);
            bool shown = false;
            int frames = 0;
            // The cap of 40 * 64 = 2560 frames turns a hazard that never ends into a failed check
            // instead of an endless test.
            while (hazard.IsEventRunning && frames < 40 * FramesPerSecond)
            {
                run.Runtime.Tick(GameRun.FrameTime);
                frames++;
                // One active frame is enough. A hazard without a parent has nothing to look at and
                // counts as shown.
                shown |= parent?.GameObject.ActiveSelf ?? true;
            }

            Assert.False(hazard.IsEventRunning, $"{name} never ended");
            Assert.True(frames > 1, $"{name} ended at once");
            Assert.True(shown, $"{name} never showed its elements");
            Assert.False(parent?.GameObject.ActiveSelf ?? false, $"{name} left its elements in the arena");
            // No frame is run after the hazard ends, so the loop must have left its hazard state
            // by the end of that same tick.
            Assert.IsNotType<GameEvent>(loop.CurrentState);
            ran.Add(name);
        }

        // Names are compared, so two hazards of the same type would fail here even if both ran.
        Assert.Equal(12, ran.Distinct().Count());
        Assert.False(leaveCircle.IsWatching);
        Assert.Empty(run.Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message));
        Assert.DoesNotContain(run.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("GapBetweenEvents"));
    }

    private static Transform? ParentOf(MainGameField field, GameLoopEvent hazard)
    {
        // The lookup is generic on the hazard's type, which is known only at run time here; a
        // direct call would use the base type GameLoopEvent.
        var method = typeof(MainGameField).GetMethod(nameof(MainGameField.GetGameLoopElementsParent))!.MakeGenericMethod(hazard.GetType());
        return (Transform?)method.Invoke(field, null);
    }
}

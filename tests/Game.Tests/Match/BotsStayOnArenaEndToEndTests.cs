using System.Numerics;
using Autofac;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

[Collection(EventBusCollection.Name)]
public class BotsStayOnArenaEndToEndTests
{
    private const int FramesPerSecond = 64;
    private const float Seconds = 60f;
    // A bot is inside the circle it was in when the circle last shrank; this covers strides and shoves.
    private const float Margin = 0.5f;

    /// <summary>
    /// The real match with every hazard cut off as soon as its turn begins, so the minute is the start stage and
    /// then breaks only: nothing but the bots' own walking can take them out, and it must not. The bot tree has
    /// to hear the loop's states for this: a tree that never learns the game has started keeps every bot on the
    /// start stage's random walk, and they stroll off the floor.
    /// </summary>
    [Fact]
    public void BotsWanderInsideTheShrinkingCircleThroughStartAndBreaks()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        var loop = match.Resolve<GameLoopStateMachine>();
        var events = match.Resolve<GameEventsController>();
        var blackboard = match.Resolve<BotsBTInfoProvider>();
        var circle = match.Resolve<MainGameField>().GameLoopCircle;
        var player = match.Resolve<PlayerController>();
        var bots = match.Resolve<List<BotController>>();
        Assert.NotEmpty(bots);
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * FramesPerSecond));
        // The player stands still; at the centre it outlives the shrinking circle and the match goes on.
        player.Transform.Position = circle.Transform.Position + new Vector3(0f, player.Transform.Position.Y, 0f);

        float allowedRadius = circle.CircleRadius;
        float lastRadius = circle.CircleRadius;
        int breaks = 0;
        for (int frame = 0; frame < Seconds * FramesPerSecond; frame++)
        {
            if (loop.CurrentState is GameEvent && events.CurrentGameEvent is { IsEventRunning: true } hazard)
                hazard.Interrupt();
            run.Runtime.Tick(GameRun.FrameTime);

            if (circle.CircleRadius < lastRadius)
            {
                allowedRadius = lastRadius;
                breaks++;
            }
            lastRadius = circle.CircleRadius;

            var centre = circle.Transform.Position;
            foreach (var bot in bots)
            {
                float t = frame / (float)FramesPerSecond;
                Assert.True(bot.CharacterState != CharacterState.Over,
                    $"{bot.GameObject.Name} was eliminated at {t:F1} s in {loop.CurrentState?.GetType().Name}");
                var p = bot.Transform.Position;
                Assert.True(p.Y > centre.Y - 0.5f, $"{bot.GameObject.Name} fell off the arena at {t:F1} s ({p})");
                float r = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
                Assert.True(r <= allowedRadius + Margin,
                    $"{bot.GameObject.Name} is {r:F2} from the centre at {t:F1} s, the circle allows {allowedRadius:F2}");
            }
        }

        // The tree followed the loop: the start stage ended for it and it saw the breaks.
        Assert.True(blackboard.GameStarted);
        Assert.Same(loop.CurrentState, blackboard.CurrentGameState);
        Assert.True(breaks >= 8, $"only {breaks} breaks in {Seconds} s");
    }
}

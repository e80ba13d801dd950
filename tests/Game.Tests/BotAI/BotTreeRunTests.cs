/*
 * Runs the whole bot tree over many simulated seconds and checks the outcome rather than single
 * nodes. Both tests put a ring of bots into a BotAIWorld and pass through the start stage. One
 * then follows the bots through a long break, the other takes them through each hazard in turn.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.GameLoop;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.BotAI;

public class BotTreeRunTests
{
    [Fact]
    public void ThirtyFourBotsWanderAtTheStartAndKeepWalkingInsideTheCircleDuringABreak()
    {
        using var world = new BotAIWorld(new HazardArena.Game.Configs.BotConfig(), TestBotConfig.Ring(34, 6f));
        world.EnterStart();
        world.Seconds(1.5f);
        world.StartGame();
        world.EnterBreak();

        var atBreak = world.Bots.Select(world.FlatPosition).ToArray();
        var travelled = new float[world.Bots.Count];
        var previous = atBreak.ToArray();
        // Six seconds, measured frame by frame: adding up the small steps gives the length of the
        // path, so a bot that ends near where it began still counts as having walked.
        for (int frame = 0; frame < 6 * 64; frame++)
        {
            world.Frames(1);
            for (int i = 0; i < world.Bots.Count; i++)
            {
                var p = world.FlatPosition(world.Bots[i]);
                travelled[i] += Vector2.Distance(previous[i], p);
                previous[i] = p;
            }
        }

        float radius = world.Circle.CircleRadius;
        for (int i = 0; i < world.Bots.Count; i++)
        {
            var bot = world.Bots[i];
            Assert.True(travelled[i] > 3f, $"{bot.Name} walked only {travelled[i]:0.00} m");
            Assert.True(bot.Transform.Position.Y > -0.5f, $"{bot.Name} fell to {bot.Transform.Position}");
            Assert.True(world.FlatPosition(bot).Length() < radius * 1.1f + 1f, $"{bot.Name} left the circle: {bot.Transform.Position}");
        }
    }

    [Fact]
    public void TheTreeRunsThroughEveryHazardWithItsRoutineWithoutAFault()
    {
        // Capture starts before the world is built, so errors logged during construction count
        // too.
        using var cap = Log.Capture();
        using var world = new BotAIWorld(new HazardArena.Game.Configs.BotConfig(), TestBotConfig.Ring(12, 4f));
        world.EnterStart();
        world.Seconds(1f);
        world.StartGame();
        foreach (var gameEvent in world.Events.GameLoopEvents)
        {
            world.EnterBreak();
            world.Seconds(1f);
            world.EnterEvent(gameEvent, run: true);
            world.Seconds(4f);
            gameEvent.StopEvent();
        }
        world.EnterBreak();
        world.Seconds(1f);

        Assert.Empty(cap.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message));
        // A NaN or infinite coordinate makes the length non-finite, so one check covers all three
        // axes.
        Assert.All(world.Bots, bot => Assert.True(float.IsFinite(bot.Transform.Position.Length())));
        Assert.IsType<Break>(world.Info.CurrentGameState);
    }
}

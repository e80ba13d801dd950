/*
 * Checks how bots react to the nextbots event and to the leave-circle event, by reading the
 * direction their input takes. The fleeing tests mostly use bots that cannot move, so the angles
 * and distances between bot and chaser stay as placed; the leaving test uses walking bots.
 * PlaceNextbots arranges the chasers, then the event is entered and frames are stepped before the
 * direction or the mediator's state is read.
 */
using System.Numerics;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Configs;

namespace HazardArena.Game.Tests.BotAI;

public class NextbotsLeaveCircleNodeTests
{
    /// <summary>Bots that never went through the start stage keep a zero speed: they aim but stay put.</summary>
    private static BotAIWorld StandingWorld(BotAIConfig ai, Vector3[] spots)
    {
        var world = new BotAIWorld(TestBotConfig.With(ai), spots);
        world.StartGame();
        world.EnterBreak();
        world.Frames(8);
        return world;
    }

    /// <summary>
    /// Unlike the standing variant this passes through the start stage and runs a frame there,
    /// which gives the bots their speed before the break begins.
    /// </summary>
    private static BotAIWorld WalkingWorld(BotAIConfig ai, Vector3[] spots)
    {
        var world = new BotAIWorld(TestBotConfig.With(ai), spots);
        world.EnterStart();
        world.Frames(1);
        world.StartGame();
        world.EnterBreak();
        world.Frames(2);
        return world;
    }

    /// <summary>Parks every nextbot far away, and the first at <paramref name="first"/>.</summary>
    private static void PlaceNextbots(BotAIWorld world, Vector3 first)
    {
        // Only index 0 matters to a test. The others go to (45, 0, 40), (50, 0, 40) and so on, far
        // outside the run distance of 5. An empty list is left as it is.
        for (int i = 0; i < world.Nextbots.Count; i++)
            world.Nextbots[i].Transform.Position = i == 0 ? first : new Vector3(40f + i * 5f, 0f, 40f);
    }

    [Theory]
    [InlineData(100f, 3f, true)]
    [InlineData(100f, 5f, false)] // exactly at the run distance: not close enough
    [InlineData(0f, 3f, false)]
    public void ABotThatDrewFleeingRunsStraightAwayFromACloseNextbot(float chance, float nextbotDistance, bool flees)
    {
        var ai = new BotAIConfig
        {
            BotAINextbotsConfig = new BotAINextbotsConfig
                { RunFromNextbotChance = chance, RunFromNextbotDistance = 5f, MinSwitchDelay = 1f, MaxSwitchDelay = 1f },
        };
        using var world = StandingWorld(ai, new[] { new Vector3(1f, 0f, 0f) });
        var bot = world.Bots[0];
        // The chaser sits on the bot's negative X side, so straight away from it is (1, 0). At
        // distance 3 the bot flees; at exactly 5 it does not, as the comparison is strict.
        PlaceNextbots(world, bot.Transform.Position + new Vector3(-nextbotDistance, 0f, 0f));

        world.EnterEvent(world.NextbotsEvent);
        world.Frames(1);

        var nextbot = world.Provider<BotBTNextbotProvider>().GetMediator(bot);
        Assert.Equal(flees, nextbot.IsRunningFromNextbot);
        // A fleeing bot must match (1, 0) almost exactly, while any other bot must be measurably
        // off it, so that its ordinary circle direction cannot pass for flight.
        if (flees) Assert.True(Vector2.Distance(new Vector2(1f, 0f), bot.BotInput.MoveDirection) < 1e-3f);
        else Assert.True(Vector2.Distance(new Vector2(1f, 0f), bot.BotInput.MoveDirection) > 0.01f);
    }

    [Fact]
    public void AFleeingBotKeepsItsCourseUntilTheSwitchDelayAndIsSentToANewCircleTargetOnceTheChasersFallBehind()
    {
        var ai = new BotAIConfig
        {
            BotAINextbotsConfig = new BotAINextbotsConfig
                { RunFromNextbotChance = 100f, RunFromNextbotDistance = 5f, MinSwitchDelay = 0.5f, MaxSwitchDelay = 0.5f },
        };
        using var world = StandingWorld(ai, new[] { new Vector3(0f, 0f, 1f) });
        var bot = world.Bots[0];
        // Two units behind on Z and well inside the run distance, which makes the first course (0,
        // 1).
        PlaceNextbots(world, bot.Transform.Position - new Vector3(0f, 0f, 2f));
        world.EnterEvent(world.NextbotsEvent);
        world.Frames(1);
        var course = bot.BotInput.MoveDirection;
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), course) < 1e-3f);

        // The chaser moves aside: the bot keeps its course until its delay is over, then re-aims.
        PlaceNextbots(world, bot.Transform.Position + new Vector3(-2f, 0f, 0f));
        // A quarter second is still inside the switch delay of 0.5 s, so the old course must hold
        // although the chaser now stands at the side.
        world.Seconds(0.25f);
        Assert.Equal(course, bot.BotInput.MoveDirection);
        // The total is now about 0.6 s, past the delay. With the chaser at negative X the new
        // course is (1, 0).
        world.Seconds(0.35f);
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), bot.BotInput.MoveDirection) < 1e-3f);

        // The nearest chaser is now about 31 units from the bot at (0, 0, 1), far beyond the run
        // distance, which should end the flight.
        PlaceNextbots(world, new Vector3(0f, 0f, -30f));
        var circle = world.CircleOf(bot);
        // The node is reached by its position in the tree, so adding or reordering branches above
        // it changes what this path finds.
        var check = world.Tree.Root!.Children[6].Children[1].Children[0].Children[0];
        // Evaluates the check by hand, within the enumeration and for its first entry only. No
        // frame runs afterwards, so the assertions see the trigger just as the check left it.
        foreach (var _ in world.Info)
        {
            check.Evaluate();
            break;
        }
        Assert.True(circle.ResetTrigger);
        Assert.False(world.Provider<BotBTNextbotProvider>().GetMediator(bot).IsRunningFromNextbot);
    }

    [Fact]
    public void WithoutNextbotsNobodyFlees()
    {
        var ai = new BotAIConfig { BotAINextbotsConfig = new BotAINextbotsConfig { RunFromNextbotChance = 100f } };
        using var world = WalkingWorld(ai, new[] { new Vector3(0f, 0f, 1f) });
        world.Nextbots.Clear();
        world.EnterEvent(world.NextbotsEvent);
        world.Frames(1);

        var nextbot = world.Provider<BotBTNextbotProvider>().GetMediator(world.Bots[0]);
        // With no chaser to measure, the smallest distance stays infinite and can never fall below
        // a run distance, so even a chance of 100 does not start a flight.
        Assert.Equal(float.PositiveInfinity, nextbot.DistanceToNextbots);
        Assert.False(nextbot.IsRunningFromNextbot);
        Assert.Equal(Vector2.Zero, nextbot.GetRunDirection());
    }

    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(100f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    public void BotsThatDrewLeavingWalkStraightOutOfTheCircleAfterTheirDelay(float chance, float delay, bool leavesAtOnce)
    {
        // Minimum and maximum delay are equal, so the whole ring leaves at one known moment: at
        // once for 0, or between the two checks for 0.5.
        var ai = new BotAIConfig
            { BotAILeaveCircleConfig = new BotAILeaveCircleConfig { LeaveProbability = chance, MinLeaveDelay = delay, MaxLeaveDelay = delay } };
        using var world = WalkingWorld(ai, TestBotConfig.Ring(5, 3f));

        world.EnterEvent(world.LeaveCircleEvent);
        world.Frames(1);
        Assert.All(world.Bots, bot => Assert.Equal(leavesAtOnce, HeadsOutward(world, bot)));

        world.Seconds(0.6f);
        Assert.All(world.Bots, bot => Assert.Equal(chance > 0f, HeadsOutward(world, bot)));
    }

    [Fact]
    public void ABotAtTheExactCentreHasNoWayOutAndStands()
    {
        var ai = new BotAIConfig { BotAILeaveCircleConfig = new BotAILeaveCircleConfig { LeaveProbability = 100f } };
        // The start stage is left out, so the bot has no speed and cannot drift off the centre
        // before the check. HeadsOutward is no use here, as normalising a zero position gives NaN.
        using var world = new BotAIWorld(TestBotConfig.With(ai), new[] { new Vector3(0f, 0f, 0f) });
        world.StartGame();
        world.EnterEvent(world.LeaveCircleEvent);
        world.Frames(1);

        Assert.Equal(Vector2.Zero, world.Bots[0].BotInput.MoveDirection);
    }

    /// <summary>
    /// The circle's centre is taken as the origin, so a bot's own flat position, normalised, is its
    /// way out. The input must match it in length as well as angle.
    /// </summary>
    private static bool HeadsOutward(BotAIWorld world, HazardArena.Game.Character.BotController bot)
    {
        var outward = Vector2.Normalize(world.FlatPosition(bot));
        return Vector2.Distance(outward, bot.BotInput.MoveDirection) < 1e-4f;
    }
}

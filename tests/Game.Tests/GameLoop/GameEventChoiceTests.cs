/*
 * Checks how GameEventsListWithGap picks hazards at random while keeping recent ones from coming
 * back too soon. Events builds named ScriptedEvents that are compared but not run, and Draw feeds
 * them to a fresh controller and list and collects the picks. The tests then examine the drawn
 * sequence for gaps inside and outside the accepted range, which runs from 0 to one less than the
 * number of events.
 */
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.GameLoop;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameLoop;

public sealed class GameEventChoiceTests : IDisposable
{
    private readonly EngineRuntime _rt = Runtime();

    public void Dispose() => _rt.Dispose();

    private List<GameLoopEvent> Events(int count)
    {
        var runner = Runner();
        return Enumerable.Range(0, count).Select(i => (GameLoopEvent)new ScriptedEvent(runner, 1f, name: "e" + i)).ToList();
    }

    /// <summary>
    /// The fixed seed makes each sequence repeatable, so a failing draw can be replayed.
    /// </summary>
    private static List<GameLoopEvent> Draw(List<GameLoopEvent> events, int gap, int draws, int seed = 7)
    {
        var controller = new GameEventsController(events);
        var list = new GameEventsListWithGap(controller, ConfigsWith(new GameLoopConfig { GapBetweenEvents = gap }), new Random(seed));
        return Enumerable.Range(0, draws).Select(_ => list.GetNextEvent()).ToList();
    }

    [Fact]
    public void WithGapThreeNoEventRepeatsWithinThreeDrawsAndAllAreDrawn()
    {
        var events = Events(6);
        var drawn = Draw(events, 3, 300);
        // Slides a window of three over the draws: three distinct entries mean that an event
        // returns on the third draw after its own at the earliest.
        for (int i = 0; i + 2 < drawn.Count; i++)
            Assert.Equal(3, drawn.Skip(i).Take(3).Distinct().Count());
        Assert.Equal(events.ToHashSet(), drawn.ToHashSet());
        Assert.Equal(6, events.Count); // the controller's own list is left alone
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithGapZeroOrOneAnEventMayFollowItself(int gap)
    {
        var drawn = Draw(Events(2), gap, 200);
        Assert.Contains(Enumerable.Range(1, drawn.Count - 1), i => drawn[i] == drawn[i - 1]);
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void AGapOutsideTheEventListFails(int gap, int count)
    {
        var ex = Assert.Throws<ArgumentException>(() => Draw(Events(count), gap, 1));
        Assert.Equal("Incorrect gap value", ex.Message);
    }

    [Fact]
    public void TheLargestGapTheListAllowsIsAccepted()
    {
        var drawn = Draw(Events(3), 2, 120);
        for (int i = 1; i < drawn.Count; i++) Assert.NotSame(drawn[i - 1], drawn[i]);
    }
}

/*
 * Checks the event that removes the first character to step out of the circle while it is being
 * watched. The constructor builds a circle and its controller, initialises the event and registers
 * the test itself on the event bus, so that reported deaths gather in a list. Tests move bots
 * across the edge by setting their positions, step the world so that physics notices, and read
 * that list and the interrupt count.
 */
using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// The bus is static and shared between test classes. xUnit runs the classes of one collection one
/// after another, so their events do not mix.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class LeaveCircleEventTests : IDisposable, IEventReceiver<OnPlayerDeath>
{
    /// <summary>
    /// An undisturbed turn lasts 0.5 + 2 = 2.5 s.
    /// </summary>
    private static readonly LeaveCircleEventConfig Config = new() { BeginDelay = 0.5f, EventTime = 2f };

    private readonly EventTestWorld _world = new((ConfigsPath.LeaveCircleEventConfigPath, Config));
    private readonly LeaveCircleController _controller;
    private readonly GameEventLeaveCircle _event;
    private readonly List<OnPlayerDeath> _deaths = new();

    public LeaveCircleEventTests()
    {
        var field = new GameObject("Field").Transform;
        var circle = ArenaContent.BuildCircle(field);
        circle.Construct(0.5f, 1f, 0); // radius 6.1
        _controller = LeaveCircleContent.BuildInto(field);
        _event = new GameEventLeaveCircle(_world.Runner, _world.Configs, _controller);
        _event.Init(_world.Count);
        EventBus<OnPlayerDeath>.Register(this);
    }

    void IEventReceiver<OnPlayerDeath>.OnEvent(OnPlayerDeath e) => _deaths.Add(e);

    public void Dispose()
    {
        // Undoes the registration made in the constructor. Otherwise the static bus would keep
        // this instance and go on calling it during later tests.
        EventBus<OnPlayerDeath>.UnRegister(this);
        _world.Dispose();
    }

    [Fact]
    public void OnlyTheFirstCharacterToStepOutWhileWatchedLeavesAndTheTurnEndsAtOnce()
    {
        var early = _world.Bot(new Vector3(5.5f, 0f, 0f), "early");
        var first = _world.Bot(new Vector3(0f, 0f, 5.5f), "first");
        var second = _world.Bot(new Vector3(0f, 0f, -5.5f), "second");
        // Lets physics see all three bots inside the circle first, since leaving it only registers
        // after an earlier overlap.
        _world.Seconds(0.1f);
        _event.StartEvent();
        early.Transform.Position = new Vector3(8f, 0f, 0f); // during the begin delay: not counted
        // 0.1 s into the watch. The early bot is already outside, so it has no exit left to
        // report.
        _world.Seconds(0.6f);
        Assert.True(_controller.IsWatching);
        Assert.Empty(_deaths);

        // Both leave in the same physics step; the first exit reported ends the watch.
        first.Transform.Position = new Vector3(0f, 0f, 8f);
        second.Transform.Position = new Vector3(0f, 0f, -8f);
        _world.Seconds(0.05f);

        var death = Assert.Single(_deaths);
        Assert.True(death.IsLeftCircle);
        // Either bot is accepted, because the order in which one step reports two exits is not
        // part of the rule.
        Assert.True(death.Character == first || death.Character == second);
        Assert.Equal(1, _world.Interrupts);
        Assert.False(_controller.IsWatching);
        Assert.False(_event.IsEventRunning);
    }

    [Fact]
    public void WithNobodyLeavingTheTurnLastsTheBeginDelayAndTheWatch()
    {
        _world.Bot(Vector3.Zero);
        _event.StartEvent();
        // Rounds to 157 frames, just short of the 160 that make 2.5 s. The next 6 frames pass the
        // end.
        _world.Seconds(2.45f);
        Assert.Equal(0, _world.Interrupts);
        _world.Seconds(0.1f);
        Assert.Equal(1, _world.Interrupts);
        Assert.False(_controller.IsWatching);
    }

    [Fact]
    public void AWatchCutShortCountsNobodyAfterwards()
    {
        var bot = _world.Bot(Vector3.Zero);
        _event.StartEvent();
        _world.Seconds(1f);
        _event.StopEvent();
        // Beyond the radius of 6.1, so this would count as leaving if the watch were still on.
        bot.Transform.Position = new Vector3(9f, 0f, 0f);
        _world.Seconds(0.1f);
        Assert.Empty(_deaths);
        Assert.Equal(0, _world.Interrupts);
    }
}

/*
 * Checks the lava event, in which floor covers rise, lava climbs and burns characters, and both
 * are then put back. The constructor builds the elements into a bare field and hands each its
 * configuration before creating the event, whose Init puts the covers at their lowered height.
 * Tests advance the world's clock and compare heights, health and the interrupt count with the
 * schedule that Config sets.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Lava;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class LavaEventTests : IDisposable
{
    /// <summary>
    /// The covers rise from 0 to 1 s, the lava waits until 1.5 s, climbs until 3.5 s and stays
    /// until 4 s, then the covers sink until 5 s.
    /// </summary>
    private static readonly LavaEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        LavaFloorConfig = new LavaFloorConfig { TransitionDuration = 1f, BeginY = -3f, EndY = 0f },
        LavaConfig = new LavaConfig { Damage = 20, DamageRate = 1f, StartY = -4f, EndY = 1f, MoveDuration = 2f },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.LavaEventConfigPath, Config));
    private readonly Transform _field = new GameObject("Field").Transform;
    private readonly LavaElements _elements;
    private readonly Transform _parent;
    private readonly GameEventLava _event;

    public LavaEventTests()
    {
        _elements = LavaContent.BuildInto(_field);
        _elements.Lava.Construct(_world.Configs);
        _elements.LavaFloor.Construct(_world.Configs);
        // The bot routes take the circle radius as well, which is fixed at 20 here so that no real
        // circle is needed.
        _elements.LavaBotRoutes.Construct(_world.Configs, new FixedRadius(20f));
        _parent = _field.Find(LavaContent.ParentName)!;
        _event = new GameEventLava(_world.Runner, _world.Configs, new OneParentProvider(_parent),
            _elements.Lava, _elements.LavaFloor, _elements.LavaBotRoutes);
        _event.Init(_world.Count);
    }

    public void Dispose() => _world.Dispose();

    private float EnvironmentY => _elements.LavaFloor.Environment.Position.Y;
    private float LavaY => _elements.Lava.Transform.Position.Y;

    [Fact]
    public void TheRoutineRaisesTheCoversThenTheLavaAndPutsEverythingBackBeforeItsTurnEnds()
    {
        Assert.Equal(-3f, EnvironmentY);
        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        Assert.True(_elements.Lava.GameObject.ActiveSelf);
        Assert.Equal(-4f, LavaY);

        // Seconds rounds to whole frames: 0.95 × 64 = 60.8 becomes 61 frames, still short of the
        // 64 the covers need. The event counts as happening only once they are up.
        _world.Seconds(0.95f);
        Assert.False(_event.IsEventHappening);
        _world.Seconds(0.1f);
        Assert.True(_event.IsEventHappening);
        Assert.Equal(0f, EnvironmentY);
        Assert.Equal(-4f, LavaY);

        // About 1 s into a 2 s climb from -4 to 1. The wide range checks that the lava is on its
        // way without fixing the shape of the motion.
        _world.Seconds(1.5f); // 1 + 0.5 + 1: half-way up
        Assert.InRange(LavaY, -3.5f, 0.5f);
        _world.Seconds(1.45f); // 1 + 0.5 + 2 + 0.5 - 0.05
        Assert.True(_event.IsEventHappening);
        Assert.Equal(1f, LavaY);

        _world.Seconds(0.1f);
        Assert.False(_event.IsEventHappening);
        Assert.False(_elements.Lava.GameObject.ActiveSelf);
        // 1 + 0.5 + 2 + 0.5 + 1 = 5 s in all.
        _world.Seconds(0.8f);
        Assert.Equal(0, _world.Interrupts);
        // Each of the five steps may resume up to a frame late.
        _world.Seconds(0.2f);
        Assert.Equal(1, _world.Interrupts);
        Assert.Equal(-3f, EnvironmentY);
        Assert.False(_parent.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACharacterOnTheFloorIsBurntOnlyOnceTheLavaRisesAndAtItsCadence()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 0f));
        // Without a started match the characters would ignore the burns.
        _world.StartMatch();
        _event.StartEvent();
        _world.Seconds(1.45f);
        // Inside the volume since the lava's start, but not hurt before it moves.
        _elements.Lava.Transform.Position = new Vector3(0f, 1f, 0f);
        // Two more frames make 95 in all, one short of the 96 at which the lava starts to move.
        _world.Seconds(0.03f);
        Assert.Equal(100, bot.GetHealth.HealthPoints);

        _world.Seconds(0.1f); // the lava starts moving at 1.5 s: the first pass hits at once
        Assert.Equal(80, bot.GetHealth.HealthPoints);
        // Now about 2.48 s into the run. The first burn came just after 1.5 s, so the next, one
        // second later, is not due yet.
        _world.Seconds(0.9f);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
        _world.Seconds(0.15f);
        Assert.Equal(60, bot.GetHealth.HealthPoints);

        _world.Seconds(2f); // lava gone at 4 s
        // The number of burns up to here is left open. What matters is that the following 1.5 s,
        // longer than the gap between burns, adds none.
        int afterLava = bot.GetHealth.HealthPoints;
        _world.Seconds(1.5f);
        Assert.Equal(afterLava, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ATurnCutShortTakesTheLavaAwayAndLowersTheCovers()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 0f));
        _world.StartMatch();
        _event.StartEvent();
        // Halfway through the climb, with the covers up and the bot already burnt.
        _world.Seconds(3f);
        Assert.True(_event.IsEventHappening);
        int health = bot.GetHealth.HealthPoints;
        Assert.True(health < 100);

        _event.StopEvent();
        Assert.False(_event.IsEventHappening);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.False(_elements.Lava.GameObject.ActiveSelf);
        // No frame is stepped after StopEvent, so the covers must drop at once instead of playing
        // their one-second descent.
        Assert.Equal(-3f, EnvironmentY);
        _world.Seconds(2f);
        Assert.Equal(health, bot.GetHealth.HealthPoints);
        Assert.Equal(0, _world.Interrupts);
    }
}

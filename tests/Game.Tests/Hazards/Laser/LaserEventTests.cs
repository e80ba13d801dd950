/*
 * Checks the laser event: one sweep of the beam from its start marker to its finish marker,
 * hurting a character at most once per sweep. The constructor builds and configures the laser
 * under the event's parent, then creates and initialises the event around it. Some tests let the
 * physics step find the hits, while others call OnTriggerEnter directly to control exactly who is
 * touched and when.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class LaserEventTests : IDisposable
{
    /// <summary>
    /// The beam moves from 0.5 s to 3.5 s, and the run ends at 4 s.
    /// </summary>
    private static readonly LaserEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        LaserConfig = new LaserConfig { LaserMoveDuration = 3f, LaserDamage = 25 },
    };

    private readonly ElementHazardFixture _f = new((ConfigsPath.LaserConfigPath, Config));
    private readonly Transform _parent;
    private readonly HazardArena.Game.GameLoop.Laser.Laser _laser;
    private readonly GameEventLaser _event;

    public LaserEventTests()
    {
        _parent = _f.ParentFor<GameEventLaser>();
        _laser = LaserContent.BuildLaser(_parent);
        _laser.Construct(_f.Configs);
        _event = new GameEventLaser(_f.Runner, _f.Configs, _laser, _f.ElementsFactory());
        _event.Init(_f.OnInterrupt);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ASweepCrossesTheArenaAndHurtsEachCharacterOnTheWayOnce()
    {
        var bot = _f.Bot(new Vector3(2f, 0f, 0f));
        var jumper = _f.Bot(new Vector3(-2f, 1.5f, 5f), "jumper"); // high above the beam
        // Starting from the wrong end proves that StartEvent itself moves the beam back to the
        // start marker.
        _laser.Transform.Position = _laser.FinishPoint!.Position; // wherever the last run left it
        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        Assert.Equal(_laser.StartPoint!.Position, _laser.Transform.Position);

        // Stops 0.1 s after the sweep, inside the end delay, so the beam is at rest on the finish
        // marker and the turn is not over yet.
        _f.Run(0.5f + 3f + 0.1f);
        Assert.Equal(75, bot.GetHealth.HealthPoints);
        Assert.Equal(100, jumper.GetHealth.HealthPoints);
        Assert.True(Vector3.Distance(_laser.FinishPoint.Position, _laser.Transform.Position) < 1e-3f);

        // Crossing the beam again in the same sweep does nothing.
        _laser.OnTriggerEnter(bot.GetComponent<Collider>()!);
        Assert.Equal(75, bot.GetHealth.HealthPoints);
        Assert.Equal(0, _f.Interrupts);

        // 0.5 + 3 + 0.5 = 4 s in all.
        _f.Run(0.45f);
        Assert.Equal(1, _f.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);

        // The next sweep may hit it again.
        _laser.OnTriggerEnter(bot.GetComponent<Collider>()!);
        // The end of the run cleared the record of who was hit, so the same bot is hurt again: 75
        // - 25 = 50.
        Assert.Equal(50, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ASweepStoppedFromOutsideHaltsTheBeamAndForgetsWhomItHit()
    {
        // Stands far off the sweep, so only the direct calls hurt it: 25 before the stop and 25
        // after, leaving 50.
        var bot = _f.Bot(new Vector3(0f, 0f, 30f));
        _event.StartEvent();
        // Half a second into the sweep, so the beam is moving when it is stopped.
        _f.Run(1f);
        _laser.OnTriggerEnter(bot.GetComponent<Collider>()!);
        _event.StopEvent();
        var stoppedAt = _laser.Transform.Position;
        _f.Run(0.5f);
        Assert.Equal(stoppedAt, _laser.Transform.Position);
        Assert.False(_parent.GameObject.ActiveSelf);
        _laser.OnTriggerEnter(bot.GetComponent<Collider>()!);
        Assert.Equal(50, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void TheBeamIgnoresWhatIsNotACharacter()
    {
        var box = new GameObject("crate").AddComponent<BoxCollider>();
        _laser.OnTriggerEnter(box); // no character: nothing to hurt, nothing thrown
    }

    /// <summary>
    /// The start marker is at z = -18. A point at z = -10 is 8 away, and one behind the start at z
    /// = -21 gives 3, not -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -18f, 0f)]
    [InlineData(7f, 3f, -18f, 0f)] // level with the beam along the sweep: sideways and height do not count
    [InlineData(0f, 0f, -10f, 8f)]
    [InlineData(5f, 0f, -21f, 3f)]
    public void DistanceIsMeasuredAlongTheSweep(float x, float y, float z, float expected)
    {
        _laser.Init();
        Assert.Equal(expected, _laser.Distance(new Vector3(x, LaserContent.BeamY + y, z)), 4);
    }

    /// <summary>
    /// Coinciding markers leave no direction to normalise. The result must be a zero vector and a
    /// zero distance, not NaN.
    /// </summary>
    [Fact]
    public void DistanceIsZeroEverywhereWhenTheMarkersCoincide()
    {
        _laser.FinishPoint!.Position = _laser.StartPoint!.Position;
        Assert.Equal(Vector3.Zero, _laser.Direction);
        Assert.Equal(0f, _laser.Distance(new Vector3(3f, 1f, 9f)));
    }
}

/*
 * Checks how chasers pick a target, move, hurt on touch and go harmless when the chase ends or is
 * stopped. The constructor builds the chasers under a field object, gives them their config,
 * circle radius and centre, and only then creates and initialises the event that drives them. Bots
 * are placed relative to a chaser's own position, so the distances in the tests do not depend on
 * where the content puts it. Seconds moves the simulation along the 0.5 s delay, 1 s chase and 0.5
 * s end delay.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class NextbotsEventTests : IDisposable
{
    /// <summary>
    /// Static and so shared by the tests of this class; a test that changed it would affect the
    /// others.
    /// </summary>
    private static readonly NextbotsEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        EventTime = 1f,
        NextbotConfig = new NextbotConfig
        {
            NextbotSpeed = 2f, NextbotDamageRate = 1f, NextbotDamage = 5, NextbotCheckRadius = 6f, NextbotChooseTargetTime = 0.5f,
        },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.NextbotsEventConfigPath, Config));
    private readonly Transform _center = new GameObject("Centre").Transform;
    /// <summary>
    /// Kept as a field because one test shrinks the radius while the chase is running; 15 is the
    /// starting value.
    /// </summary>
    private readonly FixedRadius _radius = new(15f);
    private readonly List<Nextbot> _nextbots;
    private readonly Transform _parent;
    private readonly GameEventNextbots _event;

    public NextbotsEventTests()
    {
        var field = new GameObject("Field").Transform;
        _nextbots = NextbotsContent.BuildInto(field);
        // Construct has to come before StartEvent, since a chaser already has a target by the time
        // StartEvent returns.
        foreach (var n in _nextbots) n.Construct(_world.Configs, _radius, _center);
        _parent = field.Find(NextbotsContent.ParentName)!;
        _event = new GameEventNextbots(_world.Runner, _world.Configs, new OneParentProvider(_parent), _nextbots);
        _event.Init(_world.Count);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AChaserHuntsTheNearestLiveCharacterInSightAndOtherwiseTheCentre()
    {
        var chaser = _nextbots[0];
        var start = chaser.Position;
        // The check radius is 6, so the bots at 1, 3 and 5 units are within sight and the one at
        // 20 is not. With the closest one out of the match, the bot at 3 units must win over the
        // one at 5.
        var over = _world.Bot(start + new Vector3(1f, 0f, 0f), "over");
        var near = _world.Bot(start + new Vector3(0f, 0f, -3f), "near");
        _world.Bot(start + new Vector3(0f, 0f, -5f), "far");
        _world.Bot(start + new Vector3(20f, 0f, 0f), "unseen");
        over.GameOver();
        over.GameObject.SetActive(true); // still standing there, but out of the match
        _world.Seconds(0.05f);

        _event.StartEvent();
        Assert.Same(near.Transform, chaser.Target);
        Assert.Same(_center, _nextbots[1].Target); // nobody within its sight

        // 0.75 s is 0.25 s past the begin delay. At speed 2 the chaser has covered about 0.5 of
        // the 3 units, so it is still on its way to the target.
        _world.Seconds(0.75f);
        // Moving towards the target at its speed, flat.
        var v = chaser.Rigidbody.Velocity;
        Assert.Equal(0f, v.Y, 3);
        Assert.Equal(2f, v.Length(), 2);
        Assert.True(v.Z < -1.9f);
    }

    [Fact]
    public void AChaserOutsideTheCircleHeadsForTheCentreWithItsChoiceTimerStopped()
    {
        var chaser = _nextbots[0];
        _world.Bot(chaser.Position + new Vector3(2f, 0f, 0f));
        _event.StartEvent();
        _world.Seconds(0.5f);
        // Shrinking the circle to 1 leaves the chaser outside it while the bot, 2 units away, is
        // still in sight. The target must change within 0.1 s, well under the 0.5 s choice
        // interval.
        _radius.CircleRadius = 1f;
        _world.Seconds(0.1f);
        Assert.Same(_center, chaser.Target);
        var v = chaser.Rigidbody.Velocity;
        var toCentre = Vector3.Normalize(new Vector3(-chaser.Position.X, 0f, -chaser.Position.Z));
        // A dot product of unit vectors above 0.99 means the heading is within about 8 degrees of
        // the centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), toCentre) > 0.99f);
    }

    [Fact]
    public void TouchingAChaserHurtsFromTheStartUntilTheChaseEndsAndTheTurnLastsItsRoutine()
    {
        var chaser = _nextbots[0];
        var bot = _world.Bot(chaser.Position + new Vector3(0f, 0f, 0.9f));
        _world.StartMatch();
        _event.StartEvent();
        _world.Seconds(0.15f); // the volume goes live with its parent; the next 0.1 s pass hits
        Assert.Equal(95, bot.GetHealth.HealthPoints);
        Assert.False(chaser.Rigidbody.IsKinematic);

        _world.Seconds(1.45f); // chase over at 1.5 s: harmless and kinematic
        Assert.True(chaser.Rigidbody.IsKinematic);
        int health = bot.GetHealth.HealthPoints;
        // Health was 95 after the first touch, so 90 or less proves that the damage repeats during
        // the chase.
        Assert.True(health <= 90);
        Assert.Equal(0, _world.Interrupts);
        // Brings the clock to 2.1 s, just past 0.5 + 1 + 0.5 = 2 s, when the turn ends and is
        // counted once.
        _world.Seconds(0.5f);
        Assert.Equal(health, bot.GetHealth.HealthPoints);
        Assert.Equal(1, _world.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);
    }

    [Fact]
    public void AChaseCutShortDisarmsTheChasers()
    {
        var chaser = _nextbots[0];
        var bot = _world.Bot(chaser.Position + new Vector3(0f, 0f, 0.9f));
        _world.StartMatch();
        _event.StartEvent();
        _world.Seconds(0.8f);
        _event.StopEvent();
        Assert.True(chaser.Rigidbody.IsKinematic);
        Assert.False(_parent.GameObject.ActiveSelf);
        int health = bot.GetHealth.HealthPoints;
        // The parent is shown again so that the bot stays unhurt because the chaser is disarmed,
        // not merely because it is hidden. The 1.5 s wait is longer than the damage rate of 1.
        _parent.GameObject.SetActive(true);
        _world.Seconds(1.5f);
        Assert.Equal(health, bot.GetHealth.HealthPoints);
    }
}

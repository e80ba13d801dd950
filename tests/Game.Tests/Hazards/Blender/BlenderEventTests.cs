/*
 * Runs a blender hazard through simulated game time and checks its speed, damage, bot tracking and
 * clean-up. The constructor puts a blender under the event's parent and hands it to a
 * GameEventBlender, which the tests start and then step with the fixture's Run. Most hits are
 * provoked by calling a blade's trigger callbacks by hand, so the test decides the order of
 * entries and exits, while one test leaves the contact to physics. The fixture's Interrupts
 * counter shows whether a run ended its own turn or was stopped from outside.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run alongside
/// others in EventBusCollection.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class BlenderEventTests : IDisposable
{
    /// <summary>
    /// The 2 s of rotation include 0.5 s of spin-up and 0.5 s of spin-down. Speed rises by 200 /
    /// 0.5 = 400 per second, so it passes the damage threshold of 100 about 0.25 s into the
    /// spin-up, or 0.75 s after the start. Changing these values shifts the checkpoints in the
    /// tests below.
    /// </summary>
    private static readonly BlenderEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        BlenderConfig = new BlenderConfig
        {
            Damage = 20, RotationTime = 2f, RotationSpeed = 200f, AccelerationTime = 0.5f, MinDamageRotationSpeed = 100f,
            StunTime = 0.5f, KnockbackForce = 10f, KnockbackUpwardForce = 20f,
        },
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so runtime, health and counters
    /// start fresh every time.
    /// </summary>
    private readonly ElementHazardFixture _f = new((ConfigsPath.BlenderEventConfigPath, Config));
    private readonly Transform _parent;
    private readonly HazardArena.Game.GameLoop.Blender.Blender _blender;
    private readonly GameEventBlender _event;

    public BlenderEventTests()
    {
        // The parent has to be registered before the event looks it up, because the provider
        // returns null for an event type it does not know.
        _parent = _f.ParentFor<GameEventBlender>();
        _blender = BlenderContent.BuildBlender(_parent);
        _blender.Construct(_f.Configs);
        _event = new GameEventBlender(_f.Runner, _f.Configs, _f.ParentProvider, _blender);
        _event.Init(_f.OnInterrupt);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives access to one blade's trigger, so that a test can raise enter and exit without moving
    /// a body into it.
    /// </summary>
    private TriggerEventsHandler Blade(int i) => _blender.DamageTriggers.TriggerEventsHandlers[i];

    [Fact]
    public void ARunShowsTheBlenderSpinsItUpAndDownAndEndsItsTurn()
    {
        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        // 0.45 s rounds to 29 frames (0.453 s), just short of the 0.5 s begin delay; the 6 frames
        // that follow reach 0.547 s and cross it.
        _f.Run(0.45f);
        Assert.False(_event.IsBlenderRotating);

        _f.Run(0.1f);
        Assert.True(_event.IsBlenderRotating);
        _f.Run(1f); // full speed between spin-up and spin-down (the spin-up's last step lands on its boundary)
        // One frame of spin-up adds 400 / 64 = 6.25, so a step that lands on the boundary can
        // overshoot 200 by that much and still pass.
        Assert.InRange(_blender.CurrentRotationSpeed, 200f, 207f);

        _f.Run(1f); // spun down, now in the end delay
        Assert.False(_event.IsBlenderRotating);
        Assert.InRange(_blender.CurrentRotationSpeed, -10f, 10f);
        Assert.True(_parent.GameObject.ActiveSelf);
        // The turn is handed back after the end delay, not when the blades come to rest.
        Assert.Equal(0, _f.Interrupts);

        // 0.5 + 2 + 0.5 = 3 s in all.
        _f.Run(0.5f);
        Assert.Equal(1, _f.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.False(_event.IsEventRunning);
    }

    [Fact]
    public void OnlyAnEntryWhileTheBladesAreFastHurtsAndThrowsTheCharacterAway()
    {
        var bot = _f.Bot(new Vector3(5f, 0f, 0f));
        var collider = bot.GetComponent<Collider>()!;
        _event.StartEvent();
        // 38 frames are 0.594 s, so the blades have sped up for under 0.1 s and turn at roughly
        // 40, below the threshold of 100.
        _f.Run(0.6f); // just spinning up: too slow
        Blade(0).OnTriggerEnter(collider);
        Assert.Equal(100, bot.GetHealth.HealthPoints);

        _f.Run(0.5f); // fast now, but standing in the blade is not an entry
        Assert.Equal(100, bot.GetHealth.HealthPoints);

        // Entries are counted across the blades: the character is now in two of them, leaving
        // blade 0 brings it to one, and leaving blade 1 to zero. The next entry counts as new and
        // costs 20 health.
        Blade(1).OnTriggerEnter(collider); // into an overlapping blade: still no new entry
        Blade(0).OnTriggerExit(collider);
        Assert.Equal(100, bot.GetHealth.HealthPoints);
        Blade(1).OnTriggerExit(collider);
        Blade(0).OnTriggerEnter(collider);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
        Assert.True(bot.IsStunned);
        var v = bot.Rigidbody.Velocity;
        // The character stands on the positive X axis, so a push away from the middle has a
        // positive X part and next to no Z part.
        Assert.True(v.X > 0f && MathF.Abs(v.Z) < 1e-3f, $"thrown away from the hub, {v}");
        // The upward force acts as an impulse: the speed gained is KnockbackUpwardForce divided by
        // the mass.
        Assert.Equal(20f / bot.Rigidbody.Mass, v.Y, 3);

        Blade(0).OnTriggerExit(collider);
        _f.Run(2f); // the run is over
        Blade(0).OnTriggerEnter(collider);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ASpinningBladeSweepsIntoAStandingCharacterUnderRealPhysics()
    {
        var bot = _f.Bot(new Vector3(-3f, 0f, 4f));
        _event.StartEvent();
        // 198 frames (3.094 s) cover the whole 3 s run. A result of 80 means exactly one hit of
        // 20, so a second contact would fail the test too.
        _f.Run(3.1f);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void BotsInTheDangerVolumesAreTrackedOnlyWhileTheBlenderIsSetUp()
    {
        var bot = _f.Bot(new Vector3(20f, 0f, 20f));
        var collider = bot.GetComponent<Collider>()!;
        var volume = _blender.BotTriggers.TriggerEventsHandlers[0];
        volume.OnTriggerEnter(collider);
        Assert.False(_blender.BotAITriggers.IsBotInTriggers(bot));
        // Pairs the earlier entry with an exit, so that nothing is left inside the volume when the
        // event starts.
        volume.OnTriggerExit(collider);

        _event.StartEvent();
        volume.OnTriggerEnter(collider);
        Assert.True(_blender.BotAITriggers.IsBotInTriggers(bot));
        volume.OnTriggerExit(collider);
        Assert.False(_blender.BotAITriggers.IsBotInTriggers(bot));
        volume.OnTriggerEnter(collider);

        _event.StopEvent();
        volume.OnTriggerExit(collider);
        Assert.True(_blender.BotAITriggers.IsBotInTriggers(bot)); // no exit reported while not tracking
    }

    [Fact]
    public void ARunStoppedFromOutsideCleansUpAndTheNextRunStartsAfresh()
    {
        var bot = _f.Bot(new Vector3(5f, 0f, 0f));
        var collider = bot.GetComponent<Collider>()!;
        _event.StartEvent();
        _f.Run(1.2f);
        Assert.True(_event.IsBlenderRotating);
        Blade(0).OnTriggerEnter(collider);
        Assert.Equal(80, bot.GetHealth.HealthPoints);

        _event.StopEvent();
        Assert.False(_event.IsBlenderRotating);
        Assert.False(_parent.GameObject.ActiveSelf);
        // Stopping a run that is already stopped must do no harm, and neither call may report an
        // interrupt, since the turn was ended by the caller.
        _event.StopEvent();
        Assert.Equal(0, _f.Interrupts);

        // The counts were forgotten: the same collider entering again is a fresh entry once the blades are fast.
        _event.StartEvent();
        Assert.Equal(0f, _blender.CurrentRotationSpeed);
        Assert.Equal(Vector3.Zero, _blender.Transform.EulerAngles);
        _f.Run(1.2f);
        // No exit was raised after the first hit. Had the old count survived the stop, this entry
        // would be the second one and health would stay at 80.
        Blade(0).OnTriggerEnter(collider);
        Assert.Equal(60, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void BladesSlowerThanTheDamageThresholdNeverHurt()
    {
        // Needs its own fixture because the configs are handed over when a fixture is constructed.
        // The top speed of 90 stays below the threshold of 100.
        using var f = new ElementHazardFixture((ConfigsPath.BlenderEventConfigPath, new BlenderEventConfig
        {
            BeginDelay = 0f, EndDelay = 0f,
            BlenderConfig = new BlenderConfig { RotationTime = 1f, AccelerationTime = 0.25f, RotationSpeed = 90f, MinDamageRotationSpeed = 100f },
        }));
        var parent = f.ParentFor<GameEventBlender>();
        var blender = BlenderContent.BuildBlender(parent);
        blender.Construct(f.Configs);
        var gameEvent = new GameEventBlender(f.Runner, f.Configs, f.ParentProvider, blender);
        gameEvent.Init(f.OnInterrupt);
        var bot = f.Bot(new Vector3(5f, 0f, 0f));
        gameEvent.StartEvent();
        // With no begin delay, 0.5 s falls between the end of spin-up at 0.25 s and the start of
        // spin-down at 0.75 s, so the blades are at their fastest.
        f.Run(0.5f);
        blender.DamageTriggers.TriggerEventsHandlers[0].OnTriggerEnter(bot.GetComponent<Collider>()!);
        Assert.Equal(100, bot.GetHealth.HealthPoints);
    }
}

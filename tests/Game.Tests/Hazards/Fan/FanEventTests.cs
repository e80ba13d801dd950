/*
 * Checks the fan event: when the wind blows, which way it pushes, and what a finished or stopped
 * run leaves behind. The constructor builds the fan under the event's parent and gives it its
 * configuration before the event that drives it is created and initialised. Tests then step the
 * fixture's clock and read bot velocities, blade state and the interrupt count.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class FanEventTests : IDisposable
{
    /// <summary>
    /// The fan turns from about 0.5 s to 1.5 s, and the run ends at 2 s.
    /// </summary>
    private static readonly FanEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        FanConfig = new FanConfig { WindForce = 10f, RotationSpeed = 100f, RotationTime = 1f, AccelerationTime = 0.25f },
    };

    private readonly ElementHazardFixture _f = new((ConfigsPath.FanEventConfigPath, Config));
    private readonly Transform _parent;
    private readonly HazardArena.Game.GameLoop.Fan.Fan _fan;
    private readonly GameEventFan _event;

    public FanEventTests()
    {
        _parent = _f.ParentFor<GameEventFan>();
        _fan = FanContent.BuildFan(_parent);
        _fan.Construct(_f.Configs);
        _event = new GameEventFan(_f.Runner, _f.Configs, _f.ParentProvider, _fan);
        _event.Init(_f.OnInterrupt);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheWindPushesAlongTheFansRightOnlyWhileItBlowsAndNeverStuns()
    {
        var bot = _f.Bot(new Vector3(0f, 0.2f, 0f));
        // Stands 12 units off to the side, beyond the wind, as a control for the bot in front of
        // the fan.
        var outside = _f.Bot(new Vector3(0f, 0.2f, 12f), "outside");
        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        _f.Run(0.45f);
        Assert.False(_event.IsFanRotating);
        Assert.Equal(Vector3.Zero, bot.Rigidbody.Velocity);

        // 0.95 s into the run, well past the 0.25 s of acceleration.
        _f.Run(0.5f);
        Assert.True(_event.IsFanRotating);
        var v = bot.Rigidbody.Velocity;
        Assert.True(v.X > 0.5f && MathF.Abs(v.Z) < 1e-3f, $"blown along +X, {v}");
        Assert.False(bot.IsStunned);
        Assert.Equal(Vector3.Zero, outside.Rigidbody.Velocity);

        _f.Run(0.6f); // spun down: end delay
        Assert.False(_event.IsFanRotating);
        // Velocity is kept here and compared 0.2 s later: the bot may go on drifting, but an
        // unchanged X shows that nothing pushes it any more.
        var after = bot.Rigidbody.Velocity;
        _f.Run(0.2f);
        Assert.Equal(after.X, bot.Rigidbody.Velocity.X, 3);
        Assert.Equal(0, _f.Interrupts);

        // 0.5 + 1 + 0.5 = 2 s in all.
        _f.Run(0.3f);
        Assert.Equal(1, _f.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARunStartsFromTheInitialBladeAngleAndKeepsTheSpeedTheSpinDownLeft()
    {
        _event.StartEvent();
        // Half a second into the spin the acceleration is over, so the speed should be close to
        // the configured 100.
        _f.Run(1f);
        Assert.NotEqual(_fan.InitialEulerAngles, _fan.FanModel!.LocalEulerAngles);
        Assert.True(_fan.CurrentRotationSpeed > 90f);
        _f.Run(1.1f);
        // The spin-down need not end at exactly zero, so the leftover is only bounded here. The
        // next StartEvent must reset the blade angle but carry this exact speed over.
        float left = _fan.CurrentRotationSpeed;
        Assert.InRange(left, -10f, 10f);

        _event.StartEvent();
        var expected = _fan.InitialEulerAngles;
        var actual = _fan.FanModel.LocalEulerAngles;
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{expected} vs {actual}");
        Assert.Equal(left, _fan.CurrentRotationSpeed);
    }

    [Fact]
    public void ARunStoppedFromOutsideStopsTheWind()
    {
        var bot = _f.Bot(new Vector3(0f, 0.2f, 0f));
        _event.StartEvent();
        _f.Run(0.8f);
        Assert.True(_event.IsFanRotating);
        Assert.True(_fan.WindParticles!.IsPlaying);

        _event.StopEvent();
        Assert.False(_event.IsFanRotating);
        Assert.False(_fan.WindParticles.IsPlaying);
        Assert.False(_parent.GameObject.ActiveSelf);
        _f.Run(0.1f); // the push of the last step before the stop still lands
        // Clearing the velocity first means that any push from the direct OnTriggerStay call on
        // the stopped fan would show up as movement.
        bot.Rigidbody.Velocity = Vector3.Zero;
        _fan.OnTriggerStay(bot.GetComponent<HazardArena.Engine.Physics.Collider>()!);
        _f.Run(0.1f);
        Assert.Equal(Vector3.Zero, bot.Rigidbody.Velocity);
        Assert.Equal(0, _f.Interrupts);
    }
}

/*
 * Checks the train's timed run from start to finish point, its hit on a character on the track and
 * what an early stop leaves behind. The constructor builds the train into a field, hands it its
 * config and then initialises the event, which moves the train once StartEvent is called. A full
 * turn is 0.5 s of delay, 2 s of crossing and 0.5 s of end delay, and the Seconds calls are chosen
 * to land between those steps.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Train;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class TrainEventTests : IDisposable
{
    private static readonly TrainEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        TrainConfig = new TrainConfig { Damage = 20, MoveDuration = 2f, StunTime = 0.5f, KnockbackForce = 10f, KnockbackUpwardForce = 5f },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.TrainEventConfigPath, Config));
    private readonly Transform _field = new GameObject("Field").Transform;
    private readonly Train _train;
    private readonly Transform _parent;
    private readonly GameEventTrain _event;

    public TrainEventTests()
    {
        _train = TrainContent.BuildInto(_field);
        _train.Construct(_world.Configs);
        _parent = _field.Find(TrainContent.ParentName)!;
        _event = new GameEventTrain(_world.Runner, _world.Configs, _train, new OneParentProvider(_parent));
        _event.Init(_world.Count);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ARunShowsTheTrainAtItsStartCrossesAndEndsItsTurnAfterBothDelays()
    {
        var start = _train.StartPoint.Position;
        var finish = _train.FinishPoint.Position;
        // Parking the train at the finish first makes the next check meaningful: StartEvent itself
        // has to put it back at the start.
        _train.Transform.Position = finish;

        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        Assert.Equal(start, _train.Transform.Position);
        _world.Seconds(0.45f);
        Assert.Equal(start, _train.Transform.Position);
        // The clock is now at 1.55 s, 1.05 s into the 2 s crossing, so the train must be clearly
        // away from both ends.
        _world.Seconds(1.1f);
        Assert.InRange(_train.Transform.Position.X, start.X + 1f, finish.X - 1f);
        // At 2.55 s the crossing, due to end at 2.5 s, is over, but the end delay still holds the
        // turn open and nothing is counted yet.
        _world.Seconds(1f);
        Assert.Equal(finish, _train.Transform.Position);
        Assert.Equal(0, _world.Interrupts);

        // 0.5 + 2 + 0.5 = 3 s.
        _world.Seconds(0.5f);
        Assert.Equal(1, _world.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.False(_event.IsEventRunning);
    }

    [Fact]
    public void TheTrainKnocksACharacterOnItsTrackAsideOncePerCrossing()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 0.5f));
        bot.Rigidbody.UseGravity = true;
        _world.StartMatch();
        // Gives the bot, now under gravity, time to settle before the train comes.
        _world.Seconds(0.5f);

        _event.StartEvent();
        // 3.2 s covers the whole 3 s turn with a little to spare. A single hit of 20 takes the bot
        // from 100 to 80; a second hit in the same crossing would give 60.
        _world.Seconds(3.2f);
        Assert.Equal(1, _world.Interrupts);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
        // Thrown along the track, the way the train went, and to its own side of the pivot.
        Assert.True(bot.Transform.Position.X > 0.5f, $"bot at {bot.Transform.Position}");

        // The bot was thrown off, so it is put back at rest, this time on the other side of the
        // track's middle line. The drop to 60 shows that a new crossing can hit the same character
        // again.
        bot.Transform.Position = new Vector3(0f, 0f, -0.5f);
        bot.Rigidbody.Velocity = Vector3.Zero;
        _world.Seconds(0.3f);
        _event.StartEvent();
        _world.Seconds(3.2f);
        Assert.Equal(60, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ACrossingCutShortHidesTheTrainStopsItAndForgetsWhomItHit()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 0.5f));
        bot.Rigidbody.UseGravity = true;
        _world.StartMatch();
        _event.StartEvent();
        // 1.8 s is 1.3 s into the crossing: late enough for the bot to have been hit, early enough
        // that the train is still under way when it is stopped.
        _world.Seconds(1.8f);
        Assert.Equal(80, bot.GetHealth.HealthPoints);

        _event.StopEvent();
        Assert.False(_parent.GameObject.ActiveSelf);
        var stoppedAt = _train.Transform.Position;
        // Without a stopped movement the train would go on towards the finish during this wait.
        _world.Seconds(0.5f);
        Assert.Equal(stoppedAt, _train.Transform.Position);
        Assert.Equal(0, _world.Interrupts);

        bot.Transform.Position = new Vector3(0f, 0f, 0.5f);
        bot.Rigidbody.Velocity = Vector3.Zero;
        _world.Seconds(0.3f);
        _event.StartEvent();
        _world.Seconds(3.2f);
        // The second hit lands only if the early stop cleared the record of characters already
        // hit; otherwise health would stay at 80.
        Assert.Equal(60, bot.GetHealth.HealthPoints);
    }
}

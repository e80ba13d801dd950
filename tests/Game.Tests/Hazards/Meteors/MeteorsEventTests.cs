/*
 * Runs the meteor shower in a simulated arena and checks how the pool grows, whom a falling meteor
 * hurts and what an early stop takes back. xUnit builds a new instance of the class for each test,
 * so the constructor registers content, wires a small Autofac container and calls Init on the
 * event before a test starts it. Tests then advance the simulation with Seconds and assert on the
 * state it has reached.
 */
using System.Numerics;
using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.GameLoop;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other; the event bus is reached
/// through static members, so parallel runs could mix their events.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class MeteorsEventTests : IDisposable
{
    private static readonly MeteorsEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        EventTime = 1.5f,
        // The shortest interval the configuration accepts: a meteor every fourth 1/64 s frame.
        MinSpawnTime = 0.05f,
        MaxSpawnTime = 0.05f,
        SpawnPositionY = 30f,
        MeteorConfig = new MeteorConfig { Damage = 20 },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.MeteorsEventConfigPath, Config));
    private readonly IContainer _container;
    private readonly Transform _parent;
    private readonly FixedPoint _point = new();
    private readonly GameEventMeteors _event;

    public MeteorsEventTests()
    {
        ArenaContent.Register(_world.Runtime);
        MeteorsContent.Register(_world.Runtime);
        var gameFactory = GameLoopTestSupport.GameFactory();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(_world.Configs).As<IConfigProvider>();
        // Autofac runs this lambda again for each resolve, so two resolves call CreateShadow
        // twice.
        builder.Register(_ => gameFactory.CreateShadow()).AsSelf();
        _container = builder.Build();
        _parent = MeteorsContent.BuildInto(new GameObject("Field").Transform);
        var factory = new GameLoopElementsFactory(gameFactory, new OneParentProvider(_parent), _container);
        _event = new GameEventMeteors(_world.Runner, factory, _point, _world.Configs);
        _event.Init(_world.Count);
    }

    public void Dispose()
    {
        _container.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void AtTheShortestSpawnIntervalMoreMeteorsFallThanTheFirstStockAndThePoolGrows()
    {
        Assert.Equal(GameEventMeteors.InitialPoolSize, _event.PoolStockCount);
        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        // 0.45 s is still inside the 0.5 s begin delay, so nothing may have spawned yet.
        _world.Seconds(0.45f);
        Assert.Empty(_event.SpawnedMeteors);
        // Brings the clock to 2.0 s, which is the delay plus the 1.5 s of event time: 1.5 / 0.0625
        // = 24 spawns, with the range below leaving room for frame rounding.
        _world.Seconds(1.55f);
        // One every 0.0625 s since the begin delay, all still in the air: beyond the first stock.
        Assert.InRange(_event.SpawnedMeteors.Count, 22, 25);
        Assert.All(_event.SpawnedMeteors, m => Assert.True(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void AMeteorHurtsEveryCharacterItPassesOnceAndLandsOnlyOnTheGround()
    {
        var high = _world.Bot(new Vector3(0f, 3f, 0f), "high");
        var low = _world.Bot(new Vector3(0f, 0f, 0f), "low");
        _world.StartMatch();
        _parent.GameObject.SetActive(true);
        // Passing true includes inactive objects, which is needed because the stocked meteor is
        // only switched on in the next step.
        var meteor = _parent.GameObject.GetComponentsInChildren<Meteor>(true)[0];
        meteor.SetActive(true);
        meteor.Transform.Position = new Vector3(0f, 12f, 0f);
        var landed = new List<Meteor>();
        meteor.Init(landed.Add);
        meteor.Rigidbody.Velocity = new Vector3(0f, -5f, 0f);
        meteor.Init(landed.Add); // placing again zeroes the speed and does not subscribe twice
        Assert.Equal(Vector3.Zero, meteor.Rigidbody.Velocity);

        _world.Seconds(2.5f);
        // Both bots stand at x = z = 0 under the meteor, so each goes from 100 to 80. A meteor
        // that stopped at the first bot would leave the lower one at 100.
        Assert.Equal(80, high.GetHealth.HealthPoints);
        Assert.Equal(80, low.GetHealth.HealthPoints);
        Assert.Equal(new[] { meteor }, landed);
    }

    [Fact]
    public void AShowerCutShortTakesEveryMeteorBack()
    {
        _event.StartEvent();
        _world.Seconds(0.8f);
        Assert.NotEmpty(_event.SpawnedMeteors);
        // The total is taken from the running shower rather than from InitialPoolSize, so the
        // check still holds if the pool has grown.
        int total = _event.SpawnedMeteors.Count + _event.PoolStockCount;

        _event.StopEvent();
        Assert.Empty(_event.SpawnedMeteors);
        Assert.Equal(total, _event.PoolStockCount);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.Equal(0, _world.Interrupts);
    }

    private sealed class FixedPoint : IRandomPosition
    {
        public Vector2 RandomPosition() => Vector2.Zero;
    }
}

/*
 * Tests the falling balls event: a pool of balls is dropped one by one into a box, then taken
 * back, and the event reports that its turn is over. The constructor builds the floor, the balls'
 * parent and the factory, then calls Init, which fills the pool. Run tests start the event and
 * step frames to known moments of its schedule, while ball tests skip the event, activate a pooled
 * ball through ActiveBall and hand it collisions or let physics do so. _interrupts counts how
 * often the event ended its own turn.
 */
using System.Numerics;
using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Tests.EventBus;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameLoop;

[Collection(EventBusCollection.Name)]
public sealed class BallsEventTests : IDisposable
{
    private static readonly BallsConfig Balls = new()
    {
        BallsCount = 3,
        BeginDelay = 0.5f,
        SpawnTime = 0.25f,
        EndDelay = 0.5f,
        BallConfig = new BallConfig { Damage = 20, StunTime = 0.5f, KnockbackForce = 10f, KnockbackUpwardForce = 20f },
    };

    private readonly EngineRuntime _rt = Runtime();
    private readonly List<BotController> _bots = new();
    private readonly IConfigProvider _configs = ConfigsWith(balls: Balls);
    private readonly CoroutineRunner _runner = Runner();
    private readonly Transform _ballsParent;
    private readonly IContainer _container;
    private readonly GameEventBalls _event;
    private int _interrupts;

    public BallsEventTests()
    {
        ArenaContent.Register(_rt);
        ArenaContent.BuildFloor();
        _ballsParent = ArenaContent.BuildBallsParent();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(_configs).As<IConfigProvider>();
        _container = builder.Build();
        var factory = new GameLoopElementsFactory(GameLoopTestSupport.GameFactory(), new BallsParentProvider(_ballsParent), _container);
        _event = new GameEventBalls(_runner, _configs, factory);
        // Fills the pool as well as storing the callback, so the parent and factory have to be
        // ready by now.
        _event.Init(() => _interrupts++);
    }

    public void Dispose()
    {
        foreach (var bot in _bots) bot.DeInit();
        _container.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// The flag includes inactive balls; pooled ones are inactive until dropped and would be missed
    /// without it.
    /// </summary>
    private Ball[] AllBalls() => _ballsParent.GameObject.GetComponentsInChildren<Ball>(true);

    private BotController Bot(Vector3 position)
    {
        var bot = GameLoopTestSupport.Bot(position, _configs);
        _bots.Add(bot);
        return bot;
    }

    [Fact]
    public void InitBuildsThePoolOfInactiveBallsUnderTheParent()
    {
        var balls = AllBalls();
        Assert.Equal(3, balls.Length);
        Assert.All(balls, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(_ballsParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARunPlacesTheBallsOneByOneInTheBoxThenReturnsThemAndEndsItsTurn()
    {
        var box = _ballsParent.GetComponentInChildren<SpawnRange>(true)!;
        _event.StartEvent();
        Assert.True(_ballsParent.GameObject.ActiveSelf);
        // 28 whole frames of 1/64 s make 0.44 s, short of the 0.5 s begin delay. The 6 frames that
        // follow reach 0.53 s, past the first drop and before the second at 0.75 s.
        _rt.Step((int)(0.45f / Frame));
        Assert.Empty(_event.SpawnedBalls);

        _rt.Step((int)(0.1f / Frame));
        var first = Assert.Single(_event.SpawnedBalls);
        var p = first.Transform.Position;
        Assert.InRange(p.X, box.MinPoint!.Position.X, box.MaxPoint!.Position.X);
        Assert.InRange(p.Z, box.MinPoint.Position.Z, box.MaxPoint.Position.Z);
        // The ball may already have fallen a little since it was placed, so the lower bound is
        // loosened by 0.5.
        Assert.InRange(p.Y, box.MinPoint.Position.Y - 0.5f, box.MaxPoint.Position.Y);

        // Now at about 1.03 s, just after the third drop, due at 1.0 s.
        _rt.Step((int)(0.5f / Frame));
        Assert.Equal(3, _event.SpawnedBalls.Count);
        Assert.Equal(3, _event.SpawnedBalls.Distinct().Count());

        // 0.5 + 3 × 0.25 + 0.5 = 1.75 s in all.
        _rt.Step((int)(0.6f / Frame));
        // About 1.63 s have passed: all balls are out, but the end delay is still running. The
        // next 9 frames reach 1.77 s.
        Assert.Equal(0, _interrupts);
        Assert.True(_ballsParent.GameObject.ActiveSelf);
        _rt.Step((int)(0.15f / Frame));
        Assert.Equal(1, _interrupts);
        Assert.Empty(_event.SpawnedBalls);
        Assert.False(_ballsParent.GameObject.ActiveSelf);
        Assert.All(AllBalls(), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(_event.IsEventRunning);
    }

    [Fact]
    public void ARunStoppedFromOutsideGivesEveryBallBackSoTheNextRunHasThemAll()
    {
        _event.StartEvent();
        _rt.Step((int)(1f / Frame));
        Assert.NotEmpty(_event.SpawnedBalls);

        // Stopping from outside takes the balls back but must not report the turn as over, so
        // _interrupts stays at 0.
        _event.StopEvent();
        Assert.Empty(_event.SpawnedBalls);
        Assert.False(_ballsParent.GameObject.ActiveSelf);
        _event.StopEvent(); // idempotent
        _event.Interrupt(); // stale
        Assert.Equal(0, _interrupts);

        _event.StartEvent();
        _rt.Step((int)(1.5f / Frame));
        // At 1.5 s all three drops are done and the run has not ended. With a pool of just three,
        // a ball kept by the stopped run would be missing here.
        Assert.Equal(3, _event.SpawnedBalls.Count);
    }

    // A minute of balls 0.35 s apart: each drops on the frame that reaches its turn, whatever the frame rate.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(64)]
    [InlineData(144)]
    public void BallsDropOnTheirCadenceForAWholeMinuteAtAnyFrameRate(int fps)
    {
        // The last ball is due at 0.5 + 169 × 0.35 = 59.65 s and the run ends at 61 s, so a 60 s
        // watch sees all 170 drops and no ball being returned.
        var minute = new BallsConfig
        {
            BallsCount = 170, BeginDelay = 0.5f, SpawnTime = 0.35f, EndDelay = 1f, BallConfig = Balls.BallConfig,
        };
        var configs = ConfigsWith(balls: minute);
        var parent = ArenaContent.BuildBallsParent();
        var factory = new GameLoopElementsFactory(GameLoopTestSupport.GameFactory(), new BallsParentProvider(parent), _container);
        var balls = new GameEventBalls(_runner, configs, factory);
        balls.Init(() => { });
        _rt.Time.FixedFrameTime = 1f / fps;

        double start = _rt.Time.TimeSinceStart;
        var drops = new List<double>();
        balls.StartEvent();
        while (_rt.Time.TimeSinceStart - start < 60.0 - 1e-6)
        {
            _rt.Step(1, 1f / fps);
            // One entry per frame is enough: the longest frame is 1/30 s, far below the 0.35 s
            // between balls.
            if (balls.SpawnedBalls.Count > drops.Count) drops.Add(_rt.Time.TimeSinceStart - start);
        }

        Assert.Equal(170, drops.Count);
        // Each drop is measured against the start, so lateness may not add up. At 30 fps 0.35 s is
        // 10.5 frames; a wait begun anew after each drop would take 11 and be about 2.8 s late by
        // the last ball.
        for (int i = 0; i < drops.Count; i++)
            Assert.InRange(drops[i], 0.5 + i * 0.35 - 1e-5, 0.5 + i * 0.35 + 1.0 / fps + 1e-5);
    }

    [Fact]
    public void APooledBallIsPlacedAtRestAndForgetsWhomItHit()
    {
        var ball = AllBalls()[0];
        ball.GameObject.SetActive(true);
        _rt.Step(1);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(5f, -3f, 2f);
        body.AngularVelocity = new Vector3(4f, 0f, 1f);

        // Init has to clear both velocities, or a reused ball would set off with the motion of its
        // last run. No step follows, so gravity cannot blur the zeros.
        ball.Init(new Vector3(1f, 5f, 2f));
        Assert.Equal(new Vector3(1f, 5f, 2f), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Theory]
    [InlineData(4.0f, true)]
    [InlineData(3.99f, false)]
    public void ABallHitsACharacterOnlyWithEnoughImpulse(float impulse, bool hits)
    {
        var ball = ActiveBall(new Vector3(0f, 0.5f, 0f));
        var bot = Bot(new Vector3(2f, 0f, 0f));
        StartMatch();
        _rt.Step(1);

        // The collision is handed over directly to set the impulse exactly: 4.0 still hits, 3.99
        // does not. The bot stands on the +X side of the ball, so the push of 10 goes along X and
        // 20 goes up, both divided by its mass.
        ball.OnCollisionEnter(new Collision(bot.GetComponent<Collider>()!, impulse, Vector3.Zero, Vector3.UnitX));

        Assert.Equal(hits ? 80 : 100, bot.GetHealth.HealthPoints);
        Assert.Equal(hits, bot.IsStunned);
        var v = bot.Rigidbody.Velocity;
        if (hits)
        {
            Assert.Equal(10f / bot.Rigidbody.Mass, v.X, 3);
            Assert.Equal(20f / bot.Rigidbody.Mass, v.Y, 3);
            Assert.Equal(0f, v.Z, 3);
        }
        else Assert.Equal(Vector3.Zero, v);
    }

    [Fact]
    public void OneBallHitsACharacterOncePerPlacingAndAnotherBallHitsAgain()
    {
        var first = ActiveBall(new Vector3(0f, 0.5f, 0f));
        var second = ActiveBall(new Vector3(0f, 0.5f, 1f), 1);
        var bot = Bot(new Vector3(2f, 0f, 0f));
        StartMatch();
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        _rt.Step(1);
        var collider = bot.GetComponent<Collider>()!;

        // A hard impact on something that is not a character must pass without effect.
        first.OnCollisionEnter(new Collision(wall, 50f, Vector3.Zero, Vector3.UnitX));
        first.OnCollisionEnter(new Collision(collider, 10f, Vector3.Zero, Vector3.UnitX));
        first.OnCollisionEnter(new Collision(collider, 10f, Vector3.Zero, Vector3.UnitX));
        Assert.Equal(80, bot.GetHealth.HealthPoints);

        // The memory of who was hit belongs to the ball, so a second ball takes 80 to 60 even
        // though the bot was hit a moment ago. Placing the first ball again clears its memory,
        // which gives 40.
        second.OnCollisionEnter(new Collision(collider, 10f, Vector3.Zero, Vector3.UnitX));
        Assert.Equal(60, bot.GetHealth.HealthPoints);

        first.Init(new Vector3(0f, 0.5f, 0f));
        first.OnCollisionEnter(new Collision(collider, 10f, Vector3.Zero, Vector3.UnitX));
        Assert.Equal(40, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ABallDroppedOnACharacterKnocksItAwayUnderRealPhysics()
    {
        var bot = Bot(new Vector3(0f, 0f, 0f));
        StartMatch();
        bot.Rigidbody.UseGravity = true;
        _rt.Step(30); // settle on the floor
        // Dropped slightly to the +X side, so the bot has to be pushed towards -X.
        var ball = ActiveBall(new Vector3(0.3f, 6f, 0f));
        _rt.Step((int)(1.5f / Frame));
        Assert.Equal(80, bot.GetHealth.HealthPoints);
        Assert.True(bot.Transform.Position.X < -0.1f, $"knocked away from the ball, at {bot.Transform.Position}");
        GC.KeepAlive(ball);
    }

    /// <summary>
    /// Readies a ball without running the event. The parent is switched on first, since the event
    /// leaves it inactive and its children would stay inactive with it. index selects one of the
    /// three pooled balls.
    /// </summary>
    private Ball ActiveBall(Vector3 position, int index = 0)
    {
        _ballsParent.GameObject.SetActive(true);
        var ball = AllBalls()[index];
        ball.GameObject.SetActive(true);
        ball.Init(position);
        return ball;
    }

    /// <summary>
    /// Answers for the balls event alone; any other event type gets null.
    /// </summary>
    private sealed class BallsParentProvider(Transform ballsParent) : IGameLoopEventParentProvider
    {
        public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
            => typeof(TGameEvent) == typeof(GameEventBalls) ? ballsParent : null;
    }
}

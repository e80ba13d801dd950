/*
 * Runs the falling-anvils event in simulated time and checks when anvils spawn, how they land and
 * whom they hurt. xUnit builds a new instance per test, so the constructor prepares a fresh
 * fixture, spawn points and initialised event each time, and Dispose releases the fixture. A test
 * starts the event, advances time through the fixture and then reads the spawned list, the health
 * values and the interrupt count. That count rises when a run ends by itself and stays at zero
 * when StopEvent cuts it short. The waits are tuned to the delays in Config, so changing a delay
 * means reworking them.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class FallingAnvilsEventTests : IDisposable
{
    /// <summary>
    /// With these values the drops are due at about 0.25, 0.75 and 1.25 s, and the run ends at 3.75
    /// s.
    /// </summary>
    private static readonly FallingAnvilsConfig Config = new()
    {
        AnvilsCount = 3,
        BeginDelay = 0.25f,
        SpawnTime = 0.5f,
        EndDelay = 2f,
        SpawnPositionY = 8f,
        AnvilPrefabName = FallingAnvilsContent.AnvilName,
        AnvilConfig = new AnvilConfig { Damage = 30, DamageRadius = 1.5f, CharacterDamageLimit = 10 },
        ShadowConfig = new ShadowConfig { Radius = 1f },
    };

    private readonly ElementHazardFixture _f = new((ConfigsPath.FallingAnvilsConfigPath, Config));
    private readonly Transform _parent;
    private readonly FallingAnvilSpawnPoints _points;
    private readonly GameEventFallingAnvils _event;

    public FallingAnvilsEventTests()
    {
        FallingAnvilsContent.Register(_f.Runtime);
        _parent = _f.ParentFor<GameEventFallingAnvils>();
        _points = new GameObject("points").AddComponent<FallingAnvilSpawnPoints>();
        _points.Construct(_f.Circle);
        // Three points lie near the centre and the fourth, at x = 30, lies outside the circle. An
        // anvil dropped there would break the later check that landed anvils are less than 10 from
        // the centre.
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f), new Vector3(30f, 0f, 0f) })
        {
            var marker = new GameObject("p");
            marker.Transform.Position = p;
            _points.SpawnPoints.Add(marker.Transform);
        }
        _event = new GameEventFallingAnvils(_f.Runner, _f.ElementsFactory(), _f.Circle, _f.Configs, _points);
        _event.Init(_f.OnInterrupt);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Passing true also finds inactive anvils. Without it the checks on hidden anvils would pass
    /// on an empty array and prove nothing.
    /// </summary>
    private FallingAnvil[] AllAnvils() => _parent.GameObject.GetComponentsInChildren<FallingAnvil>(true);

    [Fact]
    public void ARunDropsAnvilsOverPointsInsideTheCircleTheyLandAsBlocksAndVanishAtTheEnd()
    {
        // The anvils already exist, switched off, after Init and before any run starts.
        Assert.Equal(3, AllAnvils().Length);
        Assert.All(AllAnvils(), a => Assert.False(a.GameObject.ActiveSelf));

        _event.StartEvent();
        _f.Run(0.2f);
        Assert.Empty(_event.SpawnedAnvils);
        _f.Run(0.1f);
        var first = Assert.Single(_event.SpawnedAnvils);
        Assert.Equal(Config.SpawnPositionY, first.Transform.Position.Y, 1);
        Assert.False(first.IsGrounded);
        Assert.False(first.GroundedAnvilCollider!.Enabled);
        _f.Run(0.2f);
        Assert.True(first.Transform.Position.Y < Config.SpawnPositionY - 0.1f, "falling");
        Assert.InRange(first.Shadow!.Transform.LocalScale.X, 0.5f, 1f);
        Assert.True(first.Shadow.GameObject.ActiveInHierarchy);

        // Brings the run to 3.0 s: the last drop at about 1.25 s has had time to land, and the end
        // delay is still running.
        _f.Run(2.5f);
        Assert.Equal(3, _event.SpawnedAnvils.Count);
        Assert.All(_event.SpawnedAnvils, a => Assert.True(a.IsGrounded));
        Assert.All(_event.SpawnedAnvils, a => Assert.True(a.GroundedAnvilCollider!.Enabled));
        Assert.All(_event.SpawnedAnvils, a => Assert.True(new Vector2(a.Transform.Position.X, a.Transform.Position.Z).Length() < 10f));
        Assert.Equal(0, _f.Interrupts);

        // 0.25 + 3 × 0.5 + 2 = 3.75 s in all.
        _f.Run(0.8f);
        // 3.0 + 0.8 = 3.8 s, just past the end of the run.
        Assert.Equal(1, _f.Interrupts);
        Assert.Empty(_event.SpawnedAnvils);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.All(AllAnvils(), a => Assert.False(a.GameObject.ActiveSelf));
        Assert.All(AllAnvils(), a => Assert.False(a.Shadow!.GameObject.ActiveSelf));

        // Held in place where they landed, the anvils fall again on the next run.
        _event.StartEvent();
        // The first anvil is released about 0.25 s into this run, which leaves it about 1.55 s to
        // reach the floor.
        _f.Run(0.3f + 1.5f);
        var again = _event.SpawnedAnvils[0];
        Assert.True(again.IsGrounded);
        Assert.InRange(again.Transform.Position.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void ACharacterStruckInTheFallIsHurtOnceAndOneBesideTheLandingIsHurtByIt()
    {
        // Standing on a drop point, this bot is within reach of both the falling hit and the
        // landing, yet must lose 30 only once.
        var under = _f.Bot(new Vector3(0f, 0f, 0f), "under");
        // 6.1 - 5 = 1.1, inside the damage radius of 1.5. The bot called away stands 3 from its
        // nearest point and stays unhurt.
        var beside = _f.Bot(new Vector3(6.1f, 0f, 0f), "beside"); // next to the point at x = 5
        var away = _f.Bot(new Vector3(0f, 0f, 3f), "away");
        _event.StartEvent();
        _f.Run(3f);
        Assert.Equal(70, under.GetHealth.HealthPoints);
        Assert.Equal(70, beside.GetHealth.HealthPoints);
        Assert.Equal(100, away.GetHealth.HealthPoints);
        Assert.False(under.IsStunned);
    }

    [Fact]
    public void OnlyTouchingTheGroundCountsAsLanding()
    {
        _event.StartEvent();
        _f.Run(0.3f);
        var anvil = _event.SpawnedAnvils[0];
        // Far from the drop points, so only the calls made by hand below can hurt this bot.
        var bot = _f.Bot(new Vector3(40f, 0f, 40f));
        var crate = new GameObject("crate") { Layer = HazardContentParts_ObstacleLayer }.AddComponent<BoxCollider>();
        anvil.OnCollisionEnter(new Collision(bot.GetComponent<Collider>()!, 50f, Vector3.Zero, Vector3.UnitY));
        anvil.OnCollisionEnter(new Collision(crate, 50f, Vector3.Zero, Vector3.UnitY));
        Assert.False(anvil.IsGrounded);

        // Still dangerous: its hit volume hurts a character it touches, once.
        anvil.TriggerEnterCallback!.OnTriggerEnter(bot.GetComponent<Collider>()!);
        // A second touch by the same anvil must not count: health stays at 70 instead of dropping
        // to 40.
        anvil.TriggerEnterCallback.OnTriggerEnter(bot.GetComponent<Collider>()!);
        Assert.Equal(70, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ARunStoppedFromOutsidePutsEveryAnvilBackAndTheNextRunDropsThemAllAfresh()
    {
        _event.StartEvent();
        // At 1.5 s all three drops are due, so the stop has to collect anvils at different stages
        // of their fall.
        _f.Run(1.5f);
        Assert.NotEmpty(_event.SpawnedAnvils);
        _event.StopEvent();
        Assert.Empty(_event.SpawnedAnvils);
        Assert.All(AllAnvils(), a => Assert.False(a.GameObject.ActiveSelf));
        Assert.Equal(0, _f.Interrupts);

        _event.StartEvent();
        _f.Run(0.3f);
        var anvil = Assert.Single(_event.SpawnedAnvils);
        Assert.False(anvil.IsGrounded);
        Assert.False(anvil.GroundedAnvilCollider!.Enabled);
        // The anvil has been falling for only about 0.05 s, so a greater downward speed would have
        // to be left over from the stopped run.
        Assert.True(anvil.GetComponent<Rigidbody>()!.Velocity.Y > -4f, "starts its drop from rest");
        _f.Run(2f);
        Assert.Equal(3, _event.SpawnedAnvils.Count);
    }

    [Fact]
    public void NoAnvilsOrNoPointInsideTheCircleLeavesOnlyTheDelays()
    {
        // With nothing dropped, the spawn intervals are skipped too: the run lasts 0.25 + 2 = 2.25
        // s, so the checks at 2.2 s and 2.3 s sit on either side of its end.
        _f.Circle.CircleRadius = 0.0001f;
        _event.StartEvent();
        _f.Run(0.25f + 2f - 0.05f);
        Assert.Equal(0, _f.Interrupts);
        _f.Run(0.1f);
        Assert.Equal(1, _f.Interrupts);
    }

    /// <summary>
    /// Layer 7 is outside the ground mask of EventTestWorld.Loop, which holds only bit 6.
    /// </summary>
    private const int HazardContentParts_ObstacleLayer = 7;
}

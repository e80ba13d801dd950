/*
 * Runs the bomb hazard through its phases: a steady delay, blinking, explosions one after another,
 * and an end delay. The constructor registers the bomb content, lays out spawn points and builds
 * the event, which creates its bombs up front and reuses them in later runs. The event and the
 * blink controller share the fixture's coroutine runner, so Run advances both. Bombs also share a
 * record of the characters already hit, which limits a character to one hit per run. Several tests
 * start a second run to show that this record, the bombs and the blinking were reset.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class BombsEventTests : IDisposable
{
    /// <summary>
    /// Blinking starts at 0.5 s, explosions follow at 1.0, 1.25, 1.5 and 1.75 s, and the run ends
    /// at 2.5 s. The checkpoints below depend on these times.
    /// </summary>
    private static readonly BombsEventConfig Config = new()
    {
        BombsCount = 4,
        BeginDelay = 0.5f,
        ExplosionDelay = 0.5f,
        BombExplosionRate = 0.25f,
        EndDelay = 0.5f,
        BombPrefabName = BombsContent.BombName,
        BombConfig = new BombConfig { Damage = 30, DamageRadius = 2f, StunTime = 0.5f, KnockbackForce = 10f, KnockbackUpwardForce = 20f, CharacterDamageLimit = 10 },
        BombBlinkConfig = new BombBlinkConfig { BombMaterial = BombsContent.BombMaterialName, MinBlinkIntensity = 1f, MaxBlinkIntensity = 3f, BlinkIncreaseSpeed = 1f },
    };

    private readonly ElementHazardFixture _f = new((ConfigsPath.BombsEventConfigPath, Config));
    private readonly Transform _parent;
    private readonly BombSpawnPoints _points;
    private readonly BombBlinkController _blink;
    private readonly GameEventBombs _event;

    public BombsEventTests()
    {
        // Must come before the event is built, because the event creates its bombs from this
        // content before the first run starts.
        BombsContent.Register(_f.Runtime);
        _parent = _f.ParentFor<GameEventBombs>();
        _points = new GameObject("points").AddComponent<BombSpawnPoints>();
        // The points get the fixture's circle of radius 10, which rules out the point at 30 and
        // leaves four for the four bombs.
        _points.Construct(_f.Circle);
        // Two points 1.5 apart near the middle, two further out, one outside any circle used here.
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(1.5f, 0f, 0f), new Vector3(-6f, 0f, 0f), new Vector3(0f, 0f, -6f), new Vector3(30f, 0f, 0f) })
            _points.SpawnPoints.Add(new GameObject("p").Transform.Also(t => t.Position = p));
        _blink = new BombBlinkController(_f.Configs, _f.Runner);
        _event = new GameEventBombs(_f.Runner, _f.ElementsFactory(), _f.Circle, _f.Configs, _blink, _points);
        _event.Init(_f.OnInterrupt);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Puts a bot back between the two middle bombs. The spot is about 0.9 from each, well inside
    /// the damage radius of 2. Velocity is cleared as well, or the last knockback would carry the
    /// bot off again.
    /// </summary>
    private static void Replace(HazardArena.Game.Character.BotController bot)
    {
        bot.Rigidbody.Velocity = Vector3.Zero;
        bot.Transform.Position = new Vector3(0.75f, 0f, 0.5f);
    }

    /// <summary>
    /// The argument true includes inactive objects; without it, bombs waiting between runs would be
    /// missed.
    /// </summary>
    private Bomb[] AllBombs() => _parent.GameObject.GetComponentsInChildren<Bomb>(true);

    /// <summary>
    /// The expected count is the full count times the share of the starting radius, with the
    /// fraction dropped: 10 × 0.55 = 5.5 gives 5, and 10 × 0.05 = 0.5 gives no bomb at all.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 10)]
    [InlineData(10, 0.6f, 6)]
    [InlineData(10, 0.55f, 5)]
    [InlineData(10, 0.05f, 0)]
    public void TheBombCountFollowsTheCircleTruncated(int count, float circleShare, int expected)
    {
        // The event is built while the radius is 12, so 12 stands for the full circle and BombsFor
        // receives a share of it.
        var circle = new FakeCircle { CircleRadius = 12f };
        var configs = new ElementHazardFixture((ConfigsPath.BombsEventConfigPath, new BombsEventConfig { BombsCount = count, BombPrefabName = "Bomb" }));
        try
        {
            var bombs = new GameEventBombs(configs.Runner, configs.ElementsFactory(), circle, configs.Configs,
                new BombBlinkController(configs.Configs, configs.Runner), _points);
            Assert.Equal(expected, bombs.BombsFor(12f * circleShare));
        }
        finally { configs.Dispose(); }
    }

    [Fact]
    public void ARunPlacesBombsInsideTheCircleBlinksBlowsThemUpInTurnAndPutsThemBack()
    {
        // The bombs exist before the run starts, but are switched off.
        Assert.Equal(4, AllBombs().Length);
        Assert.All(AllBombs(), b => Assert.False(b.GameObject.ActiveSelf));
        var material = _blink.Material!;
        // The controller must drive the very instance that the content hands out, since changes to
        // a copy would not reach other users of that material.
        Assert.Same(_f.Runtime.Content.Load<Material>(BombsContent.BombMaterialPath), material);

        _event.StartEvent();
        Assert.True(_parent.GameObject.ActiveSelf);
        Assert.Equal(4, _event.SpawnedBombs.Count); // the point outside the circle is left out
        Assert.All(_event.SpawnedBombs, b => Assert.True(b.Transform.Position.Length() < 10f));
        Assert.All(_event.SpawnedBombs, b => Assert.True(b.BombModel!.ActiveSelf));
        _f.Run(0.1f);
        Assert.Equal(0f, material.GetFloat(Material.BlinkParameter));
        Assert.Equal(1f, material.GetFloat(Material.BlinkIntensityParameter));

        // At 38 frames (0.594 s) blinking has gone on for about 0.09 s. Intensity grows from 1 by
        // 1 per second, so it is close to 1.09.
        _f.Run(0.5f); // blinking, ever faster
        Assert.Equal(1f, material.GetFloat(Material.BlinkParameter));
        Assert.InRange(material.GetFloat(Material.BlinkIntensityParameter), 1.05f, 1.3f);
        Assert.True(material.GetFloat(Material.TimerParameter) > 0f);

        // Explosions at 1.0, 1.25, 1.5, 1.75 s.
        _f.Run(0.5f);
        // 70 frames are 1.094 s: the first bomb has gone off and the second is due at 1.25 s. A
        // hidden model is the sign of an exploded bomb.
        Assert.Equal(1, _event.SpawnedBombs.Count(b => !b.BombModel!.ActiveSelf));
        _f.Run(0.75f);
        Assert.All(_event.SpawnedBombs, b => Assert.False(b.BombModel!.ActiveSelf));
        Assert.Equal(0, _f.Interrupts);

        // 0.5 + 0.5 + 4 × 0.25 + 0.5 = 2.5 s in all.
        _f.Run(0.7f);
        Assert.Equal(1, _f.Interrupts);
        Assert.Empty(_event.SpawnedBombs);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.All(AllBombs(), b => Assert.False(b.GameObject.ActiveSelf));
        // The run leaves the shared material at MaxBlinkIntensity.
        Assert.Equal(3f, material.GetFloat(Material.BlinkIntensityParameter));
    }

    [Fact]
    public void ACharacterInTheRadiusOfTwoBombsIsHitOnlyByTheFirstAndThrownAwayFromIt()
    {
        var between = _f.Bot(new Vector3(0.75f, 0f, 0.5f));
        var far = _f.Bot(new Vector3(10f, 0f, 10f), "far");
        _event.StartEvent();
        _f.Run(2.1f);
        // Both middle bombs reach this bot, and two hits would leave 40. A health of 70 shows that
        // the second blast skipped it.
        Assert.Equal(70, between.GetHealth.HealthPoints);
        Assert.Equal(100, far.GetHealth.HealthPoints);

        // A new run may hurt it again (put it back where the blast took it from).
        _f.Run(0.5f);
        // Makes sure that the first run has ended by itself before the next one is started.
        Assert.Equal(1, _f.Interrupts);
        Replace(between);
        _event.StartEvent();
        _f.Run(2.1f);
        Assert.Equal(40, between.GetHealth.HealthPoints);
    }

    [Fact]
    public void TheExplosionTakesNoMoreCollidersThanItsLimit()
    {
        using var f = new ElementHazardFixture((ConfigsPath.BombsEventConfigPath, new BombsEventConfig
        {
            BombsCount = 1, BombPrefabName = "Bomb",
            BombConfig = new BombConfig { Damage = 30, DamageRadius = 3f, CharacterDamageLimit = 2 },
        }));
        BombsContent.Register(f.Runtime);
        // Uses a single bomb without the event, so BlowUp can be called directly and no timing is
        // involved.
        var bomb = f.Runtime.Content.Instantiate(BombsContent.BombKey)!.GetComponent<Bomb>()!;
        // Both Construct overloads are needed: one passes the configs, the other the set in which
        // the bomb records whom it hit.
        bomb.Construct(f.Configs);
        var set = new SharedDamagedCharacterSet(20);
        bomb.Construct(set);
        // ToList creates the bots once. A lazy query would create four new ones at each Count
        // below. They stand at most 1.25 from the origin, so the limit of 2 decides who is hit,
        // not the radius of 3.
        var bots = Enumerable.Range(0, 4).Select(i => f.Bot(new Vector3(i * 0.5f - 0.75f, 0f, 1f), $"bot{i}")).ToList();
        // Lets 3 frames pass, so that the new colliders have been through a physics step before
        // the blast looks for them.
        f.Run(0.05f);
        bomb.BlowUp();
        Assert.Equal(2, bots.Count(b => b.GetHealth.HealthPoints == 70));
        Assert.Equal(2, bots.Count(b => set.Contains(b.GetHealth)));
    }

    [Fact]
    public void ARunStoppedFromOutsidePutsEveryBombBackAndForgetsWhomItHit()
    {
        var bot = _f.Bot(new Vector3(0.75f, 0f, 0.5f));
        _event.StartEvent();
        _f.Run(2.1f); // all gone off, the end delay not over yet
        Assert.Equal(70, bot.GetHealth.HealthPoints);
        // At 2.094 s the end delay is still running, so this is a stop from outside and no
        // interrupt may be counted.
        _event.StopEvent();
        Assert.Equal(0, _f.Interrupts);
        Replace(bot);
        Assert.Empty(_event.SpawnedBombs);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.All(AllBombs(), b => Assert.False(b.GameObject.ActiveSelf));

        _event.StartEvent();
        Assert.Equal(4, _event.SpawnedBombs.Count);
        Assert.All(_event.SpawnedBombs, b => Assert.True(b.BombModel!.ActiveSelf));
        _f.Run(2.1f);
        // A drop from 70 to 40 shows that stopping cleared the record of hit characters; otherwise
        // the bot would have been spared.
        Assert.Equal(40, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ARunCutShortWhileBlinkingStopsTheBlinkingAndTheNextRunStartsSteady()
    {
        var material = _blink.Material!;
        _event.StartEvent();
        _f.Run(0.8f); // blinking
        Assert.True(_blink.IsBlinking);
        _event.StopEvent();
        Assert.False(_blink.IsBlinking);
        // The timer value is kept to show that it stands still after the stop, and on through the
        // delay of the next run.
        float timer = material.GetFloat(Material.TimerParameter);
        _f.Run(0.5f);
        Assert.Equal(timer, material.GetFloat(Material.TimerParameter));

        // The new run's delay is steady: no routine left over from the old run goes on driving the material.
        _event.StartEvent();
        _f.Run(0.4f);
        Assert.Equal(0f, material.GetFloat(Material.BlinkParameter));
        Assert.Equal(timer, material.GetFloat(Material.TimerParameter));
        _f.Run(0.3f);
        Assert.Equal(1f, material.GetFloat(Material.BlinkParameter));
        // Blinking has lasted about 0.2 s in this run. A timer that went on from the old value of
        // about 0.3 would be near 0.5 and fall outside the range.
        Assert.InRange(material.GetFloat(Material.TimerParameter), 0.1f, 0.3f);
    }
}

/// <summary>
/// Runs an action on a value and returns that value, so an object can be set up in the middle of an
/// expression. A struct is passed to the action as a copy, so changes made there would be lost.
/// </summary>
internal static class TestObjectExtensions
{
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}

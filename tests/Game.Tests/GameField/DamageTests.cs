/*
 * Checks how the arena hurts characters, from damage repeated at a rate, the circle and the
 * fall-out volume to one-off area hits and knockback, and also covers merged triggers, spawn
 * points and falling shadows. The timing tests pair a damage component with a fake health that
 * notes the frame of each hit, and use Passes to turn damage passes into engine frames. Tests with
 * real characters place a bot, start the match where damage has to count, and read its health.
 * Every test has its own runtime, and bots made through Bot are taken down before it is disposed.
 */
using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.GameField;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.GameLoop;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameField;

[Collection(EventBusCollection.Name)]
public sealed class DamageTests : IDisposable
{
    private readonly EngineRuntime _rt = Runtime();
    private readonly List<BotController> _bots = new();

    public void Dispose()
    {
        foreach (var bot in _bots) bot.DeInit();
        _rt.Dispose();
    }

    private BotController Bot(Vector3 position)
    {
        var bot = GameLoopTestSupport.Bot(position);
        _bots.Add(bot);
        return bot;
    }

    /// <summary>Steps the frames (of 1/64 s) that hold the given number of 0.1 s damage passes.</summary>
    private void Passes(int passes, int extraFrames = 0)
        => _rt.Step((int)Math.Ceiling(passes * PeriodicDamage.CHECK_DAMAGE_RATE / Frame - 1e-4) + extraFrames);

    /// <summary>
    /// Calls Init but not StartGameplay: exposure before Init is dropped, so callers can expose the
    /// health at once and choose when the passes begin.
    /// </summary>
    private static (ProbeDamage Damage, FakeHealth Health, List<int> HitFrames) Probe(float rate)
    {
        var damage = new GameObject("probe").AddComponent<ProbeDamage>();
        damage.Construct(rate, 7);
        damage.Init();
        var health = new FakeHealth();
        var frames = new List<int>();
        health.OnHit = () => frames.Add(Time.FrameCount);
        return (damage, health, frames);
    }

    [Theory]
    [InlineData(1.0f, 1.0)]
    [InlineData(0.5f, 0.5)] // five float steps of 0.1 leave a tiny rest that must not cost a sixth pass
    [InlineData(0.25f, 0.3)] // the next pass after the rate has run down
    [InlineData(2.0f, 2.0)]
    public void AnExposedCharacterIsHitAtOnceThenOnceEveryRate(float rate, double gapSeconds)
    {
        var (damage, health, frames) = Probe(rate);
        damage.Expose(health);
        damage.StartGameplay();
        int start = Time.FrameCount;
        // Room for the first hit and three more. With a rate of 0.25 the passes at 0.1 and 0.2 s
        // come too early and the one at 0.3 s hits, so the gap is 0.3 and 3 × 0.3 × 64 = 57.6
        // gives 58 + 1 frames.
        _rt.Step((int)Math.Ceiling(3 * gapSeconds / Frame) + 1);

        Assert.Equal(4, frames.Count);
        Assert.Equal(start, frames[0]);
        // On a 0.1 s grid of game time: each gap is the rate to within one frame, never a frame per pass more.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a),
            gap => Assert.InRange(gap * (double)Frame, gapSeconds - Frame, gapSeconds + Frame));
        Assert.All(health.Hits, h => Assert.Equal((7, false), h));
    }

    [Fact]
    public void LeavingStopsHitsAtOnceAndTheCadenceRunsOnWhileAway()
    {
        var (damage, health, frames) = Probe(1f);
        damage.Expose(health);
        damage.StartGameplay();
        // Two passes are 0.2 s or 12.8 frames, rounded up to 13. The small amount Passes subtracts
        // keeps a whole result, such as 64 frames for ten passes, from being rounded up to 65 by
        // float error.
        Passes(2);
        damage.Hide(health);
        Passes(20);
        Assert.Single(frames);

        damage.Expose(health); // away for over a second: hit on the next pass
        Passes(1);
        Assert.Equal(2, frames.Count);

        // Stepping out and back in quickly does not reset the cadence.
        Passes(3);
        damage.Hide(health);
        damage.Expose(health);
        // 3 + 5 = 8 passes since the last hit are short of the 1 s rate, and two more complete it.
        // A cadence reset by the return would have hit at once or waited for ten passes from
        // there.
        Passes(5);
        Assert.Equal(2, frames.Count);
        Passes(2);
        Assert.Equal(3, frames.Count);
    }

    [Fact]
    public void ADeadCharacterIsSkippedAndItsTimerStandsStill()
    {
        var (damage, health, frames) = Probe(1f);
        damage.Expose(health);
        damage.StartGameplay();
        _rt.Step(1);
        // Thirty passes are three times the rate. Had the timer run on, the first pass after
        // revival would hit; instead ten living passes are needed, nine of which stay quiet.
        health.IsDead = true;
        Passes(30);
        health.IsDead = false;
        Passes(9);
        Assert.Single(frames);
        Passes(1);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void NothingIsRecordedBeforeInitOrAfterDeInit()
    {
        var damage = new GameObject("probe").AddComponent<ProbeDamage>();
        damage.Construct(1f, 5);
        var health = new FakeHealth();
        damage.Expose(health);
        damage.Init();
        damage.StartGameplay();
        // An exposed character is hit on the first pass, so three quiet passes prove that the
        // early exposure was dropped.
        Passes(3);
        Assert.Empty(health.Hits);

        damage.Expose(health);
        Passes(1);
        Assert.Single(health.Hits);
        damage.DeInit();
        damage.Expose(health);
        damage.Init();
        damage.StartGameplay(); // records were cleared with the routine
        Passes(30);
        Assert.Single(health.Hits);

        // Taken down before its routine ever ran: what it recorded goes all the same.
        var unstarted = new GameObject("unstarted").AddComponent<ProbeDamage>();
        unstarted.Construct(1f, 5);
        var other = new FakeHealth();
        unstarted.Init();
        unstarted.Expose(other);
        unstarted.DeInit();
        unstarted.Init();
        unstarted.StartGameplay();
        Passes(30);
        Assert.Empty(other.Hits);
    }

    [Fact]
    public void TheCircleHurtsOnlyCharactersStandingOutsideItOnceTheMatchHasStarted()
    {
        ArenaContent.BuildFloor();
        var circle = ArenaContent.BuildCircle();
        circle.Construct(1f, 1f, 10);
        circle.Init(0.5f, 0.8f);
        var bot = Bot(Vector3.Zero);
        // A body outside the circle with no character on it: the passes have to get by without
        // finding a health.
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0f, 1f, 16f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().UseGravity = false;
        circle.StartGameplay();
        _rt.Step(10);

        // The radius at scale 1 is 12.2, so 15 is outside and the later 2 is inside.
        bot.Transform.Position = new Vector3(15f, 0f, 0f);
        Passes(3);
        Assert.Equal(100, bot.GetHealth.HealthPoints); // unforced damage before the start counts for nothing

        StartMatch();
        // 100 - 10 = 90 shows that exactly one hit counted during this second.
        Passes(10, extraFrames: 1);
        Assert.Equal(90, bot.GetHealth.HealthPoints);

        bot.Transform.Position = new Vector3(2f, 0f, 0f);
        Passes(30);
        Assert.Equal(90, bot.GetHealth.HealthPoints);

        circle.DeInit();
        bot.Transform.Position = new Vector3(15f, 0f, 0f);
        Passes(30);
        Assert.Equal(90, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void TheFallOutVolumeKillsEvenBeforeTheMatchHasStarted()
    {
        ArenaContent.BuildDeathVolume();
        var bot = Bot(new Vector3(0f, 0f, 0f));
        _rt.Step(2);
        // StartMatch is not called here, so this damage must get through where the circle's does
        // not.
        bot.Transform.Position = new Vector3(5f, ArenaContent.DeathVolumeTop - 5f, 0f);
        _rt.Step(2);
        Assert.True(bot.GetHealth.IsDead);
    }

    [Fact]
    public void AreaDamageHitsEveryTargetOnceUntilReset()
    {
        var a = new FakeHealth();
        var b = new FakeHealth();
        var area = new AreaDamage();
        // The null entry must be skipped without stopping the walk, or b would go unhit.
        ICharacterHealth?[] targets = [a, null, b];
        area.DealDamage(targets, 30);
        area.DealDamage(targets, 30);
        Assert.Equal([(30, false)], a.Hits);
        Assert.Equal([(30, false)], b.Hits);
        Assert.True(area.DealtDamage);

        area.Reset();
        area.DealDamage(targets, 5);
        Assert.Equal(2, a.Hits.Count);
    }

    [Fact]
    public void TheSharedSetRemembersHitsUntilCleared()
    {
        var set = new SharedDamagedCharacterSet(20);
        var a = new FakeHealth();
        var b = new FakeHealth();
        set.Add(a);
        set.Add(a);
        Assert.True(set.Contains(a));
        Assert.False(set.Contains(b));
        set.Clear();
        Assert.False(set.Contains(a));
    }

    [Fact]
    public void AKnockbackFromTheCharactersOwnSpotOnlyLiftsIt()
    {
        var bot = Bot(new Vector3(1f, 0f, 1f));
        StartMatch();
        _rt.Step(1);
        // The source differs from the bot in height alone, so the horizontal direction has no
        // length, and normalising it blindly would give NaN instead of the exact zeros expected
        // below. What remains is the upward 20, applied as an impulse: 20 / mass.
        KnockbackHit.Apply(bot, new Vector3(1f, 3f, 1f), 0.5f, 20, 10f, 20f);
        var v = bot.Rigidbody.Velocity;
        Assert.Equal(0f, v.X);
        Assert.Equal(0f, v.Z);
        Assert.Equal(20f / bot.Rigidbody.Mass, v.Y, 4);
        Assert.True(bot.IsStunned);
        Assert.Equal(80, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void OverlappingVolumesMergeIntoOneEntryAndOneExit()
    {
        var root = new GameObject("blender");
        var first = new GameObject("a").AddComponent<TriggerEventsHandler>();
        var second = new GameObject("b").AddComponent<TriggerEventsHandler>();
        var merged = root.AddComponent<MultipleTriggerEventsHandler>();
        merged.TriggerEventsHandlers = [first, second];
        merged.Construct();
        var log = new List<string>();
        merged.OnTriggerEnterEvent += c => log.Add("enter " + c.Name);
        merged.OnTriggerExitEvent += c => log.Add("exit " + c.Name);
        var who = new GameObject("who").AddComponent<SphereCollider>();

        first.OnTriggerEnter(who);
        second.OnTriggerEnter(who);
        // who was inside two volumes and is still in one, so no exit is due until the last one is
        // left.
        first.OnTriggerExit(who);
        Assert.Equal(["enter who"], log);
        second.OnTriggerExit(who);
        Assert.Equal(["enter who", "exit who"], log);

        first.OnTriggerEnter(who);
        merged.CleanUp();
        first.OnTriggerExit(who); // no count left: ignored
        // enter, exit, enter: neither CleanUp nor the late exit adds a line.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void SpawnPointsAreThoseStrictlyInsideTheCurrentCircleInShuffledOrder()
    {
        var radius = new FixedRadius(5f);
        var points = new GameObject("points").AddComponent<GameLoopSpawnPoints>();
        // With a radius of 5, the first point counts although it is 9 high, because height is
        // ignored. (5, 0, 0) lies on the rim and is out, while (-3, 0, -3) is about 4.24 away and
        // is in.
        Vector3[] at = [new(1, 9, 0), new(0, 0, 4.9f), new(5, 0, 0), new(-3, 0, -3), new(8, 0, 0), new(0, 0, -7)];
        foreach (var p in at)
        {
            var marker = new GameObject("marker");
            marker.Transform.Position = p;
            points.SpawnPoints.Add(marker.Transform);
        }
        points.Construct(radius);

        var inside = points.GetSpawnPoints(5).ToList();
        Assert.Equal(new HashSet<Vector3> { at[0], at[1], at[3] }, inside.ToHashSet());
        Assert.Equal(2, points.GetSpawnPoints(2).Count());

        var before = points.SpawnPoints.ToList();
        bool shuffled = false;
        // A shuffle may by chance give the old order, so up to five tries are allowed.
        // Assert.Empty does the enumerating that sets the shuffle off.
        for (int i = 0; i < 5 && !shuffled; i++)
        {
            Assert.Empty(points.GetSpawnPoints(0));
            shuffled = !before.SequenceEqual(points.SpawnPoints);
        }
        Assert.True(shuffled, "enumerating with a count of 0 still shuffles");

        // (1, 9, 0) now lies exactly on the rim, so even the nearest point is out.
        radius.CircleRadius = 1f;
        Assert.Empty(points.GetSpawnPoints(5));
    }

    [Fact]
    public void AShadowGrowsFromHalfToWholeAsItsObjectFalls()
    {
        ArenaContent.BuildFloor();
        _rt.Step(1);
        var falling = new GameObject("anvil");
        falling.Transform.Position = new Vector3(2f, 10f, 3f);
        var shadow = ArenaContent.BuildShadow().GetComponent<ShadowController>()!;
        shadow.Transform.Position = new Vector3(2f, 0f, 3f);
        // From the full height of 10 the shadow has half its final size, 0.75 of 1.5. Until the
        // first step it stays at zero.
        shadow.Construct(falling.Transform, 10f, 1 << ArenaContent.GroundLayer, 1.5f);
        shadow.Init();
        Assert.Equal(Vector3.Zero, shadow.Transform.LocalScale);

        _rt.Step(1);
        Assert.Equal(0.75f, shadow.Transform.LocalScale.X, 3);
        Assert.Equal(0.001f, shadow.Transform.Position.Y, 4);

        // Almost on the floor and moved sideways: the shadow must reach full size and follow in X
        // and Z.
        falling.Transform.Position = new Vector3(-1f, 0.001f, 0f);
        _rt.Step(1);
        Assert.Equal(1.5f, shadow.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(-1f, 0f), new Vector2(shadow.Transform.Position.X, shadow.Transform.Position.Z));
    }

    /// <summary>
    /// Opens the inherited add and remove calls, so a test decides who is exposed without colliders
    /// or physics.
    /// </summary>
    private sealed class ProbeDamage : PeriodicDamage
    {
        public void Expose(ICharacterHealth health) => AddCharacter(health);
        public void Hide(ICharacterHealth health) => RemoveCharacter(health);
    }

    private sealed class FixedRadius(float radius) : ICircleRadius
    {
        public float CircleRadius { get; set; } = radius;
    }
}

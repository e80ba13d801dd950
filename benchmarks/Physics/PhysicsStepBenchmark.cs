/*
 * Builds a fixed scene once in Setup, then measures Step on it. Step steers the characters,
 * returns strays to the middle, simulates one fixed time step and runs its queries against the new
 * positions. Setup itself calls Step thousands of times, so measuring begins on a settled, moving
 * scene, and state carries over from each call to the next. Cleanup disposes the runtime that
 * Setup made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Benchmarks.Physics;

/// <summary>
/// One physics step of a busy match: 35 walking capsule characters, 15 rolling balls, 10 trigger volumes and
/// 100 queries (rays, sphere casts, sphere overlaps) per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    public const int CharacterCount = 35, BallCount = 15, TriggerCount = 10, QueriesPerStep = 100;
    private const int CharacterLayer = 8, GroundLayer = 9;

    private EngineRuntime _runtime = null!;
    private PhysicsWorld _physics = null!;
    private readonly Rigidbody[] _characters = new Rigidbody[CharacterCount];
    private readonly Rigidbody[] _balls = new Rigidbody[BallCount];
    private readonly Collider[] _overlaps = new Collider[16];
    /// <summary>
    /// Never reset, so headings carry on smoothly from the settling steps into the measured ones.
    /// </summary>
    private int _step;

    public int Hits { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _physics = PhysicsWorld.For(_runtime);
        // The fixed seed gives the balls the same start positions and velocities on each run,
        // which keeps results comparable.
        var rng = new Random(7);

        var arena = new GameObject("Arena") { Layer = GroundLayer };
        // Half the disc's height of 1 below zero, so the floor's top lies at y = 0.
        arena.Transform.Position = new Vector3(0, -0.5f, 0);
        var disc = arena.AddComponent<CylinderCollider>();
        disc.Radius = 16f;
        disc.Height = 1f;

        for (int i = 0; i < CharacterCount; i++)
        {
            var go = new GameObject("Character" + i) { Layer = CharacterLayer };
            float a = i * MathF.Tau / CharacterCount;
            // Neighbours on this ring of radius 9 stand about 1.6 apart, twice the capsule's
            // width, so none start overlapping.
            go.Transform.Position = new Vector3(MathF.Cos(a) * 9f, 0f, MathF.Sin(a) * 9f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            // Raised by half the height, which puts the object's position at the feet; the resets
            // and queries in Step rely on that.
            capsule.Center = new Vector3(0, 0.9f, 0);
            var rb = go.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            _characters[i] = rb;
        }
        for (int i = 0; i < BallCount; i++)
        {
            var go = new GameObject("Ball" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 20f - 10f, 0.6f, rng.NextSingle() * 20f - 10f);
            go.AddComponent<SphereCollider>().Radius = 0.6f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            rb.Velocity = new Vector3(rng.NextSingle() * 8f - 4f, 0, rng.NextSingle() * 8f - 4f);
            _balls[i] = rb;
        }
        for (int i = 0; i < TriggerCount; i++)
        {
            var go = new GameObject("Zone" + i);
            float a = i * MathF.Tau / TriggerCount;
            // Neighbouring centres are about 3.7 apart and the boxes 4 wide, so adjacent zones
            // overlap and a body can be in several at once.
            go.Transform.Position = new Vector3(MathF.Cos(a) * 6f, 1f, MathF.Sin(a) * 6f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
        }
        // Settle, and let the solver's pools (contacts, islands) grow to this scene's peak once.
        for (int i = 0; i < 6000; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int Step()
    {
        _step++;
        // Characters walk in slowly turning directions, as bots do.
        for (int i = 0; i < CharacterCount; i++)
        {
            var rb = _characters[i];
            float a = (_step * 0.01f) + i;
            var v = rb.Velocity;
            // Only the horizontal velocity is replaced; keeping v.Y lets a fall continue. At 0.01
            // radians per step a full turn takes about 628 steps.
            rb.Velocity = new Vector3(MathF.Cos(a) * 3f, v.Y, MathF.Sin(a) * 3f);
            var p = rb.Transform.Position;
            // 196 is 14 squared, so a character is brought back 2 short of the floor's edge at 16.
            if (p.X * p.X + p.Z * p.Z > 196f || p.Y < -1f) rb.Transform.Position = new Vector3(0, 0.1f, 0);
        }
        for (int i = 0; i < BallCount; i++)
        {
            var rb = _balls[i];
            var p = rb.Transform.Position;
            if (p.X * p.X + p.Z * p.Z > 196f || p.Y < -1f)
            {
                rb.Transform.Position = new Vector3(0, 0.6f, 0);
                // A new push outward at speed 4, in a direction fixed by the ball's index, spreads
                // returned balls apart.
                rb.Velocity = new Vector3(MathF.Cos(i) * 4f, 0, MathF.Sin(i) * 4f);
            }
        }

        _physics.Simulate(TimeState.DefaultFixedDeltaTime);

        int hits = 0;
        for (int q = 0; q < QueriesPerStep; q++)
        {
            var c = _characters[q % CharacterCount].Transform.Position;
            // With 100 queries this gives 34 rays, 33 sphere casts and 33 overlaps.
            switch (q % 3)
            {
                case 0:
                    // Starts just above the feet so that the ray does not begin exactly on the
                    // floor's surface.
                    if (_physics.Raycast(c + new Vector3(0, 0.001f, 0), -Vector3.UnitY, out _, 0.3f, 1 << GroundLayer)) hits++;
                    break;
                case 1:
                    if (_physics.SphereCast(c + new Vector3(0, 1.5f, 0), 0.1f, new Vector3(1, -0.3f, 0), out _, 6f, 1 << GroundLayer)) hits++;
                    break;
                default:
                    // Adds the number of colliders found, not just one, so Hits can exceed
                    // QueriesPerStep. The shared array avoids an allocation per query.
                    hits += _physics.OverlapSphere(c, 2f, _overlaps, 1 << CharacterLayer);
                    break;
            }
        }
        Hits = hits;
        // Returning the count keeps the queries from being optimised away as unused work.
        return hits;
    }
}

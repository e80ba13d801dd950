/*
 * Checks the three world queries, ray, sphere cast and sphere overlap, and the order and cost of a
 * simulation step. Most query tests place unit boxes or balls at round positions, so that the
 * expected distance follows from simple sums. Layers and masks decide which objects may be found,
 * and triggers are placed in the way to show that they are passed over. Allocation tests warm up
 * first and then compare the thread's allocation counter before and after.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// These are layer numbers; a mask needs them as a bit, as in 1 &lt;&lt; Characters.
    /// </summary>
    private const int Default = 0, Characters = 6, Props = 7;

    /// <summary>
    /// A box with no size set is 1 m wide, so its near face lies 0.5 m before the position given.
    /// </summary>
    private static Collider Post(Vector3 position, int layer)
    {
        var go = new GameObject("Post" + layer) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Ray_reports_the_nearest_collider_in_the_mask_with_point_normal_and_distance()
    {
        var near = Post(new Vector3(3, 0, 0), Props);
        var far = Post(new Vector3(6, 0, 0), Characters);
        TriggerBox(new Vector3(1.5f, 0, 0), Vector3.One);            // triggers are never hit

        // The direction has length 2, yet the distance must come out in metres: the face is at 3 -
        // 0.5 = 2.5, not 1.25.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f);

        // The nearer post is on another layer, so the mask must let the ray go on to the far one.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, 1 << Characters));
        Assert.Same(far, hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << Default));
        // The ray ends 0.1 m short of the first face.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2.4f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]     // zero direction
    [InlineData(1f, 0f, 0f, 0f)]      // zero length
    public void A_zero_length_ray_hits_nothing(float x, float y, float z, float distance)
    {
        Post(new Vector3(0.2f, 0, 0), Default);
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), distance));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.1f, new Vector3(x, y, z), out _, distance));
    }

    [Fact]
    public void Casts_skip_colliders_they_start_inside()
    {
        var inside = Post(Vector3.Zero, Default);
        var beyond = Post(new Vector3(4, 0, 0), Default);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(beyond, hit.Collider);
        // The same must hold for a sphere that starts wholly inside a box.
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out hit));
        Assert.Same(beyond, hit.Collider);
        Assert.NotSame(inside, hit.Collider);
    }

    [Fact]
    public void Sphere_cast_reports_the_travel_distance_to_first_touch_and_honours_the_mask()
    {
        var wall = Post(new Vector3(5, 0, 0), Props);
        // Its lower face is at y = 1.5, while the sphere reaches only 0.4 up.
        Post(new Vector3(2, 2, 0), Props);                          // passes beside a sphere of radius 0.4

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitX, out var hit, 10f, 1 << Props));
        Assert.Same(wall, hit.Collider);
        // The distance is how far the sphere's centre moves, 4.1, while the hit point lies on the
        // wall's face at 4.5.
        Assert.Equal(5f - 0.5f - 0.4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.True(hit.Normal.X < -0.99f);
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitX, out _, 10f, 1 << Characters));
        // A cast of 4 m stops 0.1 m before the touch, though the face would be within reach if the
        // distance counted from the sphere's front.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitX, out _, 4f, 1 << Props));
    }

    [Fact]
    public void Overlap_fills_the_callers_buffer_up_to_its_size_with_masked_solid_colliders()
    {
        Ground();
        var sleeper = Ball(new Vector3(0, 0.5f, 0), layer: Characters);
        // Its centre is 1.2 away, outside the query sphere, but its surface begins at 0.7, so it
        // counts as overlapping.
        var second = Ball(new Vector3(1.2f, 0.5f, 0), layer: Characters);
        Ball(new Vector3(-1.2f, 0.5f, 0), layer: Props);
        Ball(new Vector3(0, 0.5f, 5f), layer: Characters);          // out of reach
        TriggerBox(new Vector3(0, 0.5f, 0), Vector3.One, Characters);
        // Waits until the balls sleep, since a query has to find sleeping bodies too.
        Steps(150);
        Assert.True(sleeper.IsSleeping);

        var buffer = new Collider[10];
        // Only the first n entries belong to the result, so the checks below look at that part of
        // the buffer alone.
        int n = Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, buffer, 1 << Characters);
        Assert.Equal(2, n);
        Assert.Contains(sleeper.GetComponent<Collider>(), buffer[..n]);
        Assert.Contains(second.GetComponent<Collider>(), buffer[..n]);

        // With no mask the ball on the Props layer and the ground join the two characters. The
        // trigger box still does not count.
        Assert.Equal(4, Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, buffer));   // with the ground
        // Two colliders match but there is room for one: the return value is the number written,
        // not the number found.
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, new Collider[1], 1 << Characters));
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, Array.Empty<Collider>()));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        Ground();
        for (int i = 0; i < 10; i++) Ball(new Vector3(i - 5, 0.5f, 0), layer: Characters);
        Steps(5);
        var buffer = new Collider[8];

        // The queries go over ten places, one above each ball, so hits and buffer filling take
        // part in what is measured.
        void Run()
        {
            for (int i = 0; i < 100; i++)
            {
                var x = i % 10 - 5f;
                Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out _, 10f, 1 << Characters);
                Physics.SphereCast(new Vector3(x, 5, 0), 0.2f, -Vector3.UnitY, out _, 10f);
                Physics.OverlapSphere(new Vector3(x, 0.5f, 0), 1.5f, buffer, 1 << Characters);
            }
        }

        Run();
        // A query that allocates does so on every run; the runtime's own one-off work on this thread (tiered
        // compilation on a busy machine) shows in one run only. So the quietest of a few runs must be exactly 0.
        long quietest = long.MaxValue;
        // Stops at the first run that allocates nothing, so a clean run costs one attempt and a
        // real leak fails after five.
        for (int attempt = 0; attempt < 5 && quietest != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }

    /// <summary>
    /// Writes each callback into one list, so the list shows their order within a frame.
    /// </summary>
    private sealed class Order : Component, ITriggerEnterHandler
    {
        public readonly List<string> Log = new();
        public int Thread;
        protected override void FixedUpdate() => Log.Add("FixedUpdate");
        protected override void Update() => Log.Add("Update");
        public void OnTriggerEnter(Collider other)
        {
            Log.Add("OnTriggerEnter");
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_fixed_step_runs_FixedUpdate_then_the_step_then_its_callbacks_on_the_main_thread()
    {
        var zone = TriggerBox(Vector3.Zero, Vector3.One);
        var order = zone.GameObject.AddComponent<Order>();
        Steps();                                                     // Start runs
        // Drops what the first frame logged, so that the list holds a single frame at the check.
        order.Log.Clear();
        var ball = Ball(new Vector3(0, 0, 0));
        // Without gravity the ball stays in the middle of the zone, and the next step must report
        // it as entering.
        ball.UseGravity = false;

        Steps();

        Assert.Equal(new[] { "FixedUpdate", "OnTriggerEnter", "Update" }, order.Log);
        // The test itself steps the runtime, so its own thread is the one on which the callback
        // has to run.
        Assert.Equal(Environment.CurrentManagedThreadId, order.Thread);
    }
}

/// <summary>
/// Measures a crowded world instead of single queries: many bodies walk through overlapping
/// triggers while allocations are counted.
/// </summary>
public class SteadyStepTests : PhysicsTestBase
{
    [Fact]
    public void A_step_with_bodies_in_triggers_and_fresh_contacts_allocates_nothing_once_warm()
    {
        Ground();
        var characters = new List<Rigidbody>();
        // Five rows of seven, 1.5 m apart with a radius of 0.4, so they start without touching.
        // The integer division i / 7 gives the row.
        for (int i = 0; i < 35; i++) characters.Add(Character(new Vector3(i % 7 * 1.5f - 4.5f, 0, i / 7 * 1.5f - 3f)));
        for (int i = 0; i < 15; i++) Ball(new Vector3(i * 1.2f - 9f, 0.5f, 6f));
        var zones = new List<PhysicsRecorder>();
        // Zones are 3 m wide but only 2 m apart along X, so they overlap and a character can be in
        // several at once.
        for (int i = 0; i < 10; i++)
            zones.Add(TriggerBox(new Vector3(i % 5 * 2f - 4f, 1f, i / 5 * 3f - 1.5f), new Vector3(3f, 2f, 3f)).GameObject.AddComponent<PhysicsRecorder>());
        var world = Physics.World;

        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Walk back and forth so contacts and trigger pairs keep changing.
                float vx = (s / 25 % 2 == 0) ? 1.5f : -1.5f;
                // Each 25 steps last 0.5 s and move a character up to 0.75 m, then the direction
                // turns. The vertical speed is kept so that gravity goes on acting. Looping over a
                // List makes no garbage of its own.
                foreach (var c in characters) c.Velocity = new Vector3(vx, c.Velocity.Y, 0);
                // Steps the world directly, so the measurement holds the physics step and its
                // callbacks but not the frame around it.
                world.Simulate(Dt);
            }
        }

        Run(400);
        // Clearing a list keeps its storage, so the entries added during the measured run fit
        // without growing it.
        foreach (var z in zones) z.Entered.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        // Taken before the checks, because the sums over the zones may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These sums cover all 500 steps. They show that triggers really were occupied and left,
        // without which an allocation of 0 would prove little.
        Assert.True(zones.Sum(z => z.Stays) > 1000);
        Assert.True(zones.Sum(z => z.Exits) > 0);
        Assert.Equal(0, allocated);
    }
}

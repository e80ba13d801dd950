using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class CollisionTests : PhysicsTestBase
{
    private static GameObject Wall(Vector3 position, int layer = 0)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
        return wall;
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 3f)]
    public void Head_on_impact_reports_mass_times_velocity_change(float mass, float speed)
    {
        var wall = Wall(new Vector3(3, 0, 0));
        var wallLog = wall.AddComponent<PhysicsRecorder>();
        var ball = Ball(Vector3.Zero, mass: mass);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(speed, 0, 0);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        Steps(40);

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Same(wall.GetComponent<Collider>(), hit.Collider);
        Assert.InRange(hit.Impulse, 0.95f * mass * speed, 1.05f * mass * speed);
        Assert.True(hit.Normal.X < -0.9f, $"normal {hit.Normal} should point back at the ball");
        Assert.InRange(hit.Point.X, 2f, 3f);
        var seen = Assert.Single(wallLog.Collisions);
        Assert.Same(ball.GetComponent<Collider>(), seen.Collider);
        Assert.Equal(hit.Impulse, seen.Impulse);
    }

    /// <summary>What a hazard ball does: only hard hits count.</summary>
    private sealed class Knocker : Component, ICollisionEnterHandler
    {
        public const float Threshold = 4.0f;
        public int Hits, Ignored;

        public void OnCollisionEnter(Collision collision)
        {
            if (collision.Impulse < Threshold) { Ignored++; return; }
            Hits++;
            collision.Rigidbody?.AddForce(new Vector3(0, 20, 0), ForceMode.Impulse);
        }
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(12f, 1)]
    public void A_rolling_touch_stays_under_the_knock_threshold_and_a_hard_hit_passes_it(float speed, int hits)
    {
        Ground();
        var character = Character(new Vector3(1.5f, 0, 0));
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var knocker = ball.GameObject.AddComponent<Knocker>();
        Steps(10);
        int groundTouches = knocker.Ignored;
        ball.Velocity = new Vector3(speed, 0, 0);

        Steps(50);

        Assert.Equal(hits, knocker.Hits);
        Assert.Equal(1 - hits, knocker.Ignored - groundTouches);
        if (hits > 0) Assert.True(character.Transform.Position.Y > 0.2f, "the knocked character should fly");
    }

    [Fact]
    public void A_resting_contact_enters_once_and_reaches_the_body_object_from_a_child_collider()
    {
        Ground();
        var root = new GameObject("Crate");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<PhysicsRecorder>();
        var part = new GameObject("Part");
        part.Transform.SetParent(root.Transform, false);
        part.AddComponent<BoxCollider>();
        var partLog = part.AddComponent<PhysicsRecorder>();

        Steps(150);

        Assert.Single(rootLog.Collisions);
        Assert.Single(partLog.Collisions);
        Assert.Equal("Ground", partLog.Collisions[0].GameObject.Name);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_silently()
    {
        Physics.IgnoreLayerCollision(3, 5);
        Assert.True(Physics.GetIgnoreLayerCollision(5, 3));
        Assert.Equal(0, Physics.GetLayerCollisionMask(3) & (1 << 5));
        Ground(layer: 3);
        var ghost = Ball(new Vector3(0, 1, 0), layer: 5);
        var solid = Ball(new Vector3(3, 1, 0), layer: 4);
        var ghostLog = ghost.GameObject.AddComponent<PhysicsRecorder>();

        Steps(60);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 1);
        Assert.Empty(ghostLog.Collisions);

        Physics.IgnoreLayerCollision(3, 5, false);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 5));
    }

    private sealed class Breaker : Component, ICollisionEnterHandler
    {
        public void OnCollisionEnter(Collision collision) => EngineObject.DestroyImmediate(collision.GameObject);
    }

    [Fact]
    public void A_collision_callback_may_destroy_the_other_object()
    {
        var wall = Wall(new Vector3(2, 0, 0));
        wall.AddComponent<Breaker>();
        var ball = Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10, 0, 0);
        ball.GameObject.AddComponent<Breaker>();          // both sides destroy: the second must not see a dead object
        using var log = Log.Capture();

        Steps(20);

        Assert.True(ball.IsDestroyed ^ wall.IsDestroyed);
        Assert.Empty(log.Lines);
    }
}

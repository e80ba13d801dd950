/*
 * Checks what bodies report when they collide: how often the enter callback comes, who gets it,
 * and the impulse, normal and point it carries. Small components on the colliding objects record
 * or react to the callback, and the tests read their fields after a fixed number of steps. Those
 * step counts must be long enough for the bodies to meet, so they depend on the distances and
 * speeds chosen in each test. The last tests cover ignored layers and callbacks that destroy an
 * object.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class CollisionTests : PhysicsTestBase
{
    /// <summary>
    /// The wall is 1 m thick along X, so its near face is 0.5 m before the given position. It has
    /// no Rigidbody and stays put.
    /// </summary>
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
        // The ball of radius 0.5 touches the face at x = 2.5 after 2 m. At 3 m/s that takes about
        // 34 steps, so the 40 steps below cover the slowest case.
        ball.Velocity = new Vector3(speed, 0, 0);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        Steps(40);

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Same(wall.GetComponent<Collider>(), hit.Collider);
        // Stopping the ball takes mass times speed: 1 kg at 10 m/s gives 10, accepted from 9.5 to
        // 10.5. A strong rebound would add to the impulse and leave this range.
        Assert.InRange(hit.Impulse, 0.95f * mass * speed, 1.05f * mass * speed);
        Assert.True(hit.Normal.X < -0.9f, $"normal {hit.Normal} should point back at the ball");
        Assert.InRange(hit.Point.X, 2f, 3f);
        var seen = Assert.Single(wallLog.Collisions);
        Assert.Same(ball.GetComponent<Collider>(), seen.Collider);
        // Both sides must be told the very same number, so this comparison has no tolerance.
        Assert.Equal(hit.Impulse, seen.Impulse);
    }

    /// <summary>What a hazard ball does: only hard hits count.</summary>
    private sealed class Knocker : Component, ICollisionEnterHandler
    {
        public const float Threshold = 4.0f;
        public int Hits, Ignored;

        public void OnCollisionEnter(Collision collision)
        {
            // An impulse of exactly 4 counts as a hit, since only smaller ones are ignored.
            if (collision.Impulse < Threshold) { Ignored++; return; }
            Hits++;
            // The other object may have no body, as with the ground, and then there is nothing to
            // push.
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
        // The ball's contact with the ground also arrives as an ignored collision. This count is
        // taken before the roll and subtracted later, so that only the touch with the character
        // remains.
        int groundTouches = knocker.Ignored;
        ball.Velocity = new Vector3(speed, 0, 0);

        // The surfaces are 0.6 m apart, which the slow ball crosses in about 30 of these 50 steps.
        Steps(50);

        Assert.Equal(hits, knocker.Hits);
        // There must be one touch in total: the slow ball gives 0 hits and 1 ignored, the fast one
        // 1 hit and none ignored.
        Assert.Equal(1 - hits, knocker.Ignored - groundTouches);
        if (hits > 0) Assert.True(character.Transform.Position.Y > 0.2f, "the knocked character should fly");
    }

    /// <summary>The first strike of a character: the impulse reported and the character's speed right after.</summary>
    private sealed class StrikeRecorder : Component, ICollisionEnterHandler
    {
        public float? Impulse;
        public Vector3 CharacterVelocity;

        public void OnCollisionEnter(Collision collision)
        {
            // Null means no strike yet, so later touches cannot overwrite the first. The name test
            // skips the ground, and it also backs the use of Rigidbody below, as the Character
            // helper adds one.
            if (Impulse != null || collision.GameObject.Name != "Character") return;
            Impulse = collision.Impulse;
            // Read inside the callback, before later steps let drag and friction change the speed.
            CharacterVelocity = collision.Rigidbody!.Velocity;
        }
    }

    /// <summary>
    /// A hazard-sized ball (3 kg, 0.6 m) against a character-sized body (1.25 kg capsule) standing on the
    /// ground. The contact opens as a predicted one some steps before the touch, and the impact can break the
    /// contact in the step it lands in. Whichever step that is (each gap puts the touch at another point of a
    /// step), the impulse reported is the momentum the character took, and at hitting speed it passes the
    /// hazards' threshold of 4 every time; a drop onto a standing character always does.
    /// </summary>
    [Theory]
    [InlineData("rolls in at 3 m/s", 3f, 0f, false)]
        [InlineData("rolls in at 8 m/s", 8f, 0f, true)]
    [InlineData("drops from 1 m", 0f, 1f, true)]
    [InlineData("drops from 3 m", 0f, 3f, true)]
    public void A_ball_that_rolls_or_falls_into_a_character_reports_the_impulse_it_gave(string what, float speed, float drop, bool hits)
    {
        Ground();
        for (int trial = 0; trial < 10; trial++)
        {
            // Each trial has its own spot from x = -24 to 21, inside the ground, which ends at 30
            // on either side.
            float x = trial * 5f - 24f;
            var character = Character(new Vector3(x, 0.03f, 0f));
            character.Mass = 1.25f;
            character.Drag = 1f;
            var capsule = character.GetComponent<CapsuleCollider>()!;
            capsule.Radius = 0.3f;
            capsule.Height = 1.05f;
            // Half the height is 0.525, so the capsule ends 0.03 below the object's origin. The
            // object starts at y = 0.03, which puts the foot right on the ground and the top at
            // 1.05.
            capsule.Center = new Vector3(0f, 0.495f, 0f);
            bool rolls = speed > 0f;
            // A rolling ball starts at its own radius above the ground with a gap of 1.6 m. A
            // falling one needs its centre above 1.65 to clear the head, so it starts 0.05 m plus
            // the drop higher. The small extra per trial moves the touch within a step.
            var start = rolls ? new Vector3(x - 2.5f - trial * 0.017f, 0.6f, 0f) : new Vector3(x, 1.7f + drop + trial * 0.013f, 0f);
            var ball = Ball(start, radius: 0.6f, mass: 3f);
            var strike = ball.GameObject.AddComponent<StrikeRecorder>();
            Steps(2);
            // For a drop the speed is 0, so this also wipes the fall speed gained in the two steps
            // before.
            ball.Velocity = new Vector3(speed, 0f, 0f);

            Steps(80);

            Assert.True(strike.Impulse != null, $"{what}, trial {trial}: no collision");
            float impulse = strike.Impulse!.Value;
            // Momentum is compared only for rolling balls, because it is taken along X and a drop
            // pushes along Y.
            if (rolls)
            {
                float taken = character.Mass * strike.CharacterVelocity.X;
                Assert.True(MathF.Abs(impulse - taken) < 0.2f * taken, $"{what}, trial {trial}: reported {impulse:F2}, the character took {taken:F2}");
            }
            // The >= binds tighter than the ==, so this compares the expected flag with whether
            // the impulse reached 4.
            Assert.True(hits == impulse >= 4f, $"{what}, trial {trial}: impulse {impulse:F2}");
            EngineObject.DestroyImmediate(ball.GameObject);
            EngineObject.DestroyImmediate(character.GameObject);
        }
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

        // The crate lands after roughly 0.55 s and rests for the remainder of the 3 s, so a
        // callback repeated by the resting contact would show up.
        Steps(150);

        // The collider sits on the child and the body on the parent, and each object gets the
        // callback once.
        Assert.Single(rootLog.Collisions);
        Assert.Single(partLog.Collisions);
        Assert.Equal("Ground", partLog.Collisions[0].GameObject.Name);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_silently()
    {
        Physics.IgnoreLayerCollision(3, 5);
        // Set as (3, 5) and read as (5, 3), because the pair has no order.
        Assert.True(Physics.GetIgnoreLayerCollision(5, 3));
        Assert.Equal(0, Physics.GetLayerCollisionMask(3) & (1 << 5));
        Ground(layer: 3);
        var ghost = Ball(new Vector3(0, 1, 0), layer: 5);
        // The control: on layer 4 it must land on the same ground that the ghost falls through.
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
        /// <summary>
        /// Destroys at once, inside the callback, so the object is already gone while collisions of
        /// the same step are still being reported.
        /// </summary>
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

        // Exactly one of the two may be gone. Both gone would mean that the destroyed side still
        // got its callback.
        Assert.True(ball.IsDestroyed ^ wall.IsDestroyed);
        // No line at all may be logged, so an exception or warning logged during the callbacks
        // fails the test.
        Assert.Empty(log.Lines);
    }
}

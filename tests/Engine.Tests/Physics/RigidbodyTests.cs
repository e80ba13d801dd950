/*
 * Checks how a body moves: gravity, forces, impulses, drag, frozen rotation, teleports, and the
 * kinematic and inactive states. Most tests put a ball in empty space, switch gravity off where it
 * would disturb the result, and compare velocity or position with a value worked out from the step
 * length. Velocity is updated before position within a step, and the expected numbers rely on that
 * order. Tests with contacts add the ground and use looser bounds.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class RigidbodyTests : PhysicsTestBase
{
    [Fact]
    public void Gravity_acts_in_the_step_it_belongs_to_and_can_be_switched_off()
    {
        var falling = Ball(new Vector3(0, 10, 0));
        var floating = Ball(new Vector3(5, 10, 0));
        floating.UseGravity = false;

        Steps();

        Assert.Equal(-9.81f * Dt, falling.Velocity.Y, 4);
        // The new velocity already moves the body in the same step: -0.1962 m/s for 0.02 s is a
        // fall of 0.0039 m. Moving first would leave it at 10.
        Assert.Equal(10f - 9.81f * Dt * Dt, falling.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(10f, floating.Transform.Position.Y, 5);

        Physics.Gravity = new Vector3(0, -1, 0);
        Steps();
        // The changed gravity adds to the speed already gained: -0.1962 - 0.02 = -0.2162.
        Assert.Equal(-9.81f * Dt - 1f * Dt, falling.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Continuous_force_changes_velocity_by_F_over_m_times_the_step_in_that_step_only(float mass)
    {
        var rb = Ball(new Vector3(0, 5, 0), mass: mass);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(0, 200, 0));          // a jump of strength 2
        rb.AddForce(new Vector3(50, 0, 0));           // forces of one step add up
        Assert.Equal(Vector3.Zero, rb.Velocity);      // nothing until the step
        Steps();
        // For mass 1 this is 200 * 0.02 = 4 m/s, for mass 2.5 it is 1.6.
        Assert.Equal(200f / mass * Dt, rb.Velocity.Y, 4);
        Assert.Equal(50f / mass * Dt, rb.Velocity.X, 4);

        Steps(3);
        // Three more steps must leave the speed as it was: the force is used up by the first one
        // and has to be added again to go on acting.
        Assert.Equal(200f / mass * Dt, rb.Velocity.Y, 4);
    }

    [Fact]
    public void Impulse_changes_velocity_at_once_by_J_over_m()
    {
        var rb = Ball(new Vector3(0, 5, 0), mass: 2f);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(10, 20, 0), ForceMode.Impulse);

        // An impulse is divided by the mass alone, with no step length: 10 / 2 = 5. It shows
        // before a step has run, unlike a continuous force.
        Assert.Equal(new Vector3(5, 10, 0), rb.Velocity);
        Steps();
        Assert.Equal(5f * Dt, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_and_velocity_set_by_code_sticks()
    {
        var free = Ball(new Vector3(0, 5, 0));
        // Placed 10 m away along Z so that the two balls never meet.
        var dragged = Ball(new Vector3(0, 5, 10));
        free.UseGravity = dragged.UseGravity = false;
        dragged.Drag = 2f;
        free.Velocity = dragged.Velocity = new Vector3(3, 0, 0);

        Steps(50);

        Assert.Equal(3f, free.Velocity.X, 4);
        // Each step keeps 1 - 2 * 0.02 = 0.96 of the speed, so after 50 steps about 0.39 of the 3
        // m/s is left. An exponential decay would end near 0.41 and fail.
        Assert.Equal(3f * MathF.Pow(1f - 2f * Dt, 50), dragged.Velocity.X, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_character_upright_while_code_sets_its_facing()
    {
        Ground();
        var character = Character(new Vector3(0, 0, 0));
        character.Mass = 0.5f;                           // a lighter character, as a booster makes it
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Freezing stops the simulation from turning the body, not code from writing its rotation.
        character.Transform.Rotation = facing;

        // A hard hit high on one side would tip a free body over.
        var ball = Ball(new Vector3(-3, 1.8f, 0.3f), radius: 0.3f, mass: 5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(15, 0, 0);
        Steps(60);

        Assert.True(character.Transform.Position.X > 0.05f, "the hit should push the character");
        // A dot product above 0.9999 allows less than about 2 degrees between the two rotations.
        Assert.True(Quaternion.Dot(facing, character.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, character.AngularVelocity);
    }

    [Fact]
    public void Writing_the_transform_of_a_dynamic_body_teleports_it()
    {
        Ground();
        var rb = Ball(new Vector3(0, 0.5f, 0));
        Steps(5);

        // The ball rests on the ground before and after, so it should stay at the new place and
        // not fall or be pulled back.
        rb.Transform.Position = new Vector3(7, 0.5f, 3);
        Steps();

        Assert.Equal(7f, rb.Transform.Position.X, 3);
        Assert.Equal(3f, rb.Transform.Position.Z, 3);
        // The ray shows that the collider moved as well, not just the transform.
        Assert.True(Physics.Raycast(new Vector3(7, 5, 3), -Vector3.UnitY, out var hit));
        Assert.Same(rb.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_ignores_gravity_and_forces()
    {
        var rb = Ball(new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        // Given while kinematic, so it must have no effect; the exact position after ten steps
        // shows that neither it nor gravity moved the ball.
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        Steps(10);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);

        rb.Transform.Position = new Vector3(1, 5, 0);
        Steps();
        Assert.Equal(new Vector3(1, 5, 0), rb.Transform.Position);

        // Back to dynamic: it falls again.
        rb.IsKinematic = false;
        Steps(5);
        Assert.True(rb.Transform.Position.Y < 5f);
    }

    /// <summary>
    /// Moves its object by writing the transform before each physics step, as game code would,
    /// without setting a velocity.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Vector3 Step;
        protected override void FixedUpdate() => Transform.Position += Step;
    }

    [Fact]
    public void Kinematic_pusher_moved_by_code_pushes_a_resting_body_and_reports_the_contact()
    {
        Ground();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0, 0.5f, 0);
        crate.AddComponent<BoxCollider>();
        var crateBody = crate.AddComponent<Rigidbody>();
        var crateLog = crate.AddComponent<PhysicsRecorder>();
        Steps(120);                                   // settle; the crate falls asleep
        // Makes sure that the wall will meet a sleeping crate, so the push has to wake it.
        Assert.True(crateBody.IsSleeping);

        var wall = new GameObject("Wall");
        // The wall's front starts at -1.75 and the crate's near side is at -0.5, so they meet
        // after 1.25 m, roughly 31 steps in.
        wall.Transform.Position = new Vector3(-2f, 0.75f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.5f, 3f);
        var wallBody = wall.AddComponent<Rigidbody>();
        wallBody.IsKinematic = true;
        var wallLog = wall.AddComponent<PhysicsRecorder>();
        wall.AddComponent<Pusher>().Step = new Vector3(2f * Dt, 0, 0);   // 2 m/s

        Steps(100);                                   // 2 s: the wall travels 4 m

        Assert.Equal(2f, wall.Transform.Position.X, 3);
        // The crate stays ahead of the wall's face (wall front at x = 2.25, crate half size 0.5).
        Assert.True(crate.Transform.Position.X > 2.6f, $"crate at {crate.Transform.Position.X}");
        // The filter leaves out the crate's contact with the ground. Contact with the wall must be
        // entered once, though it lasts for the whole push.
        Assert.Single(crateLog.Collisions, c => c.Collider.GameObject == wall);
        Assert.Single(wallLog.Collisions, c => c.Collider.GameObject == crate);
    }

    [Fact]
    public void Deactivated_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        var rb = Ball(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        Steps();
        rb.GameObject.SetActive(false);
        // One step at 1 m/s has brought the ball to x = 0.02, so the ray goes down right above it.
        Assert.False(Physics.Raycast(new Vector3(Dt, 10, 0), -Vector3.UnitY));
        Steps(5);
        rb.GameObject.SetActive(true);
        // Read before another step runs, so the velocity must have been kept while the body was
        // out of the world.
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
        Assert.True(Physics.Raycast(new Vector3(Dt, 10, 0), -Vector3.UnitY));
    }
}

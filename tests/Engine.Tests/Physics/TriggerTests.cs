/*
 * Checks when trigger volumes report enter, stay and exit, by stepping a small physics scene and
 * counting what PhysicsRecorder components logged. The helpers build a recording zone and a
 * gravity-free ball. Tests then move, disable or destroy one side between calls to Steps and
 * compare the running totals. Counts are never reset within a test, so each later assertion
 * includes what earlier phases added.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class TriggerTests : PhysicsTestBase
{
    /// <summary>
    /// The recorder sits on the zone's own object, so it logs what the zone is told. With the
    /// default size of 4 a zone reaches 2 units from its centre along each axis.
    /// </summary>
    private static (BoxCollider Zone, PhysicsRecorder Log) Zone(Vector3 position, float size = 4f, int layer = 0)
    {
        var zone = TriggerBox(position, new Vector3(size, size, size), layer);
        return (zone, zone.GameObject.AddComponent<PhysicsRecorder>());
    }

    /// <summary>
    /// Gravity is off so that a ball stays where the test puts it, and any change in its position
    /// comes from its velocity or from the test.
    /// </summary>
    private static Rigidbody FloatingBall(Vector3 position, int layer = 0)
    {
        var ball = Ball(position, layer: layer);
        ball.UseGravity = false;
        return ball;
    }

    [Fact]
    public void Enter_once_stay_every_later_step_exit_once_on_both_objects()
    {
        var (zone, zoneLog) = Zone(Vector3.Zero);
        var ball = FloatingBall(Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        // The step that first finds the overlap reports an enter and no stay, so ten steps give 1
        // enter and 9 stays.
        Steps(10);
        Assert.Equal((1, 9, 0), (zoneLog.Enters, zoneLog.Stays, zoneLog.Exits));
        Assert.Equal((1, 9, 0), (ballLog.Enters, ballLog.Stays, ballLog.Exits));
        Assert.Same(ball.GetComponent<Collider>(), zoneLog.Entered[0]);
        Assert.Same(zone, ballLog.Entered[0]);

        // The jump to x = 10 leaves the zone, which ends at x = 2. The next step reports the exit
        // without another stay, so stays remain at 9, and the four steps after it report nothing.
        ball.Transform.Position = new Vector3(10, 0, 0);
        Steps(5);
        Assert.Equal((1, 9, 1), (zoneLog.Enters, zoneLog.Stays, zoneLog.Exits));
        Assert.Equal(1, ballLog.Exits);
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        // This box spans x from -1 to 1, across the line the ball travels from x = -3. A solid
        // contact would change the velocity, which is therefore compared exactly, while the
        // position has a tolerance for summed steps.
        Zone(new Vector3(0, 0, 0), size: 2f);
        var ball = FloatingBall(new Vector3(-3, 0, 0));
        ball.Velocity = new Vector3(5, 0, 0);

        Steps(100);

        Assert.Equal(new Vector3(5, 0, 0), ball.Velocity);
        Assert.Equal(-3f + 5f * 100 * Dt, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void A_trigger_sees_sleeping_and_kinematic_bodies()
    {
        Ground();
        var sleeper = Ball(new Vector3(0, 0.5f, 0));
        var mover = FloatingBall(new Vector3(20, 3, 0));
        mover.IsKinematic = true;
        // Long enough for the ball on the ground to fall asleep, which the next line confirms
        // before the zone exists. The mover waits at x = 20, outside the zone to come.
        Steps(150);
        Assert.True(sleeper.IsSleeping);

        // Placed over a body that is already asleep, so the enter has to come from the overlap
        // alone and not from movement. The ground adds no enter of its own.
        var (_, log) = Zone(new Vector3(0, 1, 0));
        Steps();
        Assert.Equal(1, log.Enters);

        mover.Transform.Position = new Vector3(1, 2, 0);   // as a tween would
        Steps(3);
        Assert.Equal(2, log.Enters);
        // The sleeper gives 1 enter and 3 stays over four steps, and the mover 1 enter and 2 stays
        // over its three, 7 in all. A sleeping body therefore keeps reporting stays.
        Assert.Equal(1 + 3 + 1 + 2, log.Enters + log.Stays);
    }

    [Fact]
    public void Deactivating_either_side_reports_no_exit_and_reactivating_reports_a_fresh_enter()
    {
        var (zone, log) = Zone(Vector3.Zero);
        var ball = FloatingBall(Vector3.Zero);
        Steps(3);
        Assert.Equal(1, log.Enters);

        // Switching the zone off drops the pair silently. Once it is back, the overlap counts as
        // new, so enters rise from 1 to 2 while exits stay at 0.
        zone.GameObject.SetActive(false);
        Steps(3);
        zone.GameObject.SetActive(true);
        Steps();
        Assert.Equal((2, 0), (log.Enters, log.Exits));

        zone.Enabled = false;                            // a volume switched on over a body
        Steps();
        zone.Enabled = true;
        Steps();
        Assert.Equal((3, 0), (log.Enters, log.Exits));

        ball.GameObject.SetActive(false);
        Steps(2);
        ball.GameObject.SetActive(true);
        Steps();
        Assert.Equal((4, 0), (log.Enters, log.Exits));

        // Taken just before the Destroy because the total already holds stays from the earlier
        // phases, and only the difference matters.
        int stays = log.Stays;
        EngineObject.Destroy(ball.GameObject);
        Steps(3);
        Assert.Equal(0, log.Exits);
        Assert.Equal(stays + 1, log.Stays);              // the step of the frame it was destroyed at the end of
    }

    [Fact]
    public void A_callback_may_deactivate_or_destroy_the_other_object()
    {
        // The zones span x from -2 to 2 and from -1.5 to 2.5, so both balls start inside both.
        // That makes four possible enters, of which two must be dropped once a callback has
        // removed the ball.
        var (_, first) = Zone(Vector3.Zero);
        var (_, second) = Zone(new Vector3(0.5f, 0, 0));
        var a = FloatingBall(Vector3.Zero);
        var b = FloatingBall(new Vector3(0.2f, 0, 0));
        first.OnEnter = other => other.GameObject.SetActive(false);
        second.OnEnter = other => EngineObject.DestroyImmediate(other.GameObject);
        using var log = Log.Capture();

        Steps(3);

        Assert.Empty(log.Lines);
        // The test does not fix which volume takes which ball, so this must hold for a ball that
        // was deactivated and for one that was destroyed.
        Assert.False(a.GameObject.ActiveInHierarchy);
        Assert.False(b.GameObject.ActiveInHierarchy);
        Assert.Equal(2, first.Enters + second.Enters);   // each ball is taken out by the first volume that saw it
        Assert.Equal(0, first.Exits + second.Exits + first.Stays + second.Stays);
    }

    [Fact]
    public void Static_colliders_and_ignored_layers_do_not_trigger()
    {
        Physics.IgnoreLayerCollision(3, 5);
        // The wall and the ball both overlap this zone but are left out for different reasons: the
        // wall has no Rigidbody, and the ball's layer 5 is set to ignore layer 3. One zero total
        // covers both.
        var (_, log) = Zone(Vector3.Zero, layer: 3);
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        FloatingBall(new Vector3(0.5f, 0, 0), layer: 5);

        Steps(3);

        Assert.Equal(0, log.Enters + log.Stays);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_follows_it_and_reports_to_the_body_object()
    {
        var carrier = FloatingBall(new Vector3(-10, 0, 0));
        // The recorder goes on the carrier and not on the sensor child, because events of a child
        // collider are expected at the object that holds the Rigidbody.
        var carrierLog = carrier.GameObject.AddComponent<PhysicsRecorder>();
        var sensorObject = new GameObject("Sensor");
        // Passing false keeps the child's local pose, so the sensor is centred on the carrier at x
        // = -10 and does not stay at the world origin.
        sensorObject.Transform.SetParent(carrier.Transform, false);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.Radius = 2f;
        sensor.IsTrigger = true;
        carrier.Velocity = new Vector3(10, 0, 0);
        var post = new GameObject("Beam");                 // above the ball's path, within the sensor's reach
        post.Transform.Position = new Vector3(0, 1.5f, 0);
        post.AddComponent<BoxCollider>();

        Steps(100);

        Assert.Equal(1, carrierLog.Enters);
        // The beam has no Rigidbody, yet it is reported here because the trigger itself belongs to
        // a body.
        Assert.Same(post.GetComponent<Collider>(), carrierLog.Entered[0]);
        Assert.Equal(1, carrierLog.Exits);
        Assert.Same(carrier, sensor.AttachedRigidbody);
    }
}

/*
 * Checks where colliders stand in the physics world, mostly by shooting rays at them and comparing
 * the hit distance with the expected surface. Two ray helpers turn a hit into a distance and a
 * miss into NaN, so one number tells both size and presence. Tests change the component, the
 * transform, the parent or the active state and then ask again, some directly and some after a
 * step. The runtime and the step length come from the base class.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

public class ColliderTests : PhysicsTestBase
{
    /// <summary>
    /// A miss gives NaN, which equals no expected distance within a tolerance, so a missing
    /// collider fails the size checks; tests that want a miss ask for IsNaN.
    /// </summary>
    private static float DownDistance(Vector3 from)
        => Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f) ? hit.Distance : float.NaN;

    private static float SideDistance(Vector3 from)
        => Physics.Raycast(from, Vector3.UnitX, out var hit, 100f) ? hit.Distance : float.NaN;

    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape, expected top (ray from y = 10), expected side extent (ray from x = -10 at y = 0)
        { "sphere", 0.5f, 0.5f },
        { "box", 1.5f, 1f },
        { "capsule", 1f, 0.25f },
        { "cylinder", 0.75f, 0.4f },
    };

    /// <summary>
    /// Any name not listed falls to the last arm and builds a cylinder, so a new row in Shapes
    /// needs an arm here too.
    /// </summary>
    private static Collider Make(GameObject go, string shape) => shape switch
    {
        "sphere" => go.AddComponent<SphereCollider>(),
        "box" => Configure(go.AddComponent<BoxCollider>(), b => b.Size = new Vector3(2f, 3f, 2f)),
        "capsule" => Configure(go.AddComponent<CapsuleCollider>(), c => { c.Radius = 0.25f; c.Height = 2f; }),
        _ => Configure(go.AddComponent<CylinderCollider>(), c => { c.Radius = 0.4f; c.Height = 1.5f; }),
    };

    /// <summary>
    /// Returns the value it has set up, which lets a switch arm add a component and configure it in
    /// one expression.
    /// </summary>
    private static T Configure<T>(T value, Action<T> setup) { setup(value); return value; }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_its_size_and_follows_the_scale_also_when_it_changes(string shape, float top, float side)
    {
        var go = new GameObject(shape);
        Make(go, shape);

        // The shape is centred on the origin, so its surface lies half its size away: a box 3 high
        // has its top at 1.5 and the ray from 10 travels 8.5. At double scale the top is at 3 and
        // the distance 7.
        Assert.Equal(10f - top, DownDistance(new Vector3(0, 10, 0)), 3);
        Assert.Equal(10f - side, SideDistance(new Vector3(-10, 0, 0)), 3);

        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);       // as a tween would, between steps
        Steps();
        Assert.Equal(10f - 2f * top, DownDistance(new Vector3(0, 10, 0)), 3);
        Assert.Equal(10f - 2f * side, SideDistance(new Vector3(-10, 0, 0)), 3);
    }

    [Fact]
    public void Centre_offset_and_rotation_place_the_volume()
    {
        var go = new GameObject("Plank");
        go.Transform.Position = new Vector3(1, 0, 0);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 1f);                 // long along local X, which now points along world -Z
        box.Center = new Vector3(0, 2f, 0);

        // The top is the centre offset 2 plus half the height, 2.5. At z = 1.8 the ray meets the
        // plank only because the turned length reaches 2 m along Z.
        Assert.Equal(10f - 2.5f, DownDistance(new Vector3(1, 10, 1.8f)), 3);
        // Unturned, the plank would reach x = 3 and be hit here; turned, it ends at x = 1.5.
        Assert.True(float.IsNaN(DownDistance(new Vector3(2.8f, 10, 0))));
    }

    [Fact]
    public void A_body_collects_the_colliders_of_its_children_and_carries_them()
    {
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0, 5, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Bumper");
        // With false the child takes its local values under the new parent, and the next line then
        // puts it 3 m to the side of the cart.
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        var bumper = child.AddComponent<SphereCollider>();

        Assert.Same(rb, bumper.AttachedRigidbody);
        Assert.Equal(new Collider[] { bumper }, rb.AttachedColliders);
        Assert.True(Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(bumper, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);

        // Twenty steps are 0.4 s, a fall of about 0.8 m, which takes the cart from 5 to below 4.5.
        Steps(20);                                       // falls with its body
        Assert.True(root.Transform.Position.Y < 4.5f);
        // The sphere's top is 0.5 above the cart's height, so the ray from 10 shows whether the
        // child's collider went down with the body.
        Assert.Equal(10f - root.Transform.Position.Y - 0.5f, DownDistance(new Vector3(3, 10, 0)), 2);

        // Moved out from under the body, it becomes a static collider of its own.
        child.Transform.SetParent(null, true);
        // Both ends of the link are checked right after the parent changes, with no step in
        // between.
        Assert.Null(bumper.AttachedRigidbody);
        Assert.Empty(rb.AttachedColliders);
    }

    [Fact]
    public void Colliders_switch_on_and_off_with_the_component_and_the_object()
    {
        var go = new GameObject("Post");
        var collider = go.AddComponent<SphereCollider>();
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));

        // No step runs anywhere in this test, so each switch must reach the ray queries at once.
        collider.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
        collider.Enabled = true;
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
        go.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
        // Activated again first, so that the last miss can only come from the destruction.
        go.SetActive(true);
        EngineObject.DestroyImmediate(go);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
    }

    [Fact]
    public void A_disabled_collider_stops_holding_a_body_up()
    {
        var floor = Ground();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Steps(120);                                      // long enough to fall asleep
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // The sleeping ball must be woken by the loss of its support; if it slept on, it would
        // hang at 0.5 and the last check would fail.
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(30);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_now_stands()
    {
        var go = new GameObject("Crate");
        go.AddComponent<BoxCollider>();
        // The position is written after the collider was added at the origin, so the collider has
        // to follow its transform.
        go.Transform.Position = new Vector3(5, 0, 0);
        Steps();
        Assert.True(float.IsNaN(DownDistance(new Vector3(0, 10, 0))));
        // A box with no size set reaches 0.5 above its centre, which leaves 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, DownDistance(new Vector3(5, 10, 0)), 3);
    }
}

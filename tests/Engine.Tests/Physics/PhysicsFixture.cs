/*
 * Supplies the shared ground for the physics tests: a runtime with a fixed step, builders for
 * common objects, and a component that records callbacks. The test framework creates a new
 * instance of the class for each test, so each one starts with its own runtime and disposes it at
 * the end. Tests build objects, advance time with Steps and then read transforms or the recorder's
 * fields.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Tests.PhysicsTests;

using Physics = HazardArena.Engine.Physics.Physics;

/// <summary>A runtime whose every frame is exactly one 0.02 s physics step.</summary>
public abstract class PhysicsTestBase : IDisposable
{
    protected const float Dt = 0.02f;
    protected readonly EngineRuntime Rt = new();

    /// <summary>
    /// The frame time passed to Steps and the step length set here must stay equal, or a frame
    /// would no longer be one step.
    /// </summary>
    protected PhysicsTestBase() { Rt.Time.FixedFrameTime = Dt; }

    public virtual void Dispose() => Rt.Dispose();

    protected void Steps(int n = 1) => Rt.Step(n, Dt);

    /// <summary>
    /// Here y is the top surface, not the centre: for y = 0 the 1 m thick box is centred at -0.5.
    /// </summary>
    protected static GameObject Ground(float y = 0f, int layer = 0)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        return go;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject("Ball") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Takes the position of the feet: the capsule's centre is 1 m up and half its height is 1 m,
    /// so its lowest point is the object's origin.
    /// </summary>
    protected static Rigidbody Character(Vector3 feet, int layer = 0)
    {
        var go = new GameObject("Character") { Layer = layer };
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var rb = go.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        return rb;
    }

    protected static BoxCollider TriggerBox(Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject("Trigger") { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}

/// <summary>Counts the physics callbacks its object receives.</summary>
internal sealed class PhysicsRecorder : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public int Enters, Stays, Exits;
    public readonly List<Collider> Entered = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Lets a test act inside a callback. It runs after the count and the list are updated, so the
    /// action sees its own event included.
    /// </summary>
    public Action<Collider>? OnEnter = null;
    public Action<Collider>? OnStay = null;

    public void OnTriggerEnter(Collider other)
    {
        Enters++;
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other)
    {
        Stays++;
        OnStay?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Exits++;

    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}

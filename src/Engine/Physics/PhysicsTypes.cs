using System.Numerics;

namespace HazardArena.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force for the next physics step: velocity changes by F / m × step in that step.</summary>
    Force = 0,

    /// <summary>An immediate impulse (mass × velocity change, N·s).</summary>
    Impulse = 1,
}

/// <summary>Result of a ray or sphere cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, pointing away from the hit collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the cast direction to the hit.</summary>
    public float Distance { get; }

    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>A contact that just began, as seen from one of its two colliders.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, float impulse, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Impulse = impulse;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Magnitude of the total impulse the contact applied in its first step (N·s).</summary>
    public float Impulse { get; }

    /// <summary>A world contact point.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }
}

/// <summary>Receives trigger entries on the trigger's object and on the object that entered.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Called every physics step after the entry step while the pair still overlaps.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}

public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}

public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}

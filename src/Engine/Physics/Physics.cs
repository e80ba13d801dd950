using System.Numerics;

namespace HazardArena.Engine.Physics;

/// <summary>Game-facing access to the current runtime's physics.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static PhysicsWorld World => PhysicsWorld.For(EngineRuntime.Current);

    /// <summary>Acceleration of bodies that use gravity; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Nearest solid collider on the ray; triggers and colliders the ray starts inside are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a sphere; colliders it overlaps at the start are not hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>Solid colliders touching the sphere, written into the caller's buffer; returns the count.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
        => World.OverlapSphere(position, radius, results, layerMask);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
        => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
}

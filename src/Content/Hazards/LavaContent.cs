using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Lava;

namespace HazardArena.Content.Hazards;

/// <summary>The lava event's fixed elements: the lava sheet, the covers that rise out of the floor, and the routes onto them.</summary>
public readonly record struct LavaElements(Lava Lava, LavaFloor LavaFloor, LavaBotRoutes LavaBotRoutes);

public static class LavaContent
{
    public const string ParentName = "LavaParent";

    /// <summary>Reaches past the floor's edge so no standing spot stays dry.</summary>
    public const float LavaRadius = 20.5f;

    // The damage volume reaches below the surface so it keeps touching characters on the floor as it rises.
    private const float VolumeDepth = 3f;

    private static readonly Vector3[] CoverPositions =
    {
        new(6.5f, 0f, 6.5f), new(-6.5f, 0f, 6.5f), new(-6.5f, 0f, -6.5f), new(6.5f, 0f, -6.5f),
    };

    private static readonly Material LavaMaterial = new(Color.FromHex("#FF6A1A"), "Lava") { Emission = new Color(0.55f, 0.2f, 0.02f) };
    private static readonly Material LavaCrustMaterial = new(Color.FromHex("#FFC23A"), "LavaCrust") { Emission = new Color(0.5f, 0.35f, 0.05f) };
    private static readonly Material CoverTopMaterial = new(Color.FromHex("#8A7CFF"), "LavaCoverTop");
    private static readonly Material CoverSideMaterial = new(Color.FromHex("#5B4BD6"), "LavaCoverSide");

    /// <summary>Nothing is spawned during the event.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the lava, the covers and the routes under the field's lava parent (made when missing).</summary>
    public static LavaElements BuildInto(Transform field)
    {
        var parent = BotRoutesContent.ParentOf(field, ParentName);
        // Built once per field: a second call hands back the field's own.
        var lavaBuilt = parent.GameObject.GetComponentInChildren<Lava>(true);
        var floorBuilt = parent.GameObject.GetComponentInChildren<LavaFloor>(true);
        var routesBuilt = parent.GameObject.GetComponentInChildren<LavaBotRoutes>(true);
        if (lavaBuilt != null && floorBuilt != null && routesBuilt != null) return new LavaElements(lavaBuilt, floorBuilt, routesBuilt);

        var lavaObject = new GameObject("Lava");
        lavaObject.Transform.SetParent(parent, false);
        var lava = lavaObject.AddComponent<Lava>();
        var surface = Primitives.CreateObject(PrimitiveType.Disc, LavaMaterial, "Surface", lavaObject.Transform);
        surface.Transform.LocalScale = new Vector3(LavaRadius * 2f, 1f, LavaRadius * 2f);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 2.39996f;
            float r = 2f + (i * 1.31f) % 16f;
            Primitives.AddPart(lavaObject.Transform, PrimitiveType.Sphere, LavaCrustMaterial,
                new Vector3(MathF.Cos(angle) * r, -0.05f, MathF.Sin(angle) * r), new Vector3(0.9f, 0.25f, 0.9f), name: $"Bubble{i}");
        }
        var volume = new GameObject("LavaDamage");
        volume.Transform.SetParent(lavaObject.Transform, false);
        var trigger = volume.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = LavaRadius;
        trigger.Height = VolumeDepth;
        trigger.Center = new Vector3(0f, -VolumeDepth * 0.5f, 0f);
        lava.LavaPeriodicDamage = volume.AddComponent<LavaPeriodicDamage>();
        lavaObject.SetActive(false);

        var floorObject = new GameObject("LavaFloor");
        floorObject.Transform.SetParent(parent, false);
        var lavaFloor = floorObject.AddComponent<LavaFloor>();
        var environment = new GameObject("Environment");
        environment.Transform.SetParent(floorObject.Transform, false);
        // Kinematic, so the rising covers lift whoever stands on them instead of swallowing them.
        var body = environment.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        lavaFloor.Environment = environment.Transform;
        var covers = new List<Transform>(CoverPositions.Length);
        for (int i = 0; i < CoverPositions.Length; i++)
            covers.Add(BotRoutesContent.BuildCover(environment.Transform, $"Cover{i}", CoverPositions[i], CoverTopMaterial, CoverSideMaterial));

        var routes = BotRoutesContent.BuildRoutes<LavaBotRoutes>(parent, "LavaBotRoutes", covers);
        parent.GameObject.SetActive(false);
        return new LavaElements(lava, lavaFloor, routes);
    }
}

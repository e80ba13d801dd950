using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.GameField;

namespace HazardArena.Content.Hazards;

/// <summary>
/// The raised covers of the lava and tsunami events (a platform with a ramp facing the middle of the arena) and
/// the bot routes onto them: an approach point at the ramp's foot, then the platform top with a jump volume at
/// its edge, and a floor-level reset volume for bots that drop off.
/// </summary>
public static class BotRoutesContent
{
    public const int ObstacleLayer = 7;

    public const float PlatformSize = 3f;
    public const float PlatformHeight = 1.4f;
    public const float RampLength = 4.5f;
    public const float RampWidth = 2.4f;

    // Low enough that a bot standing on a platform is outside it.
    private const float ResetVolumeHeight = 0.6f;

    /// <summary>Registers nothing: the routes are fixed parts of the match field, built with their events.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds nothing by itself: <see cref="LavaContent"/> and <see cref="TsunamiContent"/> build their routes.</summary>
    public static void BuildInto(Transform field)
    {
    }

    /// <summary>
    /// A cover at <paramref name="position"/> (on the floor) whose ramp faces the arena centre, under
    /// <paramref name="environment"/>. Returns the cover's root.
    /// </summary>
    public static Transform BuildCover(Transform environment, string name, Vector3 position, Material top, Material side)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(environment, false);
        root.Transform.LocalPosition = position;
        // Local +Z points to the arena centre, where the ramp runs down.
        var toCentre = new Vector3(-position.X, 0f, -position.Z);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCentre.X, toCentre.Z));

        Solid(root.Transform, "Platform", new Vector3(0f, PlatformHeight * 0.5f, 0f),
            new Vector3(PlatformSize, PlatformHeight, PlatformSize), side);
        Primitives.AddPart(root.Transform, PrimitiveType.Cube, top, new Vector3(0f, PlatformHeight + 0.02f, 0f),
            new Vector3(PlatformSize + 0.06f, 0.04f, PlatformSize + 0.06f), name: "Top");

        const float thickness = 0.2f;
        float slope = MathF.Atan2(PlatformHeight, RampLength);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
        if (Vector3.Transform(Vector3.UnitZ, rotation).Y > 0f) rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        float length = MathF.Sqrt(RampLength * RampLength + PlatformHeight * PlatformHeight);
        var mid = new Vector3(0f, PlatformHeight * 0.5f, PlatformSize * 0.5f + RampLength * 0.5f) - normal * (thickness * 0.5f);
        var ramp = Solid(root.Transform, "Ramp", mid, new Vector3(RampWidth, thickness, length), top);
        ramp.LocalRotation = rotation;
        return root.Transform;
    }

    /// <summary>
    /// Routes onto the given covers under <paramref name="parent"/>: each cover gets an approach waypoint at its
    /// ramp's foot followed by a jump waypoint on its top.
    /// </summary>
    public static T BuildRoutes<T>(Transform parent, string name, IReadOnlyList<Transform> covers) where T : BotRoutes, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var routes = go.AddComponent<T>();
        for (int i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            var onTop = new GameObject($"Route{i}_Top").AddComponent<BotRouteNodeWithJump>();
            onTop.Transform.SetParent(go.Transform, false);
            onTop.Transform.Position = WorldPoint(cover, new Vector3(0f, PlatformHeight + 0.2f, 0f));
            onTop.Destination = onTop.Transform;
            onTop.DestinationTrigger = Volume(onTop.Transform, "Destination", Vector3.Zero, new Vector3(2.2f, 1f, 2.2f), cover);
            // At the top of the ramp, where a step onto the platform may need a hop.
            onTop.JumpTrigger = Volume(onTop.Transform, "Jump",
                WorldPoint(cover, new Vector3(0f, PlatformHeight + 0.5f, PlatformSize * 0.5f + 0.6f)) - onTop.Transform.Position,
                new Vector3(RampWidth, 1.2f, 1.2f), cover);

            var approach = new GameObject($"Route{i}_Approach").AddComponent<BotRouteNode>();
            approach.Transform.SetParent(go.Transform, false);
            approach.Transform.Position = WorldPoint(cover, new Vector3(0f, 0.5f, PlatformSize * 0.5f + RampLength + 1f));
            approach.Destination = approach.Transform;
            approach.DestinationTrigger = Volume(approach.Transform, "Destination", Vector3.Zero, new Vector3(2f, 1.6f, 2f), cover);
            approach.NextNode = onTop;
            routes.Covers.Add(approach);
        }

        var reset = new GameObject("ResetTrigger");
        reset.Transform.SetParent(go.Transform, false);
        var volume = reset.AddComponent<CylinderCollider>();
        volume.IsTrigger = true;
        volume.Radius = 21f;
        volume.Height = ResetVolumeHeight;
        volume.Center = new Vector3(0f, ResetVolumeHeight * 0.5f, 0f);
        routes.ResetTrigger = reset.AddComponent<TriggerEventsHandler>();
        return routes;
    }

    /// <summary>The named child of the field, made when the field has none.</summary>
    internal static Transform ParentOf(Transform field, string name)
    {
        var parent = field.Find(name);
        if (parent != null) return parent;
        var go = new GameObject(name);
        go.Transform.SetParent(field, false);
        return go.Transform;
    }

    internal static Transform Marker(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    // Route points are where the cover stands once raised: the environment rises to height 0 over the origin.
    private static Vector3 WorldPoint(Transform cover, Vector3 local)
        => cover.LocalPosition + Vector3.Transform(local, cover.LocalRotation);

    private static Transform Solid(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var go = new GameObject(name) { Layer = ObstacleLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<BoxCollider>().Size = size;
        var mesh = Primitives.CreateObject(PrimitiveType.Cube, material, "Mesh", go.Transform);
        mesh.Transform.LocalScale = size;
        return go.Transform;
    }

    private static TriggerEventsHandler Volume(Transform parent, string name, Vector3 localPosition, Vector3 size, Transform cover)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = cover.LocalRotation;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go.AddComponent<TriggerEventsHandler>();
    }
}

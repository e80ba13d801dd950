/*
 * Builds a train with one solid box collider, its visible model and the two markers between which
 * it runs. BuildInto returns a train already under the parent; otherwise it places the markers,
 * puts the train at the start, adds body, collider and model, and hands the markers to the Train
 * component. The parent is hidden last. Physics uses the single box on the root, while BuildModel
 * only adds parts sized from the same constants, so changing Length, Width or Height alters both.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.GameLoop.Train;

namespace HazardArena.Content.Hazards;

/// <summary>The train: a toy locomotive with two wagons crossing the arena along X through its middle.</summary>
public static class TrainContent
{
    public const string ParentName = "TrainParent";
    /// <summary>
    /// A layer number assigned to GameObject.Layer, not a bit mask like
    /// NextbotsContent.CharacterMask.
    /// </summary>
    public const int ObstacleLayer = 7;

    public const float Length = 11f;
    public const float Width = 2.4f;
    public const float Height = 2.6f;

    /// <summary>The track's ends: the whole train is off the floor at both.</summary>
    public const float TrackHalfLength = 27f;

    private static readonly Material BodyMaterial = new(Color.FromHex("#FF4D4D"), "TrainBody");
    private static readonly Material WagonMaterial = new(Color.FromHex("#3D8BFF"), "TrainWagon");
    private static readonly Material RoofMaterial = new(Color.FromHex("#FFE066"), "TrainRoof");
    private static readonly Material WheelMaterial = new(Color.FromHex("#2B2D42"), "TrainWheel");
    private static readonly Material LampMaterial = new(Color.White, "TrainLamp") { Emission = new Color(0.8f, 0.8f, 0.6f) };

    /// <summary>Nothing is spawned during the event.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the train and its two markers under the field's train parent (made when missing).</summary>
    public static Train BuildInto(Transform field)
    {
        var parent = BotRoutesContent.ParentOf(field, ParentName);
        // Built once per field: a second call hands back the field's own.
        var existing = parent.GameObject.GetComponentInChildren<Train>(true);
        // Leaves markers, position and visibility untouched, so a repeated call does not send the
        // train back to its start.
        if (existing != null) return existing;
        var start = BotRoutesContent.Marker("StartPoint", parent, new Vector3(-TrackHalfLength, 0f, 0f));
        var finish = BotRoutesContent.Marker("FinishPoint", parent, new Vector3(TrackHalfLength, 0f, 0f));

        var go = new GameObject("Train") { Layer = ObstacleLayer };
        go.Transform.SetParent(parent, false);
        // With its middle at -27 and half a length of 5.5, the nose begins at -21.5.
        go.Transform.LocalPosition = start.LocalPosition;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Length, Height, Width);
        // The middle is at 1.3 + 0.1 = 1.4, so the box spans 0.1 to 2.7 and its underside stays
        // clear of the floor.
        box.Center = new Vector3(0f, Height * 0.5f + 0.1f, 0f);
        BuildModel(go.Transform);

        var train = go.AddComponent<Train>();
        train.StartPoint = start;
        train.FinishPoint = finish;
        parent.GameObject.SetActive(false);
        return train;
    }

    // Travels towards +X: the locomotive leads.
    private static void BuildModel(Transform root)
    {
        // Each car gets a third of the length less 0.2, about 3.47, which leaves a gap of 0.2
        // between neighbours.
        float carLength = Length / 3f - 0.2f;
        for (int i = 0; i < 3; i++)
        {
            // Gives about -3.67, 0 and 3.67, keeping the model centred on the root and its
            // collider; the last car is the one at the front.
            float x = (i - 1) * (Length / 3f);
            bool engine = i == 2;
            var material = engine ? BodyMaterial : WagonMaterial;
            Primitives.AddPart(root, PrimitiveType.Cube, material, new Vector3(x, 0.5f + (Height - 0.5f) * 0.5f, 0f),
                new Vector3(carLength, Height - 0.7f, Width), name: $"Car{i}");
            // The roof spans about 2.43 to 2.68 and sinks slightly into the car, whose top is at
            // 2.5, so no slit shows. Its extra 0.15 of length still leaves 0.05 between roofs.
            Primitives.AddPart(root, PrimitiveType.Cube, RoofMaterial, new Vector3(x, Height - 0.05f, 0f),
                new Vector3(carLength + 0.15f, 0.25f, Width + 0.15f), name: $"Roof{i}");
            // The two loops place four wheels per car: w picks the rear or front axle and side the
            // left or right. The 90 degree turn about X lays the cylinder's axis along Z, across
            // the track.
            for (int w = -1; w <= 1; w += 2)
            for (int side = -1; side <= 1; side += 2)
                Primitives.AddPart(root, PrimitiveType.Cylinder, WheelMaterial, new Vector3(x + w * carLength * 0.3f, 0.35f, side * (Width * 0.5f)),
                    new Vector3(0.7f, 0.2f, 0.7f), new Vector3(90f, 0f, 0f), name: $"Wheel{i}_{w}_{side}");
            if (!engine) continue;
            Primitives.AddPart(root, PrimitiveType.Cylinder, WheelMaterial, new Vector3(x + carLength * 0.25f, Height + 0.5f, 0f),
                new Vector3(0.5f, 0.9f, 0.5f), name: "Chimney");
            Primitives.AddPart(root, PrimitiveType.Sphere, LampMaterial, new Vector3(x + carLength * 0.5f + 0.05f, 1.2f, 0f),
                new Vector3(0.5f), name: "Lamp");
        }
    }
}

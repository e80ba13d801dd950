using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Tsunami;

namespace HazardArena.Content.Hazards;

/// <summary>The tsunami event's fixed elements: the waves, the covers that rise out of the floor, and the routes onto them.</summary>
public readonly record struct TsunamiElements(Tsunami Tsunami, TsunamiCovers TsunamiCovers, TsunamiBotRoutes TsunamiBotRoutes);

public static class TsunamiContent
{
    public const string ParentName = "TsunamiParent";

    /// <summary>Wave height above the floor: below a cover's top, so standing on a cover is safe.</summary>
    public const float WaveHeight = 1.2f;
    public const float WaveWidth = 44f;
    public const float WaveDepth = 1.6f;

    /// <summary>How far from the centre a wave starts and ends: just past the floor's edge.</summary>
    private const float WaveTravel = 23f;

    private static readonly Vector3[] CoverPositions =
    {
        new(0f, 0f, 8f), new(8f, 0f, 0f), new(0f, 0f, -8f), new(-8f, 0f, 0f),
    };

    /// <summary>The waves' directions of travel, in the order they are sent.</summary>
    private static readonly Vector3[] WaveDirections = { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ };

    private static readonly Material WaterMaterial = new(new Color(0.2f, 0.55f, 1f, 0.8f), "TsunamiWater");
    private static readonly Material FoamMaterial = new(Color.White, "TsunamiFoam") { Emission = new Color(0.25f, 0.25f, 0.3f) };
    private static readonly Material CoverTopMaterial = new(Color.FromHex("#FFD23F"), "TsunamiCoverTop");
    private static readonly Material CoverSideMaterial = new(Color.FromHex("#3FB8AF"), "TsunamiCoverSide");

    public static int WaveCount => WaveDirections.Length;

    /// <summary>Nothing is spawned during the event.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the waves, the covers and the routes under the field's tsunami parent (made when missing).</summary>
    public static TsunamiElements BuildInto(Transform field)
    {
        var parent = BotRoutesContent.ParentOf(field, ParentName);
        // Built once per field: a second call hands back the field's own.
        var tsunamiBuilt = parent.GameObject.GetComponentInChildren<Tsunami>(true);
        var coversBuilt = parent.GameObject.GetComponentInChildren<TsunamiCovers>(true);
        var routesBuilt = parent.GameObject.GetComponentInChildren<TsunamiBotRoutes>(true);
        if (tsunamiBuilt != null && coversBuilt != null && routesBuilt != null)
            return new TsunamiElements(tsunamiBuilt, coversBuilt, routesBuilt);

        var tsunamiObject = new GameObject("Tsunami");
        tsunamiObject.Transform.SetParent(parent, false);
        var tsunami = tsunamiObject.AddComponent<Tsunami>();
        for (int i = 0; i < WaveDirections.Length; i++) tsunami.Waves.Add(BuildWave(tsunamiObject.Transform, i, WaveDirections[i]));

        var coversObject = new GameObject("TsunamiCovers");
        coversObject.Transform.SetParent(parent, false);
        var tsunamiCovers = coversObject.AddComponent<TsunamiCovers>();
        var environment = new GameObject("Environment");
        environment.Transform.SetParent(coversObject.Transform, false);
        // Kinematic, so the rising covers lift whoever stands on them instead of swallowing them.
        var body = environment.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        tsunamiCovers.Environment = environment.Transform;
        var covers = new List<Transform>(CoverPositions.Length);
        for (int i = 0; i < CoverPositions.Length; i++)
            covers.Add(BotRoutesContent.BuildCover(environment.Transform, $"Cover{i}", CoverPositions[i], CoverTopMaterial, CoverSideMaterial));

        var routes = BotRoutesContent.BuildRoutes<TsunamiBotRoutes>(parent, "TsunamiBotRoutes", covers);
        parent.GameObject.SetActive(false);
        return new TsunamiElements(tsunami, tsunamiCovers, routes);
    }

    private static TsunamiWave BuildWave(Transform parent, int index, Vector3 direction)
    {
        var start = BotRoutesContent.Marker($"Wave{index}_Start", parent, -direction * WaveTravel);
        var finish = BotRoutesContent.Marker($"Wave{index}_Finish", parent, direction * WaveTravel);
        var go = new GameObject($"Wave{index}");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = start.LocalPosition;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(WaveWidth, WaveHeight, WaveDepth);
        box.Center = new Vector3(0f, WaveHeight * 0.5f, 0f);
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, WaterMaterial, new Vector3(0f, WaveHeight * 0.5f, 0f),
            new Vector3(WaveWidth, WaveHeight, WaveDepth), name: "Water");
        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, FoamMaterial, new Vector3(0f, WaveHeight, WaveDepth * 0.3f),
            new Vector3(0.5f, WaveWidth, 0.5f), new Vector3(0f, 0f, 90f), name: "Foam");
        var wave = go.AddComponent<TsunamiWave>();
        wave.StartPoint = start;
        wave.FinishPoint = finish;
        return wave;
    }
}

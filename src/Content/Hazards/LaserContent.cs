using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.GameLoop.Laser;

namespace HazardArena.Content.Hazards;

/// <summary>The laser: a glowing red beam at shin height between two emitter posts, sweeping from south to north.</summary>
public static class LaserContent
{
    public const float BeamLength = 40f;
    /// <summary>
    /// Centre height of the beam. It spans 0.1 to 0.3 m: a standing character's shins, while a jump (feet about
    /// 0.6 m up at the top) keeps the feet above it for half a second, enough for the beam to pass.
    /// </summary>
    public const float BeamY = 0.2f;
    public const float BeamThickness = 0.2f;
    public const float SweepHalfLength = 18f;

    private static readonly Material BeamMaterial = new(Color.FromHex("#FF2D55"), "LaserBeam")
    {
        Unlit = true,
        Emission = new Color(1f, 0.2f, 0.3f),
    };
    private static readonly Material GlowMaterial = new(new Color(1f, 0.35f, 0.45f, 0.35f), "LaserGlow") { Unlit = true };
    private static readonly Material PostMaterial = new(Color.FromHex("#3A3F5C"), "LaserPost");
    private static readonly Material LensMaterial = new(Color.FromHex("#FFE066"), "LaserLens") { Emission = new Color(0.6f, 0.5f, 0.1f) };

    /// <summary>The laser has no pooled elements.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the laser and its two markers under the field's laser parent, which starts hidden.</summary>
    public static Laser? BuildInto(Transform field)
    {
        var parent = HazardContentParts.ParentOf(field, f => f.LaserParent, "laser");
        if (parent == null) return null;
        // Built once per field: a second call hands back the field's own.
        var existing = parent.GameObject.GetComponentInChildren<Laser>(true);
        if (existing != null) return existing;
        var laser = BuildLaser(parent);
        parent.GameObject.SetActive(false);
        return laser;
    }

    public static Laser BuildLaser(Transform parent)
    {
        var start = HazardContentParts.Marker("StartPoint", parent, new Vector3(0f, BeamY, -SweepHalfLength));
        var finish = HazardContentParts.Marker("FinishPoint", parent, new Vector3(0f, BeamY, SweepHalfLength));

        var go = new GameObject("Laser");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = start.Position;
        var laser = go.AddComponent<Laser>();
        laser.StartPoint = start;
        laser.FinishPoint = finish;

        var beam = go.AddComponent<BoxCollider>();
        beam.IsTrigger = true;
        beam.Size = new Vector3(BeamLength, BeamThickness, BeamThickness);

        var sideways = new Vector3(0f, 0f, 90f);
        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, BeamMaterial, Vector3.Zero,
            new Vector3(BeamThickness * 0.6f, BeamLength, BeamThickness * 0.6f), sideways, "Beam");
        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, GlowMaterial, Vector3.Zero,
            new Vector3(BeamThickness * 1.5f, BeamLength, BeamThickness * 1.5f), sideways, "Glow");
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (BeamLength * 0.5f + 0.3f);
            Primitives.AddPart(go.Transform, PrimitiveType.Cube, PostMaterial, new Vector3(x, 0.6f - BeamY, 0f),
                new Vector3(0.6f, 1.2f, 0.6f), name: side < 0 ? "WestPost" : "EastPost");
            Primitives.AddPart(go.Transform, PrimitiveType.Sphere, LensMaterial, new Vector3(x - side * 0.3f, 0f, 0f),
                new Vector3(0.35f), name: side < 0 ? "WestLens" : "EastLens");
        }
        return laser;
    }
}

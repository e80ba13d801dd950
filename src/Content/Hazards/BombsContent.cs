using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.GameLoop.Bombs;

namespace HazardArena.Content.Hazards;

/// <summary>The bomb: a round cartoon bomb with a fuse, sharing one blinking material with every other bomb.</summary>
public static class BombsContent
{
    public const string BombName = "Bomb";
    public const string BombKey = AssetsPath.GameLoopElements + "/" + BombName;
    public const string BombMaterialName = "BombBlink";
    public const string BombMaterialPath = BombBlinkController.MaterialsPath + "/" + BombMaterialName;
    public const float BombRadius = 0.45f;

    /// <summary>The material names this content offers, for the configuration checks.</summary>
    public static readonly string[] MaterialNames = { BombMaterialName };

    private static readonly Material FuseMaterial = new(Color.FromHex("#C8A165"), "BombFuse");
    private static readonly Material SparkMaterial = new(Color.FromHex("#FFD23F"), "BombSpark") { Unlit = true };
    private static readonly Material CapMaterial = new(Color.FromHex("#8A8FA8"), "BombCap");

    /// <summary>Registers the bomb template and the shared material (a new one per runtime, so runs do not share blink state).</summary>
    public static void Register(EngineRuntime runtime)
    {
        var material = new Material(Color.FromHex("#2E2F45"), BombMaterialName) { BlinkColor = new Color(1f, 0.25f, 0.15f) };
        runtime.Content.RegisterAsset(BombMaterialPath, material);
        runtime.Content.RegisterTemplate(BombKey, () => BuildBomb(material));
    }

    /// <summary>The bombs' parent starts hidden; their spawn points belong to the field.</summary>
    public static void BuildInto(Transform field)
    {
        HazardContentParts.ParentOf(field, f => f.BombsParent, "bombs")?.GameObject.SetActive(false);
    }

    public static GameObject BuildBomb(Material bombMaterial)
    {
        var go = new GameObject(BombName);
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = BombRadius;
        collider.Center = new Vector3(0f, BombRadius, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.FreezeRotation = true;
        body.Drag = 2f;

        var model = new GameObject("BombModel");
        model.Transform.SetParent(go.Transform, false);
        Primitives.AddPart(model.Transform, PrimitiveType.Sphere, bombMaterial, new Vector3(0f, BombRadius, 0f),
            new Vector3(BombRadius * 2f), name: "Body");
        Primitives.AddPart(model.Transform, PrimitiveType.Cylinder, CapMaterial, new Vector3(0f, BombRadius * 2f, 0f),
            new Vector3(0.28f, 0.14f, 0.28f), name: "Cap");
        Primitives.AddPart(model.Transform, PrimitiveType.Cylinder, FuseMaterial, new Vector3(0.05f, BombRadius * 2f + 0.18f, 0f),
            new Vector3(0.07f, 0.3f, 0.07f), new Vector3(0f, 0f, -20f), "Fuse");
        Primitives.AddPart(model.Transform, PrimitiveType.Sphere, SparkMaterial, new Vector3(0.11f, BombRadius * 2f + 0.34f, 0f),
            new Vector3(0.14f), name: "Spark");

        var emitter = HazardContentParts.BurstEmitter("ExplosionFX", go.Transform, new Vector3(0f, BombRadius, 0f), 80, 70);
        emitter.Lifetime = 0.7f;
        emitter.Velocity = new Vector3(0f, 2f, 0f);
        emitter.VelocitySpread = 6f;
        emitter.Gravity = new Vector3(0f, -2f, 0f);
        emitter.StartColor = Color.FromHex("#FFB03B");
        emitter.EndColor = new Color(0.35f, 0.3f, 0.3f, 0f);
        emitter.StartSize = 0.6f;
        // Smoke billows out as it fades.
        emitter.EndSize = 1.2f;
        emitter.Shape = ParticleShape.Puff;
        // The smoke rolls along the arena's floor (its top is at y = 0) rather than through it.
        emitter.FloorHeight = 0f;

        var bomb = go.AddComponent<Bomb>();
        bomb.BombModel = model;
        bomb.ExplosionFX = emitter;
        bomb.Rigidbody = body;
        return go;
    }
}

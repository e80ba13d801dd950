using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.GameLoop.Fan;

namespace HazardArena.Content.Hazards;

/// <summary>The fan: a big round fan on a stand at the arena's west edge, blowing east (its right) across the arena.</summary>
public static class FanContent
{
    public static readonly Vector3 FanPosition = new(-18f, 0f, 0f);
    public const float HubHeight = 2.6f;
    public const float FanDiameter = 4.4f;
    /// <summary>The wind volume reaches across the whole arena, as wide as the fan's blast.</summary>
    public static readonly Vector3 WindVolumeSize = new(38f, 5f, 14f);

    private static readonly Material StandMaterial = new(Color.FromHex("#5B6CFF"), "FanStand");
    private static readonly Material RingMaterial = new(Color.FromHex("#FFFFFF"), "FanRing");
    private static readonly Material BladeMaterial = new(Color.FromHex("#46E0C8"), "FanBlade");
    private static readonly Material HubMaterial = new(Color.FromHex("#FF8A3D"), "FanHub");

    /// <summary>The fan has no pooled elements.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the fan under the field's fan parent, which starts hidden.</summary>
    public static Fan? BuildInto(Transform field)
    {
        var parent = HazardContentParts.ParentOf(field, f => f.FanParent, "fan");
        if (parent == null) return null;
        // Built once per field: a second call hands back the field's own.
        var existing = parent.GameObject.GetComponentInChildren<Fan>(true);
        if (existing != null) return existing;
        var fan = BuildFan(parent);
        parent.GameObject.SetActive(false);
        return fan;
    }

    public static Fan BuildFan(Transform? parent = null)
    {
        var go = new GameObject("Fan");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = FanPosition;
        var fan = go.AddComponent<Fan>();

        var wind = go.AddComponent<BoxCollider>();
        wind.IsTrigger = true;
        wind.Size = WindVolumeSize;
        wind.Center = new Vector3(WindVolumeSize.X * 0.5f - 1f, WindVolumeSize.Y * 0.5f, 0f);

        Primitives.AddPart(go.Transform, PrimitiveType.Cube, StandMaterial, new Vector3(-0.4f, 0.15f, 0f), new Vector3(1.6f, 0.3f, 2.4f), name: "Foot");
        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, StandMaterial, new Vector3(-0.4f, HubHeight * 0.5f, 0f),
            new Vector3(0.35f, HubHeight, 0.35f), name: "Pole");

        // The blowing axis is the fan's right (+X); the spinning parts have their up along it.
        var axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var housing = new GameObject("Housing");
        housing.Transform.SetParent(go.Transform, false);
        housing.Transform.LocalPosition = new Vector3(0f, HubHeight, 0f);
        housing.Transform.LocalRotation = axis;
        Primitives.AddPart(housing.Transform, PrimitiveType.Torus, RingMaterial, Vector3.Zero,
            new Vector3(FanDiameter, FanDiameter * 0.6f, FanDiameter), name: "Ring");

        var model = new GameObject("FanModel");
        model.Transform.SetParent(go.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, HubHeight, 0f);
        model.Transform.LocalRotation = axis;
        Primitives.AddPart(model.Transform, PrimitiveType.Sphere, HubMaterial, Vector3.Zero, new Vector3(0.7f), name: "Hub");
        const int blades = 4;
        float bladeLength = FanDiameter * 0.5f - 0.45f;
        for (int i = 0; i < blades; i++)
        {
            var blade = new GameObject($"Blade_{i}");
            blade.Transform.SetParent(model.Transform, false);
            blade.Transform.LocalEulerAngles = new Vector3(0f, i * 360f / blades, 0f);
            Primitives.AddPart(blade.Transform, PrimitiveType.Cube, BladeMaterial, new Vector3(bladeLength * 0.5f + 0.2f, 0f, 0f),
                new Vector3(bladeLength, 0.08f, 0.7f), new Vector3(20f, 0f, 0f), "Mesh");
        }
        fan.FanModel = model.Transform;
        fan.InitialEulerAngles = model.Transform.LocalEulerAngles;

        var particles = new GameObject("WindParticles");
        particles.Transform.SetParent(go.Transform, false);
        particles.Transform.LocalPosition = new Vector3(0.6f, HubHeight, 0f);
        var emitter = particles.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.MaxParticles = 160;
        emitter.Rate = 60f;
        emitter.Lifetime = 2.2f;
        emitter.Velocity = new Vector3(14f, -0.6f, 0f);
        emitter.VelocitySpread = 2.5f;
        emitter.Gravity = Vector3.Zero;
        emitter.StartColor = new Color(1f, 1f, 1f, 0.7f);
        emitter.EndColor = new Color(0.8f, 0.95f, 1f, 0f);
        // Soft gusts: a puff's disc fades well inside its quad, so it is drawn larger than a square would be.
        emitter.StartSize = 0.4f;
        emitter.EndSize = 1f;
        emitter.Shape = ParticleShape.Puff;
        // Gusts that drift down skim the floor (its top at y = 0) instead of being cut by it.
        emitter.FloorHeight = 0f;
        fan.WindParticles = emitter;
        return fan;
    }
}

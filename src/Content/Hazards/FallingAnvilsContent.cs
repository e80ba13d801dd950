/*
 * Builds the falling anvil in code and makes it available to the running match. Register hands the
 * content store a builder under AnvilKey, and BuildInto separately hides the field's anvil parent.
 * BuildAnvil assembles a rigid body with a narrow box, the visible parts, a wider block, a trigger
 * volume and a dust emitter. It then passes the last three to the FallingAnvil component. The two
 * materials are static, so a change to either shows on every anvil built here.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.GameLoop.FallingAnvils;

namespace HazardArena.Content.Hazards;

/// <summary>The falling anvil: a chunky cartoon anvil, its pivot at the middle of its base.</summary>
public static class FallingAnvilsContent
{
    public const string AnvilName = "FallingAnvil";
    public const string AnvilKey = AssetsPath.GameLoopElements + "/" + AnvilName;
    public const float AnvilMass = 40f;

    private static readonly Material SteelMaterial = new(Color.FromHex("#6C7A9C"), "AnvilSteel") { Emission = new Color(0.05f, 0.06f, 0.1f) };
    private static readonly Material FaceMaterial = new(Color.FromHex("#A9B8D9"), "AnvilFace");

    /// <summary>
    /// Passes the method itself rather than a finished anvil, so nothing is built at this point.
    /// </summary>
    public static void Register(EngineRuntime runtime) => runtime.Content.RegisterTemplate(AnvilKey, BuildAnvil);

    /// <summary>The anvils' parent starts hidden; their spawn points belong to the field.</summary>
    public static void BuildInto(Transform field)
    {
        // When the field lacks the parent, ParentOf logs an error and returns null, and the hiding
        // is skipped.
        HazardContentParts.ParentOf(field, f => f.AnvilsParent, "falling anvils")?.GameObject.SetActive(false);
    }

    public static GameObject BuildAnvil()
    {
        var go = new GameObject(AnvilName) { Layer = HazardContentParts.ObstacleLayer };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = AnvilMass;
        // Keeps the anvil upright, so the box heights below, measured from the base, stay vertical
        // during the fall.
        body.FreezeRotation = true;
        // The falling body: narrow, so it slips past a character's shoulder rather than riding on it.
        var falling = go.AddComponent<BoxCollider>();
        falling.Size = new Vector3(0.7f, 0.9f, 0.5f);
        falling.Center = new Vector3(0f, 0.45f, 0f);

        // The stacked parts overlap by 0.01 to leave no gap: the base ends at 0.24 where the waist
        // starts at 0.23, and the waist ends at 0.57 where the top starts at 0.56.
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, SteelMaterial, new Vector3(0f, 0.12f, 0f), new Vector3(1.0f, 0.24f, 0.7f), name: "Base");
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, SteelMaterial, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.34f, 0.45f), name: "Waist");
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, FaceMaterial, new Vector3(0.05f, 0.72f, 0f), new Vector3(1.2f, 0.32f, 0.7f), name: "Top");
        Primitives.AddPart(go.Transform, PrimitiveType.Cone, FaceMaterial, new Vector3(0.9f, 0.75f, 0f), new Vector3(0.45f, 0.6f, 0.45f),
            new Vector3(0f, 0f, -90f), "Horn");

        var grounded = new GameObject("GroundedAnvilCollider") { Layer = HazardContentParts.ObstacleLayer };
        grounded.Transform.SetParent(go.Transform, false);
        var block = grounded.AddComponent<BoxCollider>();
        // Spans 0 to 0.9 in height like the falling box, but is 1.3 wide instead of 0.7, closer to
        // the visible anvil.
        block.Size = new Vector3(1.3f, 0.9f, 0.75f);
        block.Center = new Vector3(0f, 0.45f, 0f);

        var hit = new GameObject("HitVolume");
        hit.Transform.SetParent(go.Transform, false);
        var hitBox = hit.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        // Reaches below the base: at full speed the anvil drops a third of a metre per step.
        hitBox.Size = new Vector3(1.2f, 1.3f, 0.8f);
        // With a height of 1.3 this spans -0.45 to 0.85, so it leads the base by more than one
        // step's drop.
        hitBox.Center = new Vector3(0f, 0.2f, 0f);
        var callback = hit.AddComponent<TriggerEnterCallback>();

        // The cap of 40 leaves room for the whole burst of 36.
        var emitter = HazardContentParts.BurstEmitter("DustParticles", go.Transform, new Vector3(0f, 0.1f, 0f), 40, 36);
        emitter.Lifetime = 0.9f;
        emitter.Velocity = new Vector3(0f, 0.8f, 0f);
        emitter.VelocitySpread = 3f;
        emitter.Gravity = new Vector3(0f, -1.5f, 0f);
        emitter.StartColor = Color.FromHex("#E8D7B0");
        emitter.EndColor = new Color(0.9f, 0.85f, 0.75f, 0f);
        emitter.StartSize = 0.45f;
        emitter.EndSize = 0.8f;
        emitter.Shape = ParticleShape.Puff;
        emitter.FloorHeight = 0f; // the dust rolls along the arena's floor, not through it

        var anvil = go.AddComponent<FallingAnvil>();
        anvil.DustParticles = emitter;
        anvil.TriggerEnterCallback = callback;
        anvil.GroundedAnvilCollider = block;
        return go;
    }
}

/*
 * Assembles the blender from primitives and trigger boxes and hands it back as a Blender
 * component. BuildInto is the entry for a field: it finds the field's blender parent, returns a
 * blender already there, or calls BuildBlender and hides the parent. BuildBlender makes the hub
 * and blades and sorts each blade's two trigger volumes into separate handlers, one for damage and
 * one for warning bots. The volumes are children of their blade, so they move with it when the
 * blender turns.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.GameLoop.Blender;

namespace HazardArena.Content.Hazards;

/// <summary>The blender: a candy-striped hub in the middle of the arena with three long, low blades.</summary>
public static class BlenderContent
{
    public const int BladeCount = 3;
    public const float HubRadius = 0.9f;
    public const float BladeLength = 8f;
    /// <summary>Low enough to jump over: the blade volume ends at 0.375 m, a jump lifts the feet to about 0.6 m.</summary>
    public const float BladeHeight = 0.25f;
    /// <summary>
    /// Height of the blade's middle: with a thickness of 0.25 the mesh spans 0.075 to 0.325 m.
    /// </summary>
    public const float BladeY = 0.2f;
    /// <summary>How far either side of a blade a bot counts as in danger.</summary>
    public const float BotDangerWidth = 3f;

    /// <summary>
    /// The materials are shared by all blenders, so changing one at run time recolours each of
    /// them.
    /// </summary>
    private static readonly Material HubMaterial = new(Color.FromHex("#FFD23F"), "BlenderHub");
    private static readonly Material HubCapMaterial = new(Color.FromHex("#FF4F79"), "BlenderHubCap");
    private static readonly Material BladeMaterial = new(Color.FromHex("#C9D6FF"), "BlenderBlade") { Emission = new Color(0.1f, 0.1f, 0.15f) };
    private static readonly Material BladeEdgeMaterial = new(Color.FromHex("#FF4F79"), "BlenderBladeEdge");

    /// <summary>The blender has no pooled elements.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the blender under the field's blender parent, which starts hidden.</summary>
    public static Blender? BuildInto(Transform field)
    {
        var parent = HazardContentParts.ParentOf(field, f => f.BlenderParent, "blender");
        // A field without a blender parent gets no blender, so callers have to expect null.
        if (parent == null) return null;
        // Built once per field: a second call hands back the field's own.
        var existing = parent.GameObject.GetComponentInChildren<Blender>(true);
        // The parent is inactive after the first build, which is why the search passes true;
        // missing the hidden blender would lead to a second one. The parent's active state is left
        // as it is here.
        if (existing != null) return existing;
        var blender = BuildBlender(parent);
        parent.GameObject.SetActive(false);
        return blender;
    }

    /// <summary>
    /// Without a parent the blender has no field to hide it and is returned active.
    /// </summary>
    public static Blender BuildBlender(Transform? parent = null)
    {
        var go = new GameObject("Blender");
        if (parent != null) go.Transform.SetParent(parent, false);
        var blender = go.AddComponent<Blender>();

        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, HubMaterial, new Vector3(0f, 0.6f, 0f),
            new Vector3(HubRadius * 2f, 1.2f, HubRadius * 2f), name: "Hub");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, HubCapMaterial, new Vector3(0f, 1.2f, 0f),
            new Vector3(HubRadius * 1.6f, 0.7f, HubRadius * 1.6f), name: "HubCap");

        var damage = new GameObject("DamageTriggers").AddComponent<MultipleTriggerEventsHandler>();
        damage.Transform.SetParent(go.Transform, false);
        var bots = new GameObject("BotTriggers").AddComponent<MultipleTriggerEventsHandler>();
        bots.Transform.SetParent(go.Transform, false);

        // Middle of a blade measured from the hub's axis: 0.9 + 4 = 4.9, so a blade runs from 0.9
        // to 8.9 m.
        float centre = HubRadius + BladeLength * 0.5f;
        for (int i = 0; i < BladeCount; i++)
        {
            var blade = new GameObject($"Blade_{i}");
            blade.Transform.SetParent(go.Transform, false);
            // Turns the blades to 0, 120 and 240 degrees. The parts below are offset along the
            // blade's own X axis, so this one rotation places them all.
            blade.Transform.LocalEulerAngles = new Vector3(0f, i * 360f / BladeCount, 0f);
            Primitives.AddPart(blade.Transform, PrimitiveType.Cube, BladeMaterial, new Vector3(centre, BladeY, 0f),
                new Vector3(BladeLength, BladeHeight, 0.3f), name: "Mesh");
            // Centred on the blade's top face, at 0.2 + 0.125 = 0.325 m.
            Primitives.AddPart(blade.Transform, PrimitiveType.Cube, BladeEdgeMaterial, new Vector3(centre, BladeY + BladeHeight * 0.5f, 0f),
                new Vector3(BladeLength, 0.06f, 0.34f), name: "Stripe");
            Primitives.AddPart(blade.Transform, PrimitiveType.Sphere, BladeEdgeMaterial, new Vector3(HubRadius + BladeLength, BladeY, 0f),
                new Vector3(0.5f), name: "Tip");

            // Slightly larger than the mesh. Its top is 0.2 + 0.35 / 2 = 0.375 m, the figure the
            // jump clearance rests on, so a change to the height, the Y or the extra 0.1 has to be
            // checked against the jump.
            damage.TriggerEventsHandlers.Add(HazardContentParts.TriggerVolume("DamageVolume", blade.Transform,
                new Vector3(centre, BladeY, 0f), new Vector3(BladeLength, BladeHeight + 0.1f, 0.5f)));
            // Reaches from the floor to 1 m and 3 m to either side of the blade, so bots meet it
            // well before the damage volume.
            bots.TriggerEventsHandlers.Add(HazardContentParts.TriggerVolume("BotDangerVolume", blade.Transform,
                new Vector3(centre, 0.5f, 0f), new Vector3(BladeLength, 1f, BotDangerWidth * 2f)));
        }

        // Assigned after the loop, so the blender receives handlers that already list all three
        // blades' volumes.
        blender.DamageTriggers = damage;
        blender.BotTriggers = bots;
        return blender;
    }
}

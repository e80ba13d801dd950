/*
 * Builds three chasers under one hidden parent and returns them in the order of StartPositions.
 * BuildInto first looks for chasers already under the parent and returns those, so a field never
 * gets a second set from it. Otherwise BuildNextbot makes each one: a kinematic body with a solid
 * box, a face made of primitives, and a larger child trigger that carries the periodic damage. The
 * Nextbot component comes last because it is given the body and the damage component.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.GameLoop.Nextbots;

namespace HazardArena.Content.Hazards;

/// <summary>Three chasers: floating grinning boxes with a touch volume a little larger than their body.</summary>
public static class NextbotsContent
{
    public const string ParentName = "NextbotsParent";
    /// <summary>
    /// A bit mask, not a layer number: 1 &lt;&lt; 8 = 256 selects layer 8 alone.
    /// </summary>
    public const int CharacterMask = 1 << 8;

    public const float BodySize = 1.4f;
    public const float HoverHeight = 0.3f;

    /// <summary>
    /// Evenly spread around the centre, 120 degrees apart at a distance of about 9: the square root
    /// of 7.8² + 4.5² is roughly 9.
    /// </summary>
    private static readonly Vector3[] StartPositions = { new(0f, 0f, 9f), new(7.8f, 0f, -4.5f), new(-7.8f, 0f, -4.5f) };

    private static readonly Material[] FaceMaterials =
    {
        new(Color.FromHex("#B388FF"), "NextbotPurple"),
        new(Color.FromHex("#69F0AE"), "NextbotGreen"),
        new(Color.FromHex("#FF8A65"), "NextbotOrange"),
    };
    private static readonly Material EyeMaterial = new(Color.White, "NextbotEye") { Emission = new Color(0.6f, 0.6f, 0.6f) };
    private static readonly Material PupilMaterial = new(Color.FromHex("#1B1B2F"), "NextbotPupil");
    private static readonly Material MouthMaterial = new(Color.FromHex("#C2185B"), "NextbotMouth");

    /// <summary>Nothing is spawned during the event.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Adds the chasers under the field's nextbots parent (made when missing), in their list order.</summary>
    public static List<Nextbot> BuildInto(Transform field)
    {
        var parent = BotRoutesContent.ParentOf(field, ParentName);
        // Built once per field: a second call hands back the field's own.
        var built = parent.GameObject.GetComponentsInChildren<Nextbot>(true);
        // Returns before SetActive, so a repeated call leaves the parent shown or hidden as it
        // was.
        if (built.Length > 0) return new List<Nextbot>(built);
        var nextbots = new List<Nextbot>(StartPositions.Length);
        for (int i = 0; i < StartPositions.Length; i++) nextbots.Add(BuildNextbot(parent, i));
        parent.GameObject.SetActive(false);
        return nextbots;
    }

    private static Nextbot BuildNextbot(Transform parent, int index)
    {
        var go = new GameObject($"Nextbot{index}");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = StartPositions[index] + new Vector3(0f, HoverHeight, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 50f;
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(BodySize);
        solid.Center = new Vector3(0f, BodySize * 0.5f, 0f);

        // The remainder keeps the index in range if start positions outnumber materials: index 3
        // would be purple again.
        var face = FaceMaterials[index % FaceMaterials.Length];
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, face, new Vector3(0f, BodySize * 0.5f, 0f), new Vector3(BodySize), name: "Body");
        // The body's front face is at 0.7; the extra 0.01 puts the features' centres just ahead of
        // it, at 0.71.
        float front = BodySize * 0.5f + 0.01f;
        for (int side = -1; side <= 1; side += 2)
        {
            Primitives.AddPart(go.Transform, PrimitiveType.Sphere, EyeMaterial, new Vector3(side * 0.33f, BodySize * 0.68f, front),
                new Vector3(0.42f, 0.42f, 0.12f), name: side < 0 ? "EyeLeft" : "EyeRight");
            // Pushed 0.05 further forward than the eye, otherwise the white sphere would hide the
            // pupil.
            Primitives.AddPart(go.Transform, PrimitiveType.Sphere, PupilMaterial, new Vector3(side * 0.3f, BodySize * 0.66f, front + 0.05f),
                new Vector3(0.16f, 0.16f, 0.06f), name: side < 0 ? "PupilLeft" : "PupilRight");
        }
        Primitives.AddPart(go.Transform, PrimitiveType.Cube, MouthMaterial, new Vector3(0f, BodySize * 0.28f, front),
            new Vector3(0.8f, 0.22f, 0.05f), name: "Mouth");

        // A child of its own keeps the damage component beside the trigger and apart from the
        // solid box on the root.
        var touch = new GameObject("TouchVolume");
        touch.Transform.SetParent(go.Transform, false);
        var trigger = touch.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 0.25 past the body on each side and 0.3 above and below. With the hover height
        // of 0.3, its underside is level with the parent's origin: 0.3 + 0.7 - 1.0 = 0.
        trigger.Size = new Vector3(BodySize + 0.5f, BodySize + 0.6f, BodySize + 0.5f);
        trigger.Center = new Vector3(0f, BodySize * 0.5f, 0f);

        var nextbot = go.AddComponent<Nextbot>();
        nextbot.Rigidbody = body;
        nextbot.NextbotsPeriodicDamage = touch.AddComponent<NextbotsPeriodicDamage>();
        nextbot.CharacterMask = CharacterMask;
        return nextbot;
    }
}

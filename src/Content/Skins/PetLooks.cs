/*
 * Holds the pets as data: coloured primitives for the shape, an icon backdrop, and the motions
 * that bring a part to life. Each PetLook wraps its model in a PartSet, which adds the primitives
 * under a parent transform and shares one set of materials between copies. PetLooks.All is filled
 * once, when the class is initialised, and the star is computed by StarParts during that step. The
 * same part lists suit IconPainter, so a change to a position, colour or glow here alters the
 * model and any icon painted from it. The motion fields carry the same meaning as the properties
 * of PetWiggle.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using static HazardArena.Engine.Rendering.PrimitiveType;

namespace HazardArena.Content.Skins;

/// <summary>A part of a pet that moves on its own: a wag or flap about an axis, or a steady spin.</summary>
public readonly record struct PetMotion(string PartName, Vector3 Axis, float Degrees, float Speed, bool Spin = false);

/// <summary>A pet: its parts (about 1.5 units across, centred, looking along +Z) and what moves.</summary>
public sealed record PetLook(int Id, string Name, Color Backdrop, ModelPart[] Model, PetMotion[] Motions)
{
    /// <summary>
    /// Built once from Model when the record is constructed, so the materials are shared wherever
    /// this look is used. A copy made with a with-expression keeps the same PartSet, even if it is
    /// given another Model.
    /// </summary>
    internal PartSet Parts { get; } = new(Model);
}

/// <summary>The six pets; the character shows them at a fifth of this size beside its shoulder.</summary>
public static class PetLooks
{
    /// <summary>
    /// The colour fields must stay above All. Static fields are initialised in textual order, so a
    /// colour declared below All would still hold its default value when the parts are built.
    /// </summary>
    private static readonly Color Black = new(0.1f, 0.09f, 0.12f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Pink = new(1f, 0.55f, 0.65f);

    /// <summary>
    /// Used for positions, scales and Euler angles alike; the angles are in degrees. In a scale the
    /// numbers are full widths for most shapes, but a capsule is twice its y scale tall: the
    /// puppy's tail, with y 0.16, is 0.32 long.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// The same scale on each axis, which keeps a sphere round: S(0.9f) is a ball 0.9 across.
    /// </summary>
    private static Vector3 S(float s) => new(s);

    private static readonly Color Brown = new(0.82f, 0.56f, 0.3f);
    private static readonly Color Lilac = new(0.72f, 0.7f, 0.86f);
    private static readonly Color Chick = new(1f, 0.86f, 0.2f);
    private static readonly Color Orange = new(1f, 0.55f, 0.12f);
    /// <summary>
    /// The alpha of 0.88 lets a little of what lies behind show through. In an icon, overlapping
    /// ghost parts therefore build up to a denser white than a single one.
    /// </summary>
    private static readonly Color Ghost = new(0.95f, 0.97f, 1f, 0.88f);
    private static readonly Color Silver = new(0.75f, 0.8f, 0.9f);
    /// <summary>
    /// The star's parts glow at 0.3, so PartSet gives their material an emission of (0.3, 0.246,
    /// 0.06), this colour times the glow.
    /// </summary>
    private static readonly Color Star = new(1f, 0.82f, 0.2f);

    /// <summary>
    /// Ids run from 1 in list order, so the pet with Id n sits at index n - 1. A motion's part name
    /// has to match its target exactly; repeated names such as "Leg" cannot single out one part.
    /// The chick's wings use 25 and -25 degrees so that they swing as mirror images. The UFO spins
    /// at 90 degrees a second, a full turn in four seconds, and its speed of 0 plays no role. List
    /// order matters where depths tie: the dome comes last among the UFO parts at z 0, so an icon
    /// paints it over the pilot.
    /// </summary>
    public static readonly PetLook[] All =
    {
        new(1, "Puppy", new(0.7f, 0.88f, 1f),
        [
            new(Capsule, Brown, V(0f, 0f, -0.45f), V(0.09f, 0.16f, 0.09f), V(-40, 0, 0), Name: "Tail"),
            new(Sphere, Brown, V(0f, -0.1f, -0.1f), V(0.75f, 0.6f, 0.9f), Name: "Body"),
            new(Sphere, new(1f, 0.93f, 0.8f), V(0.18f, 0.02f, -0.25f), V(0.4f, 0.35f, 0.45f), Name: "Spot"),
            new(Cylinder, Brown, V(-0.2f, -0.4f, 0.15f), V(0.17f, 0.24f, 0.17f), Name: "Leg"),
            new(Cylinder, Brown, V(0.2f, -0.4f, 0.15f), V(0.17f, 0.24f, 0.17f), Name: "Leg"),
            new(Cylinder, Brown, V(-0.2f, -0.4f, -0.35f), V(0.17f, 0.24f, 0.17f), Name: "Leg"),
            new(Cylinder, Brown, V(0.2f, -0.4f, -0.35f), V(0.17f, 0.24f, 0.17f), Name: "Leg"),
            new(Torus, new(0.95f, 0.2f, 0.25f), V(0f, 0.12f, 0.28f), V(0.5f, 0.45f, 0.5f), V(-20, 0, 0), Name: "Collar"),
            new(Sphere, Brown, V(0f, 0.38f, 0.35f), V(0.65f, 0.6f, 0.6f), Name: "Head"),
            new(Sphere, new(0.45f, 0.28f, 0.15f), V(-0.34f, 0.32f, 0.32f), V(0.16f, 0.42f, 0.24f), V(0, 0, -15), Name: "Ear"),
            new(Sphere, new(0.45f, 0.28f, 0.15f), V(0.34f, 0.32f, 0.32f), V(0.16f, 0.42f, 0.24f), V(0, 0, 15), Name: "Ear"),
            new(Sphere, new(1f, 0.93f, 0.8f), V(0f, 0.27f, 0.62f), V(0.32f, 0.24f, 0.26f), Name: "Snout"),
            new(Sphere, Black, V(0f, 0.33f, 0.75f), S(0.11f), Name: "Nose"),
            new(Sphere, Black, V(-0.14f, 0.47f, 0.6f), S(0.1f), Name: "Eye"),
            new(Sphere, Black, V(0.14f, 0.47f, 0.6f), S(0.1f), Name: "Eye"),
        ],
        [new("Tail", Vector3.UnitY, 35f, 12f)]),

        new(2, "Kitty", new(1f, 0.82f, 0.9f),
        [
            new(Capsule, Lilac, V(0f, 0.12f, -0.5f), V(0.08f, 0.3f, 0.08f), V(-25, 0, 0), Name: "Tail"),
            new(Sphere, Lilac, V(0f, -0.15f, -0.05f), V(0.62f, 0.55f, 0.8f), Name: "Body"),
            new(Sphere, Lilac, V(-0.18f, -0.42f, 0.22f), V(0.18f, 0.12f, 0.22f), Name: "Paw"),
            new(Sphere, Lilac, V(0.18f, -0.42f, 0.22f), V(0.18f, 0.12f, 0.22f), Name: "Paw"),
            new(Sphere, Lilac, V(0f, 0.32f, 0.3f), V(0.64f, 0.56f, 0.56f), Name: "Head"),
            new(Cone, Lilac, V(-0.2f, 0.63f, 0.26f), V(0.2f, 0.26f, 0.12f), V(0, 0, 15), Name: "Ear"),
            new(Cone, Lilac, V(0.2f, 0.63f, 0.26f), V(0.2f, 0.26f, 0.12f), V(0, 0, -15), Name: "Ear"),
            new(Cone, Pink, V(-0.2f, 0.61f, 0.32f), V(0.11f, 0.16f, 0.05f), V(0, 0, 15), Name: "EarInner"),
            new(Cone, Pink, V(0.2f, 0.61f, 0.32f), V(0.11f, 0.16f, 0.05f), V(0, 0, -15), Name: "EarInner"),
            new(Sphere, new(0.35f, 0.85f, 0.35f), V(-0.13f, 0.37f, 0.54f), V(0.13f, 0.15f, 0.06f), Name: "Eye"),
            new(Sphere, new(0.35f, 0.85f, 0.35f), V(0.13f, 0.37f, 0.54f), V(0.13f, 0.15f, 0.06f), Name: "Eye"),
            new(Sphere, Black, V(-0.13f, 0.37f, 0.575f), V(0.04f, 0.11f, 0.03f), Name: "Pupil"),
            new(Sphere, Black, V(0.13f, 0.37f, 0.575f), V(0.04f, 0.11f, 0.03f), Name: "Pupil"),
            new(Sphere, Pink, V(0f, 0.27f, 0.58f), S(0.07f), Name: "Nose"),
            new(Cube, White, V(-0.24f, 0.25f, 0.52f), V(0.22f, 0.012f, 0.012f), V(0, 0, -8), Name: "Whisker"),
            new(Cube, White, V(0.24f, 0.25f, 0.52f), V(0.22f, 0.012f, 0.012f), V(0, 0, 8), Name: "Whisker"),
        ],
        [new("Tail", Vector3.UnitZ, 20f, 4f)]),

        new(3, "Chick", new(0.75f, 0.95f, 0.75f),
        [
            new(Sphere, new(0.98f, 0.76f, 0.12f), V(-0.46f, -0.05f, 0f), V(0.16f, 0.4f, 0.5f), V(0, 0, -20), Name: "LeftWing"),
            new(Sphere, new(0.98f, 0.76f, 0.12f), V(0.46f, -0.05f, 0f), V(0.16f, 0.4f, 0.5f), V(0, 0, 20), Name: "RightWing"),
            new(Sphere, Chick, V(0f, 0f, 0f), S(0.9f), Name: "Body"),
            new(Cone, Chick, V(0f, 0.5f, -0.02f), V(0.12f, 0.2f, 0.12f), V(-15, 0, 0), Name: "Tuft"),
            new(Cube, Orange, V(-0.15f, -0.47f, 0.12f), V(0.15f, 0.05f, 0.22f), Name: "Foot"),
            new(Cube, Orange, V(0.15f, -0.47f, 0.12f), V(0.15f, 0.05f, 0.22f), Name: "Foot"),
            new(Cone, Orange, V(0f, 0.04f, 0.5f), V(0.2f, 0.22f, 0.2f), V(90, 0, 0), Name: "Beak"),
            new(Sphere, Black, V(-0.16f, 0.18f, 0.38f), S(0.1f), Name: "Eye"),
            new(Sphere, Black, V(0.16f, 0.18f, 0.38f), S(0.1f), Name: "Eye"),
            new(Sphere, Pink, V(-0.27f, 0.02f, 0.33f), V(0.12f, 0.07f, 0.05f), Name: "Cheek"),
            new(Sphere, Pink, V(0.27f, 0.02f, 0.33f), V(0.12f, 0.07f, 0.05f), Name: "Cheek"),
        ],
        [new("LeftWing", Vector3.UnitZ, 25f, 14f), new("RightWing", Vector3.UnitZ, -25f, 14f)]),

        new(4, "Ghost", new(0.55f, 0.45f, 0.85f),
        [
            new(Sphere, Ghost, V(-0.27f, -0.44f, -0.18f), S(0.3f), Glow: 0.25f, Name: "Hem"),
            new(Sphere, Ghost, V(0.27f, -0.44f, -0.18f), S(0.3f), Glow: 0.25f, Name: "Hem"),
            new(Cylinder, Ghost, V(0f, -0.2f, 0f), V(0.8f, 0.45f, 0.8f), Glow: 0.25f, Name: "Skirt"),
            new(Sphere, Ghost, V(0f, 0.2f, 0f), S(0.8f), Glow: 0.25f, Name: "Head"),
            new(Sphere, Ghost, V(-0.27f, -0.44f, 0.18f), S(0.3f), Glow: 0.25f, Name: "Hem"),
            new(Sphere, Ghost, V(0f, -0.46f, 0.24f), S(0.3f), Glow: 0.25f, Name: "Hem"),
            new(Sphere, Ghost, V(0.27f, -0.44f, 0.18f), S(0.3f), Glow: 0.25f, Name: "Hem"),
            new(Sphere, Ghost, V(-0.44f, 0f, 0.05f), V(0.22f, 0.15f, 0.15f), V(0, 0, -20), Glow: 0.25f, Name: "Arm"),
            new(Sphere, Ghost, V(0.44f, 0f, 0.05f), V(0.22f, 0.15f, 0.15f), V(0, 0, 20), Glow: 0.25f, Name: "Arm"),
            new(Sphere, new(0.15f, 0.15f, 0.25f), V(-0.15f, 0.28f, 0.37f), V(0.13f, 0.18f, 0.06f), Name: "Eye"),
            new(Sphere, new(0.15f, 0.15f, 0.25f), V(0.15f, 0.28f, 0.37f), V(0.13f, 0.18f, 0.06f), Name: "Eye"),
            new(Sphere, new(0.15f, 0.15f, 0.25f), V(0f, 0.08f, 0.39f), V(0.12f, 0.1f, 0.04f), Name: "Mouth"),
            new(Sphere, Pink, V(-0.26f, 0.16f, 0.33f), V(0.1f, 0.06f, 0.04f), Name: "Cheek"),
            new(Sphere, Pink, V(0.26f, 0.16f, 0.33f), V(0.1f, 0.06f, 0.04f), Name: "Cheek"),
        ],
        [new(SkinContent.PetModelName, Vector3.UnitZ, 8f, 2.5f)]),

        new(5, "Mini UFO", new(0.15f, 0.2f, 0.45f),
        [
            new(Sphere, new(0.3f, 1f, 0.9f), V(0f, -0.14f, 0f), V(0.4f, 0.1f, 0.4f), Glow: 0.8f, Name: "Beam"),
            new(Sphere, Silver, V(0f, 0f, 0f), V(1.2f, 0.25f, 1.2f), Name: "Saucer"),
            new(Torus, new(0.5f, 0.55f, 0.72f), V(0f, 0f, 0f), V(1.25f, 0.6f, 1.25f), Name: "Rim"),
            new(Sphere, new(1f, 0.9f, 0.3f), V(0.55f, 0f, 0f), S(0.1f), Glow: 0.8f, Name: "Light"),
            new(Sphere, new(1f, 0.4f, 0.7f), V(-0.55f, 0f, 0f), S(0.1f), Glow: 0.8f, Name: "Light"),
            new(Sphere, new(0.3f, 0.9f, 1f), V(0f, 0f, 0.55f), S(0.1f), Glow: 0.8f, Name: "Light"),
            new(Sphere, new(1f, 0.9f, 0.3f), V(0f, 0f, -0.55f), S(0.1f), Glow: 0.8f, Name: "Light"),
            new(Sphere, new(0.45f, 0.9f, 0.35f), V(0f, 0.17f, 0f), S(0.3f), Name: "Pilot"),
            new(Sphere, Black, V(-0.06f, 0.21f, 0.12f), V(0.07f, 0.09f, 0.05f), Name: "PilotEye"),
            new(Sphere, Black, V(0.06f, 0.21f, 0.12f), V(0.07f, 0.09f, 0.05f), Name: "PilotEye"),
            new(Sphere, new(0.55f, 0.95f, 1f, 0.45f), V(0f, 0.14f, 0f), V(0.58f, 0.5f, 0.58f), Glow: 0.2f, Name: "Dome"),
        ],
        [new(SkinContent.PetModelName, Vector3.UnitY, 90f, 0f, Spin: true)]),

        new(6, "Star Buddy", new(0.35f, 0.3f, 0.7f), StarParts(), [new(SkinContent.PetModelName, Vector3.UnitY, 25f, 2f)]),
    };

    /// <summary>
    /// Computes the five points instead of listing them, then adds the core, the face and two
    /// sparkles. It runs inside the initialiser of All, so the colours it reads must be declared
    /// above that field.
    /// </summary>
    private static ModelPart[] StarParts()
    {
        // The order of adding does not decide what covers what in an icon as long as the depths
        // differ; at equal z, as with the points and the core, the later part is painted on top.
        var parts = new List<ModelPart>();
        for (int k = 0; k < 5; k++)
        {
            // In degrees, counter-clockwise from +X and starting straight up: 90, 162, 234, 306
            // and 378, a fifth of a turn apart.
            float angle = 90f + 72f * k;
            // The trigonometric functions take radians, while the part's Euler angle below stays
            // in degrees.
            float rad = angle * MathF.PI / 180f;
            // A cone's tip points along its own +Y, so a roll of angle - 90 aims it away from the
            // centre. For k = 1 the centre lies at about (-0.36, 0.12) and the roll is 72. The
            // cone is 0.42 long around radius 0.38, so it reaches from 0.17 to 0.59.
            parts.Add(new(Cone, Star, V(0.38f * MathF.Cos(rad), 0.38f * MathF.Sin(rad), 0f), V(0.34f, 0.42f, 0.24f),
                V(0, 0, angle - 90f), Glow: 0.3f, Name: "Point"));
        }
        // With a radius of 0.3 it swallows the bases of the points, which begin at 0.17, and
        // leaves no gaps between them.
        parts.Add(new(Sphere, Star, V(0f, 0f, 0f), V(0.6f, 0.6f, 0.36f), Glow: 0.3f, Name: "Core"));
        // The face has to sit at the core's front surface. At this spot the surface lies at about
        // z 0.166, so an eye centred at 0.17 is half sunk and half visible; a thicker core would
        // bury it.
        parts.Add(new(Sphere, Black, V(-0.1f, 0.06f, 0.17f), V(0.07f, 0.1f, 0.04f), Name: "Eye"));
        parts.Add(new(Sphere, Black, V(0.1f, 0.06f, 0.17f), V(0.07f, 0.1f, 0.04f), Name: "Eye"));
        parts.Add(new(Sphere, Black, V(0f, -0.07f, 0.17f), V(0.1f, 0.04f, 0.03f), Name: "Smile"));
        // Further out the core curves back, to about z 0.147 here, so the cheeks sit a little
        // deeper than the eyes.
        parts.Add(new(Sphere, Pink, V(-0.17f, -0.03f, 0.15f), V(0.08f, 0.05f, 0.03f), Name: "Cheek"));
        parts.Add(new(Sphere, Pink, V(0.17f, -0.03f, 0.15f), V(0.08f, 0.05f, 0.03f), Name: "Cheek"));
        // The sparkles float about 0.67 from the centre, clear of the tips at 0.59. A glow of 1
        // makes the emission equal to the full colour.
        parts.Add(new(Sphere, White, V(0.45f, 0.5f, 0.05f), S(0.08f), Glow: 1f, Name: "Sparkle"));
        parts.Add(new(Sphere, White, V(-0.5f, -0.45f, 0.05f), S(0.06f), Glow: 1f, Name: "Sparkle"));
        return parts.ToArray();
    }
}

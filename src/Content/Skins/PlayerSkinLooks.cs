/*
 * Describes the player skins as data and prepares them for icon painting. Each look pairs a
 * palette for the toy body with accessory primitives, and wraps the accessories in a PartSet that
 * adds them to a model with shared materials. The body itself is not part of that set. For an
 * icon, Portrait rebuilds the body from a few primitives in the look's colours and merges it with
 * the accessories into layers, in the form that IconPainter.Paint takes. Those body measures are
 * written out by hand, so a change to the toy's shape has to be repeated in Portrait.
 */
using System.Numerics;
using HazardArena.Content.Characters;
using HazardArena.Engine.Rendering;
using static HazardArena.Engine.Rendering.PrimitiveType;

namespace HazardArena.Content.Skins;

/// <summary>A player skin: the toy body in its own colours plus the accessories that make it a character.</summary>
public sealed record PlayerSkinLook(int Id, string Name, ToyPalette Palette, ModelPart[] Accessories, bool KeepsTuft = false)
{
    /// <summary>
    /// Covers the accessories only and is created together with the record, so copies of a skin
    /// share materials. A with-expression carries this same set over, even when it replaces
    /// Accessories. For Classic the set is empty and adds nothing.
    /// </summary>
    internal PartSet Parts { get; } = new(Accessories);
}

/// <summary>
/// The twelve player skins. Accessory positions are in the toy body's space (pivot at the feet, facing +Z): the
/// head is centred at (0, 0.78) with a radius of about 0.25, the face at z 0.25, the back at z -0.25.
/// </summary>
public static class PlayerSkinLooks
{
    /// <summary>
    /// These colours are read while All is being initialised. Static fields are set in textual
    /// order, so they must stay above it or the parts would receive default colours.
    /// </summary>
    private static readonly Color Black = new(0.1f, 0.09f, 0.12f);
    private static readonly Color White = new(1f, 1f, 1f);
    /// <summary>
    /// Often paired with a small glow: at 0.15 the material's emission becomes (0.15, 0.12,
    /// 0.0225), enough to lift the metal without making it look like a lamp.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    /// <summary>
    /// Serves for positions, scales and Euler angles in degrees. A negative x is the side that the
    /// part names call left; IconPainter mirrors x, so that side appears on the right of the icon.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// For spheres, where the value is the diameter: the fox's nose, S(0.05f), has a radius of
    /// 0.025.
    /// </summary>
    private static Vector3 S(float s) => new(s);

    /// <summary>
    /// Ids match the list index, 0 to 11, so new skins belong at the end. Mirrored pairs negate
    /// both x and the roll about Z: the fox's ears use x -0.15 with 20 degrees and x 0.15 with -20,
    /// which tilts both outwards. Worn pieces should sink into the body: an ear 0.22 tall centred
    /// at 1.02 starts near 0.91, below the head's surface there, so no gap shows. KeepsTuft is set
    /// for Classic and Super, whose accessories leave the top of the head free.
    /// </summary>
    public static readonly PlayerSkinLook[] All =
    {
        new(0, "Classic", ToyCharacterModel.PlayerPalette, [], KeepsTuft: true),

        new(1, "Fox", new(new(1f, 0.52f, 0.15f), new(1f, 0.96f, 0.88f), new(0.32f, 0.18f, 0.1f), White),
        [
            new(Cone, new(1f, 0.52f, 0.15f), V(-0.15f, 1.02f, 0f), V(0.15f, 0.22f, 0.1f), V(0, 0, 20), Name: "LeftEar"),
            new(Cone, new(1f, 0.52f, 0.15f), V(0.15f, 1.02f, 0f), V(0.15f, 0.22f, 0.1f), V(0, 0, -20), Name: "RightEar"),
            new(Cone, new(1f, 0.75f, 0.7f), V(-0.15f, 1.0f, 0.04f), V(0.08f, 0.13f, 0.04f), V(0, 0, 20), Name: "LeftEarInner"),
            new(Cone, new(1f, 0.75f, 0.7f), V(0.15f, 1.0f, 0.04f), V(0.08f, 0.13f, 0.04f), V(0, 0, -20), Name: "RightEarInner"),
            new(Sphere, White, V(0f, 0.72f, 0.2f), V(0.17f, 0.11f, 0.13f), Name: "Snout"),
            new(Sphere, Black, V(0f, 0.745f, 0.27f), S(0.05f), Name: "Nose"),
            new(Sphere, new(1f, 0.52f, 0.15f), V(0f, 0.3f, -0.32f), V(0.2f, 0.2f, 0.4f), V(-30, 0, 0), Name: "Tail"),
            new(Sphere, White, V(0f, 0.42f, -0.5f), S(0.13f), Name: "TailTip"),
        ]),

        new(2, "Frog Prince", new(new(0.36f, 0.8f, 0.3f), new(0.85f, 1f, 0.7f), new(0.2f, 0.55f, 0.2f), new(1f, 0.5f, 0.55f)),
        [
            new(Sphere, new(0.36f, 0.8f, 0.3f), V(-0.12f, 0.97f, 0.08f), S(0.16f), Name: "LeftEyeBump"),
            new(Sphere, new(0.36f, 0.8f, 0.3f), V(0.12f, 0.97f, 0.08f), S(0.16f), Name: "RightEyeBump"),
            new(Sphere, White, V(-0.12f, 0.98f, 0.13f), S(0.1f), Name: "LeftFrogEye"),
            new(Sphere, White, V(0.12f, 0.98f, 0.13f), S(0.1f), Name: "RightFrogEye"),
            new(Sphere, Black, V(-0.12f, 0.98f, 0.175f), S(0.05f), Name: "LeftFrogPupil"),
            new(Sphere, Black, V(0.12f, 0.98f, 0.175f), S(0.05f), Name: "RightFrogPupil"),
            new(Cylinder, Gold, V(0f, 1.05f, -0.07f), V(0.2f, 0.07f, 0.2f), Glow: 0.15f, Name: "Crown"),
            new(Cone, Gold, V(-0.07f, 1.11f, -0.02f), V(0.05f, 0.08f, 0.05f), Glow: 0.15f, Name: "CrownSpike"),
            new(Cone, Gold, V(0f, 1.12f, 0.01f), V(0.05f, 0.09f, 0.05f), Glow: 0.15f, Name: "CrownSpike"),
            new(Cone, Gold, V(0.07f, 1.11f, -0.02f), V(0.05f, 0.08f, 0.05f), Glow: 0.15f, Name: "CrownSpike"),
            new(Sphere, new(0.9f, 0.1f, 0.3f), V(0f, 1.05f, 0.035f), S(0.04f), Glow: 0.3f, Name: "Gem"),
        ]),

        new(3, "Pirate", new(new(0.9f, 0.22f, 0.22f), new(1f, 0.92f, 0.82f), new(0.25f, 0.18f, 0.12f), Gold),
        [
            new(Cylinder, Black, V(0f, 1.0f, 0f), V(0.54f, 0.03f, 0.42f), Name: "HatBrim"),
            new(Cylinder, Black, V(0f, 1.07f, 0f), V(0.32f, 0.13f, 0.3f), Name: "HatCrown"),
            new(Sphere, White, V(0f, 1.08f, 0.15f), S(0.07f), Name: "Skull"),
            new(Torus, Black, V(0f, 0.86f, 0.01f), V(0.53f, 0.08f, 0.51f), V(0, 0, -12), Name: "PatchStrap"),
            new(Sphere, Black, V(0.1f, 0.82f, 0.235f), V(0.13f, 0.13f, 0.04f), Name: "EyePatch"),
            new(Torus, new(0.45f, 0.28f, 0.12f), V(0f, 0.32f, 0f), V(0.6f, 0.3f, 0.55f), Name: "Belt"),
            new(Cube, Gold, V(0f, 0.32f, 0.28f), V(0.1f, 0.08f, 0.02f), Glow: 0.15f, Name: "Buckle"),
        ]),

        new(4, "Bunny", new(new(0.98f, 0.72f, 0.85f), White, White, new(1f, 0.45f, 0.6f)),
        [
            new(Capsule, new(0.98f, 0.72f, 0.85f), V(-0.09f, 1.17f, -0.02f), V(0.1f, 0.15f, 0.06f), V(0, 0, 8), Name: "LeftEar"),
            new(Capsule, new(0.98f, 0.72f, 0.85f), V(0.09f, 1.17f, -0.02f), V(0.1f, 0.15f, 0.06f), V(0, 0, -8), Name: "RightEar"),
            new(Capsule, new(1f, 0.45f, 0.6f), V(-0.09f, 1.17f, 0.012f), V(0.05f, 0.12f, 0.03f), V(0, 0, 8), Name: "LeftEarInner"),
            new(Capsule, new(1f, 0.45f, 0.6f), V(0.09f, 1.17f, 0.012f), V(0.05f, 0.12f, 0.03f), V(0, 0, -8), Name: "RightEarInner"),
            new(Sphere, new(1f, 0.45f, 0.6f), V(0f, 0.75f, 0.25f), S(0.045f), Name: "Nose"),
            new(Cube, White, V(0f, 0.7f, 0.24f), V(0.06f, 0.05f, 0.02f), Name: "Teeth"),
            new(Sphere, White, V(0f, 0.25f, -0.28f), S(0.17f), Name: "Tail"),
        ]),

        new(5, "Ninja", new(new(0.2f, 0.2f, 0.28f), new(0.3f, 0.3f, 0.4f), new(0.15f, 0.15f, 0.2f), new(0.95f, 0.15f, 0.2f)),
        [
            new(Cube, new(1f, 0.85f, 0.7f), V(0f, 0.82f, 0.19f), V(0.36f, 0.12f, 0.07f), Name: "FaceSlit"),
            new(Torus, new(0.95f, 0.15f, 0.2f), V(0f, 0.94f, 0f), V(0.5f, 0.3f, 0.48f), Name: "Headband"),
            new(Cube, new(0.95f, 0.15f, 0.2f), V(0.05f, 0.88f, -0.27f), V(0.05f, 0.2f, 0.02f), V(0, 0, 25), Name: "BandTail"),
            new(Cube, new(0.95f, 0.15f, 0.2f), V(-0.03f, 0.87f, -0.27f), V(0.05f, 0.18f, 0.02f), V(0, 0, -15), Name: "BandTail"),
            new(Torus, new(0.95f, 0.15f, 0.2f), V(0f, 0.32f, 0f), V(0.58f, 0.3f, 0.52f), Name: "Belt"),
        ]),

        new(6, "Wizard", new(new(0.42f, 0.32f, 0.9f), new(0.6f, 0.5f, 1f), new(1f, 0.85f, 0.3f), Gold),
        [
            new(Cylinder, new(0.2f, 0.2f, 0.65f), V(0f, 1.0f, 0f), V(0.56f, 0.03f, 0.56f), Name: "HatBrim"),
            new(Cone, new(0.2f, 0.2f, 0.65f), V(0f, 1.2f, -0.02f), V(0.34f, 0.42f, 0.34f), V(-10, 0, 0), Name: "Hat"),
            new(Sphere, Gold, V(0f, 1.17f, 0.12f), S(0.06f), Glow: 0.4f, Name: "HatStar"),
            new(Sphere, Gold, V(0f, 1.41f, -0.06f), S(0.05f), Glow: 0.3f, Name: "HatTip"),
            new(Cone, White, V(0f, 0.62f, 0.19f), V(0.26f, 0.26f, 0.12f), V(180, 0, 0), Name: "Beard"),
            new(Cube, new(0.2f, 0.2f, 0.65f), V(0f, 0.55f, -0.27f), V(0.5f, 0.6f, 0.03f), V(8, 0, 0), Name: "Cape"),
        ]),

        new(7, "Super", new(new(0.95f, 0.2f, 0.25f), new(1f, 0.85f, 0.2f), new(0.15f, 0.3f, 0.9f), new(0.15f, 0.3f, 0.9f)),
        [
            new(Cube, new(0.15f, 0.3f, 0.9f), V(0f, 0.4f, -0.28f), V(0.5f, 0.56f, 0.03f), V(10, 0, 0), Name: "Cape"),
            new(Torus, new(0.15f, 0.3f, 0.9f), V(0f, 0.68f, -0.02f), V(0.5f, 0.2f, 0.45f), Name: "Collar"),
            new(Torus, Black, V(-0.1f, 0.82f, 0.215f), V(0.17f, 0.12f, 0.17f), V(90, 0, 0), Name: "MaskLeft"),
            new(Torus, Black, V(0.1f, 0.82f, 0.215f), V(0.17f, 0.12f, 0.17f), V(90, 0, 0), Name: "MaskRight"),
            new(Cube, Black, V(0f, 0.83f, 0.235f), V(0.06f, 0.04f, 0.02f), Name: "MaskBridge"),
            new(Sphere, new(0.95f, 0.2f, 0.25f), V(0f, 0.45f, 0.26f), V(0.14f, 0.14f, 0.04f), Name: "Emblem"),
        ], KeepsTuft: true),

        new(8, "Bee", new(new(1f, 0.82f, 0.1f), new(1f, 0.93f, 0.55f), new(0.15f, 0.12f, 0.1f), new(0.15f, 0.12f, 0.1f)),
        [
            new(Torus, Black, V(0f, 0.34f, 0f), V(0.6f, 0.35f, 0.54f), Name: "Stripe"),
            new(Torus, Black, V(0f, 0.52f, 0f), V(0.58f, 0.35f, 0.52f), Name: "Stripe"),
            new(Cylinder, Black, V(-0.07f, 1.08f, 0.02f), V(0.02f, 0.18f, 0.02f), V(0, 0, 20), Name: "Antenna"),
            new(Cylinder, Black, V(0.07f, 1.08f, 0.02f), V(0.02f, 0.18f, 0.02f), V(0, 0, -20), Name: "Antenna"),
            new(Sphere, Black, V(-0.1f, 1.17f, 0.02f), S(0.06f), Name: "AntennaTip"),
            new(Sphere, Black, V(0.1f, 1.17f, 0.02f), S(0.06f), Name: "AntennaTip"),
            new(Sphere, new(0.9f, 0.97f, 1f, 0.75f), V(-0.2f, 0.64f, -0.24f), V(0.3f, 0.18f, 0.04f), V(0, 0, -25), Name: "Wing"),
            new(Sphere, new(0.9f, 0.97f, 1f, 0.75f), V(0.2f, 0.64f, -0.24f), V(0.3f, 0.18f, 0.04f), V(0, 0, 25), Name: "Wing"),
        ]),

        new(9, "Knight", new(new(0.75f, 0.78f, 0.85f), new(0.9f, 0.92f, 0.96f), new(0.5f, 0.52f, 0.6f), new(0.85f, 0.15f, 0.2f)),
        [
            new(Sphere, new(0.7f, 0.73f, 0.8f), V(0f, 0.95f, 0f), V(0.54f, 0.3f, 0.52f), Name: "Helmet"),
            new(Cube, new(0.45f, 0.47f, 0.55f), V(0f, 0.88f, 0.22f), V(0.4f, 0.03f, 0.06f), Name: "Brow"),
            new(Sphere, new(0.85f, 0.15f, 0.2f), V(0f, 1.14f, -0.05f), V(0.08f, 0.14f, 0.25f), Name: "Plume"),
            new(Sphere, new(0.85f, 0.15f, 0.2f), V(0f, 1.11f, -0.2f), V(0.07f, 0.1f, 0.15f), Name: "Plume"),
            new(Cube, new(0.85f, 0.15f, 0.2f), V(0f, 0.5f, -0.28f), V(0.5f, 0.62f, 0.03f), V(8, 0, 0), Name: "Cape"),
            new(Cylinder, new(0.85f, 0.15f, 0.2f), V(-0.36f, 0.42f, 0.12f), V(0.24f, 0.03f, 0.24f), V(90, 0, 0), Name: "Shield"),
            new(Sphere, Gold, V(-0.36f, 0.42f, 0.14f), S(0.07f), Glow: 0.15f, Name: "ShieldBoss"),
        ]),

        new(10, "Astronaut", new(new(0.95f, 0.95f, 0.97f), new(0.85f, 0.88f, 0.92f), new(0.95f, 0.5f, 0.15f), new(0.2f, 0.5f, 1f)),
        [
            new(Cube, new(0.75f, 0.77f, 0.82f), V(0f, 0.45f, -0.28f), V(0.4f, 0.42f, 0.16f), Name: "Backpack"),
            new(Torus, new(0.7f, 0.72f, 0.78f), V(0f, 0.56f, 0f), V(0.5f, 0.4f, 0.48f), Name: "Collar"),
            new(Sphere, new(1f, 0.25f, 0.25f), V(-0.07f, 0.45f, 0.27f), S(0.05f), Glow: 0.6f, Name: "Light"),
            new(Sphere, new(0.3f, 1f, 0.4f), V(0f, 0.45f, 0.27f), S(0.05f), Glow: 0.6f, Name: "Light"),
            new(Sphere, new(0.3f, 0.6f, 1f), V(0.07f, 0.45f, 0.27f), S(0.05f), Glow: 0.6f, Name: "Light"),
            new(Cylinder, new(0.7f, 0.72f, 0.78f), V(0.18f, 1.1f, -0.05f), V(0.02f, 0.2f, 0.02f), Name: "Antenna"),
            new(Sphere, new(1f, 0.25f, 0.25f), V(0.18f, 1.21f, -0.05f), S(0.05f), Glow: 0.6f, Name: "AntennaTip"),
            new(Sphere, new(0.6f, 0.85f, 1f, 0.35f), V(0f, 0.8f, 0.02f), V(0.62f, 0.58f, 0.6f), Glow: 0.1f, Name: "Dome"),
        ]),

        new(11, "Dragon", new(new(0.2f, 0.7f, 0.55f), new(0.95f, 0.9f, 0.55f), new(0.12f, 0.45f, 0.35f), new(1f, 0.5f, 0.15f)),
        [
            new(Cone, new(1f, 0.95f, 0.8f), V(-0.13f, 1.02f, -0.04f), V(0.08f, 0.2f, 0.08f), V(-20, 0, 22), Name: "Horn"),
            new(Cone, new(1f, 0.95f, 0.8f), V(0.13f, 1.02f, -0.04f), V(0.08f, 0.2f, 0.08f), V(-20, 0, -22), Name: "Horn"),
            new(Cone, new(1f, 0.5f, 0.15f), V(0f, 0.98f, -0.18f), V(0.08f, 0.13f, 0.08f), V(-50, 0, 0), Name: "Spike"),
            new(Cone, new(1f, 0.5f, 0.15f), V(0f, 0.78f, -0.27f), V(0.08f, 0.13f, 0.08f), V(-80, 0, 0), Name: "Spike"),
            new(Cone, new(1f, 0.5f, 0.15f), V(0f, 0.52f, -0.3f), V(0.08f, 0.13f, 0.08f), V(-90, 0, 0), Name: "Spike"),
            new(Cone, new(0.1f, 0.5f, 0.4f), V(-0.3f, 0.65f, -0.22f), V(0.3f, 0.38f, 0.04f), V(0, 0, 55), Name: "Wing"),
            new(Cone, new(0.1f, 0.5f, 0.4f), V(0.3f, 0.65f, -0.22f), V(0.3f, 0.38f, 0.04f), V(0, 0, -55), Name: "Wing"),
            new(Cone, new(0.2f, 0.7f, 0.55f), V(0f, 0.2f, -0.36f), V(0.14f, 0.35f, 0.14f), V(-110, 0, 0), Name: "Tail"),
            new(Sphere, new(0.1f, 0.3f, 0.25f), V(-0.04f, 0.74f, 0.25f), S(0.03f), Name: "Nostril"),
            new(Sphere, new(0.1f, 0.3f, 0.25f), V(0.04f, 0.74f, 0.25f), S(0.03f), Name: "Nostril"),
        ]),
    };

    /// <summary>
    /// A flat stand-in of the toy body for the icon (the painter cannot read the built model): body, belly,
    /// head, eyes, cheeks, hands, feet and, when kept, the tuft.
    /// </summary>
    internal static List<(ModelPart Part, int Layer)> Portrait(PlayerSkinLook look)
    {
        // Only the palette separates one skin's body from another; the measures below are the same
        // for each look.
        var p = look.Palette;
        // Eye white and pupil are fixed and do not follow the palette, so the eyes stay readable
        // on dark skins such as the ninja.
        var eye = new Color(1f, 1f, 1f);
        var pupil = new Color(0.08f, 0.08f, 0.12f);
        // Body, belly, head, two hands and two feet, in that order. The capsule is twice its y
        // scale tall, so the body spans y 0.12 to 0.72 and runs into the head, which spans 0.55 to
        // 1.01. The feet rest on y 0. Since the painter sorts a layer by centre z, these depths
        // decide what covers what: the belly at 0.1 lands on top of the body at 0 and the head at
        // 0.01. Names are left out because the painter does not read them.
        var parts = new List<ModelPart>
        {
            new(Capsule, p.Body, V(0f, 0.42f, 0f), V(0.56f, 0.3f, 0.5f)),
            new(Sphere, p.Belly, V(0f, 0.38f, 0.1f), V(0.4f, 0.42f, 0.34f)),
            new(Sphere, p.Body, V(0f, 0.78f, 0.01f), V(0.5f, 0.46f, 0.48f)),
            new(Sphere, p.Limbs, V(-0.31f, 0.42f, 0.02f), S(0.14f)),
            new(Sphere, p.Limbs, V(0.31f, 0.42f, 0.02f), S(0.14f)),
            new(Sphere, p.Limbs, V(-0.12f, 0.05f, 0.04f), V(0.16f, 0.1f, 0.22f)),
            new(Sphere, p.Limbs, V(0.12f, 0.05f, 0.04f), V(0.16f, 0.1f, 0.22f)),
        };
        // Runs exactly twice, with side -1 and then 1, so each feature is written once and
        // mirrored in x.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.1f * side;
            // At z 0.2 the white of the eye is in front of the head's centre at 0.01 and is
            // therefore painted over it.
            parts.Add(new(Sphere, eye, V(x, 0.82f, 0.2f), V(0.13f, 0.15f, 0.08f)));
            // The larger z, 0.235 against 0.2, puts the pupil on top of the white. Bringing the
            // two depths level would leave the result to list order.
            parts.Add(new(Sphere, pupil, V(x, 0.815f, 0.235f), V(0.075f, 0.09f, 0.04f)));
            // The cheek sits further out and lower than the eye, at x 0.17 and y 0.72, and takes
            // the accent colour that the tuft also uses.
            parts.Add(new(Sphere, p.Accent, V(0.17f * side, 0.72f, 0.17f), V(0.07f, 0.04f, 0.03f)));
        }
        // Left out for the other skins, whose hats, ears or horns would otherwise share the space
        // with it.
        if (look.KeepsTuft)
        {
            // The slightly negative z makes the painter draw the tuft before the head, so the head
            // hides its base. The cone spans about 0.94 to 1.10 and only the part above the head's
            // top at 1.01 shows.
            parts.Add(new(Cone, p.Accent, V(0f, 1.02f, -0.02f), V(0.12f, 0.16f, 0.12f), V(-12, 0, 0)));
            // Lies a little further back than the cone, so the cone's tip is painted over this
            // ball.
            parts.Add(new(Sphere, p.Accent, V(0f, 1.09f, -0.035f), S(0.07f)));
        }
        // Capes, tails and backpacks go behind the body; everything else is worn over it.
        var layered = new List<(ModelPart, int)>(parts.Count + look.Accessories.Length);
        // The limit of -0.15 decides by centre depth alone. The knight's two plume pieces fall on
        // different sides of it: the one at z -0.05 is drawn over the head, the one at -0.2 behind
        // it. Moving an accessory across the limit changes its place in the icon, though the model
        // itself shifts only slightly.
        foreach (var a in look.Accessories) if (a.Position.Z < -0.15f) layered.Add((a, 0));
        // The body sits between the two accessory layers, so its eyes and cheeks cover whatever is
        // worn on the back.
        foreach (var b in parts) layered.Add((b, 1));
        // A layer of its own is needed because depth alone would fail: the pirate's hat brim at z
        // 0 would be painted before the head at 0.01 and vanish behind it. It also lets the
        // astronaut's dome, with alpha 0.35, tint the finished face. The condition is the exact
        // opposite of the first loop's, so an accessory is added once; change both together.
        foreach (var a in look.Accessories) if (a.Position.Z >= -0.15f) layered.Add((a, 2));
        // The order within a layer is not final, since Paint sorts again by layer and then depth.
        // List position counts only for parts equal in both.
        return layered;
    }
}

/*
 * Assembles the default character figure from primitive shapes and wires it for animation. Build
 * groups the body, head and face under a torso object, hangs the hands and feet directly on the
 * root, then binds those five transforms to a ToyCharacterAnimator and exposes it through a
 * CharacterSkin. CharacterContent supplies a palette, calls Build and passes the resulting skin to
 * the character's view. Eye materials are shared by all models, while the palette's materials are
 * made anew for each one.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;

namespace HazardArena.Content.Characters;

/// <summary>Colours of one toy character.</summary>
public readonly record struct ToyPalette(Color Body, Color Belly, Color Limbs, Color Accent);

/// <summary>
/// The default look of every character: a bean-shaped body with a round head, big eyes, little hands and feet
/// and a tuft on top, about 1.05 units tall with its pivot at the feet, facing +Z.
/// </summary>
public static class ToyCharacterModel
{
    /// <summary>
    /// CharacterContent also uses this as the height of the physics capsule, so changing it alters
    /// collisions but moves none of the parts below, whose positions are written out separately.
    /// The tuft rises above it: the ball's centre is already at 1.09.
    /// </summary>
    public const float Height = 1.05f;

    /// <summary>
    /// These three materials are static, so a change to one at run time shows on every character at
    /// once.
    /// </summary>
    private static readonly Material EyeWhite = new(new Color(1f, 1f, 1f), "ToyEyeWhite") { Emission = new Color(0.15f, 0.15f, 0.15f) };
    private static readonly Material Pupil = new(new Color(0.08f, 0.08f, 0.12f), "ToyPupil");
    private static readonly Material Glint = new(new Color(1f, 1f, 1f), "ToyGlint") { Unlit = true };

    public static readonly ToyPalette PlayerPalette = new(
        new Color(0.16f, 0.56f, 1f), new Color(0.78f, 0.9f, 1f), new Color(1f, 0.85f, 0.2f), new Color(1f, 0.32f, 0.4f));

    /// <summary>Bright bot colours, handed out in turn.</summary>
    public static readonly ToyPalette[] BotPalettes =
    {
        new(new Color(1f, 0.42f, 0.28f), new Color(1f, 0.86f, 0.74f), new Color(0.98f, 0.98f, 0.98f), new Color(0.3f, 0.8f, 0.4f)),
        new(new Color(0.35f, 0.85f, 0.38f), new Color(0.86f, 1f, 0.8f), new Color(0.2f, 0.45f, 0.2f), new Color(1f, 0.85f, 0.2f)),
        new(new Color(0.72f, 0.42f, 1f), new Color(0.92f, 0.84f, 1f), new Color(1f, 0.6f, 0.85f), new Color(0.3f, 0.9f, 1f)),
        new(new Color(1f, 0.82f, 0.18f), new Color(1f, 0.96f, 0.76f), new Color(0.95f, 0.5f, 0.12f), new Color(0.2f, 0.5f, 1f)),
        new(new Color(1f, 0.48f, 0.72f), new Color(1f, 0.88f, 0.94f), new Color(0.98f, 0.98f, 0.98f), new Color(0.5f, 0.3f, 0.9f)),
        new(new Color(0.2f, 0.82f, 0.82f), new Color(0.82f, 1f, 1f), new Color(0.1f, 0.42f, 0.5f), new Color(1f, 0.45f, 0.3f)),
        new(new Color(0.95f, 0.28f, 0.3f), new Color(1f, 0.82f, 0.8f), new Color(0.35f, 0.2f, 0.2f), new Color(1f, 0.9f, 0.3f)),
        new(new Color(0.55f, 0.72f, 0.2f), new Color(0.94f, 1f, 0.8f), new Color(0.95f, 0.7f, 0.2f), new Color(0.9f, 0.3f, 0.6f)),
    };

    /// <summary>Builds the model with its <see cref="CharacterSkin"/> and a bound <see cref="ToyCharacterAnimator"/>.</summary>
    public static GameObject Build(ToyPalette palette, string name = "ToyModel")
    {
        // Made on each call, so recolouring one character leaves the others as they are.
        var body = new Material(palette.Body, "ToyBody");
        var belly = new Material(palette.Belly, "ToyBelly");
        var limbs = new Material(palette.Limbs, "ToyLimbs");
        var accent = new Material(palette.Accent, "ToyAccent");

        var root = new GameObject(name);
        // The animator bounces, leans and sways this one transform, and everything parented to it
        // follows. Hands and feet stay outside it because they are moved on their own.
        var torso = new GameObject("Torso");
        torso.Transform.SetParent(root.Transform, false);
        // The body capsule below is 2 * 0.3 = 0.6 tall around y 0.42, so it spans 0.12 to 0.72;
        // the head, centred at 0.78, overlaps its top and leaves no gap at the neck.
        var t = torso.Transform;

        // The capsule primitive is radius 0.5, height 2.
        Primitives.AddPart(t, PrimitiveType.Capsule, body, new Vector3(0f, 0.42f, 0f), new Vector3(0.56f, 0.3f, 0.5f), name: "Body");
        Primitives.AddPart(t, PrimitiveType.Sphere, belly, new Vector3(0f, 0.38f, 0.1f), new Vector3(0.4f, 0.42f, 0.34f), name: "Belly");
        Primitives.AddPart(t, PrimitiveType.Sphere, body, new Vector3(0f, 0.78f, 0.01f), new Vector3(0.5f, 0.46f, 0.48f), name: "Head");
        Primitives.AddPart(t, PrimitiveType.Cone, accent, new Vector3(0f, 1.02f, -0.02f), new Vector3(0.12f, 0.16f, 0.12f), new Vector3(-12f, 0f, 0f), "Tuft");
        Primitives.AddPart(t, PrimitiveType.Sphere, accent, new Vector3(0f, 1.09f, -0.035f), new Vector3(0.07f), name: "TuftBall");
        // Runs twice, with side -1 for the left (-X) and 1 for the right.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.1f * side;
            // Eye, pupil and glint sit at z 0.2, 0.235 and 0.255, each further forward, so that
            // the smaller layer is not buried in the larger one.
            Primitives.AddPart(t, PrimitiveType.Sphere, EyeWhite, new Vector3(x, 0.82f, 0.2f), new Vector3(0.13f, 0.15f, 0.08f), name: side < 0 ? "LeftEye" : "RightEye");
            Primitives.AddPart(t, PrimitiveType.Sphere, Pupil, new Vector3(x, 0.815f, 0.235f), new Vector3(0.075f, 0.09f, 0.04f), name: "Pupil");
            // The 0.015 shift is not multiplied by side, so both highlights lie towards +X, as if
            // lit by one lamp: x is -0.085 and 0.115.
            Primitives.AddPart(t, PrimitiveType.Sphere, Glint, new Vector3(x + 0.015f, 0.84f, 0.255f), new Vector3(0.025f), name: "Glint");
            Primitives.AddPart(t, PrimitiveType.Sphere, accent, new Vector3(0.17f * side, 0.72f, 0.17f), new Vector3(0.07f, 0.04f, 0.03f), name: "Cheek");
        }

        var leftHand = Primitives.AddPart(root.Transform, PrimitiveType.Sphere, limbs, new Vector3(-0.31f, 0.42f, 0.02f), new Vector3(0.14f), name: "LeftHand");
        var rightHand = Primitives.AddPart(root.Transform, PrimitiveType.Sphere, limbs, new Vector3(0.31f, 0.42f, 0.02f), new Vector3(0.14f), name: "RightHand");
        var leftFoot = Primitives.AddPart(root.Transform, PrimitiveType.Sphere, limbs, new Vector3(-0.12f, 0.05f, 0.04f), new Vector3(0.16f, 0.1f, 0.22f), name: "LeftFoot");
        var rightFoot = Primitives.AddPart(root.Transform, PrimitiveType.Sphere, limbs, new Vector3(0.12f, 0.05f, 0.04f), new Vector3(0.16f, 0.1f, 0.22f), name: "RightFoot");

        var animator = root.AddComponent<ToyCharacterAnimator>();
        // Bind must come after the parts are placed, because it records their local positions as
        // the rest pose. LateUpdate writes positions from that pose, so a part moved later would
        // snap back.
        animator.Bind(torso.Transform, leftHand.Transform, rightHand.Transform, leftFoot.Transform, rightFoot.Transform);
        var skin = root.AddComponent<CharacterSkin>();
        // CharacterContent fetches the skin from this root with GetComponent, so the component has
        // to stay on the root object.
        skin.Animator = animator;
        return root;
    }
}

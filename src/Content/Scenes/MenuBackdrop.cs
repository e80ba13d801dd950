using System.Numerics;
using HazardArena.Content.Characters;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.MainMenu;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.Scenes;

/// <summary>
/// What the main menu stands on: the player's toy character turning slowly on a round podium in the
/// middle of the screen, on a sunny disc with a few bright props, under a sky-blue camera background.
/// </summary>
public static class MenuBackdrop
{
    public const string RootName = "MenuBackdrop";
    public const float PodiumTurnSpeed = 35f;
    public const string CharacterName = "MenuCharacter";
    /// <summary>Where the pet floats: beside the shoulder, like in the match.</summary>
    public static readonly Vector3 PetPointPosition = new(0.5f, 0.95f, -0.25f);

    public static readonly Vector3 CameraPosition = new(0f, 2.1f, -6.2f);
    public static readonly Vector3 CameraTarget = new(0f, 1.05f, 0f);

    public static void Build(Scene scene)
    {
        var root = new GameObject(RootName).Transform;

        var camera = new GameObject("Main Camera");
        camera.Transform.SetParent(root, false);
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = Color.FromHex("#7FD0FF");

        var ground = Primitives.CreateObject(PrimitiveType.Disc, new Material(Color.FromHex("#8EE07A"), "MenuGround"), "Ground", root);
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);

        // The podium: a gold drum with a pink rim band, turning with the character on it.
        var podium = new GameObject("Podium");
        podium.Transform.SetParent(root, false);
        podium.AddComponent<Turner>().DegreesPerSecond = PodiumTurnSpeed;
        Primitives.AddPart(podium.Transform, PrimitiveType.Cylinder, new Material(Color.FromHex("#FFC83A"), "PodiumTop"),
            new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.5f, 2.2f), name: "Drum");
        Primitives.AddPart(podium.Transform, PrimitiveType.Torus, new Material(Color.FromHex("#FF5E7E"), "PodiumRim"),
            new Vector3(0f, 0.48f, 0f), new Vector3(2.25f, 1.2f, 2.25f), name: "Rim");
        BuildCharacter(podium.Transform);

        // Props around and behind, away from the interface's side columns.
        Prop(root, PrimitiveType.Sphere, "#38A8FF", new Vector3(-3.2f, 0.6f, 3.5f), new Vector3(1.2f));
        Prop(root, PrimitiveType.Cone, "#9B6BFF", new Vector3(3.4f, 0.8f, 3.8f), new Vector3(1.1f, 1.6f, 1.1f));
        Prop(root, PrimitiveType.Cube, "#FF8A3D", new Vector3(2.6f, 0.45f, 1.8f), new Vector3(0.9f), 25f);
        Prop(root, PrimitiveType.Torus, "#FFC83A", new Vector3(-2.5f, 0.15f, 1.4f), new Vector3(1.4f));
        Prop(root, PrimitiveType.Sphere, "#FF5E7E", new Vector3(0.8f, 0.35f, 6.5f), new Vector3(0.7f));
        Prop(root, PrimitiveType.Cylinder, "#3DCB6C", new Vector3(-5.5f, 1.2f, 7f), new Vector3(1.2f, 2.4f, 1.2f));
        Prop(root, PrimitiveType.Cylinder, "#38A8FF", new Vector3(5.8f, 1.6f, 7.5f), new Vector3(1.2f, 3.2f, 1.2f));
    }

    // A view like the match characters' (a skin and a pet point), so the menu can dress it as the match does.
    private static void BuildCharacter(Transform podium)
    {
        var root = new GameObject(CharacterName);
        root.Transform.SetParent(podium, false);
        root.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        root.Transform.LocalScale = new Vector3(1.35f);
        var view = root.AddComponent<MainMenuCharacter>();
        view.GroundedParamName = "Grounded";
        view.WalkParamName = "Walk";
        var petPoint = new GameObject("PetPoint");
        petPoint.Transform.SetParent(root.Transform, false);
        petPoint.Transform.LocalPosition = PetPointPosition;
        view.PetPoint = petPoint.Transform;
        var model = ToyCharacterModel.Build(ToyCharacterModel.PlayerPalette);
        view.SetCharacterSkin(model.GetComponent<CharacterSkin>()!);
        view.SetGroundedParam(true);
    }

    private static void Prop(Transform root, PrimitiveType type, string hex, Vector3 position, Vector3 scale, float yaw = 0f)
        => Primitives.AddPart(root, type, new Material(Color.FromHex(hex), "MenuProp"), position, scale, new Vector3(0f, yaw, 0f), "Prop");
}

/// <summary>Turns its object about the vertical axis at a steady speed.</summary>
public sealed class Turner : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }
}

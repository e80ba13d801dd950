using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.GameCamera;

namespace HazardArena.Content.Characters;

/// <summary>
/// The player, bot, camera and cursor-manager templates. Body tuning: with the default jump strength (2) the
/// one-step jump force of 200 gives a 1.25 kg character 3.2 m/s, a hop of about 0.4 m under drag 1 (the shipped
/// strength 2.5 gives 4 m/s and 0.6 m, enough to clear the laser and the blender's blades); the
/// hazards' knockback impulse (10 sideways, 20 up) throws it about 3 m aside and 6 m up.
/// </summary>
public static class CharacterContent
{
    public const string PlayerKey = "Game/Player";
    public const string BotKey = "Game/Bot";
    public const string CameraKey = "Game/Camera";
    public const string CursorManagerKey = "Game/CursorManager";

    public const int CharacterLayer = 8;
    public const int GroundLayer = 6;
    public const int ObstacleLayer = 7;
    /// <summary>What a character can stand on: the ground and the obstacles.</summary>
    public const int StandMask = (1 << GroundLayer) | (1 << ObstacleLayer);

    public const float Mass = 1.25f;
    public const float Drag = 1f;
    public const float ColliderRadius = 0.3f;
    public const float ColliderHeight = ToyCharacterModel.Height;
    public const float TrailParticleRate = 0.08f;
    public const float ShadowRadius = 0.36f;

    /// <summary>
    /// The collider reaches this far below the pivot, so the contact solver's slight sinking into the ground
    /// never puts the ground check's ray origin inside the floor.
    /// </summary>
    public const float FootClearance = 0.03f;

    /// <summary>Where the camera starts, relative to the player's feet: behind and above.</summary>
    public static readonly Vector3 CameraPointOffset = new(0f, 2.6f, -4.6f);
    public static readonly Vector3 CameraTargetOffset = new(0f, 1f, 0f);
    public const float CameraPitch = 18f;

    private static int _botCount;

    public static void Register(EngineRuntime runtime)
    {
        var content = runtime.Content;
        content.RegisterTemplate(PlayerKey, BuildPlayer);
        content.RegisterTemplate(BotKey, BuildBot);
        content.RegisterTemplate(CameraKey, BuildCamera);
        content.RegisterTemplate(CursorManagerKey, BuildCursorManager);
    }

    public static GameObject BuildPlayer()
    {
        var root = BuildBody("Player", ToyCharacterModel.PlayerPalette, out var view, isPlayer: true);
        var player = root.AddComponent<PlayerController>();
        var playerView = (PlayerView)view;

        var cameraTarget = new GameObject("CameraTarget");
        cameraTarget.Transform.SetParent(root.Transform, false);
        cameraTarget.Transform.LocalPosition = CameraTargetOffset;
        var cameraPoint = new GameObject("CameraPoint");
        cameraPoint.Transform.SetParent(root.Transform, false);
        cameraPoint.Transform.LocalPosition = CameraPointOffset;
        player.CameraTarget = cameraTarget.Transform;
        player.CameraPoint = cameraPoint.Transform;
        player.PlayerView = playerView;

        var trail = new GameObject("WalkTrail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, 0.04f, -0.12f);
        var emitter = trail.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.Rate = 0f;
        emitter.MaxParticles = 24;
        emitter.Lifetime = 0.55f;
        emitter.Velocity = new Vector3(0f, 0.45f, 0f);
        emitter.VelocitySpread = 0.3f;
        emitter.Gravity = new Vector3(0f, -0.3f, 0f);
        emitter.StartColor = new Color(0.96f, 0.93f, 0.86f, 0.85f);
        emitter.EndColor = new Color(0.96f, 0.93f, 0.86f, 0f);
        emitter.StartSize = 0.17f;
        emitter.EndSize = 0.04f;
        playerView.WalkTrail = emitter;
        playerView.ParticleRate = TrailParticleRate;
        return root;
    }

    public static GameObject BuildBot()
    {
        var palette = ToyCharacterModel.BotPalettes[_botCount++ % ToyCharacterModel.BotPalettes.Length];
        var root = BuildBody("Bot", palette, out _, isPlayer: false);
        root.AddComponent<BotController>();
        // A bot between the camera and the player fades, so the player's own character always shows.
        var occluder = root.AddComponent<SightOccluder>();
        // From the feet to a little over the head (hats, ears), and wide enough for arms and a pet.
        occluder.Radius = ColliderRadius + 0.15f;
        occluder.Centre = new Vector3(0f, 0.55f, 0f);
        occluder.HalfHeight = 0.7f - occluder.Radius;
        return root;
    }

    public static GameObject BuildCamera()
    {
        var root = new GameObject("ThirdPersonCamera");
        root.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 400f;
        var follow = root.AddComponent<ThirdPersonCamera>();
        follow.GroundLayer = StandMask;
        follow.MinYAngle = -20f;
        follow.MaxYAngle = 80f;

        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(root.Transform, false);
        confetti.Transform.LocalPosition = new Vector3(0f, 1.5f, 4f);
        var burst = confetti.AddComponent<ParticleEmitter>();
        burst.PlayOnStart = false;
        burst.Rate = 0f;
        burst.Burst = 120;
        burst.MaxParticles = 120;
        burst.Lifetime = 2.2f;
        burst.Velocity = new Vector3(0f, 3.5f, 0f);
        burst.VelocitySpread = 4f;
        burst.Gravity = new Vector3(0f, -3f, 0f);
        burst.StartColor = new Color(1f, 0.85f, 0.2f);
        burst.EndColor = new Color(1f, 0.3f, 0.6f, 0f);
        burst.StartSize = 0.14f;
        burst.EndSize = 0.1f;
        follow.Confetti = burst;
        return root;
    }

    public static GameObject BuildCursorManager()
    {
        var root = new GameObject("CursorManager");
        root.AddComponent<CursorManager>();
        return root;
    }

    private static GameObject BuildBody(string name, ToyPalette palette, out CharacterView view, bool isPlayer)
    {
        var root = new GameObject(name) { Layer = CharacterLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.FreezeRotation = true;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = ColliderRadius;
        collider.Height = ColliderHeight;
        collider.Center = new Vector3(0f, ColliderHeight / 2f - FootClearance, 0f);
        var groundCheck = root.AddComponent<GroundCheck>();
        groundCheck.GroundMask = StandMask;
        groundCheck.DistanceThreshold = 0.15f;

        view = isPlayer ? root.AddComponent<PlayerView>() : root.AddComponent<CharacterView>();
        view.GroundedParamName = "Grounded";
        view.WalkParamName = "Walk";
        view.CharacterSkinPosition = Vector3.Zero;

        var petAnchor = new GameObject("PetAnchor");
        petAnchor.Transform.SetParent(root.Transform, false);
        petAnchor.Transform.LocalPosition = new Vector3(0.5f, 0.95f, -0.25f);
        var petPointObject = new GameObject("PetPoint");
        petPointObject.Transform.SetParent(root.Transform, false);
        petPointObject.Transform.LocalPosition = petAnchor.Transform.LocalPosition;
        var petPoint = petPointObject.AddComponent<PetPoint>();
        petPoint.Target = petAnchor.Transform;
        view.PetPoint = petPointObject.Transform;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.GroundMask = StandMask;
        shadow.Radius = ShadowRadius;

        var model = ToyCharacterModel.Build(palette);
        view.SetCharacterSkin(model.GetComponent<CharacterSkin>()!);
        return root;
    }
}

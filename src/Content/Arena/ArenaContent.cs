using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Balls;

namespace HazardArena.Content.Arena;

/// <summary>
/// The arena and its pooled hazard elements. The ball and the shadow are templates; the floor, the shrinking
/// circle, the fall-out volume and the balls' spawn box are builders the match field composes.
/// </summary>
public static class ArenaContent
{
    public const string BallKey = AssetsPath.GameLoopElements + "/Ball";
    public const string ShadowKey = AssetsPath.GameLoopElements + "/" + AssetsPath.Shadow;

    public const int GroundLayer = 6;

    /// <summary>Floor radius: room outside the largest circle (scale 1.5) to stand in and get hurt, then the edge to fall off.</summary>
    public const float FloorRadius = 20f;
    public const float FloorThickness = 1f;

    /// <summary>Top of the fall-out volume: well below the floor, so only a real fall reaches it.</summary>
    public const float DeathVolumeTop = -10f;

    public const float BallRadius = 0.6f;
    public const float BallMass = 3f;

    // The outside-damage volume reaches from under the floor to well above any jump or knockback.
    private const float DamageVolumeBottom = -4f;
    private const float DamageVolumeHeight = 40f;

    private static readonly Material FloorMaterial = new(Color.FromHex("#FF7A7A"), "ArenaFloor");
    private static readonly Material FloorSideMaterial = new(Color.FromHex("#E05A6A"), "ArenaFloorSide");
    private static readonly Material CircleMaterial = new(Color.FromHex("#8CF0C8"), "ArenaCircle");
    private static readonly Material CircleEdgeMaterial = new(Color.White, "ArenaCircleEdge") { Emission = new Color(0.35f, 0.35f, 0.35f) };
    // Darker than a character's blob: this one has to be read from across the arena.
    private const float FallShadowOpacity = 0.6f;
    private static readonly Material[] BallMaterials =
    {
        new(Color.FromHex("#4C8DFF"), "BallBlue"),
        new(Color.FromHex("#FFC93C"), "BallYellow"),
        new(Color.FromHex("#FF5CA8"), "BallPink"),
    };
    private static readonly Material BallStripeMaterial = new(Color.White, "BallStripe");

    private static readonly Lazy<Mesh> CircleDiscMesh = new(() => Primitives.CreateDisc(GameLoopCircle.ModelRadius, 96));
    private static readonly Lazy<Mesh> CircleEdgeMesh = new(() => Primitives.CreateTorus(GameLoopCircle.ModelRadius, 0.22f, 96, 10));

    private static int _ballColour;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Content.RegisterTemplate(BallKey, BuildBall);
        runtime.Content.RegisterTemplate(ShadowKey, BuildShadow);
    }

    /// <summary>The walkable disc at the world origin, its top at y = 0, on the ground layer.</summary>
    public static GameObject BuildFloor(Transform? parent = null)
    {
        var floor = new GameObject("ArenaFloor") { Layer = GroundLayer };
        if (parent != null) floor.Transform.SetParent(parent, false);
        var collider = floor.AddComponent<CylinderCollider>();
        collider.Radius = FloorRadius;
        collider.Height = FloorThickness;
        collider.Center = new Vector3(0f, -FloorThickness * 0.5f, 0f);
        Primitives.AddPart(floor.Transform, PrimitiveType.Cylinder, FloorSideMaterial,
            new Vector3(0f, -FloorThickness * 0.5f - 0.005f, 0f), new Vector3(FloorRadius * 2f, FloorThickness, FloorRadius * 2f), name: "Base");
        var top = Primitives.CreateObject(PrimitiveType.Disc, FloorMaterial, "Top", floor.Transform);
        top.Transform.LocalScale = new Vector3(FloorRadius * 2f, 1f, FloorRadius * 2f);
        return floor;
    }

    /// <summary>
    /// The arena circle at the world origin: a bright safe disc with a glowing edge, and the outside-damage volume,
    /// all children of the scaled circle so they shrink with it.
    /// </summary>
    public static GameLoopCircle BuildCircle(Transform? parent = null)
    {
        var go = new GameObject("GameLoopCircle");
        if (parent != null) go.Transform.SetParent(parent, false);
        var circle = go.AddComponent<GameLoopCircle>();

        var disc = new GameObject("CircleDisc");
        disc.Transform.SetParent(go.Transform, false);
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Mesh = CircleDiscMesh.Value;
        discRenderer.Material = CircleMaterial;

        var edge = new GameObject("CircleEdge");
        edge.Transform.SetParent(go.Transform, false);
        edge.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var edgeRenderer = edge.AddComponent<MeshRenderer>();
        edgeRenderer.Mesh = CircleEdgeMesh.Value;
        edgeRenderer.Material = CircleEdgeMaterial;

        var volume = new GameObject("OutsideCircleDamage");
        volume.Transform.SetParent(go.Transform, false);
        var trigger = volume.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = GameLoopCircle.ModelRadius;
        trigger.Height = DamageVolumeHeight;
        trigger.Center = new Vector3(0f, DamageVolumeBottom + DamageVolumeHeight * 0.5f, 0f);
        circle.CirclePeriodicDamage = volume.AddComponent<CirclePeriodicDamage>();
        return circle;
    }

    /// <summary>The fall-out volume far below the floor: whoever drops off the arena dies there.</summary>
    public static DeathTrigger BuildDeathVolume(Transform? parent = null)
    {
        var go = new GameObject("DeathTrigger");
        if (parent != null) go.Transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(400f, 20f, 400f);
        box.Center = new Vector3(0f, DeathVolumeTop - 10f, 0f);
        return go.AddComponent<DeathTrigger>();
    }

    /// <summary>
    /// The balls' element parent with its spawn box a few metres above the middle of the arena. It starts
    /// inactive: the balls event shows it only while it runs.
    /// </summary>
    public static Transform BuildBallsParent(Transform? parent = null)
    {
        var go = new GameObject("BallsParent");
        if (parent != null) go.Transform.SetParent(parent, false);
        var range = new GameObject("BallsSpawnRange");
        range.Transform.SetParent(go.Transform, false);
        var spawnRange = range.AddComponent<SpawnRange>();
        spawnRange.MinPoint = Marker("MinPoint", range.Transform, new Vector3(-7f, 6f, -7f));
        spawnRange.MaxPoint = Marker("MaxPoint", range.Transform, new Vector3(7f, 9f, 7f));
        go.SetActive(false);
        return go.Transform;
    }

    /// <summary>A bouncy striped ball under physics.</summary>
    public static GameObject BuildBall()
    {
        var go = new GameObject("Ball");
        var material = BallMaterials[_ballColour++ % BallMaterials.Length];
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, material, Vector3.Zero, new Vector3(BallRadius * 2f), name: "Mesh");
        Primitives.AddPart(go.Transform, PrimitiveType.Torus, BallStripeMaterial, Vector3.Zero,
            new Vector3(BallRadius * 2.5f, BallRadius * 1.2f, BallRadius * 2.5f), name: "Stripe");
        go.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.AngularDrag = 0.2f;
        go.AddComponent<Ball>();
        return go;
    }

    /// <summary>
    /// A soft dark disc of radius 1 at scale 1; the shadow controller scales it. It is a blob shadow rather than
    /// a mesh: a disc lying on the ground sinks under the arena circle's decal and flickers against the floor,
    /// while the renderer draws blobs over the floor and its decals.
    /// </summary>
    public static GameObject BuildShadow()
    {
        var go = new GameObject("Shadow");
        var blob = go.AddComponent<BlobShadow>();
        blob.Radius = 1f;
        blob.Opacity = FallShadowOpacity;
        blob.GroundMask = 1 << GroundLayer;
        go.AddComponent<ShadowController>();
        return go;
    }

    private static Transform Marker(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}

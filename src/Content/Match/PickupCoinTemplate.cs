using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.GameCamera;

namespace HazardArena.Content.Match;

/// <summary>A spinning gold coin standing on its edge, with a trigger a little larger than the coin.</summary>
public static class PickupCoinTemplate
{
    public const float TriggerRadius = 0.55f;

    private static readonly Material Gold = new(new Color(1f, 0.76f, 0.12f), "CoinGold") { Emission = new Color(0.25f, 0.16f, 0f) };
    private static readonly Material GoldLight = new(new Color(1f, 0.9f, 0.42f), "CoinGoldLight") { Emission = new Color(0.3f, 0.22f, 0.05f) };

    public static GameObject Build()
    {
        var root = new GameObject("PickupCoin");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;

        // Cylinders stand along Y; turned 90° about X the coin faces forward and shows both faces as it spins.
        var edge = new Vector3(90f, 0f, 0f);
        Primitives.AddPart(root.Transform, PrimitiveType.Cylinder, Gold, Vector3.Zero, new Vector3(0.7f, 0.1f, 0.7f), edge, "Coin");
        Primitives.AddPart(root.Transform, PrimitiveType.Cylinder, GoldLight, Vector3.Zero, new Vector3(0.48f, 0.13f, 0.48f), edge, "Emblem");

        root.AddComponent<PickupCoinView>();
        // A coin floating by the camera would cover the player: it fades while it is in the way.
        var occluder = root.AddComponent<SightOccluder>();
        occluder.Radius = 0.4f;
        return root;
    }
}

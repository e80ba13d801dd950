/*
 * Builds the falling meteor and its explosion as templates, and prepares the parent the meteors
 * live under. Register hands both build methods to the content catalogue under their keys, while
 * BuildInto hides the parent on the field. BuildMeteor assembles the visuals, trail, body and
 * trigger first, then wires them into a Meteor component, which also receives the Explosion
 * template. The burst ends itself: its SelfDestroy component adds up game time and destroys the
 * object when the lifetime is reached.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.GameLoop.Meteors;

namespace HazardArena.Content.Hazards;

/// <summary>The pooled meteor (a glowing rock with a trigger volume under physics) and its explosion burst.</summary>
public static class MeteorsContent
{
    public const string ParentName = "MeteorsParent";
    public const string MeteorKey = AssetsPath.GameLoopElements + "/Meteor";
    public const string ExplosionKey = AssetsPath.GameLoopElements + "/MeteorExplosion";

    public const float MeteorRadius = 0.7f;

    private static readonly Material RockMaterial = new(Color.FromHex("#7B4A2E"), "MeteorRock") { Emission = new Color(0.25f, 0.08f, 0f) };
    private static readonly Material GlowMaterial = new(Color.FromHex("#FFB300"), "MeteorGlow") { Emission = new Color(0.8f, 0.4f, 0f) };

    /// <summary>
    /// Wraps the same key and builder that Register uses, so a meteor can hold the template
    /// directly instead of looking it up.
    /// </summary>
    public static readonly Template Explosion = new(ExplosionKey, BuildExplosion);

    public static void Register(EngineRuntime runtime)
    {
        runtime.Content.RegisterTemplate(MeteorKey, BuildMeteor);
        runtime.Content.RegisterTemplate(ExplosionKey, BuildExplosion);
    }

    /// <summary>The meteors' parent under the field (made when missing); the meteors themselves are pooled at match start.</summary>
    public static Transform BuildInto(Transform field)
    {
        var parent = BotRoutesContent.ParentOf(field, ParentName);
        // There is no early return before this, so a repeated call hides the parent again, even in
        // the middle of an event.
        parent.GameObject.SetActive(false);
        return parent;
    }

    public static GameObject BuildMeteor()
    {
        var go = new GameObject("Meteor");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, RockMaterial, Vector3.Zero, new Vector3(MeteorRadius * 2f), name: "Rock");
        // Centred 0.63 above the rock's middle and stretched upwards, so the glow trails behind a
        // falling meteor.
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, GlowMaterial, new Vector3(0f, MeteorRadius * 0.9f, 0f),
            new Vector3(MeteorRadius * 1.5f, MeteorRadius * 1.8f, MeteorRadius * 1.5f), name: "Glow");
        var trail = go.AddComponent<ParticleEmitter>();
        // At 30 particles a second living 0.4 seconds, about 12 are alive at once, well under the
        // cap of 24.
        trail.Rate = 30f;
        trail.Lifetime = 0.4f;
        trail.Velocity = new Vector3(0f, 3f, 0f);
        trail.VelocitySpread = 0.6f;
        trail.Gravity = Vector3.Zero;
        trail.StartColor = Color.FromHex("#FFD54F");
        trail.EndColor = Color.FromHex("#FF5722").WithAlpha(0f);
        trail.StartSize = 0.5f;
        trail.EndSize = 0.1f;
        trail.MaxParticles = 24;
        trail.Shape = ParticleShape.Puff;

        var body = go.AddComponent<Rigidbody>();
        body.Mass = 5f;
        body.FreezeRotation = true;
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = MeteorRadius;

        var meteor = go.AddComponent<Meteor>();
        meteor.Rigidbody = body;
        meteor.TriggerEnterCallback = go.AddComponent<TriggerEnterCallback>();
        meteor.ExplosionFXPrefab = Explosion;
        return go;
    }

    /// <summary>A one-shot burst of sparks that removes itself when played.</summary>
    public static GameObject BuildExplosion()
    {
        var go = new GameObject("MeteorExplosion");
        var burst = go.AddComponent<ParticleEmitter>();
        burst.Rate = 0f;
        // Equal to MaxParticles below; raising the burst alone would run into that cap.
        burst.Burst = 28;
        burst.Lifetime = 0.6f;
        burst.Velocity = new Vector3(0f, 4f, 0f);
        burst.VelocitySpread = 4f;
        burst.Gravity = new Vector3(0f, -9f, 0f);
        burst.StartColor = Color.FromHex("#FFEB3B");
        burst.EndColor = Color.FromHex("#FF3D00").WithAlpha(0f);
        burst.StartSize = 0.45f;
        burst.EndSize = 0.05f;
        burst.MaxParticles = 28;
        burst.Shape = ParticleShape.Puff;
        burst.FloorHeight = 0f; // sparks land on the arena's floor, not through it
        // Outlasts the sparks' 0.6 seconds, so the object is not removed while they are still
        // visible.
        go.AddComponent<SelfDestroy>().Lifetime = 0.8f;
        return go;
    }
}

/// <summary>Removes its object once its lifetime (game time) is over; for one-shot effects.</summary>
public sealed class SelfDestroy : Component
{
    private float _age;

    public float Lifetime { get; set; } = 1f;

    /// <summary>
    /// Restarts the count, so an object that is switched off and on again gets its full lifetime.
    /// </summary>
    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        // Lifetime is read on each update, so setting it after AddComponent still counts; zero
        // removes the object on its first update.
        if (_age >= Lifetime) EngineObject.Destroy(GameObject);
    }
}

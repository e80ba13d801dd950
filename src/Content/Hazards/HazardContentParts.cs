using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.MainGame;

namespace HazardArena.Content.Hazards;

/// <summary>Small builders shared by the blender, bombs, anvils, fan and laser content.</summary>
internal static class HazardContentParts
{
    public const int ObstacleLayer = 7;

    /// <summary>The event's element parent on the match field, or none with an error line.</summary>
    public static Transform? ParentOf(Transform field, Func<MainGameField, Transform?> parent, string what)
    {
        var mainGameField = field.GetComponent<MainGameField>();
        var result = mainGameField != null ? parent(mainGameField) : null;
        if (result == null) Log.Error($"The match field has no parent for the {what}");
        return result;
    }

    public static Transform Marker(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A box trigger volume with a relay, as a child of <paramref name="parent"/>.</summary>
    public static TriggerEventsHandler TriggerVolume(string name, Transform parent, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return go.AddComponent<TriggerEventsHandler>();
    }

    /// <summary>
    /// A one-shot particle burst as a child of <paramref name="parent"/>: it waits to be played, then emits
    /// <paramref name="burst"/> particles at once and nothing after.
    /// </summary>
    public static ParticleEmitter BurstEmitter(string name, Transform parent, Vector3 localPosition, int maxParticles, int burst)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.MaxParticles = maxParticles;
        emitter.Burst = burst;
        emitter.Rate = 0f;
        return emitter;
    }
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.LeaveCircle;

namespace HazardArena.Content.Hazards;

/// <summary>
/// The leave-circle watcher and its exit volume: the inside of the arena circle, a child of the circle so it
/// shrinks with it. Stepping (or being thrown) out of the glowing ring counts as leaving.
/// </summary>
public static class LeaveCircleContent
{
    public const string ControllerName = "LeaveCircleController";

    // Reaches from under the floor to well above any jump or knockback, like the circle's own damage volume.
    private const float VolumeBottom = -4f;
    private const float VolumeHeight = 40f;

    /// <summary>Nothing is spawned during the event.</summary>
    public static void Register(EngineRuntime runtime)
    {
    }

    public static LeaveCircleController BuildInto(Transform field)
    {
        // Built once per field: a second call hands back the field's own.
        var existing = field.GameObject.GetComponentInChildren<LeaveCircleController>(true);
        if (existing != null) return existing;
        var circle = field.GameObject.GetComponentInChildren<GameLoopCircle>(true);
        if (circle == null) Log.Error("The match field has no circle; the leave-circle volume is put at the field's root");
        var volume = new GameObject("LeaveCircleTrigger");
        volume.Transform.SetParent(circle != null ? circle.Transform : field, false);
        var trigger = volume.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = GameLoopCircle.ModelRadius;
        trigger.Height = VolumeHeight;
        trigger.Center = new Vector3(0f, VolumeBottom + VolumeHeight * 0.5f, 0f);

        var go = new GameObject(ControllerName);
        go.Transform.SetParent(field, false);
        var controller = go.AddComponent<LeaveCircleController>();
        controller.CircleTrigger = volume.AddComponent<TriggerEventsHandler>();
        return controller;
    }
}

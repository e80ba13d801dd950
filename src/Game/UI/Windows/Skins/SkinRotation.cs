using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Game.UI.Windows;

/// <summary>Dragging over the preview turns the shown model about its own vertical axis.</summary>
public sealed class SkinRotation : Component, IDragHandler
{
    /// <summary>Degrees per pixel of drag per second of frame time.</summary>
    public float RotationSpeed = 60f;

    private SkinsWindow? _skinsWindow;

    public void Init(SkinsWindow skinsWindow) => _skinsWindow = skinsWindow;

    public void OnDrag(PointerEventData e)
    {
        var skin = _skinsWindow?.SkinsCamera?.Skin;
        if (skin == null || skin.IsDestroyed) return;
        float degrees = RotationSpeed * -e.Delta.X * Time.DeltaTime;
        var t = skin.Transform;
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}

using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>
/// Marks a piece of screen-space UI that world-space views must not cover: an avoiding view whose place runs
/// into it is left out, so a HUD's texts stay readable over a crowd of labels. The area is read at draw time,
/// wherever the element has been laid out.
/// </summary>
public sealed class WorldViewBlocker : Component
{
    /// <summary>When set, only the lines this label shows are kept clear, and nothing while it is empty or
    /// hidden: a wide text band blocks no more than its words.</summary>
    public Label? Text { get; set; }

    protected override void OnEnable() => UiSystem.For(GameObject.Runtime).Register(this);
    protected override void OnDisable() => UiSystem.For(GameObject.Runtime).Unregister(this);

    /// <summary>The screen area kept clear (pixels, y down); false while nothing of it shows.</summary>
    internal bool TryGetScreenArea(out Rect area)
    {
        area = default;
        if (!IsActiveAndEnabled) return false;
        UiRect local;
        RectTransform rt;
        if (Text != null)
        {
            if (!Text.IsActiveAndEnabled || Text.Color.A <= 0f || Text.TextBounds is not { } letters) return false;
            rt = Text.RectTransform;
            local = letters;
        }
        else
        {
            if (Transform is not RectTransform own) return false;
            rt = own;
            local = own.Rect;
        }
        if (!UiSystem.IsShown(rt)) return false;
        // Screen-space canvases lay out in screen pixels, y up.
        var toScreen = UiSystem.Affine(rt.LocalToWorldMatrix) * new Matrix3x2(1, 0, 0, -1, 0, Screen.Height);
        area = UiSystem.ScreenBounds(local, toScreen);
        return area.Width > 0f && area.Height > 0f;
    }
}

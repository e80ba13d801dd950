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
            if (!Text.IsActiveAndEnabled || Text.Text.Length == 0 || Text.Color.A <= 0f) return false;
            rt = Text.RectTransform;
            local = TextBounds(Text);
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

    /// <summary>Where the label's letters are drawn inside its rectangle, in its own units (without the spacing
    /// above the first line and below the last).</summary>
    private static UiRect TextBounds(Label label)
    {
        var lines = label.Lines;
        var rect = label.RectTransform.Rect;
        float width = 0f;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, lines[i].Width);
        float size = label.DrawnFontSize;
        float lineHeight = size * Label.LineHeightFactor * label.LineSpacing;
        float total = lineHeight * lines.Count;
        float pad = MathF.Max(0f, (lineHeight - size) / 2);
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.Center.X - width / 2,
            _ => rect.XMax - width,
        };
        float bottom = row switch
        {
            0 => rect.YMax - total,
            1 => rect.Center.Y - total / 2,
            _ => rect.Y,
        };
        return new UiRect(x, bottom + pad, width, MathF.Max(0f, total - 2 * pad));
    }
}

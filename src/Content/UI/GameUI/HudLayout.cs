using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI;

/// <summary>Small layout helpers of the match HUD and the on-screen controls.</summary>
internal static class HudLayout
{
    /// <summary>Pins an element to a point of its parent (0..1 on each axis), centred on the given offset from it.</summary>
    public static T Pin<T>(T element, Vector2 anchor, Vector2 offset) where T : Component
    {
        Pin((RectTransform)element.Transform, anchor, offset);
        return element;
    }

    public static RectTransform Pin(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A label with a dark copy a little below it that follows its text and visibility.</summary>
    public static Label OutlinedText(Transform parent, string name, float fontSize, Vector2 size, Vector2 position, Color color)
    {
        var root = UiStyle.Element(name, parent, size, position);
        var shadow = UiStyle.Text(root, "Shadow", "", fontSize, size, new Vector2(fontSize * 0.05f, -fontSize * 0.08f),
            UiStyle.Palette.PanelRim.WithAlpha(0.8f));
        var text = UiStyle.Text(root, "Text", "", fontSize, size, Vector2.Zero, color);
        var mirror = shadow.GameObject.AddComponent<TextShadow>();
        mirror.Source = text;
        return text;
    }
}

/// <summary>Keeps a shadow label showing what its source label shows (text set at run time, typed, faded).</summary>
public sealed class TextShadow : Component
{
    public Label? Source;
    private Label? _own;

    protected override void Awake() => _own = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (_own == null || Source == null) return;
        // Reference test: the source gets a new string whenever it changes.
        if (!ReferenceEquals(_own.Text, Source.Text)) _own.Text = Source.Text;
        bool visible = Source.Enabled && Source.GameObject.ActiveInHierarchy;
        if (_own.Enabled != visible) _own.Enabled = visible;
    }
}

/// <summary>Lines up the active children left to right from the parent's left edge, so hidden cards leave no gap.</summary>
public sealed class HorizontalStack : Component
{
    public float Spacing = 20f;

    protected override void LateUpdate()
    {
        float x = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var anchor = new Vector2(0f, 0.5f);
            if (child.AnchorMin != anchor || child.AnchorMax != anchor) child.SetAnchors(anchor, anchor);
            var size = child.Size;
            var position = new Vector2(x + size.X * child.Pivot.X, 0f);
            if (child.AnchoredPosition != position) child.AnchoredPosition = position;
            x += size.X + Spacing;
        }
    }
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Content.UI;

/// <summary>
/// Moves groups of a screen between two placements as the screen turns: one for landscape (and square) canvases,
/// one for canvases taller than wide, where the groups that share a row in landscape are stacked instead.
/// </summary>
public sealed class OrientationLayout : Component
{
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position);

    private readonly List<(RectTransform Target, Placement Landscape, Placement Portrait)> _entries = new();
    private bool? _portrait;

    /// <summary>Whether the portrait placements are in force.</summary>
    public bool IsPortrait => _portrait == true;

    public void Add(RectTransform target, Placement landscape, Placement portrait)
    {
        _entries.Add((target, landscape, portrait));
        _portrait = null;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Transform is not RectTransform rt) return;
        var size = rt.Size;
        bool portrait = size.Y > size.X;
        if (_portrait == portrait) return;
        _portrait = portrait;
        foreach (var (target, landscape, tall) in _entries)
        {
            var placement = portrait ? tall : landscape;
            if (target.AnchorMin != placement.Anchor || target.AnchorMax != placement.Anchor) target.SetAnchors(placement.Anchor, placement.Anchor);
            target.AnchoredPosition = placement.Position;
        }
    }
}

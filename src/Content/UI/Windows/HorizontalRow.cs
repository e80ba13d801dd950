/*
 * Counts the live, active children in LateUpdate and then places them, so children added, hidden
 * or destroyed later are taken into account without a layout call.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Content.UI.Windows;

/// <summary>Lines up the active children of its object side by side, centred, with a fixed step.</summary>
public sealed class HorizontalRow : Component
{
    public float Step = 320f;

    protected override void LateUpdate()
    {
        var t = Transform;
        int active = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf && !t.GetChild(i).GameObject.IsDestroyed) active++;
        // Three active children with a step of 320 land at -320, 0 and 320; a single child lands
        // at 0.
        float x = -(active - 1) * Step * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyed || child is not RectTransform rt) continue;
            var target = new Vector2(x, 0f);
            if (rt.AnchoredPosition != target) rt.AnchoredPosition = target;
            x += Step;
        }
    }
}

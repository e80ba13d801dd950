using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Game.Tests.UI;

/// <summary>
/// What a screen shows, in screen pixels (y up): each line of text where its label draws it (measured with the
/// font at the size it is drawn at, after shrinking to fit), and the shapes a control covers the screen with.
/// </summary>
internal static class DrawnScreen
{
    /// <summary>One drawn line of a label; <see cref="Visible"/> is what its masks let show.</summary>
    public readonly record struct TextLine(Label Label, string Text, UiRect Rect, UiRect Visible, UiRect Box);

    /// <summary>A shape a control draws; an ellipse covers only the ellipse inside its rectangle.</summary>
    public readonly record struct Shape(string Name, UiRect Rect, bool Ellipse);

    private const float Slack = 0.5f;
    // Fainter than this (shadows, gloss, dim veils) a shape leaves a text under it readable.
    private const float OpaqueAlpha = 0.5f;

    /// <summary>Every line of text drawn under the root. Shadow copies follow their text and are left out.</summary>
    public static List<TextLine> Texts(GameObject root)
    {
        var lines = new List<TextLine>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.Enabled || label.Text.Length == 0 || label.GetComponent<TextShadow>() != null) continue;
            if (label.EffectiveColor(GroupAlpha(label.Transform)).A <= 0.05f) continue;
            var rt = label.RectTransform;
            var box = ToScreen(rt, rt.Rect);
            var clip = MaskClip(rt);
            for (int i = 0; i < label.Lines.Count; i++)
            {
                if (label.Lines[i].Text.Length == 0) continue;
                var rect = ToScreen(rt, label.LineRect(i));
                var visible = clip is { } c ? rect.Intersect(c) : rect;
                if (visible.Width > Slack && visible.Height > Slack) lines.Add(new TextLine(label, label.Lines[i].Text, rect, visible, box));
            }
        }
        return lines;
    }

    /// <summary>The opaque shapes a control draws (its rectangle when it draws none).</summary>
    public static List<Shape> Shapes(GameObject control)
    {
        var shapes = new List<Shape>();
        foreach (var image in control.GetComponentsInChildren<Image>())
        {
            if (!image.Enabled || image.EffectiveColor(GroupAlpha(image.Transform)).A < OpaqueAlpha) continue;
            if (image.Type == ImageType.Filled && image.FillAmount <= 0f) continue;
            var rt = image.RectTransform;
            var rect = ToScreen(rt, rt.Rect);
            bool ellipse = image.Shape == ImageShape.Ellipse && image.Sprite == null && MathF.Abs(rt.ZRotation) < 0.01f;
            if (MaskClip(rt) is { } clip)
            {
                rect = rect.Intersect(clip);
                ellipse = false;
            }
            if (rect.Width > Slack && rect.Height > Slack) shapes.Add(new Shape(image.Name, rect, ellipse));
        }
        if (shapes.Count == 0 && control.Transform is RectTransform own) shapes.Add(new Shape(control.Name, ToScreen(own, own.Rect), false));
        return shapes;
    }

    /// <summary>Whether a text rectangle and a shape share more than half a pixel each way.</summary>
    public static bool Overlap(UiRect text, Shape shape)
    {
        var i = text.Intersect(shape.Rect);
        if (i.Width <= Slack || i.Height <= Slack) return false;
        if (!shape.Ellipse) return true;
        // The point of the text nearest the ellipse's centre, half a pixel inside the ellipse's rim.
        var c = shape.Rect.Center;
        var r = new Vector2(shape.Rect.Width, shape.Rect.Height) * 0.5f - new Vector2(Slack);
        if (r.X <= 0 || r.Y <= 0) return false;
        var p = Vector2.Clamp(c, text.Min, text.Max);
        var d = (p - c) / r;
        return d.LengthSquared() < 1f;
    }

    public static bool Overlap(UiRect a, UiRect b)
    {
        var i = a.Intersect(b);
        return i.Width > Slack && i.Height > Slack;
    }

    public static bool Inside(UiRect inner, UiRect outer)
        => inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>A local rectangle of an element in screen pixels (the bounds of its corners).</summary>
    public static UiRect ToScreen(RectTransform rt, UiRect local)
    {
        var m = rt.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.Min, 0), m);
        var b = Vector3.Transform(new Vector3(local.Max, 0), m);
        var c = Vector3.Transform(new Vector3(local.X, local.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.Y, 0), m);
        var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
        return UiRect.FromMinMax(min, max);
    }

    private static UiRect? MaskClip(Transform t)
    {
        UiRect? clip = null;
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<RectMask>() is { Enabled: true } && p is RectTransform mask)
            {
                var r = ToScreen(mask, mask.Rect);
                clip = clip is { } c ? c.Intersect(r) : r;
            }
        return clip;
    }

    private static float GroupAlpha(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }
}

using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

/// <summary>Labels over a crowd: views of a world-space canvas that avoid each other on screen.</summary>
[Collection("Screen")]
public class WorldSpaceViewTests
{
    private sealed class Fills : IUiRenderer
    {
        public readonly List<(float Tag, Rect Area)> Drawn = new();
        public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) => Drawn.Add((color.R, quad.Bounds));
        public void FillEllipse(in ScreenQuad quad, Color color) { }
        public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) { }
        public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) { }
        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) { }
        public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) { }
        public void SetClip(Rect? screenRect) { }
    }

    // A label 1.2 × 0.3 world units standing at a place, tagged by its red channel.
    private static WorldSpaceView Label(Transform canvas, float tag, Vector3 at, int priority = 0)
    {
        var rt = new RectTransform();
        _ = new GameObject("Label" + tag, rt);
        rt.SetParent(canvas, false);
        rt.SizeDelta = new Vector2(120, 30);
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = at;
        rt.GameObject.AddComponent<Image>().Color = new Color(tag, 0, 0);
        var view = rt.GameObject.AddComponent<WorldSpaceView>();
        view.AvoidOverlap = true;
        view.DrawPriority = priority;
        return view;
    }

    private static (UiFixture Ui, Transform Canvas) Scene()
    {
        var f = new UiFixture(1280, 720);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -8);
        var canvas = new GameObject("World", new RectTransform());
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        return (f, canvas.Transform);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    [Fact]
    public void Crowded_labels_stack_clear_of_each_other_and_the_priority_one_keeps_its_place_on_top()
    {
        var (f, canvas) = Scene();
        using var _ = f;
        // Two bots' labels nearer than the player's, all over nearly the same spot: drawn by depth alone, the
        // near ones would cover the player's and the three would run into one line of text.
        Label(canvas, 0.1f, new Vector3(0.2f, 2f, -1f));
        Label(canvas, 0.2f, new Vector3(-0.2f, 2.05f, -0.5f));
        var player = Label(canvas, 0.9f, new Vector3(0f, 2f, 0f), priority: 1);

        var r = new Fills();
        f.Ui.DrawTo(r);

        Assert.Equal(3, r.Drawn.Count);
        Assert.Equal(0.9f, r.Drawn[^1].Tag);
        for (int i = 0; i < r.Drawn.Count; i++)
            for (int j = i + 1; j < r.Drawn.Count; j++)
                Assert.False(Overlap(r.Drawn[i].Area, r.Drawn[j].Area), $"{r.Drawn[i]} and {r.Drawn[j]}");

        // The player's label stands where it would without the crowd.
        foreach (var other in canvas.ChildList.ToList())
            if (other != player.Transform) other.GameObject.SetActive(false);
        var alone = new Fills();
        f.Ui.DrawTo(alone);
        Assert.Equal(alone.Drawn.Single().Area, r.Drawn[^1].Area);
    }

    [Fact]
    public void A_label_with_no_room_within_its_lift_is_left_out_and_one_that_does_not_avoid_is_drawn_as_it_stands()
    {
        var (f, canvas) = Scene();
        using var _ = f;
        var views = new List<WorldSpaceView>();
        for (int i = 0; i < 5; i++) views.Add(Label(canvas, 0.1f * (i + 1), new Vector3(0, 2f, i * 0.01f)));
        foreach (var v in views) v.MaxLift = 2.5f;

        var r = new Fills();
        f.Ui.DrawTo(r);
        // The nearest keeps its place, two fit above it within two and a half heights, the rest are left out.
        Assert.Equal(3, r.Drawn.Count);
        Assert.Contains(r.Drawn, d => d.Tag == 0.1f);

        foreach (var v in views) v.AvoidOverlap = false;
        r = new Fills();
        f.Ui.DrawTo(r);
        Assert.Equal(5, r.Drawn.Count);
        Assert.True(Overlap(r.Drawn[0].Area, r.Drawn[^1].Area));
    }
}

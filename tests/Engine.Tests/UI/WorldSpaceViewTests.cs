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

    // A screen canvas drawn one unit to the pixel, with an element centred at a screen point (pixels, y down).
    private static RectTransform ScreenElement(Vector2 size, Vector2 centreYDown)
    {
        var canvas = UiFixture.Canvas("Hud");
        canvas.ReferenceResolution = new Vector2(1280, 720);
        return UiFixture.Element("Block", canvas.Transform, size, new Vector2(centreYDown.X - 640, 360 - centreYDown.Y));
    }

    [Fact]
    public void Labels_are_left_out_where_they_would_cover_blocking_screen_ui_and_a_text_blocks_only_its_words()
    {
        var (f, canvas) = Scene();
        using var _ = f;
        Label(canvas, 0.1f, new Vector3(0, 2f, 0));
        var r = new Fills();
        f.Ui.DrawTo(r);
        var spot = r.Drawn.Single().Area;

        // A panel right over A; B stands behind A, so avoiding A lifts it onto the panel. C is drawn on the
        // panel where it stands, D at the same height well aside it.
        var panel = ScreenElement(new Vector2(200, 100), new Vector2((spot.X + spot.Width / 2), spot.Y - 51));
        panel.GameObject.AddComponent<WorldViewBlocker>();
        Label(canvas, 0.2f, new Vector3(0, 2f, 0.3f));
        Label(canvas, 0.3f, new Vector3(0, 2.8f, 0));
        Label(canvas, 0.4f, new Vector3(3f, 2.8f, 0));
        r = new Fills();
        f.Ui.DrawTo(r);
        Assert.Equal(new[] { 0.1f, 0.4f }, r.Drawn.Select(d => d.Tag).Order());

        panel.GameObject.SetActive(false);
        r = new Fills();
        f.Ui.DrawTo(r);
        Assert.Equal(4, r.Drawn.Count);

        // A band across the screen blocks only the words it shows, and nothing while it shows none.
        var band = ScreenElement(new Vector2(1200, 100), new Vector2((spot.X + spot.Width / 2), spot.Y - 40));
        var words = band.GameObject.AddComponent<Label>();
        words.Text = "Hi";
        words.FontSize = 60;
        band.GameObject.AddComponent<WorldViewBlocker>().Text = words;
        Label(canvas, 0.5f, new Vector3(1.6f, 2.8f, 0));
        r = new Fills();
        f.Ui.DrawTo(r);
        Assert.DoesNotContain(r.Drawn, d => d.Tag is 0.2f or 0.3f);
        Assert.Contains(r.Drawn, d => d.Tag == 0.5f);

        words.Text = "";
        r = new Fills();
        f.Ui.DrawTo(r);
        Assert.Equal(5, r.Drawn.Count);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(8f, false)]
    public void A_label_by_the_camera_keeps_the_size_it_has_at_its_limit_and_a_far_one_keeps_its_own(float distance, bool capped)
    {
        var (f, canvas) = Scene();
        using var _ = f;
        var view = Label(canvas, 0.1f, new Vector3(0, 1f, distance - 8f));
        var free = new Fills();
        f.Ui.DrawTo(free);

        view.MinScaleDistance = 4f;
        var r = new Fills();
        f.Ui.DrawTo(r);
        var area = r.Drawn.Single().Area;
        var natural = free.Drawn.Single().Area;
        Assert.Equal(capped ? natural.Height * distance / 4f : natural.Height, area.Height, 2);
        // Shrunk about the point it hangs from.
        Assert.Equal(natural.X + natural.Width / 2, area.X + area.Width / 2, 2);
        Assert.Equal(natural.Y + natural.Height / 2, area.Y + area.Height / 2, 2);
    }

    private sealed class Nothing : IUiRenderer
    {
        public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) { }
        public void FillEllipse(in ScreenQuad quad, Color color) { }
        public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) { }
        public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) { }
        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) { }
        public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) { }
        public void SetClip(Rect? screenRect) { }
    }

    [Fact]
    public void Placing_a_crowd_around_blocking_ui_allocates_nothing_per_frame()
    {
        var (f, canvas) = Scene();
        using var _ = f;
        var views = new List<WorldSpaceView>();
        for (int i = 0; i < 30; i++)
        {
            var v = Label(canvas, 0.01f * i, new Vector3(i % 6 * 0.5f - 1.5f, 1.5f + i % 3 * 0.2f, i * 0.4f - 6f));
            v.MinScaleDistance = 4f;
            views.Add(v);
        }
        ScreenElement(new Vector2(300, 80), new Vector2(640, 60)).GameObject.AddComponent<WorldViewBlocker>();
        var band = ScreenElement(new Vector2(1200, 100), new Vector2(640, 200));
        var words = band.GameObject.AddComponent<Label>();
        words.Text = "Jump over the laser!";
        band.GameObject.AddComponent<WorldViewBlocker>().Text = words;

        var r = new Nothing();
        void Frame(int i)
        {
            views[i % views.Count].Transform.Position += new Vector3(0, 0.001f, 0);
            f.Ui.DrawTo(r);
        }
        for (int i = 0; i < 256; i++) Frame(i); // warm-up: lists reach the crowd's size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 256; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Checks how canvases scale and how elements and text are placed, by comparing sizes and corners
 * with values worked out by hand. A canvas has its own units, and ScaleFactor turns them into
 * window pixels, so many expected values are a unit distance times that scale. Coordinates run
 * upwards from the lower left, except for the text positions given to the renderer, which count
 * down from the top. Several tests resize the window after the layout is built, to check that it
 * follows. Text is measured without a window, straight from the font.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

/// <summary>
/// Shares the collection with the other UI tests, so that resizing the static Screen cannot disturb
/// them by running in parallel.
/// </summary>
[Collection("Screen")]
public class LayoutTests
{
    /// <summary>
    /// The scale is (w / 1920)^(1 - match) * (h / 1080)^match. For 3840 x 1080 at 0.5 that is √2 *
    /// √1, about 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1080, 1920, 0f, 0.5625f)]     // portrait, match width
    [InlineData(1080, 1920, 1f, 1920f / 1080f)] // portrait, match height
    [InlineData(3840, 1080, 0.5f, 1.41421356f)] // geometric blend of 2 and 1
    public void Root_canvas_scales_from_the_reference_resolution(int w, int h, float match, float expected)
    {
        using var f = new UiFixture(w, h);
        var canvas = UiFixture.Canvas(match: match);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(w / expected, canvas.RectTransform.Size.X, 2);
        Assert.Equal(h / expected, canvas.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// The smaller of the two ratios to the minimum size wins. For 800 x 600 these are 800 / 1920 =
    /// 0.4167 and 600 / 1080 = 0.5556, so the canvas becomes 1920 x 1440. For 540 x 700 the
    /// portrait minimum gives 540 / 1280 = 0.4219, so 1280 x 1659.26.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]   // 16:9 already matches: no change
    [InlineData(800, 600, 1920, 1440)]    // 4:3 keeps the full width
    [InlineData(1200, 500, 2592, 1080)]   // a letterbox keeps the full height
    [InlineData(540, 700, 1280, 1659.26)] // portrait takes its own minimum
    [InlineData(2560, 1440, 1920, 1080)]
    public void A_minimum_size_lowers_the_scale_so_the_canvas_never_gets_smaller(int w, int h, float width, float height)
    {
        using var f = new UiFixture(w, h);
        var canvas = UiFixture.Canvas();
        canvas.MinimumSize = new Vector2(1920, 1080);
        canvas.PortraitMinimumSize = new Vector2(1280, 1600);
        Assert.Equal(width, canvas.RectTransform.Size.X, 1);
        Assert.Equal(height, canvas.RectTransform.Size.Y, 1);

        // Turning the window follows at once.
        f.Resize(h, w);
        // Width and height are now swapped, so h > w means the window is landscape and the
        // landscape minimum applies. No engine step runs in between, so the size must be current
        // as soon as it is read.
        Assert.True(canvas.RectTransform.Size.X >= (h > w ? 1920 : 1280) - 0.01f);
        Assert.True(canvas.RectTransform.Size.Y >= (h > w ? 1080 : 1600) - 0.01f);
    }

    [Fact]
    public void A_fitted_panel_shrinks_until_its_overhangs_fit_the_canvas_and_follows_a_resize()
    {
        using var f = new UiFixture(1920, 1080);
        var canvas = UiFixture.Canvas();
        canvas.MinimumSize = new Vector2(1920, 1080);
        canvas.PortraitMinimumSize = new Vector2(1280, 1600);
        var window = UiFixture.Element("Window", canvas.Transform, new Vector2(1600, 800));
        var panel = UiFixture.Element("Panel", window, new Vector2(1600, 800));
        // A close button hanging 50 over the top-right corner, and a tall list clipped by its mask.
        UiFixture.Element("Close", panel, new Vector2(100, 100), new Vector2(800, 400));
        var viewport = UiFixture.Element("Viewport", panel, new Vector2(600, 400));
        viewport.GameObject.AddComponent<RectMask>();
        // Far taller than the panel, but cut off by the viewport's mask, so it must not count
        // towards the bounds.
        UiFixture.Element("Content", viewport, new Vector2(600, 5000));
        var fit = panel.GameObject.AddComponent<FitInCanvas>();
        fit.Margin = 20;
        fit.TopReserve = 100;
        var card = UiFixture.Element("Card", panel, new Vector2(200, 200));
        f.Runtime.Step(1, 1f / 64f);

        // The panel spans -800 to 800 and -400 to 400. Close is centred on its corner and reaches
        // 50 further, to 850 and 450, which gives 1650 x 850.
        Assert.Equal(new UiRect(-800, -400, 1650, 850), fit.Bounds);
        Assert.Equal(1f, fit.FitScale, 4);
        AssertInside(panel, fit.Bounds, canvas, 100);

        // Something sliding in from far below later is not part of the panel's size.
        card.AnchoredPosition = new Vector2(0, -3000);
        // Card now hangs far below the panel. If it were counted, the bounds would grow and the
        // scale checked below would be much smaller.
        f.Resize(540, 700);
        f.Runtime.Step(1, 1f / 64f);
        // The canvas is 1280 wide here. Less a margin of 20 on both sides, 1240 is left for the
        // 1650 wide bounds, a scale of about 0.75; the height has room to spare.
        Assert.Equal((1280f - 40) / 1650, fit.FitScale, 3);
        AssertInside(panel, fit.Bounds, canvas, 100);
    }

    /// <summary>
    /// Maps two opposite corners of the bounds to screen pixels, which is enough for a panel that
    /// is not rotated. The reserve is given in canvas units and has to be scaled before it is taken
    /// off the screen height.
    /// </summary>
    private static void AssertInside(RectTransform panel, UiRect bounds, Canvas canvas, float topReserveUnits)
    {
        var m = panel.LocalToWorldMatrix;
        var lo = Vector3.Transform(new Vector3(bounds.Min, 0), m);
        var hi = Vector3.Transform(new Vector3(bounds.Max, 0), m);
        float s = canvas.ScaleFactor;
        Assert.True(lo.X >= 0 && lo.Y >= 0 && hi.X <= Screen.Width + 0.01f, $"{lo} {hi}");
        Assert.True(hi.Y <= Screen.Height - topReserveUnits * s + 0.01f, $"{hi.Y} under the reserved band");
    }

    [Fact]
    public void A_label_that_shrinks_to_fit_keeps_one_line_inside_its_box_and_short_texts_at_full_size()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Element("Label", canvas.Transform, new Vector2(300, 60)).GameObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "Players left on the arena: 15";
        // Makes sure that the text really is too long at size 40; otherwise the shrinking below
        // would prove nothing.
        Assert.True(label.Lines.Count > 1);

        label.ShrinkToFit = true;
        var line = Assert.Single(label.Lines);
        Assert.Equal(label.Text, line.Text);
        // The lower limit matters as much as the upper one: the text must shrink just enough to
        // fit, not further.
        Assert.InRange(line.Width, 299f, 300.01f);
        Assert.True(label.DrawnFontSize < 40);

        // The drawn size must be worked out again for the new text, not stay at the smaller size
        // of the last one.
        label.Text = "15";
        Assert.Equal(40, label.DrawnFontSize);
    }

    [Fact]
    public void Text_is_measured_from_the_font_file_without_a_window()
    {
        var font = UiFonts.Bold;
        Assert.Equal(Font.Shipped(true), font.Path);
        var d = Graphics.Draw2D;
        // No window is open in the test, so the widths below cannot depend on a loaded graphics
        // device.
        Assert.False(d.IsAvailable);
        float Width(string text, float size = 30) => d.MeasureText(font, text, size).X;

        // Real advances, not a count of characters.
        Assert.True(Width("iiii") < Width("WWWW") * 0.6f, $"{Width("iiii")} vs {Width("WWWW")}");
        Assert.True(Width("Задания") > Width("Zadanie") * 0.8f);
        // raylib adds advances without kerning and scales them linearly with the size.
        Assert.Equal(Width("З") + Width("а") + Width("д") + Width("а") + Width("н") + Width("и") + Width("я"), Width("Задания"), 3);
        Assert.Equal(2 * Width("Aufgaben"), Width("Aufgaben", 60), 3);
        Assert.Equal(new Vector2(Width("Quests"), 30), d.MeasureText(font, "Quests", 30));

        // A font file that cannot be read falls back to the estimate instead of failing.
        Assert.Equal(new Vector2(3 * 10 * 0.55f, 10), d.MeasureText(new Font("/nonexistent/font.ttf"), "abc", 10));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, false)]
    [InlineData(TextAlignment.MiddleCenter, false)]
    [InlineData(TextAlignment.LowerRight, false)]
    [InlineData(TextAlignment.MiddleCenter, true)]
    public void A_label_draws_each_line_where_it_reports_it(TextAlignment alignment, bool shrink)
    {
        using var f = new UiFixture(1280, 720);
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Element("Label", canvas.Transform, new Vector2(300, 200), new Vector2(-200, 100))
            .GameObject.AddComponent<Label>();
        label.Text = "Ежедневные задания und Aufgaben";
        label.FontSize = 40;
        label.Alignment = alignment;
        label.ShrinkToFit = shrink;
        // The line counts depend on the font and the 300 unit width. Three lines test the spacing
        // between lines, which a single line would not show.
        Assert.Equal(shrink ? 1 : 3, label.Lines.Count);

        var recorder = new RecordingRenderer();
        f.Ui.DrawTo(recorder);
        Assert.Equal(label.Lines.Select(l => l.Text), recorder.TextSpots.Select(t => t.Text));
        float scale = canvas.ScaleFactor;
        var m = label.Transform.LocalToWorldMatrix;
        for (int i = 0; i < label.Lines.Count; i++)
        {
            var r = label.LineRect(i);
            // LineRect is in the label's own space with Y pointing up, so the top edge is YMax.
            // The renderer counts Y from the top of the screen, hence Screen.Height minus the
            // value below.
            var topLeft = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
            var drawn = recorder.TextSpots[i];
            Assert.Equal(topLeft.X, drawn.TopLeft.X, 2);
            Assert.Equal(Screen.Height - topLeft.Y, drawn.TopLeft.Y, 2);
            Assert.Equal(label.DrawnFontSize * scale, drawn.PixelSize, 3);
            // The reported width is what the text measures at the size it is drawn at.
            Assert.Equal(Graphics.Draw2D.MeasureText(label.ResolvedFont, drawn.Text, drawn.PixelSize).X, r.Width * scale, 1);
            Assert.Equal(label.DrawnFontSize, r.Height, 3);
        }
        var bounds = label.TextBounds!.Value;
        var rect = label.RectTransform.Rect;
        Assert.True(bounds.X >= rect.X - 0.01f && bounds.XMax <= rect.XMax + 0.01f && bounds.Y >= rect.Y - 0.01f && bounds.YMax <= rect.YMax + 0.01f,
            $"{bounds} outside {rect}");
        // A line takes 1.2 times the font size, and half of the extra 0.2 lies above the text. At
        // size 40 the first line therefore starts 4 units below the top of the box.
        if (alignment == TextAlignment.UpperLeft) Assert.Equal((rect.X, rect.YMax), (bounds.X, bounds.YMax + (label.DrawnFontSize * 0.2f / 2)));
        if (shrink) Assert.Equal(rect.Width, bounds.Width, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchors_and_pivots_place_elements_at_both_window_sizes(int w, int h)
    {
        using var f = new UiFixture(1920, 1080);
        var canvas = UiFixture.Canvas();
        // Top-right corner, pivot on its own top-right, 20 left and 30 down.
        var corner = UiFixture.Element("Corner", canvas.Transform, new Vector2(200, 100));
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20, -30);
        // Stretched over the bottom half with a 40 unit margin.
        var band = UiFixture.Element("Band", canvas.Transform, new Vector2(-80, -80));
        band.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        // A child centred in the corner element, lower-left pivot.
        var child = UiFixture.Element("Child", corner, new Vector2(50, 50));
        child.Pivot = Vector2.Zero;

        // Resized after the elements are placed, so the second case checks that an existing layout
        // moves to the new scale of 2/3.
        f.Resize(w, h);
        float s = canvas.ScaleFactor;
        // Reused for all three elements; GetWorldCorners overwrites it, so each set of checks must
        // come before the next call.
        Span<Vector3> c = stackalloc Vector3[4];

        // The right edge is 20 units in and the width is 200, so the left edge is 220 in. In the
        // same way the top is 30 down and the bottom 130.
        corner.GetWorldCorners(c);
        Assert.Equal(w - 20 * s, c[2].X, 2);      // upper-right
        Assert.Equal(h - 30 * s, c[2].Y, 2);
        Assert.Equal(w - 220 * s, c[0].X, 2);     // lower-left
        Assert.Equal(h - 130 * s, c[0].Y, 2);

        // With stretched anchors the size is added to the anchored area, so -80 leaves 40 free on
        // each side. The area itself ends at half the window height.
        band.GetWorldCorners(c);
        Assert.Equal(40 * s, c[0].X, 2);
        Assert.Equal(40 * s, c[0].Y, 2);
        Assert.Equal(w - 40 * s, c[2].X, 2);
        Assert.Equal(h / 2f - 40 * s, c[2].Y, 2);

        // The corner element's centre is 20 + 100 = 120 from the right and 30 + 50 = 80 from the
        // top. The child's lower-left corner sits there because its pivot is zero.
        child.GetWorldCorners(c);
        Assert.Equal(w - 120 * s, c[0].X, 2);     // pivot at the parent's centre
        Assert.Equal(h - 80 * s, c[0].Y, 2);
        Assert.Equal(new Vector2(-20, -30), corner.AnchoredPosition);
    }

    [Fact]
    public void Size_change_of_a_parent_moves_its_anchored_children()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Element("Parent", canvas.Transform, new Vector2(400, 200));
        var child = UiFixture.Element("Child", parent, new Vector2(10, 10));
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        parent.SizeDelta = new Vector2(600, 200);
        // The child hangs on the parent's upper-right corner, which is half of 600 x 200 from the
        // centre. Before the resize it was at (200, 100).
        Assert.Equal(new Vector3(300, 100, 0), child.LocalPosition);
    }

    [Fact]
    public void A_world_move_is_taken_into_the_anchored_position()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var target = UiFixture.Element("Target", canvas.Transform, new Vector2(50, 50), new Vector2(300, 200));
        var icon = UiFixture.Element("Icon", canvas.Transform, new Vector2(20, 20));
        // Both elements are anchored to the canvas centre, so taking over the world position must
        // give the same anchored position.
        icon.Position = target.Position; // what a fly-in tween does
        Assert.Equal(new Vector2(300, 200), icon.AnchoredPosition);
        Assert.Equal(new Vector3(960 + 300, 540 + 200, 0), target.Position);
        f.Resize(1280, 720);
        // Anchored position holds across a resize; the world position follows the new scale.
        Assert.Equal(new Vector2(300, 200), icon.AnchoredPosition);
        // The window's centre is now 640, and the offset of 300 units shrinks by 2/3 to 200
        // pixels.
        Assert.Equal(640 + 200, icon.Position.X, 3);
    }

    [Fact]
    public void Native_size_z_rotation_and_sibling_index()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Panel("Icon", canvas.Transform, new Vector2(10, 10));
        image.Sprite = Sprite.Generate("s", 64, 32, (_, _) => Color.White);
        // Replaces the 10 x 10 size with the sprite's own 64 x 32.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
        image.RectTransform.ZRotation = 90;
        Assert.Equal(90, image.RectTransform.ZRotation, 3);
        var second = UiFixture.Element("Second", canvas.Transform, Vector2.One);
        // Second was added after Icon, so moving it to index 0 must push Icon from 0 to 1.
        second.SetSiblingIndex(0);
        Assert.Equal(0, second.GetSiblingIndex());
        Assert.Equal(1, image.Transform.GetSiblingIndex());
    }
}

/*
 * Checks the order in which the UI draws its graphics and the alpha and clip each one is drawn
 * with. Order asks the UI for its draw list and returns the names, back to front. For alpha and
 * clip, a RecordingRenderer takes the place of the real renderer and notes what DrawTo sends it. A
 * draw call carries no element name, so the recorder is first given the names from Order, and the
 * tree must not change between the two calls.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

[Collection("Screen")]
public class DrawOrderTests
{
    private static List<string> Order(UiFixture f)
    {
        var list = new List<Graphic>();
        f.Ui.GetDrawOrder(list);
        return list.Select(g => g.Name).ToList();
    }

    [Fact]
    public void Children_draw_in_sibling_order_after_their_parent_and_follow_sibling_moves()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Panel("A", canvas.Transform, new Vector2(10, 10));
        UiFixture.Panel("A1", a.Transform, new Vector2(10, 10));
        var b = UiFixture.Panel("B", canvas.Transform, new Vector2(10, 10));
        var c = UiFixture.Panel("C", canvas.Transform, new Vector2(10, 10));
        Assert.Equal(new[] { "A", "A1", "B", "C" }, Order(f));

        // C goes to the front of the sibling list and A to the end. A1 moves along with A, since a
        // subtree is drawn as one block.
        c.Transform.SetSiblingIndex(0);
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "C", "B", "A", "A1" }, Order(f));

        b.GameObject.SetActive(false);
        Assert.Equal(new[] { "C", "A", "A1" }, Order(f));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_a_nested_override_lifts_its_subtree()
    {
        using var f = new UiFixture();
        // Windows is created first but has the higher sorting order, so its panel must come last;
        // creation order does not decide.
        var windows = UiFixture.Canvas("Windows", order: 10);
        var ui = UiFixture.Canvas("UI", order: 0);
        UiFixture.Panel("Window", windows.Transform, new Vector2(10, 10));
        var counter = UiFixture.Panel("Counter", ui.Transform, new Vector2(10, 10));
        UiFixture.Panel("Menu", ui.Transform, new Vector2(10, 10));
        // A nested canvas without the override changes nothing: Counter keeps its place among its
        // siblings.
        var nested = counter.GameObject.AddComponent<Canvas>();
        Assert.Equal(new[] { "Counter", "Menu", "Window" }, Order(f));

        nested.OverrideSorting = true;
        nested.SortingOrder = 30;
        Assert.Equal(new[] { "Menu", "Window", "Counter" }, Order(f));

        // 1 lies between UI (0) and Windows (10), so the nested canvas is sorted against the root
        // canvases, not just within its parent.
        nested.SortingOrder = 1;
        Assert.Equal(new[] { "Menu", "Counter", "Window" }, Order(f));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_subtree()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var window = UiFixture.Panel("Window", canvas.Transform, new Vector2(100, 100));
        window.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Panel("Inner", window.Transform, new Vector2(10, 10));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1, 0, 0, 0.8f);
        var recorder = new RecordingRenderer { Names = new Queue<string>(Order(f)) };
        f.Ui.DrawTo(recorder);
        // Inner gets its own alpha times both groups, 0.8 * 0.5 * 0.5 = 0.2. It is rounded because
        // the tuple is compared exactly.
        Assert.Equal(("Inner", 0.2f), (recorder.Fills[1].Name, MathF.Round(recorder.Fills[1].Alpha, 4)));
        Assert.Equal(0.5f, recorder.Fills[0].Alpha, 4);
    }

    [Fact]
    public void A_mask_clips_its_subtree_to_its_screen_rectangle()
    {
        using var f = new UiFixture(1920, 1080);
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Element("View", canvas.Transform, new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        UiFixture.Panel("Row", view, new Vector2(200, 400));
        UiFixture.Panel("Outside", canvas.Transform, new Vector2(10, 10));
        var recorder = new RecordingRenderer { Names = new Queue<string>(Order(f)) };
        f.Ui.DrawTo(recorder);
        // The view is centred in 1920 x 1080, so it starts at 960 - 100 = 860 and 540 - 50 = 490.
        // Row is 400 high, but its clip is the mask's 100.
        Assert.Equal(new Rect(860, 490, 200, 100), recorder.Fills.Single(x => x.Name == "Row").Clip);
        // Outside is drawn after Row, so this also proves that the clip is lifted once the masked
        // subtree is done.
        Assert.Null(recorder.Fills.Single(x => x.Name == "Outside").Clip);
    }
}

/// <summary>Records what the UI draws, in order.</summary>
internal sealed class RecordingRenderer : IUiRenderer
{
    public readonly List<(string Name, float Alpha, Rect? Clip, ScreenQuad Quad)> Fills = new();
    public readonly List<string> Texts = new();
    public readonly List<(string Text, Vector2 TopLeft, float PixelSize)> TextSpots = new();
    /// <summary>
    /// The clip set last, which is stored with each fill that follows; null means no clipping.
    /// </summary>
    private Rect? _clip;

    public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) => Fills.Add((NextName(), color.A, _clip, quad));
    public void FillEllipse(in ScreenQuad quad, Color color) => Fills.Add((NextName(), color.A, _clip, quad));
    public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) => Fills.Add((NextName(), color.A, _clip, quad));
    public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) => Fills.Add((NextName(), color.A, _clip, quad));
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        // Takes no name from the queue, so a name queued for a text would go to the next fill and
        // shift those after it.
        Texts.Add(text);
        TextSpots.Add((text, topLeft, pixelSize));
    }

    public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) => Fills.Add((NextName(), color.A, _clip, quad));
    public void SetClip(Rect? screenRect) => _clip = screenRect;

    // Each image draws once, in draw-list order, so names come from that list.
    public Queue<string> Names = new();
    /// <summary>
    /// Falls back to "?" so that a test interested in texts can leave Names empty.
    /// </summary>
    private string NextName() => Names.Count > 0 ? Names.Dequeue() : "?";
}

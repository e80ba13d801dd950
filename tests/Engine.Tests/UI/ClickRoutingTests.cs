/*
 * Drives the UI with simulated clicks, presses and drags and checks which element reacts. A
 * UiFixture supplies the UI and helpers for building elements, and UiDriver moves the pointer by
 * path or by screen position. Buttons made with ButtonAt write their name to a shared log, so the
 * log shows both who was clicked and in what order. The canvas scale is 1 at the fixture's default
 * size, so offsets in pixels can be compared directly with element sizes.
 */
using System.Numerics;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters because the UI
/// tests share the static Screen size.
/// </summary>
[Collection("Screen")]
public class ClickRoutingTests
{
    [Fact]
    public void The_top_most_element_takes_the_click_and_bubbles_it_to_its_button()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        // Both buttons share a centre, and the later sibling lies on top. Under reaches 100 from
        // the centre and Over reaches 50, so an offset of 80 hits Under alone.
        UiFixture.ButtonAt("Under", canvas.Transform, new Vector2(200, 200), Vector2.Zero, log);
        var over = UiFixture.ButtonAt("Over", canvas.Transform, new Vector2(100, 100), Vector2.Zero, log);
        var icon = UiFixture.Panel("Icon", over.Transform, new Vector2(40, 40)); // a child graphic on the button

        // Icon has no button of its own, so the click must travel up to its parent, Over.
        Assert.True(UiDriver.Click("Canvas/Over/Icon"));
        UiDriver.ClickAt(UiFixture.CenterOf(over) + new Vector2(80, 0)); // outside Over, inside Under
        Assert.Equal(new[] { "Over", "Under" }, log);
        Assert.True(f.Ui.IsPointerOverUI);

        // Moving Over to first place puts it and its Icon beneath Under, so the same spot now
        // belongs to Under.
        over.Transform.SetAsFirstSibling();
        UiDriver.ClickAt(UiFixture.CenterOf(over));
        Assert.Equal("Under", log[^1]);
        Assert.Same(icon.GameObject.Transform.Parent, over.Transform);
    }

    [Fact]
    public void Canvas_groups_decide_between_blocking_passing_and_disabling()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        UiFixture.ButtonAt("Back", canvas.Transform, new Vector2(300, 300), Vector2.Zero, log);
        // Window is a later sibling of Back and covers the same area, so Front's centre lies above
        // Back as well.
        var window = UiFixture.Element("Window", canvas.Transform, new Vector2(300, 300));
        var front = UiFixture.ButtonAt("Front", window, new Vector2(100, 100), Vector2.Zero, log);
        var group = window.GameObject.AddComponent<CanvasGroup>();

        group.Interactable = false; // still covers what is beneath, but does nothing
        UiDriver.ClickAt(UiFixture.CenterOf(front));
        Assert.Empty(log);

        // Interactable is still false here. Giving up raycasts takes the whole subtree out of the
        // hit test, so Front cannot swallow the click either.
        group.BlocksRaycasts = false; // now clicks fall through to the back button
        UiDriver.ClickAt(UiFixture.CenterOf(front));
        Assert.Equal(new[] { "Back" }, log);

        // The group is restored so that the button's own flag is tested alone. A disabled button
        // still takes the pointer, and Back gets no second entry.
        group.Interactable = true;
        group.BlocksRaycasts = true;
        front.Interactable = false;
        UiDriver.ClickAt(UiFixture.CenterOf(front));
        Assert.Equal(new[] { "Back" }, log);
    }

    [Fact]
    public void A_mask_hides_clicks_on_clipped_parts()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        var view = UiFixture.Element("View", canvas.Transform, new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        // View spans -50 to 50 vertically and Row 40 to 100, so they overlap between 40 and 50.
        // The click at 45 falls in that strip and the one at 80 falls on Row's clipped part.
        var row = UiFixture.ButtonAt("Row", view, new Vector2(200, 60), new Vector2(0, 70), log); // half outside
        var center = UiFixture.CenterOf(view);
        UiDriver.ClickAt(center + new Vector2(0, 45)); // inside the mask and the row
        UiDriver.ClickAt(center + new Vector2(0, 80)); // on the row but clipped
        Assert.Equal(new[] { "Row" }, log);
        Assert.NotNull(row);
    }

    [Fact]
    public void Overlay_hole_filter_lets_clicks_through_the_hole_only_while_enabled()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        var target = UiFixture.ButtonAt("Target", canvas.Transform, new Vector2(100, 100), new Vector2(300, 0), log);
        UiFixture.ButtonAt("Elsewhere", canvas.Transform, new Vector2(100, 100), new Vector2(-300, 0), log);
        // Added after both buttons, so the stretched overlay lies above them and takes their
        // clicks unless the filter lets them through.
        var overlayRt = UiFixture.Element("Overlay", canvas.Transform, Vector2.Zero);
        overlayRt.Stretch();
        var overlay = overlayRt.GameObject.AddComponent<HoleOverlay>();
        var hole = UiFixture.Element("Hole", overlayRt, new Vector2(120, 120), new Vector2(300, 0));
        overlay.Hole = hole;
        var filter = overlayRt.GameObject.AddComponent<HoleClickFilter>();

        // With the filter off the overlay blocks even inside the hole, so the hole alone does not
        // open a way through.
        filter.Enabled = false;
        UiDriver.ClickAt(UiFixture.CenterOf(target));
        Assert.Empty(log);

        filter.Enabled = true;
        UiDriver.ClickAt(UiFixture.CenterOf(target));
        // Target sits at 300, so -600 lands on the centre of Elsewhere, which is under the overlay
        // but outside the hole.
        UiDriver.ClickAt(UiFixture.CenterOf(target) + new Vector2(-600, 0));
        // The offset lies inside Target (half size 50) and inside the hole's square (half size
        // 60), but 48 * √2 is about 67.9, beyond the radius of 60.
        UiDriver.ClickAt(UiFixture.CenterOf(target) + new Vector2(48, 48)); // hole's corner, outside its circle
        Assert.Equal(new[] { "Target" }, log);
    }

    [Fact]
    public void A_listener_may_remove_itself_and_others_during_the_click()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Panel("B", canvas.Transform, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Declared before they are assigned because first refers to itself and to second. The
        // lambda captures the variables, so it sees their final values when it runs.
        Action? first = null, second = null;
        first = () => { calls.Add("first"); button.OnClick.RemoveListener(first!); button.OnClick.RemoveListener(second!); };
        second = () => calls.Add("second");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(second);
        // Adds a new listener on each call. A listener added during a click must wait for the next
        // one, so the second click logs one "late", although a second has been added by then.
        button.OnClick.AddListener(() => { calls.Add("third"); button.OnClick.AddListener(() => calls.Add("late")); });

        UiDriver.Click("Canvas/B");
        // The removed second listener is skipped in the very click that removes it, while third
        // still runs although the list changed under the loop.
        Assert.Equal(new[] { "first", "third" }, calls);
        UiDriver.Click("Canvas/B");
        Assert.Equal(new[] { "first", "third", "third", "late" }, calls);
    }

    [Fact]
    public void Press_shows_the_pressed_tint_and_a_release_elsewhere_is_no_click()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        var button = UiFixture.ButtonAt("B", canvas.Transform, new Vector2(100, 100), Vector2.Zero, log);
        var image = button.GetComponent<Image>()!;
        UiDriver.Press("Canvas/B");
        Assert.Equal(button.PressedTint, image.Tint);
        // 400 to the right is far outside the 100 wide button, so the release happens off it. The
        // tint must still be restored.
        UiDriver.MoveBy(new Vector2(400, 0));
        UiDriver.Release();
        Assert.Empty(log);
        Assert.NotEqual(button.PressedTint, image.Tint);
    }

    /// <summary>
    /// Has drag handlers but no click handler, and keeps raw counts and deltas so that a test can
    /// check the order of magnitude of the calls as well as their sum.
    /// </summary>
    private sealed class DragRecorder : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<Vector2> Deltas = new();
        public int Begins, Ends;
        public void OnDrag(PointerEventData e) => Deltas.Add(e.Delta);
        public void OnBeginDrag(PointerEventData e) => Begins++;
        public void OnEndDrag(PointerEventData e) => Ends++;
    }

    [Fact]
    public void Dragging_reports_pixel_deltas_and_cancels_the_click_of_a_button_beneath()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        var area = UiFixture.Panel("Area", canvas.Transform, new Vector2(400, 400));
        var drag = area.GameObject.AddComponent<DragRecorder>();
        // The button is a child of Area and lies on top of it, so the drag starts on the button
        // and has to reach the recorder on its parent.
        UiFixture.ButtonAt("Button", area.Transform, new Vector2(100, 100), Vector2.Zero, log);

        Assert.True(UiDriver.Drag("Canvas/Area/Button", new Vector2(0, 40), steps: 4));
        Assert.Equal((1, 1), (drag.Begins, drag.Ends));
        // Sums the deltas, so the check does not depend on how the 40 pixels are split. Movement
        // made before the drag is recognised must not be lost.
        Assert.Equal(new Vector2(0, 40), drag.Deltas.Aggregate(Vector2.Zero, (a, b) => a + b));
        Assert.Empty(log);
    }

    [Fact]
    public void Slider_joystick_and_held_button_follow_the_pointer()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var slider = UiFixture.Panel("Slider", canvas.Transform, new Vector2(200, 20), new Vector2(0, 300)).GameObject.AddComponent<Slider>();
        float reported = -1;
        slider.OnValueChanged.AddListener(v => reported = v);
        UiDriver.Press("Canvas/Slider");
        // The press lands at the centre of the 200 wide slider, 100 from its left end, so 50 more
        // gives 150 / 200 = 0.75.
        UiDriver.MoveBy(new Vector2(50, 0)); // 3/4 of the way
        UiDriver.Release();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, reported, 3);

        var stick = UiFixture.Panel("Stick", canvas.Transform, new Vector2(200, 200)).GameObject.AddComponent<OnScreenJoystick>();
        UiDriver.Press("Canvas/Stick");
        // The stick's radius is 100, half its size, and (60, 80) has length 100, so the value is
        // (0.6, 0.8), right at full tilt.
        UiDriver.MoveBy(new Vector2(60, 80), steps: 2);
        Assert.Equal(0.6f, stick.Value.X, 3);
        Assert.Equal(0.8f, stick.Value.Y, 3);
        // The pointer is now (360, 80) from the centre. The value must keep a length of 1 instead
        // of growing with the distance.
        UiDriver.MoveBy(new Vector2(300, 0));
        Assert.Equal(1f, stick.Value.Length(), 3);
        UiDriver.Release();
        Assert.Equal(Vector2.Zero, stick.Value);

        var jump = UiFixture.Panel("Jump", canvas.Transform, new Vector2(100, 100), new Vector2(400, 0)).GameObject.AddComponent<HeldButton>();
        UiDriver.Press("Canvas/Jump");
        Assert.True(jump.IsHeld);
        UiDriver.Release();
        Assert.False(jump.IsHeld);
    }

    [Fact]
    public void Scroll_list_drags_its_content_within_bounds()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Panel("List", canvas.Transform, new Vector2(300, 200));
        var content = UiFixture.Element("Content", view.Transform, new Vector2(0, 0));
        // Anchored along the top edge with the pivot at the top, so an anchored Y of 0 shows the
        // start of the list and scrolling raises Y.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        for (int i = 0; i < 5; i++) UiFixture.Panel("Row" + i, content, new Vector2(280, 90));
        var list = view.GameObject.AddComponent<ScrollList>();
        list.Content = content;
        list.LayoutContent();
        // Five rows of 90, four gaps of 10 and a further 20 make 510 units of content, less the
        // 200 high view: 310.
        Assert.Equal(5 * 90 + 4 * 10 + 20 - 200, list.MaxScroll, 3);

        UiDriver.Drag("Canvas/List", new Vector2(0, 100));
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        // The two drags together ask for 1100, so the content must stop at 310, where the
        // normalized position is 1.
        UiDriver.Drag("Canvas/List", new Vector2(0, 1000));
        Assert.Equal(list.MaxScroll, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, list.NormalizedPosition, 3);
    }

    [Fact]
    public void Driver_reports_missing_and_covered_elements()
    {
        using var f = new UiFixture();
        using var cap = Log.Capture();
        var canvas = UiFixture.Canvas();
        var log = new List<string>();
        UiFixture.ButtonAt("Covered", canvas.Transform, new Vector2(50, 50), Vector2.Zero, log);
        UiFixture.Panel("Cover", canvas.Transform, new Vector2(100, 100));
        Assert.False(UiDriver.Click("Canvas/Nothing"));
        // Cover is a later sibling and larger than Covered, so the driver must report failure
        // instead of clicking whatever lies on top. The log message checks the reason.
        Assert.False(UiDriver.Click("Canvas/Covered"));
        Assert.Empty(log);
        Assert.True(cap.Contains("does not take the pointer"));
    }
}

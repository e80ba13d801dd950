/*
 * Checks the window manager's stack of open windows and the shared background that follows its
 * top. Each test opens windows through the fixture, hides them, and then compares the stack
 * (OpenCount, GetTopWindow) with the sibling order under the windows root, which decides what is
 * drawn over what. The two can differ for a while: a hidden window leaves the stack at once, but
 * its object stays active until its hide animation or the next frame is over. Further tests cover
 * windows that cannot be created, clicks caught by the background, and pause handler registration.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.UI;

public class WindowManagerTests : IDisposable
{
    private readonly WindowSystemFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Init_builds_the_root_and_a_hidden_background_that_survive_scene_loads()
    {
        Assert.Equal("WindowCanvas", _f.Root.GameObject.Name);
        Assert.False(_f.Background.ActiveSelf);
        // An empty scene is enough, since only the loss of the previous scene's objects matters
        // here.
        _f.Runtime.Scenes.Register("Other", _ => { });
        _f.Runtime.Scenes.LoadScene("Other");
        _f.Frames(2);
        Assert.False(_f.Root.GameObject.IsDestroyed);
        Assert.Same(_f.Root, _f.Background.Transform.Parent);
    }

    [Fact]
    public void The_background_stays_directly_under_the_top_window()
    {
        var first = _f.Open<FirstWindow>();
        Assert.True(_f.Background.ActiveSelf);
        Assert.Equal("WindowBackground, First", _f.Order(2));

        var second = _f.Open<SecondWindow>();
        Assert.Equal("First, WindowBackground, Second", _f.Order(3));
        Assert.Same(second, _f.Manager.GetTopWindow<SecondWindow>());
        // GetTopWindow gives a result only if the top window has the requested type; First is
        // still open but covered, so the answer is null.
        Assert.Null(_f.Manager.GetTopWindow<FirstWindow>());

        second.Hide();
        Assert.Equal("WindowBackground, First", _f.Order(2));
        Assert.Same(first, _f.Manager.GetTopWindow<FirstWindow>());

        // With the last window gone the background goes in the same call, without waiting for a
        // frame.
        first.Hide();
        Assert.False(_f.Background.ActiveSelf);
        Assert.Equal(0, _f.Manager.OpenCount);
        Assert.Null(_f.Manager.GetTopWindow<FirstWindow>());
    }

    [Fact]
    public void A_hiding_window_leaves_the_stack_at_once_and_keeps_its_place_until_it_is_gone()
    {
        _f.Open<FirstWindow>();
        _f.Open<SecondWindow>();
        var third = _f.Open<ThirdWindow>(hide: HideAnimationType.ScaleDown);
        Assert.Equal("First, Second, WindowBackground, Third", _f.Order(4));

        third.Hide();
        // The background drops below Second, the new top, while Third keeps its place above both
        // and plays its animation there.
        Assert.Equal("First, WindowBackground, Second, Third", _f.Order(4));
        Assert.Equal(2, _f.Manager.OpenCount);
        Assert.True(third.GameObject.ActiveSelf);
        // 0.31 s is just past the 0.305 s that ScaleDown takes.
        _f.Runtime.Step(1, 0.31f);
        Assert.False(third.GameObject.ActiveSelf);
    }

    [Fact]
    public void HideAllWindows_hides_from_the_top_and_then_the_background()
    {
        // With nothing open the call must do nothing and not fail.
        _f.Manager.HideAllWindows();
        Assert.False(_f.Background.ActiveSelf);

        var hidden = new List<string>();
        // The array opens all three windows before the loop subscribes, and each handler captures
        // its own window, so the list records the real hiding order.
        foreach (var window in new BaseWindow[] { _f.Open<FirstWindow>(), _f.Open<SecondWindow>(), _f.Open<ThirdWindow>() })
            window.OnHideAction += () => hidden.Add(window.Name);

        _f.Manager.HideAllWindows();
        Assert.Equal(new[] { "Third", "Second", "First" }, hidden);
        Assert.False(_f.Background.ActiveSelf);
        Assert.Equal(0, _f.Manager.OpenCount);
        // Windows without a hide animation are deactivated on the next frame, not inside Hide.
        _f.Frames(1);
        Assert.False(_f.Root.Find("First")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_window_type_that_no_bundle_lists_gives_null_and_changes_nothing()
    {
        using var log = Log.Capture();
        // Two different causes with the same result: UnlistedWindow is in no bundle's type set,
        // while MissingWindow is listed but has no template behind it.
        Assert.Null(_f.Manager.CreateWindow<UnlistedWindow>(true));
        Assert.Null(_f.Manager.CreateWindow<MissingWindow>(true));
        Assert.False(_f.Background.ActiveSelf);
        Assert.Equal(0, _f.Manager.OpenCount);
        Assert.True(log.Contains("There are no bundle contains type type"));
    }

    [Fact]
    public void Hiding_a_window_that_is_already_hidden_leaves_the_stack_alone()
    {
        var first = _f.Open<FirstWindow>();
        var second = _f.Open<SecondWindow>();
        second.Hide();
        // Comes before any frame has passed, so the window's object is still active; a second
        // removal would wrongly take First off the stack.
        second.Hide();
        Assert.Equal(1, _f.Manager.OpenCount);
        Assert.Same(first, _f.Manager.GetTopWindow<FirstWindow>());
        Assert.True(_f.Background.ActiveSelf);
    }

    [Fact]
    public void The_background_takes_clicks_meant_for_the_screen_beneath()
    {
        var canvas = _f.Factory.CreateUICanvasRoot();
        int clicks = 0;
        // Off to the side, so only the background lies over it.
        var button = Content.UI.UiStyle.Button(canvas, "Play", "Play", new(300, 120), new(-700, -400), Content.UI.UiStyle.Palette.Primary);
        button.OnClick.AddListener(() => clicks++);
        using var log = Log.Capture();

        var window = _f.Open<FirstWindow>();
        // Click reports whether the button got the click; here the background lies over it, so the
        // result is false and the listener does not run.
        Assert.False(UiDriver.Click(button.GameObject));
        Assert.Equal(0, clicks);

        window.Hide();
        _f.Frames(1);
        Assert.True(UiDriver.Click(button.GameObject));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_pause_handlers_active_at_creation_are_registered()
    {
        _f.Bundles.GetWindowFromBundle<FirstWindow>();
        var probes = _f.Pause.Registered.Cast<Component>().ToList();
        // The fixture's three templates each carry one active and one inactive probe, so three
        // registrations mean one per window, although only FirstWindow was asked for.
        Assert.Equal(3, probes.Count);
        Assert.All(probes, p => Assert.Equal("ActiveProbe", p.Name));
    }
}

/*
 * Sets the process-wide Screen to a chosen size, starts a runtime on it, and offers static helpers
 * that build UI trees for tests. The constructor saves the old size before overwriting it, and
 * Dispose puts it back, so a fixture must be disposed before the next one is made. The helpers
 * build on each other: ButtonAt adds a button to a Panel, and Panel adds an image to an Element.
 */
using System.Numerics;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

// Screen is process-wide, so tests that size it run one at a time.
[CollectionDefinition("Screen", DisableParallelization = true)]
public sealed class ScreenCollection { }

/// <summary>A runtime with a screen of a given size and helpers to build UI trees.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly int _width, _height;
    public readonly EngineRuntime Runtime;

    public UiFixture(int width = 1920, int height = 1080)
    {
        _width = Screen.Width;
        _height = Screen.Height;
        Screen.Width = width;
        Screen.Height = height;
        Runtime = new EngineRuntime();
    }

    public UiSystem Ui => UiSystem.For(Runtime);

    /// <summary>
    /// Screen is written first because RefreshLayout has to see the new size.
    /// </summary>
    public void Resize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        Ui.RefreshLayout();
    }

    public static Canvas Canvas(string name = "Canvas", int order = 0, float match = 0.5f)
    {
        var go = new GameObject(name, new RectTransform());
        var c = go.AddComponent<Canvas>();
        c.MatchWidthOrHeight = match;
        c.SortingOrder = order;
        return c;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position = default)
        => Element(name, parent, size, position).GameObject.AddComponent<Image>();

    /// <summary>
    /// Each click appends the button's name to the caller's log, so a test can check which buttons
    /// were hit and in what order.
    /// </summary>
    public static Button ButtonAt(string name, Transform parent, Vector2 size, Vector2 position, List<string> log)
    {
        var image = Panel(name, parent, size, position);
        var b = image.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Screen point (pixels, y up) of an element's centre.</summary>
    public static Vector2 CenterOf(Component c) => UiDriver.ScreenCenter(c.GameObject);

    public void Dispose()
    {
        Runtime.Dispose();
        Screen.Width = _width;
        Screen.Height = _height;
    }
}

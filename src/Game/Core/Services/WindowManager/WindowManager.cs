/*
 * Tracks open windows on a stack and keeps the shared background placed among their siblings.
 * CreateWindow subscribes to the window's hide event before pushing it, and that event leads to
 * OnWindowHide, which pops the stack and moves or hides the background. Init must run first, or
 * windows open without a background.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.WindowManager;

public sealed class WindowManager : IWindowManager
{
    private readonly IWindowHolder _windowHolder;
    private readonly Stack<BaseWindow> _windowsStack = new();
    /// <summary>
    /// One delegate instance serves both subscribing and unsubscribing.
    /// </summary>
    private readonly Action _onWindowHide;
    private WindowBackground? _windowBackground;

    public WindowManager(IWindowHolder windowHolder)
    {
        _windowHolder = windowHolder;
        _onWindowHide = OnWindowHide;
    }

    /// <summary>How many windows are open (hiding ones are already off the stack).</summary>
    internal int OpenCount => _windowsStack.Count;

    public void Init()
    {
        _windowHolder.CreateWindowsRoot();
        _windowBackground = _windowHolder.GetWindowBackground();
        _windowBackground.Hide();
    }

    public T? GetTopWindow<T>() where T : BaseWindow
        => _windowsStack.TryPeek(out var top) ? top as T : null;

    public T? CreateWindow<T>(bool withBackground) where T : BaseWindow
    {
        var window = _windowHolder.GetWindow<T>();
        // Returns before the stack or the background is touched, so a missing window leaves no
        // trace.
        if (window == null || window.IsDestroyed || window.GameObject.IsDestroyed) return null;

        // With nothing open the background goes to index 0 and the window to 1; a second window
        // puts them at 1 and 2. When that one hides, one window is left and OnWindowHide moves the
        // background back to 0.
        int n = _windowsStack.Count;
        if (withBackground && _windowBackground != null)
        {
            _windowBackground.Show();
            _windowBackground.Transform.SetSiblingIndex(n);
        }
        window.OnHideAction += _onWindowHide;
        window.Transform.SetSiblingIndex(n + 1);
        _windowsStack.Push(window);
        return window;
    }

    public bool HasOpenWindow => _windowsStack.Count > 0;

    public bool PressTopWindowBackButton() => _windowsStack.TryPeek(out var top) && top.PressBackButton();

    public void HideAllWindows()
    {
        while (_windowsStack.Count > 0)
        {
            int before = _windowsStack.Count;
            var top = _windowsStack.Peek();
            top.Hide();
            // A normal Hide raises the event during the call, so the stack is already shorter
            // here.
            if (_windowsStack.Count < before) continue;
            // A window whose Hide skipped the base never reports; take it off so the loop ends.
            Log.Error($"Window '{top.Name}' did not report its hide");
            OnWindowHide();
        }
    }

    // The top is popped whoever raised the event: a window may only hide while it is on top.
    private void OnWindowHide()
    {
        if (!_windowsStack.TryPop(out var popped)) return;
        popped.OnHideAction -= _onWindowHide;
        if (_windowBackground == null) return;
        int left = _windowsStack.Count;
        if (left == 0) _windowBackground.Hide();
        else _windowBackground.Transform.SetSiblingIndex(left - 1);
    }
}

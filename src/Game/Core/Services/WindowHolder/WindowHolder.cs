/*
 * Gives the window manager one place to get windows and their background from, passing creation to
 * the interface factory and window lookup to the bundle provider. Only the background is cached
 * here.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.WindowHolder;

public sealed class WindowHolder : IWindowHolder
{
    private readonly IUIFactory _uiFactory;
    private readonly IBundleProvider _bundleProvider;
    private WindowBackground? _windowBackground;

    public WindowHolder(IUIFactory uiFactory, IBundleProvider bundleProvider)
    {
        _uiFactory = uiFactory;
        _bundleProvider = bundleProvider;
    }

    public WindowBackground GetWindowBackground()
    {
        // Checks the component and its object separately, so a background lost in either way is
        // replaced on the next call.
        if (_windowBackground == null || _windowBackground.IsDestroyed || _windowBackground.GameObject.IsDestroyed)
            _windowBackground = _uiFactory.CreateWindowBackground();
        return _windowBackground;
    }

    public void CreateWindowsRoot() => _uiFactory.CreateWindowsRoot();

    public T? GetWindow<T>() where T : BaseWindow => _bundleProvider.GetWindowFromBundle<T>();
}

/*
 * Instantiates interface templates through the asset provider and registers the pause handlers
 * found on each new object with the pause service. Most creation methods go through Create, and
 * those that return a typed screen go through CreateComponent, which insists on the component
 * being there. CreateWindowsRoot comes before CreateWindows and CreateWindowBackground, because
 * both use the root it stores as the parent.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.MainMenu;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.UIFactory;

public sealed class UIFactory : IUIFactory
{
    private readonly IAssetProvider _assetProvider;
    private readonly IPauseService _pauseService;
    /// <summary>
    /// Reused for each created object to spare a new list; it holds entries only while
    /// RegisterPauseHandlers runs.
    /// </summary>
    private readonly List<IPauseHandler> _handlerBuffer = new();
    /// <summary>
    /// Null until CreateWindowsRoot has run; a background created before that gets no parent. A
    /// second call replaces the root for windows created later.
    /// </summary>
    private Transform? _windowsRoot;

    public UIFactory(IAssetProvider assetProvider, IPauseService pauseService)
    {
        _assetProvider = assetProvider;
        _pauseService = pauseService;
    }

    /// <summary>The windows root once <see cref="CreateWindowsRoot"/> has run.</summary>
    public Transform? WindowsRoot => _windowsRoot;

    public void CreateWindowsRoot()
    {
        var root = _assetProvider.Instantiate(AssetsPath.WindowCanvas);
        _windowsRoot = root.Transform;
        EngineObject.DontDestroyOnLoad(root);
        RegisterPauseHandlers(root);
    }

    public List<BaseWindow> CreateWindows(string bundleName)
    {
        var windows = new List<BaseWindow>();
        foreach (var go in _assetProvider.InstantiateAll(bundleName, _windowsRoot))
        {
            // Has to come before SetActive(false) below, as the search for handlers passes over
            // inactive objects.
            RegisterPauseHandlers(go);
            var window = go.GetComponent<BaseWindow>();
            // A template without the component is logged and left out of the result, but its
            // object still exists and is deactivated like the others.
            if (window != null) windows.Add(window);
            else Log.Error($"Window template '{go.Name}' in '{bundleName}' has no window component");
            go.SetActive(false);
        }
        return windows;
    }

    public WindowBackground CreateWindowBackground()
        => CreateComponent<WindowBackground>(AssetsPath.WindowBackground, _windowsRoot);

    public Transform CreateUICanvasRoot() => Create(AssetsPath.UICanvas, null).Transform;

    public Transform CreateTutorialCanvasRoot() => Create(AssetsPath.TutorialCanvas, null).Transform;

    public TutorialUI CreateTutorialUI(Transform parent) => CreateComponent<TutorialUI>(AssetsPath.TutorialUI, parent);

    public GameUI CreateGameUI(Transform parent) => CreateComponent<GameUI>(AssetsPath.GameUI, parent);

    public GameObject CreateSoftCurrencyObj(Transform parent) => Create(AssetsPath.SoftCurrencyObj, parent);

    public GameObject CreateHardCurrencyObj(Transform parent) => Create(AssetsPath.HardCurrencyObj, parent);

    public MainMenuUI CreateMainMenuUI(Transform uiCanvas) => CreateComponent<MainMenuUI>(AssetsPath.MainMenuUI, uiCanvas);

    // The screens of the menu and the match come through here as they land.
    private T CreateComponent<T>(string address, Transform? parent) where T : Component
    {
        var go = Create(address, parent);
        // A template that lacks its component fails here, with its address in the message, instead
        // of as a null reference in a caller.
        return go.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{address}' has no {typeof(T).Name}");
    }

    private GameObject Create(string address, Transform? parent)
    {
        // A null parent selects the overload without one, which is how the canvas roots are made.
        var go = parent == null ? _assetProvider.Instantiate(address) : _assetProvider.Instantiate(address, parent);
        RegisterPauseHandlers(go);
        return go;
    }

    // Objects inactive at creation are skipped: their handlers stay unregistered.
    private void RegisterPauseHandlers(GameObject go)
    {
        _handlerBuffer.Clear();
        go.GetComponentsInChildren(_handlerBuffer);
        foreach (var handler in _handlerBuffer) _pauseService.Register(handler);
        _handlerBuffer.Clear();
    }
}

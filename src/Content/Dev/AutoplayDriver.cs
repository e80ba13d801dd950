using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.MainMenu;
using HazardArena.Game.UI.Windows;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Content.Dev;

/// <summary>
/// Development option (--autoplay): presses, through the normal pointer routing, the buttons a player would
/// have to press to keep matches coming: the tutorial window's Go, PLAY in the menu and the plain take of the
/// game-over reward. A button is pressed only once it is fully shown and nothing covers it. The player's
/// character is not driven: it stands where it spawned until a hazard or the shrinking circle puts it out.
/// </summary>
public sealed class AutoplayDriver : Component
{
    public const string ObjectName = "Autoplay";

    // Unscaled seconds between looks at the screen, and the pause after a press so a window can react.
    private const float LookInterval = 0.1f;
    private const float AfterPress = 0.5f;

    private AppStateMachine? _states;
    private IWindowManager? _windows;
    private ILifetimeScope? _menuScope;
    private MainMenuUI? _menuUI;
    private double _nextLook;

    public static AutoplayDriver Install()
    {
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        Log.Info("Autoplay: the tutorial, PLAY and the game-over reward are pressed for the player");
        return go.AddComponent<AutoplayDriver>();
    }

    protected override void Update()
    {
        double now = EngineRuntime.Current.Time.UnscaledTimeSinceStart;
        if (now < _nextLook) return;
        _nextLook = now + LookInterval;
        if (!Bind()) return;

        var (target, label) = PressTarget();
        if (target == null || !Reachable(target)) return;
        UiDriver.ClickAt(UiDriver.ScreenCenter(target));
        Log.Info($"Autoplay: pressed {label}");
        _nextLook = now + AfterPress;
    }

    private bool Bind()
    {
        if (_states != null) return true;
        var bootstrap = GameObject.Find("BootstrapScope")?.GetComponent<BootstrapScope>();
        if (bootstrap is not { IsBuilt: true }) return false;
        _states = bootstrap.Container.Resolve<AppStateMachine>();
        _windows = bootstrap.Container.Resolve<IWindowManager>();
        return true;
    }

    private (GameObject? Button, string Label) PressTarget()
    {
        var top = _windows!.GetTopWindow<BaseWindow>();
        if (top is TutorialWindow tutorial) return (Grown(tutorial.GoButton?.GameObject), "the tutorial's Go");
        if (top is GameOverWindow gameOver) return (Grown(gameOver.TakeButton?.GameObject), "the game-over reward (take)");
        if (top != null) return (null, "");
        if (_states!.ActiveState is MainMenuState { Scope: { } scope })
        {
            if (!ReferenceEquals(scope, _menuScope))
            {
                _menuScope = scope;
                _menuUI = scope.Resolve<MainMenuUI>();
            }
            return (_menuUI?.PlayButton?.Button?.GameObject, "PLAY");
        }
        return (null, "");
    }

    // These buttons grow in from nothing after their window opens; a player presses them once they are there.
    private static GameObject? Grown(GameObject? button)
        => button != null && button.Transform.LocalScale.X >= 0.999f ? button : null;

    private static bool Reachable(GameObject element)
    {
        if (!element.ActiveInHierarchy) return false;
        var hit = UiDriver.HitAt(UiDriver.ScreenCenter(element));
        return hit != null && hit.Transform.IsChildOf(element.Transform);
    }
}

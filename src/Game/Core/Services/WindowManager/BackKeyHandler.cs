using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.Services.Tutorials;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Core.Services.WindowManager;

/// <summary>
/// The Escape key, as desktop players expect it: it closes the top window through its own close button, and
/// with no window open it goes to whoever listens (the match opens its pause window).
/// </summary>
public sealed class BackKeyHandler : IInitializable
{
    private readonly IWindowManager _windowManager;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly TutorialService? _tutorialService;

    public BackKeyHandler(IWindowManager windowManager, ICoroutineRunner coroutineRunner, ITutorialService tutorialService)
    {
        _windowManager = windowManager;
        _coroutineRunner = coroutineRunner;
        _tutorialService = tutorialService as TutorialService;
    }

    /// <summary>Escape was pressed while no window was open.</summary>
    public event Action? OnBackWithoutWindow;

    public void Initialize() => _coroutineRunner.StartCoroutine(Listen());

    /// <summary>What one press of Escape does.</summary>
    public void OnBackPressed()
    {
        // A running tutorial waits for one particular click; a key must not take its window away.
        if (_tutorialService is { IsTutorial: true }) return;
        if (_windowManager.HasOpenWindow)
        {
            // A window without a close button (game over, the first match's explanation) stays.
            _windowManager.PressTopWindowBackButton();
            return;
        }
        OnBackWithoutWindow?.Invoke();
    }

    private IEnumerator Listen()
    {
        while (true)
        {
            if (EngineInput.GetKeyDown(KeyCode.Escape)) OnBackPressed();
            yield return null;
        }
    }
}

using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;

namespace HazardArena.Game.MainMenu;

/// <summary>
/// The menu scope's entry point. For now it only has the save readers read the document and, on the very
/// first opening of the game, goes straight on to a match; the menu screen and its controllers join it later.
/// </summary>
public sealed class MainMenuManager : ISceneEntryPoint
{
    private readonly StateMachine _stateMachine;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IAnalyticsService _analyticsService;
    private readonly ICoroutineRunner _coroutineRunner;
    private Coroutine? _gameplay;

    public MainMenuManager(StateMachine stateMachine, ISaveDataHandler saveDataHandler,
        IAnalyticsService analyticsService, ICoroutineRunner coroutineRunner)
    {
        _stateMachine = stateMachine;
        _saveDataHandler = saveDataHandler;
        _analyticsService = analyticsService;
        _coroutineRunner = coroutineRunner;
    }

    public void Initialize()
    {
        InformSaveReaders();
        _gameplay = _coroutineRunner.StartCoroutine(StartGameplay());
    }

    public void GoToNextState()
    {
        DeInit();
        _stateMachine.Enter<MainGameState, SceneName>(SceneName.MainGame);
    }

    public void DeInit()
    {
        if (_gameplay != null && _gameplay.IsRunning) _coroutineRunner.StopCoroutine(_gameplay);
        _gameplay = null;
    }

    private void InformSaveReaders()
    {
        var saveData = _saveDataHandler.SaveData;
        if (saveData == null) return;
        foreach (var reader in _saveDataHandler.SaveReaders) reader.ReadSave(saveData);
    }

    private IEnumerator StartGameplay()
    {
        yield return null;
        _gameplay = null;
        if (_saveDataHandler.SaveData is { IsFirstOpen: true })
        {
            _analyticsService.SendDesignEvent(DesignEventNames.MenuLaunchFTUE);
            GoToNextState();
        }
    }
}

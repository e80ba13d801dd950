using HazardArena.Engine;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.DebugConsole;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Game.Core;

/// <summary>The project scope's entry point: installs the debug commands and starts the application states.</summary>
public sealed class GameStarter : Component, IInitializable
{
    private AppStateMachine? _stateMachine;
    private ISaveLoadService? _saveLoadService;
    private IAudioService? _audioService;
    private DebugConsoleCommand? _debugConsoleCommand;
    private EngineRuntime? _runtime;

    public void Construct(AppStateMachine stateMachine, ISaveLoadService saveLoadService, IAudioService audioService,
        DebugConsoleCommand debugConsoleCommand)
    {
        _stateMachine = stateMachine;
        _saveLoadService = saveLoadService;
        _audioService = audioService;
        _debugConsoleCommand = debugConsoleCommand;
    }

    public void Initialize()
    {
        // Nothing else saves on the way out, so closing the window would lose what changed since the last save.
        _runtime = EngineRuntime.Current;
        _runtime.Quitting += OnQuitting;
        // The window going to the background (focus lost, minimised) silences the game until it is back.
        _runtime.ApplicationPauseChanged += OnApplicationPauseChanged;

        _debugConsoleCommand!.Initialize();
        _stateMachine!.Initialize();
        _stateMachine.Enter<LoadConfigsState>();
    }

    public void OnPause()
    {
        Log.Info("pause");
        _audioService!.PauseAudio(true, false);
    }

    public void OnResume()
    {
        Log.Info("unpause");
        _audioService!.PauseAudio(false, false);
    }

    private void OnApplicationPauseChanged(bool paused)
    {
        if (paused) OnPause();
        else OnResume();
    }

    private void OnQuitting()
    {
        if (_runtime != null)
        {
            _runtime.Quitting -= OnQuitting;
            _runtime.ApplicationPauseChanged -= OnApplicationPauseChanged;
        }
        _saveLoadService!.SaveData(null);
    }
}

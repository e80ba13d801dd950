using HazardArena.Engine;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.StateMachine;

public sealed class LoadProgressState : IState
{
    private readonly StateMachine _stateMachine;
    // Kept with the other collaborators; loading progress reads no configuration.
    private readonly IConfigProvider _configProvider;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IPreferenceStorage? _storage;

    public LoadProgressState(StateMachine stateMachine, IConfigProvider configProvider,
        ISaveDataHandler saveDataHandler, ISaveLoadService saveLoadService, IPreferenceStorage? storage = null)
    {
        _stateMachine = stateMachine;
        _configProvider = configProvider;
        _saveDataHandler = saveDataHandler;
        _saveLoadService = saveLoadService;
        _storage = storage;
    }

    public void Enter()
    {
        _saveLoadService.Init();
        _saveLoadService.LoadData(OnSaveDataLoaded);
    }

    public void Exit()
    {
    }

    private void OnSaveDataLoaded(SaveData? saveData)
    {
        // The service hands back none for no document and for one it could not use; both start afresh.
        if (saveData?.CurrencySaveData?.Soft.CurrencyType is null or 0)
        {
            saveData = CreateData();
            // A stored file that could not be read belongs to someone who has played: they land in the menu, where
            // the notice says their progress was left alone, rather than in the first-time tutorial match (which,
            // with nothing saved over that file, would come back at every start).
            if (_storage?.ReadFailed == true)
            {
                saveData.IsFirstOpen = false;
                Log.Warning("The stored file could not be read: starting without its progress, not as a first opening");
            }
        }

        _saveDataHandler.SaveData = saveData;
        _saveDataHandler.SaveData.PlaytimeGiftsSaveData.IsAppRestarted = true;
        _stateMachine.Enter<InitServicesState>();
    }

    private static SaveData CreateData()
    {
        Log.Info("Create new save data");
        return new SaveData();
    }
}

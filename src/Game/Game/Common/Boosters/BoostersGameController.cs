using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Boosters;

/// <summary>
/// Applies the boosters bought in the menu to the player when play starts, and uses them up when the player's
/// match ends with a place. Leaving a match without a result keeps them for the next one.
/// </summary>
public sealed class BoostersGameController : ISaveReader, ISaveWriter, IEventReceiver<OnPlayerGameOver>
{
    private readonly BoostersConfig _boostersConfig;
    private readonly CharacterMoveConfig _playerConfig;
    private readonly CharacterController _characterController;
    private BoosterType _adBooster = BoosterType.None;
    private bool _registered;

    public BoostersGameController(IConfigProvider configProvider, PlayerController playerController)
        : this(configProvider, (CharacterController)playerController)
    {
    }

    // Any character will do for the boosters themselves; tests use a bare one.
    internal BoostersGameController(IConfigProvider configProvider, CharacterController characterController)
    {
        _boostersConfig = configProvider.BoostersConfig;
        _playerConfig = configProvider.PlayerConfig.CharacterMoveConfig;
        _characterController = characterController;
    }

    /// <summary>Owned kinds in order of purchase; after the save is read, the document's own list.</summary>
    public List<BoosterType> Boosters { get; private set; } = new();

    public BoosterType AdBooster => _adBooster;

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        EventBus.Register(this);
    }

    public void DeInit()
    {
        if (!_registered) return;
        _registered = false;
        EventBus.UnRegister(this);
    }

    public void ReadSave(SaveData saveData)
    {
        Boosters = saveData.BoostersSaveData.Boosters;
        _adBooster = saveData.BoostersSaveData.AdBooster;
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.BoostersSaveData.Boosters = Boosters;
        saveData.BoostersSaveData.AdBooster = _adBooster;
    }

    /// <summary>Applies every owned booster in list order; a kind listed twice is applied twice.</summary>
    public void StartGameplay()
    {
        foreach (var boosterType in Boosters) ApplyBooster(boosterType);
    }

    public void ApplyBooster(BoosterType boosterType)
    {
        Booster? booster = boosterType switch
        {
            BoosterType.RunBoost => new RunBooster(_characterController, _boostersConfig.RunMultiplier),
            BoosterType.JumpBoost => new JumpBooster(_characterController, _playerConfig.JumpStrength),
            BoosterType.GravityBoost => new GravityBooster(_characterController, _boostersConfig.GravityMultiplier),
            _ => null,
        };
        booster?.Apply();
    }

    // The document is saved when the match state is left, not here.
    public void OnEvent(OnPlayerGameOver e)
    {
        Boosters.Clear();
        _adBooster = BoosterType.None;
    }
}

using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.MainMenu;

/// <summary>The character on the menu's podium.</summary>
public sealed class MainMenuCharacter : CharacterView
{
}

/// <summary>
/// Dresses the menu's character in the equipped skin and pet, from the save and then on every change made in
/// the menu (bought, granted, used), so the menu shows what the next match will. A load that fails, or that a
/// newer choice overtook, leaves the character as it is.
/// </summary>
public sealed class MainMenuCharacterSkins : ISaveReader, IDisposable
{
    private readonly IGameFactory _gameFactory;
    private readonly PlayerSkinsMenu _playerSkins;
    private readonly PetSkinsMenu _petSkins;
    private readonly Action<int> _onSkinChanged, _onPetChanged;
    private MainMenuCharacter? _character;
    private int _skinRequest, _petRequest;
    private bool _disposed;

    public MainMenuCharacterSkins(IGameFactory gameFactory, PlayerSkinsMenu playerSkins, PetSkinsMenu petSkins)
    {
        _gameFactory = gameFactory;
        _playerSkins = playerSkins;
        _petSkins = petSkins;
        _onSkinChanged = id => _ = DressSkin(id);
        _onPetChanged = id => _ = DressPet(id);
    }

    /// <summary>The podium character of the open menu scene, or null.</summary>
    public MainMenuCharacter? Character => EngineObject.IsAlive(_character) ? _character : _character = FindCharacter();

    /// <summary>Completes when the newest skin request is worn (or failed).</summary>
    public Task? SkinLoad { get; private set; }

    public Task? PetLoad { get; private set; }

    public void ReadSave(SaveData saveData)
    {
        _playerSkins.CurrentSkinChanged -= _onSkinChanged;
        _petSkins.CurrentSkinChanged -= _onPetChanged;
        _playerSkins.CurrentSkinChanged += _onSkinChanged;
        _petSkins.CurrentSkinChanged += _onPetChanged;
        SkinLoad = DressSkin(saveData.PlayerSaveData.PlayerSkinsData.CurrentSkinID);
        PetLoad = DressPet(saveData.PlayerSaveData.PlayerPetsData.CurrentSkinID);
    }

    public void Dispose()
    {
        _disposed = true;
        _playerSkins.CurrentSkinChanged -= _onSkinChanged;
        _petSkins.CurrentSkinChanged -= _onPetChanged;
    }

    private Task DressSkin(int id) => SkinLoad = DressSkinAsync(id, ++_skinRequest);

    private Task DressPet(int id) => PetLoad = DressPetAsync(id, ++_petRequest);

    private async Task DressSkinAsync(int id, int request)
    {
        CharacterSkin skin;
        try { skin = await _gameFactory.CreatePlayerSkin(id); }
        catch (Exception e)
        {
            Log.Error(e, $"Menu character skin {id} failed to load; it keeps its look");
            return;
        }
        var character = Character;
        if (_disposed || request != _skinRequest || character == null)
        {
            EngineObject.Destroy(skin.GameObject);
            return;
        }
        character.SetCharacterSkin(skin);
    }

    private async Task DressPetAsync(int id, int request)
    {
        if (id == PetSkinsMenu.NoPetID)
        {
            Character?.RemovePet();
            return;
        }
        GameObject pet;
        try { pet = await _gameFactory.CreatePetSkin(id); }
        catch (Exception e)
        {
            Log.Error(e, $"Menu character pet {id} failed to load; it keeps its look");
            return;
        }
        var character = Character;
        if (_disposed || request != _petRequest || character == null)
        {
            EngineObject.Destroy(pet);
            return;
        }
        character.SetPet(pet);
    }

    private static MainMenuCharacter? FindCharacter()
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime == null) return null;
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<MainMenuCharacter>(true) is { } found) return found;
        return null;
    }
}

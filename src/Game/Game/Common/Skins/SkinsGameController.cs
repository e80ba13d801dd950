/*
 * Loads character and pet models through the game factory and hangs them on the views of the
 * player and the bots. Init stores the characters and dresses the bots, skins first and then pets;
 * ReadSave starts the player's loads and needs the player that Init stores. Both paths end in
 * DressSkin and DressPet, which catch load failures and check after the await that the character
 * still exists. The experiment group decides how many skins bots may draw from on a first open.
 */
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.Skins;

/// <summary>
/// Dresses the match: the player wears the equipped skin and pet from the save, every bot a random skin and,
/// by chance, a random pet. A model that fails to load is logged and the character keeps the look it has.
/// </summary>
public sealed class SkinsGameController : ISaveReader
{
    private const string FirstLaunchSkinsCountExperiment = ABTestNames.FirstLaunchSkinsCountExperiment;
    private const string ExperimentOn1 = "experiment_on1";
    private const string ExperimentOn2 = "experiment_on2";

    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IGameFactory _gameFactory;
    private readonly IABTestService _abTestService;
    private readonly SkinsConfig _skinsConfig;
    private readonly BotConfig _botConfig;
    /// <summary>
    /// Ids the bots may draw from; cleared and refilled by each SetupBotSkins call.
    /// </summary>
    private readonly List<int> _pool = new();
    private List<BotController> _bots = new();
    private PlayerController? _player;

    public SkinsGameController(ISaveDataHandler saveDataHandler, IGameFactory gameFactory, IABTestService abTestService,
        IConfigProvider configProvider)
    {
        _saveDataHandler = saveDataHandler;
        _gameFactory = gameFactory;
        _abTestService = abTestService;
        _skinsConfig = configProvider.SkinsConfig;
        _botConfig = configProvider.BotConfig;
    }

    /// <summary>Draws come from the shared generator unless a test sets its own.</summary>
    internal Random? RandomSource { get; set; }

    private Random Random => RandomSource ?? GameRandom.Shared;

    /// <summary>Completes when every bot wears its skin and pet; never faults.</summary>
    public async Task Init(List<BotController> bots, PlayerController player)
    {
        // Both fields are set before the first await, so ReadSave can dress the player while the
        // bots are still loading.
        _bots = bots;
        _player = player;
        await SetupBotSkins();
        await SetupBotPets();
    }

    /// <summary>Starts loading the player's skin and pet; the match does not wait for them.</summary>
    public void ReadSave(SaveData saveData)
    {
        // The task is dropped, so a failed load shows up only in the log written by DressSkin.
        _ = SetupPlayerSkin(saveData.PlayerSaveData.PlayerSkinsData.CurrentSkinID);
        int petId = saveData.PlayerSaveData.PlayerPetsData.CurrentSkinID;
        if (petId != PetSkinsMenu.NoPetID) _ = SetupPlayerPet(petId);
    }

    public async Task SetupPlayerSkin(int id)
    {
        if (_player == null)
        {
            Log.Error("Player skin requested before the skins controller was initialised");
            return;
        }
        await DressSkin(_player, id);
    }

    public async Task SetupPlayerPet(int id)
    {
        if (_player == null)
        {
            Log.Error("Player pet requested before the skins controller was initialised");
            return;
        }
        await DressPet(_player, id);
    }

    public async Task SetupBotSkins()
    {
        int count = BotSkinsCount();
        var skins = _skinsConfig.PlayerSkins;
        // A save that is not there yet counts as not being the first open, which gives bots the
        // whole catalogue.
        bool isFirstOpen = _saveDataHandler.SaveData?.IsFirstOpen ?? false;
        // On a first open only the last entries of the catalogue are used: with 10 skins and a
        // count of 3 the pool starts at index 7 and holds three ids. A count above 10 is clamped
        // to start at 0, and a count of 0 leaves the pool empty.
        int first = isFirstOpen ? Math.Max(0, skins.Count - count) : 0;
        _pool.Clear();
        for (int i = first; i < skins.Count; i++) _pool.Add(skins[i].ID);
        // Drawing from an empty pool would index out of range, so the bots keep their look
        // instead.
        if (_pool.Count == 0)
        {
            Log.Error($"No player skins to dress bots with (catalogue {skins.Count}, first-launch count {count})");
            return;
        }

        foreach (var bot in _bots)
        {
            // Drawn with replacement, so several bots may wear the same skin. Each load is awaited
            // before the next bot's draw.
            int id = _pool[Random.Next(_pool.Count)];
            await DressSkin(bot, id);
        }
    }

    public async Task SetupBotPets()
    {
        var pets = _skinsConfig.PetSkins;
        foreach (var bot in _bots)
        {
            int roll = Random.Next(100);
            if (roll > _skinsConfig.BotPetSkinChance || pets.Count == 0) continue;
            // The catalogue is not empty here; with no pets Next(0) would give 0 and the index
            // would throw.
            int id = pets[Random.Next(pets.Count)].ID;
            await DressPet(bot, id);
        }
    }

    // Checked on every match, before the first-open test.
    private int BotSkinsCount()
    {
        // The groups are tested in turn and the first match wins; a player in neither gets the
        // default count.
        if (_abTestService.CheckTestGroup(FirstLaunchSkinsCountExperiment, ExperimentOn1))
            return _botConfig.ABTestFirstLaunchSkinsCount;
        if (_abTestService.CheckTestGroup(FirstLaunchSkinsCountExperiment, ExperimentOn2))
            return _botConfig.ABTest2FirstLaunchSkinsCount;
        return _botConfig.FirstLaunchSkinsCount;
    }

    private async Task DressSkin(CharacterController character, int id)
    {
        CharacterSkin skin;
        try
        {
            skin = await _gameFactory.CreatePlayerSkin(id);
        }
        catch (Exception e)
        {
            Log.Error($"Could not load skin {id} for '{NameOf(character)}', keeping its look: {e.Message}");
            return;
        }
        // The match may have ended while the model loaded.
        if (!EngineObject.IsAlive(character) || !EngineObject.IsAlive(character.GetView))
        {
            // Until it is handed to the view the model belongs to this method, so leaving without
            // destroying it would strand it in the scene.
            EngineObject.Destroy(skin.GameObject);
            return;
        }
        character.GetView.SetCharacterSkin(skin);
    }

    private async Task DressPet(CharacterController character, int id)
    {
        GameObject pet;
        try
        {
            pet = await _gameFactory.CreatePetSkin(id);
        }
        catch (Exception e)
        {
            Log.Error($"Could not load pet {id} for '{NameOf(character)}', going without: {e.Message}");
            return;
        }
        // The same check as for skins, because the character or its view can be destroyed during
        // the await.
        if (!EngineObject.IsAlive(character) || !EngineObject.IsAlive(character.GetView))
        {
            EngineObject.Destroy(pet);
            return;
        }
        character.GetView.SetPet(pet);
    }

    /// <summary>
    /// Used in the failure logs, where the character may already be destroyed and its scene object
    /// unusable.
    /// </summary>
    private static string NameOf(CharacterController character)
        => EngineObject.IsAlive(character) ? character.GameObject.Name : "gone";
}

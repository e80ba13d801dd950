#pragma warning disable xUnit1031 // the tasks checked here have completed by the time they are read
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Match;
using static HazardArena.Game.Tests.Skins.SkinsTestSupport;

namespace HazardArena.Game.Tests.Skins;

public sealed class SkinsGameControllerTests : IDisposable
{
    private const string Experiment = "first_launch_skins_count_experiment";

    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    private readonly (HazardArena.Game.Core.Services.GameFactory.IGameFactory Factory, InstantSkinFactory Control) _factory = InstantSkinFactory.Create();
    private readonly SaveDataHandler _saveDataHandler = new() { SaveData = new SaveData() };
    private readonly PlayerController _player;
    private readonly List<BotController> _bots = new();

    public SkinsGameControllerTests()
    {
        _player = Character<PlayerController>("Player");
        for (int i = 0; i < 4; i++) _bots.Add(Character<BotController>("Bot" + i));
    }

    public void Dispose() => _rt.Dispose();

    // Inactive, so the characters need no construction: only their views are dressed.
    private static T Character<T>(string name) where T : CharacterController, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var character = go.AddComponent<T>();
        character.CharacterView = go.AddComponent<CharacterView>();
        var petPoint = new GameObject("PetPoint");
        petPoint.Transform.SetParent(go.Transform, false);
        character.CharacterView.PetPoint = petPoint.Transform;
        return character;
    }

    private SkinsGameController Controller(int petChance = 30, TableABTestService? abTest = null, params int[] draws)
    {
        var skins = new SkinsConfig
        {
            PlayerSkins = Enumerable.Range(0, 12).Select(id => Skin(id, Soft(0))).ToList(),
            PetSkins = Enumerable.Range(1, 6).Select(id => Skin(id, Soft(0))).ToList(),
            BotPetSkinChance = petChance,
        };
        var configs = MatchTestSupport.Configs(("Configs/SkinsConfig", skins), ("Configs/BotConfig", new BotConfig()));
        return new SkinsGameController(_saveDataHandler, _factory.Factory, abTest ?? new TableABTestService(), configs)
        {
            RandomSource = new ScriptedRandom(draws),
        };
    }

    private static string? SkinOf(CharacterController c) => c.CharacterView.CurrentSkin?.GameObject.Name;
    private static string? PetOf(CharacterController c) => c.CharacterView.CurrentPet?.Name;

    [Theory]
    [InlineData(true, null, 8)]             // first open: the last 8 of 12
    [InlineData(true, "experiment_on1", 6)]
    [InlineData(true, "experiment_on2", 4)]
    [InlineData(false, "experiment_on2", 12)] // later matches draw from the whole catalogue
    public void Bots_draw_their_skins_from_the_last_entries_on_the_first_open(bool firstOpen, string? group, int poolSize)
    {
        _saveDataHandler.SaveData!.IsFirstOpen = firstOpen;
        var abTest = group == null ? new TableABTestService() : new TableABTestService((Experiment, group));
        // Draw 0 for each bot's skin, then every pet roll misses (99 > 30).
        var controller = Controller(30, abTest, 0, 1, 2, 3, 99);
        var random = (ScriptedRandom)controller.RandomSource!;

        var init = controller.Init(_bots, _player);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(new[] { poolSize, poolSize, poolSize, poolSize, 100, 100, 100, 100 }, random.Bounds);
        int first = 12 - poolSize;
        Assert.Equal(new[] { first, first + 1, first + 2, first + 3 }, _factory.Control.SkinRequests);
        Assert.Equal(new[] { $"skin{first}", $"skin{first + 1}", $"skin{first + 2}", $"skin{first + 3}" }, _bots.Select(SkinOf));
        Assert.All(_bots, b => Assert.Null(PetOf(b)));
    }

    [Fact]
    public void A_roll_up_to_the_chance_gives_a_bot_a_random_pet()
    {
        // Skins: 0 for all; pets: roll 30 (hit), pet index 2; roll 31 (miss); roll 0 (hit), index 5; roll 99 (miss).
        var controller = Controller(30, null, 0, 0, 0, 0, 30, 2, 31, 0, 5, 99);

        Assert.True(controller.Init(_bots, _player).IsCompletedSuccessfully);

        Assert.Equal(new[] { "pet3", null, "pet6", null }, _bots.Select(PetOf));
        Assert.Equal(new[] { 3, 6 }, _factory.Control.PetRequests);
    }

    [Fact]
    public void The_player_wears_the_saved_skin_and_pet_and_pet_zero_means_none()
    {
        var controller = Controller();
        Assert.True(controller.Init(new List<BotController>(), _player).IsCompletedSuccessfully);
        var data = new SaveData();
        data.PlayerSaveData.PlayerSkinsData.CurrentSkinID = 7;
        data.PlayerSaveData.PlayerPetsData.CurrentSkinID = 0;

        controller.ReadSave(data);
        Assert.Equal(("skin7", (string?)null), (SkinOf(_player), PetOf(_player)));
        Assert.Empty(_factory.Control.PetRequests);

        data.PlayerSaveData.PlayerPetsData.CurrentSkinID = 4;
        controller.ReadSave(data);
        Assert.Equal("pet4", PetOf(_player));
    }

    [Fact]
    public void A_model_that_fails_to_load_is_logged_and_the_match_goes_on_with_the_default_look()
    {
        using var log = Log.Capture();
        var defaultLook = new GameObject("default").AddComponent<CharacterSkin>();
        _bots[1].CharacterView.SetCharacterSkin(defaultLook);
        _factory.Control.FailingSkins.Add(5);
        _factory.Control.FailingPets.Add(2);
        _saveDataHandler.SaveData!.IsFirstOpen = false;
        // Skins 4, 5 (fails), 6, 7; pets: bot 0 hits pet index 1 (pet 2, fails), bot 2 hits pet index 0.
        var controller = Controller(30, null, 4, 5, 6, 7, 0, 1, 99, 0, 0, 99);

        var init = controller.Init(_bots, _player);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(new[] { "skin4", "default", "skin6", "skin7" }, _bots.Select(SkinOf));
        Assert.Equal(new[] { null, null, "pet1", null }, _bots.Select(PetOf));
        Assert.True(log.Contains("Could not load skin 5 for 'Bot1'"));
        Assert.True(log.Contains("Could not load pet 2 for 'Bot0'"));

        var data = new SaveData();
        data.PlayerSaveData.PlayerSkinsData.CurrentSkinID = 5;
        controller.ReadSave(data);
        Assert.Null(SkinOf(_player));
        Assert.True(log.Contains("Could not load skin 5 for 'Player'"));
    }
}

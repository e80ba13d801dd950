/*
 * Sets up the base cosmetic model with the pet catalogue, its free-pet cool-down and its analytics
 * event names. The SaveData overloads pick the pets section of the save and hand it to the base,
 * which does the owning, buying and drawing. Previews come from the game factory, and the
 * selection is locked while one loads.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Data;

namespace HazardArena.Game.Common.Skins;

/// <summary>The pets that follow the player's character; id 0 is no pet.</summary>
public sealed class PetSkinsMenu : BaseSkinsMenu, ISaveReader, ISaveWriter
{
    public const int NoPetID = 0;

    private readonly IGameFactory _gameFactory;

    public PetSkinsMenu(IConfigProvider configProvider, IAnalyticsService analyticsService, IGameFactory gameFactory,
        IAdvertisementManager advertisementManager, ITimeService timeService, ISaveLoadService saveLoadService,
        CurrencyController currencyController)
        : base(analyticsService, advertisementManager, timeService, saveLoadService, currencyController)
    {
        _gameFactory = gameFactory;
        var config = configProvider.SkinsConfig;
        CurrentSkinsConfig = config.PetSkins;
        FreeSkinTimeConfig = config.FreePetSkinTimeConfig;
        DesignEventSkinBought = DesignEventNames.PetSkinBought;
        DesignEventRandomSkinForAds = DesignEventNames.RandomPetSkinForAds;
    }

    public void ReadSave(SaveData saveData)
    {
        // With no pet worn the base adds id 0 to the owned ids. Draws go through the catalogue, so
        // this does not use up a listed pet.
        ReadSave(saveData.PlayerSaveData.PlayerPetsData);
        // With no pet worn the window opens on the first pet rather than on "none".
        ChoosenSkinID = CurrentSkinID != NoPetID ? CurrentSkinID : 1;
    }

    public void WriteSave(SaveData saveData) => WriteSave(saveData.PlayerSaveData.PlayerPetsData);

    public override async Task<GameObject?> ReplaceSkinView(int skinID)
    {
        // Returns before the flag is raised, so asking for no pet never locks the selection.
        if (skinID == NoPetID) return null;
        IsSkinDownload = true;
        try
        {
            return await _gameFactory.CreatePetSkin(skinID);
        }
        finally
        {
            // Runs on failure too; the exception still travels on to the caller.
            IsSkinDownload = false;
        }
    }
}

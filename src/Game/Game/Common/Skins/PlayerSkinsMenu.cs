/*
 * Sets up the base cosmetic model with the character skin catalogue, its free-skin cool-down and
 * its analytics event names. The SaveData overloads pick the player skins section of the save and
 * hand it to the base, which keeps the owned, worn and chosen ids. Previews come from the game
 * factory, and the selection is locked while one loads.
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

/// <summary>The player character's skins.</summary>
public sealed class PlayerSkinsMenu : BaseSkinsMenu, ISaveReader, ISaveWriter
{
    private readonly IGameFactory _gameFactory;

    public PlayerSkinsMenu(IConfigProvider configProvider, IAnalyticsService analyticsService, IGameFactory gameFactory,
        IAdvertisementManager advertisementManager, ITimeService timeService, ISaveLoadService saveLoadService,
        CurrencyController currencyController)
        : base(analyticsService, advertisementManager, timeService, saveLoadService, currencyController)
    {
        _gameFactory = gameFactory;
        var config = configProvider.SkinsConfig;
        CurrentSkinsConfig = config.PlayerSkins;
        FreeSkinTimeConfig = config.FreePlayerSkinTimeConfig;
        DesignEventSkinBought = DesignEventNames.PlayerSkinBought;
        DesignEventRandomSkinForAds = DesignEventNames.RandomPlayerSkinForAds;
    }

    public void ReadSave(SaveData saveData) => ReadSave(saveData.PlayerSaveData.PlayerSkinsData);

    public void WriteSave(SaveData saveData) => WriteSave(saveData.PlayerSaveData.PlayerSkinsData);

    public override async Task<GameObject?> ReplaceSkinView(int skinID)
    {
        // Raised before the await, so TryChangeSkin refuses another id until the finally block
        // clears it.
        IsSkinDownload = true;
        try
        {
            var skin = await _gameFactory.CreatePlayerSkin(skinID);
            // The factory returns a CharacterSkin; the preview needs just its scene object, which
            // the caller must destroy.
            return skin.GameObject;
        }
        finally
        {
            // A failed load must not lock the selection for good.
            IsSkinDownload = false;
        }
    }
}

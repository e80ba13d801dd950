using HazardArena.Game.Configs;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// Every configuration asset, loaded once at start-up. Reading a property before <see cref="LoadConfigs"/>
/// has run throws; after it every property holds an asset (its defaults when the file could not be read).
/// </summary>
public interface IConfigProvider
{
    AudioConfig AudioConfig { get; }
    SocialConfig SocialConfig { get; }
    AdvertisementConfig AdvertisementConfig { get; }
    PurchasesConfig PurchasesConfig { get; }
    TutorialsConfig TutorialsConfig { get; }
    PlayerConfig PlayerConfig { get; }
    GameFieldConfig GameFieldConfig { get; }
    SkinsConfig SkinsConfig { get; }
    NicksConfig NicksConfig { get; }
    BotConfig BotConfig { get; }
    DailyQuestsConfig DailyQuestsConfig { get; }
    DailyRewardsConfig DailyRewardsConfig { get; }
    BoostersConfig BoostersConfig { get; }
    FreeCoinsConfig FreeCoinsConfig { get; }
    PlaytimeGiftsConfig PlaytimeGiftsConfig { get; }
    RewardsConfig RewardsConfig { get; }
    GameLoopConfig GameLoopConfig { get; }
    GameEventsInfoConfig GameEventsInfoConfig { get; }
    FallingAnvilsConfig FallingAnvilsConfig { get; }
    BallsConfig BallsConfig { get; }
    LaserEventConfig LaserEventConfig { get; }
    TrainEventConfig TrainEventConfig { get; }
    BlenderEventConfig BlenderEventConfig { get; }
    FanEventConfig FanEventConfig { get; }
    LavaEventConfig LavaEventConfig { get; }
    NextbotsEventConfig NextbotsEventConfig { get; }
    TsunamiEventConfig TsunamiEventConfig { get; }
    BombsEventConfig BombsEventConfig { get; }
    MeteorsEventConfig MeteorsEventConfig { get; }
    LeaveCircleEventConfig LeaveCircleEventConfig { get; }

    void LoadConfigs(Action? onComplete = null);
}

/*
 * Maps each configuration asset to the extensionless resource path it is loaded from.
 * ResourcesConfigProvider passes these strings to its asset source, and ConfigRanges puts the same
 * strings in its warnings, so a logged name matches the path that was requested. They must stay
 * compile-time constants, because ConfigRanges assigns several of them to local constants of its
 * own.
 */
namespace HazardArena.Game.Core.Services.Configs;

/// <summary>Resource paths of the configuration assets.</summary>
public static class ConfigsPath
{
    /// <summary>
    /// The first three names lack the Path suffix, so they read like the configuration classes they
    /// belong to; the values are still plain resource paths.
    /// </summary>
    public const string AudioConfig = "Configs/AudioConfig";
    public const string SocialConfig = "Configs/SocialConfig";
    public const string AdvertisementConfig = "Configs/AdvertisementConfig";
    public const string PurchasesConfigPath = "Configs/PurchasesConfig";
    public const string TutorialsConfigPath = "Configs/TutorialsConfig";
    public const string PlayerConfigPath = "Configs/PlayerConfig";
    public const string GameFieldConfigPath = "Configs/GameFieldConfig";
    public const string SkinsConfigPath = "Configs/SkinsConfig";
    public const string NicksConfigPath = "Configs/NicksConfig";
    public const string BotConfigPath = "Configs/BotConfig";
    public const string DailyQuestsConfigPath = "Configs/DailyQuestsConfig";
    public const string DailyRewardsConfigPath = "Configs/DailyRewardsConfig";
    public const string BoostersConfigPath = "Configs/BoostersConfig";
    public const string FreeCoinsConfigPath = "Configs/FreeCoinsConfig";
    public const string PlaytimeGiftsConfigPath = "Configs/PlaytimeGiftsConfig";
    public const string RewardsConfigPath = "Configs/RewardsConfig";
    public const string GameLoopConfigPath = "Configs/GameLoopConfig";
    public const string GameEventsInfoConfigPath = "Configs/GameEventsInfoConfig";
    /// <summary>
    /// From here on the assets sit one folder deeper, under GameLoopEvents. Moving a file between
    /// the folders means changing its string here, or the load asks for a path that no longer
    /// matches.
    /// </summary>
    public const string FallingAnvilsConfigPath = "Configs/GameLoopEvents/FallingAnvilsConfig";
    public const string BallsConfigPath = "Configs/GameLoopEvents/BallsConfig";
    /// <summary>
    /// The constant says LaserConfig, but the asset is LaserEventConfig; LaserConfig is the object
    /// nested inside it.
    /// </summary>
    public const string LaserConfigPath = "Configs/GameLoopEvents/LaserEventConfig";
    public const string TrainEventConfigPath = "Configs/GameLoopEvents/TrainEventConfig";
    public const string BlenderEventConfigPath = "Configs/GameLoopEvents/BlenderEventConfig";
    public const string FanEventConfigPath = "Configs/GameLoopEvents/FanEventConfig";
    public const string LavaEventConfigPath = "Configs/GameLoopEvents/LavaEventConfig";
    public const string NextbotsEventConfigPath = "Configs/GameLoopEvents/NextbotsEventConfig";
    public const string TsunamiEventConfigPath = "Configs/GameLoopEvents/TsunamiEventConfig";
    public const string BombsEventConfigPath = "Configs/GameLoopEvents/BombsEventConfig";
    public const string MeteorsEventConfigPath = "Configs/GameLoopEvents/MeteorsEventConfig";
    public const string LeaveCircleEventConfigPath = "Configs/GameLoopEvents/LeaveCircleEventConfig";
}

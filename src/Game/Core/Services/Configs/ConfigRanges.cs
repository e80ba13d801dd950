using System.Globalization;
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Configs;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// Counts, sizes and rates that the game cannot work with (a negative bot count, a zero spawn time) are put
/// back to their defaults at load time, with a line naming the file and the JSON path, instead of failing mid-match.
/// </summary>
internal static class ConfigRanges
{
    private const float MaxTime = 100_000f;

    public static void Check(IConfigProvider c)
    {
        var bots = c.BotConfig;
        const string botPath = ConfigsPath.BotConfigPath;
        // The nick list is reused cyclically, so the count is bounded by what a match can hold, not by the nicks.
        foreach (var name in new[]
                 {
                     nameof(BotConfig.BotCountDesktop), nameof(BotConfig.BotCountMobile), nameof(BotConfig.ABTestBotCountMobile),
                 })
            Range(bots, botPath, "$", name, 1, 100);
        foreach (var name in new[]
                 {
                     nameof(BotConfig.FirstLaunchSkinsCount), nameof(BotConfig.ABTestFirstLaunchSkinsCount),
                     nameof(BotConfig.ABTest2FirstLaunchSkinsCount),
                 })
            Range(bots, botPath, "$", name, 0, 100);
        Health(bots.HealthConfig, botPath);
        Health(c.PlayerConfig.HealthConfig, ConfigsPath.PlayerConfigPath);
        Range(bots.BotMoveConfig, botPath, "$.BotMoveConfig", nameof(BotMoveConfig.MinSpeedMultiplier), 0, 10);
        Range(bots.BotMoveConfig, botPath, "$.BotMoveConfig", nameof(BotMoveConfig.MaxSpeedMultiplier), 0, 10);

        var loop = c.GameLoopConfig;
        const string loopPath = ConfigsPath.GameLoopConfigPath;
        Range(loop, loopPath, "$", nameof(GameLoopConfig.StartTime), 0, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.EventTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.InitialBreakTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.MinBreakTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.BreakTimeDecreaseStep), 0, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.EndTime), 0, float.MaxValue);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.InitialCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.ABTestInitialCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.MinCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.CircleScaleDecreaseStep), 0, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.ABTestCircleScaleDecreaseStep), 0, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.OutsideCirlceDamage), 0, 100_000);
        // A zero rate would deal its damage every frame.
        Range(loop, loopPath, "$", nameof(GameLoopConfig.OutsideCircleDamageRate), 0.01, MaxTime);
        // Twelve events: a gap of twelve or more leaves nothing to draw.
        Range(loop, loopPath, "$", nameof(GameLoopConfig.GapBetweenEvents), 0, 11);

        Range(c.BallsConfig, ConfigsPath.BallsConfigPath, "$", nameof(BallsConfig.BallsCount), 0, 500);
        Range(c.BallsConfig, ConfigsPath.BallsConfigPath, "$", nameof(BallsConfig.SpawnTime), 0, MaxTime);
        Range(c.BombsEventConfig, ConfigsPath.BombsEventConfigPath, "$", nameof(BombsEventConfig.BombsCount), 0, 500);
        Range(c.BombsEventConfig, ConfigsPath.BombsEventConfigPath, "$", nameof(BombsEventConfig.BombExplosionRate), 0, MaxTime);
        Range(c.BombsEventConfig.BombConfig, ConfigsPath.BombsEventConfigPath, "$.BombConfig",
            nameof(BombConfig.CharacterDamageLimit), 1, 1000);
        Range(c.BombsEventConfig.BombConfig, ConfigsPath.BombsEventConfigPath, "$.BombConfig",
            nameof(BombConfig.DamageRadius), 0, 1000);
        Range(c.FallingAnvilsConfig, ConfigsPath.FallingAnvilsConfigPath, "$", nameof(FallingAnvilsConfig.AnvilsCount), 0, 500);
        Range(c.FallingAnvilsConfig, ConfigsPath.FallingAnvilsConfigPath, "$", nameof(FallingAnvilsConfig.SpawnTime), 0, MaxTime);
        Range(c.FallingAnvilsConfig.AnvilConfig, ConfigsPath.FallingAnvilsConfigPath, "$.AnvilConfig",
            nameof(AnvilConfig.CharacterDamageLimit), 1, 1000);
        Range(c.FallingAnvilsConfig.AnvilConfig, ConfigsPath.FallingAnvilsConfigPath, "$.AnvilConfig",
            nameof(AnvilConfig.DamageRadius), 0, 1000);
        Range(c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath, "$", nameof(MeteorsEventConfig.MinSpawnTime), 0, MaxTime);
        Range(c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath, "$", nameof(MeteorsEventConfig.MaxSpawnTime), 0, MaxTime);
        Range(c.LavaEventConfig.LavaConfig, ConfigsPath.LavaEventConfigPath, "$.LavaConfig", nameof(LavaConfig.DamageRate), 0.01, MaxTime);
        Range(c.NextbotsEventConfig.NextbotConfig, ConfigsPath.NextbotsEventConfigPath, "$.NextbotConfig",
            nameof(NextbotConfig.NextbotDamageRate), 0.01, MaxTime);

        var pickup = c.RewardsConfig.PickupCoinsConfig;
        Range(pickup, ConfigsPath.RewardsConfigPath, "$.PickupCoinsConfig", nameof(PickupCoinsConfig.MaxPickupCoinsCount), 0, 1000);
        Range(pickup, ConfigsPath.RewardsConfigPath, "$.PickupCoinsConfig", nameof(PickupCoinsConfig.PickupCoinsSpawnTime), 0, MaxTime);
        Range(c.SkinsConfig, ConfigsPath.SkinsConfigPath, "$", nameof(SkinsConfig.BotPetSkinChance), 0, 100);
    }

    private static void Health(HealthConfig health, string path)
    {
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.HealthPoints), 1, 1_000_000);
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.ABTestHealthPoints), 1, 1_000_000);
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.ABTest2HealthPoints), 1, 1_000_000);
    }

    /// <summary>Puts the default back when the value is outside [min, max] (or clamps, when the default is outside too).</summary>
    internal static void Range(object owner, string file, string jsonPath, string name, double min, double max)
    {
        var property = owner.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
                       ?? throw new ArgumentException($"{owner.GetType().Name} has no {name}");
        double value = Convert.ToDouble(property.GetValue(owner), CultureInfo.InvariantCulture);
        if (value >= min && value <= max) return;

        object? fallback = property.GetValue(Activator.CreateInstance(owner.GetType()));
        double fallbackValue = Convert.ToDouble(fallback, CultureInfo.InvariantCulture);
        if (!(fallbackValue >= min && fallbackValue <= max))
            fallback = Convert.ChangeType(double.IsNaN(value) ? min : Math.Clamp(value, min, max), property.PropertyType,
                CultureInfo.InvariantCulture);
        property.SetValue(owner, fallback);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Resource '{file}': {jsonPath}.{name} {value} is outside {min} to {max}; {fallback} is used"));
    }
}

/*
 * Collects configuration problems as messages instead of stopping at the first, so one run reports
 * them together. Check hands a single list to two passes: the first compares worst-case routine
 * times with the length of the event state, the second looks at element and material names.
 * Neither pass repairs what it finds. A new event config is covered only once it has its own line
 * in these passes.
 */
using System.Globalization;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// Checks a loaded configuration for what would only fail mid-match: hazard routines longer than the event
/// state (their clean-up would be skipped) and element templates or materials the configuration names but nobody registered.
/// </summary>
public static class ConfigChecks
{
    /// <summary>One message per problem; empty when all is well. Names are checked only when content is given.</summary>
    public static IReadOnlyList<string> Check(IConfigProvider configs, ConfigContent? content = null)
    {
        var problems = new List<string>();
        // Without content the default of three waves is assumed, so the tsunami's time is still
        // checked.
        CheckRoutineTimes(configs, content?.TsunamiWaveCount ?? ConfigContent.DefaultTsunamiWaveCount, problems);
        CheckContentNames(configs, content, problems);
        return problems;
    }

    private static void CheckRoutineTimes(IConfigProvider c, int tsunamiWaves, List<string> problems)
    {
        float eventTime = c.GameLoopConfig.EventTime;

        // Equal times pass: with an event time of 20 s, a routine of 20 s is accepted and one of
        // 20.5 s is reported. The invariant culture writes the times with a decimal point on every
        // machine.
        void Fits(string path, float routineTime)
        {
            if (routineTime > eventTime)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{path}: the event routine can take {routineTime:0.##} s, longer than GameLoopConfig.EventTime {eventTime:0.##} s, so it would be cut off before its clean-up"));
        }

        Fits(ConfigsPath.BlenderEventConfigPath, c.BlenderEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.NextbotsEventConfigPath, c.NextbotsEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.LeaveCircleEventConfigPath, c.LeaveCircleEventConfig.WorstCaseRoutineTime());
        // The tsunami's length depends on how many waves the arena has, so the count is passed in
        // beside the config.
        Fits(ConfigsPath.TsunamiEventConfigPath, c.TsunamiEventConfig.WorstCaseRoutineTime(tsunamiWaves));
        Fits(ConfigsPath.LavaEventConfigPath, c.LavaEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.BombsEventConfigPath, c.BombsEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.MeteorsEventConfigPath, c.MeteorsEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.LaserConfigPath, c.LaserEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.FallingAnvilsConfigPath, c.FallingAnvilsConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.TrainEventConfigPath, c.TrainEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.FanEventConfigPath, c.FanEventConfig.WorstCaseRoutineTime());
        Fits(ConfigsPath.BallsConfigPath, c.BallsConfig.WorstCaseRoutineTime());
    }

    private static void CheckContentNames(IConfigProvider c, ConfigContent? content, List<string> problems)
    {
        // An empty name is reported even without content; a name that is present but unregistered
        // can be found only when content supplies the registered names. ConfigContent compares
        // them ordinally, so a difference in letter case counts as unregistered.
        void Element(string path, string field, string? name)
        {
            if (string.IsNullOrEmpty(name))
                problems.Add($"{path}: {field} is empty, the event has no element to create");
            else if (content != null && !content.ElementNames.Contains(name))
                problems.Add($"{path}: {field} '{name}' is not a registered game-loop element");
        }

        Element(ConfigsPath.BallsConfigPath, "BallPrefabName", c.BallsConfig.BallPrefabName);
        Element(ConfigsPath.BombsEventConfigPath, "BombPrefabName", c.BombsEventConfig.BombPrefabName);
        Element(ConfigsPath.FallingAnvilsConfigPath, "AnvilPrefabName", c.FallingAnvilsConfig.AnvilPrefabName);
        Element(ConfigsPath.MeteorsEventConfigPath, "MeteorPrefabName", c.MeteorsEventConfig.MeteorPrefabName);

        // The material is checked apart from the elements because the consequence differs: without
        // it the bombs do not blink, whereas an empty element name leaves the event nothing to
        // create.
        var material = c.BombsEventConfig.BombBlinkConfig.BombMaterial;
        const string materialField = "BombBlinkConfig.BombMaterial";
        if (string.IsNullOrEmpty(material))
            problems.Add($"{ConfigsPath.BombsEventConfigPath}: {materialField} is empty, the bombs will not blink");
        else if (content != null && !content.MaterialNames.Contains(material))
            problems.Add($"{ConfigsPath.BombsEventConfigPath}: {materialField} '{material}' is not a registered material");
    }
}

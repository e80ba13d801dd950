/*
 * Answers experiment checks from a table fixed in code, with no remote lookup; Init only logs the
 * table.
 */
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.ABTest;

/// <summary>A fixed table of groups that no feature tests for, so every check answers false in play.</summary>
public sealed class MockABTestService : IABTestService
{
    private readonly List<KeyValuePair<string, string>> _allTests = new()
    {
        new(ABTestNames.CircleDecreaseExperiment, "normal"),
        new(ABTestNames.MobileCircleExperiment, "experiment_off"),
        new(ABTestNames.MobileCameraSpeedExperiment, "experiment_off"),
        new(ABTestNames.HarderBalanceExperiment, "experiment_off"),
        new(ABTestNames.FirstLaunchSkinsCountExperiment, "experiment_off"),
    };

    public void Init() => Log.Info(string.Join(", ", _allTests.Select(t => t.Key + ": " + t.Value)));

    /// <summary>
    /// The first row with the given name decides. For MobileCircleExperiment, "experiment_off"
    /// gives true, while "normal" or "Experiment_Off" gives false; an unlisted name falls through
    /// to false.
    /// </summary>
    public bool CheckTestGroup(string testName, string groupName)
    {
        foreach (var (name, group) in _allTests)
            if (string.Equals(name, testName, StringComparison.Ordinal))
                return string.Equals(group, groupName, StringComparison.Ordinal);
        return false;
    }
}

/*
 * Keys that identify the experiments; MockABTestService compares them by exact, case-sensitive
 * text, so callers should pass these constants rather than retyped strings.
 */
namespace HazardArena.Game.Core.Services.ABTest;

public static class ABTestNames
{
    public const string CircleDecreaseExperiment = "circle_decrease_experiment";
    public const string MobileCircleExperiment = "mobile_circle_experiment";
    public const string HarderBalanceExperiment = "harder_balance_experiment";
    public const string MobileCameraSpeedExperiment = "mobile_camera_speed_experiment";
    public const string FirstLaunchSkinsCountExperiment = "first_launch_skins_count_experiment";
}

/*
 * Maps a window or sprite setup type to the path of the bundle that holds it. GetBundleName walks
 * the table in order and tests both type sets of each entry. BundleProvider uses the returned path
 * both as the folder to load from and as its cache key. A type missing from the table cannot be
 * reached through a bundle, even if its asset lies in the folder.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.Core.Services.ContentBundles;

/// <summary>Which bundle holds which window and sprite-setup types.</summary>
public static class BundlesInfo
{
    /// <summary>
    /// Evaluates to Bundles/Common.
    /// </summary>
    public const string CommonPath = AssetsPath.BundlesRelativePath + "/Common";

    // Each window type joins this list in the change that builds the window and its template.
    public static readonly IReadOnlyList<BundleInfo> BundleInfos = new[]
    {
        new BundleInfo(
            CommonPath,
            new HashSet<Type>
            {
                typeof(HazardArena.Game.UI.Windows.LeaderboardWindow),
                typeof(HazardArena.Game.UI.Windows.SkinsWindow),
                typeof(HazardArena.Game.UI.Windows.PurchaseShopWindow),
                typeof(HazardArena.Game.UI.Windows.SettingsWindow),
                typeof(HazardArena.Game.UI.Windows.PauseWindow),
                typeof(HazardArena.Game.UI.Windows.GameOverWindow),
                typeof(HazardArena.Game.UI.Windows.TutorialWindow),
                typeof(HazardArena.Game.UI.Windows.DailyRewardWindow),
                typeof(HazardArena.Game.UI.Windows.PlaytimeGiftWindow),
                typeof(HazardArena.Game.UI.Windows.DailyQuestWindow),
            },
            new HashSet<Type>
            {
                typeof(SharedSpriteSetup),
                typeof(PurchasesSpriteSetup),
                typeof(DailyQuestSpriteSetup),
                typeof(DailyRewardSpriteSetup),
                typeof(PlaytimeGiftSpriteSetup),
                typeof(WinWindowSpriteSetup),
            }),
    };

    public static string? GetBundleName(Type type) => GetBundleName(type, BundleInfos);

    /// <summary>
    /// The first matching entry wins, so a type listed under two bundles resolves to the earlier
    /// one. The match is on the exact type; no match logs an error and returns null.
    /// </summary>
    public static string? GetBundleName(Type type, IReadOnlyList<BundleInfo> bundleInfos)
    {
        foreach (var info in bundleInfos)
            if (info.WindowTypes.Contains(type) || info.SpriteSetupTypes.Contains(type)) return info.Path;
        Log.Error("There are no bundle contains type type");
        return null;
    }
}

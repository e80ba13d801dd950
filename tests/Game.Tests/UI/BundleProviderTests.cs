/*
 * Checks how windows and sprite setups are fetched from bundles: the first request builds the
 * bundle's content and later ones are answered from it. Most of the tests go through a fixture
 * that counts builds by window name, so reuse shows as counts that stay put. The last one reads
 * the game's own static bundle table instead.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.Tests.UI;

public class BundleProviderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so build counts start afresh and no
    /// test sees a bundle loaded by another.
    /// </summary>
    private readonly WindowSystemFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_first_request_builds_every_window_of_the_bundle_once_and_later_ones_reuse_them()
    {
        // Asks for the second window, so that finding the first and third built as well shows the
        // bundle is loaded as a whole.
        var second = _f.Bundles.GetWindowFromBundle<SecondWindow>();

        Assert.NotNull(second);
        Assert.Equal(new Dictionary<string, int> { ["First"] = 1, ["Second"] = 1, ["Third"] = 1 }, _f.Builds);
        foreach (var name in new[] { "First", "Second", "Third" })
        {
            // Windows are built hidden but already initialized, so a caller only has to show them.
            var go = _f.Root.Find(name)!.GameObject;
            Assert.False(go.ActiveSelf);
            Assert.True(go.GetComponent<Game.UI.Windows.BaseWindow>()!.IsInitialized);
        }

        Assert.Same(_f.TestSpriteSetup, _f.Bundles.GetSpriteSetupFromBundle<SharedSpriteSetup>());
        Assert.Same(second, _f.Bundles.GetWindowFromBundle<SecondWindow>());
        Assert.NotNull(_f.Bundles.GetWindowFromBundle<FirstWindow>());
        // The total is still 1 + 1 + 1 = 3 after three window requests and one for a sprite setup.
        Assert.Equal(3, _f.Builds.Values.Sum());
    }

    [Fact]
    public void A_sprite_setup_request_loads_the_windows_too()
    {
        Assert.Same(_f.TestSpriteSetup, _f.Bundles.GetSpriteSetupFromBundle<SharedSpriteSetup>());
        Assert.Equal(3, _f.Builds.Values.Sum());
    }

    [Fact]
    public void Unlisted_types_log_both_lines_and_give_null()
    {
        using var log = Log.Capture();
        Assert.Null(_f.Bundles.GetWindowFromBundle<UnlistedWindow>());
        // The fixture does not list this type, although the game's own table does, as the last
        // test shows.
        Assert.Null(_f.Bundles.GetSpriteSetupFromBundle<DailyQuestSpriteSetup>());

        // Each failed lookup logs a general line and then one naming the type; comparing the whole
        // array also fixes their order and rules out extra lines.
        Assert.Equal(new[]
        {
            "There are no bundle contains type type",
            $"There are no bundle which contains {typeof(UnlistedWindow).FullName} window type",
            "There are no bundle contains type type",
            $"There are no bundle which contains {typeof(DailyQuestSpriteSetup).FullName} sprite setup type",
        }, log.Messages);
        Assert.Equal(0, _f.Builds.Values.Sum());
    }

    [Fact]
    public void A_listed_type_without_content_gives_null_quietly()
    {
        // Loads the bundle before the capture starts, so only the lookup of the missing window
        // could add to the log.
        _f.Bundles.GetWindowFromBundle<FirstWindow>();
        using var log = Log.Capture();
        Assert.Null(_f.Bundles.GetWindowFromBundle<MissingWindow>());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_common_bundle_names_its_folder_and_every_sprite_setup()
    {
        // Single both checks that there is exactly one bundle and returns it.
        var common = Assert.Single(BundlesInfo.BundleInfos);
        Assert.Equal("Bundles/Common", common.Path);
        foreach (var type in new[]
                 {
                     typeof(SharedSpriteSetup), typeof(PurchasesSpriteSetup), typeof(DailyQuestSpriteSetup),
                     typeof(DailyRewardSpriteSetup), typeof(PlaytimeGiftSpriteSetup), typeof(WinWindowSpriteSetup),
                 })
            Assert.Equal("Bundles/Common", BundlesInfo.GetBundleName(type));
    }
}

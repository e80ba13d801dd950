/*
 * Checks the registered interface content on a bare engine runtime, without starting a game:
 * sprite lookups, product pictures, icon pixels and the two covers. The constructor registers the
 * content, then builds the windows root and the sprite provider that the lookup tests read from.
 * xUnit creates the class anew for each test, so each one gets its own runtime and Dispose ends
 * it. The cover tests instantiate templates, step the runtime by hand where time matters, and
 * judge by what a recording renderer received or by whether a click reaches a button beneath.
 */
using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.PlaceRewards;

namespace HazardArena.Game.Tests.UI;

/// <summary>The shipped interface content: the common bundle's sprite setups and the covers.</summary>
public class UiContentTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly SpriteSetupProvider _sprites;

    public UiContentTests()
    {
        UiContent.Register(_rt);
        var factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        factory.CreateWindowsRoot();
        _sprites = new SpriteSetupProvider(new BundleProvider(new AssetProvider(), factory));
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Every_sprite_setup_of_the_common_bundle_has_all_its_pictures()
    {
        var shared = _sprites.GetSpriteSetup<SharedSpriteSetup>()!.CurrencySpriteSetup;
        var win = _sprites.GetSpriteSetup<WinWindowSpriteSetup>()!.PlaceRewardSpriteSetup;
        var rewards = new[]
        {
            _sprites.GetSpriteSetup<DailyQuestSpriteSetup>()!.RewardsSpriteSetup,
            _sprites.GetSpriteSetup<DailyRewardSpriteSetup>()!.RewardsSpriteSetup,
            _sprites.GetSpriteSetup<PlaytimeGiftSpriteSetup>()!.RewardsSpriteSetup,
        };

        Assert.NotNull(shared.GetSpriteByCurrencyType(CurrencyType.Soft));
        // The two pictures must be different instances, or the identity checks on the Hard and
        // Soft lookups could not tell a swapped mapping from a right one.
        Assert.NotSame(shared.SoftSprite, shared.HardSprite);
        Assert.Same(shared.HardSprite, shared.GetSpriteByCurrencyType(CurrencyType.Hard));
        // Zero stands for a value without a picture: the lookup has to answer null, not throw or
        // fall back to another currency.
        Assert.Null(shared.GetSpriteByCurrencyType((CurrencyType)0));
        Assert.Same(win.CupSprite, win.GetSpriteByCurrencyType(PlaceRewardType.Cup));
        Assert.Same(shared.SoftSprite, win.GetSpriteByCurrencyType(PlaceRewardType.Soft));
        Assert.Null(win.GetSpriteByCurrencyType((PlaceRewardType)0));
        foreach (var set in rewards)
        {
            // Walks the enum itself, so a reward type added later without a picture fails here in
            // each of the three sets.
            var pictures = Enum.GetValues<RewardType>().Select(set.GetSpriteByRewardType).ToList();
            Assert.All(pictures, Assert.NotNull);
            // Two types sharing one picture would lower this count. The value 4 below must stay
            // outside the enum, since a member with that value would need a picture above and null
            // there; a new reward type therefore means revisiting both numbers.
            Assert.Equal(4, pictures.Distinct().Count());
            Assert.Null(set.GetSpriteByRewardType((RewardType)4));
        }
    }

    [Fact]
    public void Every_shipped_product_has_a_picture()
    {
        var purchases = _sprites.GetSpriteSetup<PurchasesSpriteSetup>()!;
        var config = _rt.Content.Load<PurchasesConfig>(ConfigsPath.PurchasesConfigPath)!;
        // Capturing starts after the setup and the config are loaded, so the empty log at the end
        // speaks for the product lookups alone.
        using var log = Log.Capture();
        Assert.NotEmpty(config.ProductConfigs);
        Assert.All(config.ProductConfigs, p => Assert.NotNull(purchases.GetProductSpriteById(p.Id)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Product_lookup_takes_the_first_match_and_reports_a_missing_id()
    {
        // Both entries share the id "pack", and only the identity of the sprite shows which one
        // was returned.
        var first = Sprite.Generate("a", 1, 1, (_, _) => Engine.Rendering.Color.White);
        var setup = new PurchasesSpriteSetup
        {
            ProductSpriteSetup =
            {
                new ProductSpriteSetup { Id = "pack", Sprite = first },
                new ProductSpriteSetup { Id = "pack", Sprite = Sprite.Generate("b", 1, 1, (_, _) => Engine.Rendering.Color.Black) },
            },
        };
        using var log = Log.Capture();
        Assert.Same(first, setup.GetProductSpriteById("pack"));
        Assert.Null(setup.GetProductSpriteById("nope"));
        // Compares the whole log, word for word: the successful lookup must add nothing and the
        // missing id exactly one message.
        Assert.Equal(new[] { "There are no sprite for nope id" }, log.Messages);
    }

    [Fact]
    public void Icons_are_opaque_in_the_middle_and_clear_at_the_corners()
    {
        foreach (var name in new[] { "Coin", "Gem", "Cup", "Booster", "Skin" })
        {
            var sprite = _rt.Content.Load<Sprite>(UiContent.IconsFolder + "/" + name)!;
            // The corner has to be exactly transparent, while the middle may fall slightly short
            // of full opacity.
            Assert.Equal(0f, sprite.Texture.GetPixel(0, 0).A);
            Assert.True(sprite.Texture.GetPixel(64, 64).A > 0.95f, name);
        }
    }

    [Fact]
    public void The_loading_cover_shows_one_look_per_destination_with_the_title_and_a_moving_indicator()
    {
        var screen = EngineObject.Instantiate<LoadingScreen>(_rt.Content.GetTemplate(UiContent.LoadingScreenKey)!);
        screen.Show(false);
        var menu = screen.MenuLoadingScreen!;
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(screen.GameFakeLoadingScreen!.ActiveInHierarchy);

        var draw = Draw();
        Assert.Contains(LoadingCovers.Title, draw.Texts);
        // Shape and sprite counts are lower bounds, which leaves room to add to the artwork
        // without touching the test.
        Assert.True(draw.Shapes > 20);
        Assert.True(draw.Sprites >= 4);

        var dots = menu.GetComponentInChildren<BouncingDots>()!;
        // ToList takes the positions now; a lazy query would be read only after the steps and
        // compare the dots with themselves.
        var before = dots.Dots.Select(d => d.AnchoredPosition).ToList();
        _rt.Step(10, 1f / 64f);
        Assert.NotEqual(before, dots.Dots.Select(d => d.AnchoredPosition).ToList());

        screen.Show(true);
        Assert.False(menu.ActiveInHierarchy);
        var progress = screen.GameFakeLoadingScreen.GetComponent<FakeProgress>()!;
        // One step lets the bar take its first value before it is read as the starting point.
        _rt.Step(1, 1f / 64f);
        float early = progress.Fill!.FillAmount;
        _rt.Step(64, 1f / 64f);
        // After 64 more steps of 1/64, one second, the fill must have grown by at least 0.3 yet
        // still stand short of full. Starting from 0.02, for example, anything from 0.32 to 0.96
        // passes.
        Assert.InRange(progress.Fill.FillAmount, early + 0.3f, 0.96f);
        Assert.Contains(LoadingCovers.Title, Draw().Texts);

        screen.Hide();
        Assert.Empty(Draw().Texts);
    }

    [Fact]
    public void The_covers_take_every_click_while_up()
    {
        var canvas = EngineObject.Instantiate(_rt.Content.GetTemplate(AssetsPath.UICanvas)!);
        int clicks = 0;
        var button = UiStyle.Button(canvas.Transform, "Play", "Play", new Vector2(300, 120), Vector2.Zero, UiStyle.Palette.Primary);
        button.OnClick.AddListener(() => clicks++);
        var ads = EngineObject.Instantiate<AdsLoadingScreen>(_rt.Content.GetTemplate(UiContent.AdsLoadingScreenKey)!);
        var loading = EngineObject.Instantiate<LoadingScreen>(_rt.Content.GetTemplate(UiContent.LoadingScreenKey)!);
        // The loading cover is hidden by hand, whereas the ads cover has to come out of its
        // template inactive, as the next check demands.
        loading.Hide();
        using var log = Log.Capture();

        Assert.False(ads.GameObject.ActiveSelf);
        // This click has to land first: it proves the button can be reached, so the refusals that
        // follow are down to the covers.
        Assert.True(UiDriver.Click(button.GameObject));
        ads.Show();
        Assert.True(Draw().Sprites > 0);
        Assert.False(UiDriver.Click(button.GameObject));
        ads.Hide();
        loading.Show(true);
        Assert.False(UiDriver.Click(button.GameObject));
        // Only the uncovered click may have reached the listener; a blocked one that still got
        // through would make this 2 or 3.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Draws the interface as it stands, without stepping the runtime, into a new recorder each
    /// time, so texts and counts from an earlier draw never mix in.
    /// </summary>
    private RecordingUiRenderer Draw()
    {
        var renderer = new RecordingUiRenderer();
        UiSystem.For(_rt).DrawTo(renderer);
        return renderer;
    }
}

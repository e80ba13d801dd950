/*
 * Tests the small controls shared by the game's screens: checkbox, currency counter, reward view
 * and fly-in icons. Each test builds its control on a bare canvas in a fresh engine runtime, takes
 * it through Construct, Init and DeInit as far as the case needs, and reads the resulting objects.
 * Input arrives as simulated clicks, direct calls or events raised on the static event bus, and
 * animation moves only as the runtime is stepped.
 */
using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Events;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.GameOver;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.UI.Common;

namespace HazardArena.Game.Tests.UI.Common;

/// <summary>
/// The event bus is reached through static calls, so a test running alongside could receive these
/// events; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class CommonControlsTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames gives exact times: 64 of them make exactly one second.
    /// </summary>
    private const float Frame = 1f / 64f;
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Receives an entry for each sound played through AudioLog, which lets a test check the click
    /// sound without real audio.
    /// </summary>
    private readonly CallLog _log = new();
    private readonly Transform _canvas;

    public CommonControlsTests()
    {
        UiContent.Register(_rt);
        _canvas = UiStyle.Canvas("TestCanvas", 0).Transform;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The tests compare sprites by reference, so what matters is that each call gives a separate
    /// object, not what it looks like.
    /// </summary>
    private static Sprite Pic(string name) => Sprite.Generate(name, 2, 2, (_, _) => Engine.Rendering.Color.White);

    [Fact]
    public void A_checkbox_starts_from_the_owners_state_each_Init_and_reports_every_flip()
    {
        var checkbox = CommonControls.Checkbox(_canvas, "Music", Vector2.Zero, caption: "M");
        var reported = new List<bool>();
        // Construct takes the owner's starting state and callback, and Init applies the state
        // without reporting it: the first entry in the list comes from the click.
        checkbox.Construct(new AudioLog(_log), true, reported.Add);
        checkbox.Init();
        Assert.True(checkbox.CheckState);
        Assert.False(checkbox.Image!.GameObject.ActiveSelf);

        Assert.True(UiDriver.Click("TestCanvas/Music"));
        Assert.False(checkbox.CheckState);
        Assert.True(checkbox.Image.GameObject.ActiveSelf);
        // State true is "muted": what shows while it is false must be the lit face, with no "off" bar on it,
        // drawn over the crossed-out look.
        Assert.Null(checkbox.Image.Transform.Find("Slash"));
        // Later siblings are drawn over earlier ones, so the lit face needs the higher index to
        // hide the crossed-out look.
        Assert.True(checkbox.Image.Transform.GetSiblingIndex() > checkbox.Transform.Find("Off")!.GetSiblingIndex());
        Assert.Equal(new[] { false }, reported);
        Assert.Equal(new[] { "sound:ClickUI" }, _log.Entries);

        // The click did not change what the owner gave: a new opening starts from true again.
        checkbox.DeInit();
        checkbox.Init();
        Assert.True(checkbox.CheckState);
        // After DeInit a click must be ignored, so the list still holds only the entry from the
        // first click.
        checkbox.DeInit();
        UiDriver.Click("TestCanvas/Music");
        Assert.Single(reported);
    }

    [Fact]
    public void A_currency_view_shows_only_its_own_kind_and_stops_after_DeInit()
    {
        var setup = new CurrencySpriteSetup { SoftSprite = Pic("soft"), HardSprite = Pic("hard") };
        var view = CommonControls.CurrencyView(_canvas, "Soft", CurrencyType.Soft, Vector2.Zero);
        view.Construct(setup);
        view.Init();
        Assert.Same(setup.SoftSprite, view.Icon!.Sprite);
        // Init does not fill in a balance; the counter stays empty until the first event of its
        // kind.
        Assert.Equal("", view.CountText!.Text);

        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Soft, 120)));
        // The Hard event comes after the Soft one, so a view that ignored the kind would show 7
        // instead of 120.
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Hard, 7)));
        Assert.Equal("120", view.CountText.Text);

        view.DeInit();
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Soft, 5)));
        Assert.Equal("120", view.CountText.Text);
    }

    [Fact]
    public void Lifting_a_counter_raises_its_own_canvas_and_a_counter_without_one_ignores_it()
    {
        var view = CommonControls.CurrencyView(_canvas, "Hard", CurrencyType.Hard, Vector2.Zero);
        // Null is accepted for the sprite setup, which this test does not need as it only looks at
        // sorting.
        view.Construct(null);
        view.Init();
        Assert.False(view.OverrideCanvas!.OverrideSorting);
        Assert.Equal(1, view.OverrideCanvas.SortingOrder);
        view.SetOverrideCanvasActive(true);
        Assert.True(view.OverrideCanvas.OverrideSorting);
        Assert.Equal(30, view.OverrideCanvas.SortingOrder);
        // The raised order only helps if it beats the window canvas, so that the counter stays
        // visible over an open window.
        Assert.True(view.OverrideCanvas.EffectiveSortingOrder > UiStyle.WindowCanvasOrder);
        view.DeInit();

        var plain = CommonControls.CurrencyView(_canvas, "Plain", CurrencyType.Soft, Vector2.Zero, overrideCanvas: false);
        plain.SetOverrideCanvasActive(true);
        Assert.Null(plain.OverrideCanvas);
    }

    [Fact]
    public void A_pulse_shows_the_counter_scales_it_up_and_back_and_hides_it_after_08_seconds()
    {
        var view = CommonControls.CurrencyView(_canvas, "Soft", CurrencyType.Soft, Vector2.Zero, overrideCanvas: false);
        // Hidden first, so that being active one frame later is the animation's own work.
        view.SetActive(false);
        view.PlayScaleAnimation();
        _rt.Step(1, Frame);
        Assert.True(view.GameObject.ActiveSelf);

        // 1 + 25 frames is 26 / 64 = 0.406 s, just past the middle of the pulse, where the scale
        // is close to its peak of 1.1.
        _rt.Step(25, Frame); // about 0.4 s
        Assert.InRange(view.Transform.LocalScale.X, 1.09f, 1.1f);
        // 26 + 27 = 53 frames is 0.828 s. The end at 0.8 s falls at frame 51.2, so there is more
        // than a frame to spare.
        _rt.Step(27, Frame); // past 0.8 s
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_reward_view_shows_its_kind_with_a_plus_and_leaves_other_kinds_alone()
    {
        var setup = new PlaceRewardSpriteSetup { CupSprite = Pic("cup"), SoftSprite = Pic("coin") };
        var cups = CommonControls.RewardView(_canvas, "Cups", PlaceRewardType.Cup, Vector2.Zero);
        var coins = CommonControls.RewardView(_canvas, "Coins", PlaceRewardType.Soft, Vector2.Zero);
        cups.Init(setup);
        coins.Init(setup);
        Assert.Same(setup.CupSprite, cups.Icon!.Sprite);
        Assert.Same(setup.SoftSprite, coins.Icon!.Sprite);

        cups.UpdateRewardText(25);
        coins.UpdateRewardText(new Currency(CurrencyType.Soft, 50));
        // Sent last on purpose: a coin view that took any currency would end at +9 rather than
        // +50.
        coins.UpdateRewardText(new Currency(CurrencyType.Hard, 9));
        Assert.Equal("+25", cups.CountText!.Text);
        Assert.Equal("+50", coins.CountText!.Text);
    }

    [Fact]
    public void The_fly_in_icon_templates_are_registered()
    {
        foreach (var key in new[] { AssetsPath.SoftCurrencyObj, AssetsPath.HardCurrencyObj })
        {
            // Goes through the asset provider by key, the same way as game code would, so a key
            // with no template or a template with no sprite fails here.
            var go = new AssetProvider().Instantiate(key, _canvas);
            Assert.NotNull(go.GetComponent<Image>()!.Sprite);
        }
    }
}

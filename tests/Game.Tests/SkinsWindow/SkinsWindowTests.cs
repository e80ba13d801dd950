/*
 * Drives the skins window as a player would, from opening it to buying, equipping, switching tabs
 * and claiming free skins. SkinsWindowFixture joins the real window system, controller, menus,
 * wallet and timers to fake models, ads, saves and audio; a test opens the window, clicks through
 * UiDriver or calls the controller, steps frames and then reads the widgets. Timers and loads move
 * on when Frames is called, so a check made too early sees the previous state. Each test builds
 * its own fixture and disposes it, which ends the engine runtime.
 */
using System.Numerics;
using HazardArena.Content.Skins;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Character;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Skins;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI.Windows;
using static HazardArena.Game.Tests.Skins.SkinsTestSupport;

namespace HazardArena.Game.Tests.SkinsWindowTests;

/// <summary>The real window system and skins window template over both collections and instant fakes.</summary>
internal sealed class SkinsWindowFixture : IDisposable
{
    /// <summary>
    /// A power of two, so it is exact in floating point and 64 frames add up to one second without
    /// rounding drift.
    /// </summary>
    public const float Frame = 1f / 64f;

    public readonly EngineRuntime Runtime = new();
    public readonly InstantAds Ads = new();
    public readonly (IGameFactory Factory, InstantSkinFactory Control) Models = InstantSkinFactory.Create();
    public readonly CurrencyController Wallet = new();
    public readonly PlayerSkinsMenu Players;
    public readonly PetSkinsMenu Pets;
    public readonly SkinsMenuController Controller;
    public readonly SaveData Document = new();
    /// <summary>
    /// How often the callback given to OpenSkinsWindow has run.
    /// </summary>
    public int Closed;

    /// <summary>
    /// The default cool-down of one second lets a test sit it out in about 70 frames; pass a longer
    /// one to check how the countdown is shown.
    /// </summary>
    public SkinsWindowFixture(TimeConfig? playerCoolDown = null)
    {
        // The templates have to be registered before a window can be built from them.
        UiContent.Register(Runtime);
        var factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        var bundles = new BundleProvider(new AssetProvider(), factory);
        var windows = new WindowManager(new WindowHolder(factory, bundles));
        windows.Init();

        var skins = new SkinsConfig
        {
            FreePlayerSkinTimeConfig = playerCoolDown ?? new TimeConfig { Seconds = 1 },
            FreePetSkinTimeConfig = new TimeConfig { Seconds = 1 },
            PlayerSkins = new[] { Skin(0, Soft(0)), Skin(1, Soft(500)), Skin(2, Hard(50)) },
            PetSkins = new[] { Skin(1, Soft(300)), Skin(2, Soft(300)) },
        };
        var (config, configFake) = Fake<IConfigProvider>.Create();
        configFake.Answer(skins);
        var analytics = new Skins.RecordingAnalytics();
        var saves = new CountingSaves();
        // Each menu gets a clock that no test can reach, so time stands still for the menus
        // themselves. The countdown on the button runs on engine frames through TimerService.
        Players = new PlayerSkinsMenu(config, analytics, Models.Factory, Ads, new Clock(), saves, Wallet);
        Pets = new PetSkinsMenu(config, analytics, Models.Factory, Ads, new Clock(), saves, Wallet);
        saves.Writers.Add(Players);
        saves.Writers.Add(Pets);
        // Reading an empty document gives the starting state: skin 0 owned and worn, and no pet.
        Players.ReadSave(Document);
        Pets.ReadSave(Document);
        var runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        Controller = new SkinsMenuController(config, windows, Fake<IAudioService>.Create().Service,
            new SpriteSetupProvider(bundles), Wallet, new TimerService(runner), Ads, Players, Pets);
        // Enough for skin 1 at 500 soft, while skin 2 at 50 hard stays out of reach.
        Wallet.Soft = Soft(1000);
        Wallet.Hard = Hard(0);
    }

    public SkinsWindow Open()
    {
        Controller.OpenSkinsWindow(() => Closed++);
        // Gives the window and its first preview time to appear before the lookup.
        Frames(2);
        return Window!;
    }

    /// <summary>
    /// Searched again on each access and null while no such window exists. A reference taken before
    /// closing does not follow to the next window, so a test that reopens has to take the new one.
    /// </summary>
    public SkinsWindow? Window => UiDriver.Find("WindowCanvas/SkinsWindow")?.GetComponent<SkinsWindow>();

    public void Frames(int n) => Runtime.Step(n, Frame);

    public void Dispose() => Runtime.Dispose();
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps tests that share the
/// static event bus from hearing each other's events.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class SkinsWindowTests
{
    [Fact]
    public void Selecting_buying_and_equipping_update_the_buttons_lock_and_cards()
    {
        using var f = new SkinsWindowFixture();
        var w = f.Open();
        Assert.True(w.PlayerSkinsTab!.GameObject.ActiveSelf);
        Assert.False(w.PetSkinsTab!.GameObject.ActiveSelf);
        Assert.Equal(3, w.PlayerSkinsTab.SkinCards.Count);
        // The equipped starter skin: use shown, disabled, "in use"; no lock; its preview on the stage.
        Assert.True(w.UseButton!.GameObject.ActiveSelf);
        Assert.False(w.UseButton.Interactable);
        Assert.Equal(Localizer.Get(SkinsWindow.InUseSkinKey), w.UseButtonText!.Text);
        // The label's shadow copy says the same, or the old text shows through behind it.
        Assert.Equal(w.UseButtonText.Text, w.UseButtonText.Transform.Parent!.Find("Shadow")!.GetComponent<Label>()!.Text);
        Assert.False(w.SkinImageLock!.ActiveSelf);
        Assert.Equal("skin0", w.SkinsCamera!.Skin!.Name);

        // Skin 2 costs 50 hard and the wallet has none: the price and the lock are shown, but the
        // button cannot be pressed.
        f.Controller.OnSkinImageClick(2);
        f.Frames(1);
        Assert.True(w.BuyButton!.GameObject.ActiveSelf);
        Assert.False(w.BuyButton.Interactable);
        Assert.Equal("50", w.BuyButtonPriceText!.Text);
        Assert.True(w.SkinImageLock.ActiveSelf);

        f.Controller.OnSkinImageClick(1);
        f.Frames(1);
        Assert.True(w.BuyButton.Interactable);
        Assert.True(UiDriver.Click(w.BuyButton.GameObject));
        f.Frames(1);
        // 1000 less the price of 500. The bought skin is put on at once, so the use button comes
        // back disabled.
        Assert.Equal(500, f.Wallet.Soft.Value);
        Assert.Equal(1, f.Players.CurrentSkinID);
        Assert.True(w.UseButton.GameObject.ActiveSelf);
        Assert.False(w.UseButton.Interactable);
        Assert.True(w.PlayerSkinsTab.SkinCards[1].BoughtObject!.ActiveSelf);
        Assert.Equal("skin1", w.SkinsCamera.Skin!.Name);

        // Back to the starter skin: use is offered and equips it.
        f.Controller.OnSkinImageClick(0);
        f.Frames(1);
        Assert.True(w.UseButton.Interactable);
        Assert.Equal(Localizer.Get(SkinsWindow.UseSkinKey), w.UseButtonText.Text);
        UiDriver.Click(w.UseButton.GameObject);
        // Checked without stepping a frame: equipping and the button change both happen within the
        // click.
        Assert.Equal(0, f.Players.CurrentSkinID);
        Assert.False(w.UseButton.Interactable);
    }

    [Fact]
    public void The_pet_tab_previews_pet_one_and_clicking_the_shown_tab_does_nothing()
    {
        using var f = new SkinsWindowFixture();
        var w = f.Open();
        // The window opens on this tab, so the click must leave it as it is.
        UiDriver.Click(w.PlayerSkinsTab!.TabButton!.GameObject);
        Assert.Same(w.PlayerSkinsTab, w.CurrentTab);

        Assert.Equal(Localizer.Get(SkinsWindow.SkinsTitleKey), w.TitleText!.Text);

        UiDriver.Click(w.PetSkinsTab!.TabButton!.GameObject);
        f.Frames(2);
        Assert.Same(w.PetSkinsTab, w.CurrentTab);
        Assert.Equal(Localizer.Get(SkinsWindow.PetsTitleKey), w.TitleText.Text);
        Assert.NotEqual(Localizer.Get(SkinsWindow.SkinsTitleKey), w.TitleText.Text);
        Assert.False(w.PlayerSkinsTab.GameObject.ActiveSelf);
        // The hidden tab gives up its cards instead of keeping them inactive.
        Assert.Empty(w.PlayerSkinsTab.SkinCards);
        // The fake factory names models after their id, so this shows pet 1 was requested. It is
        // selected but not owned, hence the buy button.
        Assert.Equal("pet1", w.SkinsCamera!.Skin!.Name);
        Assert.True(w.BuyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_preview_that_finishes_after_the_window_closed_is_destroyed()
    {
        using var f = new SkinsWindowFixture();
        var pending = new TaskCompletionSource<CharacterSkin>();
        // Has to be set before Open, because opening starts the first preview load.
        f.Models.Control.PendingSkin = pending;
        var w = f.Open();
        Assert.True(w.SkinLoader!.ActiveSelf);

        UiDriver.Click(w.CloseButton!.GameObject);
        Assert.Equal(1, f.Closed);
        var late = new GameObject("late").AddComponent<CharacterSkin>();
        // The model arrives when there is no window left to show it; if it were not destroyed, it
        // would stay in the scene without an owner.
        pending.SetResult(late);
        f.Frames(2);
        Assert.True(late.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_free_skin_counts_the_cool_down_and_the_button_comes_back()
    {
        using var f = new SkinsWindowFixture();
        var w = f.Open();
        var button = w.FreeSkinButton!;
        Assert.True(button.Button!.Interactable);

        UiDriver.Click(button.Button.GameObject);
        // The ad ends inside the click, so the grant, the timer and the label can be checked
        // before any frame passes. Two skins are the starter and the random one.
        Assert.Equal(2, f.Players.AvailableSkinIDs.Count);
        Assert.True(button.IsTimerRunning);
        Assert.False(button.Button.Interactable);
        Assert.Equal("00:00:01", button.TimerText!.Text);
        Assert.True(f.Players.IsRandomSkinTimerActive);

        // 70 frames are about 1.09 seconds, a little past the cool-down of one second.
        f.Frames(70);
        Assert.False(button.IsTimerRunning);
        Assert.True(button.Button.Interactable);
        Assert.True(button.EnabledObj!.ActiveSelf);
    }

    [Fact]
    public void Every_pet_stands_on_the_podium_inside_the_lit_picture_while_it_bobs()
    {
        using var f = new SkinsWindowFixture();
        var w = f.Open();
        UiDriver.Click(w.PetSkinsTab!.TabButton!.GameObject);
        f.Frames(2);
        var stage = w.SkinsCamera!;
        var camera = stage.PreviewCamera!;

        // The light falls on the side the camera sees, not on the model's back.
        var towardsCamera = Vector3.Normalize(camera.Transform.Position - stage.Transform.Position);
        // LightDirection is the way the light travels, so its negative points back to the source.
        // For unit vectors a dot product above 0.5 means less than 60 degrees between the light
        // and the camera as seen from the stage.
        Assert.True(Vector3.Dot(-camera.LightDirection, towardsCamera) > 0.5f, $"light {camera.LightDirection}");

        foreach (var look in PetLooks.All)
        {
            // Clears the previous model so that the bounds belong to this look alone. The stage is
            // used directly here, without the menus.
            stage.DeleteSkin();
            stage.ChangeSkin(SkinContent.BuildPet(look));
            // Ten samples, 20 frames apart, cover just over three seconds and so catch the pet at
            // different heights of its bob.
            for (int frame = 0; frame < 200; frame += 20)
            {
                f.Frames(20);
                Assert.True(stage.TryGetBounds(out var min, out var max), look.Name);
                // Measured in the stage's own space: the lowest point may not sink below the
                // podium at 0 nor float more than 0.25 above it.
                Assert.InRange(min.Y, 0f, 0.25f);
                // Starts the wrong way round on purpose: corners inside the picture lie between 0
                // and 1, so the first one replaces both values.
                float lowest = 1f, highest = 0f;
                for (int i = 0; i < 8; i++)
                {
                    // The three bits of i choose min or max for X, Y and Z, so 0 to 7 visit all
                    // eight corners. For example 5, binary 101, is max X, min Y, max Z.
                    var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                    // Goes from stage space to world space and then to the viewport, where 0 to 1
                    // spans the picture.
                    var v = camera.WorldToViewportPoint(stage.Transform.TransformPoint(corner));
                    Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{look.Name} leaves the picture at {v}");
                    lowest = MathF.Min(lowest, v.Y);
                    highest = MathF.Max(highest, v.Y);
                }
                // The pet has to fill more than 30 percent of the picture's height.
                Assert.True(highest - lowest > 0.3f, $"{look.Name} is a speck: {highest - lowest}");
            }
        }
    }

    [Fact]
    public void The_free_skin_is_offered_only_while_the_tab_has_a_skin_to_give()
    {
        using var f = new SkinsWindowFixture();
        var w = f.Open();
        var button = w.FreeSkinButton!;
        // The values are not used; there are two rounds because two skins, 1 and 2, are still
        // unowned. The 70 frames in each let the cool-down end, so that the button can be pressed
        // again.
        foreach (var _ in new[] { 1, 2 })
        {
            Assert.True(button.GameObject.ActiveSelf);
            Assert.True(UiDriver.Click(button.Button!.GameObject));
            f.Frames(70);
        }
        Assert.Equal(3, f.Players.AvailableSkinIDs.Count);
        Assert.False(button.GameObject.ActiveSelf);

        // Even asked directly, no advertisement plays for nothing (each view would count for the ad quest).
        int shown = f.Ads.RewardedShown;
        // Calls the controller because the hidden button cannot be clicked any more.
        f.Controller.OnFreeSkinButtonClick();
        Assert.Equal(shown, f.Ads.RewardedShown);
        Assert.Equal(3, f.Players.AvailableSkinIDs.Count);

        // The pets still have theirs; a window opened again keeps the player tab's hidden.
        UiDriver.Click(w.PetSkinsTab!.TabButton!.GameObject);
        f.Frames(2);
        Assert.True(w.PetSkinsTab.FreeSkinButton!.GameObject.ActiveSelf);
        UiDriver.Click(w.CloseButton!.GameObject);
        // Leaves time for the closing to finish, so that the lookup in Open finds the new window.
        f.Frames(30);
        w = f.Open();
        Assert.False(w.PlayerSkinsTab!.FreeSkinButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first row crosses a day: 30 hours less one second is one day and 05:59:59. Below 24
    /// hours no day part is shown.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0, "1d 05:59:59")]
    [InlineData(23, 59, 59, "23:59:58")]
    [InlineData(0, 0, 5, "00:00:04")]
    public void A_long_cool_down_shows_its_days(int hours, int minutes, int seconds, string afterOneSecond)
    {
        using var f = new SkinsWindowFixture(new TimeConfig { Hours = hours, Minutes = minutes, Seconds = seconds });
        var w = f.Open();
        UiDriver.Click(w.FreeSkinButton!.Button!.GameObject);
        // Exactly one second at 64 frames a second, so the label has gone down by one.
        f.Frames(64);
        Assert.Equal(afterOneSecond, w.FreeSkinButton.TimerText!.Text);
    }
}

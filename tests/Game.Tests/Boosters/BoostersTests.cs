/*
 * Checks boosters in two places: the menu, where they are bought or earned by watching an
 * advertisement, and gameplay, where the owned ones change the character. Menu tests go through
 * BoostersMenuFixture, which wires the real card strip and controller to a wallet, fakes and one
 * shared call log; a test adjusts the document, then calls Init and ReadSave before it clicks
 * anything. Gameplay tests load a save into BoostersGameController and look at the character's
 * speed, mass and jump state. Both test classes belong to the event bus collection.
 */
using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Content.UI.Boosters;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.Character;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.Tests.Skins;

namespace HazardArena.Game.Tests.Boosters;

/// <summary>
/// An advertisement service that answers synchronously, so a test can assert on the outcome
/// straight after the click that asked for it.
/// </summary>
internal sealed class SwitchableAds : IAdvertisementManager
{
    public bool Available { get; set; } = true;
    public bool Watched { get; set; } = true;
    public int RewardedShown { get; private set; }
    public AdvertisementData AdvertisementData { get; } = new();
    public bool IsRewardedAvailable => Available;
    public void Init() { }
    public void ShowPreloader(Action? onPreloaderEnd) => onPreloaderEnd?.Invoke();
    public void ShowInterstitial(Action? onInterstitialEnd) => onInterstitialEnd?.Invoke();
    public void ShowBanner() { }
    /// <summary>
    /// Only the end callback is invoked, carrying Watched; onRewardedReward is never called. A
    /// booster granted in these tests therefore comes from the end callback.
    /// </summary>
    public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward)
    {
        RewardedShown++;
        onRewardedEnd?.Invoke(Watched);
    }
}

/// <summary>The menu's card strip from the real template, with the controller over fakes.</summary>
internal sealed class BoostersMenuFixture : IDisposable
{
    public readonly EngineRuntime Runtime = new();
    public readonly SwitchableAds Ads = new();
    /// <summary>
    /// Analytics and saving both write to this one log, which lets a test check their order
    /// relative to each other.
    /// </summary>
    public readonly CallLog Log = new();
    public readonly RecordingSaveLoadService Saves;
    public readonly CurrencyController Wallet = new();
    public readonly BoostersUI UI;
    public readonly BoostersMenuController Controller;
    public readonly SaveData Document = new();

    /// <summary>
    /// Owned kinds go only into Document here. The controller learns of them when the test passes
    /// Document to ReadSave, and Init is left to the test too, so that it can first set AdBooster
    /// or RandomSource.
    /// </summary>
    public BoostersMenuFixture(double balance = 1000, bool adsAvailable = true, params BoosterType[] owned)
    {
        Saves = new RecordingSaveLoadService(Log);
        Ads.Available = adsAvailable;
        var canvas = UiStyle.Canvas("UICanvas", 0);
        UI = BoostersContent.BuildBoostersUI(canvas.Transform, Vector2.Zero, null);
        var (config, configFake) = Fake<IConfigProvider>.Create();
        configFake.Answer(new BoostersConfig { BoosterCost = SkinsTestSupport.Soft(100) });
        Controller = new BoostersMenuController(config, UI, Wallet, Ads, new Services.RecordingAnalytics(Log),
            Fake<IAudioService>.Create().Service, Saves);
        Wallet.Soft = SkinsTestSupport.Soft(balance);
        Wallet.Hard = SkinsTestSupport.Hard(0);
        Document.BoostersSaveData.Boosters.AddRange(owned);
    }

    /// <summary>
    /// Single throws unless exactly one card has the kind, so each lookup also checks that the
    /// strip has no missing or doubled card for it.
    /// </summary>
    public BoosterCard Card(BoosterType type) => UI.BoosterCards.Single(c => c.BoosterType == type);

    /// <summary>Button, price, ad mark, owned mark.</summary>
    public (bool, bool, bool, bool) State(BoosterType type)
    {
        var c = Card(type);
        return (c.Button!.Interactable, c.CostUI!.ActiveSelf, c.AdIcon!.ActiveSelf, c.Check!.ActiveSelf);
    }

    /// <summary>
    /// DeInit runs even for tests that never called Init, such as Design_event_values, so the
    /// controller has to accept that. It comes first, while the runtime that holds the cards still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        Controller.DeInit();
        Runtime.Dispose();
    }
}

[Collection(EventBusCollection.Name)]
public sealed class BoostersMenuTests
{
    [Fact]
    public void Price_rises_per_kind_bought_with_currency_but_not_for_the_advertised_kind()
    {
        using var f = new BoostersMenuFixture();
        f.Document.BoostersSaveData.AdBooster = BoosterType.GravityBoost;
        f.Controller.Init();
        f.Controller.ReadSave(f.Document);
        Assert.Equal(100, f.Controller.BoosterCost.Value);

        // Costs the base price of 100, taking the wallet from 1000 to 900, and raises the next
        // price by another 100 to 200.
        f.Controller.OnClick(BoosterType.RunBoost);
        Assert.Equal(900, f.Wallet.Soft.Value);
        Assert.Equal(200, f.Controller.BoosterCost.Value);
        Assert.Equal(CurrencyType.Soft, f.Controller.BoosterCost.CurrencyType);

        // The advertised kind is paid for by watching: one advertisement is shown, while the
        // wallet stays at 900 and the price at 200.
        f.Controller.OnClick(BoosterType.GravityBoost);
        Assert.Equal(1, f.Ads.RewardedShown);
        Assert.Equal(900, f.Wallet.Soft.Value);
        Assert.Equal(200, f.Controller.BoosterCost.Value);
        // The test never calls WriteSave, yet expects both kinds in the document it loaded, in the
        // order they were acquired.
        Assert.Equal(new[] { BoosterType.RunBoost, BoosterType.GravityBoost }, f.Document.BoostersSaveData.Boosters);
        // Each acquisition reports its design event before it saves.
        Assert.Equal(new[] { "booster:speed_x2", "save", "booster:low_gravity", "save" }, f.Log.Entries);
    }

    [Fact]
    public void Cards_show_owned_advertised_affordable_and_unaffordable_states()
    {
        using var f = new BoostersMenuFixture(balance: 150, owned: BoosterType.RunBoost);
        f.Document.BoostersSaveData.AdBooster = BoosterType.JumpBoost;
        f.Controller.Init();
        f.Controller.ReadSave(f.Document);
        // Owning one kind doubles the price to 200, more than the 150 in the wallet.
        Assert.Equal((false, false, false, true), f.State(BoosterType.RunBoost));
        // The advertised card stays clickable although 150 would not cover the price of 200; it
        // shows the advertisement mark instead of a price.
        Assert.Equal((true, false, true, false), f.State(BoosterType.JumpBoost));
        Assert.Equal((false, true, false, false), f.State(BoosterType.GravityBoost));
        Assert.Equal("200", f.Card(BoosterType.GravityBoost).CostText!.Text);

        // A wallet change that makes the price affordable enables the card at once.
        f.Wallet.Soft = SkinsTestSupport.Soft(200);
        // A balance exactly equal to the price, 200 against 200, counts as affordable.
        Assert.Equal((true, true, false, false), f.State(BoosterType.GravityBoost));

        // A refused price changes nothing.
        f.Wallet.Soft = SkinsTestSupport.Soft(10);
        // Calls the controller directly, past the disabled button, so the controller itself must
        // refuse 10 against a price of 200. The one booster left is the RunBoost owned from the
        // start.
        f.Controller.OnClick(BoosterType.GravityBoost);
        Assert.Single(f.Document.BoostersSaveData.Boosters);
        Assert.Equal(0, f.Saves.Saves);
    }

    [Fact]
    public void Without_a_rewarded_advertisement_no_kind_is_offered_and_none_is_saved()
    {
        // Availability is switched off in the fixture's constructor, before the controller is
        // built, so Init and ReadSave both run with no advertisement to offer.
        using var f = new BoostersMenuFixture(adsAvailable: false);
        f.Controller.Init();
        f.Controller.ReadSave(f.Document);
        Assert.All(f.UI.BoosterCards, c => Assert.False(c.AdIcon!.ActiveSelf));
        var saved = new SaveData();
        f.Controller.WriteSave(saved);
        Assert.Equal(BoosterType.None, saved.BoostersSaveData.AdBooster);
    }

    [Fact]
    public void A_missing_advertised_kind_is_drawn_from_the_cards()
    {
        using var f = new BoostersMenuFixture();
        f.Document.BoostersSaveData.AdBooster = BoosterType.None;
        // The scripted draw of 2 picks the third card, counting from zero, which is GravityBoost.
        // It must be in place before ReadSave, since the missing kind is filled in during loading.
        f.Controller.RandomSource = new SkinsTestSupport.ScriptedRandom(2);
        f.Controller.Init();
        f.Controller.ReadSave(f.Document);
        Assert.Equal(BoosterType.GravityBoost, f.Controller.AdBooster);
    }

    [Fact]
    public void Random_booster_draws_only_unowned_kinds_and_does_nothing_when_all_are_owned()
    {
        using var f = new BoostersMenuFixture(owned: new[] { BoosterType.RunBoost, BoosterType.GravityBoost });
        var random = new SkinsTestSupport.ScriptedRandom(0);
        f.Controller.RandomSource = random;
        f.Controller.Init();
        f.Controller.ReadSave(f.Document);
        // Drops any bounds recorded while loading, so the next assertion sees only the draw made
        // by AddRandomBooster.
        random.Bounds.Clear();

        f.Controller.AddRandomBooster();
        // With two of three kinds owned, one candidate is left, so the draw is asked for a number
        // below 1 and can only give JumpBoost.
        Assert.Equal(new[] { 1 }, random.Bounds);
        Assert.Equal(BoosterType.JumpBoost, f.Document.BoostersSaveData.Boosters[^1]);
        Assert.Equal("booster:double_jump", f.Log.Entries[0]);

        // Everything is owned now, so neither the random draw nor adding an owned kind by name may
        // change the list or save again: the counts stay at 3 boosters and 1 save.
        f.Controller.AddRandomBooster();
        f.Controller.AddBooster(BoosterType.RunBoost);
        Assert.Equal(3, f.Document.BoostersSaveData.Boosters.Count);
        Assert.Equal(1, f.Saves.Saves);
        Assert.All(f.UI.BoosterCards, c => Assert.Equal((false, false, false, true), f.State(c.BoosterType)));
    }

    [Theory]
    [InlineData(BoosterType.RunBoost, "speed_x2")]
    [InlineData(BoosterType.JumpBoost, "double_jump")]
    [InlineData(BoosterType.GravityBoost, "low_gravity")]
    [InlineData((BoosterType)7, "undefined")]
    public void Design_event_values(BoosterType type, string value)
    {
        using var f = new BoostersMenuFixture();
        f.Controller.SendDesignEvent(type);
        Assert.Equal("booster:" + value, f.Log.Entries.Single());
    }
}

[Collection(EventBusCollection.Name)]
public sealed class BoostersGameTests
{
    /// <summary>
    /// Builds a bare character and a controller whose config provider answers with default booster
    /// settings. JumpStrength is 3 both in the character's own config and in the player config
    /// given to the controller.
    /// </summary>
    private static (BoostersGameController Controller, TestCharacter Character) Make(CharacterWorld world, ScriptedInput? input = null)
    {
        var character = world.Bare(input ?? new ScriptedInput(), new CharacterMoveConfig { WalkSpeed = 4f, JumpStrength = 3f });
        var (config, fake) = Fake<IConfigProvider>.Create();
        fake.Answer(new BoostersConfig()).Answer(new PlayerConfig { CharacterMoveConfig = new CharacterMoveConfig { JumpStrength = 3f } });
        return (new BoostersGameController(config, character), character);
    }

    [Fact]
    public void Every_owned_booster_is_applied_and_unknown_kinds_are_ignored()
    {
        using var world = new CharacterWorld();
        var input = new ScriptedInput();
        var (controller, character) = Make(world, input);
        character.Rigidbody.Mass = 2f;
        var save = new SaveData();
        // The unknown kind 9 sits in the middle on purpose: the two kinds after it must still take
        // effect.
        save.BoostersSaveData.Boosters.AddRange(new[] { BoosterType.RunBoost, (BoosterType)9, BoosterType.JumpBoost, BoosterType.GravityBoost });
        controller.ReadSave(save);
        controller.StartGameplay();

        // RunBoost multiplies walking speed by 1.3, so 4 becomes 5.2. GravityBoost multiplies mass
        // by 0.7, so 2 becomes 1.4.
        Assert.Equal(1.3f * 4f, character.WalkController.SpeedOverride(4f), 4);
        Assert.Equal(1.4f, character.CharacterPhysics.Mass, 4);
        // A second, fresh press in the air is the double jump's extra jump.
        character.StartGameplay();
        character.GroundCheck.IsGrounded = false;
        input.Jump = true;
        world.Step(2);
        Assert.Equal(CharacterJumpState.Jump, character.CurrentCharacterJumpState);
        // Jump is released for one step so that the next true counts as a new press rather than
        // the same one still held.
        input.Jump = false;
        world.Step();
        input.Jump = true;
        world.Step(2);
        Assert.Equal(CharacterJumpState.DoubleJump, character.CurrentCharacterJumpState);
    }

    [Fact]
    public void A_kind_listed_twice_is_applied_twice()
    {
        using var world = new CharacterWorld();
        var (controller, character) = Make(world);
        character.Rigidbody.Mass = 1f;
        var save = new SaveData();
        save.BoostersSaveData.Boosters.AddRange(new[] { BoosterType.GravityBoost, BoosterType.GravityBoost });
        controller.ReadSave(save);
        controller.StartGameplay();
        // The factors compound rather than replace each other: 1 × 0.7 × 0.7 = 0.49.
        Assert.Equal(0.49f, character.CharacterPhysics.Mass, 4);
    }

    [Fact]
    public void Game_over_uses_the_boosters_up_in_the_document()
    {
        using var world = new CharacterWorld();
        var (controller, _) = Make(world);
        var save = new SaveData();
        save.BoostersSaveData.Boosters.Add(BoosterType.RunBoost);
        save.BoostersSaveData.AdBooster = BoosterType.JumpBoost;
        controller.ReadSave(save);
        controller.Init();
        // The event bus is process-wide, so DeInit runs even if a handler throws; otherwise this
        // controller could go on receiving events raised by later tests.
        try
        {
            EventBus<OnPlayerGameOver>.Raise(new OnPlayerGameOver(null!));
        }
        finally
        {
            controller.DeInit();
        }
        // The cleared state is checked after WriteSave, into the same document that held RunBoost
        // and the advertised JumpBoost when it was loaded.
        controller.WriteSave(save);
        Assert.Empty(save.BoostersSaveData.Boosters);
        Assert.Equal(BoosterType.None, save.BoostersSaveData.AdBooster);
    }

    [Fact]
    public void Hud_shows_one_card_per_active_booster_and_hides_without_any()
    {
        using var rt = new EngineRuntime();
        var canvas = UiStyle.Canvas("GameUI", 0);
        var ui = BoostersContent.BuildGameBoostersUI(canvas.Transform, Vector2.Zero);

        // Kind 5 has no card, so it is passed over and only the middle card, JumpBoost, is active.
        ui.InitCards(new List<BoosterType> { BoosterType.JumpBoost, (BoosterType)5 });
        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Equal(new[] { false, true, false }, ui.BoosterCards.Select(c => c.GameObject.ActiveSelf));

        ui.InitCards(new List<BoosterType>());
        Assert.False(ui.GameObject.ActiveSelf);
    }
}

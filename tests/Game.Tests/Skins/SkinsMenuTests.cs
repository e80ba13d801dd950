/*
 * Runs the player and pet skin menus against a real wallet and in-memory fakes for ads, analytics,
 * time, saves and model loading. The constructor puts 500 soft and 10 hard into one save document,
 * and the helpers Players and Pets build a menu, load it from that document and register it as a
 * save writer, so whatever a menu saves can be read back from _document. A test that needs another
 * starting state must change _document before it calls a helper. Time stands still until a test
 * moves _clock, and the fakes answer at once unless a test holds a load back.
 */
#pragma warning disable xUnit1031 // the tasks checked here have completed by the time they are read
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Match;
using static HazardArena.Game.Tests.Skins.SkinsTestSupport;

namespace HazardArena.Game.Tests.Skins;

// The wallet raises currency events on the shared bus.
[Collection(EventBusCollection.Name)]
public sealed class SkinsMenuTests : IDisposable
{
    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    private readonly RecordingAnalytics _analytics = new();
    private readonly InstantAds _ads = new();
    private readonly Clock _clock = new();
    private readonly CountingSaves _saves = new();
    private readonly CurrencyController _wallet = new();
    /// <summary>
    /// Both halves are the same proxy object: the menus receive Factory, while a test uses Control
    /// to delay or fail loads and to read which ids were requested.
    /// </summary>
    private readonly (HazardArena.Game.Core.Services.GameFactory.IGameFactory Factory, InstantSkinFactory Control) _factory = InstantSkinFactory.Create();
    private readonly SaveData _document;

    /// <summary>
    /// Prices are set around the opening balance of 500 soft and 10 hard: player skin 1 costs
    /// exactly the soft balance, skin 4 leaves 400, and skin 3 needs 30 hard and is out of reach.
    /// The pet list starts at id 1 because 0 means no pet.
    /// </summary>
    private static readonly SkinsConfig Config = new()
    {
        FreePlayerSkinTimeConfig = new TimeConfig { Hours = 4, Minutes = 30, Seconds = 15 },
        FreePetSkinTimeConfig = new TimeConfig { Hours = 6 },
        PlayerSkins = [Skin(0, Soft(0)), Skin(1, Soft(500)), Skin(2, Soft(750)), Skin(3, Hard(30)), Skin(4, Soft(100))],
        PetSkins = [Skin(1, Soft(1000)), Skin(2, Soft(1000)), Skin(3, Hard(40))],
    };

    public SkinsMenuTests()
    {
        _document = _saves.Document;
        _document.CurrencySaveData.Soft = Soft(500);
        _document.CurrencySaveData.Hard = Hard(10);
        // The wallet loads after the balances are in the document; the other way round it would
        // miss them.
        _wallet.ReadSave(_document);
    }

    public void Dispose() => _rt.Dispose();

    private PlayerSkinsMenu Players(SaveData? data = null)
    {
        var menu = new PlayerSkinsMenu(MatchTestSupport.Configs(("Configs/SkinsConfig", Config)), _analytics, _factory.Factory,
            _ads, _clock, _saves, _wallet);
        menu.ReadSave(data ?? _document);
        // Without this the save count would still rise, but the document would keep its old
        // contents. A menu read from other data still writes to _document, because that is the one
        // CountingSaves hands to its writers.
        _saves.Writers.Add(menu);
        return menu;
    }

    private PetSkinsMenu Pets(SaveData? data = null)
    {
        var menu = new PetSkinsMenu(MatchTestSupport.Configs(("Configs/SkinsConfig", Config)), _analytics, _factory.Factory,
            _ads, _clock, _saves, _wallet);
        menu.ReadSave(data ?? _document);
        _saves.Writers.Add(menu);
        return menu;
    }

    /// <summary>"[owned] equipped chosen".</summary>
    private static string State(BaseSkinsMenu menu)
        => $"[{string.Join(",", menu.AvailableSkinIDs)}] {menu.CurrentSkinID} {menu.ChoosenSkinID}";

    [Fact]
    public void A_fresh_save_owns_the_free_skin_and_no_pet_with_the_pet_window_on_the_first_pet()
    {
        var players = Players();
        var pets = Pets();

        Assert.Equal("[0] 0 0", State(players));
        // Pet 0 stands for no pet, so it counts as owned and equipped although the config has no
        // such entry; the selection is already on pet 1.
        Assert.Equal("[0] 0 1", State(pets));
        Assert.False(players.IsRandomSkinTimerActive);
        Assert.False(pets.IsRandomSkinTimerActive);
    }

    [Fact]
    public void An_equipped_skin_missing_from_the_owned_list_is_added_and_written_back()
    {
        // An inconsistent save: skin 2 is equipped while the owned list stops at 1.
        _document.PlayerSaveData.PlayerSkinsData.CurrentSkinID = 2;
        _document.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = [0, 1];
        var players = Players();

        // Writing into a new document shows that the repaired list comes from the menu's own state
        // and not from the arrays set above.
        var written = new SaveData();
        players.WriteSave(written);

        Assert.Equal(new[] { 0, 1, 2 }, written.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs);
        Assert.Equal(2, written.PlayerSaveData.PlayerSkinsData.CurrentSkinID);
    }

    [Theory]
    [InlineData(1, true, 0.0, 10.0)]     // exactly the soft balance
    [InlineData(3, false, 500.0, 10.0)]  // 30 hard, only 10 held
    [InlineData(4, true, 400.0, 10.0)]
    public void Buying_debits_the_price_then_owns_wears_reports_and_saves(int id, bool bought, double soft, double hard)
    {
        var players = Players();
        // TryBuySkin takes no id, it buys the current selection, so the skin has to be selected
        // first. Selecting works for a skin the player cannot afford.
        Assert.True(players.TryChangeSkin(id));

        Assert.Equal(bought, players.TryBuySkin());

        Assert.Equal((Soft(soft), Hard(hard)), (_wallet.Soft, _wallet.Hard));
        if (bought)
        {
            Assert.Equal($"[0,{id}] {id} {id}", State(players));
            Assert.Equal(new[] { $"player_skin_bought:{id}", "player_skin_bought" }, _analytics.Events);
            Assert.Equal(1, _saves.Saves);
            Assert.Equal(new[] { 0, id }, _document.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs);
            Assert.Equal(id, _document.PlayerSaveData.PlayerSkinsData.CurrentSkinID);
        }
        else
        {
            // A refused purchase leaves the selection where it was, while ownership and the
            // equipped skin stay at 0.
            Assert.Equal($"[0] 0 {id}", State(players));
            Assert.Empty(_analytics.Events);
            Assert.Equal(0, _saves.Saves);
        }
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 1, 4, 2)]          // unowned 3 and 4: the second one
    [InlineData(new[] { 0, 0, 7, 9, 1, 2, 3 }, 0, 4, 1)] // duplicates and stray ids do not hide the last one
    public void Random_skins_come_only_from_the_unowned_ones(int[] owned, int draw, int expected, int unownedCount)
    {
        _document.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = owned;
        var players = Players();
        var random = new ScriptedRandom(draw);
        // Must be set before the draw. With 3 and 4 unowned, a scripted 1 gives 1 % 2 = 1, the
        // second of them; with 4 alone left, 0 % 1 = 0 picks it.
        players.RandomSource = random;

        Assert.True(players.TryAddRandomSkin());

        // The bound passed to Next is the number of unowned skins. In the second row seven stored
        // ids face five configured skins, so plain subtraction would give -2 where the right bound
        // is 1.
        Assert.Equal(new[] { unownedCount }, random.Bounds);
        Assert.Equal((expected, expected), (players.CurrentSkinID, players.ChoosenSkinID));
        Assert.Contains(expected, _document.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs);
        Assert.Equal(new[] { "player_skin_bought" }, _analytics.Events);
        // This path grants the skin without starting the cool-down, unlike the one paid for with
        // an ad.
        Assert.False(players.IsRandomSkinTimerActive);
    }

    [Fact]
    public void With_everything_owned_neither_random_path_grants_anything()
    {
        _document.PlayerSaveData.PlayerPetsData.AvailableSkinIDs = [3, 1, 2];
        var pets = Pets();
        var calls = 0;

        Assert.False(pets.TryAddRandomSkin());
        pets.AddRandomSkinForAd((_, _) => calls++);

        // No advertisement for nothing: a view would count for the ad quest and could be repeated forever.
        Assert.Equal(0, _ads.RewardedShown);
        // With nothing to give, the callback is not run at all; an ad that was not watched does
        // run it, with false and 0.
        Assert.Equal(0, calls);
        // Three ids were stored; the no-pet entry 0 makes the fourth.
        Assert.Equal(4, pets.AvailableSkinIDs.Count);
        Assert.Empty(_analytics.Events);
        Assert.Equal(0, _saves.Saves);
        Assert.False(pets.IsRandomSkinTimerActive);
    }

    [Fact]
    public void A_free_skin_for_an_ad_starts_the_cool_down_and_saves_it_with_the_grant()
    {
        var players = Players();
        (bool Success, float Seconds)? result = null;
        // The same span as the player cool-down in Config, 16215 seconds.
        var span = new TimeSpan(4, 30, 15);

        players.AddRandomSkinForAd((ok, seconds) => result = (ok, seconds));

        // The result is there without stepping the runtime because InstantAds runs its callbacks
        // inside ShowRewarded.
        Assert.Equal((true, (float)span.TotalSeconds), result);
        Assert.Equal(new[] { "player_skin_bought", "random_player_skin_for_ads" }, _analytics.Events);
        // One save holds both the new skin and the end of the cool-down, so neither can be stored
        // without the other.
        Assert.Equal(1, _saves.Saves);
        Assert.Equal(_clock.Now + span, _document.PlayerSaveData.PlayerSkinsData.NextFreeSkinTime.Time);

        // The stored moment keeps the timer running across a restart, for exactly the configured span.
        var restored = SaveDataJson.Deserialize(SaveDataJson.Serialize(_document))!;
        var again = Players(restored);
        // One second before the end the timer still runs; at the exact end moment it already
        // counts as over.
        _clock.Now += span - TimeSpan.FromSeconds(1);
        Assert.True(again.IsRandomSkinTimerActive);
        Assert.Equal(1f, again.RandomSkinRemainingTime, 3);
        _clock.Now += TimeSpan.FromSeconds(1);
        Assert.False(again.IsRandomSkinTimerActive);
    }

    [Fact]
    public void An_ad_not_watched_grants_nothing_and_reports_failure()
    {
        var pets = Pets();
        _ads.Watched = false;
        (bool, float)? result = null;

        pets.AddRandomSkinForAd((ok, seconds) => result = (ok, seconds));

        Assert.Equal((false, 0f), result);
        Assert.Equal(new[] { 0 }, pets.AvailableSkinIDs);
        Assert.Equal(0, _saves.Saves);
        Assert.False(pets.IsRandomSkinTimerActive);
    }

    [Fact]
    public void Wearing_another_owned_skin_is_saved_at_once_and_wearing_the_same_one_is_not()
    {
        _document.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = [0, 2];
        var players = Players();

        // Skin 0 is equipped and selected already, so there is no change to save.
        players.UseSkin();
        Assert.Equal(0, _saves.Saves);

        // Selecting the skin that is already selected reports false.
        Assert.False(players.TryChangeSkin(0));
        Assert.True(players.TryChangeSkin(2));
        players.UseSkin();

        Assert.Equal(1, _saves.Saves);
        Assert.Equal(2, _document.PlayerSaveData.PlayerSkinsData.CurrentSkinID);
    }

    [Fact]
    public void The_selection_is_locked_while_a_preview_loads_and_freed_when_it_ends_even_on_failure()
    {
        var players = Players();
        var pending = new TaskCompletionSource<CharacterSkin>();
        _factory.Control.PendingSkin = pending;

        var view = players.ReplaceSkinView(3);
        Assert.True(players.IsSkinDownload);
        // Skin 2 exists and is not the current selection, so the refusal comes from the running
        // load; the last line of the test makes the same call with success.
        Assert.False(players.TryChangeSkin(2));

        var skin = new GameObject("loaded").AddComponent<CharacterSkin>();
        pending.SetResult(skin);
        // Lets the menu's continuation run, since reading Result on an unfinished task would
        // block.
        _rt.Step(1);
        Assert.Same(skin.GameObject, view.Result);
        Assert.False(players.IsSkinDownload);

        // The factory looks at PendingSkin before FailingSkins, so it has to be cleared or skin 4
        // would receive the finished task instead of an error.
        _factory.Control.PendingSkin = null;
        _factory.Control.FailingSkins.Add(4);
        var failed = players.ReplaceSkinView(4);
        _rt.Step(1);
        Assert.True(failed.IsFaulted);
        Assert.False(players.IsSkinDownload);
        Assert.True(players.TryChangeSkin(2));
    }

    [Fact]
    public void No_pet_shows_no_preview_without_loading()
    {
        var pets = Pets();

        var view = pets.ReplaceSkinView(0);

        Assert.True(view.IsCompletedSuccessfully);
        Assert.Null(view.Result);
        Assert.False(pets.IsSkinDownload);
        // The empty request list shows that the factory was not asked, and not merely that its
        // answer was ignored.
        Assert.Empty(_factory.Control.PetRequests);
    }
}

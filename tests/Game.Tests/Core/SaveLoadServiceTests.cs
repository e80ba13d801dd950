/*
 * Exercises saving and loading through PreferencesJsonSaveLoadService, with SaveDataHandler
 * holding the current document and the registered readers and writers, and an in-memory storage in
 * place of real preferences. A save asks the writers to update the document, serialises it and
 * stores the text only if it differs from the last known one; it needs Init first, while loading
 * does not. A load returns a clean document, a repaired one, or null when the text is unusable,
 * and in the last two cases the original text is kept under a separate key. The tests compare
 * stored text, SaveCount and log lines to tell these outcomes apart.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Tests.Core;

/// <summary>
/// xUnit builds a new instance for each test case, so storage, handler and service start empty
/// every time and no case sees another's saved text.
/// </summary>
public class SaveLoadServiceTests
{
    /// <summary>
    /// Spelled out here, so a change to the service's own key makes these tests fail instead of
    /// silently following it.
    /// </summary>
    private const string Key = "save_data";

    private readonly MemoryPreferenceStorage _storage = new();
    private readonly SaveDataHandler _handler = new();
    private readonly PreferencesJsonSaveLoadService _service;

    public SaveLoadServiceTests()
    {
        _service = new PreferencesJsonSaveLoadService(_handler, _storage);
    }

    /// <summary>
    /// Leaves two traces per run: its name in the shared log, which shows the order, and one more
    /// cup in the document, which shows whether the change reached the stored text.
    /// </summary>
    private sealed class Writer : ISaveWriter
    {
        private readonly List<string> _log;
        private readonly string _name;
        public Writer(List<string> log, string name) { _log = log; _name = name; }
        public void WriteSave(SaveData saveData)
        {
            _log.Add(_name);
            saveData.PlayerSaveData.Cups++;
        }
    }

    /// <summary>
    /// A null result means the service reported no document. The separate flag keeps that apart
    /// from a callback that never ran, and it also requires the callback to run before LoadData
    /// returns.
    /// </summary>
    private SaveData? Load()
    {
        SaveData? loaded = null;
        bool called = false;
        _service.LoadData(d => { loaded = d; called = true; });
        Assert.True(called);
        return loaded;
    }

    /// <summary>
    /// Tells whether the completion callback ran before SaveData returned, not whether anything was
    /// written: an unchanged document, a missing one and a failed write all complete too.
    /// </summary>
    private bool Save()
    {
        bool completed = false;
        _service.SaveData(() => completed = true);
        return completed;
    }

    [Fact]
    public void First_run_loads_nothing_then_the_first_save_writes_and_an_unchanged_save_writes_nothing()
    {
        using var cap = Log.Capture();
        _service.Init();
        Assert.Null(Load());
        _handler.SaveData = new SaveData();

        Assert.True(Save());
        Assert.Equal(SaveDataJson.Serialize(_handler.SaveData), _storage.GetString(Key));
        Assert.Equal(1, _storage.SaveCount);

        // The document has not changed since the last write, so this save completes without
        // touching storage: SaveCount stays at 1 and "Save data" is logged only once.
        Assert.True(Save());
        Assert.Equal(1, _storage.SaveCount);
        Assert.Single(cap.Messages, m => m == "Save data");
    }

    [Fact]
    public void Saving_while_switched_off_asks_no_writer_stores_nothing_and_never_completes()
    {
        var calls = new List<string>();
        // With a document and a writer in place, being switched off is the only thing left that
        // can keep the save from happening.
        _handler.SaveData = new SaveData();
        _handler.RegisterSaveWriter(new Writer(calls, "w"));

        Assert.False(Save()); // before Init
        _service.Init();
        _service.DeInit();
        Assert.False(Save()); // after DeInit

        Assert.Empty(calls);
        Assert.False(_storage.HasKey(Key));
    }

    [Fact]
    public void Writers_run_once_each_in_registration_order_before_the_text_is_made()
    {
        var calls = new List<string>();
        var a = new Writer(calls, "a");
        _service.Init();
        _handler.SaveData = new SaveData();
        _handler.RegisterSaveWriter(a);
        _handler.RegisterSaveWriter(new Writer(calls, "b"));
        // Registering the same writer again has no effect: it keeps its first place and runs once,
        // so the log reads a, b and not a, b, a.
        _handler.RegisterSaveWriter(a);

        Save();

        Assert.Equal(new[] { "a", "b" }, calls);
        // Cups starts at 0 and each of the two writers adds one. Finding 2 in the stored text
        // proves that they ran before serialisation; a repeated run of the first writer would have
        // given 3.
        Assert.Equal(2, SaveDataJson.Deserialize(_storage.GetString(Key)!)!.PlayerSaveData.Cups);
    }

    [Fact]
    public void Save_without_a_document_still_completes()
    {
        _service.Init();
        // The handler has no document here. Completion must still be reported, or a caller waiting
        // for the save to finish would wait forever.
        Assert.True(Save());
        Assert.False(_storage.HasKey(Key));
    }

    [Fact]
    public void Stored_document_loads_and_a_save_of_it_unchanged_writes_nothing()
    {
        var stored = new SaveData { IsFirstOpen = false };
        stored.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, 77);
        _storage.SetString(Key, SaveDataJson.Serialize(stored));
        _service.Init();

        var loaded = Load()!;
        _handler.SaveData = loaded;
        Save();

        Assert.Equal(77, loaded.CurrencySaveData.Soft.Value);
        Assert.False(loaded.IsFirstOpen);
        // The loaded text serves as the baseline for the comparison, so saving the same content is
        // no change. Putting the text in with SetString above does not count as a save, hence 0.
        Assert.Equal(0, _storage.SaveCount);
    }

    /// <summary>
    /// Reader and writer in one object, so that a failed read can be tied to the same object's
    /// later write.
    /// </summary>
    private sealed class Feature : ISaveReader, ISaveWriter
    {
        public bool Throws;
        public int Reads, Writes;
        public void ReadSave(SaveData saveData)
        {
            Reads++;
            if (Throws) throw new InvalidOperationException("broken");
        }
        public void WriteSave(SaveData saveData) => Writes++;
    }

    [Fact]
    public void A_reader_that_throws_is_logged_the_others_still_read_and_its_state_is_never_written_back()
    {
        using var cap = Log.Capture();
        var broken = new Feature { Throws = true };
        var healthy = new Feature();
        _handler.SaveData = new SaveData();
        // The broken feature is registered first, so the healthy one is read only if the handler
        // carries on after the exception.
        foreach (var feature in new[] { broken, healthy })
        {
            _handler.RegisterSaveReader(feature);
            _handler.RegisterSaveWriter(feature);
        }

        _handler.InformSaveReaders();
        _service.Init();
        Save();

        Assert.Equal((1, 1), (broken.Reads, healthy.Reads));
        // A feature that failed to read holds no state from the save, and writing it back would
        // replace good stored data with defaults. It is therefore left out of the save, while the
        // healthy one writes as usual.
        Assert.Equal((0, 1), (broken.Writes, healthy.Writes));
        Assert.Contains(cap.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Message.Contains("Feature could not read"));
    }

    [Fact]
    public void Clean_documents_load_to_the_same_text_without_a_word()
    {
        // Gives many sections values other than their defaults, because a field lost in the round
        // trip would go unnoticed if it only ever held its default.
        var filled = new SaveData { IsFirstOpen = false };
        filled.TutorialSaveData.CompletedTutorialIds.Add(4);
        filled.SettingsSaveData.IsSoundMuted = true;
        filled.PlayerSaveData.Cups = 9;
        filled.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = [0, 2];
        filled.PlayerSaveData.NextFreeCoinsTime.TimeRaw = 133_000_000_000_000_000;
        filled.BalanceSaveData.CurrentBalanceMultiplier = 0.3f;
        filled.DailyQuestsSaveData.DailyQuestSaveDatas.Add(new DailyQuestSaveData
        {
            Id = 2, DailyQuestType = HazardArena.Game.Common.DailyQuests.DailyQuestType.AdsWatch, CurrentCount = 1, TargetCount = 2,
            Reward = new HazardArena.Game.Common.Rewards.Reward { RewardType = HazardArena.Game.Common.Rewards.RewardType.RandomSkin, Count = 1 },
        });
        filled.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, 12.5);
        filled.BoostersSaveData.Boosters.Add(HazardArena.Game.Common.Boosters.BoosterType.GravityBoost);
        filled.PlaytimeGiftsSaveData.TimeLeft = 17.25f;

        foreach (var document in new[] { new SaveData(), filled })
        {
            using var cap = Log.Capture();
            string text = SaveDataJson.Serialize(document);
            _storage.SetString(Key, text);

            Assert.Equal(text, SaveDataJson.Serialize(Load()!));
            Assert.DoesNotContain(cap.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
            // Nothing kept aside means that the loader did not treat the text as damaged.
            Assert.Null(_storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));
        }
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 3.7 becomes 3. A number too large for the field stops at
    /// its limit, so 1e12 becomes int.MaxValue, and a value of the wrong type becomes 0. An unknown
    /// key is reported without disturbing its neighbours, so Cups stays 5.
    /// </summary>
    [Theory]
    [InlineData("\"Cups\":3.7", 3, "PlayerSaveData.Cups")]
    [InlineData("\"Cups\":1e12", int.MaxValue, "PlayerSaveData.Cups")]
    [InlineData("\"Cups\":true", 0, "PlayerSaveData.Cups")]
    [InlineData("\"Cups\":5,\"Cupz\":1", 5, "PlayerSaveData.Cupz: unknown key")]
    public void Numbers_are_taken_to_the_nearest_value_their_field_can_hold(string cups, int expected, string note)
    {
        using var cap = Log.Capture();
        // The replacement relies on the serializer writing the field as "Cups":0 without spaces.
        // With another layout nothing would be damaged and the check for the repair message would
        // fail.
        string text = SaveDataJson.Serialize(new SaveData()).Replace("\"Cups\":0", cups);
        _storage.SetString(Key, text);

        Assert.Equal(expected, Load()!.PlayerSaveData.Cups);
        Assert.Single(cap.Messages, m => m.StartsWith("Stored save data repaired: " + note, StringComparison.Ordinal));
        Assert.Equal(text, _storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));
    }

    /// <summary>
    /// The rows cover values beyond the range of a float (1e308), beyond that of a double (1e400),
    /// negative ones, however small, and the bare token NaN. Each has to be reported as a repair on
    /// the first load.
    /// </summary>
    [Theory]
    [InlineData("\"CurrentBalanceMultiplier\":0", "\"CurrentBalanceMultiplier\":1e308")]
    [InlineData("\"TimeLeft\":0", "\"TimeLeft\":1e308")]
    [InlineData("\"TimeLeft\":0", "\"TimeLeft\":-1e308")]
    [InlineData("\"TimeLeft\":0", "\"TimeLeft\":-0.035")]
    [InlineData("\"Value\":0", "\"Value\":1e400")]
    [InlineData("\"Value\":0", "\"Value\":-1e308")]
    [InlineData("\"TimeLeft\":0", "\"TimeLeft\":NaN")]
    public void What_a_repair_stores_reads_back_without_another_repair(string field, string damaged)
    {
        string text = SaveDataJson.Serialize(new SaveData()).Replace(field, damaged);
        using (var cap = Log.Capture())
        {
            _storage.SetString(Key, text);
            var repaired = Load()!;
            Assert.Contains(cap.Messages, m => m.StartsWith("Stored save data repaired: ", StringComparison.Ordinal));
            // Stores the repaired document as a save would. If the repair had picked a value that
            // does not survive being written and read, the second load would report damage again.
            _storage.SetString(Key, SaveDataJson.Serialize(repaired));
        }

        using var again = Log.Capture();
        string stored = _storage.GetString(Key)!;
        Assert.Equal(stored, SaveDataJson.Serialize(Load()!));
        Assert.DoesNotContain(again.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Fact]
    public void Kept_originals_are_never_overwritten_by_later_repairs_and_stay_bounded()
    {
        // Puts in a negative count, so Damaged(2) holds "Cups":-2. Each argument gives a different
        // text, and therefore a separate original to keep, while the repaired count is 0.
        string Damaged(int cups) => SaveDataJson.Serialize(new SaveData()).Replace("\"Cups\":0", $"\"Cups\":{-cups}");
        // Five different damaged texts for four slots, so the last one finds no room.
        string[] texts = ["{not json", Damaged(1), Damaged(2), Damaged(3), Damaged(4)];
        string Kept(int n) => _storage.GetString(PreferencesJsonSaveLoadService.KeptOriginalKey(n))!;

        foreach (var text in texts[..3])
        {
            _storage.SetString(Key, text);
            Load();
        }
        // The first damage keeps the key it always had; later ones take the next free slots.
        Assert.Equal("save_data_unreadable", PreferencesJsonSaveLoadService.KeptOriginalKey(1));
        Assert.Equal(texts[..3], new[] { Kept(1), Kept(2), Kept(3) });

        // The same damage met again (saving switched off, say) takes no second slot.
        using (var cap = Log.Capture())
        {
            _storage.SetString(Key, texts[1]);
            Load();
            Assert.Contains("Stored save data kept under \"save_data_unreadable_2\" as it was before the repair", cap.Messages);
        }
        // The repeated text was found in slot 2, so slot 4 is still free for the next new one.
        Assert.Null(_storage.GetString(PreferencesJsonSaveLoadService.KeptOriginalKey(4)));

        _storage.SetString(Key, texts[3]);
        Load();
        // The fourth text lands in the slot numbered KeptOriginals, which shows that slots count
        // from 1 and that this was the last one.
        Assert.Equal(texts[3], Kept(PreferencesJsonSaveLoadService.KeptOriginals));

        // All slots full: the new one is not kept, and says so; every earlier one stays as it was.
        using (var cap = Log.Capture())
        {
            _storage.SetString(Key, texts[4]);
            // The repaired document still loads.
            Assert.Equal(0, Load()!.PlayerSaveData.Cups);
            Assert.Contains(cap.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning
                && l.Message.StartsWith("Stored save data not kept: ", StringComparison.Ordinal));
        }
        Assert.Equal(texts[..4], Enumerable.Range(1, 4).Select(Kept));
        Assert.Null(_storage.GetString(PreferencesJsonSaveLoadService.KeptOriginalKey(5)));
    }

    [Theory]
    [InlineData("{not json", "not valid JSON")]
    // A stray token is taken leniently only where the rest of the text reads.
    [InlineData("{\"CurrencySaveData\":{\"Soft\":{\"Value\":NaN}", "not valid JSON")]
    [InlineData("\uFEFF{not json", "not valid JSON")]
    [InlineData("null", "no currency record")]
    [InlineData("[1,2]", "no currency record")]
    [InlineData("{\"IsFirstOpen\":false}", "no currency record")]
    [InlineData("{\"CurrencySaveData\":null}", "no currency record")]
    [InlineData("{\"CurrencySaveData\":{\"Soft\":{\"Value\":5}}}", "no currency kind")]
    public void Unusable_stored_text_loads_as_no_document_and_is_kept_aside(string text, string reason)
    {
        using var cap = Log.Capture();
        _storage.SetString(Key, text);

        // These texts are refused as a whole, not repaired. Valid JSON is not enough: without a
        // currency record, or with a currency that lacks its kind, the caller gets no document.
        Assert.Null(Load());

        Assert.Contains(cap.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Message.Contains(reason));
        Assert.Equal(text, _storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));

        // The fresh document replaces the text on the first save.
        _service.Init();
        // The caller supplies the new document after a null load; the service does not create one.
        _handler.SaveData = new SaveData();
        Assert.True(Save());
        Assert.Equal(SaveDataJson.Serialize(_handler.SaveData), _storage.GetString(Key));
    }

    [Fact]
    public void Failed_write_is_logged_completes_and_is_retried_by_the_next_save()
    {
        using var cap = Log.Capture();
        _service.Init();
        Load();
        _handler.SaveData = new SaveData();
        _storage.FailWrites = true;

        // A write that fails still completes, so the caller is not left waiting; the failure shows
        // only in the log.
        Assert.True(Save());
        Assert.True(cap.Contains("Save data failed"));

        _storage.FailWrites = false;
        // The document is the same as in the failed attempt. It is written now only because the
        // failed text was not remembered as saved; otherwise this would count as unchanged and
        // SaveCount would stay 0.
        Save();
        Assert.Equal(1, _storage.SaveCount);
    }

    [Fact]
    public void Reset_restores_the_last_text_and_does_nothing_without_one()
    {
        var current = new SaveData();
        _handler.SaveData = current;
        // No text has been loaded or saved yet, so there is nothing to go back to and the handler
        // keeps the very same object.
        _service.ResetSave();
        Assert.Same(current, _handler.SaveData);

        _service.Init();
        Save();
        // Changed only in memory: the last saved text still says 0 cups, and that is what the
        // reset brings back.
        current.PlayerSaveData.Cups = 99;
        _service.ResetSave();

        // The reset puts a new object in the handler, so references to the old document no longer
        // point to the current one.
        Assert.NotSame(current, _handler.SaveData);
        Assert.Equal(0, _handler.SaveData!.PlayerSaveData.Cups);
    }

    [Fact]
    public void Clean_up_forgets_readers_and_writers_but_keeps_the_document()
    {
        var data = new SaveData();
        _handler.SaveData = data;
        _handler.RegisterSaveWriter(new Writer(new List<string>(), "w"));
        _handler.RegisterSaveReader(new CurrencyController());

        _handler.CleanUp();

        Assert.Empty(_handler.SaveWriters);
        Assert.Empty(_handler.SaveReaders);
        Assert.Same(data, _handler.SaveData);
    }
}

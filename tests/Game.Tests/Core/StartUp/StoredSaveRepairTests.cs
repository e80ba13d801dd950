/*
 * Damages a complete save in one place at a time and checks that the game repairs just that place.
 * Progress builds the healthy document as a JSON tree, a Case alters the tree or its text, and the
 * main test starts the game on the result. It then checks the warning, the repaired value, the
 * untouched rest and the original text kept aside. Finally it saves and starts a second game on
 * that save, which must load without any repair. A last test runs the healthy document through the
 * same start, to show that nothing is reported when nothing is wrong.
 */
using System.Text.Json.Nodes;
using Autofac;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.EventBus;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Core.StartUp;

/// <summary>Damaged stored documents, each started with the real game to the menu.</summary>
[Collection(EventBusCollection.Name)]
public class StoredSaveRepairTests
{
    // Within the day, so the menu keeps the stored quest.
    private static readonly DateTime QuestsRefreshed = DateTime.Now.AddHours(-1);

    /// <summary>
    /// The menu keeps its refresh time to itself until the next save: the document shows the repaired time at
    /// first, and after the save the later one the menu drew a new set at.
    /// </summary>
    private static bool QuestTimeRepairedTo(SaveData s, long repaired)
        => s.DailyQuestsSaveData.DailyQuestSaveDatas.Count > 0
           && (s.DailyQuestsSaveData.RawLastQuestsRefreshTime == repaired || s.DailyQuestsSaveData.LastQuestsRefreshTime > QuestsRefreshed);

    /// <summary>A returning player with something in every record.</summary>
    private static JsonObject Progress()
    {
        // The values differ from what a repair falls back to: cups are 12 and not 0, the reward
        // day is 3 and not 1, the music is muted. A record that was reset can thus be told from
        // one that was kept.
        var data = new SaveData
        {
            IsFirstOpen = false,
            TutorialSaveData = { CompletedTutorialIds = [1, 2] },
            SettingsSaveData = { IsMusicMuted = true },
            PlayerSaveData =
            {
                Cups = 12, PlayerSkinsData = { CurrentSkinID = 3, AvailableSkinIDs = [0, 3] },
                PlayerPetsData = { CurrentSkinID = 1, AvailableSkinIDs = [0, 1] },
                NextFreeCoinsTime = { TimeRaw = 133_000_000_000_000_000 },
            },
            PlaytimeGiftsSaveData = { ReceivedGifts = [0] },
            CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 40), Hard = new Currency(CurrencyType.Hard, 5) },
            DailyRewardSaveData = { CurrentRewardDay = 3 },
            BoostersSaveData = { Boosters = [BoosterType.JumpBoost], AdBooster = BoosterType.GravityBoost },
        };
        // A recent refresh time keeps the menu from replacing the quest added below, which the
        // quest reward case needs to find at index 0.
        data.DailyQuestsSaveData.LastQuestsRefreshTime = QuestsRefreshed;
        data.DailyQuestsSaveData.DailyQuestSaveDatas.Add(new DailyQuestSaveData
        {
            Id = 1, DailyQuestType = DailyQuestType.PlaysCount, TargetCount = 3,
            Reward = new Reward { RewardType = RewardType.SoftCurrency, Count = 50 },
        });
        // Goes through the game's serializer and back into a tree, so the cases can write values
        // that the typed SaveData could not hold, such as a string for cups.
        return JsonNode.Parse(SaveDataJson.Serialize(data))!.AsObject();
    }

    /// <summary>
    /// Walks a dotted path and returns the live node, so edits to it change the document. Each step
    /// must exist and be an object; array elements cannot be reached this way, which is why the
    /// quest cases index the tree themselves.
    /// </summary>
    private static JsonObject At(JsonObject root, string path)
    {
        var node = root;
        foreach (var key in path.Split('.')) node = node[key]!.AsObject();
        return node;
    }

    /// <summary>
    /// Replaces or adds one member. "CurrencySaveData.Soft.Value" splits at the last dot into the
    /// owner "CurrencySaveData.Soft" and the key "Value". For a top-level name LastIndexOf gives
    /// -1, so the root is the owner and the slice from 0 is the whole name. The text "null" parses
    /// to a null node and is stored as a JSON null.
    /// </summary>
    private static void Set(JsonObject root, string path, string json)
    {
        int dot = path.LastIndexOf('.');
        var owner = dot < 0 ? root : At(root, path[..dot]);
        owner[path[(dot + 1)..]] = JsonNode.Parse(json);
    }

    /// <param name="Text">Damage to the stored text itself, for what a JSON tree cannot hold.</param>
    private sealed record Case(Action<JsonObject> Damage, string RepairedField, Func<SaveData, object> Read, object Expected,
        Func<string, string>? Text = null);

    /// <summary>A named number written as the field's bare value, as some JSON writers do.</summary>
    private static Case Literal(string path, string token, string repairedField, Func<SaveData, object> read, object expected)
        => new(d => Set(d, path, "424242.5"), repairedField, read, expected, t => t.Replace("424242.5", token, StringComparison.Ordinal));

    /// <summary>
    /// Each entry gives the damage, a fragment that the repair warning must contain, a reader for
    /// the affected value and the value expected there. Numbers out of range are either held at a
    /// limit, as 1e308 coins become MaxBalance and -1000 become 0, or replaced by a default, as
    /// reward day 8 becomes 1. NaN and Infinity are not valid JSON, so Literal first writes
    /// 424242.5 into the tree and swaps it for the token in the finished text; that number must
    /// therefore appear nowhere else in the document.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["null settings"] = new(d => Set(d, "SettingsSaveData", "null"), "SettingsSaveData", s => s.SettingsSaveData.IsMusicMuted, false),
        ["null playtime gifts"] = new(d => Set(d, "PlaytimeGiftsSaveData", "null"), "PlaytimeGiftsSaveData", s => s.PlaytimeGiftsSaveData.ReceivedGifts.Count, 0),
        ["null player"] = new(d => Set(d, "PlayerSaveData", "null"), "PlayerSaveData", s => s.PlayerSaveData.Cups, 0),
        ["null skins"] = new(d => Set(d, "PlayerSaveData.PlayerSkinsData", "null"), "PlayerSaveData.PlayerSkinsData", s => s.PlayerSaveData.PlayerSkinsData.CurrentSkinID, 0),
        ["null pets"] = new(d => Set(d, "PlayerSaveData.PlayerPetsData", "null"), "PlayerSaveData.PlayerPetsData", s => s.PlayerSaveData.PlayerPetsData.CurrentSkinID, 0),
        ["null free-coins time"] = new(d => Set(d, "PlayerSaveData.NextFreeCoinsTime", "null"), "PlayerSaveData.NextFreeCoinsTime", s => s.PlayerSaveData.NextFreeCoinsTime.TimeRaw, 0L),
        ["null daily quests"] = new(d => Set(d, "DailyQuestsSaveData", "null"), "DailyQuestsSaveData", s => QuestTimeRepairedTo(s, FileTime.Never), true),
        ["null daily rewards"] = new(d => Set(d, "DailyRewardSaveData", "null"), "DailyRewardSaveData", s => s.DailyRewardSaveData.CurrentRewardDay, 1),
        ["null boosters"] = new(d => Set(d, "BoostersSaveData", "null"), "BoostersSaveData", s => s.BoostersSaveData.Boosters.Count, 0),
        ["null soft balance"] = new(d => Set(d, "CurrencySaveData.Soft", "null"), "CurrencySaveData.Soft", s => s.CurrencySaveData.Soft, new Currency(CurrencyType.Soft, 0)),
        ["missing record"] = new(d => d.Remove("BoostersSaveData"), "BoostersSaveData: missing", s => s.BoostersSaveData.AdBooster, BoosterType.RunBoost),
        ["time -1"] = new(d => Set(d, "PlayerSaveData.NextFreeCoinsTime.TimeRaw", "-1"), "NextFreeCoinsTime.TimeRaw", s => s.PlayerSaveData.NextFreeCoinsTime.TimeRaw, 0L),
        ["time int64 max"] = new(d => Set(d, "DailyRewardSaveData.RawLastRewardTime", long.MaxValue.ToString()), "RawLastRewardTime", s => s.DailyRewardSaveData.RawLastRewardTime, FileTime.MaxRaw),
        ["quest time -1"] = new(d => Set(d, "DailyQuestsSaveData.RawLastQuestsRefreshTime", "-1"), "RawLastQuestsRefreshTime", s => QuestTimeRepairedTo(s, 0), true),
        ["balance 1e400"] = new(d => Set(d, "CurrencySaveData.Soft.Value", "1e400"), "CurrencySaveData.Soft", s => s.CurrencySaveData.Soft.Value, SaveDataRepair.MaxBalance),
        ["balance 1e308"] = new(d => Set(d, "CurrencySaveData.Soft.Value", "1e308"), "CurrencySaveData.Soft.Value", s => s.CurrencySaveData.Soft.Value, SaveDataRepair.MaxBalance),
        ["coins -1000"] = new(d => Set(d, "CurrencySaveData.Soft.Value", "-1000"), "CurrencySaveData.Soft.Value", s => s.CurrencySaveData.Soft.Value, 0d),
        ["currency kind 99"] = new(d => Set(d, "CurrencySaveData.Hard.<CurrencyType>k__BackingField", "99"), "CurrencySaveData.Hard", s => s.CurrencySaveData.Hard, new Currency(CurrencyType.Hard, 5)),
        ["string tutorial id"] = new(d => Set(d, "TutorialSaveData.CompletedTutorialIds", "[1,\"two\",2]"), "CompletedTutorialIds[1]", s => string.Join(",", s.TutorialSaveData.CompletedTutorialIds), "1,2"),
        ["string cups"] = new(d => Set(d, "PlayerSaveData.Cups", "\"12\""), "PlayerSaveData.Cups", s => s.PlayerSaveData.Cups, 0),
        ["cups -50"] = new(d => Set(d, "PlayerSaveData.Cups", "-50"), "PlayerSaveData.Cups", s => s.PlayerSaveData.Cups, 0),
        ["skin id 99999"] = new(d => Set(d, "PlayerSaveData.PlayerSkinsData.CurrentSkinID", "99999"), "PlayerSkinsData.CurrentSkinID", s => s.PlayerSaveData.PlayerSkinsData.CurrentSkinID, 0),
        ["owned skin 99999"] = new(d => Set(d, "PlayerSaveData.PlayerSkinsData.AvailableSkinIDs", "[0,3,99999]"), "AvailableSkinIDs", s => string.Join(",", s.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs), "0,3"),
        ["reward day -7"] = new(d => Set(d, "DailyRewardSaveData.CurrentRewardDay", "-7"), "CurrentRewardDay", s => s.DailyRewardSaveData.CurrentRewardDay, 1),
        ["reward day 1000"] = new(d => Set(d, "DailyRewardSaveData.CurrentRewardDay", "1000"), "CurrentRewardDay", s => s.DailyRewardSaveData.CurrentRewardDay, 1),
        ["reward day past the last configured"] = new(d => Set(d, "DailyRewardSaveData.CurrentRewardDay", "8"), "CurrentRewardDay", s => s.DailyRewardSaveData.CurrentRewardDay, 1),
        ["quest reward -400"] = new(d => d["DailyQuestsSaveData"]!["DailyQuestSaveDatas"]![0]!["Reward"]!["Count"] = -400, "Reward.Count", s => s.DailyQuestsSaveData.DailyQuestSaveDatas[0].Reward!.Count, 0),
        // The menu draws a new set for the one that could not be kept.
        ["quest without reward"] = new(d => d["DailyQuestsSaveData"]!["DailyQuestSaveDatas"]![0]!["Reward"] = null, "DailyQuestSaveDatas: 1 entry dropped",
            s => s.DailyQuestsSaveData.DailyQuestSaveDatas.TrueForAll(q => q.Reward != null) && s.DailyQuestsSaveData.DailyQuestSaveDatas.Count > 0, true),
        ["ad booster 999"] = new(d => Set(d, "BoostersSaveData.AdBooster", "999"), "AdBooster", s => s.BoostersSaveData.AdBooster, BoosterType.RunBoost),
        ["damaged key name"] = new(d =>
        {
            // Renames the key and keeps its number: the 40 now sits under "Valeu", which the
            // loader does not know. The balance is expected to be 0, so the value is not guessed
            // back from a similar name, and the warning must name the unknown key.
            var soft = At(d, "CurrencySaveData.Soft");
            soft.Remove("Value");
            soft["Valeu"] = 40;
        }, "CurrencySaveData.Soft.Valeu: unknown key", s => s.CurrencySaveData.Soft, new Currency(CurrencyType.Soft, 0)),
        ["hard kind missing"] = new(d => At(d, "CurrencySaveData.Hard").Remove("<CurrencyType>k__BackingField"),
            "CurrencySaveData.Hard: currency kind 0", s => s.CurrencySaveData.Hard, new Currency(CurrencyType.Hard, 5)),
        ["hard kind null"] = new(d => Set(d, "CurrencySaveData.Hard.<CurrencyType>k__BackingField", "null"),
            "CurrencySaveData.Hard: currency kind 0", s => s.CurrencySaveData.Hard, new Currency(CurrencyType.Hard, 5)),
        ["hard kind as text"] = new(d => Set(d, "CurrencySaveData.Hard.<CurrencyType>k__BackingField", "\"Hard\""),
            "CurrencySaveData.Hard: currency kind 0", s => s.CurrencySaveData.Hard, new Currency(CurrencyType.Hard, 5)),
        // Held at the largest float, which must then read back as itself.
        ["balance multiplier 1e308"] = new(d => Set(d, "BalanceSaveData.CurrentBalanceMultiplier", "1e308"),
            "CurrentBalanceMultiplier: 1e308 is beyond", s => s.BalanceSaveData.CurrentBalanceMultiplier, float.MaxValue),
        // One stray token costs its field only, not the document.
        ["balance NaN"] = Literal("CurrencySaveData.Soft.Value", "NaN", "CurrencySaveData.Soft.Value: \"NaN\" is not of the stored type, default used",
            s => s.CurrencySaveData.Soft, new Currency(CurrencyType.Soft, 0)),
        ["balance multiplier -Infinity"] = Literal("BalanceSaveData.CurrentBalanceMultiplier", "-Infinity", "CurrentBalanceMultiplier: \"-Infinity\"",
            s => s.BalanceSaveData.CurrentBalanceMultiplier, new BalanceSaveData().CurrentBalanceMultiplier),
        ["cups Infinity"] = Literal("PlayerSaveData.Cups", "Infinity", "PlayerSaveData.Cups: \"Infinity\"", s => s.PlayerSaveData.Cups, 0),
        ["tutorial id NaN"] = new(d => Set(d, "TutorialSaveData.CompletedTutorialIds", "[1,424242.5,2]"), "CompletedTutorialIds[1]",
            s => string.Join(",", s.TutorialSaveData.CompletedTutorialIds), "1,2", t => t.Replace("424242.5", "NaN", StringComparison.Ordinal)),
        ["byte-order mark"] = new(_ => { }, "byte-order mark", s => s.PlayerSaveData.Cups, 12, t => "\uFEFF" + t),
    };

    /// <summary>
    /// The theory receives only names, which the runner can show and serialize; the delegates in a
    /// Case could not travel that way. The test looks the case up again by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// The order inside matters: the loaded data is checked before the explicit save, and the first
    /// game is disposed before the second one starts from what it stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void DamagedDocument_ReachesTheMenu_KeepsTheRestAndTheOriginal_AndItsSaveStartsClean(string name)
    {
        var damage = Cases[name];
        var document = Progress();
        damage.Damage(document);
        // Tree damage is applied before serializing and text damage after it, because NaN tokens
        // or a byte-order mark exist only in the text. The same string is later compared with the
        // copy kept aside, so it must be the final form.
        string stored = document.ToJsonString(SaveDataJson.Options);
        if (damage.Text != null) stored = damage.Text(stored);

        // Declared outside the block because the text must outlive the first run.
        string saved;
        using (var run = new GameRun(stored))
        {
            Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }),
                string.Join("\n", run.Log.Messages));
            // Lets the menu work on the repaired data for a few frames, for example to draw new
            // quests where the stored one was dropped.
            run.Runtime.Step(10, GameRun.FrameTime);
            Assert.Equal("MainMenu", run.ActiveSceneName);
            // Finding this line would mean that the whole document was thrown away instead of one
            // field being repaired.
            Assert.Equal(-1, run.IndexOf("Create new save data"));
            // One single log line must be a warning, start with the repair prefix and name the
            // damaged field.
            Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Warning
                && l.Message.StartsWith("Stored save data repaired: ", StringComparison.Ordinal)
                && l.Message.Contains(damage.RepairedField, StringComparison.Ordinal));
            // The damaged text is kept character for character, as the repair may have dropped
            // something from it.
            Assert.Equal(stored, run.Storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));

            var data = run.Container.Resolve<ISaveDataHandler>().SaveData!;
            // Both sides are compared as boxed objects, so an expected number must have the
            // field's own type: 0L for a raw time, 0d for a balance, 0 for cups.
            Assert.Equal(damage.Expected, damage.Read(data));
            // What the damage did not touch is still there.
            Assert.False(data.IsFirstOpen);
            // The cups serve as a witness for untouched data, except where they are the damaged
            // value themselves. A new case that changes them needs "cups" in its name, or this
            // check will fail.
            if (name != "null player" && !name.Contains("cups")) Assert.Equal(12, data.PlayerSaveData.Cups);

            // No callback is needed: the stored text is read on the next line, so the save has to
            // be finished when the call returns.
            run.Container.Resolve<ISaveLoadService>().SaveData(null);
            saved = run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey)!;
        }

        // Starts from the save of the repaired game. Any repaired value that does not survive
        // being written and read again would show up here.
        using var second = new GameRun(saved);
        Assert.True(second.StepUntil(() => second.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        // The prefix is shorter than the one above, so any message starting with "Stored save
        // data" fails the test, not just a repair.
        Assert.DoesNotContain(second.Log.Messages, m => m.StartsWith("Stored save data", StringComparison.Ordinal));
        // Nothing is kept aside this time, since the document needed no repair.
        Assert.Null(second.Storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));
        Assert.Equal(damage.Expected, damage.Read(second.Container.Resolve<ISaveDataHandler>().SaveData!));
    }

    /// <summary>
    /// The counterpart to the damage cases: without it, a repair that fired on healthy documents
    /// too could go unnoticed there.
    /// </summary>
    [Fact]
    public void CleanDocument_LoadsWithoutAWordAndKeepsNothingAside()
    {
        string stored = Progress().ToJsonString(SaveDataJson.Options);
        using var run = new GameRun(stored);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));

        Assert.DoesNotContain(run.Log.Messages, m => m.StartsWith("Stored save data", StringComparison.Ordinal));
        Assert.Null(run.Storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));
        // Reading and writing must give back the identical text, so a healthy save loses no field
        // and changes no number format on its way through the model.
        Assert.Equal(stored, SaveDataJson.Serialize(SaveDataJson.Deserialize(stored)!));
        var data = run.Container.Resolve<ISaveDataHandler>().SaveData!;
        Assert.Equal(new Currency(CurrencyType.Soft, 40), data.CurrencySaveData.Soft);
        Assert.Equal([0, 3], data.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs);
    }
}

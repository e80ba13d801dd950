/*
 * Plays one session of the game on edited configuration, saves it, and starts a second session
 * from the saved text. The first run begins just under the balance cap, claims free coins worth
 * the whole cap and lets a very short gift countdown run out. The second run must then accept the
 * stored document without comment, which ties the limits used in play to those used on loading.
 */
using System.Text.Json.Nodes;
using Autofac;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Configs;

/// <summary>Configuration at the edge of what is accepted, played through the real menu and saved.</summary>
[Collection(EventBusCollection.Name)]
public class ConfiguredGrantsEndToEndTests
{
    /// <summary>
    /// A number of frames, passed as the first argument of Step: the waits below are 32 and 192
    /// frames.
    /// </summary>
    private const int Second = 64;

    [Fact]
    public void The_largest_free_coins_and_a_run_out_gift_clock_are_stored_as_the_loader_reads_them_back()
    {
        var root = ConfigTestSupport.CopyShippedResources(withLocalization: true);
        try
        {
            // The grant equals the cap and the balance starts 1000 below it, so the plain sum
            // would be 2 * MaxBalance - 1000. The expected result is MaxBalance itself.
            Edit(root, "FreeCoinsConfig", d => d["FreeCoinsAmount"]!["Value"] = SaveDataRepair.MaxBalance);
            // One early gift: the play-time countdown (its time and a second) runs out between two frames.
            Edit(root, "PlaytimeGiftsConfig", d =>
            {
                var gifts = d["PlaytimeGiftConfigs"]!.AsArray();
                gifts[0]!["Time"] = 0.3;
                while (gifts.Count > 1) gifts.RemoveAt(1);
            });
            var data = new SaveData { IsFirstOpen = false };
            data.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, SaveDataRepair.MaxBalance - 1000);

            string saved;
            using (var run = new GameRun(SaveDataJson.Serialize(data), resourcesRoot: root))
            {
                // Waits for the scope as well as the state, because the menu's objects are
                // resolved from that scope next.
                Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
                var menu = ((MainMenuState)run.StateMachine.ActiveState!).Scope!;
                run.Runtime.Step(Second / 2, GameRun.FrameTime);
                Assert.True(UiDriver.Click(menu.Resolve<MainMenuUI>().FreeCoinsButton!.Button!.GameObject));
                run.Runtime.Step(3 * Second, GameRun.FrameTime);

                Assert.Equal(new Currency(CurrencyType.Soft, SaveDataRepair.MaxBalance), menu.Resolve<CurrencyController>().Soft);
                run.Container.Resolve<ISaveLoadService>().SaveData(null);
                // Taken from storage inside the using block, before the run is disposed.
                saved = run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey)!;
            }
            var stored = SaveDataJson.Deserialize(saved)!;
            Assert.Equal(SaveDataRepair.MaxBalance, stored.CurrencySaveData.Soft.Value);
            // Exactly 0: a countdown that overshot on its last frame must not be stored as a
            // negative time.
            Assert.Equal(0f, stored.PlaytimeGiftsSaveData.TimeLeft);

            using var second = new GameRun(saved, resourcesRoot: root);
            Assert.True(second.StepUntil(() => second.StateMachine.ActiveState is MainMenuState { Scope: not null }));
            // A message with this beginning would mean the loader had something to say about the
            // document the first run wrote.
            Assert.DoesNotContain(second.Log.Messages, m => m.StartsWith("Stored save data", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Rewrites a file in place, so root must be a temporary copy. The file name is relative to
    /// Configs, without extension.
    /// </summary>
    private static void Edit(string root, string file, Action<JsonObject> change)
    {
        string path = Path.Combine(root, "Configs", file + ".json");
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }
}

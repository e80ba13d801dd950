/*
 * Reads the language tables and the hazard config from the test's output folder and checks that
 * the HUD's text keys and the hazards' description keys have non-blank entries, so a missing
 * translation fails here and not on screen.
 */
using System.Text.Json;
using HazardArena.Content.UI;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.GameUI;

public class HudTextsTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_text_of_the_HUD_and_of_the_twelve_hazards_is_in_the_shipped_table(string code)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources");
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, "Localization", code + ".json")))!;
        var infos = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Configs", "GameEventsInfoConfig.json")))
            .RootElement.GetProperty("GameEventInfoConfigs").EnumerateArray()
            .Select(e => e.GetProperty("DescriptionLocaleKey").GetString()!).ToList();

        // Distinct keys are counted against the enum, so a hazard without an entry or two sharing
        // one key leaves the count short.
        Assert.Equal(Enum.GetValues<GameEventName>().Length, infos.Distinct().Count());
        var keys = infos.Concat(new[]
        {
            PlayerCountView.PlayersLeftKey, GameEventInfoController.IntroKey, GameEventInfoController.BreakKey,
            NicksController.DefaultNicknameKey, GameUITemplate.TabHintKey,
            GameUITemplate.BoosterKeyPrefix + "RunBoost", GameUITemplate.BoosterKeyPrefix + "JumpBoost",
            GameUITemplate.BoosterKeyPrefix + "GravityBoost",
        });
        // A missing key yields null and fails like a blank text, with the key as the message.
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(key)), key));
        Assert.Contains("{0}", table[PlayerCountView.PlayersLeftKey]);
    }
}

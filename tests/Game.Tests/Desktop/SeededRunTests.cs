using System.Text.Json.Nodes;

namespace HazardArena.Game.Tests.Desktop;

/// <summary>
/// Autoplayed headless runs of the real executable, each in its own process on a fresh data folder: one seed
/// plays one match sequence and stores one result, whatever the machine's load.
/// </summary>
public class SeededRunTests
{
    // Each case's seed ends two matches (the tutorial's and one more) well inside the run.
    private const int OtherSeed = 3;
    private const int Frames = 10000;

    // What the match did: the turns drawn, who went out where and in what order, how each match ended.
    private static readonly string[] MatchLines = ["Hazard turn: ", "Out: ", "Match over: "];

    // The calendars' clocks of the document hold the wall-clock time of the run.
    private static readonly string[] WallClockFields = ["RawLastQuestsRefreshTime", "RawLastRewardTime", "TimeRaw"];

    [Theory]
    [InlineData(12, "")]
    [InlineData(5, "--event GameEventLava,GameEventBalls")]
    public async Task Two_runs_with_one_seed_play_the_same_matches_and_store_the_same_results(int seed, string events)
    {
        // All at once, so the processes compete for the machine as the runs of a busy one do.
        var runs = await Task.WhenAll(new[] { seed, seed, OtherSeed }.Select(s => Task.Run(() => Play(s, events))));
        var (first, second, other) = (runs[0], runs[1], runs[2]);

        Assert.True(first.Lines.Count(l => l.StartsWith("Match over: ", StringComparison.Ordinal)) >= 2,
            string.Join('\n', first.Lines));
        Assert.Contains(first.Lines, l => l.StartsWith("Out: a bot", StringComparison.Ordinal));
        Assert.Equal(first.Lines, second.Lines);
        Assert.True(JsonNode.DeepEquals(first.Document, second.Document),
            $"{first.Document.ToJsonString()}\n{second.Document.ToJsonString()}");
        // The seed is what decides: another one plays another sequence.
        Assert.NotEqual(first.Lines, other.Lines);
    }

    private static (string[] Lines, JsonNode Document) Play(int seed, string events)
    {
        string folder = Directory.CreateTempSubdirectory("hazardarena-seeded").FullName;
        try
        {
            var (code, output) = GameProcess.Run(
                $"--headless --autoplay --device desktop --fixed-dt 0.0166667 --frames {Frames} --seed {seed} {events} --data-dir \"{folder}\"");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var lines = output.Split('\n')
                .Select(MessageOf)
                .Where(m => MatchLines.Any(p => m.StartsWith(p, StringComparison.Ordinal)))
                .ToArray();
            return (lines, StoredDocument(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // "12:34:56.789 info: text" -> "text".
    private static string MessageOf(string line)
    {
        int level = line.IndexOf(": ", StringComparison.Ordinal);
        return level < 0 ? line.TrimEnd('\r') : line[(level + 2)..].TrimEnd('\r');
    }

    // The preference file with its save document opened up, less the fields that hold wall-clock times.
    private static JsonNode StoredDocument(string prefs)
    {
        var file = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        var document = JsonNode.Parse(file["save_data"]!.GetValue<string>())!;
        WithoutWallClock(document);
        file["save_data"] = document;
        return file;
    }

    private static void WithoutWallClock(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (string name in WallClockFields) o.Remove(name);
                foreach (var (_, child) in o) WithoutWallClock(child);
                break;
            case JsonArray a:
                foreach (var child in a) WithoutWallClock(child);
                break;
        }
    }
}

/*
 * Runs the real executable as separate processes and checks how each run ends and what it leaves
 * in its data folder. Every test makes its own temporary DataFolder, starts the game on it through
 * GameProcess or a bash command line, and then checks exit codes, log output or the stored save.
 * Where the moment matters, a test first waits for a log line that shows how far the run has come.
 * The folder is declared before the process, so disposal, which goes in reverse order, ends the
 * process before the folder is deleted.
 */
using System.Diagnostics;
using System.Text.Json;
using HazardArena.Engine;
using HazardArena.Game.Data;
using HazardArena.Game.Common.DailyQuests;

namespace HazardArena.Game.Tests.Desktop;

/// <summary>How the executable ends: closing signals, a second copy on one data folder, a log that cannot be written.</summary>
public class ProcessLifetimeTests
{
    /// <summary>
    /// An upper limit, not an expected duration: WaitForLine returns once the line shows up or the
    /// game has ended, while WaitForExit kills the process tree and throws when the limit passes.
    /// </summary>
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(GameProcess.SIGTERM, "menu")]
    [InlineData(GameProcess.SIGINT, "menu")]
    [InlineData(GameProcess.SIGHUP, "menu")]
    [InlineData(GameProcess.SIGTERM, "match")]
    [InlineData(GameProcess.SIGINT, "match")]
    [InlineData(GameProcess.SIGHUP, "match")]
    public void A_closing_signal_saves_and_quits_like_closing_the_window(int signal, string where)
    {
        using var folder = new DataFolder();
        // A returning player stays in the menu; a new one with autoplay goes straight into a match.
        if (where == "menu") folder.Store(new SaveData { IsFirstOpen = false });
        using var game = GameProcess.Start($"--headless --fixed-dt 0.02 --data-dir \"{folder.Path}\"" +
                                           (where == "match" ? " --autoplay" : ""));
        Assert.True(game.WaitForLine(where == "match" ? "Game starts!" : "Localisation:", Soon), game.Output);
        // The awaited line is only a sign that start-up has come this far; the pause lets the run
        // go on from there before it is signalled.
        if (where == "menu") Thread.Sleep(1000);
        var signalled = DateTime.UtcNow;

        game.Signal(signal);
        // A second one while the first is being handled must not cut the save short.
        game.Signal(signal);
        var clock = Stopwatch.StartNew();
        int code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit code {code}:\n{game.Output}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        // WaitForExit has also waited for both output readers, so this copy holds the complete
        // log.
        var lines = game.Lines;
        int told = IndexOf(lines, "received: quitting");
        Assert.True(told >= 0, game.Output);
        // The search begins at the quit message, so a save logged earlier does not count, and a
        // missing line gives -1, which fails the same comparison.
        Assert.True(IndexOf(lines, "Save data", told) > told, game.Output);
        Assert.True(IndexOf(lines, "Run ended after", told) > told, game.Output);
        Assert.True(File.GetLastWriteTimeUtc(folder.Prefs) >= signalled.AddSeconds(-1), "prefs.json was not written at quit");
        // The match case began with an empty folder, so there this value can only come from the
        // run itself.
        Assert.False(folder.Stored().IsFirstOpen);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_does_not_start_and_the_first_keeps_its_progress()
    {
        using var folder = new DataFolder();
        using var first = GameProcess.Start($"--headless --fixed-dt 0.02 --autoplay --data-dir \"{folder.Path}\"");
        Assert.True(first.WaitForLine("Match over", Soon), first.Output);
        // WaitForLine counts over the whole log, so a count of 2 means the second match has begun:
        // the first copy has a finished match to lose and is still playing when the other one
        // starts.
        Assert.True(first.WaitForLine("Game starts!", Soon, count: 2), first.Output);

        var (code, output) = GameProcess.Run($"--headless --frames 200 --fixed-dt 0.02 --data-dir \"{folder.Path}\"");

        Assert.Equal(4, code);
        // Run joins standard output and standard error, so the refused copy may write one line in
        // total across both.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"data folder {folder.Path}", line);
        // The expected names stand in ordinal order to match the sorted listing; any further file
        // left in the folder fails the comparison.
        Assert.Equal([FilePreferenceStorage.FileName, DataFolderLock.FileName],
            Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // The first copy plays on and ends as usual, with both its matches stored.
        Assert.True(first.WaitForLine("Match over", Soon, count: 2), first.Output);
        first.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Soon));
        // Counted after the exit, because more matches may have ended between the wait above and
        // the signal.
        var matches = first.Lines.Count(l => l.Contains("Match over", StringComparison.Ordinal));
        var lines = first.Lines;
        Assert.True(IndexOf(lines, "Save data", IndexOf(lines, "received: quitting")) > 0, first.Output);
        // The day's quests are drawn at random; those that count matches have counted both.
        Assert.All(folder.Stored().DailyQuestsSaveData.DailyQuestSaveDatas.Where(q => q.DailyQuestType == DailyQuestType.PlaysCount),
            q => Assert.True(q.CurrentCount >= Math.Min(matches, q.TargetCount), first.Output));
    }

    [Fact]
    public void A_copy_that_was_killed_does_not_keep_the_next_one_out()
    {
        using var folder = new DataFolder();
        using (var killed = GameProcess.Start($"--headless --fixed-dt 0.02 --data-dir \"{folder.Path}\""))
        {
            Assert.True(killed.WaitForLine("Localisation:", Soon), killed.Output);
            // Signal 9 (SIGKILL) cannot be handled, so the game gets no chance to release anything
            // itself.
            killed.Signal(9);
            // The exit code is ignored here; the wait makes sure the process is gone before the
            // next copy starts.
            killed.WaitForExit(Soon);
        }

        var (code, output) = GameProcess.Run($"--headless --frames 20 --fixed-dt 0.02 --data-dir \"{folder.Path}\"");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
    }

    /// <summary>
    /// Writes to /dev/full fail as if the disk were full, &gt;&amp;- starts the game with standard
    /// output closed, and the last case closes standard error too.
    /// </summary>
    [Theory]
    [InlineData("> /dev/full")]
    [InlineData(">&-")]
    [InlineData(">&- 2>&-")]
    public void A_log_that_cannot_be_written_does_not_stop_the_game_or_its_save(string redirect)
    {
        using var folder = new DataFolder();
        var (code, errors) = RunThroughShell(folder, redirect);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        // The playtime-gift clock runs with game time: the quit stored where the whole run left it, as a run
        // with a working log does.
        using var reference = new DataFolder();
        Assert.Equal(0, RunThroughShell(reference, "> /dev/null").Code);
        Assert.False(folder.Stored().IsFirstOpen);
        // Both runs cover 3000 frames of 0.02 s, 60 s of game time. They are unseeded, so the
        // clocks are compared within a band of 3 either way, not for equality.
        Assert.InRange(folder.Stored().PlaytimeGiftsSaveData.TimeLeft,
            reference.Stored().PlaytimeGiftsSaveData.TimeLeft - 3, reference.Stored().PlaytimeGiftsSaveData.TimeLeft + 3);
    }

    /// <summary>
    /// Goes through bash because closing or redirecting a stream this way is shell syntax. Standard
    /// error is piped back only if the redirect leaves it alone: "&gt;&amp;- 2&gt;&amp;-" contains
    /// "2&gt;", so Errors is then empty.
    /// </summary>
    private static (int Code, string Errors) RunThroughShell(DataFolder folder, string redirect)
    {
        var psi = new ProcessStartInfo("bash",
            ["-c", $"dotnet \"{GameProcess.Executable}\" --headless --autoplay --frames 3000 --fixed-dt 0.02 --data-dir \"{folder.Path}\" {redirect}"])
        {
            RedirectStandardError = !redirect.Contains("2>", StringComparison.Ordinal),
            UseShellExecute = false,
        };
        using var game = Process.Start(psi)!;
        // Read to the end before waiting for the exit, since a child that fills an unread pipe
        // would block.
        string errors = psi.RedirectStandardError ? game.StandardError.ReadToEnd() : "";
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the run did not end");
        return (game.ExitCode, errors);
    }

    /// <summary>
    /// The line at from is itself searched, so a caller that needs a strictly later line compares
    /// with &gt;.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> lines, string text, int from = 0)
    {
        for (int i = from; i < lines.Count; i++)
            if (lines[i].Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    private sealed class DataFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("hazardarena-process").FullName;
        /// <summary>
        /// The Path property hides the System.IO class of that name inside this type, hence the
        /// full name.
        /// </summary>
        public string Prefs => System.IO.Path.Combine(Path, FilePreferenceStorage.FileName);

        /// <summary>
        /// The save is serialized twice: the file is a JSON object of strings, and save_data holds
        /// the whole document as one such string.
        /// </summary>
        public void Store(SaveData data)
            => File.WriteAllText(Prefs, JsonSerializer.Serialize(new Dictionary<string, string> { ["save_data"] = SaveDataJson.Serialize(data) }));

        /// <summary>
        /// Reads the file anew on each call and throws if the file or the key is missing, so a run
        /// that never saved fails its test here.
        /// </summary>
        public SaveData Stored()
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Prefs))!;
            return SaveDataJson.Deserialize(values["save_data"])!;
        }

        public void Dispose() => Directory.Delete(Path, true);
    }
}

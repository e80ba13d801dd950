/*
 * Tests the desktop command line at two levels. Parse calls the command line in process with a
 * callback that only captures the options, which suits the many cases of good and bad values.
 * RunGame runs the game itself with real arguments and a real data folder, and the tests look at
 * its exit code, its output and the files left behind. Three exit codes are told apart: 0 for a
 * good run, 1 for bad arguments, and 3 when progress could not be read or saved.
 */
using System.Diagnostics;
using HazardArena.Desktop;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.PlatformInfo;
using DesktopCommandLine = HazardArena.Desktop.CommandLine;

namespace HazardArena.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// The callback takes the place of the game and returns 0, which becomes the exit code. Options
    /// that stay null therefore mean that the command line refused the arguments before starting
    /// anything.
    /// </summary>
    private static (int Code, LaunchOptions? Options, string Errors) Parse(params string[] args)
    {
        LaunchOptions? options = null;
        var errors = new StringWriter();
        int code = DesktopCommandLine.Run(args, o => { options = o; return 0; }, errors);
        return (code, options, errors.ToString());
    }

    /// <summary>
    /// The first column holds arguments split at '|', the second the option the error must name.
    /// Besides plain nonsense it covers numbers outside the range, such as 99999999999, which does
    /// not fit an int; signs, blanks, separators and exponents in numbers; enum values given as
    /// numbers or comma lists; an option given twice; an option left without its value at the end;
    /// and another option standing where a value should be.
    /// </summary>
    [Theory]
    [InlineData("--frames|abc", "--frames")]
    [InlineData("--frames|99999999999", "--frames")]
    [InlineData("--frames|0", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--fixed-dt|0", "--fixed-dt")]
    [InlineData("--fixed-dt|1e-30", "--fixed-dt")]
    [InlineData("--fixed-dt|NaN", "--fixed-dt")]
    [InlineData("--fixed-dt|Infinity", "--fixed-dt")]
    [InlineData("--fixed-dt|2", "--fixed-dt")]
    [InlineData("--height|100000", "--height")]
    [InlineData("--headless|--height|100000", "--height")]
    [InlineData("--width|10", "--width")]
    [InlineData("--seed|x", "--seed")]
    [InlineData("--device|1", "--device")]
    [InlineData("--device|phone", "--device")]
    [InlineData("--device|desktop,tablet", "--device")]
    [InlineData("--device|desktop ", "--device")]
    [InlineData("--language|", "--language")]
    [InlineData("--language| ", "--language")]
    [InlineData("--language|English,Russian", "--language")]
    [InlineData("--language|1", "--language")]
    [InlineData("--language|xx", "--language")]
    [InlineData("--data-dir|", "--data-dir")]
    [InlineData("--data-dir| ", "--data-dir")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--bogus|1", "--bogus")]
    [InlineData("-frames|5", "-frames")]
    [InlineData("--frames|5|--frames", "--frames")]
    [InlineData("--fixed-dt|0.02|--fixed-dt", "--fixed-dt")]
    [InlineData("--device|desktop|--device", "--device")]
    [InlineData("--seed|3|--seed", "--seed")]
    [InlineData("--event|GameEventLaser|--event", "--event")]
    [InlineData("--width|640|--width", "--width")]
    [InlineData("--frames|5|--frames|6", "--frames")]
    [InlineData("--data-dir|--seed", "--data-dir")]
    [InlineData("--frames|--headless", "--frames")]
    [InlineData("--frames|+5", "--frames")]
    [InlineData("--frames| 5", "--frames")]
    [InlineData("--frames|5 ", "--frames")]
    [InlineData("--frames|-5", "--frames")]
    [InlineData("--seed|+5", "--seed")]
    [InlineData("--seed|--5", "--seed")]
    [InlineData("--width|1_000", "--width")]
    [InlineData("--fixed-dt| 0.02", "--fixed-dt")]
    [InlineData("--fixed-dt|+0.02", "--fixed-dt")]
    [InlineData("--fixed-dt|2e-2", "--fixed-dt")]
    [InlineData("--fixed-dt|0.02.", "--fixed-dt")]
    [InlineData("--fixed-dt|0,02", "--fixed-dt")]
    [InlineData("--event|GameEventNope", "--event")]
    [InlineData("--event|,", "--event")]
    [InlineData("--event|GameEventLaser,", "--event")]
    [InlineData("--event|GameEventLaser,,GameEventFan", "--event")]
    public void A_bad_value_is_one_error_line_and_exit_code_1_and_nothing_runs(string args, string option)
    {
        var (code, options, errors) = Parse(Split(args));

        Assert.Equal(1, code);
        Assert.Null(options);
        // Exactly one line may start with "Error: "; lines that start otherwise are not counted.
        var error = Assert.Single(errors.Split('\n'), l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains(option, error);
    }

    [Fact]
    public void Good_values_are_taken_and_defaults_fill_the_rest()
    {
        // "Desktop" and "RU" show that letter case does not matter for these two, and -4 that a
        // seed may be negative, unlike a frame count.
        var (code, options, errors) = Parse("--headless", "--frames", "300", "--fixed-dt", "0.0166667", "--seed", "-4",
            "--width", "640", "--device", "Desktop", "--data-dir", "saves", "--language", "RU");

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // The options are compared as a whole, so a wrong default fails too. Height was not given
        // and comes out as 720, and the relative folder must have become a full path.
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Frames = 300, FixedDeltaTime = 0.0166667f, Seed = -4, Width = 640, Height = 720,
            Device = DeviceKind.Desktop, DataDirectory = Path.GetFullPath("saves"), Language = Language.Russian,
        }, options);
    }

    /// <summary>
    /// Marks the accepted side of the limits: a step of 1 passes where 2 is refused, and .5 needs
    /// no leading zero. --frames=9 shows the joined form of option and value. Null means the option
    /// was not given and stays unset.
    /// </summary>
    [Theory]
    [InlineData("--frames|7", 7, null, null)]
    [InlineData("--seed|-4", null, -4, null)]
    [InlineData("--fixed-dt|.5", null, null, 0.5f)]
    [InlineData("--fixed-dt|1", null, null, 1f)]
    [InlineData("--frames=9|--seed|0", 9, 0, null)]
    public void Plain_numbers_are_taken(string args, int? frames, int? seed, float? fixedDt)
    {
        var (code, options, errors) = Parse(Split(args));

        // Passes the error text along, so a failing case shows why it was refused.
        Assert.True(code == 0, errors);
        Assert.Equal((frames, seed, fixedDt), (options!.Frames, options.Seed, options.FixedDeltaTime));
    }

    /// <summary>
    /// Takes the enum's own spelling, the usual English name and the two-letter code, in any of the
    /// letter cases shown. "Chinese" and "Arabic" differ from the enum names and need to be mapped.
    /// </summary>
    [Theory]
    [InlineData("English", Language.English)]
    [InlineData("en", Language.English)]
    [InlineData("indonesian", Language.Indonesian)]
    [InlineData("id", Language.Indonesian)]
    [InlineData("Chinese", Language.Chineese)]
    [InlineData("chineese", Language.Chineese)]
    [InlineData("ZH", Language.Chineese)]
    [InlineData("Arabic", Language.Arab)]
    [InlineData("ARAB", Language.Arab)]
    [InlineData("ar", Language.Arab)]
    public void A_language_is_taken_by_name_or_code(string given, Language language)
        => Assert.Equal(language, Parse("--language", given).Options!.Language);

    /// <summary>
    /// Both cases put something at the path of the save file that is there but cannot be read as a
    /// file. The run must go on with new data, yet neither replace what it found nor report
    /// success.
    /// </summary>
    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_stored_file_that_cannot_be_read_is_left_alone_and_the_run_exits_with_3(string what)
    {
        string folder = Directory.CreateTempSubdirectory("hazardarena-unreadable").FullName;
        string prefs = Path.Combine(folder, "prefs.json");
        try
        {
            if (what == "folder") Directory.CreateDirectory(prefs);
            else MakeFifo(prefs);

            var (code, output) = RunGame($"--headless --frames 20 --fixed-dt 0.02 --data-dir \"{folder}\"");

            Assert.True(code == 3, $"exit code {code}:\n{output}");
            Assert.Contains($"Your saved progress could not be read from {prefs}", output);
            Assert.Contains("Create new save data", output);
            Assert.Contains("the stored file could not be read and was left as it is (exit code 3)", output);
            // Still a folder in the one case, and still not a folder in the other.
            Assert.Equal(what == "folder", Directory.Exists(prefs));
            // Lists entries and not just files, since the save path may be a folder. Nothing may
            // be left beside it except the lock file, and sorting makes the order fixed.
            Assert.Equal([prefs, Path.Combine(folder, DataFolderLock.FileName)], Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_at_start_and_the_run_exits_with_3()
    {
        // An ordinary file at the folder's path keeps the folder from being created. The GUID
        // keeps parallel runs apart.
        string blocker = Path.Combine(Path.GetTempPath(), $"hazardarena-not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            var (code, output) = RunGame($"--headless --frames 20 --fixed-dt 0.02 --data-dir \"{blocker}\"");

            Assert.True(code == 3, $"exit code {code}:\n{output}");
            var lines = output.Split('\n');
            int told = Array.FindIndex(lines, l => l.Contains("Your progress will not be saved", StringComparison.Ordinal));
            // Needed before the comparison of positions: a missing message has index -1, which
            // would count as coming before the others.
            Assert.True(told >= 0, output);
            Assert.Single(lines, l => l.Contains("Your progress will not be saved", StringComparison.Ordinal));
            // Before anything of the game has started.
            Assert.True(told < Array.FindIndex(lines, l => l.Contains("Create new save data", StringComparison.Ordinal)), output);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_writable_data_folder_keeps_the_progress_and_exits_with_0()
    {
        // Just a path; the folder is not created here, so the run has to make it.
        string folder = Path.Combine(Path.GetTempPath(), $"hazardarena-data-{Guid.NewGuid():N}");
        try
        {
            var (code, output) = RunGame($"--headless --frames 20 --fixed-dt 0.02 --data-dir \"{folder}\"");

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.Contains("save_data", File.ReadAllText(Path.Combine(folder, "prefs.json")));
            Assert.Equal([Path.Combine(folder, "prefs.json"), Path.Combine(folder, DataFolderLock.FileName)], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
        }
        finally
        {
            // A run that failed early may not have made the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Runs the mkfifo program, so it needs a system that has one. Waiting for it to end makes sure
    /// the pipe exists before the game looks for it, and the exit code check stops a test that
    /// would otherwise run without its pipe.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Arguments are written with '|' between them, so an empty or blank one can be shown.
    private static string[] Split(string args) => args.Split('|');

    /// <summary>
    /// Takes the arguments as one string, which is why the callers put quotes around folder paths
    /// that may contain spaces.
    /// </summary>
    private static (int Code, string Output) RunGame(string arguments) => GameProcess.Run(arguments);
}

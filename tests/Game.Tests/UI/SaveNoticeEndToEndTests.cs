/*
 * Runs the game against storage that refuses writes, breaks during play or cannot be read, and
 * checks the notice on the main menu. A test prepares the storage, starts a run on it, waits for
 * the menu and compares the notice's two labels with the expected text. The tests using real
 * folders make a temporary one and remove it in a finally block, so a failed check leaves nothing
 * behind. The last test covers only the shortening of the folder name shown in the notice.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.Desktop;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Common;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.UI;

/// <summary>The real game tells the player on its menu when their progress is not being kept, and only then.</summary>
[Collection(EventBusCollection.Name)]
public sealed class SaveNoticeEndToEndTests
{
    /// <summary>
    /// A number of frames for Step, not a time.
    /// </summary>
    private const int Second = 64;

    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData { IsFirstOpen = false });

    /// <summary>
    /// Waits for the scope as well as the state, since the UI is resolved from it, then runs 64
    /// more frames so the menu has settled before anything is clicked.
    /// </summary>
    private static (MainMenuUI Ui, SaveNotice Notice) Menu(GameRun run)
    {
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var ui = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        return (ui, ui.SaveNotice!);
    }

    /// <summary>
    /// Joins the headline and the detail line, so one comparison covers both; a missing label fails
    /// the test with an exception.
    /// </summary>
    private static string Shown(SaveNotice notice)
        => string.Join(" / ", new[] { "Text", "Folder" }.Select(n => notice.Transform.FindDeep(n)!.GameObject.GetComponent<Label>()!.Text));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_says_so_when_the_storage_refuses_writes_from_the_start(bool refuses)
    {
        using var run = new GameRun(ReturningPlayer(), Language.English, failWrites: refuses);
        var (_, notice) = Menu(run);
        // The false case is the control: with working storage the same start must leave the notice
        // hidden.
        Assert.Equal(refuses, notice.IsShown);
        if (refuses) Assert.Equal("Progress is not being saved / Cannot write to memory", Shown(notice));
    }

    [Fact]
    public void A_save_that_fails_mid_run_brings_the_notice_up_naming_the_folder()
    {
        var folder = Directory.CreateTempSubdirectory("save-notice").FullName;
        try
        {
            // The save is a string value inside the preferences JSON, so the already serialized
            // save is serialized once more to get its quotes escaped.
            File.WriteAllText(Path.Combine(folder, FilePreferenceStorage.FileName),
                $"{{\"{PreferencesJsonSaveLoadService.SaveKey}\":{System.Text.Json.JsonSerializer.Serialize(ReturningPlayer())}}}");
            using var run = new GameRun(language: Language.Russian, storage: FilePreferenceStorage.Open(folder));
            var (ui, notice) = Menu(run);
            // The folder still works at this point, so the notice that appears later can only come
            // from the failure made below.
            Assert.False(notice.IsShown);

            // The folder goes away under the running game (a removed drive, say): a file now stands in its place.
            Directory.Delete(folder, true);
            // With a plain file at that path, the folder cannot simply be created again by the
            // next write.
            File.WriteAllText(folder, "");
            Assert.True(UiDriver.Click(ui.SettingsButton!.GameObject));
            run.Runtime.Step(Second, GameRun.FrameTime);
            var settings = run.Container.Resolve<IWindowManager>().GetTopWindow<SettingsWindow>()!;
            // Changing a setting makes the game save, and that write is the one that fails.
            Assert.True(UiDriver.Click(settings.SoundCheckbox!.Button!.GameObject));
            run.Runtime.Step(2, GameRun.FrameTime);

            Assert.True(notice.IsShown);
            Assert.Equal($"Прогресс не сохраняется / Нет доступа на запись: {SaveNotice.ShortFolder(folder)}", Shown(notice));
        }
        finally
        {
            // The path may hold a file or a folder, depending on how far the test got, so both are
            // handled.
            if (File.Exists(folder)) File.Delete(folder);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(Language.English, "Saved progress could not be read / Left untouched, nothing is saved: {0}")]
    [InlineData(Language.Russian, "Не удалось прочитать прогресс / Не тронут, игра не сохраняется: {0}")]
    public void A_stored_file_that_cannot_be_read_is_named_on_the_menu_and_nothing_is_saved_over_it(Language language, string text)
    {
        var folder = Directory.CreateTempSubdirectory("save-notice").FullName;
        string prefs = Path.Combine(folder, FilePreferenceStorage.FileName);
        try
        {
            // A named pipe exists like a file but gives no content: opening one to read normally
            // blocks until something opens it for writing.
            CommandLineTests.MakeFifo(prefs);
            // The storage is opened before the run exists, so its log lines come back separately
            // in opening and are not in run.Log.
            var (storage, opening) = StoredFileSaveTests.OpenWithin(folder);
            using var run = new GameRun(language: language, storage: storage);
            // A file was there, so someone has played: the menu comes first, saying so, not the first-time tutorial.
            Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
            // Resolved here rather than through Menu, which would run 64 frames; the notice has to
            // be up after a single one.
            var notice = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>().SaveNotice!;
            run.Runtime.Step(1, GameRun.FrameTime);
            Assert.True(notice.IsShown);
            Assert.Equal(string.Format(text, SaveNotice.ShortFolder(folder)), Shown(notice));
            // Another 192 frames show that the notice does not time out and that the game does not
            // drift on into the tutorial.
            run.Runtime.Step(3 * Second, GameRun.FrameTime);
            Assert.IsType<MainMenuState>(run.StateMachine.ActiveState);
            Assert.True(notice.IsShown);

            // The player's own match has no tutorial window either.
            var (ui, _) = Menu(run);
            Assert.True(UiDriver.Click(ui.PlayButton!.Button!.GameObject));
            Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }));
            // Gives a tutorial window 320 frames to appear before its absence is checked.
            run.Runtime.Step(5 * Second, GameRun.FrameTime);
            Assert.Null(run.Container.Resolve<IWindowManager>().GetTopWindow<TutorialWindow>());
            // An index of -1 means the log has no such line, so the run was not counted as a first
            // launch.
            Assert.Equal(-1, run.IndexOf("first_menu_launch"));

            // Leaving the menu saved, and the storage kept off the pipe; the reason was told once, at the start.
            Assert.True(run.IndexOf("Not writing preferences") > run.IndexOf("Create new save data"));
            Assert.Single(opening, l => l.Level >= LogLevel.Warning);
            // The run's own log must not repeat the warning, neither by naming the file nor as a
            // failed save.
            Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Warning &&
                (l.Message.Contains(prefs, StringComparison.Ordinal) || l.Message.StartsWith("Save data failed", StringComparison.Ordinal)));
            // The pipe must be the only entry left: no replacement, temporary file or set-aside
            // copy may appear beside it.
            Assert.Equal([prefs], Directory.GetFileSystemEntries(folder));
            Assert.False(File.Exists(prefs + ".broken"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("/tmp/x", "/tmp/x")]
    [InlineData("/home/somebody/.local/share/a-long-folder-name/HazardArena", "/home/someb...ng-folder-name/HazardArena")]
    public void Long_folders_keep_their_start_and_end(string folder, string shown)
    {
        // The second path has 58 characters: its first 11 and last 26 are kept around three dots,
        // giving 40. The short path comes back unchanged.
        Assert.Equal(shown, SaveNotice.ShortFolder(folder));
        Assert.True(shown.Length <= SaveNotice.MaxFolderLength);
    }
}

/*
 * Runs the game from the command line and turns the outcome into an exit code. Main passes Start
 * to CommandLine.Run; Start then goes through a fixed sequence: logging, data folder lock, window,
 * engine modules, content, frame loop. A demo takes no lock and opens no storage, and a headless
 * run gets a NullRenderer and a HeadlessHost instead of a window. Start returns 1 for a caught
 * exception, 2 for a window that did not open, 3 or 4 for the constants below, and otherwise the
 * host's own code.
 */
using HazardArena.Content;
using HazardArena.Content.Demo;
using HazardArena.Content.Dev;
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using Microsoft.Extensions.Logging;

namespace HazardArena.Desktop;

public static class Program
{
    /// <summary>Exit code of a run whose progress could not be saved.</summary>
    public const int SavingFailed = 3;

    /// <summary>Exit code of a copy that did not start because another one is running on its data folder.</summary>
    public const int DataFolderInUse = 4;

    public static int Main(string[] args) => CommandLine.Run(args, Start);

    public static int Start(LaunchOptions options)
    {
        // Declared first so that it is disposed last: the catch and finally blocks below still run
        // with the logger in place.
        using var loggerFactory = LoggerFactory.Create(b => b
            .SetMinimumLevel(LogLevel.Information)
            .AddProvider(new ConsoleLogProvider()));
        Log.Configure(loggerFactory);

        var hostOptions = new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            FixedFrameTime = options.FixedDeltaTime,
            ScreenshotPath = options.ScreenshotPath,
        };

        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs a window; no screenshot is written in a headless run");

        // Before anything else touches the folder: the copy already running there must be left alone.
        DataFolderLock? folderLock = null;
        string? dataFolder = null;
        if (!options.Demo)
        {
            dataFolder = options.DataDirectory ?? FilePreferenceStorage.DefaultDataFolder();
            folderLock = DataFolderLock.TryAcquire(dataFolder, out bool inUse);
            // Only inUse ends the run. The lock variable stays null in a demo, hence the ?.
            // wherever it is released.
            if (inUse)
            {
                Log.Error($"Another copy of HazardArena is running on the data folder {dataFolder}; this one does not start (exit code {DataFolderInUse})");
                return DataFolderInUse;
            }
        }

        WindowHost? window = null;
        if (!options.Headless)
        {
            window = new WindowHost(hostOptions);
            if (!window.TryOpen())
            {
                // The try block with its finally has not been entered yet, so the lock has to be
                // released by hand here.
                folderLock?.Dispose();
                return 2;
            }
        }
        FilePreferenceStorage? storage = null;
        try
        {
            // Disposal runs in reverse, signals before runtime, and both before the finally block.
            // Engine shutdown therefore still has its window and still holds the data folder.
            using var runtime = new EngineRuntime();
            using var signals = new QuitSignals(runtime);
            InputModule.Install(runtime);
            if (window != null) window.CreateRenderer(runtime);
            else runtime.AddModule(new NullRenderer(runtime));
            AudioModule.Install(runtime);
            UiInputSetup.UseEngineInput(runtime);

            if (options.Demo)
            {
                DemoScene.Register(runtime.Scenes);
                runtime.Scenes.LoadScene(DemoScene.Name);
            }
            else
            {
                storage = FilePreferenceStorage.Open(dataFolder!);
                // The DeviceType cast goes by number (Desktop 0, Mobile 1, Tablet 2), so
                // reordering DeviceKind would change the device the game sees.
                GameContent.Start(runtime, new BootstrapSettings
                {
                    Storage = storage,
                    Seed = options.Seed,
                    DeviceType = (DeviceType)options.Device,
                    Language = options.Language,
                    Events = options.Events,
                });
                if (options.Autoplay) AutoplayDriver.Install();
            }

            IHost host = window != null ? window : new HeadlessHost(hostOptions);
            int code = host.Run(runtime);
            Log.Info($"Run ended after {runtime.Time.FrameCount} frames");
            // A failed save replaces only a clean result: host code 0 becomes 3, while any other
            // host code is returned unchanged.
            if (code == 0 && storage != null && storage.WriteFailed)
            {
                Log.Error(storage.ReadFailed
                    ? $"Progress of this run was not saved: the stored file could not be read and was left as it is (exit code {SavingFailed})"
                    : $"Progress of this run was not saved (exit code {SavingFailed})");
                return SavingFailed;
            }
            return code;
        }
        catch (Exception e)
        {
            // Exceptions from the frame loop land here too, since host.Run is inside the same try.
            Log.Error(e, "Start-up failed");
            return 1;
        }
        finally
        {
            window?.Dispose();
            folderLock?.Dispose();
        }
    }
}

using HazardArena.Content.Demo;
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using Microsoft.Extensions.Logging;

namespace HazardArena.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Start);

    public static int Start(LaunchOptions options)
    {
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

        WindowHost? window = null;
        if (!options.Headless)
        {
            window = new WindowHost(hostOptions);
            if (!window.TryOpen()) return 2;
        }
        try
        {
            using var runtime = new EngineRuntime();
            InputModule.Install(runtime);
            if (window != null) window.CreateRenderer(runtime);
            else runtime.AddModule(new NullRenderer(runtime));
            AudioModule.Install(runtime);
            UiInputSetup.UseEngineInput(runtime);

            // Until the game's start-up is in place the run opens the demo scene.
            DemoScene.Register(runtime.Scenes);
            runtime.Scenes.LoadScene(DemoScene.Name);

            IHost host = window != null ? window : new HeadlessHost(hostOptions);
            int code = host.Run(runtime);
            Log.Info($"Run ended after {runtime.Time.FrameCount} frames");
            return code;
        }
        catch (Exception e)
        {
            Log.Error(e, "Start-up failed");
            return 1;
        }
        finally
        {
            window?.Dispose();
        }
    }
}

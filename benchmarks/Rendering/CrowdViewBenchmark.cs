using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Autofac;
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using Microsoft.Extensions.Logging;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Rendering;

/// <summary>
/// Windowed drawing cost of a desktop match (34 bots) with the game camera turned from the player across the
/// arena, so the whole crowd and the running hazard are in view. Fixed 1/60 s frames, uncapped; reports frames
/// per second, mesh draw calls and triangles per frame. Run it under a display (xvfb-run); "--without lod,instancing,shadows"
/// turns those renderer steps off to measure what each saves; "--away" turns the camera from the crowd instead,
/// "--no-turn" keeps the game's own camera, "--close-up" looks at the bots nearest the centre from the usual distance;
/// "--skins-screenshot FILE" only opens the menu's skins window and writes a screenshot of its preview.
/// </summary>
public static class CrowdViewBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720, frames = 600, seed = 1;
        string? screenshot = null, hazard = null, skinsShot = null;
        bool away = false, turn = true, closeUp = false;
        var without = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--width": width = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = Next(); break;
                case "--hazard": hazard = Next(); break;
                case "--without": without.UnionWith(Next().Split(',')); break;
                case "--away": away = true; break;
                case "--no-turn": turn = false; break;
                case "--close-up": closeUp = true; break;
                case "--skins-screenshot": skinsShot = Next(); break;
                default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 1;
            }
        }

        using var loggerFactory = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Warning).AddProvider(new ConsoleLogProvider()));
        Log.Configure(loggerFactory);
        using var window = new WindowHost(new HostOptions { Width = width, Height = height, VSync = false, FixedFrameTime = FrameTime });
        if (!window.TryOpen()) return 2;

        using var runtime = new EngineRuntime();
        runtime.Time.FixedFrameTime = FrameTime;
        InputModule.Install(runtime);
        var renderer = window.CreateRenderer(runtime);
        renderer.UseLods = !without.Contains("lod");
        renderer.UseInstancing = !without.Contains("instancing");
        renderer.UseShadows = !without.Contains("shadows");
        AudioModule.Install(runtime);
        UiInputSetup.UseEngineInput(runtime);
        var states = BenchmarkGame.Start(runtime, seed, DeviceType.Desktop).Resolve<AppStateMachine>();

        if (!TickUntil(runtime, () => states.ActiveState is MainMenuState { Scope: not null }, 600)) return Fail("the menu never opened");
        if (skinsShot != null)
        {
            // The skins window's preview is drawn by a camera into a texture: check that path too.
            for (int i = 0; i < 30; i++) runtime.Tick(FrameTime);
            if (GameObject.Find("SkinsButton") is not { } skins || !UiDriver.Click(skins)) return Fail("no skins button in the menu");
            for (int i = 0; i < 120; i++) runtime.Tick(FrameTime);
            renderer.Capture(skinsShot);
            return 0;
        }
        states.Enter<MainGameState, SceneName>(SceneName.MainGame);
        if (!TickUntil(runtime, () => states.ActiveState is MainGameState { Scope: not null }, 600)) return Fail("the match never loaded");
        var match = ((MainGameState)states.ActiveState!).Scope!;
        var events = match.Resolve<GameEventsController>();
        var player = match.Resolve<PlayerController>();
        var bots = match.Resolve<List<BotController>>();
        if (!TickUntil(runtime, () => events.CurrentGameEvent is { IsEventRunning: true }, 60 * 60)) return Fail("no hazard turn began");
        if (hazard != null)
        {
            var chosen = events.GameLoopEvents.FirstOrDefault(e => e.GetType().Name.Contains(hazard, StringComparison.OrdinalIgnoreCase));
            if (chosen == null) return Fail($"no hazard named like '{hazard}'");
            events.CurrentGameEvent!.StopEvent();
            events.SetCurrentGameEvent(chosen);
            chosen.StartEvent();
        }
        string hazardName = events.CurrentGameEvent!.GetType().Name;

        // Look from behind the player across the arena's centre, a little lower than the default pitch.
        var camera = renderer.World.MainCamera!;
        var follow = camera.GetComponent<ThirdPersonCamera>()!;
        var centre = Vector3.Zero;
        var toCentre = centre - player.Transform.Position;
        float yaw = MathF.Atan2(toCentre.X, toCentre.Z) * 180f / MathF.PI + (away ? 180f : 0f);
        if (turn) follow.Orbit(new Vector2((yaw - follow.Yaw) / follow.XSpeed, (follow.Pitch - 12f) / follow.YSpeed), 1f);

        if (closeUp)
        {
            // A few bots from the usual camera distance, to compare the look of parts seen up close.
            follow.Enabled = false;
            var bot = bots.Where(b => b.GameObject.ActiveInHierarchy).MinBy(b => b.Transform.Position.LengthSquared())!;
            var focus = bot.Transform.Position + new Vector3(0f, 0.6f, 0f);
            camera.Transform.Position = focus + new Vector3(0f, 1.2f, -3.6f);
            camera.Transform.LookAt(focus);
        }

        // Warm up: uploads, first frames of the hazard.
        for (int i = 0; i < 30; i++) runtime.Tick(FrameTime);

        int inView = 0, standing = 0;
        long drawCalls = 0, triangles = 0;
        int measured = 0;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        double mainBefore = MainThreadCpuSeconds();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(FrameTime);
            drawCalls += renderer.DrawCalls;
            triangles += renderer.TrianglesDrawn;
            measured++;
            if (i == 0) (inView, standing) = CountInView(camera, player, bots);
        }
        sw.Stop();
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / measured;
        double mainMs = (MainThreadCpuSeconds() - mainBefore) * 1000.0 / measured;
        if (screenshot != null) renderer.Capture(screenshot);
        double fps = measured / sw.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd view {Screen.Width}x{Screen.Height}{(without.Count > 0 ? " without " + string.Join(",", without) : "")}, hazard {hazardName}, {inView} of {standing} characters in view: " +
            $"{fps:F1} FPS, {drawCalls / (double)measured:F0} draw calls, {triangles / (double)measured:F0} triangles per frame over {measured} frames; " +
            $"CPU per frame {cpuMs:F1} ms in all threads, {mainMs:F1} ms in the main thread"));
        (states.ActiveState as ISceneState)?.TearDown();
        return 0;
    }

    private static (int InView, int Total) CountInView(Camera camera, PlayerController player, List<BotController> bots)
    {
        int inView = 0, total = 0;
        void Count(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy) return;
            total++;
            var v = camera.WorldToViewportPoint(t.Position + new Vector3(0f, 0.5f, 0f));
            if (v.Z > 0 && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1) inView++;
        }
        Count(player.Transform);
        foreach (var b in bots) Count(b.Transform);
        return (inView, total);
    }

    // CPU time is steadier than frames per second on a busy machine: the software rasteriser's threads wait for cores.
    private static double MainThreadCpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException) { return double.NaN; }
    }

    private static bool TickUntil(EngineRuntime runtime, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            runtime.Tick(FrameTime);
            if (condition()) return true;
        }
        return false;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"crowd view benchmark: {why}");
        return 1;
    }
}

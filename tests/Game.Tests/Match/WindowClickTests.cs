/*
 * Runs the game in a real window on a virtual display and clicks it with xdotool, so events pass
 * through the X server and raylib before the game reads them. The test opens display, window and
 * game run in that order, since each needs the one before, and using disposes them in reverse. Xdo
 * starts the tool and returns its output, while Click and Window build its arguments. Until then
 * polls and ticks until the effect shows, because the events arrive in real time and not at a
 * known frame.
 */
using System.Diagnostics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Input;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.MainGame;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Rendering;
using HazardArena.Game.UI.Windows;
using Raylib_cs;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// Clicks as the X server delivers them to a real window: <c>xdotool click</c> sends the press and the release
/// together, as a touchpad tap does, so both arrive inside one poll.
/// </summary>
[Collection(EventBusCollection.Name)]
public class WindowClickTests
{
    private const int Second = 64;
    /// <summary>
    /// Looked up once. Null means the tool is absent, in which case the attribute below skips the
    /// theory before Xdo can use the path.
    /// </summary>
    private static readonly string? Xdotool = Xvfb.FindOnPath("xdotool");

    /// <summary>
    /// Walks the same path as a player at two window sizes: quests, Escape, PLAY, then Tab and a
    /// click in the arena.
    /// </summary>
    [XdotoolTheory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    public void InstantClicksOpenTheQuestsStartPlayAndCaptureTheCursor(int width, int height)
    {
        using var display = VirtualDisplay.Start(width, height);
        using var host = new WindowHost(new HostOptions { Width = width, Height = height, FixedFrameTime = GameRun.FrameTime });
        Assert.True(host.TryOpen(), "no window on the virtual display");
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }), device: DeviceType.Desktop,
            modules: rt =>
            {
                // As the executable sets up a window's input.
                InputModule.Install(rt, new RaylibInputBackend());
                UiInputSetup.UseEngineInput(rt);
            });
        Assert.True(Until(run, () => run.StateMachine.ActiveState is MainMenuState { Scope: not null }, 10 * Second));
        // A condition that is never true makes this a plain wait of 64 frames; the false result is
        // expected and ignored.
        Until(run, () => false, Second);
        var menu = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();

        Click(UiDriver.ScreenCenter(menu.DailyQuestButton!.GameObject));
        Assert.True(Until(run, () => windows.GetTopWindow<DailyQuestWindow>() != null, Second), "the quests icon missed the click");
        Xdo("key Escape");
        Assert.True(Until(run, () => windows.OpenCount == 0, Second), "Escape did not close the quests");
        Until(run, () => false, Second / 2); // the window's way out

        Click(UiDriver.ScreenCenter(menu.PlayButton!.GameObject));
        Assert.True(Until(run, () => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 10 * Second), "PLAY missed the click");
        var manager = ((MainGameState)run.StateMachine.ActiveState!).Scope!.Resolve<MainGameManager>();
        // Both must hold in the same frame, so that the Tab below has a captured cursor to free.
        Assert.True(Until(run, () => manager.IsGameplayStarted && EngineInput.CursorLockState == CursorLockMode.Locked, 10 * Second));

        Xdo("key Tab");
        Assert.True(Until(run, () => EngineInput.CursorLockState == CursorLockMode.None, Second), "Tab did not free the cursor");
        Click(new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.2f)); // the arena's floor
        Assert.True(Until(run, () => EngineInput.CursorLockState == CursorLockMode.Locked, Second), "a click in the arena did not capture the cursor");
    }

    /// <summary>Frames as the window runs them (poll, then the frame) until the condition holds.</summary>
    private static bool Until(GameRun run, Func<bool> condition, int maxFrames)
    {
        // The condition is tested after each frame, so at least one frame runs even if it already
        // held. A limit of 64 allows at least 64 × 2 = 128 ms of real time for the events to
        // arrive.
        for (int i = 0; i < maxFrames; i++)
        {
            // The X server hands the events on in its own time.
            Thread.Sleep(2);
            // One poll per tick, as in the window's own loop: a second poll before the tick could
            // replace the press and release edges the game has yet to read.
            Raylib.PollInputEvents();
            run.Runtime.Tick(GameRun.FrameTime);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>A click at a point given y up, in window pixels.</summary>
    private static void Click(System.Numerics.Vector2 screenYUp)
        => Xdo($"mousemove --window {Window()} {(int)screenYUp.X} {(int)(Screen.Height - screenYUp.Y)} click 1");

    /// <summary>
    /// The search prints one window id per line; empty entries are dropped and the first id is
    /// used.
    /// </summary>
    private static string Window() => Xdo("search --name HazardArena").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static string Xdo(string arguments)
    {
        var psi = new ProcessStartInfo(Xdotool!, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        // Output is drained before waiting for the exit, because a child that fills the pipe would
        // otherwise block and never end.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), $"xdotool {arguments} hung");
        // A failed command stops the test here with the tool's own error text, instead of showing
        // up later as a missed click.
        Assert.True(p.ExitCode == 0, $"xdotool {arguments}: {p.StandardError.ReadToEnd()}");
        return output;
    }

    private sealed class XdotoolTheoryAttribute : TheoryAttribute
    {
        public XdotoolTheoryAttribute()
        {
            // Setting Skip reports the theory as skipped rather than failed; left null, it runs.
            // The display is checked first, so its reason wins when both tools are missing.
            if (Xvfb.Run == null) Skip = Xvfb.SkipReason;
            else if (Xdotool == null) Skip = "xdotool is not installed (apt-get install xdotool): the clicks come from it";
        }
    }
}

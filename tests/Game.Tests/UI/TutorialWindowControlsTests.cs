/*
 * Starts a whole game as a first-time player and reads the explanation window that comes up, once
 * for each listed pair of device and language. The run is stepped until that window is on top,
 * then its card labels, its desktop hint and its answer to Escape are checked in turn on the same
 * window. Nothing moves by itself here: simulated time passes only while the run is stepped.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Tests.UI;

/// <summary>The first match's explanation names the controls of the device the game runs on.</summary>
[Collection(EventBusCollection.Name)]
public class TutorialWindowControlsTests
{
    /// <summary>
    /// Steps counted as one second, so the waits below come to 1280, 320 and 64 steps.
    /// </summary>
    private const int Second = 64;

    [Theory]
    [InlineData(DeviceType.Desktop, Language.English, "WASD", "Space", true)]
    [InlineData(DeviceType.Desktop, Language.Russian, "WASD", "Пробел", true)]
    [InlineData(DeviceType.Mobile, Language.English, "joystick", "jump button", false)]
    [InlineData(DeviceType.Tablet, Language.Russian, "джойстик", "кнопку прыжка", false)]
    public void TheCardsNameTheControlsOfTheDevice(DeviceType device, Language language, string move, string jump, bool hint)
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = true }), language, device);
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(run.StepUntil(() => windows.GetTopWindow<TutorialWindow>() != null, 20 * Second));
        run.Runtime.Step(5 * Second, GameRun.FrameTime);
        var window = windows.GetTopWindow<TutorialWindow>()!;

        string Card(string name) => window.Transform.FindDeep(name)!.FindDeep("Text")!.GetComponent<Label>()!.Text;
        Assert.Contains(move, Card("MoveCard"));
        Assert.Contains(jump, Card("JumpCard"));
        // A placeholder still in the text would mean the label shows its pattern without the
        // control's name filled in.
        Assert.DoesNotContain("{0}", Card("JumpCard"));
        Assert.Equal(hint, window.DesktopHint!.ActiveInHierarchy);
        if (hint) Assert.Contains("Tab", window.DesktopHint.GetComponent<Label>()!.Text);

        // It has no close button: Escape leaves it for its Go button.
        EngineInput.Simulation!.Tap(KeyCode.Escape);
        // The tap is only simulated input; these steps give the game the chance to react to it.
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.Same(window, windows.GetTopWindow<TutorialWindow>());
    }
}

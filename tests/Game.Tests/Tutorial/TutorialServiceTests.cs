/*
 * Takes the tutorial service through its whole course: a start event on the bus, the overlay with
 * its delay, the click that ends a step, the analytics entry and the saved ids. TutorialFixture
 * sets up the service with the real overlay, a button for it to highlight, a handler that forwards
 * bus events and a save adapter. ReadSave has to come before a tutorial can run, because start
 * events do not take effect until then. After Start, a step can be finished once its delay has
 * passed, which CompleteStep waits for before it clicks.
 */
using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Content.UI.Tutorial;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Tutorials;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Character;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.Tests.UI;

namespace HazardArena.Game.Tests.Tutorial;

/// <summary>The service over the real overlay template, a button under it and the bus forwarder.</summary>
internal sealed class TutorialFixture : IDisposable
{
    public const float Frame = 1f / 64f;
    /// <summary>
    /// 16 frames of 1/64 second.
    /// </summary>
    public const float Delay = 0.25f;

    public readonly EngineRuntime Runtime = new();
    public readonly CallLog Log = new();
    public readonly TutorialService Service;
    public readonly TutorialEventsHandler Handler;
    public readonly TutorialSaveLoad SaveLoad;
    public readonly Fake<IWindowManager> Windows;
    public readonly Button Target;
    /// <summary>
    /// Shows whether a click got through the overlay to the button below it.
    /// </summary>
    public int TargetClicks;

    public TutorialFixture(params TutorialConfig[] tutorials)
    {
        TutorialContent.Register(Runtime.Content);
        var canvas = UiStyle.Canvas("UICanvas", 0);
        Target = UiStyle.Button(canvas.Transform, "Target", "Go", new Vector2(200, 120), Vector2.Zero, UiStyle.Palette.Primary);
        Target.OnClick.AddListener(() => TargetClicks++);

        var (config, configFake) = Fake<IConfigProvider>.Create();
        configFake.Answer(new TutorialsConfig { TutorialStepFinishDelay = Delay, Tutorials = tutorials });
        var (windows, windowsFake) = Fake<IWindowManager>.Create();
        // Kept so that a test can count the calls made to the window manager.
        Windows = windowsFake;
        var runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        var factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        Service = new TutorialService(config, factory, runner, new RecordingAnalytics(Log), windows);
        Service.Init();
        Handler = new TutorialEventsHandler(Service);
        SaveLoad = new TutorialSaveLoad(Service);
    }

    public bool OverlayActive => Service.TutorialUI!.GameObject.ActiveSelf;

    /// <summary>
    /// Raised on the bus instead of calling the service, so the handler is tested along the way.
    /// Target is the button the tutorial highlights.
    /// </summary>
    public void Start(TutorialStartCondition condition) =>
        HazardArena.Game.Events.EventBus<TutorialStartEvent>.Raise(new TutorialStartEvent(condition, Target));

    /// <summary>
    /// Needed even without ids, since loading a save is what enables the service.
    /// </summary>
    public void ReadSave(params int[] completed)
    {
        var save = new SaveData();
        save.TutorialSaveData.CompletedTutorialIds.AddRange(completed);
        SaveLoad.ReadSave(save);
    }

    /// <summary>Waits out the step's delay and clicks the highlighted button through the overlay.</summary>
    public void CompleteStep()
    {
        // 0.25 divided by 1/64 is 16 frames, and two more put the click safely past the delay.
        Frames((int)(Delay / Frame) + 2);
        UiDriver.Click(Target.GameObject);
    }

    public void Frames(int n) => Runtime.Step(n, Frame);

    public void Dispose()
    {
        // The bus is static and outlives the fixture; a handler left on it would pass the next
        // test's events to this service.
        Handler.Dispose();
        Runtime.Dispose();
    }
}

[Collection(EventBusCollection.Name)]
public sealed class TutorialServiceTests
{
    /// <summary>
    /// The circle sits at the centre of the canvas, where the fixture also places the target
    /// button, so a click on the button falls inside it.
    /// </summary>
    private static TutorialStepConfig Step(StepFinishCondition finish = StepFinishCondition.ClickCircle) => new()
    {
        FinishCondition = finish,
        AnchorMin = new Vector2(0.5f),
        AnchorMax = new Vector2(0.5f),
        CirclePos = Vector2.Zero,
        CircleRadius = 120,
        HandPos = new Vector2(150, -150),
        HandScaleX = -1,
        CaptionPosRelativeToCircle = true,
        CaptionPos = new Vector2(0, 250),
        CaptionSize = new Vector2(600, 160),
    };

    private static TutorialConfig Tutorial(int id, int condition, int steps = 1) => new()
    {
        ID = id,
        StartCondition = (TutorialStartCondition)condition,
        TutorialSteps = Enumerable.Range(0, steps).Select(_ => Step()).ToList(),
    };

    [Fact]
    public void Clicks_wait_out_the_delay_then_finish_the_step_and_the_tutorial()
    {
        using var f = new TutorialFixture(Tutorial(4, 1));
        f.ReadSave();
        f.Start((TutorialStartCondition)1);
        Assert.True(f.OverlayActive);
        var ui = f.Service.TutorialUI!;
        // The size is the diameter, twice the configured radius of 120.
        Assert.Equal(new Vector2(240), ui.Circle!.SizeDelta);
        // A scale of -1 mirrors the hand sideways and leaves the other axes alone.
        Assert.Equal(new Vector3(-1, 1, 1), ui.Hand!.LocalScale);
        Assert.Equal(new Vector2(0, 250), ui.Caption!.AnchoredPosition);

        // During the delay the overlay takes the click: neither the button nor the step sees it.
        f.Frames(2);
        UiDriver.Click(f.Target.GameObject);
        Assert.Equal(0, f.TargetClicks);
        Assert.True(f.OverlayActive);

        f.CompleteStep();
        Assert.Equal(1, f.TargetClicks);
        Assert.False(f.OverlayActive);
        // Both numbers are reported counting from one: tutorial id 4 and step index 0 become 5_1.
        Assert.Equal(new[] { "tutorial:5_1" }, f.Log.Entries);
        Assert.Contains(4, f.Service.CompletedTutorials);
    }

    [Fact]
    public void Steps_follow_each_other_and_a_wrong_finish_kind_is_ignored()
    {
        using var f = new TutorialFixture(Tutorial(0, 1, steps: 3));
        f.ReadSave();
        f.Start((TutorialStartCondition)1);
        f.CompleteStep();
        Assert.Equal(1, f.Service.CurrentStep);
        // The delay starts afresh with the next step, so the click that ended the last one cannot
        // end this one too.
        Assert.False(f.Service.IsStepCompletable);

        // 30 frames are about 0.47 seconds, longer than the delay, so the next event is refused
        // for its kind and not because it came too early.
        f.Frames(30);
        f.Service.TriggerTutorialStepEvent(StepFinishCondition.ClickAnywhere);
        Assert.Equal(1, f.Service.CurrentStep);
        // Each step arms the button once; the service re-arms nothing itself, so finish the rest directly.
        f.Service.TriggerTutorialStepEvent(StepFinishCondition.ClickCircle);
        // The third step has its own delay to wait out before it accepts the event.
        f.Frames(30);
        f.Service.TriggerTutorialStepEvent(StepFinishCondition.ClickCircle);
        Assert.Equal(new[] { "tutorial:1_1", "tutorial:1_2", "tutorial:1_3" }, f.Log.Entries);
        Assert.False(f.Service.IsTutorial);
    }

    [Fact]
    public void Start_events_wait_while_disabled_or_busy_and_completed_tutorials_never_start()
    {
        using var f = new TutorialFixture(Tutorial(1, 1), Tutorial(2, 1), Tutorial(3, 2));
        // No save has been read yet, so the event cannot start anything.
        f.Start((TutorialStartCondition)1);
        Assert.False(f.Service.IsTutorial);

        // Tutorials 1 and 2 share condition 1. With 1 restored as completed, the service passes
        // over it and takes 2.
        f.ReadSave(1);
        f.Start((TutorialStartCondition)1);
        Assert.Equal(2, f.Service.CurrentTutorial!.ID);
        // A second start while busy waits and runs once the first ends.
        f.Start((TutorialStartCondition)2);
        f.CompleteStep();
        Assert.Equal(3, f.Service.CurrentTutorial!.ID);
        f.CompleteStep();
        Assert.False(f.Service.IsTutorial);

        // Ids 1 and 2 are done: condition 1 has nothing left, and the event is dropped.
        f.Start((TutorialStartCondition)1);
        Assert.False(f.Service.IsTutorial);
        var save = new SaveData();
        f.SaveLoad.WriteSave(save);
        // Id 1 came from the loaded save and 2 and 3 were finished here, so writing has to keep
        // the old ids along with the new. Sorting leaves their stored order out of the check.
        Assert.Equal(new[] { 1, 2, 3 }, save.TutorialSaveData.CompletedTutorialIds.OrderBy(i => i));
    }

    [Fact]
    public void A_tutorial_that_hides_windows_asks_the_window_manager()
    {
        var tutorial = Tutorial(0, 1);
        // Built by hand because the Tutorial helper leaves NeedHideCurrentWindow unset; the steps
        // are borrowed from it.
        using var f = new TutorialFixture(new TutorialConfig
        {
            ID = 0, StartCondition = (TutorialStartCondition)1, NeedHideCurrentWindow = true, TutorialSteps = tutorial.TutorialSteps,
        });
        f.ReadSave();
        f.Start((TutorialStartCondition)1);
        Assert.Equal(1, f.Windows.CountOf(nameof(IWindowManager.HideAllWindows)));
    }
}

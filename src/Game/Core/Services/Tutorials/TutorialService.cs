/*
 * Game events come in through TriggerTutorialEvent, which picks a configured tutorial, and
 * TriggerTutorialStepEvent, which moves the running one forward. Init has to run first, since it
 * reads the configuration and creates both the overlay and the object that carries the click
 * triggers. StartTutorial launches StepRoutine for the first step, and FinishStep launches it
 * again until the last step hands over to FinishTutorial. The shared fields _isTutorial, _curStep
 * and _isStepCompletable decide whether an incoming event is acted on, dropped or queued.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowManager;

namespace HazardArena.Game.Core.Services.Tutorials;

/// <summary>
/// Runs one configured tutorial at a time over an overlay that lives for the whole run: each step lays out the
/// highlight, hand and caption, waits a moment with every click held back, then finishes on its condition.
/// Start events that arrive while disabled or busy wait in a queue and are replayed when a tutorial ends.
/// </summary>
public sealed class TutorialService : ITutorialService
{
    public const string TriggersObjectName = "TutorialEventTriggers";
    public const string StepEventFormat = "{0}_{1}";

    private readonly IConfigProvider _configProvider;
    private readonly IUIFactory _uiFactory;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly IAnalyticsService _analyticsService;
    private readonly IWindowManager _windowManager;
    private readonly IInputService? _inputService;
    /// <summary>
    /// The button is kept beside its condition because a replay needs both; entries come out in the
    /// order they arrived.
    /// </summary>
    private readonly Queue<(TutorialStartCondition StartCondition, Button Button)> _tutorialConditionCache = new();
    private TutorialUI? _tutorialUI;
    private TutorialsConfig _tutorialsConfig = new();
    /// <summary>
    /// Keeps its value after a tutorial ends, which is why CurrentTutorial checks _isTutorial
    /// before handing it out.
    /// </summary>
    private TutorialConfig? _curTutorialConfig;
    private GameObject? _eventTriggersObj;
    private ClickCircleEventTrigger? _clickCircleTrigger;
    private int _curStep;
    /// <summary>
    /// False from the start of a step until its delay has passed; step events that arrive meanwhile
    /// are dropped, not queued.
    /// </summary>
    private bool _isStepCompletable;
    private bool _isTutorial;

    public TutorialService(IConfigProvider configProvider, IUIFactory uiFactory, ICoroutineRunner coroutineRunner,
        IAnalyticsService analyticsService, IWindowManager windowManager, IInputService? inputService = null)
    {
        _configProvider = configProvider;
        _uiFactory = uiFactory;
        _coroutineRunner = coroutineRunner;
        _analyticsService = analyticsService;
        _windowManager = windowManager;
        _inputService = inputService;
    }

    public HashSet<int> CompletedTutorials { get; set; } = new();
    public bool Enabled { get; set; }

    public bool IsTutorial => _isTutorial;
    public bool IsStepCompletable => _isStepCompletable;
    public int CurrentStep => _curStep;
    public TutorialConfig? CurrentTutorial => _isTutorial ? _curTutorialConfig : null;
    public TutorialUI? TutorialUI => _tutorialUI;

    public void Init()
    {
        _tutorialsConfig = _configProvider.TutorialsConfig;

        var canvas = _uiFactory.CreateTutorialCanvasRoot();
        _tutorialUI = _uiFactory.CreateTutorialUI(canvas);
        _tutorialUI.GameObject.SetActive(false);
        // The overlay is created under this canvas, so keeping the canvas across scene loads keeps
        // both.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);

        _eventTriggersObj = new GameObject(TriggersObjectName);
        var clickAnywhere = _eventTriggersObj.AddComponent<ClickAnywhereEventTrigger>();
        if (_inputService != null) clickAnywhere.Construct(_inputService);
        _clickCircleTrigger = _eventTriggersObj.AddComponent<ClickCircleEventTrigger>();
        EngineObject.DontDestroyOnLoad(_eventTriggersObj);
    }

    public void TriggerTutorialEvent(TutorialStartCondition startCondition, Button clickButton)
    {
        if (_isTutorial || !Enabled)
        {
            _tutorialConditionCache.Enqueue((startCondition, clickButton));
            return;
        }

        // Configuration order decides: the first uncompleted tutorial with this start condition
        // and at least one step is started and the search ends. An event that matches none is used
        // up rather than queued.
        foreach (var tutorial in _tutorialsConfig.Tutorials)
        {
            if (tutorial.StartCondition != startCondition || CompletedTutorials.Contains(tutorial.ID)) continue;
            if (tutorial.TutorialSteps.Count == 0)
            {
                Log.Warning($"Tutorial {tutorial.ID} has no steps");
                continue;
            }
            if (clickButton == null) Log.Warning($"Tutorial {tutorial.ID} was started without a button to highlight");
            else _clickCircleTrigger?.SetClickButton(clickButton);
            StartTutorial(tutorial);
            return;
        }
    }

    public void TriggerTutorialStepEvent(StepFinishCondition finishCondition)
    {
        if (!_isTutorial || !_isStepCompletable || _curTutorialConfig == null) return;
        // Only the condition of the current step counts, so a condition that belongs to a later
        // step has no effect yet.
        if (_curTutorialConfig.TutorialSteps[_curStep].FinishCondition != finishCondition) return;
        FinishStep();
    }

    public void CheckCachedEvents()
    {
        // Stops as soon as a replayed event starts a tutorial; the remaining entries wait until
        // that one finishes.
        while (_tutorialConditionCache.Count > 0 && !_isTutorial)
        {
            var (condition, button) = _tutorialConditionCache.Dequeue();
            TriggerTutorialEvent(condition, button);
        }
    }

    private void StartTutorial(TutorialConfig tutorial)
    {
        _curTutorialConfig = tutorial;
        if (tutorial.NeedHideCurrentWindow) _windowManager.HideAllWindows();
        _isTutorial = true;
        // StepRoutine increments before it reads a step, so starting from -1 makes the first step
        // index 0.
        _curStep = -1;
        _tutorialUI?.GameObject.SetActive(true);
        _coroutineRunner.StartCoroutine(StepRoutine());
    }

    private IEnumerator StepRoutine()
    {
        var ui = _tutorialUI;
        if (ui != null) ui.IsClickFilterEnabled = false;
        _isStepCompletable = false;
        _curStep++;
        var step = _curTutorialConfig!.TutorialSteps[_curStep];

        if (ui != null)
        {
            ui.SetAnchors(step.AnchorMin, step.AnchorMax);
            // The configuration gives a radius while the overlay takes a full size: a radius of 60
            // becomes 120 by 120.
            float diameter = 2f * step.CircleRadius;
            ui.SetupCircle(step.CirclePos, new System.Numerics.Vector2(diameter, diameter));
            ui.SetupHand(step.HandPos, step.HandScaleX);
            ui.SetupCaption(step.CaptionPos, step.CaptionSize, step.CaptionPosRelativeToCircle);
            ui.SetCircleActive(step.ShowCircle);
            ui.SetHandActive(step.ShowHand);
        }

        yield return new WaitForSeconds(_tutorialsConfig.TutorialStepFinishDelay);

        if (ui != null) ui.IsClickFilterEnabled = true;
        _isStepCompletable = true;
    }

    private void FinishStep()
    {
        var tutorial = _curTutorialConfig!;
        // Both numbers are reported counting from one: tutorial ID 0 at step index 2 is sent as
        // "1_3".
        _analyticsService.SendDesignEvent(DesignEventNames.Tutorial, string.Format(StepEventFormat, tutorial.ID + 1, _curStep + 1));
        if (_curStep + 1 == tutorial.TutorialSteps.Count) FinishTutorial(tutorial);
        else _coroutineRunner.StartCoroutine(StepRoutine());
    }

    private void FinishTutorial(TutorialConfig tutorial)
    {
        // The flag is cleared and the ID recorded before the queue is replayed. With the flag
        // still set the replay loop would not run, and without the ID a queued event with the same
        // condition would start this tutorial again.
        _isTutorial = false;
        _isStepCompletable = false;
        _tutorialUI?.GameObject.SetActive(false);
        CompletedTutorials.Add(tutorial.ID);
        CheckCachedEvents();
    }
}

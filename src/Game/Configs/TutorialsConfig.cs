/*
 * Describes the tutorials as data: a list of tutorials, each with a start condition and its own
 * list of steps, and each step with its circle, hand, caption and finish condition. Both lists are
 * empty unless configured.
 */
using System.Numerics;
using HazardArena.Game.Common.Tutorial;

namespace HazardArena.Game.Configs;

public sealed class TutorialsConfig
{
    public float TutorialStepFinishDelay { get; init; }
    public IReadOnlyList<TutorialConfig> Tutorials { get; init; } = [];
}

public sealed class TutorialConfig
{
    public int ID { get; init; }
    public bool ResetCamera { get; init; }
    public bool NeedHideCurrentWindow { get; init; }
    public IReadOnlyList<TutorialStepConfig> TutorialSteps { get; init; } = [];
    public TutorialStartCondition StartCondition { get; init; }
}

public sealed class TutorialStepConfig
{
    public bool ShowCircle { get; init; } = true;
    public bool ShowHand { get; init; }
    /// <summary>
    /// Left unset this is ClickCircle, the enum's zero value, which goes with ShowCircle being true
    /// by default. A step that hides the circle should normally choose ClickAnywhere.
    /// </summary>
    public StepFinishCondition FinishCondition { get; init; }
    public Vector2 AnchorMin { get; init; }
    public Vector2 AnchorMax { get; init; }
    public Vector2 CirclePos { get; init; }
    public float CircleRadius { get; init; }
    public Vector2 HandPos { get; init; }
    /// <summary>A negative scale mirrors the hand.</summary>
    public float HandScaleX { get; init; } = 1f;
    public bool CaptionPosRelativeToCircle { get; init; }
    public Vector2 CaptionPos { get; init; }
    public Vector2 CaptionSize { get; init; }
}

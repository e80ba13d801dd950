/*
 * Scales the circle on entering a pause and works out the next pause's length and scale on leaving
 * it. Both values live in the instance, so the shrinking goes on only while the same object is
 * entered again.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;

namespace HazardArena.Game.GameLoop;

/// <summary>A pause between hazards: it shrinks the arena, and each one is shorter than the last down to a minimum.</summary>
public sealed class Break : GameState
{
    private const float CircleScaleDuration = 2f;

    private readonly float _minTime;
    private readonly float _timeStep;
    private readonly float _minCircleScale;
    private readonly float _circleDecreaseStep;
    private readonly ICircleScaler _circleScaler;
    /// <summary>
    /// Still 1 at the first Enter, so the arena starts shrinking with the second pause.
    /// </summary>
    private float _circleScale = 1f;

    public Break(IConfigProvider configProvider, IABTestService abTestService, ICircleScaler circleScaler, float stateTime)
        : base(stateTime)
    {
        var config = configProvider.GameLoopConfig;
        _minTime = config.MinBreakTime;
        _timeStep = config.BreakTimeDecreaseStep;
        _minCircleScale = config.MinCircleScale;
        _circleDecreaseStep = abTestService.CheckTestGroup(ABTestNames.CircleDecreaseExperiment, "experiment")
            ? config.ABTestCircleScaleDecreaseStep
            : config.CircleScaleDecreaseStep;
        _circleScaler = circleScaler;
    }

    public override void Enter()
    {
        _circleScaler.ScaleCircle(_circleScale, CircleScaleDuration);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Break. Time = {0}", StateTime));
    }

    public override void Exit()
    {
        // Runs after the pause, so the change counts from the next one. With a length of 10, a
        // step of 3 and a minimum of 5, pauses last 10, 7, 5, 5.
        StateTime = MathF.Max(_minTime, StateTime - _timeStep);
        _circleScale = MathF.Max(_minCircleScale, _circleScale - _circleDecreaseStep);
    }
}

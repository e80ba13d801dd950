/*
 * Drives how bots react to two game events, the nextbots chase and the leave-circle round. For
 * each event a check node rolls a separate choice for every bot and stores it in that bot's
 * mediator. A second check reads the current bot's mediator to decide whether to act now, and a
 * task node then sends a direction to the movement mediator. The nodes keep no per-bot state in
 * their own fields, so the rolls must be made before the later nodes can read meaningful values.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Nextbots;

namespace HazardArena.Game.Character.BotAI;

/// <summary>Succeeds during the nextbots event; its first evaluation stops every bot and rolls who will flee.</summary>
public sealed class CheckNextbotsEvent : CheckBotsEvent<GameEventNextbots>
{
    private readonly BotBTNextbotProvider _botBTNextbotsProvider;
    private readonly BotAINextbotsConfig _botAINextbotsConfig;

    public CheckNextbotsEvent(BotsBTInfoProvider botsBTInfoProvider, BotBTNextbotProvider botBTNextbotsProvider,
        IConfigProvider configProvider, BotBTMovementProvider botBTMovementProvider)
        : base(botsBTInfoProvider, botBTMovementProvider)
    {
        _botBTNextbotsProvider = botBTNextbotsProvider;
        _botAINextbotsConfig = configProvider.BotConfig.BotAIConfig.BotAINextbotsConfig;
    }

    protected override void OnEventStarted()
    {
        // Loops over the whole provider rather than the current bot, so one call gives each bot
        // its own draw. SwitchTimer and IsRunningFromNextbot are not touched here and carry over.
        foreach (var nextbot in _botBTNextbotsProvider)
            nextbot.RunFromNextbot = BotAIRandom.Chance(_botAINextbotsConfig.RunFromNextbotChance);
    }
}

/// <summary>
/// Succeeds while a bot that drew fleeing has a nextbot close and is not yet in the arena's outer band; when the
/// chasers fall behind a fleeing bot, it is sent to a new circle target.
/// </summary>
public sealed class CheckRunFromNextbots : BotNode
{
    /// <summary>
    /// Bounds of the fraction of the circle radius at which fleeing stops. With a radius of 10, a
    /// bot 8 from the origin is always inside, one at 9.6 is always outside, and one at 9 depends
    /// on the draw.
    /// </summary>
    public const float MinEdgeMultiplier = 0.85f;
    public const float MaxEdgeMultiplier = 0.95f;

    private readonly BotBTNextbotProvider _botBTNextbotProvider;
    private readonly BotBTCircleProvider _botBTCircleProvider;
    private readonly BotAINextbotsConfig _botAINextbotsConfig;

    public CheckRunFromNextbots(BotBTNextbotProvider botBTNextbotProvider, BotBTCircleProvider botBTCircleProvider,
        IConfigProvider configProvider)
    {
        _botBTNextbotProvider = botBTNextbotProvider;
        _botBTCircleProvider = botBTCircleProvider;
        _botAINextbotsConfig = configProvider.BotConfig.BotAIConfig.BotAINextbotsConfig;
    }

    public override NodeState Evaluate()
    {
        var nextbot = _botBTNextbotProvider.CurrentBotBTMediator;
        var circle = _botBTCircleProvider.CurrentBotBTMediator;
        float runDistance = _botAINextbotsConfig.RunFromNextbotDistance;
        float distance = nextbot.DistanceToNextbots;
        // IsRunningFromNextbot still holds the previous evaluation's result here, so this test
        // must come before the flag is overwritten below. With a run distance of 5, a bot that
        // fled at 4 and is now at 6 raises the trigger once; the flag then turns false. A flight
        // ended by the edge test at 4 raises nothing.
        if (distance >= runDistance && nextbot.IsRunningFromNextbot) circle.ResetTrigger = true;

        // The edge fraction is drawn anew on each evaluation, so a bot inside the band may flee on
        // one and not on the next. Short-circuiting skips the draw for bots that did not choose to
        // flee.
        bool flee = nextbot.RunFromNextbot
                    && !circle.IsOutsideTheCircle(BotAIRandom.Range(MinEdgeMultiplier, MaxEdgeMultiplier))
                    && distance < runDistance;
        nextbot.IsRunningFromNextbot = flee;
        return flee ? NodeState.Success : NodeState.Failure;
    }
}

/// <summary>Flees from the nearest nextbot, re-aiming after a random delay.</summary>
public sealed class TaskRunFromNextbots : BotNode
{
    private readonly BotBTNextbotProvider _botBTNextbotProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotAINextbotsConfig _botAINextbotsConfig;

    public TaskRunFromNextbots(BotBTNextbotProvider botBTNextbotProvider, BotBTMovementProvider botBTMovementProvider,
        IConfigProvider configProvider)
    {
        _botBTNextbotProvider = botBTNextbotProvider;
        _botBTMovementProvider = botBTMovementProvider;
        _botAINextbotsConfig = configProvider.BotConfig.BotAIConfig.BotAINextbotsConfig;
    }

    public override NodeState Evaluate()
    {
        var nextbot = _botBTNextbotProvider.CurrentBotBTMediator;
        nextbot.SwitchTimer -= Time.DeltaTime;
        if (nextbot.SwitchTimer > 0f) return NodeState.Running;

        // Adding to the timer instead of assigning it carries the overshoot into the next delay:
        // 0.02 left minus a 0.05 frame gives -0.03, and a draw of 1 leaves 0.97. Until that runs
        // out, this node sends no new direction.
        nextbot.SwitchTimer += BotAIRandom.Range(_botAINextbotsConfig.MinSwitchDelay, _botAINextbotsConfig.MaxSwitchDelay);
        _botBTMovementProvider.CurrentBotBTMediator.UpdateMoveDirection(nextbot.GetRunDirection());
        return NodeState.Running;
    }
}

/// <summary>Succeeds during the leave-circle event; its first evaluation stops every bot and rolls who will walk out.</summary>
public sealed class CheckLeaveCircleEvent : CheckBotsEvent<GameEventLeaveCircle>
{
    private readonly BotAILeaveCircleConfig _botAILeaveCircleConfig;
    private readonly BotBTLeaveCircleProvider _botBTLeaveCircleProvider;

    public CheckLeaveCircleEvent(BotsBTInfoProvider botsBTInfoProvider, IConfigProvider configProvider,
        BotBTLeaveCircleProvider botBTLeaveCircleProvider, BotBTMovementProvider botBTMovementProvider)
        : base(botsBTInfoProvider, botBTMovementProvider)
    {
        _botAILeaveCircleConfig = configProvider.BotConfig.BotAIConfig.BotAILeaveCircleConfig;
        _botBTLeaveCircleProvider = botBTLeaveCircleProvider;
    }

    protected override void OnEventStarted()
    {
        var config = _botAILeaveCircleConfig;
        // The delay is rolled even for bots that will stay, since CheckLeaveCircle looks at
        // LeaveCircle first and ignores the timer for them.
        foreach (var leave in _botBTLeaveCircleProvider)
        {
            leave.LeaveCircle = BotAIRandom.Chance(config.LeaveProbability);
            leave.LeaveCircleTimer = BotAIRandom.Range(config.MinLeaveDelay, config.MaxLeaveDelay);
        }
    }
}

/// <summary>Succeeds once a bot that drew leaving has waited out its delay.</summary>
public sealed class CheckLeaveCircle : BotNode
{
    private readonly BotBTLeaveCircleProvider _botBTLeaveCircleProvider;

    public CheckLeaveCircle(BotBTLeaveCircleProvider botBTLeaveCircleProvider)
    {
        _botBTLeaveCircleProvider = botBTLeaveCircleProvider;
    }

    public override NodeState Evaluate()
    {
        var leave = _botBTLeaveCircleProvider.CurrentBotBTMediator;
        if (!leave.LeaveCircle) return NodeState.Failure;
        // The evaluation that uses up the delay still fails, and success comes on the following
        // one. A timer of 0.05 with frames of 0.03 goes to 0.02, then -0.01, and the third
        // evaluation succeeds. The timer is then left alone, so success repeats until a new roll.
        if (leave.LeaveCircleTimer > 0f)
        {
            leave.LeaveCircleTimer -= Time.DeltaTime;
            return NodeState.Failure;
        }

        return NodeState.Success;
    }
}

/// <summary>Walks straight away from the arena centre.</summary>
public sealed class TaskLeaveCircle : BotNode
{
    private const float MinLength = 0.00001f;

    private readonly BotBTMovementProvider _botBTMovementProvider;

    public TaskLeaveCircle(BotBTMovementProvider botBTMovementProvider)
    {
        _botBTMovementProvider = botBTMovementProvider;
    }

    public override NodeState Evaluate()
    {
        var movement = _botBTMovementProvider.CurrentBotBTMediator;
        var p = movement.BotPosition;
        // Height is dropped and the vector's Y holds world Z, so a bot at (3, 7, 4) gets (3, 4),
        // length 5, and walks along (0.6, 0.8).
        var flat = new Vector2(p.X, p.Z);
        float length = flat.Length();
        // At the centre there is no outward direction, and dividing by a zero length would give
        // NaN, so the bot gets a zero direction instead.
        movement.UpdateMoveDirection(length > MinLength ? flat / length : Vector2.Zero);
        return NodeState.Running;
    }
}

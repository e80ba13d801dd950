using HazardArena.Engine;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.GameLoop.Laser;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// Succeeds during the laser event. The first bot evaluated in the event stops every bot and rolls what each
/// will do: keep still or walk, and whether and how close to the beam to jump.
/// </summary>
public sealed class CheckLaserEvent : CheckBotsEvent<GameEventLaser>
{
    private readonly BotAILaserConfig _botAILaserConfig;
    private readonly BotBTLaserProvider _botBTLaserProvider;

    public CheckLaserEvent(BotsBTInfoProvider botsBTInfoProvider, IConfigProvider configProvider,
        BotBTLaserProvider botBTLaserProvider, BotBTMovementProvider botBTMovementProvider)
        : base(botsBTInfoProvider, botBTMovementProvider)
    {
        _botAILaserConfig = configProvider.BotConfig.BotAIConfig.BotAILaserConfig;
        _botBTLaserProvider = botBTLaserProvider;
    }

    protected override void OnEventStarted()
    {
        var config = _botAILaserConfig;
        foreach (var laser in _botBTLaserProvider)
        {
            laser.JumpedOverLaser = false;
            laser.JumpOverLaser = BotAIRandom.Chance(config.JumpProbability);
            laser.MoveDuringLaser = BotAIRandom.Chance(config.MoveProbability);
            laser.JumpOverLaserDistance = BotAIRandom.Range(config.MinJumpDistance, config.MaxJumpDistance);
        }
    }
}

/// <summary>Succeeds (keep standing) until the bot has jumped the beam, unless it drew walking during the laser.</summary>
public sealed class CheckMoveDuringLaser : BotNode
{
    private readonly BotBTLaserProvider _botBTLaserProvider;

    public CheckMoveDuringLaser(BotBTLaserProvider botBTLaserProvider)
    {
        _botBTLaserProvider = botBTLaserProvider;
    }

    public override NodeState Evaluate()
    {
        var laser = _botBTLaserProvider.CurrentBotBTMediator;
        return laser.JumpedOverLaser || laser.MoveDuringLaser ? NodeState.Failure : NodeState.Success;
    }
}

/// <summary>Jumps while the beam is within the bot's rolled distance, if it drew jumping.</summary>
public sealed class TaskJumpOverLaser : BotNode
{
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotBTLaserProvider _botBTLaserProvider;

    public TaskJumpOverLaser(BotBTMovementProvider botBTMovementProvider, BotBTLaserProvider botBTLaserProvider)
    {
        _botBTMovementProvider = botBTMovementProvider;
        _botBTLaserProvider = botBTLaserProvider;
    }

    public override NodeState Evaluate()
    {
        var laser = _botBTLaserProvider.CurrentBotBTMediator;
        if (laser.JumpOverLaser && laser.DistanceToLaser < laser.JumpOverLaserDistance)
        {
            _botBTMovementProvider.CurrentBotBTMediator.Jump();
            laser.JumpedOverLaser = true;
        }

        return NodeState.Running;
    }
}

/// <summary>Succeeds while the blender event's blades turn.</summary>
public sealed class CheckBlenderEvent : BotNode
{
    private readonly BotsBTInfoProvider _botsBTInfoProvider;

    public CheckBlenderEvent(BotsBTInfoProvider botsBTInfoProvider)
    {
        _botsBTInfoProvider = botsBTInfoProvider;
    }

    public override NodeState Evaluate() =>
        _botsBTInfoProvider.IsGameEvent<GameEventBlender>(out var blender) && blender.IsBlenderRotating
            ? NodeState.Success
            : NodeState.Failure;
}

/// <summary>Jumps while the bot stands in the blender's danger volumes.</summary>
public sealed class TaskJumpOverBlender : BotNode
{
    private readonly BotBTBlenderProvider _botBTBlenderProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;

    public TaskJumpOverBlender(BotBTBlenderProvider botBTBlenderProvider, BotBTMovementProvider botBTMovementProvider)
    {
        _botBTBlenderProvider = botBTBlenderProvider;
        _botBTMovementProvider = botBTMovementProvider;
    }

    public override NodeState Evaluate()
    {
        if (_botBTBlenderProvider.CurrentBotBTMediator.IsNearTheBlender) _botBTMovementProvider.CurrentBotBTMediator.Jump();
        return NodeState.Running;
    }
}

/// <summary>
/// Succeeds while the fan blows. The first bot evaluated in the phase stops every bot and rolls which of them
/// run toward the fan, and after what delay.
/// </summary>
public sealed class CheckFanEvent : CheckBotsEvent<GameEventFan>
{
    private readonly BotAIFanConfig _botAIFanConfig;
    private readonly BotBTFanProvider _botBTFanProvider;

    public CheckFanEvent(BotsBTInfoProvider botsBTInfoProvider, IConfigProvider configProvider,
        BotBTFanProvider botBTFanProvider, BotBTMovementProvider botBTMovementProvider)
        : base(botsBTInfoProvider, botBTMovementProvider)
    {
        _botAIFanConfig = configProvider.BotConfig.BotAIConfig.BotAIFanConfig;
        _botBTFanProvider = botBTFanProvider;
    }

    protected override bool IsEventHappening(GameEventFan gameEvent) => gameEvent.IsFanRotating;

    protected override void OnEventStarted()
    {
        var config = _botAIFanConfig;
        foreach (var fan in _botBTFanProvider)
        {
            fan.RunToFan = BotAIRandom.Chance(config.RunToFanChance);
            fan.SwitchTimer = BotAIRandom.Range(config.MinSwitchDelay, config.MaxSwitchDelay);
        }
    }
}

/// <summary>Succeeds once a bot that drew running to the fan has waited out its delay.</summary>
public sealed class CheckRunToFan : BotNode
{
    private readonly BotBTFanProvider _botBTFanProvider;

    public CheckRunToFan(BotBTFanProvider botBTFanProvider)
    {
        _botBTFanProvider = botBTFanProvider;
    }

    public override NodeState Evaluate()
    {
        var fan = _botBTFanProvider.CurrentBotBTMediator;
        if (!fan.RunToFan) return NodeState.Failure;
        fan.SwitchTimer -= Time.DeltaTime;
        return fan.SwitchTimer > 0f ? NodeState.Failure : NodeState.Success;
    }
}

/// <summary>Heads straight for the fan.</summary>
public sealed class TaskRunToFan : BotNode
{
    private readonly BotBTFanProvider _botBTFanProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;

    public TaskRunToFan(BotBTFanProvider botBTFanProvider, BotBTMovementProvider botBTMovementProvider)
    {
        _botBTFanProvider = botBTFanProvider;
        _botBTMovementProvider = botBTMovementProvider;
    }

    public override NodeState Evaluate()
    {
        _botBTMovementProvider.CurrentBotBTMediator.UpdateMoveDirection(_botBTFanProvider.CurrentBotBTMediator.RunDirection);
        return NodeState.Running;
    }
}

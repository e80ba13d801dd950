/*
 * Moves bots when no hazard needs a special reaction, both before the match starts and while they
 * roam the circle. CheckStart guards TaskStartMove in the first branch of the tree; once the game
 * has started it fails, and the later branches get their turn. TaskMoveOnCircle is the fallback
 * inside most hazard branches and the last branch of the root. It shares each bot's circle
 * mediator with TaskResetCircleMove, which runs just before it and asks for a new target through
 * ResetTrigger. Nodes act on the bot the blackboard currently points at, so they must be evaluated
 * while the bots are being enumerated.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HazardArena.Engine;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop;

namespace HazardArena.Game.Character.BotAI;

/// <summary>Succeeds until the match's start stage is over.</summary>
public sealed class CheckStart : BotNode
{
    private readonly BotsBTInfoProvider _botsBTInfoProvider;

    public CheckStart(BotsBTInfoProvider botsBTInfoProvider)
    {
        _botsBTInfoProvider = botsBTInfoProvider;
    }

    /// <summary>
    /// Success lets TaskStartMove run, and its Running result ends the root selector, so no hazard
    /// branch is reached before the game starts.
    /// </summary>
    public override NodeState Evaluate() => _botsBTInfoProvider.GameStarted ? NodeState.Failure : NodeState.Success;
}

/// <summary>Start-stage wandering: a random direction and speed every little while, and random hops.</summary>
public sealed class TaskStartMove : BotNode
{
    private readonly BotsBTInfoProvider _botsBTInfoProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotAIStartConfig _botAIStartConfig;
    /// <summary>
    /// Seconds left until each bot's next change of direction, keyed by mediator identity.
    /// </summary>
    private readonly Dictionary<BotBTMovementMediator, float> _timers;

    public TaskStartMove(BotsBTInfoProvider botsBTInfoProvider, BotBTMovementProvider botBTMovementProvider,
        IConfigProvider configProvider)
    {
        _botsBTInfoProvider = botsBTInfoProvider;
        _botBTMovementProvider = botBTMovementProvider;
        _botAIStartConfig = configProvider.BotConfig.BotAIConfig.BotAIStartConfig;
        _timers = new Dictionary<BotBTMovementMediator, float>(botsBTInfoProvider.BotCount, ReferenceEqualityComparer.Instance);
        // Zero makes a bot choose a direction on its first evaluation instead of standing until a
        // timer runs out.
        foreach (var mediator in botBTMovementProvider) _timers[mediator] = 0f;
    }

    public override NodeState Evaluate()
    {
        var movement = _botBTMovementProvider.CurrentBotBTMediator;
        // The ref writes straight into the dictionary entry, so it must not be used after an entry
        // is added or removed. A bot without an entry starts at zero.
        ref float timer = ref CollectionsMarshal.GetValueRefOrAddDefault(_timers, movement, out _);
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            float x = BotAIRandom.Range(-1f, 1f);
            float y = BotAIRandom.Range(-1f, 1f);
            movement.UpdateMoveDirection(new Vector2(x, y));
            movement.UpdateSpeedMultiplier();
            // Adding to the timer instead of assigning carries the overshoot over: at -0.006 a
            // draw of 1 s leaves 0.994 s.
            timer += BotAIRandom.Range(_botAIStartConfig.MinStartUpdateTime, _botAIStartConfig.MaxStartUpdateTime);
        }

        movement.UpdateJumpState();
        return NodeState.Running;
    }
}

/// <summary>
/// Walks a bot from one random point of the circle to the next, pausing now and then. Each instance keeps its
/// own targets; the pause state is the bot's and shared by all instances.
/// </summary>
public sealed class TaskMoveOnCircle : BotNode
{
    public const float ReachedDistance = 1f;
    public const float OutsideRadiusMultiplier = 1.1f;

    private readonly BotsBTInfoProvider _botsBTInfoProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotBTCircleProvider _botBTCircleProvider;
    private readonly BotAICircleConfig _botAICircleConfig;
    /// <summary>
    /// Target per bot as x and z on the ground; the vector's Y holds world z.
    /// </summary>
    private readonly Dictionary<BotBTMovementMediator, Vector2> _botPositions;

    public TaskMoveOnCircle(BotsBTInfoProvider botsBTInfoProvider, BotBTMovementProvider botBTMovementProvider,
        BotBTCircleProvider botBTCircleProvider, IConfigProvider configProvider)
    {
        _botsBTInfoProvider = botsBTInfoProvider;
        _botBTMovementProvider = botBTMovementProvider;
        _botBTCircleProvider = botBTCircleProvider;
        _botAICircleConfig = configProvider.BotConfig.BotAIConfig.BotAICircleConfig;
        _botPositions = new Dictionary<BotBTMovementMediator, Vector2>(botsBTInfoProvider.BotCount, ReferenceEqualityComparer.Instance);
        // Lives as long as the tree, like the blackboard, so it is never removed.
        _botsBTInfoProvider.OnGameStateChanged += OnGameStateChanged;
    }

    /// <summary>The target this node holds for a bot, if any.</summary>
    public bool TryGetTarget(BotBTMovementMediator movement, out Vector2 target) =>
        _botPositions.TryGetValue(movement, out target);

    public override NodeState Evaluate()
    {
        var movement = _botBTMovementProvider.CurrentBotBTMediator;
        var circle = _botBTCircleProvider.CurrentBotBTMediator;
        float dt = Time.DeltaTime;

        if (circle.StayInPlace)
        {
            circle.StayTimer -= dt;
            if (circle.StayTimer > 0f) return NodeState.Running;
            // When the pause is over the old target is dropped, so the bot gets a heading again
            // after having been stopped.
            circle.ResetTrigger = true;
        }

        // A percentage chance per second.
        circle.StayInPlace = BotAIRandom.Range(0f, 100f) < _botAICircleConfig.StayInPlaceProbability * dt;
        // With a probability of 10 and a frame of 0.02 s, the roll has to fall below 0.2 out of
        // 100, which is about one pause in ten seconds of walking.
        if (circle.StayInPlace)
        {
            movement.Stop();
            circle.StayTimer = BotAIRandom.Range(_botAICircleConfig.MinStayTime, _botAICircleConfig.MaxStayTime);
        }

        // The heading is set only when a target is chosen; in between, the bot keeps the direction
        // it was given.
        if (NeedsNewTarget(movement, circle))
        {
            var target = circle.RandomPositionOnCircle;
            _botPositions[movement] = target;
            movement.UpdateMoveDirection(movement.CalculateMoveDirection(target));
            circle.ResetTrigger = false;
        }

        movement.UpdateJumpState();
        return NodeState.Running;
    }

    /// <summary>
    /// The missing entry is tested first, since without one there is no target to measure against.
    /// </summary>
    private bool NeedsNewTarget(BotBTMovementMediator movement, BotBTCircleMediator circle)
    {
        if (!_botPositions.TryGetValue(movement, out var target)) return true;
        var p = movement.BotPosition;
        // Height is ignored. A target of (3, 4) counts as reached by a bot at x 3, z 4.5, because
        // 0.5 is below 1.
        if (Vector2.Distance(target, new Vector2(p.X, p.Z)) < ReachedDistance) return true;
        if (circle.IsOutsideTheCircle(OutsideRadiusMultiplier)) return true;
        return circle.ResetTrigger;
    }

    /// <summary>Every break shrinks the circle, so every bot picks a fresh point.</summary>
    public void OnGameStateChanged(GameState state)
    {
        if (state is Break) _botPositions.Clear();
    }
}

/// <summary>Forces a new circle target when the bot has (nearly) come to a stop.</summary>
public sealed class TaskResetCircleMove : BotNode
{
    public const float MinMoveSpeed = 0.5f;

    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotBTCircleProvider _botBTCircleProvider;

    public TaskResetCircleMove(BotBTMovementProvider botBTMovementProvider, BotBTCircleProvider botBTCircleProvider)
    {
        _botBTMovementProvider = botBTMovementProvider;
        _botBTCircleProvider = botBTCircleProvider;
    }

    public override NodeState Evaluate()
    {
        if (_botBTMovementProvider.CurrentBotBTMediator.MoveSpeed < MinMoveSpeed)
            _botBTCircleProvider.CurrentBotBTMediator.ResetTrigger = true;
        // Running does not stop the enclosing Sequence, so TaskMoveOnCircle sees the trigger in
        // the same tick.
        return NodeState.Running;
    }
}

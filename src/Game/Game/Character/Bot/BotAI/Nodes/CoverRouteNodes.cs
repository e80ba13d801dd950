/*
 * Sends bots along waypoint routes to cover during lava and tsunami events. In each branch the
 * event check comes first and prepares every bot's route state at the start of a phase, and the
 * reset-trigger node follows. Then the run delay, the route search and the run itself are tried in
 * that order; if the delay or the search fails, the tree falls back to moving on the circle. The
 * nodes hand over to one another through the bot's route mediator, whose timers and flags are the
 * shared state. Lava and tsunami use separate mediator types, so neither event touches the other's
 * route state.
 */
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Lava;
using HazardArena.Game.GameLoop.Tsunami;

namespace HazardArena.Game.Character.BotAI;

// The lava and tsunami branches behave alike; these bases hold the shared rules and the concrete nodes below
// pick the event, the configuration section, the provider and the route set.

/// <summary>
/// Succeeds while the event is under way. The first bot evaluated in the phase stops every bot, clears their
/// route state and rolls their run delays; the first evaluation after the phase sends every bot to a new
/// circle target.
/// </summary>
public abstract class CheckCoverEvent<TEvent, TMediator> : CheckBotsEvent<TEvent>
    where TEvent : GameLoopEvent where TMediator : BotBTRouteMediator
{
    private readonly BotBTContextProvider<TMediator> _routeProvider;
    private readonly BotBTCircleProvider _botBTCircleProvider;
    private readonly float _minRunStartDelay;
    private readonly float _maxRunStartDelay;

    protected CheckCoverEvent(BotsBTInfoProvider botsBTInfoProvider, BotBTContextProvider<TMediator> routeProvider,
        BotBTMovementProvider botBTMovementProvider, BotBTCircleProvider botBTCircleProvider,
        float minRunStartDelay, float maxRunStartDelay)
        : base(botsBTInfoProvider, botBTMovementProvider)
    {
        _routeProvider = routeProvider;
        _botBTCircleProvider = botBTCircleProvider;
        _minRunStartDelay = minRunStartDelay;
        _maxRunStartDelay = maxRunStartDelay;
    }

    /// <summary>
    /// Made abstract again so that a cover event has to supply its own condition instead of
    /// inheriting the base's constant true. When it turns false while the round goes on, the base
    /// treats that as the end of the phase.
    /// </summary>
    protected abstract override bool IsEventHappening(TEvent gameEvent);

    /// <summary>
    /// Covers all bots at once, because the base calls it only for the first bot evaluated in a
    /// phase.
    /// </summary>
    protected override void OnEventStarted()
    {
        // A waypoint of an earlier event stays recorded until the next assignment or reset releases it.
        foreach (var route in _routeProvider)
        {
            // Zero makes the first search happen as soon as the run delay is over, without waiting
            // for a full search interval.
            route.CheckCoversTimer = 0f;
            route.ReachedDestination = false;
            route.HasDestination = false;
            // Drawn separately for each bot, so they do not all set off in the same frame.
            route.RunStartTimer = BotAIRandom.Range(_minRunStartDelay, _maxRunStartDelay);
        }
    }

    protected override void OnEventEnded()
    {
        // Without this a bot could keep the heading of its last route leg, since TaskMoveOnCircle
        // sets a direction only when it picks a new target.
        foreach (var circle in _botBTCircleProvider) circle.ResetTrigger = true;
    }
}

/// <summary>Keeps the branch running; its real work is sending bots that touch the reset volume back to route choice.</summary>
public abstract class TaskCoverResetTrigger<TMediator> : BotNode where TMediator : BotBTRouteMediator
{
    private readonly BotBTContextProvider<TMediator> _routeProvider;

    protected TaskCoverResetTrigger(BotBTContextProvider<TMediator> routeProvider, BotRoutes botRoutes)
    {
        _routeProvider = routeProvider;
        // Subscribed while the tree is being built, so the callback works independently of whether
        // this node is being evaluated.
        botRoutes.AddResetTriggerCallback(ResetTriggerCallback);
    }

    /// <summary>
    /// Called from the trigger volume, not from the tree walk, so the blackboard's current bot says
    /// nothing about who touched it. The bot is taken from the collider and its mediator looked up
    /// directly.
    /// </summary>
    public void ResetTriggerCallback(Collider other)
    {
        var bot = other.GameObject.GetComponent<BotController>();
        // Colliders whose object has no BotController are ignored.
        if (bot != null) _routeProvider.GetMediator(bot).Reset();
    }

    /// <summary>
    /// Not a failure, so the enclosing Sequence goes on to the route choice in the same tick.
    /// </summary>
    public override NodeState Evaluate() => NodeState.Running;
}

/// <summary>Fails while the bot's run delay counts down.</summary>
public abstract class CheckCoverRunDelay<TMediator> : BotNode where TMediator : BotBTRouteMediator
{
    private readonly BotBTContextProvider<TMediator> _routeProvider;

    protected CheckCoverRunDelay(BotBTContextProvider<TMediator> routeProvider)
    {
        _routeProvider = routeProvider;
    }

    public override NodeState Evaluate()
    {
        var route = _routeProvider.CurrentBotBTMediator;
        // Tested before the countdown, so the bot is let through one evaluation after the timer
        // runs out. A delay of 0.03 s at 0.02 s per frame goes to 0.01, then -0.01, and the third
        // evaluation succeeds.
        if (route.RunStartTimer <= 0f) return NodeState.Success;
        route.RunStartTimer -= Time.DeltaTime;
        // Failing here ends the cover sequence, and the selector above falls back to circle
        // movement, so the bot keeps roaming while it waits.
        return NodeState.Failure;
    }
}

/// <summary>Succeeds once the bot has a route; searches for one every <c>CheckCoversRate</c> seconds until then.</summary>
public abstract class CheckCoverRoutes<TMediator> : BotNode where TMediator : BotBTRouteMediator
{
    private readonly BotRoutes _botRoutes;
    private readonly float _checkCoversRate;
    private readonly BotBTContextProvider<TMediator> _routeProvider;

    protected CheckCoverRoutes(BotRoutes botRoutes, float checkCoversRate, BotBTContextProvider<TMediator> routeProvider)
    {
        _botRoutes = botRoutes;
        _checkCoversRate = checkCoversRate;
        _routeProvider = routeProvider;
    }

    public override NodeState Evaluate()
    {
        var route = _routeProvider.CurrentBotBTMediator;
        // Once a route is chosen the search is skipped until the flag is cleared, which
        // OnEventStarted does for each new phase.
        if (route.HasDestination) return NodeState.Success;
        route.CheckCoversTimer -= Time.DeltaTime;
        if (route.CheckCoversTimer > 0f) return NodeState.Failure;

        // Set before the search, so a failed attempt also waits for the next interval. With a rate
        // of 0.5 s and 0.02 s frames, the timer goes from 0 to -0.02 and then to 0.48, so the next
        // try comes about 24 frames later.
        route.CheckCoversTimer += _checkCoversRate;
        // Finding no cover is an ordinary outcome: the bot moves on the circle until the next
        // search.
        if (!_botRoutes.TryGetRandomCover(route.BotPosition, out var first) || first == null) return NodeState.Failure;
        route.HasDestination = true;
        route.AssignDestination(first);
        return NodeState.Success;
    }
}

/// <summary>Walks waypoint to waypoint, jumping where the route says, and stands at the end of the route.</summary>
public abstract class TaskRunToCover<TMediator> : BotNode where TMediator : BotBTRouteMediator
{
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private readonly BotBTContextProvider<TMediator> _routeProvider;

    protected TaskRunToCover(BotBTMovementProvider botBTMovementProvider, BotBTContextProvider<TMediator> routeProvider)
    {
        _botBTMovementProvider = botBTMovementProvider;
        _routeProvider = routeProvider;
    }

    /// <summary>
    /// Relies on CheckCoverRoutes having succeeded earlier in the same sequence, so that a
    /// destination has been assigned before DestinationPoint is read.
    /// </summary>
    public override NodeState Evaluate()
    {
        var route = _routeProvider.CurrentBotBTMediator;
        var movement = _botBTMovementProvider.CurrentBotBTMediator;
        if (route.ReachedDestination)
        {
            // The bot is stopped in this tick even when a further waypoint follows; walking
            // resumes on the next evaluation that finds ReachedDestination false.
            route.TryGoToNextDestination();
            movement.Stop();
        }
        else
        {
            // Recomputed on every evaluation, unlike on the circle, so a bot pushed off its line
            // still heads for the waypoint.
            movement.UpdateMoveDirection(movement.CalculateMoveDirection(route.DestinationPoint));
        }

        if (route.JumpTrigger)
        {
            movement.Jump();
            // Cleared after use, so one trigger gives one jump and not a jump every frame.
            route.JumpTrigger = false;
        }

        return NodeState.Running;
    }
}

/// <summary>
/// The delay limits are read from the configuration once, when the node is created, and kept by the
/// base.
/// </summary>
public sealed class CheckLavaEvent(BotsBTInfoProvider botsBTInfoProvider, BotBTLavaProvider botBTLavaProvider,
    BotBTMovementProvider botBTMovementProvider, BotBTCircleProvider botBTCircleProvider, IConfigProvider configProvider)
    : CheckCoverEvent<GameEventLava, BotBTLavaMediator>(botsBTInfoProvider, botBTLavaProvider, botBTMovementProvider,
        botBTCircleProvider, configProvider.BotConfig.BotAIConfig.BotAILavaConfig.MinRunStartDelay,
        configProvider.BotConfig.BotAIConfig.BotAILavaConfig.MaxRunStartDelay)
{
    /// <summary>
    /// The hazard round may outlast the lava itself; this narrows the phase to the time the event
    /// reports as happening.
    /// </summary>
    protected override bool IsEventHappening(GameEventLava gameEvent) => gameEvent.IsEventHappening;
}

/// <summary>
/// Depends on the lava route set: if that cannot be resolved, BotBT leaves out the whole lava
/// branch.
/// </summary>
public sealed class TaskLavaResetTrigger(BotBTLavaProvider botBTLavaProvider, LavaBotRoutes lavaBotRoutes)
    : TaskCoverResetTrigger<BotBTLavaMediator>(botBTLavaProvider, lavaBotRoutes);

public sealed class CheckLavaRunDelay(BotBTLavaProvider botBTLavaProvider)
    : CheckCoverRunDelay<BotBTLavaMediator>(botBTLavaProvider);

/// <summary>
/// Must use the same provider as the other lava nodes, because the HasDestination flag and waypoint
/// it sets are what TaskRunToLavaCover follows.
/// </summary>
public sealed class CheckLavaCovers(LavaBotRoutes lavaBotRoutes, IConfigProvider configProvider, BotBTLavaProvider botBTLavaProvider)
    : CheckCoverRoutes<BotBTLavaMediator>(lavaBotRoutes,
        configProvider.BotConfig.BotAIConfig.BotAILavaConfig.CheckCoversRate, botBTLavaProvider);

public sealed class TaskRunToLavaCover(BotBTMovementProvider botBTMovementProvider, BotBTLavaProvider botBTLavaProvider)
    : TaskRunToCover<BotBTLavaMediator>(botBTMovementProvider, botBTLavaProvider);

/// <summary>
/// Takes its delays from the tsunami section, so the two hazards can be tuned separately.
/// </summary>
public sealed class CheckTsunamiEvent(BotsBTInfoProvider botsBTInfoProvider, BotBTTsunamiProvider botBTTsunamiProvider,
    BotBTMovementProvider botBTMovementProvider, BotBTCircleProvider botBTCircleProvider, IConfigProvider configProvider)
    : CheckCoverEvent<GameEventTsunami, BotBTTsunamiMediator>(botsBTInfoProvider, botBTTsunamiProvider,
        botBTMovementProvider, botBTCircleProvider, configProvider.BotConfig.BotAIConfig.BotAITsunamiConfig.MinRunStartDelay,
        configProvider.BotConfig.BotAIConfig.BotAITsunamiConfig.MaxRunStartDelay)
{
    protected override bool IsEventHappening(GameEventTsunami gameEvent) => gameEvent.IsEventHappening;
}

/// <summary>
/// Listens only to the tsunami route set's reset volume and resets only tsunami route state.
/// </summary>
public sealed class TaskTsunamiResetTrigger(BotBTTsunamiProvider botBTTsunamiProvider, TsunamiBotRoutes tsunamiBotRoutes)
    : TaskCoverResetTrigger<BotBTTsunamiMediator>(botBTTsunamiProvider, tsunamiBotRoutes);

public sealed class CheckTsunamiRunDelay(BotBTTsunamiProvider botBTTsunamiProvider)
    : CheckCoverRunDelay<BotBTTsunamiMediator>(botBTTsunamiProvider);

/// <summary>
/// Searches the tsunami routes at that section's own rate; the rules are those of CheckCoverRoutes.
/// </summary>
public sealed class CheckTsunamiCovers(TsunamiBotRoutes tsunamiBotRoutes, IConfigProvider configProvider,
    BotBTTsunamiProvider botBTTsunamiProvider)
    : CheckCoverRoutes<BotBTTsunamiMediator>(tsunamiBotRoutes,
        configProvider.BotConfig.BotAIConfig.BotAITsunamiConfig.CheckCoversRate, botBTTsunamiProvider);

/// <summary>
/// Route state is the tsunami's own, while the movement mediator is the one the bot's other nodes
/// steer too.
/// </summary>
public sealed class TaskRunToTsunamiCover(BotBTMovementProvider botBTMovementProvider, BotBTTsunamiProvider botBTTsunamiProvider)
    : TaskRunToCover<BotBTTsunamiMediator>(botBTMovementProvider, botBTTsunamiProvider);

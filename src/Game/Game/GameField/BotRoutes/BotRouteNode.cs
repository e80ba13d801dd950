using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;

namespace HazardArena.Game.GameField;

/// <summary>
/// A waypoint of a cover route: a point to walk to and a volume that marks arrival. It only reports arrivals
/// of the bots assigned to it; the bot AI assigns and releases them.
/// </summary>
public class BotRouteNode : Component
{
    private readonly Dictionary<BotController, IBotOnRoute> _botsOnRoute = new();
    private bool _init;

    public Transform Destination { get; set; } = null!;
    public TriggerEventsHandler DestinationTrigger { get; set; } = null!;
    public BotRouteNode? NextNode { get; set; }

    public Vector3 DestinationPoint => Destination.Position;
    public BotRouteNode? GetNextNode => NextNode;
    protected bool IsInitialized => _init;

    /// <summary>World position of the destination of the route's last waypoint.</summary>
    public Vector3 FinishPoint
    {
        get
        {
            var node = this;
            // A badly wired scene could close the chain on itself; stop after as many steps as nodes could exist.
            for (int guard = 0; node.NextNode != null && guard < 1024; guard++) node = node.NextNode;
            return node.DestinationPoint;
        }
    }

    /// <summary>Subscribes this waypoint and the rest of its chain; a waypoint shared by routes is subscribed once.</summary>
    public virtual void Init()
    {
        if (_init) return;
        _init = true;
        DestinationTrigger.OnTriggerEnterEvent += OnDestinationTriggerEnter;
        NextNode?.Init();
    }

    public virtual void DeInit()
    {
        if (!_init) return;
        _init = false;
        DestinationTrigger.OnTriggerEnterEvent -= OnDestinationTriggerEnter;
        NextNode?.DeInit();
    }

    public void Assign(BotController bot, IBotOnRoute botOnRoute)
    {
        botOnRoute.ReachedDestination = false;
        _botsOnRoute[bot] = botOnRoute;
    }

    public void Release(BotController bot) => _botsOnRoute.Remove(bot);

    /// <summary>The route state of a bot heading for this waypoint, when the collider is such a bot.</summary>
    protected IBotOnRoute? BotOnRoute(Collider other)
    {
        var bot = other.GetComponent<BotController>();
        return bot != null && _botsOnRoute.TryGetValue(bot, out var state) ? state : null;
    }

    private void OnDestinationTriggerEnter(Collider other)
    {
        var state = BotOnRoute(other);
        if (state != null) state.ReachedDestination = true;
    }
}

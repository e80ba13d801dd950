using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameField;

/// <summary>
/// The cover routes of one event: hands a bot the start of a random route that ends inside the present circle
/// and can be seen from where the bot stands, and offers the volume that sends bots back to route choice.
/// </summary>
public class BotRoutes : Component
{
    private int _obstacleMask;
    private ICircleRadius? _circleRadius;

    /// <summary>The first waypoint of each route.</summary>
    public List<BotRouteNode> Covers { get; set; } = new();

    public TriggerEventsHandler ResetTrigger { get; set; } = null!;

    public void Construct(IConfigProvider configProvider, ICircleRadius circleRadius)
    {
        // Both the lava and the tsunami routes use the lava settings' obstacle layers.
        _obstacleMask = configProvider.BotConfig.BotAIConfig.BotAILavaConfig.ObstacleMask;
        _circleRadius = circleRadius;
    }

    public void Init()
    {
        foreach (var node in Covers) node.Init();
    }

    public void DeInit()
    {
        foreach (var node in Covers) node.DeInit();
    }

    /// <summary>The subscription is kept for the whole match: the bot AI subscribes once, when its tree is built.</summary>
    public void AddResetTriggerCallback(Action<Collider> callback) => ResetTrigger.OnTriggerEnterEvent += callback;

    public bool TryGetRandomCover(Vector3 botPosition, out BotRouteNode? botRouteNode)
    {
        Covers.Shuffle();
        float radius = _circleRadius?.CircleRadius ?? float.PositiveInfinity;
        foreach (var node in Covers)
        {
            var finish = node.FinishPoint;
            if (MathF.Sqrt(finish.X * finish.X + finish.Z * finish.Z) > radius) continue;
            var start = node.Transform.Position;
            var toStart = start - botPosition;
            float distance = toStart.Length();
            if (Physics.Raycast(botPosition, toStart, distance, _obstacleMask)) continue;
            botRouteNode = node;
            return true;
        }
        botRouteNode = null;
        return false;
    }
}

/// <summary>The lava event's cover routes.</summary>
public sealed class LavaBotRoutes : BotRoutes
{
}

/// <summary>The tsunami event's cover routes.</summary>
public sealed class TsunamiBotRoutes : BotRoutes
{
}

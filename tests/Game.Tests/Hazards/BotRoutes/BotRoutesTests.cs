/*
 * Checks the routes that lead bots to cover on the lava field, and the triggers that record which
 * bots stand in danger. The Routes helper builds covers and a LavaBotRoutes over them, where each
 * cover's entry node leads on to a node with a jump trigger. Tests assign a bot together with a
 * state object, raise trigger callbacks by hand, and read the flags that the nodes set on that
 * state. The choice of a cover is tested against a radius and a wall in the physics world instead.
 * Both the routes and the danger triggers react to callbacks only between Init and DeInit.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class BotRoutesTests : IDisposable
{
    /// <summary>
    /// Layer 7 is what counts as an obstacle to sight here; the wall built in the cover test has to
    /// be on the same layer.
    /// </summary>
    private static readonly BotConfig Bots = new()
    {
        BotAIConfig = new BotAIConfig { BotAILavaConfig = new BotAILavaConfig { ObstacleMask = 1 << 7 } },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.BotConfigPath, Bots));
    /// <summary>
    /// Large enough to hold the routes until a test narrows it.
    /// </summary>
    private readonly FixedRadius _radius = new(20f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Holds plain flags without logic, so any change a test sees was made by the route nodes or
    /// the test itself.
    /// </summary>
    private sealed class RouteState : IBotOnRoute
    {
        public bool JumpTrigger { get; set; }
        public bool ReachedDestination { get; set; }
        public bool HasDestination { get; set; }
    }

    /// <summary>
    /// Builds one cover per position, then the routes over them. Construct has to follow, as it
    /// passes in the obstacle mask and the radius that TryGetRandomCover checks.
    /// </summary>
    private LavaBotRoutes Routes(params Vector3[] coverPositions)
    {
        var environment = new GameObject("Environment").Transform;
        var material = new Material(Color.White);
        // ToList builds the covers once, here; enumerating a lazy query again would build them
        // again.
        var covers = coverPositions.Select((p, i) => BotRoutesContent.BuildCover(environment, $"Cover{i}", p, material, material)).ToList();
        var routes = BotRoutesContent.BuildRoutes<LavaBotRoutes>(new GameObject("Parent").Transform, "Routes", covers);
        routes.Construct(_world.Configs, _radius);
        return routes;
    }

    [Fact]
    public void OnlyAnAssignedBotIsToldItArrivedOrMustJumpAndOnlyWhileTheRoutesAreLive()
    {
        var routes = Routes(new Vector3(0f, 0f, 8f));
        var approach = routes.Covers[0];
        // The first node is the way up to the cover, the next one its top, where a bot arrives and
        // may have to jump.
        var top = (BotRouteNodeWithJump)approach.NextNode!;
        var assigned = _world.Bot(new Vector3(0f, 0f, -3f), "assigned");
        var other = _world.Bot(new Vector3(3f, 0f, -3f), "other");
        // Starts as true so that the check after Assign proves that assigning a bot clears an old
        // arrival.
        var state = new RouteState { ReachedDestination = true };
        var otherState = new RouteState();
        top.Assign(assigned, state);
        approach.Assign(other, otherState);
        Assert.False(state.ReachedDestination);

        var arrive = assigned.GetComponent<Collider>()!;
        top.DestinationTrigger.OnTriggerEnter(arrive);
        top.JumpTrigger.OnTriggerStay(arrive);
        Assert.False(state.ReachedDestination); // routes not live yet

        routes.Init();
        routes.Init(); // a second init subscribes nothing twice
        // This bot is assigned to a node of the same route, yet the top must ignore it because it
        // keeps its own assignments.
        top.DestinationTrigger.OnTriggerEnter(other.GetComponent<Collider>()!);
        top.JumpTrigger.OnTriggerStay(other.GetComponent<Collider>()!);
        Assert.False(otherState.ReachedDestination); // heading for the approach, not the top
        Assert.False(otherState.JumpTrigger);
        top.DestinationTrigger.OnTriggerEnter(arrive);
        top.JumpTrigger.OnTriggerStay(arrive);
        Assert.True(state.ReachedDestination);
        Assert.True(state.JumpTrigger);

        // Cleared by hand because the flag stays set after an arrival; only then can a callback
        // after DeInit be told apart from the earlier one.
        state.ReachedDestination = false;
        routes.DeInit();
        top.DestinationTrigger.OnTriggerEnter(arrive);
        Assert.False(state.ReachedDestination);

        // The routes are live again, so the callback below can only be ignored because Release
        // removed the bot.
        routes.Init();
        top.Release(assigned);
        top.DestinationTrigger.OnTriggerEnter(arrive);
        Assert.False(state.ReachedDestination);
    }

    [Fact]
    public void ACoverIsHandedOutOnlyWhenItsRouteEndsInsideTheCircleAndItsStartCanBeSeen()
    {
        var routes = Routes(new Vector3(0f, 0f, 8f));
        var approach = routes.Covers[0];
        // Distance from the origin on the ground plane; height plays no part in whether a route
        // ends inside the circle.
        float finishDistance = new Vector2(approach.FinishPoint.X, approach.FinishPoint.Z).Length();
        _world.Seconds(0.05f);

        _radius.CircleRadius = finishDistance; // exactly on the edge: still eligible
        Assert.True(routes.TryGetRandomCover(new Vector3(0f, 0.5f, -6f), out var node));
        Assert.Same(approach, node);

        // One hundredth inside the finish point is enough to rule the cover out, and the method
        // then returns false with a null node.
        _radius.CircleRadius = finishDistance - 0.01f;
        Assert.False(routes.TryGetRandomCover(new Vector3(0f, 0.5f, -6f), out node));
        Assert.Null(node);

        _radius.CircleRadius = 20f;
        var wall = new GameObject("Wall") { Layer = 7 };
        // The wall spans heights from -0.5 to 1.5 and stands at z = -3, so it cuts the view at
        // height 0.5 from z = -6 towards the cover. From z = -1 the wall lies behind the viewer
        // and the cover is found again.
        wall.Transform.Position = new Vector3(0f, 0.5f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);
        // The wall's collider has to go through a physics step before the sight check can hit it.
        _world.Seconds(0.05f);
        Assert.False(routes.TryGetRandomCover(new Vector3(0f, 0.5f, -6f), out node));
        Assert.True(routes.TryGetRandomCover(new Vector3(0f, 0.5f, -1f), out node));
    }

    [Fact]
    public void DangerTriggersTrackTheBotsInsideTheMergedVolumesWhileInitialised()
    {
        var merged = new GameObject("Danger").AddComponent<MultipleTriggerEventsHandler>();
        var a = new GameObject("A").AddComponent<TriggerEventsHandler>();
        var b = new GameObject("B").AddComponent<TriggerEventsHandler>();
        // Both volumes are added before the triggers are initialised, so that they are treated as
        // one merged area.
        merged.TriggerEventsHandlers.AddRange(new[] { a, b });
        var triggers = new BotAITriggers(merged);
        var bot = _world.Bot(Vector3.Zero);
        var collider = bot.GetComponent<Collider>()!;

        a.OnTriggerEnter(collider);
        Assert.False(triggers.IsBotInTriggers(bot));
        a.OnTriggerExit(collider);

        triggers.Init();
        a.OnTriggerEnter(collider);
        b.OnTriggerEnter(collider);
        // Leaving A while still inside B is no exit from the merged area; the bot is dropped when
        // it has left both.
        a.OnTriggerExit(collider);
        Assert.True(triggers.IsBotInTriggers(bot));
        b.OnTriggerExit(collider);
        Assert.False(triggers.IsBotInTriggers(bot));

        a.OnTriggerEnter(collider);
        // DeInit stops the listening but does not empty the record, so a bot inside at that moment
        // is still reported as inside.
        triggers.DeInit();
        Assert.True(triggers.IsBotInTriggers(bot)); // stays until a later exit is reported
    }
}

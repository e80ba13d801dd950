/*
 * Builds a complete match in memory for the bot AI tests and lets them drive it frame by frame.
 * BotAIWorld's constructor makes configs, field, hazards, bots, events, blackboard and tree in
 * dependency order; a test then switches states with StartGame and the Enter methods, which call
 * the blackboard directly, and advances time with Frames or Seconds. TestCircle stands in front of
 * the real circle, so a test can script its points and radius. FieldElementsParents gives the
 * hazard events their parents on the field, and TestBotConfig supplies settings and starting
 * spots.
 */
using System.Numerics;
using Autofac;
using HazardArena.Content.Characters;
using HazardArena.Content.Hazards;
using HazardArena.Content.Match;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameLoop.Lava;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.GameLoop.Tsunami;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Configs;
using HazardArena.Game.Tests.GameLoop;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Tests.BotAI;

/// <summary>The arena circle, with points and radius a test can dictate; otherwise the real circle answers.</summary>
internal sealed class TestCircle(GameLoopCircle circle) : IRandomPosition, ICircleRadius
{
    /// <summary>
    /// Scripted answers for RandomPosition, used first in, first out. Each call consumes one, so
    /// what is left tells a test how many draws were made.
    /// </summary>
    public readonly Queue<Vector2> Points = new();
    /// <summary>
    /// Null means the real circle's radius. A value here changes only CircleRadius; once Points is
    /// empty, RandomPosition still draws from the real circle, so points may lie beyond the radius
    /// set.
    /// </summary>
    public float? Radius { get; set; }

    public float CircleRadius => Radius ?? circle.CircleRadius;

    public Vector2 RandomPosition() => Points.Count > 0 ? Points.Dequeue() : circle.RandomPosition();
}

/// <summary>
/// A headless match field at 1/64 s per frame with every hazard element the bot tree reads, the real bot
/// template (with gravity) at the given spots, the hazard events, and the bot tree built through its factory.
/// The blackboard is told of states directly, not through the process-wide bus.
/// </summary>
internal sealed class BotAIWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public readonly EngineRuntime Runtime = GameLoopTestSupport.Runtime();
    public readonly IConfigProvider Configs;
    public readonly CoroutineRunner Runner;
    public readonly MainGameField Field;
    public readonly TestCircle Circle;
    public readonly List<BotController> Bots = new();
    public readonly Laser Laser;
    public readonly Blender Blender;
    public readonly Fan Fan;
    public readonly List<Nextbot> Nextbots;
    public readonly LavaElements Lava;
    public readonly TsunamiElements Tsunami;
    public readonly GameEventsController Events;
    public readonly GameEventLaser LaserEvent;
    public readonly GameEventBlender BlenderEvent;
    public readonly GameEventFan FanEvent;
    public readonly GameEventLava LavaEvent;
    public readonly GameEventTsunami TsunamiEvent;
    public readonly GameEventNextbots NextbotsEvent;
    public readonly GameEventLeaveCircle LeaveCircleEvent;
    public readonly BotsBTInfoProvider Info;
    public readonly BotBT Tree;
    private readonly IContainer _container;
    private readonly GameState _start = new Start(1f);
    private readonly GameState _break;
    private readonly GameState _gameEvent;
    private GameState? _state;

    /// <summary>
    /// Order matters: configs are loaded before anything is constructed from them, hazards exist
    /// before their events, and events and bots before the blackboard and tree that read them.
    /// Entries in assets let a test tune a single hazard.
    /// </summary>
    public BotAIWorld(BotConfig botConfig, IReadOnlyList<Vector3> spots, int seed = 7, params (string Path, object Asset)[] assets)
    {
        GameRandom.Seed(seed);
        var source = new MemoryConfigSource()
            .With(ConfigsPath.GameLoopConfigPath, new GameLoopConfig { CharacterMask = 1 << CharacterContent.CharacterLayer, GroundMask = 1 << 6 })
            .With(ConfigsPath.BotConfigPath, botConfig);
        foreach (var (path, asset) in assets) source.With(path, asset);
        var provider = new ResourcesConfigProvider(source);
        provider.LoadConfigs();
        Configs = provider;
        Runner = GameLoopTestSupport.Runner();

        Field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;
        Field.Construct(Configs, new MockPlatformInfoProvider(), new MockABTestService());
        // Wraps the circle before the hazards are constructed, because they and the tree must see
        // the same overridable radius.
        Circle = new TestCircle(Field.GameLoopCircle);
        var field = Field.Transform;
        Laser = LaserContent.BuildInto(field)!;
        Blender = BlenderContent.BuildInto(field)!;
        Fan = FanContent.BuildInto(field)!;
        Nextbots = NextbotsContent.BuildInto(field);
        Lava = LavaContent.BuildInto(field);
        Tsunami = TsunamiContent.BuildInto(field);
        var leaveCircle = LeaveCircleContent.BuildInto(field);

        // A short-lived container that only fills the elements' Construct parameters. It knows the
        // configs and the circle radius, so an element that comes to need another service needs it
        // registered here too.
        var elements = new ContainerBuilder();
        elements.RegisterInstance(Configs).As<IConfigProvider>();
        elements.RegisterInstance(Circle).As<ICircleRadius>();
        using (var construct = elements.Build())
        {
            foreach (var element in new object[] { Laser, Blender, Fan, Lava.Lava, Lava.LavaFloor, Lava.LavaBotRoutes,
                         Tsunami.Tsunami, Tsunami.TsunamiCovers, Tsunami.TsunamiBotRoutes, leaveCircle })
                ScopeExtensions.InjectConstruct(construct, element);
        }
        foreach (var nextbot in Nextbots) nextbot.Construct(Configs, Circle, Field.GameLoopCircle.Transform);

        for (int i = 0; i < spots.Count; i++) Bots.Add(NewBot(spots[i], i));

        var parents = new FieldElementsParents(Field);
        LaserEvent = new GameEventLaser(Runner, Configs, Laser, parents);
        BlenderEvent = new GameEventBlender(Runner, Configs, parents, Blender);
        FanEvent = new GameEventFan(Runner, Configs, parents, Fan);
        LavaEvent = new GameEventLava(Runner, Configs, parents, Lava.Lava, Lava.LavaFloor, Lava.LavaBotRoutes);
        TsunamiEvent = new GameEventTsunami(Runner, Configs, Tsunami.Tsunami, parents, Tsunami.TsunamiCovers, Tsunami.TsunamiBotRoutes);
        NextbotsEvent = new GameEventNextbots(Runner, Configs, parents, Nextbots);
        LeaveCircleEvent = new GameEventLeaveCircle(Runner, Configs, leaveCircle);
        Events = new GameEventsController(new GameLoopEvent[]
            { LaserEvent, BlenderEvent, FanEvent, LavaEvent, TsunamiEvent, NextbotsEvent, LeaveCircleEvent });
        // The callback handed to the events does nothing, so no event can move this world to
        // another state through it; the Enter methods do that.
        foreach (var e in Events.GameLoopEvents) e.Init(() => { });
        _break = new Break(Configs, new MockABTestService(), new RecordingScaler(), 1f);
        _gameEvent = new GameEvent(Events, null!, 1f);

        Info = new BotsBTInfoProvider(Events, Bots);
        var match = new ContainerBuilder();
        match.RegisterInstance(Bots).AsSelf();
        match.RegisterInstance(Info).AsSelf();
        // Single instance, so the factory that builds the tree is also the one Provider and Node
        // reach; separate factories could hand tests mediators the tree never uses.
        match.RegisterType<BotBTFactory>().As<IBotBTFactory>().SingleInstance();
        match.RegisterInstance(Configs).As<IConfigProvider>();
        match.RegisterInstance(Circle).As<IRandomPosition, ICircleRadius>();
        match.RegisterInstance(Laser).ExternallyOwned();
        match.RegisterInstance(Blender).ExternallyOwned();
        match.RegisterInstance(Fan).ExternallyOwned();
        match.RegisterInstance(Nextbots).ExternallyOwned();
        match.RegisterInstance(Lava.LavaBotRoutes).ExternallyOwned();
        match.RegisterInstance(Tsunami.TsunamiBotRoutes).ExternallyOwned();
        _container = match.Build();
        // Constructing the tree does not initialise it: Init is left to tests that want the
        // blackboard on the event bus.
        Tree = new GameObject("BotBT").AddComponent<BotBT>();
        ScopeExtensions.InjectConstruct(_container, Tree);
    }

    /// <summary>
    /// Reaches into the factory's own scope, where the node providers are resolved. The cast holds
    /// because BotBTFactory is what the container registers for the interface.
    /// </summary>
    public T Provider<T>() where T : class => ((BotBTFactory)_container.Resolve<IBotBTFactory>()).Scope.Resolve<T>();

    /// <summary>A fresh node from the tree's factory, sharing the tree's providers.</summary>
    public T Node<T>() where T : BotNode => _container.Resolve<IBotBTFactory>().CreateBotNode<T>();

    public BotBTMovementMediator Movement(BotController bot) => Provider<BotBTMovementProvider>().GetMediator(bot);

    public BotBTCircleMediator CircleOf(BotController bot) => Provider<BotBTCircleProvider>().GetMediator(bot);

    /// <summary>The last root branch: walking on the circle.</summary>
    public TaskMoveOnCircle FallbackCircleMove => (TaskMoveOnCircle)Tree.Root!.Children[^1];

    /// <summary>
    /// Drops the height: world Z becomes the Y of the result, so (1, 5, 2) maps to (1, 2). Points
    /// and distances on the circle use this layout.
    /// </summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public Vector2 FlatPosition(BotController bot) => Flat(bot.Transform.Position);

    /// <summary>
    /// Rounds to whole frames, so the time stepped may differ slightly from the time asked: 1.5 s
    /// is 96 frames, while 0.6 s is 38.4 and becomes 38 frames, or about 0.594 s.
    /// </summary>
    public void Seconds(float seconds) => Runtime.Step((int)MathF.Round(seconds / Frame), Frame);

    public void Frames(int frames) => Runtime.Step(frames, Frame);

    public void StartGame() => Info.OnEvent(new OnGameStarted());

    public void EnterStart() => Enter(_start);

    public void EnterBreak() => Enter(_break);

    /// <summary>The loop's hazard round with <paramref name="gameEvent"/> current; its routine runs only when asked.</summary>
    public void EnterEvent(GameLoopEvent gameEvent, bool run = false)
    {
        // Set before the state change, so that a listener reacting to the new state already finds
        // this event as the current one.
        Events.SetCurrentGameEvent(gameEvent);
        Enter(_gameEvent);
        if (run) gameEvent.StartEvent();
    }

    /// <summary>
    /// Hazards and bots are shut down while the engine still exists; the runtime goes last.
    /// StopEvent is called on every event, including those never started.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in Events.GameLoopEvents) e.StopEvent();
        foreach (var bot in Bots) bot.DeInit();
        _container.Dispose();
        Runtime.Dispose();
    }

    /// <summary>
    /// Remembers the last state so the change carries the right predecessor: null the first time,
    /// and the same object twice when a state is entered again. Tests use such a repeated break to
    /// clear the bots' circle targets.
    /// </summary>
    private void Enter(GameState state)
    {
        var prev = _state;
        _state = state;
        Info.OnEvent(new OnGameStateChanged(prev, state));
    }

    /// <summary>
    /// The position is set before Construct and Init, and StartGameplay comes last, so the bot goes
    /// live at its spot with its configs in place.
    /// </summary>
    private BotController NewBot(Vector3 spot, int index)
    {
        var bot = CharacterContent.BuildBot().GetComponent<BotController>()!;
        bot.GameObject.Name = $"Bot{index}";
        bot.Transform.Position = spot;
        bot.Construct(new MockABTestService(), Configs);
        bot.Init();
        bot.StartGameplay();
        return bot;
    }
}

/// <summary>Each hazard event's element parent on the field (the laser event asks through an elements factory).</summary>
internal sealed class FieldElementsParents(MainGameField field)
    : HazardArena.Game.GameLoop.Factories.IGameLoopElementsFactory, HazardArena.Game.GameLoop.Factories.IGameLoopEventParentProvider
{
    /// <summary>
    /// Matches the exact event type. A type not listed, such as GameEventLeaveCircle, gets null.
    /// </summary>
    public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
    {
        var type = typeof(TGameEvent);
        if (type == typeof(GameEventLaser)) return field.LaserParent;
        if (type == typeof(GameEventBlender)) return field.BlenderParent;
        if (type == typeof(GameEventFan)) return field.FanParent;
        if (type == typeof(GameEventLava)) return field.LavaParent;
        if (type == typeof(GameEventTsunami)) return field.TsunamiParent;
        if (type == typeof(GameEventNextbots)) return field.NextbotsParent;
        return null;
    }

    public TGameLoopElement? CreateGameLoopElement<TGameLoopElement, TGameEvent>(string gameLoopElementName)
        where TGameLoopElement : class where TGameEvent : GameLoopEvent => null;
}

/// <summary>Bot settings for tests: no random hops, the given AI sections.</summary>
internal static class TestBotConfig
{
    /// <summary>
    /// Equal minimum and maximum multipliers pin the speed at 1, so distances walked do not depend
    /// on a random multiplier.
    /// </summary>
    public static BotConfig With(BotAIConfig? ai = null, float jumpRate = 0f) => new()
    {
        BotMoveConfig = new BotMoveConfig { JumpRate = jumpRate, MinSpeedMultiplier = 1f, MaxSpeedMultiplier = 1f },
        BotAIConfig = ai ?? new BotAIConfig(),
    };

    /// <summary>Spots on the floor around the centre, at the given distance.</summary>
    public static Vector3[] Ring(int count, float radius)
    {
        // Spots are evenly spaced by angle: four at radius 2.5 give x, z of (2.5, 0), (0, 2.5),
        // (-2.5, 0) and (0, -2.5), up to rounding. A count of zero returns an empty array, and the
        // division is never reached.
        var spots = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            spots[i] = new Vector3(MathF.Cos(a) * radius, 0.05f, MathF.Sin(a) * radius);
        }
        return spots;
    }
}

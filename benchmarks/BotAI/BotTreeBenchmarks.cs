using System.Numerics;
using Autofac;
using BenchmarkDotNet.Attributes;
using HazardArena.Benchmarks.Match;
using HazardArena.Content.Characters;
using HazardArena.Content.Hazards;
using HazardArena.Content.Match;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.MainGame;
using HazardArena.Game.Utils;

namespace HazardArena.Benchmarks.BotAI;

/// <summary>
/// The bots' behaviour tree with the desktop bot count (34) on a headless arena. <c>TreePerBot</c> is one bot's
/// share of a frame's tree evaluation (goal: at most 20 µs, 0 B); <c>FramePerBot</c> is a whole frame
/// (physics, characters and the tree) divided by the bot count.
/// Bots walk, flee and pick new targets as frames pass, and the tree's own timers run on every evaluation, so
/// the arena is built afresh for every iteration (same seed, same steps) and each iteration times the same
/// <see cref="InvocationsPerIteration"/> calls from the same state. The setup fails the run if an iteration's
/// arena is not exactly the first one's.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class BotTreeBenchmarks
{
    public const int BotCount = 34;
    public const int InvocationsPerIteration = 60;
    private const float Frame = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private IContainer _container = null!;
    private BotBT _tree = null!;
    private string? _firstState;

    /// <summary>Walking on the circle (a break), the laser's stand-and-jump, and fleeing from nextbots.</summary>
    [Params("Break", "Laser", "Nextbots")]
    public string Phase { get; set; } = "Break";

    [IterationSetup]
    public void Setup()
    {
        GameRandom.Seed(3);
        _runtime = new EngineRuntime();
        _runtime.Time.FixedFrameTime = Frame;
        _runtime.AddModule(new NullRenderer(_runtime));
        var configs = new ResourcesConfigProvider(new DefaultConfigs());
        configs.LoadConfigs();

        var field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;
        field.Construct(configs, new MockPlatformInfoProvider(), new MockABTestService());
        var circle = field.GameLoopCircle;
        var laser = LaserContent.BuildInto(field.Transform)!;
        var blender = BlenderContent.BuildInto(field.Transform)!;
        var fan = FanContent.BuildInto(field.Transform)!;
        var nextbots = NextbotsContent.BuildInto(field.Transform);
        var lava = LavaContent.BuildInto(field.Transform);
        var tsunami = TsunamiContent.BuildInto(field.Transform);
        var construct = new ContainerBuilder();
        construct.RegisterInstance(configs).As<IConfigProvider>();
        construct.RegisterInstance(circle).As<ICircleRadius>();
        using (var scope = construct.Build())
            foreach (var element in new object[] { laser, blender, fan, lava.LavaBotRoutes, tsunami.TsunamiBotRoutes })
                ScopeExtensions.InjectConstruct(scope, element);
        foreach (var nextbot in nextbots) nextbot.Construct(configs, circle, circle.Transform);

        var bots = new List<BotController>(BotCount);
        for (int i = 0; i < BotCount; i++)
        {
            var bot = CharacterContent.BuildBot().GetComponent<BotController>()!;
            float a = i * MathF.Tau / BotCount;
            bot.Transform.Position = new Vector3(MathF.Cos(a) * 6f, 0.05f, MathF.Sin(a) * 6f);
            bot.Construct(new MockABTestService(), configs);
            bot.Init();
            bot.StartGameplay();
            bots.Add(bot);
        }

        var runner = new GameObject("runner").AddComponent<CoroutineRunner>();
        var laserEvent = new GameEventLaser(runner, configs, laser, new NoElements());
        var nextbotsEvent = new GameEventNextbots(runner, configs, field, nextbots);
        var events = new GameEventsController(runner, new KnownEvents(laserEvent, nextbotsEvent));
        var info = new BotsBTInfoProvider(events, bots);
        var match = new ContainerBuilder();
        match.RegisterInstance(bots).AsSelf();
        match.RegisterInstance(info).AsSelf();
        match.RegisterType<BotBTFactory>().As<IBotBTFactory>().SingleInstance();
        match.RegisterInstance(configs).As<IConfigProvider>();
        match.RegisterInstance(circle).As<IRandomPosition, ICircleRadius>().ExternallyOwned();
        match.RegisterInstance(laser).ExternallyOwned();
        match.RegisterInstance(blender).ExternallyOwned();
        match.RegisterInstance(fan).ExternallyOwned();
        match.RegisterInstance(nextbots).ExternallyOwned();
        match.RegisterInstance(lava.LavaBotRoutes).ExternallyOwned();
        match.RegisterInstance(tsunami.TsunamiBotRoutes).ExternallyOwned();
        _container = match.Build();
        _tree = new GameObject("BotBT").AddComponent<BotBT>();
        ScopeExtensions.InjectConstruct(_container, _tree);

        info.OnEvent(new OnGameStateChanged(null, new Start(1f)));
        _runtime.Step(90, Frame); // the start stage: wandering, speed multipliers drawn
        info.OnEvent(new OnGameStarted());
        var breakState = new Break(configs, new MockABTestService(), new NoScaling(), 1f);
        info.OnEvent(new OnGameStateChanged(null, breakState));
        if (Phase != "Break")
        {
            events.SetCurrentGameEvent(Phase == "Laser" ? laserEvent : nextbotsEvent);
            info.OnEvent(new OnGameStateChanged(breakState, new GameEvent(events, null!, 1f)));
            // Chasers in the middle of the arena, where they keep the nearest bots fleeing.
            for (int i = 0; i < nextbots.Count; i++) nextbots[i].Transform.Position = new Vector3(i * 2f - 2f, 0.5f, 0f);
        }
        _runtime.Step(120, Frame); // settle into the steady state

        string state = MatchState.Describe(_runtime, bots, events);
        _firstState ??= state;
        if (state != _firstState)
            throw new InvalidOperationException($"This iteration's arena reached {state}, the first one {_firstState}");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _container.Dispose();
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = BotCount)]
    public void TreePerBot() => _tree.EvaluateBots();

    [Benchmark(OperationsPerInvoke = BotCount)]
    public void FramePerBot() => _runtime.Tick(Frame);

    private sealed class DefaultConfigs : IConfigAssetSource
    {
        public T? Load<T>(string path) where T : class => null;
    }

    private sealed class NoElements : HazardArena.Game.GameLoop.Factories.IGameLoopElementsFactory
    {
        public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent => null;

        public TGameLoopElement? CreateGameLoopElement<TGameLoopElement, TGameEvent>(string gameLoopElementName)
            where TGameLoopElement : class where TGameEvent : GameLoopEvent => null;
    }

    /// <summary>Hands out the two events the benchmark uses; the controller only needs to hold them.</summary>
    private sealed class KnownEvents(params GameLoopEvent[] events) : HazardArena.Game.GameLoop.Factories.IGameEventsFactory
    {
        public TGameEvent CreateGameEvent<TGameEvent>() where TGameEvent : GameLoopEvent =>
            events.OfType<TGameEvent>().FirstOrDefault()!;
    }

    private sealed class NoScaling : ICircleScaler
    {
        public void ScaleCircle(float multiplier, float duration)
        {
        }
    }
}

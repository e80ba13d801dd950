/*
 * Supplies the world that the hazard tests run in: an engine runtime with a floor, loaded configs,
 * a coroutine runner, and a factory for spawned elements. A test passes its configs to the
 * constructor, asks for the event's parent, builds the event from the exposed services, and then
 * advances time with Run. Parents are kept in one dictionary that ParentFor fills and the parent
 * provider reads. Dispose takes down the bots, the container and the runtime in that order.
 */
using System.Numerics;
using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Tests.Configs;
using HazardArena.Game.Tests.GameLoop;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// A bare arena for one hazard: runtime at 1/64 s, floor, routine runner, configs, element parents and a
/// container that injects spawned elements. Bots stand still without gravity unless a test says otherwise.
/// </summary>
internal sealed class ElementHazardFixture : IDisposable
{
    /// <summary>
    /// Run rounds to the nearest whole frame, so 0.45 s is 28.8 frames and becomes 29, or 0.453 s.
    /// Keep checkpoints in tests at least a frame away from the boundary they probe.
    /// </summary>
    public const float Frame = GameLoopTestSupport.Frame;
    public const int CharacterMask = 1 << GameLoopTestSupport.CharacterLayer;
    public const int GroundMask = 1 << ArenaContent.GroundLayer;

    private readonly List<BotController> _bots = new();
    private readonly Dictionary<Type, Transform> _parents = new();
    /// <summary>
    /// Stays null until ElementsFactory is called; a test without spawned elements has no container
    /// to dispose.
    /// </summary>
    private IContainer? _container;

    public ElementHazardFixture(params (string Path, object Config)[] configs)
    {
        // Configs are all put into the source before LoadConfigs reads it, and the provider is
        // exposed only after loading.
        Runtime = GameLoopTestSupport.Runtime();
        var source = new MemoryConfigSource()
            .With(ConfigsPath.GameLoopConfigPath, new GameLoopConfig { CharacterMask = CharacterMask, GroundMask = GroundMask });
        foreach (var (path, config) in configs) source.With(path, config);
        var provider = new ResourcesConfigProvider(source);
        provider.LoadConfigs();
        Configs = provider;
        ArenaContent.Register(Runtime);
        ArenaContent.BuildFloor();
        Runner = GameLoopTestSupport.Runner();
    }

    public EngineRuntime Runtime { get; }
    public IConfigProvider Configs { get; }
    public CoroutineRunner Runner { get; }
    /// <summary>
    /// Tests pass this object to the code under test and can change its radius while a run is going
    /// on.
    /// </summary>
    public FakeCircle Circle { get; } = new();
    public int Interrupts { get; private set; }
    /// <summary>
    /// Every read makes a new delegate, but they all raise the same counter.
    /// </summary>
    public Action OnInterrupt => () => Interrupts++;

    /// <summary>A fresh, inactive element parent for the event.</summary>
    public Transform ParentFor<TEvent>() where TEvent : GameLoopEvent
    {
        // A second call for the same event type returns the parent made earlier, so the test and
        // the event work on one object.
        if (_parents.TryGetValue(typeof(TEvent), out var parent)) return parent;
        var go = new GameObject(typeof(TEvent).Name + "Parent");
        // Starting inactive lets a test see that StartEvent is what switches the parent on.
        go.SetActive(false);
        return _parents[typeof(TEvent)] = go.Transform;
    }

    /// <summary>
    /// Wraps the dictionary itself rather than a copy, so parents added later are found as well.
    /// </summary>
    public IGameLoopEventParentProvider ParentProvider => new ParentMap(_parents);

    public IGameLoopElementsFactory ElementsFactory()
    {
        var builder = new ContainerBuilder();
        builder.RegisterInstance(Configs).As<IConfigProvider>();
        var gameFactory = GameLoopTestSupport.GameFactory();
        // Each resolve creates a new shadow, and ExternallyOwned keeps the container from
        // disposing it.
        builder.Register(_ => gameFactory.CreateShadow()).AsSelf().InstancePerDependency().ExternallyOwned();
        _container = builder.Build();
        return new GameLoopElementsFactory(gameFactory, ParentProvider, _container);
    }

    /// <summary>A bot that hazards can hurt (the match has started for it).</summary>
    public BotController Bot(Vector3 position, string name = "bot")
    {
        var bot = GameLoopTestSupport.Bot(position, Configs, name);
        // Remembered so that Dispose can call DeInit on it.
        _bots.Add(bot);
        GameLoopTestSupport.StartMatch(); // so hazards can hurt it
        return bot;
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Runtime.Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        // Bots are shut down while the runtime they live in still exists.
        foreach (var bot in _bots) bot.DeInit();
        _container?.Dispose();
        Runtime.Dispose();
    }

    private sealed class ParentMap(Dictionary<Type, Transform> parents) : IGameLoopEventParentProvider
    {
        /// <summary>
        /// Returns null for an event whose parent was not requested through ParentFor beforehand.
        /// </summary>
        public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
            => parents.TryGetValue(typeof(TGameEvent), out var parent) ? parent : null;
    }
}

/// <summary>
/// A circle whose radius is set by hand, 10 unless a test changes it.
/// </summary>
internal sealed class FakeCircle : ICircleRadius
{
    public float CircleRadius { get; set; } = 10f;
}

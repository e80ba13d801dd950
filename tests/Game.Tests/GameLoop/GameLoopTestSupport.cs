/*
 * Supplies the game loop tests with a runtime at a fixed frame length, configs held in memory, a
 * ready-made bot and small test doubles. GameLoopTestSupport builds the real objects, while the
 * classes after it record calls or give answers fixed in advance. ScriptedEvent is a controllable
 * hazard whose counters show whether starts and clean-ups match, and StateRecorder listens on the
 * static event bus until it is disposed. Tests create the Runtime first, since objects such as the
 * runner are made without being handed one.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.Tests.Configs;

namespace HazardArena.Game.Tests.GameLoop;

internal static class GameLoopTestSupport
{
    /// <summary>
    /// A power of two, so the frame length is exact as a float and summing frames adds no rounding
    /// drift over a test.
    /// </summary>
    public const float Frame = 1f / 64f;
    public const int CharacterLayer = 8;

    public static IConfigProvider ConfigsWith(GameLoopConfig? loop = null, BallsConfig? balls = null)
    {
        var source = new MemoryConfigSource();
        // A config left null is not added to the source; the provider is loaded before it is
        // returned, so callers can read from it at once.
        if (loop != null) source.With(ConfigsPath.GameLoopConfigPath, loop);
        if (balls != null) source.With(ConfigsPath.BallsConfigPath, balls);
        var provider = new ResourcesConfigProvider(source);
        provider.LoadConfigs();
        return provider;
    }

    public static EngineRuntime Runtime()
    {
        var rt = new EngineRuntime();
        rt.Time.FixedFrameTime = Frame;
        return rt;
    }

    /// <summary>The real factory over the runtime's content (register the templates first).</summary>
    public static GameFactory GameFactory() =>
        new(new AssetProvider(), new PauseService(), new SaveDataHandler(), new MockPlatformInfoProvider());

    public static CoroutineRunner Runner() => new GameObject("runner").AddComponent<CoroutineRunner>();

    /// <summary>A constructed, initialised bot standing still without gravity, ready to be hurt and pushed.</summary>
    public static BotController Bot(Vector3 position, IConfigProvider? configs = null, string name = "bot")
    {
        var go = new GameObject(name) { Layer = CharacterLayer };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        // A centre at 0.8, half the height, puts the bottom of the capsule at the object's
        // position.
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        go.AddComponent<CharacterView>();
        go.AddComponent<GroundCheck>();
        var bot = go.AddComponent<BotController>();
        bot.Construct(new MockABTestService(), configs ?? ConfigsWith());
        bot.Init();
        return bot;
    }

    /// <summary>Lets hazards hurt: characters ignore unforced damage until the match has started.</summary>
    public static void StartMatch() => EventBus<OnGameStarted>.Raise(new OnGameStarted());
}

internal sealed class FakeHealth : ICharacterHealth
{
    public readonly List<(int Damage, bool Force)> Hits = new();
    public Action? OnHit;

    public int HealthPoints { get; set; } = 100;
    public int MaxHealthPoints => 100;
    public bool IsDead { get; set; }
    /// <summary>
    /// Empty accessors satisfy the interface: subscribers are dropped and the event is not raised.
    /// </summary>
    public event Action? OnHealthChange { add { } remove { } }
    public void Init() { }
    public void DeInit() { }
    /// <summary>
    /// Records the hit without lowering HealthPoints or setting IsDead, so a test that needs those
    /// changes makes them itself, for instance in OnHit, which runs after the hit is listed.
    /// </summary>
    public void TakeDamage(int damage, bool force)
    {
        Hits.Add((damage, force));
        OnHit?.Invoke();
    }
}

internal sealed class FixedABTest : IABTestService
{
    private readonly string _test;
    private readonly string _group;

    public FixedABTest(string test = "", string group = "")
    {
        _test = test;
        _group = group;
    }

    public void Init() { }
    /// <summary>
    /// Both names must match exactly, case included; any other pair is answered with false.
    /// </summary>
    public bool CheckTestGroup(string testName, string groupName) => testName == _test && groupName == _group;
}

internal sealed class RecordingScaler : ICircleScaler
{
    public readonly List<float> Multipliers = new();
    public void ScaleCircle(float multiplier, float duration) => Multipliers.Add(multiplier);
}

/// <summary>A hazard whose routine lasts a set time and then ends its turn itself, unless told to run on.</summary>
internal sealed class ScriptedEvent : GameLoopEvent
{
    public ScriptedEvent(ICoroutineRunner runner, float duration, bool interruptsItself = true, string name = "event")
        : base(runner)
    {
        Duration = duration;
        InterruptsItself = interruptsItself;
        Name = name;
    }

    public string Name { get; }
    public float Duration { get; set; }
    public bool InterruptsItself { get; set; }
    public int Starts { get; private set; }
    public int CleanUps { get; private set; }

    protected override IEnumerator EventCoroutine()
    {
        // An iterator body runs only once it is first advanced, so Starts counts routines that
        // really began.
        Starts++;
        yield return new WaitForSeconds(Duration);
        // Read after the wait, so a test can still change the outcome while the event runs;
        // without the interrupt the round lasts until something else ends it.
        if (InterruptsItself) Interrupt();
    }

    protected override void CleanUp() => CleanUps++;

    public override string ToString() => Name;
}

internal sealed class StateRecorder : IEventReceiver<OnGameStateChanged>, IEventReceiver<OnGameStarted>, IDisposable
{
    public readonly List<(GameState? Prev, GameState Current, float Time)> Changes = new();
    public readonly List<string> Order = new();

    public StateRecorder()
    {
        // Both registrations end in Dispose; left in place, the static bus would keep feeding this
        // recorder during later tests.
        EventBus<OnGameStateChanged>.Register(this);
        EventBus<OnGameStarted>.Register(this);
    }

    public void OnEvent(OnGameStateChanged e)
    {
        // Takes engine time, so differences between entries follow the stepped frames and not the
        // wall clock.
        Changes.Add((e.PrevState, e.CurrentState, HazardArena.Engine.Time.TimeSinceStart));
        Order.Add(e.CurrentState.GetType().Name);
    }

    public void OnEvent(OnGameStarted e) => Order.Add(nameof(OnGameStarted));

    public void Dispose()
    {
        EventBus<OnGameStateChanged>.UnRegister(this);
        EventBus<OnGameStarted>.UnRegister(this);
    }
}

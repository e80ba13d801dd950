/*
 * Assembles a whole match around the game-over controller so that tests can eliminate characters
 * and step time by hand. The constructor wires real windows, wallet, loop and characters to fakes
 * for audio, advertisements, analytics and bus events, which share one call log, so the order of
 * effects across them can be asserted. A test calls Start, raises deaths through Eliminate,
 * advances with Frames or Seconds and completes an advertisement by invoking the callback that
 * ScriptedAds has kept. Bus registrations are static, so a world must be disposed before another
 * one listens.
 */
using HazardArena.Content.Characters;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Events;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.Tests.Match;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.GameOver;

/// <summary>An advertisement manager whose showings end when the test says so.</summary>
internal sealed class ScriptedAds : IAdvertisementManager
{
    private readonly CallLog _log;
    public ScriptedAds(CallLog log) { _log = log; }
    /// <summary>
    /// Kept so that the test decides when the advertisement closes. A second showing overwrites it,
    /// so invoke it before triggering the next one.
    /// </summary>
    public Action? PendingInterstitial;
    public Action<bool>? PendingRewarded;
    public AdvertisementData AdvertisementData { get; } = new();
    public bool IsRewardedAvailable { get; set; } = true;
    public void Init() { }
    public void ShowPreloader(Action? onPreloaderEnd) => onPreloaderEnd?.Invoke();
    public void ShowInterstitial(Action? onInterstitialEnd) { _log.Add("interstitial"); PendingInterstitial = onInterstitialEnd; }
    public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward)
    {
        // Logs whether a separate reward callback came along but neither keeps nor runs it; the
        // outcome reaches the caller through the end callback, with the bool the test passes to
        // PendingRewarded.
        _log.Add($"rewarded, reward action {(onRewardedReward == null ? "none" : "given")}");
        PendingRewarded = onRewardedEnd;
    }
    public void ShowBanner() { }
}

/// <summary>Records the match-level events the game-over controller raises.</summary>
internal sealed class MatchEventLog : IEventReceiver<OnPlayerGameOver>, IEventReceiver<OnPlayerWon>, IEventReceiver<OnQuitGame>, IDisposable
{
    private readonly CallLog _log;
    public MatchEventLog(CallLog log)
    {
        _log = log;
        EventBus<OnPlayerGameOver>.Register(this);
        EventBus<OnPlayerWon>.Register(this);
        EventBus<OnQuitGame>.Register(this);
    }
    public void OnEvent(OnPlayerGameOver e) => _log.Add("OnPlayerGameOver");
    public void OnEvent(OnPlayerWon e) => _log.Add("OnPlayerWon");
    public void OnEvent(OnQuitGame e) => _log.Add("OnQuitGame");
    public void Dispose()
    {
        // The bus is static and outlives this object: a receiver left registered would go on
        // writing events raised by later tests into an old log.
        EventBus<OnPlayerGameOver>.UnRegister(this);
        EventBus<OnPlayerWon>.UnRegister(this);
        EventBus<OnQuitGame>.UnRegister(this);
    }
}

/// <summary>
/// Serves prebuilt states by their exact runtime type. Two states of one type make ToDictionary
/// throw on construction, and asking for a type that was not passed in throws KeyNotFoundException.
/// </summary>
internal sealed class ManualStates(params GameState[] states) : IGameStatesFactory
{
    private readonly Dictionary<Type, GameState> _states = states.ToDictionary(s => s.GetType());
    public T CreateGameState<T>() where T : GameState => (T)_states[typeof(T)];
}

/// <summary>
/// A match without arena: the real window system and interface content, a player from its template, bare bots,
/// a game loop with long states, and the game-over controller over them. Ranges [1,1], [2,3], [4,10].
/// </summary>
internal sealed class GameOverWorld : IDisposable
{
    /// <summary>
    /// A power of two, hence exact in a float: 64 frames add up to precisely one second with no
    /// rounding drift.
    /// </summary>
    public const float Frame = 1f / 64f;

    /// <summary>
    /// With the default nine bots and the player there are ten places, and each falls into exactly
    /// one range; place 3, for instance, lies in the second. The object is static and shared, so a
    /// test must not change it.
    /// </summary>
    public static readonly RewardsConfig Rewards = new()
    {
        RewardPlaceRanges =
        [
            new RewardPlaceRange { Min = 1, Max = 1, Reward = new PlaceReward(30, new Currency(CurrencyType.Soft, 500)) },
            new RewardPlaceRange { Min = 2, Max = 3, Reward = new PlaceReward(20, new Currency(CurrencyType.Soft, 300)) },
            new RewardPlaceRange { Min = 4, Max = 10, Reward = new PlaceReward(5, new Currency(CurrencyType.Soft, 50)) },
        ],
    };

    public static readonly LeaveCircleEventConfig LeaveCircle = new() { Reward = new PlaceReward(10, new Currency(CurrencyType.Soft, 200)) };

    public readonly EngineRuntime Runtime = MatchTestSupport.Runtime();
    public readonly CallLog Log = new();
    public readonly AudioLog Audio;
    public readonly ScriptedAds Ads;
    public readonly WindowManager Windows;
    public readonly CurrencyController Wallet = new();
    public readonly PlayersLeftController PlayersLeft = new();
    public readonly GameLoopStateMachine Loop;
    public readonly PlayerController Player;
    public readonly List<CharacterController> Bots = new();
    public readonly GameOverController Controller;
    public readonly CoroutineRunner Runner;
    private readonly MatchEventLog _events;

    public GameOverWorld(int bots = 9)
    {
        UiContent.Register(Runtime);
        CharacterContent.Register(Runtime);
        LocalizationSystem.For(Runtime).SetTable("en", new Dictionary<string, string>
        {
            ["GameOverWindow_Header"] = "Game over",
            ["GameOverWindow_Header_Winner"] = "Winner!",
            ["GameOverWindow_Header_LeftCircle"] = "You left the circle",
            ["GameOverWindow_YourPlace"] = "Place {0}",
        });
        Audio = new AudioLog(Log);
        Ads = new ScriptedAds(Log);
        var configs = MatchTestSupport.Configs((ConfigsPath.RewardsConfigPath, Rewards),
            (ConfigsPath.LeaveCircleEventConfigPath, LeaveCircle),
            (ConfigsPath.GameLoopConfigPath, new GameLoopConfig { GapBetweenEvents = 0 }));
        var factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        var bundles = new BundleProvider(new AssetProvider(), factory);
        Windows = new WindowManager(new WindowHolder(factory, bundles));
        Windows.Init();

        Runner = MatchTestSupport.Runner();
        var events = new GameEventsController(new GameLoopEvent[] { new Tests.GameLoop.ScriptedEvent(Runner, 1000f, interruptsItself: false) });
        // One events controller goes into the hazard state, the gap list and the state machine, so
        // they agree on the current event. A separate instance in any of them would split that
        // state.
        Loop = new GameLoopStateMachine(new TimerService(Runner),
            new ManualStates(new Start(1000f), new Break(configs, new MockABTestService(), new NoScaler(), 1000f),
                new GameEvent(events, new GameEventsListWithGap(events, configs), 1000f), new End(1000f)), events);
        Loop.Init();

        var cursor = new GameObject("Cursor").AddComponent<CursorManager>();
        cursor.Construct(StubProxy.Create<IInputService>(), new MockPlatformInfoProvider());

        Player = Runtime.Content.Instantiate(AssetsPath.Player)!.GetComponent<PlayerController>()!;
        Player.Construct(new MockABTestService(), configs, new PauseService(), Audio);
        // There is no floor, so with gravity on the body would keep falling while time is stepped.
        Player.Rigidbody.UseGravity = false;
        for (int i = 0; i < bots; i++)
        {
            // Bots come from the player's template and have its type, so the player can be told
            // apart by reference but not by a type check.
            var bot = Runtime.Content.Instantiate(AssetsPath.Player)!.GetComponent<PlayerController>()!;
            bot.Construct(new MockABTestService(), configs, new PauseService(), Audio);
            bot.Rigidbody.UseGravity = false;
            Bots.Add(bot);
        }

        Controller = new GameOverController(Windows, Ads, Runner, new SpriteSetupProvider(bundles), new PlaceRewardsController(configs),
            new RecordingAnalytics(Log), cursor, Audio, Wallet, PlayersLeft, Loop, Player, configs);
        _events = new MatchEventLog(Log);
        Wallet.Soft = new Currency(CurrencyType.Soft, 0);
        Wallet.Hard = new Currency(CurrencyType.Hard, 0);
    }

    /// <summary>Starts the characters, the count and the loop, as the match's start does.</summary>
    public void Start(bool isFirstLaunch = false)
    {
        // The controller is initialised before characters, count and loop begin, so nothing they
        // raise at the start precedes it. The count includes the player: nine bots give 10.
        Controller.Init(isFirstLaunch);
        Player.StartGameplay();
        foreach (var bot in Bots) bot.StartGameplay();
        PlayersLeft.StartGameplay(Bots.Count + 1);
        Loop.StartGameplay();
    }

    /// <summary>
    /// Raises the death event directly without dealing damage, so what follows comes from the
    /// event's listeners and not from a health change.
    /// </summary>
    public void Eliminate(CharacterController character, bool leftCircle = false)
        => EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(character, leftCircle));

    public void Frames(int n) => Runtime.Step(n, Frame);

    /// <summary>
    /// Rounds up and adds a frame, so at least the asked time passes: 0.1 s is 6.4 frames, rounded
    /// to 7, plus one makes 8, or 0.125 s. Even zero runs one frame.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame) + 1);

    public GameOverWindow? OpenWindow => Windows.GetTopWindow<GameOverWindow>();

    public void Dispose()
    {
        Controller.DeInit();
        _events.Dispose();
        Runtime.Dispose();
    }

    private sealed class NoScaler : Game.GameField.ICircleScaler
    {
        public void ScaleCircle(float multiplier, float duration) { }
    }
}

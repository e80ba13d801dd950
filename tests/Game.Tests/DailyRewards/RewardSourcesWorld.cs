/*
 * Sets up a world in which tests can drive reward sources through the window system and see what
 * they grant. RewardSourcesWorld builds its services from the bottom up, from asset provider to
 * window manager, beside one engine runtime. Calendar time and frame time are independent:
 * TestClock gives whatever date a test sets, while Frames and Seconds step the runtime. A granted
 * reward arrives over the event bus at RewardsProbe, which keeps it for the assertions, and
 * disposing the world takes the probe off the bus again.
 */
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.GameOver;
using HazardArena.Game.Tests.Match;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.Tests.UI;

namespace HazardArena.Game.Tests.DailyRewards;

internal sealed class TestClock : ITimeService
{
    /// <summary>
    /// Does not move while frames run; a test changes the date by assigning it, for example to go
    /// past midnight.
    /// </summary>
    public DateTime Now { get; set; } = new(2025, 3, 1, 10, 0, 0, DateTimeKind.Local);
    public DateTime GetTime() => Now;
}

/// <summary>Stands in for the reward receiver: records every grant and runs a hook at that moment.</summary>
internal sealed class RewardsProbe : IEventReceiver<OnRewardsReceived>, IDisposable
{
    public readonly List<(List<Reward> Rewards, Transform Source)> Received = new();
    public Action? OnReceived;
    public RewardsProbe() => EventBus<OnRewardsReceived>.Register(this);
    public void OnEvent(OnRewardsReceived e)
    {
        // Stored before the hook runs, so a hook that looks at Received already finds the current
        // grant. The reward list is kept by reference.
        Received.Add((e.Rewards, e.SourceRewardPlace));
        OnReceived?.Invoke();
    }
    public void Dispose() => EventBus<OnRewardsReceived>.UnRegister(this);
}

/// <summary>
/// The real window system and interface content with a fixed clock, a timer service on a runner, recording
/// analytics and audio, and a probe in place of the reward receiver. Frames are 1/64 s.
/// </summary>
internal sealed class RewardSourcesWorld : IDisposable
{
    /// <summary>
    /// 1/64 has an exact binary form, so 64 frames add up to 1 second without rounding error.
    /// </summary>
    public const float Frame = 1f / 64f;

    public readonly EngineRuntime Runtime = MatchTestSupport.Runtime();
    public readonly CallLog Log = new();
    public readonly TestClock Clock = new();
    public readonly AudioLog Audio;
    public readonly RecordingAnalytics Analytics;
    public readonly WindowManager Windows;
    public readonly SpriteSetupProvider Sprites;
    public readonly TimerService Timers;
    public readonly RewardsProbe Rewards = new();

    public RewardSourcesWorld()
    {
        UiContent.Register(Runtime);
        LocalizationSystem.For(Runtime).SetTable("en", new Dictionary<string, string>
        {
            ["DailyRewardWindow_Day"] = "Day {0}",
            ["DailyQuest_PlaysCount"] = "Play {0} matches",
            ["DailyQuest_GameEventsCount"] = "Survive {0} rounds",
            ["DailyQuest_AdsWatch"] = "Watch {0} ads",
        });
        Audio = new AudioLog(Log);
        Analytics = new RecordingAnalytics(Log);
        var factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        var bundles = new BundleProvider(new AssetProvider(), factory);
        Windows = new WindowManager(new WindowHolder(factory, bundles));
        Windows.Init();
        Sprites = new SpriteSetupProvider(bundles);
        Timers = new TimerService(MatchTestSupport.Runner());
    }

    public static IConfigProvider Configs(params (string Path, object Asset)[] assets) => MatchTestSupport.Configs(assets);

    public void Frames(int n) => Runtime.Step(n, Frame);

    /// <summary>Whole seconds of frames (64 each).</summary>
    public void Seconds(int s) => Frames(s * 64);

    public void Dispose()
    {
        // The bus is reached through a static type, so a probe left registered would go on
        // receiving grants raised by later tests.
        Rewards.Dispose();
        Runtime.Dispose();
    }
}

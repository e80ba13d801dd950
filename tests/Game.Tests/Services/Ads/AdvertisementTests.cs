/*
 * Checks the advertisement manager, both over the mock service, which takes two seconds of game
 * time per view, and over a scripted network that answers at once. Audio calls, analytics,
 * callbacks and the ad-watched event are written to one shared log, so a test can compare their
 * order as a plain list of strings. With the mock nothing finishes until the runtime is stepped;
 * with the scripted network the whole list is there when the call returns.
 */
using HazardArena.Engine;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Services.Ads;

/// <summary>
/// This class registers itself on the static event bus, so it shares the collection of the other
/// event bus tests.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class AdvertisementTests : IEventReceiver<OnAdWatched>, IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly CallLog _log = new();
    private readonly AdsLoadingScreen _cover;
    private readonly RecordingAudio _audio;
    private readonly MockAdvertisementService _mock;

    public AdvertisementTests()
    {
        // Each step is 1/64 s, an exact binary fraction, so step counts turn into seconds without
        // rounding: 128 steps are 2 s.
        _rt.Time.FixedFrameTime = 1f / 64f;
        _cover = new GameObject("AdsCover").AddComponent<AdsLoadingScreen>();
        _audio = new RecordingAudio(_log, _cover);
        var runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        _mock = new MockAdvertisementService(_audio, _cover, runner);
        EventBus<OnAdWatched>.Register(this);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so a receiver left registered would go on
    /// logging events from later ones.
    /// </summary>
    public void Dispose()
    {
        EventBus<OnAdWatched>.UnRegister(this);
        _rt.Dispose();
    }

    void IEventReceiver<OnAdWatched>.OnEvent(OnAdWatched e) => _log.Add($"watched:{e.Success}");

    /// <summary>
    /// Gives a manager that is already initialised, over the mock unless a service is passed.
    /// </summary>
    private AdvertisementManager Manager(IAdvertisementService? service = null)
    {
        var manager = new AdvertisementManager(service ?? _mock, new SaveDataHandler(),
            TestConfigs.With(), new RecordingAnalytics(_log));
        manager.Init();
        return manager;
    }

    /// <summary>Logs pauses with whether the cover is up at that moment.</summary>
    private sealed class RecordingAudio : IAudioService
    {
        private readonly CallLog _log;
        private readonly AdsLoadingScreen _cover;
        public RecordingAudio(CallLog log, AdsLoadingScreen cover) { _log = log; _cover = cover; }
        public bool Paused { get; private set; }
        public bool IsMusicMuted => false;
        public bool IsSoundMuted => false;
        public void Init() { }
        public void PlayMusic(bool isGame, float volume) { }
        public void PlaySoundByType(SoundType soundType) { }
        public void ChangeMusicState(bool state) { }
        public void ChangeSoundState(bool state) { }
        /// <summary>
        /// The cover is read at the moment of the call, so each entry also proves whether the cover
        /// was moved before or after the audio.
        /// </summary>
        public void PauseAudio(bool isPaused, bool fromAd)
        {
            Paused = isPaused;
            _log.Add($"{(isPaused ? "pause" : "resume")}{(fromAd ? " from ad" : "")}, cover {(_cover.GameObject.ActiveSelf ? "up" : "down")}");
        }
    }

    /// <summary>
    /// The expected logs in full, in order. In all three the cover goes up before the audio pauses
    /// and comes down before it resumes, and the caller hears of the end after that. The preloader
    /// raises no watched event; the rewarded view raises it between its end and its reward.
    /// </summary>
    public static TheoryData<string, string[]> AdKinds => new()
    {
        { "preloader", new[] { "pause from ad, cover up", "resume from ad, cover down", "end" } },
        { "interstitial", new[] { "interstitial_ad", "pause from ad, cover up", "resume from ad, cover down", "watched:True", "end" } },
        {
            "rewarded", new[]
            {
                "rewarded_start", "pause from ad, cover up", "resume from ad, cover down",
                "end:True", "rewarded_finish", "watched:True", "reward:True", "rewarded_reward",
            }
        },
    };

    [Theory]
    [MemberData(nameof(AdKinds))]
    public void A_mock_ad_covers_the_screen_for_two_seconds_with_the_audio_paused(string kind, string[] expected)
    {
        var manager = Manager();
        switch (kind)
        {
            case "preloader": manager.ShowPreloader(() => _log.Add("end")); break;
            case "interstitial": manager.ShowInterstitial(() => _log.Add("end")); break;
            default: manager.ShowRewarded(s => _log.Add($"end:{s}"), s => _log.Add($"reward:{s}")); break;
        }

        // 127 / 64 = 1.984 s, so the ad must still be running.
        _rt.Step(127); // just under 2 s
        Assert.True(_cover.GameObject.ActiveSelf);
        Assert.True(_audio.Paused);
        // The prefix matches both "end" and "end:True", so one check serves all three kinds.
        Assert.DoesNotContain(_log.Entries, e => e.StartsWith("end"));

        // 129 steps make 2.016 s, just past the end of the ad.
        _rt.Step(2);
        Assert.False(_cover.GameObject.ActiveSelf);
        Assert.False(_audio.Paused);
        // Comparing the whole list also catches an extra or repeated entry.
        Assert.Equal(expected, _log.Entries);
    }

    [Fact]
    public void Rewarded_results_go_to_the_latest_caller_and_the_reward_event_is_sent_without_a_callback()
    {
        var manager = Manager();
        // The second call comes before any step, so both views are running at once and the later
        // callbacks replace the earlier ones.
        manager.ShowRewarded(s => _log.Add("first end"), s => _log.Add("first reward"));
        manager.ShowRewarded(s => _log.Add($"end:{s}"), null);
        // 140 steps are about 2.19 s, enough for both views to end.
        _rt.Step(140);

        Assert.DoesNotContain(_log.Entries, e => e.StartsWith("first"));
        // Both views report to the second caller.
        Assert.Equal(2, _log.Entries.Count(e => e == "end:True"));
        // The second caller passed null for the reward, yet the analytics event must still be sent
        // once per view.
        Assert.Equal(2, _log.Entries.Count(e => e == "rewarded_reward"));
    }

    [Fact]
    public void A_rewarded_view_that_was_not_watched_reports_false_everywhere()
    {
        // The scripted network calls back inside ShowRewarded, so no steps are needed before the
        // log is checked.
        var network = new ScriptedNetwork { Watched = false };
        var manager = Manager(network);
        manager.ShowRewarded(s => _log.Add($"end:{s}"), s => _log.Add($"reward:{s}"));

        // The same order as a watched view, with False in each result. The rewarded_reward event
        // is sent here too, so it does not by itself mean that a reward was earned.
        Assert.Equal(new[] { "rewarded_start", "end:False", "rewarded_finish", "watched:False", "reward:False", "rewarded_reward" }, _log.Entries);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_banner_is_asked_for_only_when_supported_and_not_showing(bool supported, bool showing, bool forwarded)
    {
        // Of the three cases, just supported and not showing lets the request through, and the
        // counter then stands at 1.
        var network = new ScriptedNetwork { BannerSupported = supported, BannerShowing = showing };
        Manager(network).ShowBanner();
        Assert.Equal(forwarded ? 1 : 0, network.BannerRequests);
    }

    [Fact]
    public void With_the_mock_the_banner_never_reaches_the_network_and_rewarded_is_available()
    {
        var manager = Manager();
        Assert.True(manager.IsRewardedAvailable);
        manager.ShowBanner();
        // A banner must neither raise the cover nor touch the audio, so the log stays empty.
        Assert.False(_cover.GameObject.ActiveSelf);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// A network whose answers are set up front and whose callbacks run before each call returns.
    /// It shows no cover and pauses no audio, so the log holds just what the manager and the
    /// callbacks add.
    /// </summary>
    private sealed class ScriptedNetwork : IAdvertisementService
    {
        public bool BannerSupported { get; init; } = true;
        public bool BannerShowing { get; init; }
        public bool Watched { get; init; } = true;
        public int BannerRequests { get; private set; }
        public bool IsBannerSupported => BannerSupported;
        public bool IsBannerShowing => BannerShowing;
        public bool IsRewardedAvailable => true;
        public void Init() { }
        public void DeInit() { }
        public void ShowBanner() => BannerRequests++;
        public void ShowPreloader(Action? onPreloaderEnd) => onPreloaderEnd?.Invoke();
        public void ShowInterstitial(Action? onInterstitialEnd) => onInterstitialEnd?.Invoke();
        public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward)
        {
            // The end comes before the reward, and both carry the same result.
            onRewardedEnd?.Invoke(Watched);
            onRewardedReward?.Invoke(Watched);
        }
    }
}

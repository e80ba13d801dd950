using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.DataLoader;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.Services.Audio;

// The mediation layer's entry object is process-wide: run apart from the other tests that swap it.
[Collection(EventBusCollection.Name)]
public sealed class ButtonWithClickSoundTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly CallLog _log = new();
    private readonly Button _button;
    private readonly ButtonWithClickSound _clickSound;
    private readonly SoundLog _audio;
    private readonly IAdMediation _previousMediation = AdMediation.GetInstance();

    public ButtonWithClickSoundTests()
    {
        var go = new GameObject("Button", new RectTransform());
        _button = go.AddComponent<Button>();
        _clickSound = go.AddComponent<ButtonWithClickSound>();
        _audio = new SoundLog(_log);
        AdMediation.SetInstance(new MediationLog(_log));
    }

    public void Dispose()
    {
        AdMediation.SetInstance(_previousMediation);
        _rt.Dispose();
    }

    private sealed class MediationLog : IAdMediation
    {
        private readonly CallLog _log;
        public MediationLog(CallLog log) { _log = log; }
        public void Initialize() { }
        public void ShowInterstitial(Action? onClosed = null) => _log.Add($"interstitial, callback {(onClosed == null ? "none" : "given")}");
    }

    private sealed class SoundLog : IAudioService
    {
        private readonly CallLog _log;
        public SoundLog(CallLog log) { _log = log; }
        public bool IsMusicMuted => false;
        public bool IsSoundMuted => false;
        public void Init() { }
        public void PlayMusic(bool isGame, float volume) { }
        public void PlaySoundByType(SoundType soundType) => _log.Add($"sound:{soundType}");
        public void ChangeMusicState(bool state) { }
        public void ChangeSoundState(bool state) { }
        public void PauseAudio(bool isPaused, bool fromAd) { }
    }

    private void Click() => _button.OnPointerClick(new PointerEventData());

    [Fact]
    public void A_click_plays_the_sound_then_runs_the_action_then_asks_for_an_interstitial()
    {
        _clickSound.Init(_audio, () => _log.Add("action"));

        Click();

        Assert.Equal(new[] { "sound:ClickUI", "action", "interstitial, callback none" }, _log.Entries);
    }

    [Fact]
    public void DeInit_stops_the_clicks_and_a_new_Init_subscribes_once()
    {
        _clickSound.SoundType = SoundType.SkinBuy;
        _clickSound.Init(_audio, () => _log.Add("first"));
        _clickSound.DeInit();
        Click();
        Assert.Empty(_log.Entries);

        _clickSound.Init(_audio, () => _log.Add("second"));
        _clickSound.Init(_audio, () => _log.Add("third"));
        Click();
        Assert.Equal(new[] { "sound:SkinBuy", "third", "interstitial, callback none" }, _log.Entries);

        _clickSound.Interactable = false;
        Click();
        Assert.False(_button.Interactable);
        Assert.Equal(3, _log.Entries.Count);
    }
}

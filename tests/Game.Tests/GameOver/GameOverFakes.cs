/*
 * Stands in for the audio service in tests: sounds and the two mute switches append text entries
 * to the caller's log, so their order among other logged calls can be asserted, while music
 * playback, initialisation and audio pauses leave no trace.
 */
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Tests.Services;

namespace HazardArena.Game.Tests.GameOver;

/// <summary>Writes every sound and mute change into a shared call log.</summary>
internal sealed class AudioLog : IAudioService
{
    private readonly CallLog _log;
    public AudioLog(CallLog log) { _log = log; }
    public bool IsMusicMuted { get; set; }
    public bool IsSoundMuted { get; set; }
    public void Init() { }
    public void PlayMusic(bool isGame, float volume) { }
    public void PlaySoundByType(SoundType soundType) => _log.Add($"sound:{soundType}");
    public void ChangeMusicState(bool state) { IsMusicMuted = state; _log.Add($"music:{state}"); }
    public void ChangeSoundState(bool state) { IsSoundMuted = state; _log.Add($"sounds:{state}"); }
    public void PauseAudio(bool isPaused, bool fromAd) { }
}

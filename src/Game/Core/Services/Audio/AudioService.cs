/*
 * Plays music on one source and effects on another, and keeps their mute and pause states. Init
 * must run after the save document exists, because it takes the settings record and the audio
 * config; using either earlier throws. The mute methods change that record, copy the flags to both
 * sources and then save. Pausing is separate from muting: a flag set by advertisements decides
 * whether other pause requests take effect.
 */
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.Audio;

/// <summary>
/// The one place that plays sound. Mute flags live in the save document's settings record (the same object,
/// so a save picks them up); muting keeps a source playing silently.
/// </summary>
public sealed class AudioService : IAudioService
{
    /// <summary>
    /// Sizes the clip cache. The count works as an index range because the enum values run from 0
    /// without gaps: eight values, indexes 0 to 7.
    /// </summary>
    private static readonly int SoundTypeCount = Enum.GetValues<SoundType>().Length;

    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IConfigProvider _configProvider;
    private readonly ISaveLoadService _saveLoadService;
    private readonly AudioSource _musicSource;
    private readonly AudioSource _soundSource;
    private SettingsSaveData? _settingsSaveData;
    private AudioConfig? _audioConfig;
    /// <summary>
    /// True while an advertisement holds the audio paused; only calls with fromAd change it.
    /// </summary>
    private bool _pausedFromAd;

    // Clips resolved from the catalogue on first use, by sound type.
    private readonly AudioClip?[] _soundClips = new AudioClip?[SoundTypeCount];

    public AudioService(ISaveDataHandler saveDataHandler, IConfigProvider configProvider, ISaveLoadService saveLoadService, AudioSources audioSources)
    {
        _saveDataHandler = saveDataHandler;
        _configProvider = configProvider;
        _saveLoadService = saveLoadService;
        _musicSource = audioSources.MusicSource;
        _soundSource = audioSources.SoundSource;
    }

    public bool IsMusicMuted => Settings.IsMusicMuted;
    public bool IsSoundMuted => Settings.IsSoundMuted;

    private SettingsSaveData Settings =>
        _settingsSaveData ?? throw new InvalidOperationException("The audio service is used before Init");

    private AudioConfig Config =>
        _audioConfig ?? throw new InvalidOperationException("The audio service is used before Init");

    public void Init()
    {
        var saveData = _saveDataHandler.SaveData ?? throw new InvalidOperationException("The audio service needs the save document first");
        _settingsSaveData = saveData.SettingsSaveData;
        _audioConfig = _configProvider.AudioConfig;
        // Clips resolved through an earlier config must not outlive it.
        Array.Clear(_soundClips);
        ApplyMuteStates();
    }

    public void PlayMusic(bool isGame, float volume)
    {
        var key = isGame ? Config.GameMusicClip : Config.MenuMusicClip;
        // A missing track leaves the channel silent rather than playing the previous one.
        _musicSource.Clip = LoadClip(key);
        _musicSource.Loop = true;
        _musicSource.Volume = volume;
        if (_musicSource.Clip != null) _musicSource.Play();
    }

    public void PlaySoundByType(SoundType soundType)
    {
        var clip = GetSoundClip(soundType);
        if (clip == null)
        {
            Log.Error($"There are no audio clip with {soundType} type");
            return;
        }
        _soundSource.PlayOneShot(clip);
    }

    public void ChangeMusicState(bool state)
    {
        // The flag is set before saving, since the save takes it from this same record.
        Settings.IsMusicMuted = state;
        ApplyMuteStates();
        _saveLoadService.SaveData(null);
    }

    public void ChangeSoundState(bool state)
    {
        Settings.IsSoundMuted = state;
        ApplyMuteStates();
        _saveLoadService.SaveData(null);
    }

    /// <summary>
    /// An advertisement's call sets the flag and acts at once. Other calls act only while the flag
    /// is clear; during an advertisement they are dropped, not kept for later. After a pause with
    /// fromAd true, a resume with fromAd false leaves both channels paused until the
    /// advertisement's own resume.
    /// </summary>
    public void PauseAudio(bool isPaused, bool fromAd)
    {
        if (fromAd)
        {
            _pausedFromAd = isPaused;
            SetPaused(isPaused);
        }
        if (!_pausedFromAd) SetPaused(isPaused);
    }

    private void SetPaused(bool paused)
    {
        if (paused)
        {
            _musicSource.Pause();
            _soundSource.Pause();
        }
        else
        {
            _musicSource.UnPause();
            _soundSource.UnPause();
        }
    }

    private void ApplyMuteStates()
    {
        _musicSource.Mute = Settings.IsMusicMuted;
        _soundSource.Mute = Settings.IsSoundMuted;
    }

    private AudioClip? GetSoundClip(SoundType soundType)
    {
        int index = (int)soundType;
        // The unsigned comparison tests both ends at once: -1 becomes 4294967295 and fails, as
        // does 8 with eight types. Unknown values are still looked up in the config, just not
        // cached.
        bool known = (uint)index < (uint)_soundClips.Length;
        if (known && _soundClips[index] is { } cached) return cached;
        var clip = LoadClip(Config.GetSoundClipByName(soundType));
        // A null stored here does not count as cached, because the pattern above rejects null, so
        // a missing clip is looked up again on the next request.
        if (known) _soundClips[index] = clip;
        return clip;
    }

    private static AudioClip? LoadClip(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return EngineRuntime.Current.Content.Load<AudioClip>(key);
    }
}

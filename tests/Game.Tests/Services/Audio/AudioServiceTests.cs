/*
 * Checks the audio service against real audio sources: mute flags and their saving, the choice and
 * restart of music, one-shot sounds, and pauses from ads and from the application. Each test
 * builds the service on the same two sources and a config of silent clips, then moves time by
 * stepping the runtime in frames of 1/64 s. The results are read from the sources, the list of
 * playing sounds, the log and the save count. The mute flags live in the save data, so that must
 * be in its handler before the service is initialised.
 */
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Tests.Services.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly AudioSource _music;
    private readonly AudioSource _sounds;
    private readonly SaveDataHandler _handler = new() { SaveData = new SaveData() };
    private readonly RecordingSaveLoadService _saves = new();

    public AudioServiceTests()
    {
        _rt.Time.FixedFrameTime = 1f / 64f;
        _music = new GameObject("Music").AddComponent<AudioSource>();
        _music.Channel = AudioChannel.Music;
        _sounds = new GameObject("Sounds").AddComponent<AudioSource>();
        // "Sounds/not-there" from the config is left out here, which gives the tests a clip name
        // with no asset behind it.
        foreach (var name in new[] { "jump-a", "jump-b", "menu", "game" })
            _rt.Content.RegisterAsset("Sounds/" + name, Clip(name, name is "menu" or "game" ? 10f : 0.5f));
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.5 s is 500 samples. They are zeros, since just the name, length
    /// and position matter here.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioConfig Config() => new()
    {
        SoundClipInfos =
        [
            new SoundClipInfo { SoundType = SoundType.Jump, AudioClip = "Sounds/jump-a" },
            new SoundClipInfo { SoundType = SoundType.Jump, AudioClip = "Sounds/jump-b" },
            new SoundClipInfo { SoundType = SoundType.Win, AudioClip = "Sounds/not-there" },
        ],
        MenuMusicClip = "Sounds/menu",
        GameMusicClip = "Sounds/game",
    };

    /// <summary>
    /// Init is part of the setup because it applies the saved mute flags to the sources.
    /// </summary>
    private AudioService Service(ISaveLoadService? saves = null, ISaveDataHandler? handler = null)
    {
        var service = new AudioService(handler ?? _handler, TestConfigs.With(audio: Config()), saves ?? _saves, new AudioSources(_music, _sounds));
        service.Init();
        return service;
    }

    [Fact]
    public void Mute_flags_survive_a_save_and_a_new_start()
    {
        // The storage outlives the first service and handler, so it is the one link between the
        // two runs.
        var storage = new MemoryPreferenceStorage();
        var saveLoad = new PreferencesJsonSaveLoadService(_handler, storage);
        saveLoad.Init();
        var audio = Service(saveLoad);
        Assert.False(_music.Mute || _sounds.Mute);

        audio.ChangeMusicState(true);
        audio.ChangeSoundState(true);
        // Sound goes on and off again while music stays muted, so the two flags must be kept
        // apart.
        audio.ChangeSoundState(false);

        // Two reads must give the same object; if each read made a new one, a flag set on it would
        // be lost.
        Assert.Same(_handler.SaveData!.SettingsSaveData, _handler.SaveData.SettingsSaveData);
        Assert.True(_handler.SaveData.SettingsSaveData.IsMusicMuted);
        Assert.True(_music.Mute);
        Assert.False(_sounds.Mute);

        // A new run reads the stored document back and applies it at Init.
        var nextHandler = new SaveDataHandler();
        var nextLoad = new PreferencesJsonSaveLoadService(nextHandler, storage);
        nextLoad.Init();
        nextLoad.LoadData(data => nextHandler.SaveData = data);
        Assert.NotNull(nextHandler.SaveData);
        // Both runs share this source. Clearing the mute by hand means that the true value checked
        // below can come just from the new service's Init.
        _music.Mute = false;
        var next = Service(nextLoad, nextHandler);
        Assert.True(next.IsMusicMuted);
        Assert.False(next.IsSoundMuted);
        Assert.True(_music.Mute);
    }

    [Fact]
    public void Muted_music_keeps_its_place_and_each_change_saves()
    {
        var audio = Service();
        audio.PlayMusic(false, 0.6f);
        _rt.Step(32);

        // Half a second has played (32 / 64), and another half passes while muted.
        audio.ChangeMusicState(true);
        _rt.Step(32);
        Assert.True(_music.IsPlaying);
        audio.ChangeMusicState(false);

        Assert.Equal("menu", _music.Clip!.Name);
        Assert.Equal(0.6f, _music.Volume);
        // 64 steps are 1 s, so the muted half counts too: muting silences the track without
        // pausing or restarting it.
        Assert.Equal(1f, _music.Time, 2);
        Assert.False(_music.Mute);
        // One save for muting and one for unmuting; playing music saves nothing.
        Assert.Equal(2, _saves.Saves);
    }

    [Fact]
    public void Music_starts_over_with_the_chosen_track_and_a_missing_one_is_silence()
    {
        var audio = Service();
        audio.PlayMusic(false, 0.6f);
        _rt.Step(64);
        audio.PlayMusic(true, 0.3f);
        // The menu track had reached 1 s, so a time of 0 shows that the new track starts from its
        // beginning.
        Assert.Equal(("game", 0.3f, 0f), (_music.Clip!.Name, _music.Volume, _music.Time));
        Assert.True(_music.IsPlaying);

        // An empty config names no music. This service shares the sources, where the game track is
        // still playing, so PlayMusic must stop it.
        var silent = new AudioService(_handler, TestConfigs.With(audio: new AudioConfig()), _saves, new AudioSources(_music, _sounds));
        silent.Init();
        silent.PlayMusic(false, 0.6f);
        Assert.False(_music.IsPlaying);
    }

    [Fact]
    public void Sounds_play_the_first_matching_clip_overlapping_and_a_missing_one_logs()
    {
        var audio = Service();
        using var log = Log.Capture();

        audio.PlaySoundByType(SoundType.Jump);
        audio.PlaySoundByType(SoundType.Jump);
        audio.PlaySoundByType(SoundType.Win);
        audio.PlaySoundByType(SoundType.Lose);

        var playing = new List<PlayingSound>();
        AudioModule.For(_rt).GetPlaying(playing);
        // Two Jump entries exist and the first is used both times. No step lies between the calls,
        // so two entries in the list mean that the second sound did not cut off the first.
        Assert.Equal(new[] { "jump-a", "jump-a" }, playing.Select(p => p.Clip.Name));
        // Win has an entry whose asset is missing and Lose has no entry at all; both end in the
        // same message.
        Assert.Contains("There are no audio clip with Win type", log.Messages);
        Assert.Contains("There are no audio clip with Lose type", log.Messages);
    }

    [Fact]
    public void An_advertisement_pause_outlasts_application_pauses()
    {
        var audio = Service();
        audio.PlayMusic(false, 0.6f);

        audio.PauseAudio(true, fromAd: true);
        audio.PauseAudio(true, fromAd: false);
        // The application resumes while the ad is still up, which must not bring the sound back.
        audio.PauseAudio(false, fromAd: false);
        Assert.True(_music.IsPaused && _sounds.IsPaused);
        _rt.Step(16);
        // A quarter of a second passes (16 / 64) and the track must not have moved.
        Assert.Equal(0f, _music.Time);

        // The application's own pause has already been lifted, so ending the ad pause frees both
        // sources.
        audio.PauseAudio(false, fromAd: true);
        Assert.False(_music.IsPaused || _sounds.IsPaused);

        // Without an advertisement, application pauses work as usual.
        audio.PauseAudio(true, fromAd: false);
        Assert.True(_music.IsPaused);
        audio.PauseAudio(false, fromAd: false);
        Assert.False(_music.IsPaused);
    }
}

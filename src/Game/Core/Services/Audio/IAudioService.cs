namespace HazardArena.Game.Core.Services.Audio;

/// <summary>Music on one channel, sound effects on another, each with a persisted mute flag.</summary>
public interface IAudioService
{
    bool IsMusicMuted { get; }
    bool IsSoundMuted { get; }

    /// <summary>Takes the settings record and the audio asset; call once, after the save document is set.</summary>
    void Init();

    /// <summary>Starts the game or the menu track from the beginning at the given volume (0 to 1).</summary>
    void PlayMusic(bool isGame, float volume);

    /// <summary>Plays the clip of that kind once, over anything still playing.</summary>
    void PlaySoundByType(SoundType soundType);

    /// <summary>True mutes the music; the change is saved.</summary>
    void ChangeMusicState(bool state);

    /// <summary>True mutes the sound effects; the change is saved.</summary>
    void ChangeSoundState(bool state);

    /// <summary>
    /// Pauses or resumes both channels. While an advertisement holds the audio paused, pauses and resumes that
    /// do not come from an advertisement change nothing.
    /// </summary>
    void PauseAudio(bool isPaused, bool fromAd);
}

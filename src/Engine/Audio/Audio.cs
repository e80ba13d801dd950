/*
 * Forwards static calls to the AudioModule of whichever EngineRuntime is current, so callers need
 * a reference to neither. Module finds that runtime on each access; volumes, mutes and voices live
 * in the module and its players, and only the lookup is cached here.
 */
namespace HazardArena.Engine.Audio;

/// <summary>Static access to the current runtime's <see cref="AudioModule"/> (installed on first use).</summary>
public static class Audio
{
    /// <summary>
    /// Per thread, so the pair needs no lock; each thread starts with nulls and fills its own.
    /// </summary>
    [ThreadStatic] private static EngineRuntime? _cachedRuntime;
    [ThreadStatic] private static AudioModule? _cachedModule;

    public static AudioModule Module
    {
        get
        {
            var rt = EngineRuntime.Current;
            // A changed runtime fails the reference check, so a module of the previous one is not
            // reused.
            if (!ReferenceEquals(rt, _cachedRuntime) || _cachedModule == null)
            {
                _cachedModule = AudioModule.For(rt);
                _cachedRuntime = rt;
            }
            return _cachedModule;
        }
    }

    public static AudioPlayer Music => Module.Music;
    public static AudioPlayer Sounds => Module.Sounds;

    /// <summary>Starts a clip on the music channel from the beginning, looping unless told otherwise.</summary>
    public static void PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true)
    {
        var music = Module.Music;
        if (clip == null)
        {
            Log.Warning("No music clip to play");
            music.Stop();
            return;
        }
        // Assigning a different clip stops the old one before the volume changes. Loop must
        // precede Play, which copies it into the voice. The same clip restarts from zero.
        music.Clip = clip;
        music.Volume = volume;
        music.Loop = loop;
        music.Play();
    }

    public static void StopMusic() => Module.Music.Stop();

    /// <summary>Plays a clip once on the sound channel, over anything still playing.</summary>
    public static void PlaySound(AudioClip? clip, float volumeScale = 1f) => Module.Sounds.PlayOneShot(clip, volumeScale);

    public static float MasterVolume
    {
        get => Module.MasterVolume;
        set => Module.MasterVolume = value;
    }

    public static bool Muted
    {
        get => Module.Muted;
        set => Module.Muted = value;
    }

    public static bool Paused
    {
        get => Module.Paused;
        set => Module.Paused = value;
    }

    public static void SetChannelMuted(AudioChannel channel, bool muted) => Module.SetChannelMuted(channel, muted);
    public static bool IsChannelMuted(AudioChannel channel) => Module.IsChannelMuted(channel);
    /// <summary>
    /// Clamped to 0..1 and multiplied with the other gains: master 0.5, channel 0.4 and player 1
    /// give 0.2.
    /// </summary>
    public static void SetChannelVolume(AudioChannel channel, float volume) => Module.SetChannelVolume(channel, volume);
    public static float GetChannelVolume(AudioChannel channel) => Module.GetChannelVolume(channel);
}

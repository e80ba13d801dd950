namespace HazardArena.Engine.Audio;

/// <summary>
/// Plays one clip at a time (looped or not) plus any number of overlapping one-shots, on a channel.
/// Muting keeps playback going silently; pausing holds it where it is.
/// </summary>
public sealed class AudioPlayer
{
    private readonly AudioModule _module;
    private readonly Voice _main = new();
    internal readonly List<Voice> OneShots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _paused;
    private bool _loop;

    internal AudioPlayer(AudioModule module, AudioChannel channel)
    {
        _module = module;
        Channel = channel;
        _main.Owner = this;
    }

    public AudioChannel Channel { get; set; }

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what the old clip was playing.</summary>
    public AudioClip? Clip
    {
        get => _main.Clip;
        set
        {
            if (ReferenceEquals(_main.Clip, value)) return;
            if (_main.Playing) _module.StopVoice(_main);
            _main.Clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Sync(); }
    }

    /// <summary>Playback speed and pitch factor (1 = as made).</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0.05f, 4f); Sync(); }
    }

    /// <summary>Read when <see cref="Play"/> starts the clip.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; Sync(); }
    }

    /// <summary>Something is sounding (or sounding muted): started, not over and not paused.</summary>
    public bool IsPlaying => !_paused && !_module.Paused && HasActiveVoice;

    public bool IsPaused => _paused;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time => _main.Playing ? _main.Position : 0f;

    internal bool HasActiveVoice => _main.Playing || OneShots.Count > 0;
    internal bool EffectivePaused => _paused || _module.Paused;

    /// <summary>Starts the clip from the beginning (and lifts a pause).</summary>
    public void Play()
    {
        _paused = false;
        if (_main.Clip == null)
        {
            Log.Warning("Audio player has no clip to play");
            return;
        }
        if (_main.Playing) _module.StopVoice(_main);
        _main.Loop = _loop;
        _module.StartVoice(_main);
        Sync();
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning("PlayOneShot was given no clip");
            return;
        }
        var voice = _module.RentVoice();
        voice.Owner = this;
        voice.Clip = clip;
        voice.OneShot = true;
        voice.VolumeScale = Math.Clamp(volumeScale, 0f, 1f);
        OneShots.Add(voice);
        _module.StartVoice(voice);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        if (_main.Playing) _module.StopVoice(_main);
        for (int i = OneShots.Count - 1; i >= 0; i--) _module.StopVoice(OneShots[i]);
    }

    public void Pause()
    {
        _paused = true;
        Sync();
    }

    public void UnPause()
    {
        _paused = false;
        Sync();
    }

    internal float EffectiveVolume(Voice voice)
    {
        if (_mute) return 0f;
        return _volume * voice.VolumeScale * _module.ChannelGain(Channel);
    }

    internal void Sync()
    {
        if (_main.Playing) _module.SyncVoice(_main);
        for (int i = 0; i < OneShots.Count; i++) _module.SyncVoice(OneShots[i]);
    }

    internal void OnVoiceEnded(Voice voice)
    {
        if (voice.OneShot) OneShots.Remove(voice);
    }
}

namespace HazardArena.Engine.Audio;

/// <summary>
/// Keeps every playing clip, advances playback in unscaled time at frame start, and drives the device.
/// Playback state lives here, so headless runs and machines without a sound card behave exactly like a real
/// device, only silent. The device is picked at the first frame: raylib when a window exists, else none.
/// </summary>
public sealed class AudioModule : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<Voice> _active = new();
    private readonly Stack<Voice> _pool = new();
    private readonly float[] _channelVolume = { 1f, 1f };
    private readonly bool[] _channelMuted = new bool[2];
    private IAudioBackend? _backend;
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _paused;
    private bool _shutDown;

    private AudioModule(EngineRuntime runtime, IAudioBackend? backend)
    {
        _runtime = runtime;
        _backend = backend;
        Music = new AudioPlayer(this, AudioChannel.Music) { Loop = true };
        Sounds = new AudioPlayer(this, AudioChannel.Sound);
    }

    /// <summary>Adds the audio module to a runtime (or returns the one already there).</summary>
    public static AudioModule Install(EngineRuntime runtime) => runtime.GetModule<AudioModule>() ?? runtime.AddModule(new AudioModule(runtime, null));

    internal static AudioModule Install(EngineRuntime runtime, IAudioBackend backend)
    {
        var module = Install(runtime);
        module.AttachBackend(backend);
        return module;
    }

    /// <summary>The module of a runtime, installed on first use.</summary>
    public static AudioModule For(EngineRuntime runtime) => Install(runtime);

    /// <summary>"none" until the first frame, then "null", "raylib" or "raylib (no device)".</summary>
    public string BackendName => _backend?.Name ?? "none";

    /// <summary>The music channel's own player (looping by default).</summary>
    public AudioPlayer Music { get; }

    /// <summary>The sound channel's own player, for one-shots.</summary>
    public AudioPlayer Sounds { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set { _masterVolume = Math.Clamp(value, 0f, 1f); SyncAll(); }
    }

    /// <summary>Silences everything; playback goes on.</summary>
    public bool Muted
    {
        get => _muted;
        set { _muted = value; SyncAll(); }
    }

    /// <summary>Holds everything where it is (an advertisement, the application in the background).</summary>
    public bool Paused
    {
        get => _paused;
        set { _paused = value; SyncAll(); }
    }

    public float GetChannelVolume(AudioChannel channel) => _channelVolume[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolume[(int)channel] = Math.Clamp(volume, 0f, 1f);
        SyncAll();
    }

    public bool IsChannelMuted(AudioChannel channel) => _channelMuted[(int)channel];

    public void SetChannelMuted(AudioChannel channel, bool muted)
    {
        _channelMuted[(int)channel] = muted;
        SyncAll();
    }

    public int PlayingCount => _active.Count;

    /// <summary>Copies what is playing (paused ones too) into a caller's list.</summary>
    public void GetPlaying(List<PlayingSound> into)
    {
        into.Clear();
        foreach (var v in _active)
        {
            var p = v.Owner!;
            into.Add(new PlayingSound(v.Clip!, p.Channel, p.EffectiveVolume(v), p.Pitch, v.Loop, p.EffectivePaused, v.Position));
        }
    }

    /// <summary>True when a clip with this name is playing on the channel (or any channel).</summary>
    public bool IsPlayingClip(string clipName, AudioChannel? channel = null)
    {
        foreach (var v in _active)
        {
            if (v.Clip!.Name == clipName && (channel == null || v.Owner!.Channel == channel)) return true;
        }
        return false;
    }

    internal float ChannelGain(AudioChannel channel)
    {
        if (_muted || _channelMuted[(int)channel]) return 0f;
        return _masterVolume * _channelVolume[(int)channel];
    }

    // ---- voices ----

    internal Voice RentVoice() => _pool.Count > 0 ? _pool.Pop() : new Voice();

    internal void StartVoice(Voice voice)
    {
        if (_shutDown) return;
        voice.Playing = true;
        voice.Position = 0;
        _active.Add(voice);
        var owner = voice.Owner!;
        voice.AppliedVolume = owner.EffectiveVolume(voice);
        voice.AppliedPitch = owner.Pitch;
        voice.AppliedPaused = owner.EffectivePaused;
        _backend?.Start(voice, voice.AppliedVolume, voice.AppliedPitch, voice.AppliedPaused);
    }

    internal void StopVoice(Voice voice) => EndVoice(voice, cut: true);

    internal void SyncVoice(Voice voice)
    {
        if (!voice.Playing || _backend == null) return;
        var owner = voice.Owner!;
        float volume = owner.EffectiveVolume(voice);
        if (volume != voice.AppliedVolume) { voice.AppliedVolume = volume; _backend.SetVolume(voice, volume); }
        if (owner.Pitch != voice.AppliedPitch) { voice.AppliedPitch = owner.Pitch; _backend.SetPitch(voice, owner.Pitch); }
        bool paused = owner.EffectivePaused;
        if (paused != voice.AppliedPaused) { voice.AppliedPaused = paused; _backend.SetPaused(voice, paused); }
    }

    private void EndVoice(Voice voice, bool cut)
    {
        if (!voice.Playing) return;
        voice.Playing = false;
        _active.Remove(voice);
        _backend?.Release(voice, cut);
        voice.Handle = null;
        var owner = voice.Owner!;
        owner.OnVoiceEnded(voice);
        if (voice.OneShot)
        {
            voice.Reset();
            _pool.Push(voice);
        }
    }

    private void SyncAll()
    {
        for (int i = 0; i < _active.Count; i++) SyncVoice(_active[i]);
    }

    private void AttachBackend(IAudioBackend backend)
    {
        _backend?.Dispose();
        _backend = backend;
        // Whatever was started before the device existed (the menu music) starts now.
        foreach (var v in _active)
        {
            var owner = v.Owner!;
            v.AppliedVolume = owner.EffectiveVolume(v);
            v.AppliedPitch = owner.Pitch;
            v.AppliedPaused = owner.EffectivePaused;
            backend.Start(v, v.AppliedVolume, v.AppliedPitch, v.AppliedPaused);
        }
    }

    // ---- frame ----

    void IEngineModule.OnFrameStart()
    {
        if (_shutDown) return;
        if (_backend == null) AttachBackend(Screen.HasWindow ? RaylibAudioBackend.Create() : new NullAudioBackend());

        float dt = _runtime.Time.UnscaledDeltaTime;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            var owner = v.Owner!;
            if (owner.EffectivePaused) continue;
            v.Position += dt * owner.Pitch;
            float length = v.Clip!.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else EndVoice(v, cut: false);
        }
        _backend!.Update();
    }

    void IEngineModule.OnShutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        for (int i = _active.Count - 1; i >= 0; i--) EndVoice(_active[i], cut: true);
        _backend?.Dispose();
        _backend = null;
    }
}

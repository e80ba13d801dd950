namespace HazardArena.Engine.Audio;

/// <summary>One clip being played by a player; the module advances it and keeps the device in step.</summary>
internal sealed class Voice
{
    public AudioPlayer? Owner;
    public AudioClip? Clip;
    public bool OneShot;
    public float VolumeScale = 1f;
    public bool Loop;
    public bool Playing;
    public float Position;

    // What the device was last told.
    public float AppliedVolume = -1f;
    public float AppliedPitch = -1f;
    public bool AppliedPaused;

    // Backend slot while playing on a device.
    public object? Handle;

    public void Reset()
    {
        Owner = null;
        Clip = null;
        OneShot = false;
        VolumeScale = 1f;
        Loop = false;
        Playing = false;
        Position = 0;
        AppliedVolume = -1f;
        AppliedPitch = -1f;
        AppliedPaused = false;
        Handle = null;
    }
}

/// <summary>The device side: a no-op in headless runs or without a sound card, raylib otherwise.</summary>
internal interface IAudioBackend : IDisposable
{
    string Name { get; }
    void Start(Voice voice, float volume, float pitch, bool paused);
    /// <summary>The voice is over; <paramref name="cut"/> stops it at once, else a tail may ring out.</summary>
    void Release(Voice voice, bool cut);
    void SetPaused(Voice voice, bool paused);
    void SetVolume(Voice voice, float volume);
    void SetPitch(Voice voice, float pitch);
    void Update();
}

internal sealed class NullAudioBackend : IAudioBackend
{
    public NullAudioBackend(string name = "null") { Name = name; }
    public string Name { get; }
    public void Start(Voice voice, float volume, float pitch, bool paused) { }
    public void Release(Voice voice, bool cut) { }
    public void SetPaused(Voice voice, bool paused) { }
    public void SetVolume(Voice voice, float volume) { }
    public void SetPitch(Voice voice, float pitch) { }
    public void Update() { }
    public void Dispose() { }
}

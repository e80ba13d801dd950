namespace HazardArena.Engine.Audio;

/// <summary>
/// A scene component that plays clips: a clip with volume, pitch, loop and mute, play / stop / pause, and
/// overlapping one-shots. Disabling or destroying it stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioPlayer? _player;

    /// <summary>The player behind this component.</summary>
    public AudioPlayer Player => _player ??= new AudioPlayer(AudioModule.For(GameObject.Runtime), AudioChannel.Sound);

    public AudioChannel Channel
    {
        get => Player.Channel;
        set => Player.Channel = value;
    }

    public AudioClip? Clip
    {
        get => Player.Clip;
        set => Player.Clip = value;
    }

    public float Volume
    {
        get => Player.Volume;
        set => Player.Volume = value;
    }

    public float Pitch
    {
        get => Player.Pitch;
        set => Player.Pitch = value;
    }

    public bool Loop
    {
        get => Player.Loop;
        set => Player.Loop = value;
    }

    public bool Mute
    {
        get => Player.Mute;
        set => Player.Mute = value;
    }

    public bool IsPlaying => _player?.IsPlaying ?? false;
    public bool IsPaused => _player?.IsPaused ?? false;
    public float Time => _player?.Time ?? 0f;

    public void Play() => Player.Play();
    public void Stop() => _player?.Stop();
    public void Pause() => Player.Pause();
    public void UnPause() => Player.UnPause();
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Player.PlayOneShot(clip, volumeScale);

    protected override void OnDisable() => _player?.Stop();
    protected override void OnDestroy() => _player?.Stop();
}

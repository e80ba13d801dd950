/*
 * Drives audio sources, the audio module and its static facade through a real EngineRuntime, one
 * frame at a time, and checks what is playing, at which place and how loud. xUnit makes a new
 * instance of the test class for each test, so the runtime and its module are not shared between
 * tests. The last test installs a RecordingBackend on the same runtime and compares the ordered
 * text of its calls; the others run without a device and read state from the source or from the
 * module.
 */
using HazardArena.Engine.Audio;
using AudioApi = HazardArena.Engine.Audio.Audio;

namespace HazardArena.Engine.Tests.Audio;

/// <summary>Records what the module tells the device.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    /// <summary>
    /// Calls in the order received. Numbers keep at most two decimals and lose trailing zeros, so
    /// the expected strings must too.
    /// </summary>
    public readonly List<string> Calls = new();
    public bool Disposed;
    public string Name => "recording";
    public void Start(Voice voice, float volume, float pitch, bool paused) => Calls.Add($"start {voice.Clip!.Name} v={volume:0.##} paused={paused}");
    public void Release(Voice voice, bool cut) => Calls.Add($"release {voice.Clip!.Name} cut={cut}");
    public void SetPaused(Voice voice, bool paused) => Calls.Add($"paused {voice.Clip!.Name} {paused}");
    public void SetVolume(Voice voice, float volume) => Calls.Add($"volume {voice.Clip!.Name} {volume:0.##}");
    public void SetPitch(Voice voice, float pitch) => Calls.Add($"pitch {voice.Clip!.Name} {pitch:0.##}");
    public void Update() { }
    public void Dispose() => Disposed = true;
}

public class AudioPlaybackTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly AudioModule _audio;

    public AudioPlaybackTests()
    {
        // Makes each frame last 1/64 s whatever the real clock says. That is a power of two, so
        // adding it up leaves no rounding error and the frame on which a clip ends is predictable.
        _rt.Time.FixedFrameTime = 1f / 64f;
        _audio = AudioModule.Install(_rt);
    }

    public void Dispose() => _rt.Dispose();

    // A quarter of a second is exactly 16 frames of 1/64 s.
    private static AudioClip Clip(string name, float seconds = 0.25f) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    private AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void ClipEndsAfterItsLengthOfPlaybackTime()
    {
        var source = Source(Clip("beep"));
        source.Play();
        Assert.True(source.IsPlaying);
        _rt.Step(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(15f / 64f, source.Time, 5);
        // The 16th frame brings the place to 16/64 = 0.25 s, the clip's length, which ends it.
        _rt.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.PlayingCount);
        Assert.Equal("null", _audio.BackendName);
    }

    [Fact]
    public void PitchSpeedsPlaybackUpAndLoopWraps()
    {
        var source = Source(Clip("tune"));
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 each frame covers 2/64 s of the clip, so 8 frames use up all 16/64.
        _rt.Step(8);
        Assert.False(source.IsPlaying);

        source.Pitch = 1f;
        source.Loop = true;
        source.Play();
        // 20 frames over a clip of 16 wrap once and leave the place at 20 - 16 = 4 frames.
        _rt.Step(20);
        Assert.True(source.IsPlaying);
        Assert.Equal(4f / 64f, source.Time, 5);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void PauseHoldsThePlaceAndGlobalPauseOutranksTheSource()
    {
        var source = Source(Clip("song", 1f));
        source.Play();
        _rt.Step(4);
        source.Pause();
        _rt.Step(10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(4f / 64f, source.Time, 5);

        // The source's own pause is lifted while the module's still holds, so the place must stay
        // at 4/64 until both are off; the two frames after that bring it to 6/64.
        _audio.Paused = true;
        source.UnPause();
        _rt.Step(10);
        Assert.False(source.IsPlaying); // everything is still held
        Assert.Equal(4f / 64f, source.Time, 5);

        _audio.Paused = false;
        _rt.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(6f / 64f, source.Time, 5);
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndUnmuteResumesAtTheCurrentPlace()
    {
        var music = Source(Clip("menu", 2f));
        music.Channel = AudioChannel.Music;
        music.Volume = 0.6f;
        music.Play();
        var playing = new List<PlayingSound>();

        music.Mute = true;
        _rt.Step(8);
        _audio.GetPlaying(playing);
        Assert.Equal(0f, Assert.Single(playing).Volume);
        Assert.True(music.IsPlaying);

        music.Mute = false;
        // No frame runs between unmuting and this read, so the volume must return at once, and the
        // 8 muted frames must have counted towards the place.
        _audio.GetPlaying(playing);
        Assert.Equal(0.6f, playing[0].Volume, 5);
        Assert.Equal(8f / 64f, playing[0].Time, 5);
    }

    [Theory]
    [InlineData("channel", 0f)]
    [InlineData("other channel", 0.5f)]
    [InlineData("all", 0f)]
    [InlineData("levels", 0.5f * 0.5f * 0.8f)]
    public void ChannelAndMasterSettingsReachTheVolume(string what, float expected)
    {
        var music = Source(Clip("m", 1f));
        music.Channel = AudioChannel.Music;
        music.Volume = 0.5f;
        music.Play();
        switch (what)
        {
            case "channel": _audio.SetChannelMuted(AudioChannel.Music, true); break;
            case "other channel": _audio.SetChannelMuted(AudioChannel.Sound, true); break;
            case "all": _audio.Muted = true; break;
            case "levels":
                // Source, master and channel levels multiply: 0.5 * 0.5 * 0.8 = 0.2. The Sound
                // level of 0.1 is there to show that it doesn't reach music.
                _audio.MasterVolume = 0.5f;
                _audio.SetChannelVolume(AudioChannel.Music, 0.8f);
                _audio.SetChannelVolume(AudioChannel.Sound, 0.1f);
                break;
        }
        var playing = new List<PlayingSound>();
        _audio.GetPlaying(playing);
        Assert.Equal(expected, Assert.Single(playing).Volume, 5);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheClipAndEndOnTheirOwn()
    {
        var source = Source(Clip("long", 1f));
        source.Play();
        var shortClip = Clip("click", 0.125f);
        source.PlayOneShot(shortClip);
        source.PlayOneShot(shortClip, 0.5f);
        Assert.Equal(3, _audio.PlayingCount);
        // 8 frames are 0.125 s, the whole of both clicks but only an eighth of the long clip.
        _rt.Step(8);
        Assert.Equal(1, _audio.PlayingCount);
        Assert.True(_audio.IsPlayingClip("long"));
        Assert.False(_audio.IsPlayingClip("click"));

        source.Stop();
        source.PlayOneShot(shortClip);
        Assert.True(source.IsPlaying); // a one-shot alone counts as playing
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void MisuseIsLoggedAndPlaysNothing()
    {
        using var log = Log.Capture();
        var source = Source();
        source.Play();
        source.PlayOneShot(null);
        AudioApi.PlaySound(null);
        Assert.Equal(0, _audio.PlayingCount);
        Assert.True(log.Contains("no clip"));
    }

    [Fact]
    public void DeactivatingOrDestroyingTheSourceStopsIt()
    {
        var a = Source(Clip("a", 1f));
        var b = Source(Clip("b", 1f));
        a.Loop = true;
        a.Play();
        b.Play();
        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        // Destroy takes effect during a frame, so one has to run. Neither sound could end by
        // itself in it: one loops and the other lasts 64 frames.
        _rt.Step();
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void ChannelFacadePlaysLoopingMusicFromTheStartAndOneShotSounds()
    {
        AudioApi.PlayMusic(Clip("menu"), 0.6f);
        // 20 frames outlast the 16 of the clip, so music still playing here must be looping.
        _rt.Step(20);
        Assert.True(AudioApi.Music.IsPlaying);
        AudioApi.PlayMusic(Clip("match"), 0.3f);
        Assert.Equal(0f, AudioApi.Music.Time);
        Assert.False(_audio.IsPlayingClip("menu"));
        Assert.True(_audio.IsPlayingClip("match", AudioChannel.Music));

        AudioApi.PlaySound(Clip("coin", 0.125f));
        Assert.True(_audio.IsPlayingClip("coin", AudioChannel.Sound));
        AudioApi.StopMusic();
        Assert.False(AudioApi.Music.IsPlaying);
    }

    [Fact]
    public void DeviceHearsStartsChangesAndEndsAndWhatPlayedBeforeItExisted()
    {
        var source = Source(Clip("menu", 1f));
        source.Loop = true;
        source.Play();
        var device = new RecordingBackend();
        // Installing again on the same runtime gives the device to the module _audio already
        // refers to, which then announces the voice in progress.
        AudioModule.Install(_rt, device);
        Assert.Equal(new[] { "start menu v=1 paused=False" }, device.Calls);

        device.Calls.Clear();
        source.Mute = true;
        _audio.Paused = true;
        _audio.Paused = false;
        source.Pitch = 1.5f;
        var sfx = Clip("hit", 0.125f);
        // The source is muted, so its one-shot starts at volume 0. It is over within the 8 frames,
        // giving cut=False, while Stop ends the loop early and gives cut=True.
        source.PlayOneShot(sfx);
        _rt.Step(8);
        source.Stop();
        Assert.Equal(new[]
        {
            "volume menu 0", "paused menu True", "paused menu False", "pitch menu 1.5",
            "start hit v=0 paused=False", "release hit cut=False", "release menu cut=True",
        }, device.Calls);

        source.Play();
        // Shutting the runtime down with a voice still sounding has to release it as cut and
        // dispose the device.
        _rt.Dispose();
        Assert.True(device.Disposed);
        Assert.Equal("release menu cut=True", device.Calls[^1]);
    }
}

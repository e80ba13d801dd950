/*
 * Measures the sounds the game registers against the shipped audio config, so a clip that is
 * missing, too loud, too long or harsh fails without anyone listening to it. The test registers
 * the content, reads the config from its JSON file, loads the clip behind each sound type and both
 * music tracks, and checks them with three small signal measures: loudness, peak and brightness.
 */
using System.Diagnostics;
using HazardArena.Content.Audio;
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Tests.Configs;

namespace HazardArena.Game.Tests.Services.Audio;

public sealed class AudioContentTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Root mean square, the average loudness. The sum is a double so that long music tracks keep
    /// their precision, and an empty span gives 0.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    // How much of the signal is high frequency: near 0 for low tones, about 1.4 for white noise.
    private static float Brightness(ReadOnlySpan<float> s)
    {
        double diff = 0;
        for (int i = 1; i < s.Length; i++) diff += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        // Dividing by the loudness makes the result independent of volume: a constant signal gives
        // 0, and one flipping between 1 and -1 gives about 2. The floor of 1e-6 keeps silence from
        // dividing by zero.
        return (float)Math.Sqrt(diff / Math.Max(1, s.Length - 1)) / Math.Max(1e-6f, Rms(s));
    }

    [Fact]
    public void Every_clip_the_shipped_audio_asset_names_is_registered_short_soft_and_click_free()
    {
        // Just the registration is timed; loading and measuring the clips stay outside the limit
        // checked at the end.
        var watch = Stopwatch.StartNew();
        AudioContent.Register(_rt);
        watch.Stop();
        var config = ResourcesTestConfig();

        // The loop follows the enum, so a new sound type needs a config entry and a clip within
        // these limits.
        foreach (var soundType in Enum.GetValues<SoundType>())
        {
            var clip = _rt.Content.Load<AudioClip>(config.GetSoundClipByName(soundType)!);
            Assert.NotNull(clip);
            var samples = clip!.Samples;
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            Assert.InRange(Rms(samples), 0.02f, 0.5f);
            Assert.True(MaxAbs(samples) <= 0.91f, $"{soundType} peaks at {MaxAbs(samples)}");
            // A jump from silence to a loud first sample, or back from a loud last one, is heard
            // as a click.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{soundType} starts or ends with a click");
            Assert.True(Brightness(samples) < 0.5f, $"{soundType} is harsh: {Brightness(samples)}");
        }

        foreach (var key in new[] { config.MenuMusicClip!, config.GameMusicClip! })
        {
            var music = _rt.Content.Load<AudioClip>(key);
            Assert.NotNull(music);
            // Music is held to length, loudness and brightness; its peak and its ends are not
            // checked.
            Assert.InRange(music!.Length, 8f, 40f);
            Assert.InRange(Rms(music.Samples), 0.03f, 0.4f);
            Assert.True(Brightness(music.Samples) < 0.5f, $"{key} is harsh: {Brightness(music.Samples)}");
        }
        Assert.True(watch.ElapsedMilliseconds < 1500, $"making the sounds took {watch.ElapsedMilliseconds} ms");
    }

    private static float MaxAbs(ReadOnlySpan<float> s)
    {
        float max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    private static AudioConfig ResourcesTestConfig()
    {
        var json = File.ReadAllText(Path.Combine(ConfigTestSupport.ShippedConfigsFolder, "AudioConfig.json"));
        return System.Text.Json.JsonSerializer.Deserialize<AudioConfig>(json, ContentCatalogue.JsonOptions)!;
    }
}

namespace HazardArena.Engine.Audio;

/// <summary>Mono PCM sound made in code: float samples in [-1, 1] at a fixed sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;
    private short[]? _pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples as 16-bit PCM (made once, for the device).</summary>
    internal short[] Pcm16
    {
        get
        {
            if (_pcm16 != null) return _pcm16;
            var pcm = new short[_samples.Length];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(_samples[i], -1f, 1f) * 32767f);
            return _pcm16 = pcm;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

public enum AudioChannel
{
    Sound = 0,
    Music = 1,
}

/// <summary>What is playing right now, for tests and diagnostics. Volume is what reaches the device.</summary>
public readonly record struct PlayingSound(AudioClip Clip, AudioChannel Channel, float Volume, float Pitch, bool Loop, bool Paused, float Time);

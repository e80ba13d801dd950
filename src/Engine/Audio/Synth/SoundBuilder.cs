namespace HazardArena.Engine.Audio.Synth;

/// <summary>
/// Builds a sound effect from tones and noise bursts placed in time. The result is kept within a peak
/// level and starts and ends in silence.
/// </summary>
public sealed class SoundBuilder
{
    private float[] _buffer = new float[1024];
    private int _length;

    public SoundBuilder(int sampleRate = AudioClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Seconds up to the end of the last thing added.</summary>
    public float Length => (float)_length / SampleRate;

    public SoundBuilder Tone(Tone tone, float at = 0f)
    {
        int start = Start(at);
        Reserve(start, tone.TotalLength);
        SynthRenderer.MixTone(_buffer, start, tone, SampleRate, wrap: false);
        return this;
    }

    public SoundBuilder Noise(NoiseBurst noise, float at = 0f)
    {
        int start = Start(at);
        Reserve(start, noise.TotalLength);
        SynthRenderer.MixNoise(_buffer, start, noise, SampleRate, wrap: false);
        return this;
    }

    /// <summary>The tone at several frequencies at once, its volume shared among them.</summary>
    public SoundBuilder Chord(Tone tone, float at, params float[] frequencies)
    {
        if (frequencies.Length == 0) return this;
        float share = tone.Volume / MathF.Sqrt(frequencies.Length);
        foreach (var f in frequencies) Tone(tone with { Frequency = f, Volume = share }, at);
        return this;
    }

    /// <summary>The tone at each frequency in turn, <paramref name="step"/> seconds apart.</summary>
    public SoundBuilder Arpeggio(Tone tone, float at, float step, params float[] frequencies)
    {
        for (int i = 0; i < frequencies.Length; i++) Tone(tone with { Frequency = frequencies[i] }, at + i * step);
        return this;
    }

    /// <summary>Silence up to at least this length.</summary>
    public SoundBuilder PadTo(float seconds)
    {
        Reserve(0, seconds);
        return this;
    }

    public AudioClip Build(string name, float peak = 0.9f)
    {
        var samples = new float[_length];
        Array.Copy(_buffer, samples, _length);
        SynthRenderer.LimitPeak(samples, Math.Clamp(peak, 0.01f, 1f));
        FadeEdges(samples, SampleRate);
        return new AudioClip(name, samples, SampleRate);
    }

    // A few milliseconds of fade at both ends so nothing starts or stops with a click.
    internal static void FadeEdges(float[] samples, int sampleRate)
    {
        int fade = Math.Min(samples.Length / 2, (int)(Envelope.MinEdge * sampleRate));
        for (int i = 0; i < fade; i++)
        {
            float k = (float)i / fade;
            samples[i] *= k;
            samples[samples.Length - 1 - i] *= k;
        }
    }

    private int Start(float at) => (int)MathF.Round(MathF.Max(at, 0f) * SampleRate);

    private void Reserve(int start, float seconds)
    {
        int end = start + (int)MathF.Ceiling(MathF.Max(seconds, 0f) * SampleRate);
        if (end > _buffer.Length) Array.Resize(ref _buffer, Math.Max(end, _buffer.Length * 2));
        if (end > _length) _length = end;
    }
}

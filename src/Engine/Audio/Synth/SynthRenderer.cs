namespace HazardArena.Engine.Audio.Synth;

/// <summary>Mixes tones and noise into a sample buffer; with wrap, what runs past the end continues at the start.</summary>
internal static class SynthRenderer
{
    private const int ControlMask = 31;
    private static readonly float Ln2Over12 = MathF.Log(2f) / 12f;

    public static void MixTone(float[] buffer, int start, in Tone tone, int sampleRate, bool wrap)
    {
        if (tone.Frequency <= 0 || tone.Volume <= 0) return;
        int count = (int)MathF.Ceiling(tone.TotalLength * sampleRate);
        float gate = MathF.Max(tone.Duration, 0);
        float f0 = tone.Frequency;
        float f1 = tone.EndFrequency > 0 ? tone.EndFrequency : f0;
        float sweepTime = MathF.Max(gate, 1e-4f);
        float ratio = f1 / f0;
        float lp = tone.LowPass > 0 ? OnePole(tone.LowPass, sampleRate) : 1f;
        float y = 0;
        double phase = 0;
        float invRate = 1f / sampleRate;
        float freq = f0;
        for (int i = 0; i < count; i++)
        {
            float t = i * invRate;
            // Pitch moves slowly next to the waveform: work it out every few samples only.
            if ((i & ControlMask) == 0)
            {
                freq = ratio == 1f ? f0 : f0 * MathF.Pow(ratio, MathF.Min(t / sweepTime, 1f));
                if (tone.VibratoDepth > 0)
                    freq *= MathF.Exp(Ln2Over12 * tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * t));
            }
            phase += freq * invRate;
            if (phase >= 1) phase -= Math.Floor(phase);
            float s = Wave(tone.Wave, (float)phase);
            y += lp * (s - y);
            float v = y * tone.Volume * tone.Envelope.Level(t, gate);
            Add(buffer, start + i, v, wrap);
        }
    }

    public static void MixNoise(float[] buffer, int start, in NoiseBurst noise, int sampleRate, bool wrap)
    {
        if (noise.Volume <= 0) return;
        int count = (int)MathF.Ceiling(noise.TotalLength * sampleRate);
        float gate = MathF.Max(noise.Duration, 0);
        uint state = noise.Seed == 0 ? 0x9E3779B9u : noise.Seed;
        float hp = noise.HighPass > 0 ? OnePole(noise.HighPass, sampleRate) : 0f;
        float lpStart = noise.LowPass;
        float lpEnd = noise.EndLowPass > 0 ? noise.EndLowPass : lpStart;
        float k = lpStart > 0 ? OnePole(lpStart, sampleRate) : 0f;
        float a = 0, b = 0, h = 0;
        float invRate = 1f / sampleRate;
        float total = MathF.Max(noise.TotalLength, 1e-4f);
        for (int i = 0; i < count; i++)
        {
            float t = i * invRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float x = (state / (float)uint.MaxValue) * 2f - 1f;
            if (hp > 0)
            {
                h += hp * (x - h);
                x -= h;
            }
            if (lpStart > 0)
            {
                if (lpEnd != lpStart && (i & ControlMask) == 0) k = OnePole(lpStart * MathF.Pow(lpEnd / lpStart, t / total), sampleRate);
                // Two poles: a gentler, less hissy slope.
                a += k * (x - a);
                b += k * (a - b);
                x = b;
            }
            Add(buffer, start + i, x * noise.Volume * noise.Envelope.Level(t, gate), wrap);
        }
    }

    public static float Wave(Waveform wave, float phase)
    {
        float x = 2 * MathF.PI * phase;
        switch (wave)
        {
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.SoftSquare:
                return MathF.Tanh(4f * MathF.Sin(x)) / 0.99933f;
            case Waveform.SoftSaw:
            {
                // First five harmonics at 1/k, by the recurrence sin(kx) = 2cos(x)sin((k-1)x) - sin((k-2)x).
                var (s1, c1) = MathF.SinCos(x);
                float c2 = 2 * c1;
                float s2 = c2 * s1;
                float s3 = c2 * s2 - s1;
                float s4 = c2 * s3 - s2;
                float s5 = c2 * s4 - s3;
                return 0.6f * (s1 + s2 / 2 + s3 / 3 + s4 / 4 + s5 / 5);
            }
            default:
                return MathF.Sin(x);
        }
    }

    /// <summary>Scales the buffer down so its peak is at most <paramref name="peak"/>; returns the factor.</summary>
    public static float LimitPeak(float[] buffer, float peak)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= peak || max == 0) return 1f;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return k;
    }

    private static float OnePole(float cutoff, int sampleRate)
    {
        float c = Math.Clamp(cutoff, 1f, sampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
    }

    private static void Add(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap) index %= buffer.Length;
        else if ((uint)index >= (uint)buffer.Length) return;
        buffer[index] += value;
    }
}

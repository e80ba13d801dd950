/*
 * Synthesizes tones and filtered noise and adds them to a float buffer, sample by sample. MixTone
 * and MixNoise share one plan: work out the length, let Clip fit it to the buffer, then refresh
 * the slow controls once per block while the oscillator or noise generator runs for each sample.
 * Tones read their waveform from tables built once when the type is initialized. Mixing does not
 * limit the sum, so the builders call LimitPeak once after everything has been added.
 */
namespace HazardArena.Engine.Audio.Synth;

/// <summary>Mixes tones and noise into a sample buffer; with wrap, what runs past the end continues at the start.</summary>
internal static class SynthRenderer
{
    // Pitch, filter sweeps and envelopes move slowly next to the waveform: they are worked out every
    // ControlBlock samples and interpolated in between.
    private const int ControlBlock = 32;
    /// <summary>
    /// Turns semitones into an exponent: exp(12 * Ln2Over12) is 2, one octave.
    /// </summary>
    private static readonly float Ln2Over12 = MathF.Log(2f) / 12f;

    /// <summary>
    /// The note's length includes its release, so more samples are written than Duration alone
    /// suggests.
    /// </summary>
    public static void MixTone(float[] buffer, int start, in Tone tone, int sampleRate, bool wrap)
    {
        if (tone.Frequency <= 0 || tone.Volume <= 0) return;
        int count = (int)MathF.Ceiling(tone.TotalLength * sampleRate);
        if (!Clip(buffer, ref start, ref count, wrap)) return;
        float gate = MathF.Max(tone.Duration, 0);
        float f0 = tone.Frequency;
        float f1 = tone.EndFrequency > 0 ? tone.EndFrequency : f0;
        // Keeps the division by sweepTime valid for a note with no hold time.
        float sweepTime = MathF.Max(gate, 1e-4f);
        float ratio = f1 / f0;
        // A coefficient of 1 makes y equal to the raw wave, which switches the filter off without
        // a branch in the loop.
        float lp = tone.LowPass > 0 ? OnePole(tone.LowPass, sampleRate) : 1f;
        var env = tone.Envelope;
        float invRate = 1f / sampleRate;
        float y = 0, freq = f0, level = 0, levelStep = 0;
        double phase = 0;
        int index = start;
        for (int i = 0; i < count; i++)
        {
            if (i % ControlBlock == 0)
            {
                float t = i * invRate;
                // An exponential sweep covers equal musical intervals in equal times: 150 to 45 Hz
                // passes about 82 Hz halfway, not 97.5. The cap at 1 holds the end frequency
                // during the release.
                freq = ratio == 1f ? f0 : f0 * MathF.Pow(ratio, MathF.Min(t / sweepTime, 1f));
                if (tone.VibratoDepth > 0)
                    freq *= MathF.Exp(Ln2Over12 * tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * t));
                level = env.Level(t, gate);
                // The slope aims at the envelope's value one block ahead. The level is read afresh
                // at each block, so rounding from the repeated additions cannot build up.
                levelStep = (env.Level((i + ControlBlock) * invRate, gate) - level) / ControlBlock;
            }
            // Phase is accumulated, not computed from time, so a changing frequency bends the
            // pitch without a jump in the wave.
            phase += freq * invRate;
            if (phase >= 1) phase -= Math.Floor(phase);
            y += lp * (Wave(tone.Wave, (float)phase) - y);
            buffer[index] += y * tone.Volume * level;
            level += levelStep;
            // Only takes effect within a note when wrapping; otherwise Clip has ended the count at
            // the buffer's end. A wrapped note longer than the buffer overlaps itself.
            if (++index == buffer.Length) index = 0;
        }
    }

    public static void MixNoise(float[] buffer, int start, in NoiseBurst noise, int sampleRate, bool wrap)
    {
        if (noise.Volume <= 0) return;
        int count = (int)MathF.Ceiling(noise.TotalLength * sampleRate);
        if (!Clip(buffer, ref start, ref count, wrap)) return;
        float gate = MathF.Max(noise.Duration, 0);
        var env = noise.Envelope;
        // The xorshift steps below would stay at zero forever from a zero state, so that seed is
        // replaced.
        uint state = noise.Seed == 0 ? 0x9E3779B9u : noise.Seed;
        float hp = noise.HighPass > 0 ? OnePole(noise.HighPass, sampleRate) : 0f;
        float lpStart = noise.LowPass;
        float lpEnd = noise.EndLowPass > 0 ? noise.EndLowPass : lpStart;
        float k = lpStart > 0 ? OnePole(lpStart, sampleRate) : 0f;
        float a = 0, b = 0, h = 0, level = 0, levelStep = 0;
        float invRate = 1f / sampleRate;
        float total = MathF.Max(noise.TotalLength, 1e-4f);
        int index = start;
        for (int i = 0; i < count; i++)
        {
            if (i % ControlBlock == 0)
            {
                float t = i * invRate;
                // The cut-off glides over the whole burst, release included, unlike a tone's
                // sweep, which ends with the hold. From 8000 to 500 Hz it passes 2000 Hz halfway.
                if (lpStart > 0 && lpEnd != lpStart) k = OnePole(lpStart * MathF.Pow(lpEnd / lpStart, t / total), sampleRate);
                level = env.Level(t, gate);
                levelStep = (env.Level((i + ControlBlock) * invRate, gate) - level) / ControlBlock;
            }
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Maps the full uint range onto -1 to 1.
            float x = (state / (float)uint.MaxValue) * 2f - 1f;
            if (hp > 0)
            {
                // h follows the slow part of the noise, and subtracting it leaves the highs.
                h += hp * (x - h);
                x -= h;
            }
            if (lpStart > 0)
            {
                // Two poles: a gentler, less hissy slope.
                a += k * (x - a);
                b += k * (a - b);
                x = b;
            }
            buffer[index] += x * noise.Volume * level;
            level += levelStep;
            if (++index == buffer.Length) index = 0;
        }
    }

    private const int TableSize = 2048;
    private static readonly float[][] Tables = BuildTables();

    /// <summary>One sample of a waveform at a phase in [0, 1), from a precomputed table.</summary>
    public static float Wave(Waveform wave, float phase)
    {
        // Indexed by enum value, so Waveform values must stay contiguous from zero.
        var table = Tables[(int)wave];
        float x = phase * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) i = 0;
        float frac = x - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    /// <summary>
    /// The formula behind the tables, called only while they are built, so its cost does not reach
    /// the mixing loop.
    /// </summary>
    internal static float Exact(Waveform wave, float phase)
    {
        float x = 2 * MathF.PI * phase;
        switch (wave)
        {
            case Waveform.Triangle:
                // Starts at its peak: 1 at phase 0, 0 at 0.25 and -1 at 0.5.
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.SoftSquare:
                // Dividing by tanh(4) brings the flattened peaks back to exactly 1.
                return MathF.Tanh(4f * MathF.Sin(x)) / MathF.Tanh(4f);
            case Waveform.SoftSaw:
                // The first five harmonics of a saw only: bright but not buzzy.
                return 0.6f * (MathF.Sin(x) + MathF.Sin(2 * x) / 2 + MathF.Sin(3 * x) / 3 + MathF.Sin(4 * x) / 4 + MathF.Sin(5 * x) / 5);
            default:
                return MathF.Sin(x);
        }
    }

    private static float[][] BuildTables()
    {
        var waves = Enum.GetValues<Waveform>();
        var tables = new float[waves.Length][];
        foreach (var w in waves)
        {
            // One extra point so interpolation never wraps.
            var t = new float[TableSize + 1];
            for (int i = 0; i <= TableSize; i++) t[i] = Exact(w, (float)i / TableSize);
            tables[(int)w] = t;
        }
        return tables;
    }

    /// <summary>Scales the buffer down so its peak is at most <paramref name="peak"/>; returns the factor.</summary>
    public static float LimitPeak(float[] buffer, float peak)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        // Quiet buffers are left as they are, never raised. A peak of 2 with a limit of 0.8 gives
        // a factor of 0.4.
        if (max <= peak || max == 0) return 1f;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return k;
    }

    /// <summary>
    /// Smoothing factor of a one-pole low-pass; a higher cut-off brings it closer to 1. At 44100 Hz
    /// a 700 Hz cut-off gives about 0.095, and the clamp tops out at 19845 Hz.
    /// </summary>
    private static float OnePole(float cutoff, int sampleRate)
    {
        float c = Math.Clamp(cutoff, 1f, sampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
    }

    // Without wrap the sound is cut at the end of the buffer; with wrap it starts inside the buffer.
    private static bool Clip(float[] buffer, ref int start, ref int count, bool wrap)
    {
        // A negative start is dropped whole, not trimmed to its audible part.
        if (buffer.Length == 0 || start < 0) return false;
        if (wrap) start %= buffer.Length;
        else count = Math.Min(count, buffer.Length - start);
        // Without wrap, a start at or past the end leaves a count of zero or less, so nothing is
        // mixed.
        return count > 0;
    }
}

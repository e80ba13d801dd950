namespace HazardArena.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges: full, but without the buzz of a hard square.</summary>
    SoftSquare,
    /// <summary>A saw made of its first few harmonics only.</summary>
    SoftSaw,
}

/// <summary>
/// Attack, decay and release in seconds; sustain as a level from 0 to 1. The note is held for its duration,
/// then released, so a note sounds for duration + release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // Shorter edges than this click.
    internal const float MinEdge = 0.003f;

    public static Envelope Pluck => new(0.004f, 0.12f, 0.35f, 0.12f);
    public static Envelope Soft => new(0.02f, 0.1f, 0.7f, 0.15f);
    public static Envelope Percussive => new(0.003f, 0.08f, 0f, 0.05f);
    public static Envelope Pad => new(0.25f, 0.3f, 0.8f, 0.5f);
    public static Envelope Bell => new(0.003f, 0.4f, 0.15f, 0.4f);

    internal float ReleaseTime => MathF.Max(Release, MinEdge);

    /// <summary>Level at time <paramref name="t"/> after the start of a note held for <paramref name="gate"/>.</summary>
    internal float Level(float t, float gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        float r = (t - gate) / ReleaseTime;
        if (r >= 1) return 0;
        float k = 1 - r;
        return Held(gate) * k * k;
    }

    private float Held(float t)
    {
        float attack = MathF.Max(Attack, MinEdge);
        if (t < attack) return t / attack;
        t -= attack;
        if (Decay <= 0 || t >= Decay) return Sustain;
        float d = 1 - t / Decay;
        return Sustain + (1 - Sustain) * d * d;
    }
}

/// <summary>A pitched note: a waveform at a frequency (optionally sweeping), shaped by an envelope.</summary>
public record struct Tone(float Frequency, float Duration)
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Frequency reached at the end of the note (an exponential sweep); 0 for none.</summary>
    public float EndFrequency { get; init; } = 0f;

    public Envelope Envelope { get; init; } = Envelope.Soft;

    /// <summary>Peak level, 0 to 1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones (0 for none) and its rate in Hz.</summary>
    public float VibratoDepth { get; init; } = 0f;
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Low-pass cut-off in Hz to round the sound off; 0 for none.</summary>
    public float LowPass { get; init; } = 0f;

    /// <summary>Seconds from start to silence.</summary>
    public readonly float TotalLength => MathF.Max(Duration, 0) + Envelope.ReleaseTime;
}

/// <summary>A burst of filtered noise (hits, explosions, whooshes, drums).</summary>
public record struct NoiseBurst(float Duration)
{
    public Envelope Envelope { get; init; } = Envelope.Percussive;
    public float Volume { get; init; } = 0.5f;

    /// <summary>Low-pass cut-off in Hz at the start (0 for none) and at the end (0 to keep it).</summary>
    public float LowPass { get; init; } = 0f;
    public float EndLowPass { get; init; } = 0f;

    /// <summary>High-pass cut-off in Hz; 0 for none.</summary>
    public float HighPass { get; init; } = 0f;

    /// <summary>Same seed, same noise: built sounds are reproducible.</summary>
    public uint Seed { get; init; } = 1;

    public readonly float TotalLength => MathF.Max(Duration, 0) + Envelope.ReleaseTime;
}

/// <summary>Note names to frequencies: "A4" = 440 Hz, "C#5", "Bb3"; MIDI numbers with 69 = A4.</summary>
public static class Notes
{
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float FromMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The frequency of a note name, or 0 (with a warning) when the name cannot be read.</summary>
    public static float Frequency(string note)
    {
        if (TryParseMidi(note, out int midi)) return FromMidi(midi);
        Log.Warning($"Unknown note '{note}'");
        return 0f;
    }

    public static bool TryParseMidi(string note, out int midi)
    {
        midi = 0;
        var s = note.AsSpan().Trim();
        if (s.Length < 2) return false;
        char letter = char.ToUpperInvariant(s[0]);
        if (letter < 'A' || letter > 'G') return false;
        int semitone = Semitones[letter - 'A'];
        int i = 1;
        if (s[i] == '#') { semitone++; i++; }
        else if (s[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(s[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave < -1 || octave > 9) return false;
        midi = 12 * (octave + 1) + semitone;
        return true;
    }

    /// <summary>Frequencies of a chord from its root: e.g. Chord("C4", 0, 4, 7) for C major.</summary>
    public static float[] Chord(string root, params int[] semitonesAboveRoot)
    {
        if (!TryParseMidi(root, out int midi))
        {
            Log.Warning($"Unknown note '{root}'");
            return Array.Empty<float>();
        }
        var result = new float[semitonesAboveRoot.Length];
        for (int i = 0; i < result.Length; i++) result[i] = FromMidi(midi + semitonesAboveRoot[i]);
        return result;
    }
}

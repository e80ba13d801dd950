namespace HazardArena.Engine.Audio.Synth;

/// <summary>
/// A short looping music track: a tempo, a number of bars, and notes placed on beats. The clip is exactly
/// the length of the bars, and notes ringing past the end continue at the start, so the loop is seamless.
/// </summary>
public sealed class SongBuilder
{
    private readonly float[] _buffer;

    public SongBuilder(float bpm, int bars, int beatsPerBar = 4, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (bpm <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars));
        if (beatsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerBar));
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;
        _buffer = new float[(int)MathF.Round(TotalBeats * BeatSeconds * sampleRate)];
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int SampleRate { get; }
    public int TotalBeats => Bars * BeatsPerBar;
    public float BeatSeconds => 60f / Bpm;

    /// <summary>Length of the loop in seconds.</summary>
    public float Length => (float)_buffer.Length / SampleRate;

    public SongBuilder Note(Instrument instrument, float beat, float beats, float frequency, float velocity = 1f)
    {
        if (frequency <= 0) return this;
        int start = (int)MathF.Round(beat * BeatSeconds * SampleRate);
        instrument.Render(_buffer, start, frequency, beats * BeatSeconds, velocity, SampleRate, wrap: true);
        return this;
    }

    public SongBuilder Note(Instrument instrument, float beat, float beats, string note, float velocity = 1f) =>
        Note(instrument, beat, beats, Notes.Frequency(note), velocity);

    public SongBuilder Chord(Instrument instrument, float beat, float beats, params string[] notes)
    {
        float velocity = 1f / MathF.Sqrt(Math.Max(notes.Length, 1));
        foreach (var n in notes) Note(instrument, beat, beats, n, velocity);
        return this;
    }

    /// <summary>
    /// Notes in steps of <paramref name="stepBeats"/>, separated by spaces: a note name ("C4", "F#3"), a chord
    /// ("C4+E4+G4"), "x" for the instrument's own pitch (drums), "." for a rest and "-" to hold the previous
    /// step's notes one step longer; "|" marks bars and is skipped. With <paramref name="repeat"/> the
    /// pattern repeats until the end of the song.
    /// </summary>
    public SongBuilder Pattern(Instrument instrument, string pattern, float stepBeats = 0.5f, float startBeat = 0f, bool repeat = true)
    {
        var steps = ParsePattern(instrument, pattern);
        if (steps.Count == 0 || stepBeats <= 0) return this;
        float patternBeats = steps.Count * stepBeats;
        float beat = startBeat;
        do
        {
            for (int i = 0; i < steps.Count && beat + i * stepBeats < TotalBeats; i++)
            {
                var step = steps[i];
                if (step.Frequencies == null) continue;
                float velocity = 1f / MathF.Sqrt(step.Frequencies.Length);
                foreach (var f in step.Frequencies)
                    Note(instrument, beat + i * stepBeats, step.Length * stepBeats, f, velocity);
            }
            beat += patternBeats;
        } while (repeat && beat < TotalBeats);
        return this;
    }

    public AudioClip Build(string name, float peak = 0.8f)
    {
        var samples = (float[])_buffer.Clone();
        SynthRenderer.LimitPeak(samples, Math.Clamp(peak, 0.01f, 1f));
        return new AudioClip(name, samples, SampleRate);
    }

    private sealed class Step
    {
        public float[]? Frequencies;
        public int Length = 1;
    }

    private static List<Step> ParsePattern(Instrument instrument, string pattern)
    {
        var steps = new List<Step>();
        Step? last = null;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (last != null) last.Length++;
                steps.Add(new Step());
                continue;
            }
            var step = new Step();
            steps.Add(step);
            if (token == ".") { last = null; continue; }
            if (token is "x" or "X")
            {
                step.Frequencies = new[] { instrument.DefaultFrequency };
                last = step;
                continue;
            }
            var names = token.Split('+');
            var freqs = new List<float>(names.Length);
            foreach (var n in names)
            {
                if (Notes.TryParseMidi(n, out int midi)) freqs.Add(Notes.FromMidi(midi));
                else Log.Warning($"Unknown note '{n}' in pattern");
            }
            if (freqs.Count > 0)
            {
                step.Frequencies = freqs.ToArray();
                last = step;
            }
            else last = null;
        }
        return steps;
    }
}

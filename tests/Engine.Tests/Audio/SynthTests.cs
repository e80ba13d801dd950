/*
 * Renders sounds and short songs to samples and measures the result instead of comparing it with
 * stored audio. Peak, Rms and ZeroCrossings reduce a slice of samples to its loudest point, its
 * level and a count that stands for pitch, and Make builds one sound for each name in Sounds.
 * Times become sample indexes by multiplying seconds by Rate. Further tests check envelopes, note
 * names, song patterns and the 16-bit conversion against values worked out from the inputs.
 */
using HazardArena.Engine.Audio;
using HazardArena.Engine.Audio.Synth;

namespace HazardArena.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static float Peak(ReadOnlySpan<float> s)
    {
        float m = 0;
        foreach (var x in s) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// Counts sign changes, with zero taken as positive. A plain tone crosses twice per cycle, so
    /// its frequency is about the count divided by twice the seconds.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    /// <summary>
    /// Names select the arms in Make; one without an arm of its own, as "chord" is, falls through
    /// to the default.
    /// </summary>
    public static TheoryData<string> Sounds => new() { "sine", "triangle", "softsquare", "softsaw", "noise", "sweep", "chord" };

    private static SoundBuilder Make(string kind)
    {
        var b = new SoundBuilder();
        var tone = new Tone(660f, 0.2f) { Volume = 1f, Envelope = Envelope.Pluck };
        return kind switch
        {
            "sine" => b.Tone(tone),
            "triangle" => b.Tone(tone with { Wave = Waveform.Triangle }),
            "softsquare" => b.Tone(tone with { Wave = Waveform.SoftSquare, LowPass = 3000 }),
            "softsaw" => b.Tone(tone with { Wave = Waveform.SoftSaw, VibratoDepth = 0.5f }),
            "noise" => b.Noise(new NoiseBurst(0.3f) { Volume = 1f, LowPass = 4000, EndLowPass = 300, HighPass = 100 }),
            "sweep" => b.Tone(tone with { EndFrequency = 1500 }).Tone(tone with { Frequency = 200 }, 0.1f),
            // Five loud notes on top of each other would clip without the limiter.
            _ => b.Chord(tone with { Volume = 1f }, 0.05f, 262, 330, 392, 523, 659).Noise(new NoiseBurst(0.1f) { Volume = 1f }),
        };
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundsStayWithinThePeakAndStartAndEndInSilence(string kind)
    {
        var clip = Make(kind).Build(kind);
        var s = clip.Samples;
        // The lower bound catches a sound that came out silent; the extra 1e-4 allows for rounding
        // at the ceiling of 0.9.
        Assert.InRange(Peak(s), 0.05f, 0.9f + 1e-4f);
        Assert.True(MathF.Abs(s[0]) < 1e-3f, $"starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"ends at {s[^1]}");
        Assert.True(Peak(s[..44]) < 0.2f, "the first millisecond already loud");
        Assert.True(Peak(s[^44..]) < 0.05f, "the last millisecond still loud");
    }

    [Fact]
    public void LengthCoversTheLastEventAndItsRelease()
    {
        var tone = new Tone(440f, 0.1f) { Envelope = new Envelope(0.01f, 0.05f, 0.5f, 0.2f) };
        var clip = new SoundBuilder().Tone(tone).Tone(tone, 0.5f).Build("two");
        // The second tone starts at 0.5 s, lasts 0.1 s and releases for 0.2 s, giving 0.8 s. The
        // first is over at 0.3 s, so the slice checked below must be exact zeros.
        Assert.Equal(0.8f, clip.Length, 3);
        Assert.Equal("two", clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        // Silent gap between the first note's release and the second note.
        Assert.True(Peak(clip.Samples[(int)(0.32f * Rate)..(int)(0.49f * Rate)]) == 0f);
    }

    [Fact]
    public void ToneHasItsPitchAndSweepsExponentially()
    {
        var steady = new SoundBuilder().Tone(new Tone(441f, 1f) { Envelope = new Envelope(0.01f, 0f, 1f, 0.01f) }).Build("a");
        // 441 Hz for one second crosses zero about 882 times.
        Assert.InRange(ZeroCrossings(steady.Samples[..Rate]), 880, 884);

        var sweep = new SoundBuilder().Tone(new Tone(200f, 1f) { EndFrequency = 800f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f) }).Build("b");
        int window = Rate / 10;
        int start = ZeroCrossings(sweep.Samples[(Rate / 20)..(Rate / 20 + window)]);
        int middle = ZeroCrossings(sweep.Samples[(Rate / 2 - window / 2)..(Rate / 2 + window / 2)]);
        // A linear sweep would be at 500 Hz here and give about 100 crossings, outside the
        // accepted 76 to 84.
        Assert.InRange(middle, 2 * 400 * 0.1f - 4, 2 * 400 * 0.1f + 4); // 200·√(800/200) = 400 Hz half-way
        Assert.True(start < middle);
    }

    [Fact]
    public void EnvelopeRisesHoldsAndReleasesToZero()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(1f, env.Level(0.1f, 1f), 4);
        Assert.Equal(0.5f, env.Level(0.5f, 1f), 4);
        Assert.Equal(0.5f, env.Level(1f, 1f), 4);
        // Halfway through the release a straight line from 0.5 would be at 0.25, so this range
        // asks for a curve that drops faster at first.
        Assert.InRange(env.Level(1.1f, 1f), 0.1f, 0.2f);
        Assert.Equal(0f, env.Level(1.2f, 1f));
        // Released during the attack: falls from where it got to.
        Assert.InRange(env.Level(0.06f, 0.05f), 0f, 0.5f);
    }

    [Fact]
    public void LowPassTakesTheHissOutOfNoise()
    {
        var raw = new SoundBuilder().Noise(new NoiseBurst(0.2f) { Volume = 0.5f }).Build("raw", 1f);
        var soft = new SoundBuilder().Noise(new NoiseBurst(0.2f) { Volume = 0.5f, LowPass = 500 }).Build("soft", 1f);
        // Mean step between neighbouring samples divided by the RMS level, so that the filtered
        // noise doesn't pass just by being quieter.
        static float Roughness(ReadOnlySpan<float> s)
        {
            double d = 0;
            for (int i = 1; i < s.Length; i++) d += Math.Abs(s[i] - s[i - 1]);
            return (float)(d / s.Length) / Rms(s);
        }
        Assert.True(Roughness(soft.Samples) < Roughness(raw.Samples) * 0.3f);
        // Same seed, same sound.
        Assert.Equal(raw.Samples.ToArray(), new SoundBuilder().Noise(new NoiseBurst(0.2f) { Volume = 0.5f }).Build("again", 1f).Samples.ToArray());
    }

    /// <summary>
    /// Equal temperament from A4 = 440 Hz: C4 lies nine semitones below, 440 * 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("E2", 82.407f)]
    public void NoteNamesGiveTheirFrequencies(string note, float hz) => Assert.Equal(hz, Notes.Frequency(note), 2);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("")]
    public void UnreadableNoteNamesAreReportedAndSilent(string note)
    {
        using var log = Log.Capture();
        Assert.Equal(0f, Notes.Frequency(note));
        Assert.True(log.Contains("Unknown note"));
    }

    [Fact]
    public void SongIsExactlyItsBarsLongStaysWithinThePeakAndWrapsTailsToTheStart()
    {
        var song = new SongBuilder(bpm: 120, bars: 2);
        // 2 bars of 4 beats at 0.5 s each make 4 s.
        Assert.Equal(4f, song.Length, 4);
        song.Pattern(Instrument.Kick, "x . x .", stepBeats: 1)
            .Pattern(Instrument.HiHat, "x x", stepBeats: 0.5f)
            .Chord(Instrument.Pad, 0, 8, "C4", "E4", "G4")
            .Note(Instrument.Bell, 7.5f, 1, "C6"); // rings past the end of the loop
        var clip = song.Build("menu");
        Assert.Equal(4f * Rate, clip.SampleCount);
        Assert.InRange(Peak(clip.Samples), 0.1f, 0.8f + 1e-4f);

        var tailOnly = new SongBuilder(120, 2).Note(Instrument.Bell, 7.5f, 1, "C6").Build("tail");
        // The bell starts at 3.75 s and is held for 0.5 s, so it passes the end at 4 s. Nothing
        // else is in this song, so sound in its first tenth of a second can only be the wrapped
        // tail.
        Assert.True(Rms(tailOnly.Samples[..(Rate / 10)]) > 0.01f, "the tail should continue at the loop start");
    }

    [Fact]
    public void PatternRestsAndHoldsSetWhereNotesSound()
    {
        // At 120 bpm a half-beat step is 0.25 s; the pluck's release is 0.12 s.
        var shortNote = new SongBuilder(120, 1).Pattern(Instrument.Pluck, "C4 . . . . . . .").Build("short");
        var heldNote = new SongBuilder(120, 1).Pattern(Instrument.Pluck, "C4 - - . . . . .").Build("held");
        var repeated = new SongBuilder(120, 1).Pattern(Instrument.Pluck, "C4 .").Build("repeated");
        Range thirdStep = (int)(0.6f * Rate)..(int)(0.7f * Rate);
        Range fifthStep = (int)(1.05f * Rate)..(int)(1.15f * Rate);
        // The short note is over by 0.25 + 0.12 = 0.37 s. The held one spans three steps, so it
        // lasts to 0.75 s and fades by 0.87 s: heard in the third step, silent in the fifth.
        Assert.Equal(0f, Peak(shortNote.Samples[thirdStep]));
        Assert.True(Rms(heldNote.Samples[thirdStep]) > 0.01f);
        Assert.Equal(0f, Peak(heldNote.Samples[fifthStep]));
        Assert.True(Rms(repeated.Samples[fifthStep]) > 0.01f); // a short pattern repeats through the song
    }

    [Fact]
    public void Pcm16ConversionClampsAndRoundTrips()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -0.5f, 1.5f, -2f });
        // Scaled by 32767 and cut towards zero: 0.5 gives 16383.5, stored as 16383. Out-of-range
        // input is clamped evenly on both sides, so -2 becomes -32767 and not -32768.
        Assert.Equal(new short[] { 0, 16383, -16383, 32767, -32767 }, clip.Pcm16);
        var back = AudioClip.FromPcm16("d", clip.Pcm16);
        Assert.Equal(0.5f, back.Samples[1], 3);
        Assert.Equal(5f / Rate, back.Length, 6);
    }
}

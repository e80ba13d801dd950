/*
 * Describes how a song's notes sound and mixes them into a sample buffer. SongBuilder calls Render
 * once per note with a start in samples and a length in seconds, and Kind decides what gets mixed:
 * a tone for pitched notes and kicks, noise for hi-hats, both for snares. The instrument holds no
 * playing state, so one instance can serve any number of notes.
 */
namespace HazardArena.Engine.Audio.Synth;

public enum InstrumentKind
{
    Tonal,
    Kick,
    Snare,
    HiHat,
}

/// <summary>How a note of a song sounds: a waveform with an envelope, or one of the drums.</summary>
public sealed record Instrument(Waveform Wave, Envelope Envelope, float Volume = 0.3f)
{
    /// <summary>
    /// The drum kinds use fixed envelopes and lengths in Render; of the sound settings here only
    /// Volume still affects them.
    /// </summary>
    public InstrumentKind Kind { get; init; } = InstrumentKind.Tonal;

    /// <summary>Low-pass cut-off in Hz (0 for none).</summary>
    public float LowPass { get; init; }

    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Cents between two slightly detuned copies of each note, for warmth (0 for one copy).</summary>
    public float Detune { get; init; }

    /// <summary>The pitch of an "x" in a pattern.</summary>
    public float DefaultFrequency { get; init; } = 440f;

    /// <summary>
    /// Each preset property builds a new instance when read, so keep the result in a local when
    /// placing many notes.
    /// </summary>
    public static Instrument Lead => new(Waveform.Triangle, Envelope.Soft, 0.28f) { VibratoDepth = 0.15f, LowPass = 5000f };
    public static Instrument Pluck => new(Waveform.SoftSquare, Envelope.Pluck, 0.18f) { LowPass = 2500f };
    public static Instrument Bass => new(Waveform.SoftSaw, new Envelope(0.005f, 0.15f, 0.6f, 0.08f), 0.3f) { LowPass = 700f };
    public static Instrument Pad => new(Waveform.SoftSaw, Envelope.Pad, 0.12f) { LowPass = 1500f, Detune = 8f };
    public static Instrument Bell => new(Waveform.Sine, Envelope.Bell, 0.25f);
    public static Instrument Kick => new(Waveform.Sine, Envelope.Percussive, 0.6f) { Kind = InstrumentKind.Kick, DefaultFrequency = 150f };
    public static Instrument Snare => new(Waveform.Triangle, Envelope.Percussive, 0.3f) { Kind = InstrumentKind.Snare, DefaultFrequency = 190f };
    /// <summary>
    /// The hi-hat's noise has no pitch, but the default 440 still matters: SongBuilder.Note skips
    /// frequencies of zero or less.
    /// </summary>
    public static Instrument HiHat => new(Waveform.Sine, Envelope.Percussive, 0.12f) { Kind = InstrumentKind.HiHat };

    /// <summary>
    /// Adds to what the buffer already holds. The seconds argument shapes tonal notes only, and
    /// their release rings on after it.
    /// </summary>
    internal void Render(float[] buffer, int start, float frequency, float seconds, float velocity, int sampleRate, bool wrap)
    {
        float volume = Volume * Math.Clamp(velocity, 0f, 1f);
        switch (Kind)
        {
            case InstrumentKind.Kick:
                // The pitch drop makes the thump: from 150 Hz it falls to 45 Hz within the 0.02 s
                // hold and stays there through the 0.08 s release.
                SynthRenderer.MixTone(buffer, start, new Tone(frequency, 0.02f)
                {
                    EndFrequency = frequency * 0.3f,
                    Envelope = new Envelope(0.002f, 0.12f, 0f, 0.08f),
                    Volume = volume,
                }, sampleRate, wrap);
                break;
            case InstrumentKind.Snare:
                // Noise between roughly 900 and 7000 Hz gives the rattle, and the shorter, quieter
                // tone below adds the body of the drum.
                SynthRenderer.MixNoise(buffer, start, new NoiseBurst(0.01f)
                {
                    Envelope = new Envelope(0.002f, 0.12f, 0f, 0.06f),
                    Volume = volume,
                    HighPass = 900f,
                    LowPass = 7000f,
                    Seed = (uint)start | 1,
                }, sampleRate, wrap);
                SynthRenderer.MixTone(buffer, start, new Tone(frequency, 0.01f)
                {
                    Wave = Waveform.Triangle,
                    Envelope = new Envelope(0.002f, 0.07f, 0f, 0.03f),
                    Volume = volume * 0.6f,
                }, sampleRate, wrap);
                break;
            case InstrumentKind.HiHat:
                // The start position seeds the noise, so hits differ along the song yet come out
                // the same on each build. Setting the lowest bit keeps the seed from being zero;
                // starts 100 and 101 both give 101.
                SynthRenderer.MixNoise(buffer, start, new NoiseBurst(0.005f)
                {
                    Envelope = new Envelope(0.001f, 0.035f, 0f, 0.02f),
                    Volume = volume,
                    HighPass = 6000f,
                    Seed = (uint)start | 1,
                }, sampleRate, wrap);
                break;
            default:
                // With detune two copies are added together, so each is lowered to 0.6; where they
                // line up they reach 1.2 times the plain volume.
                var tone = new Tone(frequency, seconds)
                {
                    Wave = Wave,
                    Envelope = Envelope,
                    Volume = Detune > 0 ? volume * 0.6f : volume,
                    LowPass = LowPass,
                    VibratoDepth = VibratoDepth,
                    VibratoRate = VibratoRate,
                };
                if (Detune > 0)
                {
                    // Half the detune goes each way, hence 2400 and not the 1200 cents of an
                    // octave. Detune 8 gives a factor of about 1.0023, turning 440 Hz into about
                    // 441.0 and 439.0 Hz, which beat slowly against each other.
                    float k = MathF.Pow(2f, Detune / 2400f);
                    SynthRenderer.MixTone(buffer, start, tone with { Frequency = frequency * k }, sampleRate, wrap);
                    SynthRenderer.MixTone(buffer, start, tone with { Frequency = frequency / k }, sampleRate, wrap);
                }
                else SynthRenderer.MixTone(buffer, start, tone, sampleRate, wrap);
                break;
        }
    }
}

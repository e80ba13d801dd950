/*
 * Synthesises one audio clip for each sound type it knows. AudioContent.Register calls Build for
 * every enum value, and Build picks the matching recipe. A recipe lays its tones and noise on a
 * fresh SoundBuilder, then finishes the clip under its catalogue key. Recipes share no state, so
 * one can be retuned without touching another. Within a recipe the start times depend on each
 * other, so moving one note usually means moving those after it.
 */
using HazardArena.Engine.Audio;
using HazardArena.Engine.Audio.Synth;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Content.Audio;

/// <summary>
/// The short effects: soft waveforms, rounded edges and gentle filters, so they stay pleasant when they
/// repeat many times in a match.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// A null result is a signal to the caller: AudioContent.Register logs an error and goes on to
    /// the next sound, so an enum value without an arm here leaves its key unregistered but does
    /// not stop the others. Nothing is cached, so each call makes the clip again.
    /// </summary>
    public static AudioClip? Build(SoundType soundType) => soundType switch
    {
        SoundType.ClickUI => Click(),
        SoundType.Jump => Jump(),
        SoundType.Lose => Lose(),
        SoundType.Win => Win(),
        SoundType.PickupCoins => PickupCoins(),
        SoundType.Damage => Damage(),
        SoundType.RewardReceived => RewardReceived(),
        SoundType.SkinBuy => SkinBuy(),
        _ => null,
    };

    /// <summary>
    /// Taking the name from SoundKey keeps it equal to the key the clip is registered under. Build
    /// does not hand its argument down, so each recipe must pass its own sound type here.
    /// </summary>
    private static string Name(SoundType soundType) => AudioContent.SoundKey(soundType);

    // A short wooden tick with a little pitch drop.
    private static AudioClip Click() => new SoundBuilder()
        .Tone(new Tone(1400f, 0.012f)
        {
            EndFrequency = 900f,
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.002f, 0.03f, 0f, 0.03f),
            Volume = 0.45f,
            LowPass = 4000f,
        })
        .Tone(new Tone(700f, 0.01f) { Envelope = new Envelope(0.002f, 0.025f, 0f, 0.02f), Volume = 0.25f })
        .Build(Name(SoundType.ClickUI), 0.5f);

    // A springy upward sweep.
    private static AudioClip Jump() => new SoundBuilder()
        .Tone(new Tone(300f, 0.13f)
        {
            EndFrequency = 720f,
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.005f, 0.08f, 0.5f, 0.07f),
            Volume = 0.5f,
            LowPass = 3000f,
        })
        .Tone(new Tone(600f, 0.1f) { EndFrequency = 1440f, Envelope = new Envelope(0.005f, 0.06f, 0.3f, 0.05f), Volume = 0.12f })
        .Build(Name(SoundType.Jump), 0.6f);

    // Three falling notes and a slow, wobbling last one.
    private static AudioClip Lose()
    {
        // The frequency of 0 is never used, because each with expression below makes a copy with
        // its own pitch. Notes start 0.2 s apart and the first two are 0.16 s long, so each begins
        // after the set length of the one before.
        var note = new Tone(0f, 0.16f) { Wave = Waveform.Triangle, Envelope = Envelope.Soft, Volume = 0.45f, LowPass = 2500f };
        return new SoundBuilder()
            .Tone(note with { Frequency = Notes.Frequency("G4") }, 0f)
            .Tone(note with { Frequency = Notes.Frequency("E4") }, 0.2f)
            .Tone(note with { Frequency = Notes.Frequency("C4"), Duration = 0.5f, VibratoDepth = 0.4f, VibratoRate = 6f }, 0.4f)
            .Build(Name(SoundType.Lose), 0.6f);
    }

    // A rising major arpeggio that lands on a ringing chord.
    private static AudioClip Win()
    {
        var pluck = new Tone(0f, 0.1f) { Wave = Waveform.Triangle, Envelope = Envelope.Pluck, Volume = 0.45f, LowPass = 5000f };
        var bell = new Tone(0f, 0.5f) { Envelope = Envelope.Bell, Volume = 0.5f };
        // Four arpeggio notes 0.09 s apart start at 0, 0.09, 0.18 and 0.27, so both chords come in
        // on the next step, 4 * 0.09 = 0.36. Change the step or the number of notes and both 0.36
        // values must follow.
        return new SoundBuilder()
            .Arpeggio(pluck, 0f, 0.09f, Notes.Chord("C5", 0, 4, 7, 12))
            .Chord(bell, 0.36f, Notes.Chord("C5", 0, 4, 7, 12))
            .Chord(pluck with { Duration = 0.5f, Envelope = Envelope.Soft, Volume = 0.3f }, 0.36f, Notes.Chord("C4", 0, 7))
            .Build(Name(SoundType.Win), 0.7f);
    }

    // The classic two-step coin chime.
    private static AudioClip PickupCoins()
    {
        var chime = new Tone(0f, 0.05f) { Wave = Waveform.SoftSquare, Envelope = new Envelope(0.002f, 0.05f, 0.4f, 0.12f), Volume = 0.3f, LowPass = 6000f };
        // The second note starts at 0.06 s, just after the first one's 0.05 s, and is held for
        // 0.14 s so that the higher pitch is the one that lingers.
        return new SoundBuilder()
            .Tone(chime with { Frequency = Notes.Frequency("B5") }, 0f)
            .Tone(chime with { Frequency = Notes.Frequency("E6"), Duration = 0.14f }, 0.06f)
            .Build(Name(SoundType.PickupCoins), 0.55f);
    }

    // A soft, low thump: a falling sine under a muffled noise hit.
    private static AudioClip Damage() => new SoundBuilder()
        .Tone(new Tone(200f, 0.08f) { EndFrequency = 70f, Envelope = new Envelope(0.002f, 0.08f, 0.2f, 0.08f), Volume = 0.7f })
        .Noise(new NoiseBurst(0.04f)
        {
            Envelope = new Envelope(0.002f, 0.06f, 0f, 0.05f),
            Volume = 0.35f,
            LowPass = 1800f,
            EndLowPass = 300f,
            Seed = 7,
        })
        .Build(Name(SoundType.Damage), 0.65f);

    // A quick sparkle of high bell tones.
    private static AudioClip RewardReceived()
    {
        var bell = new Tone(0f, 0.05f) { Envelope = Envelope.Bell, Volume = 0.35f };
        // The step equals the note length, 0.05 s, so the four notes run on at 0, 0.05, 0.1 and
        // 0.15 without a gap.
        return new SoundBuilder()
            .Arpeggio(bell, 0f, 0.05f, Notes.Chord("E6", 0, 3, 7, 12))
            .Build(Name(SoundType.RewardReceived), 0.5f);
    }

    // Two bright notes and a warm chord under them.
    private static AudioClip SkinBuy()
    {
        var bell = new Tone(0f, 0.12f) { Envelope = Envelope.Bell, Volume = 0.45f };
        var pad = new Tone(0f, 0.35f) { Wave = Waveform.Triangle, Envelope = Envelope.Soft, Volume = 0.25f, LowPass = 2500f };
        // The second bell and the chord share the start time 0.11 and must move together. That is
        // 0.01 s before the first bell's 0.12 s is over, which joins the notes.
        return new SoundBuilder()
            .Tone(bell with { Frequency = Notes.Frequency("G5") }, 0f)
            .Tone(bell with { Frequency = Notes.Frequency("C6"), Duration = 0.3f }, 0.11f)
            .Chord(pad, 0.11f, Notes.Chord("C4", 0, 4, 7))
            .Build(Name(SoundType.SkinBuy), 0.6f);
    }
}

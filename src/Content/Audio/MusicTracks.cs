using HazardArena.Engine.Audio;
using HazardArena.Engine.Audio.Synth;

namespace HazardArena.Content.Audio;

/// <summary>
/// The two looping tracks: a relaxed one for the menu and a brisker one for the match. Music is made at half
/// the effects' sample rate, which keeps start-up quick and is plenty for soft, filtered instruments.
/// </summary>
internal static class MusicTracks
{
    private const int SampleRate = AudioClip.DefaultSampleRate / 2;

    // C - Am - F - G, twice: pads, a walking bass, plucked arpeggios, a simple tune and a light hi-hat.
    public static AudioClip BuildMenuMusic()
    {
        var song = new SongBuilder(96f, 8, sampleRate: SampleRate);
        var pad = Instrument.Pad with { Wave = Waveform.Triangle, Volume = 0.12f };
        var pluck = Instrument.Pluck with { Volume = 0.12f };
        var lead = Instrument.Lead with { Volume = 0.2f };
        var bass = Instrument.Bass with { Volume = 0.26f };
        var hat = Instrument.HiHat with { Volume = 0.05f };

        song.Pattern(pad, "C4+E4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | F3+A3+C4 - - - - - - - | G3+B3+D4 - - - - - - -", 0.5f);
        song.Pattern(bass, "C3 . C3 G2 | A2 . A2 E2 | F2 . F2 C3 | G2 . G2 D3", 1f);
        song.Pattern(pluck, "C5 G4 E5 G4 C5 G4 E5 G4 | A4 E4 C5 E4 A4 E4 C5 E4 | F4 C5 A4 C5 F4 C5 A4 C5 | G4 D5 B4 D5 G4 D5 B4 D5", 0.5f);
        song.Pattern(lead,
            "E5 - G5 - E5 D5 C5 - | C5 - E5 - D5 C5 A4 - | A4 - C5 - F5 - E5 - | D5 - - - B4 - G4 - | " +
            "E5 - G5 - C6 - B5 A5 | A5 - G5 E5 C5 - E5 - | F5 - E5 - D5 - C5 - | D5 - - - - - . .", 0.5f, repeat: false);
        song.Pattern(hat, ". x . x", 0.5f);
        return song.Build(AudioContent.MenuMusicKey, 0.7f);
    }

    // Am - F - C - G at a running tempo: four-on-the-floor kick, backbeat snare, driving bass and a bouncy hook.
    public static AudioClip BuildGameMusic()
    {
        var song = new SongBuilder(124f, 8, sampleRate: SampleRate);
        var kick = Instrument.Kick with { Volume = 0.45f };
        var snare = Instrument.Snare with { Volume = 0.2f };
        var hat = Instrument.HiHat with { Volume = 0.07f };
        var bass = Instrument.Bass with { Volume = 0.28f };
        var pad = Instrument.Pad with { Wave = Waveform.Triangle, Volume = 0.1f };
        var lead = Instrument.Pluck with { Volume = 0.16f, LowPass = 3500f };

        song.Pattern(kick, "x . x . x . x .", 0.5f);
        song.Pattern(snare, ". . x . . . x .", 0.5f);
        song.Pattern(hat, "x x x x x x x x", 0.5f);
        song.Pattern(bass, "A2 A2 A3 A2 A2 A2 A3 E2 | F2 F2 F3 F2 F2 F2 F3 C3 | C3 C3 C4 C3 C3 C3 C4 G2 | G2 G2 G3 G2 G2 G2 G3 D3", 0.5f);
        song.Pattern(pad, "A3+C4+E4 - - - - - - - | F3+A3+C4 - - - - - - - | C4+E4+G4 - - - - - - - | G3+B3+D4 - - - - - - -", 0.5f);
        song.Pattern(lead,
            "A4 C5 E5 . A5 . E5 C5 | A4 C5 F5 . A5 . F5 C5 | G4 C5 E5 . G5 . E5 C5 | G4 B4 D5 . G5 . D5 B4 | " +
            "E5 . E5 D5 C5 . A4 . | F5 . F5 E5 C5 . A4 . | E5 . G5 . C6 . G5 E5 | D5 . B4 . G4 . B4 D5", 0.5f, repeat: false);
        return song.Build(AudioContent.GameMusicKey, 0.7f);
    }
}

/*
 * Plays voices through raylib, with voice.Handle linking each voice to the slot that holds its
 * native sound or stream. Start picks a looping stream or a reusable sound copy and stores the
 * slot in the handle; the pause, volume, pitch and release calls then switch on the slot's type
 * and do nothing when the handle is null. Update has to be called regularly, because streams only
 * receive new samples there. Sound copies stay cached per clip until Dispose, while a stream lives
 * only from Start to Release.
 */
using Raylib_cs;

namespace HazardArena.Engine.Audio;

/// <summary>
/// The raylib audio device. Created only while a window exists. One-shot and non-looping clips play as
/// sounds (aliases let one clip overlap itself); looping clips stream from the clip so the loop is seamless.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames per stream buffer and the length of _chunk; the two must match so one Feed pass fills
    /// one buffer. At 44100 Hz, 4096 frames last about 93 ms, so a longer gap between updates eats
    /// into the queued audio.
    /// </summary>
    private const int StreamChunkFrames = 4096;
    /// <summary>
    /// Counts the first loaded sound too, so a clip gets at most seven aliases beside it.
    /// </summary>
    private const int MaxAliasesPerClip = 8;

    /// <summary>
    /// Slot 0 of each list owns the loaded samples and the later slots are aliases of it, so slot 0
    /// must outlive them.
    /// </summary>
    private readonly Dictionary<AudioClip, List<SoundSlot>> _sounds = new();
    private readonly List<StreamSlot> _streams = new();
    private readonly short[] _chunk = new short[StreamChunkFrames];
    private bool _disposed;

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the device; without one (no sound card) everything stays silent.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // A failed open shows up in the ready check below, while the catch covers exceptions,
            // such as a native library that cannot load. Both paths return a silent backend, so
            // the caller needs no special case.
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device: sound is off");
                return new NullAudioBackend("raylib (no device)");
            }
            // Applies to streams loaded afterwards, so it must run before the first StartStream.
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            return new RaylibAudioBackend();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device failed to open, sound is off: {e.Message}");
            return new NullAudioBackend("raylib (no device)");
        }
    }

    public void Start(Voice voice, float volume, float pitch, bool paused)
    {
        // A voice turned away here gets no handle. The sample count check also protects Feed,
        // which reads a sample before it tests for the end of the clip.
        if (_disposed || voice.Clip == null || voice.Clip.SampleCount == 0) return;
        if (voice.Loop) StartStream(voice, volume, pitch, paused);
        else StartSound(voice, volume, pitch, paused);
    }

    /// <summary>
    /// With cut false a sound rings out on its own and its slot becomes free once it has finished.
    /// A stream ends either way, since a loop has no end to wait for.
    /// </summary>
    public void Release(Voice voice, bool cut)
    {
        switch (voice.Handle)
        {
            case SoundSlot s:
                if (cut) Raylib.StopSound(s.Sound);
                s.Voice = null;
                break;
            case StreamSlot st:
                Raylib.StopAudioStream(st.Stream);
                Raylib.UnloadAudioStream(st.Stream);
                // Taken off the list so Update no longer feeds a stream that has been unloaded.
                _streams.Remove(st);
                break;
        }
        voice.Handle = null;
    }

    public void SetPaused(Voice voice, bool paused)
    {
        switch (voice.Handle)
        {
            case SoundSlot s:
                if (paused) Raylib.PauseSound(s.Sound); else Raylib.ResumeSound(s.Sound);
                break;
            case StreamSlot st:
                if (paused) Raylib.PauseAudioStream(st.Stream); else Raylib.ResumeAudioStream(st.Stream);
                break;
        }
    }

    public void SetVolume(Voice voice, float volume)
    {
        switch (voice.Handle)
        {
            case SoundSlot s: Raylib.SetSoundVolume(s.Sound, volume); break;
            case StreamSlot st: Raylib.SetAudioStreamVolume(st.Stream, volume); break;
        }
    }

    public void SetPitch(Voice voice, float pitch)
    {
        switch (voice.Handle)
        {
            case SoundSlot s: Raylib.SetSoundPitch(s.Sound, pitch); break;
            case StreamSlot st: Raylib.SetAudioStreamPitch(st.Stream, pitch); break;
        }
    }

    public void Update()
    {
        for (int i = 0; i < _streams.Count; i++) Feed(_streams[i]);
    }

    /// <summary>
    /// Looks for an idle copy of the clip, then adds an alias while under the limit, and as a last
    /// resort takes over slot 0. With eight copies busy, a ninth start therefore cuts off the
    /// first.
    /// </summary>
    private void StartSound(Voice voice, float volume, float pitch, bool paused)
    {
        var clip = voice.Clip!;
        if (!_sounds.TryGetValue(clip, out var slots))
        {
            slots = new List<SoundSlot> { new(LoadSound(clip), alias: false) };
            _sounds.Add(clip, slots);
        }
        SoundSlot? slot = null;
        foreach (var s in slots)
        {
            // Both tests are needed: a paused sound reports that it is not playing but still has
            // its voice, and a released one may still be ringing without a voice.
            if (s.Voice == null && !Raylib.IsSoundPlaying(s.Sound)) { slot = s; break; }
        }
        if (slot == null && slots.Count < MaxAliasesPerClip)
        {
            slot = new SoundSlot(Raylib.LoadSoundAlias(slots[0].Sound), alias: true);
            slots.Add(slot);
        }
        if (slot == null)
        {
            // Every copy is busy: take over the first one.
            slot = slots[0];
            // The old voice loses its handle, otherwise its later Release or SetVolume would act
            // on the new voice's sound.
            if (slot.Voice != null) slot.Voice.Handle = null;
        }
        slot.Voice = voice;
        voice.Handle = slot;
        // A reused slot still has the settings of its last voice, so both are set before playback
        // starts.
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.SetSoundPitch(slot.Sound, pitch);
        Raylib.PlaySound(slot.Sound);
        // Played first and then paused, so a later resume has a started sound to continue.
        if (paused) Raylib.PauseSound(slot.Sound);
    }

    private void StartStream(Voice voice, float volume, float pitch, bool paused)
    {
        var clip = voice.Clip!;
        // 16-bit mono, the same layout as the Pcm16 samples that Feed copies.
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        var slot = new StreamSlot(stream, clip);
        _streams.Add(slot);
        voice.Handle = slot;
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        // Filled before playing so the stream does not open with empty buffers.
        Feed(slot);
        Raylib.PlayAudioStream(stream);
        if (paused) Raylib.PauseAudioStream(stream);
    }

    private void Feed(StreamSlot slot)
    {
        var pcm = slot.Clip.Pcm16;
        // Loops because more than one buffer may have run dry since the last call.
        while (Raylib.IsAudioStreamProcessed(slot.Stream))
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = pcm[slot.Cursor];
                // The cursor wraps inside a chunk, so the clip's last sample is followed directly
                // by its first. A 3000-sample clip fills 4096 frames with one full pass and 1096
                // samples of the next.
                if (++slot.Cursor >= pcm.Length) slot.Cursor = 0;
            }
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(slot.Stream, p, _chunk.Length);
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var pcm = clip.Pcm16;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound keeps its own copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so a repeated Dispose returns early and Start ignores new voices.
        _disposed = true;
        foreach (var st in _streams)
        {
            Raylib.StopAudioStream(st.Stream);
            Raylib.UnloadAudioStream(st.Stream);
        }
        _streams.Clear();
        foreach (var slots in _sounds.Values)
        {
            // Aliases share the first sound's samples, so they go first.
            for (int i = slots.Count - 1; i >= 0; i--)
            {
                var s = slots[i];
                Raylib.StopSound(s.Sound);
                if (s.Alias) Raylib.UnloadSoundAlias(s.Sound);
                else Raylib.UnloadSound(s.Sound);
            }
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class SoundSlot
    {
        public SoundSlot(Sound sound, bool alias) { Sound = sound; Alias = alias; }
        public readonly Sound Sound;
        public readonly bool Alias;
        /// <summary>
        /// The voice in control of this slot, or null once released, even if the sound is still
        /// ringing.
        /// </summary>
        public Voice? Voice;
    }

    private sealed class StreamSlot
    {
        public StreamSlot(AudioStream stream, AudioClip clip) { Stream = stream; Clip = clip; }
        public readonly AudioStream Stream;
        public readonly AudioClip Clip;
        /// <summary>
        /// Index in Pcm16 of the next sample to queue, kept between Feed calls.
        /// </summary>
        public int Cursor;
    }
}

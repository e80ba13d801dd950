/*
 * Holds the per-frame path of input and audio to zero garbage. A runtime with both modules is
 * stepped while two keys are held, the mouse moves and a one-shot sound starts on every fourth
 * frame. The same local function drives a warm-up and then the measured run, so both take the same
 * path.
 */
using System.Numerics;
using HazardArena.Engine.Audio;
using HazardArena.Engine.Input;

namespace HazardArena.Engine.Tests.Input;

public class SteadyStateAllocationTests
{
    [Fact]
    public void SamplingInputAndPlayingAudioAllocateNothingPerFrame()
    {
        using var rt = new EngineRuntime();
        rt.Time.FixedFrameTime = 1f / 64f;
        var sim = new SimulatedInput();
        var input = InputModule.Install(rt, sim);
        var audio = AudioModule.Install(rt);
        var music = new AudioClip("loop", new float[AudioClip.DefaultSampleRate / 4]);
        var click = new AudioClip("click", new float[AudioClip.DefaultSampleRate / 32]);
        audio.Music.Clip = music;
        audio.Music.Play();
        sim.Press(KeyCode.W);
        sim.Press(KeyCode.D);

        void Frame(int i)
        {
            sim.MoveMouse(new Vector2(1, -1));
            if (i % 4 == 0) audio.Sounds.PlayOneShot(click);
            rt.Step();
            _ = input.GetAxis("Horizontal") + input.GetAxis("Mouse X");
            _ = input.GetButtonDown("Jump") || input.GetKeyDown(KeyCode.Space);
        }

        for (int i = 0; i < 64; i++) Frame(i); // warm-up: pools and lists reach their size
        // This counter sees the current thread only, so it is read twice on the thread that steps
        // the runtime.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 256; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

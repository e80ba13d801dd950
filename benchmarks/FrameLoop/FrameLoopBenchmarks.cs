using BenchmarkDotNet.Attributes;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Benchmarks.FrameLoop;

/// <summary>
/// Cost and allocation of one frame of the engine loop itself: an empty runtime, and one with 200 objects
/// whose components each have an Update. Both should allocate 0 B per frame.
/// The state carried from one frame to the next is only the clock and each spinner's angle. The angle wraps at
/// a full turn: left to grow over the millions of frames a run takes, it would reach the sizes where sine and
/// cosine need the slow range reduction, and late iterations would time that instead. The clock's growth changes
/// no work, so the frames measured are the same from the first iteration to the last.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private EngineRuntime _empty = null!;
    private EngineRuntime _busy = null!;

    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            if (_angle >= 360f) _angle -= 360f;
            Transform.LocalRotation = MathUtil.FromEuler(0, _angle, 0);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = new EngineRuntime();
        _empty.Time.FixedFrameTime = 1f / 60f;

        _busy = new EngineRuntime();
        _busy.Time.FixedFrameTime = 1f / 60f;
        _busy.AddModule(new NullRenderer(_busy));
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject($"Object {i}");
            go.AddComponent<Spinner>();
        }
        // Warm up: run Start calls and let lists reach their steady size.
        _empty.Step(10, 1f / 60f);
        _busy.Step(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _busy.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyRuntimeFrame() => _empty.Tick(1f / 60f);

    [Benchmark]
    public void TwoHundredUpdatersFrame() => _busy.Tick(1f / 60f);
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;

namespace HazardArena.Benchmarks.Tweening;

/// <summary>
/// Cost of the tween module: one frame with 1000 running tweens, and making and finishing short-lived sequences
/// (pooled). Both should allocate 0 B.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private EngineRuntime _runtime = null!;
    private TweenModule _module = null!;
    private Transform[] _movers = null!;
    private int _frame;
    private static readonly Action Noop = static () => { };

    [GlobalSetup(Target = nameof(Frame1000Tweens))]
    public void SetupRunning()
    {
        Setup();
        for (int i = 0; i < _movers.Length; i++)
        {
            var t = _movers[i];
            // Half move back and forth for ever, half pulse their scale in an eased looping sequence.
            if ((i & 1) == 0) t.TweenLocalPosition(new Vector3(i, 1, 0), 1.5f).SetLoops(-1, LoopType.Yoyo);
            else Tweens.Sequence().Append(t.TweenScale(1.1f, 0.75f)).AppendInterval(0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    [GlobalSetup(Target = nameof(MakeAndFinishSequence))]
    public void SetupChurn()
    {
        Setup();
        // Fill the pools first.
        for (int i = 0; i < 200; i++) Churn();
    }

    private void Setup()
    {
        _runtime = new EngineRuntime();
        _module = Tweens.Module;
        _movers = new Transform[1000];
        for (int i = 0; i < _movers.Length; i++) _movers[i] = new GameObject($"Mover {i}").Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One update of 1000 running tweens at 60 Hz.</summary>
    [Benchmark]
    public void Frame1000Tweens() => _module.Update(1f / 60f, 1f / 60f);

    /// <summary>A window-like show sequence (slide, shake, punch) made, run to its end and recycled.</summary>
    [Benchmark]
    public void MakeAndFinishSequence() => Churn();

    private void Churn()
    {
        var t = _movers[_frame++ % _movers.Length];
        var s = Tweens.Sequence()
            .Append(t.TweenLocalPosition(Vector3.Zero, 0.25f))
            .Insert(0.255f, t.ShakePosition(0.25f, new Vector3(50, 0, 0), 5, 0, snapping: true))
            .Insert(0.505f, t.PunchScale(new Vector3(0.015f, 0, 0), 0.5f, 5, 1).SetEase(Ease.InOutBounce))
            .AppendCallback(Noop);
        s.Kill(complete: true);
        // Ended tweens go back to their pools in the module's next update.
        _module.Update(0f, 0f);
    }
}

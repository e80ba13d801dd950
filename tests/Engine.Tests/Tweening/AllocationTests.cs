/*
 * Measures the bytes the current thread allocates while tweens are constantly made, killed and
 * completed, and requires exactly zero. The local function Churn starts one frame's worth of work,
 * and Frames then advances the runtime by one step. A warm-up phase runs before the first reading
 * of the counter.
 */
using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

public class AllocationTests : TweenTestBase
{
    private int _completed;

    [Fact]
    public void SteadyUseAllocatesNothing()
    {
        var objects = new Transform[8];
        for (int i = 0; i < objects.Length; i++) objects[i] = new GameObject("o" + i).Transform;
        var box = new Box();
        // Both delegates are made once, outside Churn; creating a capturing lambda per frame would
        // allocate and spoil the count.
        Action onComplete = () => _completed++;
        Action noop = static () => { };

        void Churn(int frame)
        {
            // Every frame a new sequence per object, a few loose tweens and a delayed call; all short-lived.
            var t = objects[frame % objects.Length];
            t.KillTweens();
            Tweens.Sequence()
                .Append(t.TweenLocalPosition(new Vector3(frame % 7, 0, 0), 0.1f))
                .Join(t.TweenScale(1.2f, 0.05f))
                .AppendInterval(0.02f)
                .Append(t.PunchScale(new Vector3(0.1f), 0.2f, 10))
                .Insert(0.05f, t.ShakePosition(0.1f, new Vector3(2, 1, 0), 10, 90))
                .AppendCallback(noop)
                .SetEase(Ease.InOutQuad)
                .OnComplete(onComplete);
            t.TweenLocalRotation(new Vector3(0, 0, 360), 0.3f, RotateMode.FastBeyond360);
            Tweens.To(box, Box.GetF, Box.SetF, frame, 0.1f).SetLoops(2, LoopType.Yoyo);
            Tweens.DelayedCall(0.05f, noop);
        }

        int frame = 0;
        // 600 unmeasured frames let one-time allocations happen first. The next loop carries on
        // with the same counter and measures 2000 frames.
        for (; frame < 600; frame++) { Churn(frame); Frames(1); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 2600; frame++) { Churn(frame); Frames(1); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_completed > 100);
        Assert.InRange(Tweens.Module.ActiveCount, 1, 200);
    }
}

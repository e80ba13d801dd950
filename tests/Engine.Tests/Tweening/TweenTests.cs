/*
 * Covers the life of a single tween: when it reads its start, how it steps, loops, pauses,
 * completes or is killed, and how its handle behaves afterwards. Most tests tween a field of _box,
 * advance the runtime with Seconds or Frames and compare the value with one worked out by hand.
 * Linear ease is set wherever an intermediate value should be simple arithmetic. Later tests cover
 * the surroundings: destroyed targets, time scale, callbacks, routines, awaiting and stale
 * handles.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

public class TweenTests : TweenTestBase
{
    private readonly Box _box = new();

    [Fact]
    public void TakesItsFirstStepInTheNextUpdateWithTheDefaultEase()
    {
        var t = _box.FTo(10, 1);
        Assert.True(t.IsActive);
        Assert.True(t.IsPlaying);
        Assert.Equal(0, _box.F);

        // No ease was set, so OutQuad applies: 0.25 maps to 0.4375 and F should be 4.375.
        Seconds(0.25f);
        Assert.Equal(10 * Easing.Evaluate(Ease.OutQuad, 0.25f), _box.F, 4);
        Seconds(0.75f);
        Assert.Equal(10, _box.F);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void StartValueIsReadWhenTheTweenStartsNotWhenItIsMade()
    {
        // The delay postpones reading the start as well as moving, so both writes to F below come
        // before the start is taken.
        var t = _box.FTo(10, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        _box.F = 6;
        Seconds(0.125f);
        Assert.Equal(6, _box.F);
        _box.F = 2; // still waiting
        Seconds(0.125f);
        Assert.Equal(2, _box.F);
        // Halfway from 2 to 10 is 6. A start of 0, read at creation, would give 5, and a start of
        // 6 would give 8.
        Seconds(0.25f);
        Assert.Equal(6, _box.F, 4);
        Seconds(0.25f);
        Assert.Equal(10, _box.F);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void FromSetsTheGivenValueAtOnceAndReturnsToTheCurrentOne()
    {
        _box.P = new Vector2(3, 4);
        // From swaps the roles: the given value is written immediately, before any frame, and the
        // value held until then becomes the end.
        _box.PTo(new Vector2(-1000, 0), 0.5f).SetEase(Ease.Linear).From();
        Assert.Equal(new Vector2(-1000, 0), _box.P);
        Seconds(0.5f);
        Assert.Equal(new Vector2(3, 4), _box.P);

        _box.F = 5;
        // Relative makes the given 2 an offset from the current 5, so the tween runs from 7 back
        // to 5.
        _box.FTo(2, 0.5f).From(relative: true);
        Assert.Equal(7, _box.F);
        Seconds(0.5f);
        Assert.Equal(5, _box.F);
    }

    [Fact]
    public void GetterAndSetterFormsTweenAnyValue()
    {
        var colour = new Vector4(1, 0, 0, 1);
        // This form has no target object; the getter and setter close over a local, which is read
        // and written through them.
        Tweens.To(() => colour, v => colour = v, new Vector4(0, 0, 1, 0), 0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.5f), colour);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        _box.F = 5;
        _box.FTo(2, 0.25f).SetRelative();
        Seconds(0.25f);
        Assert.Equal(7, _box.F);
    }

    [Fact]
    public void SnappingWritesWholeUnitsAndExactEndPoints()
    {
        var seen = new List<float>();
        // The value is collected on each update, so intermediate steps are checked for whole
        // numbers and not just the final one.
        _box.FTo(10, 1).SetEase(Ease.Linear).SetSnapping().OnUpdate(() => seen.Add(_box.F));
        Seconds(1);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(10, seen[^1]);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.3125f, 2.5f)]  // a quarter into the second loop
    [InlineData(LoopType.Yoyo, 0.3125f, 7.5f)]     // the second loop runs back
    [InlineData(LoopType.Restart, 0.75f, 10f)]      // ends at the end
    [InlineData(LoopType.Yoyo, 0.75f, 10f)]         // three loops: forward, back, forward
    public void LoopsRestartOrRunBackAndForth(LoopType type, float at, float expected)
    {
        bool done = false;
        // One loop lasts 0.25 s, so 0.3125 s is a quarter into the second: 2.5 when restarted, 7.5
        // when running back. Completion comes only with the third loop, at 0.75 s.
        _box.FTo(10, 0.25f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => done = true);
        Seconds(at);
        Assert.Equal(expected, _box.F, 4);
        Assert.Equal(at >= 0.75f, done);
    }

    [Fact]
    public void YoyoMirrorsTheEaseOnTheWayBack()
    {
        _box.FTo(1, 1).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Seconds(0.25f);
        float forward = _box.F;
        // At 1.75 s the way back has a quarter left, so the ease is taken at 0.25 again and gives
        // 0.0625. An ease applied afresh to the return would give 1 - 0.5625 = 0.4375.
        Seconds(1.5f); // 0.25 s before the end of the way back
        Assert.Equal(forward, _box.F, 5);
        Seconds(0.25f);
        Assert.Equal(0, _box.F);
    }

    [Fact]
    public void InfiniteLoopsNeverComplete()
    {
        bool done = false;
        var t = _box.FTo(1, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        Seconds(10.125f); // 40 whole loops and half of the next, which runs forward
        Assert.True(t.IsActive);
        Assert.False(done);
        Assert.Equal(0.5f, _box.F, 4);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsCompletion()
    {
        var calls = new List<string>();
        var t = _box.FTo(10, 1).SetEase(Ease.Linear).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Seconds(0.5f);
        // Killing runs OnKill at once but not OnComplete, and the value stays at 5 through the
        // following second.
        t.Kill();
        Assert.False(t.IsActive);
        Assert.Equal(5, _box.F, 4);
        Seconds(1);
        Assert.Equal(5, _box.F, 4);
        Assert.Equal(new[] { "kill" }, calls);
        t.Kill(complete: true); // a stale handle does nothing
        Assert.Equal(new[] { "kill" }, calls);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheEndAndCompletes()
    {
        var calls = new List<string>();
        var t = _box.FTo(10, 1).SetLoops(2, LoopType.Yoyo).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        t.Kill(complete: true); // before its first step: starts, ends
        Assert.Equal(0, _box.F); // two yoyo loops end where they began
        // The order matters: completion is reported before the kill callback, and each runs once.
        Assert.Equal(new[] { "complete", "kill" }, calls);

        var inf = _box.FTo(10, 1).SetEase(Ease.Linear).SetLoops(-1);
        Seconds(0.25f);
        inf.Kill(complete: true); // ends the current loop
        Assert.Equal(10, _box.F);
    }

    [Fact]
    public void KillByTargetOrIdFindsOnlyThoseTweens()
    {
        var other = new Box();
        var a = _box.FTo(1, 1);
        var b = _box.PTo(Vector2.One, 1);
        var c = other.FTo(1, 1).SetId("menu");
        Assert.True(Tweens.IsTweening(_box));
        // The box itself serves as the target key, so both of its tweens end and the count is 2.
        // The tween on the other box is found by its id instead.
        Assert.Equal(2, Tweens.Kill(_box));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        Assert.Equal(1, Tweens.Kill("menu", complete: true));
        Assert.Equal(1, other.F);
        Assert.Equal(0, Tweens.Module.ActiveCount);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndWithoutError()
    {
        var go = new GameObject("mover");
        bool killed = false;
        var t = go.Transform.TweenPosition(new Vector3(5, 0, 0), 1).OnKill(() => killed = true);
        Frames(2);
        // The object goes away between frames; the tween notices in the next update, ends and
        // still runs OnKill.
        EngineObject.DestroyImmediate(go);
        Frames(1);
        Assert.False(t.IsActive);
        Assert.True(killed);
    }

    [Fact]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        var fast = new Box();
        var scaled = _box.FTo(1, 1).SetEase(Ease.Linear);
        // Passing true to SetUpdate makes this tween follow unscaled time.
        var unscaled = fast.FTo(1, 1).SetEase(Ease.Linear).SetUpdate(true);
        // At half speed, 0.5 s of stepping gives the scaled tween 0.25 s and the unscaled one the
        // full 0.5 s.
        Rt.Time.TimeScale = 0.5f;
        Seconds(0.5f);
        Assert.Equal(0.25f, _box.F, 4);
        Assert.Equal(0.5f, fast.F, 4);
        // With time stopped the scaled tween keeps its 0.25 and stays active, while the unscaled
        // one reaches its full second and ends.
        Rt.Time.TimeScale = 0;
        Seconds(0.5f);
        Assert.Equal(0.25f, _box.F, 4);
        Assert.False(unscaled.IsActive);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void PauseHoldsATweenUntilPlay()
    {
        var t = _box.FTo(1, 0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        t.Pause();
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        // Time spent paused does not count, so the remaining 0.25 s still has to be played after
        // Play.
        Seconds(1);
        Assert.Equal(0.5f, _box.F, 4);
        t.Play();
        Seconds(0.25f);
        Assert.Equal(1, _box.F);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // 0.484375 s is 31 frames, one short of the delay, which pins the call to the 32nd frame.
        Seconds(0.484375f);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Seconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ATweenMadeInACallbackStartsNextFrame()
    {
        var other = new Box();
        _box.FTo(1, 0.25f).OnComplete(() => other.FTo(1, 0.25f).SetEase(Ease.Linear));
        Seconds(0.25f);
        Assert.Equal(0, other.F);
        Frames(1);
        // One frame of 1/64 s out of 0.25 s is 0.0625, so the new tween has had exactly one step.
        Assert.Equal(0.0625f, other.F, 5);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheTweenStillEnds()
    {
        using var cap = Log.Capture();
        var t = _box.FTo(1, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = new Box();
        // A second tween ending in the same update shows that the exception does not stop the
        // others.
        other.FTo(1, 0.25f);
        Seconds(0.25f);
        Assert.False(t.IsActive);
        Assert.Equal(1, other.F);
        Assert.True(cap.Contains("Tween callback failed"));
    }

    [Fact]
    public void ARoutineCanWaitForATween()
    {
        var steps = new List<string>();
        IEnumerator Routine()
        {
            steps.Add("start");
            yield return _box.FTo(1, 0.25f);
            steps.Add($"after {_box.F}");
        }
        Rt.Routines.Start(Routine());
        Seconds(0.25f); // the tween ends after the routines of this frame
        Assert.Equal(new[] { "start" }, steps);
        Frames(1);
        Assert.Equal(new[] { "start", "after 1" }, steps);
    }

    [Fact]
    public void AsyncCodeCanAwaitATweenAndResumesWhenItIsKilled()
    {
        var steps = new List<string>();
        // Run executes up to its first await when called, so the first tween already exists before
        // any frame is stepped.
        async Task Run()
        {
            await _box.FTo(1, 0.25f);
            steps.Add("moved");
            var t = _box.FTo(5, 1);
            // The kill does not complete the tween, yet the await below has to resume normally
            // rather than hang or throw.
            _ = Tweens.DelayedCall(0.25f, () => t.Kill());
            await t;
            steps.Add("stopped");
        }
        var task = Run();
        Seconds(0.25f);
        Assert.Equal(new[] { "moved" }, steps);
        // The second tween and the delayed call are made when the first ends, so another 16 frames
        // reach the kill.
        Seconds(0.25f);
        Assert.True(task.IsCompleted);
        Assert.Equal(new[] { "moved", "stopped" }, steps);
    }

    [Fact]
    public void AStaleHandleNeverControlsARecycledTween()
    {
        var first = _box.FTo(1, 0.25f);
        Seconds(0.25f);
        var second = _box.FTo(2, 1); // likely reuses the first tween's pooled state
        // Acting through the old handle must leave the new tween running, even where both have
        // used the same pooled state.
        first.Kill();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsActive);
        // A default handle refers to no tween, and killing it must simply do nothing.
        default(Tween).Kill();
    }
}

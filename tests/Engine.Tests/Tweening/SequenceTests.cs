/*
 * Exercises sequences: how parts are placed on a shared timeline, and how that timeline is eased,
 * looped, nested, killed and completed. Each test builds a sequence over the values of a Box,
 * steps the runtime by whole frames and then checks the values. Callbacks made by Note write to a
 * shared log, which shows both their order and the time at which they ran. Durations are mostly
 * multiples of 1/64 s, so that boundaries fall exactly on frames.
 */
using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    private readonly Box _box = new();
    private readonly List<string> _log = new();

    private Action Note(string what) => () => _log.Add($"{what}@{Rt.Time.TimeSinceStart:0.######}");

    [Fact]
    public void AppendInsertJoinAndIntervalPlaceTheirPartsOnTheTimeline()
    {
        var other = new Box();
        var s = Tweens.Sequence()
            .Append(_box.FTo(1, 0.25f).OnComplete(Note("a")))          // 0 .. 0.25
            .AppendInterval(0.25f)                                      // .. 0.5
            .Append(_box.PTo(Vector2.One, 0.25f).OnComplete(Note("b"))) // 0.5 .. 0.75
            .Join(other.FTo(1, 0.5f).OnComplete(Note("c")))             // 0.5 .. 1
            .Insert(0.125f, other.PTo(Vector2.One, 0.125f).OnComplete(Note("d"))) // 0.125 .. 0.25
            .AppendCallback(Note("end"))
            .InsertCallback(0.375f, Note("mid"))
            .OnComplete(Note("done"));
        // The joined part c starts with b at 0.5 and lasts 0.5, so it outlasts b and sets the end
        // at 1. The callback appended afterwards therefore lands at 1, not at 0.75.
        Assert.Equal(1f, s.Duration);

        Seconds(1);
        Assert.Equal(new[] { "a@0.25", "d@0.25", "mid@0.375", "b@0.75", "c@1", "end@1", "done@1" }, _log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ALaterTweenOfTheSameValueStartsFromTheEarliersEnd()
    {
        _box.S = Vector3.One;
        Tweens.Sequence()
            .Append(_box.STo(1.2f, 0.25f).SetEase(Ease.Linear))
            .Append(_box.STo(0f, 0.5f).SetEase(Ease.Linear));
        // The first part takes 0.25 s to reach 1.2; the second is then halfway from 1.2 to 0,
        // which gives 0.6. Had it read its start when it was made, it would run from 1 and give
        // 0.5.
        Seconds(0.5f);
        Assert.Equal(0.6f, _box.S.X, 4);
    }

    [Fact]
    public void OneLongFrameStillPlaysEveryPartInOrder()
    {
        _box.S = Vector3.One;
        var s = Tweens.Sequence()
            .Append(_box.STo(1.2f, 0.05f))
            .Append(_box.STo(0.5f, 0.1f).OnComplete(Note("shrunk")))
            .AppendCallback(Note("cb"));
        // One step of 0.25 s is longer than the whole 0.15 s timeline. Both log entries carry 0.25
        // because the clock moves once per step.
        Rt.Step(1, 0.25f);
        Assert.Equal(0.5f, _box.S.X);
        Assert.Equal(new[] { "shrunk@0.25", "cb@0.25" }, _log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ASequenceEaseReshapesTheWholeTimeline()
    {
        // Two linear halves under an InOutQuad sequence: a quarter of the time covers an eighth of the way.
        Tweens.Sequence()
            .Append(_box.FTo(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(_box.FTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.InOutQuad);
        // InOutQuad maps 0.25 to 0.125, which the linear first half turns into 0.125. At 0.75 the
        // eased position is 0.875, three quarters through the second half: 0.5 + 0.75 × 0.5 =
        // 0.875.
        Seconds(0.25f);
        Assert.Equal(0.125f, _box.F, 4);
        Seconds(0.5f);
        Assert.Equal(0.875f, _box.F, 4);
    }

    [Fact]
    public void RestartLoopsRewindEveryPartToItsStartValues()
    {
        var ends = new List<(float, Vector2)>();
        // Two parts drive F, one starting from 0 and the other from 1. A rewind has to leave the
        // earlier start, 0, in place.
        var s = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(_box.FTo(1, 0.25f).SetEase(Ease.Linear))
            .Join(_box.PTo(new Vector2(0, -2), 0.25f).SetEase(Ease.Linear))
            .Append(_box.FTo(3, 0.25f).SetEase(Ease.Linear).OnComplete(() => ends.Add((_box.F, _box.P))))
            .InsertCallback(0, Note("loop"))
            .SetLoops(-1);
        // One loop lasts 0.75 s, so this stops 0.125 s into the second, where F and P must already
        // be back at zero although no tween part has begun again.
        Seconds(0.875f); // into the second loop's opening interval
        Assert.Equal(new[] { (3f, new Vector2(0, -2)) }, ends);
        Assert.Equal(0, _box.F);
        Assert.Equal(Vector2.Zero, _box.P);
        // Now 0.375 s into the second loop, halfway through the part that takes F from 0 to 1.
        Seconds(0.25f);
        Assert.Equal(0.5f, _box.F, 4);
        // A callback at position 0 fires with the first frame, 1/64 s, and again on the frame
        // where the loop wraps.
        Assert.Equal(new[] { "loop@0.015625", "loop@0.75" }, _log);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwards()
    {
        var s = Tweens.Sequence()
            .Append(_box.FTo(1, 0.25f).SetEase(Ease.Linear))
            .Append(_box.FTo(2, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(Note("top"))
            .SetLoops(4, LoopType.Yoyo)
            .OnComplete(Note("done"));
        // Each pass lasts 0.5 s, so four passes go up, down, up, down and end at 2 s with F back
        // at 0.
        Seconds(0.5f);
        Assert.Equal(2, _box.F);
        // At 0.625 s the way back has covered 0.125 s of the second part, so F is halfway between
        // 2 and 1.
        Seconds(0.125f);
        Assert.Equal(1.5f, _box.F, 4);
        Seconds(0.25f);
        Assert.Equal(0.5f, _box.F, 4);
        Seconds(0.125f);
        Assert.Equal(0, _box.F);
        Seconds(1);
        Assert.Equal(0, _box.F);
        Assert.False(s.IsActive);
        // The turning point is reached once per round trip.
        Assert.Equal(new[] { "top@0.5", "top@1.5", "done@2" }, _log);
    }

    [Fact]
    public void AnEasedYoyoSequenceKeepsGoingForever()
    {
        var s = Tweens.Sequence()
            .Append(_box.FTo(1.1f, 1.5f).SetEase(Ease.Linear))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        Seconds(1.5f);
        Assert.Equal(1.1f, _box.F, 4);
        // Halfway back the sine ease gives 0.5, hence half of 1.1.
        Seconds(0.75f);
        Assert.Equal(0.55f, _box.F, 4);
        // The 0.75 s finishes the first 3 s round trip, and 30 s adds ten more, so F is at its
        // start again.
        Seconds(0.75f + 30f);
        Assert.Equal(0f, _box.F, 4);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void ANestedSequencePlaysAsOnePart()
    {
        var inner = Tweens.Sequence()
            .Append(_box.FTo(1, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(Note("inner"));
        Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(Note("outer"));
        // The inner sequence begins at 0.25, so it is 0.125 s into its 0.25 s tween.
        Seconds(0.375f);
        Assert.Equal(0.5f, _box.F, 4);
        Seconds(0.125f);
        // Both callbacks fall on the same moment; the inner one has to come first because its
        // sequence precedes the outer callback.
        Assert.Equal(new[] { "inner@0.5", "outer@0.5" }, _log);
    }

    [Fact]
    public void KillingASequenceEitherFreezesItOrRunsItToTheEnd()
    {
        var s = Tweens.Sequence()
            .Append(_box.FTo(1, 0.5f).SetEase(Ease.Linear))
            .Append(_box.PTo(Vector2.One, 0.5f))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"));
        Seconds(0.25f);
        // A plain kill leaves F at its halfway value, never starts the part for P and runs neither
        // callback.
        s.Kill();
        Seconds(1);
        Assert.Equal(0.5f, _box.F, 4);
        Assert.Equal(Vector2.Zero, _box.P);
        Assert.Empty(_log);

        var b = new Box();
        var t = Tweens.Sequence()
            .Append(b.FTo(1, 0.5f))
            .Append(b.PTo(Vector2.One, 0.5f))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"));
        Seconds(0.25f);
        // Completing plays the remaining parts and callbacks inside this call, with no further
        // frame. The clock reads 1.5 because 0.25 + 1 + 0.25 s have been stepped so far.
        t.Kill(complete: true);
        Assert.Equal(1, b.F);
        Assert.Equal(Vector2.One, b.P);
        Assert.Equal(new[] { "end@1.5", "complete@1.5" }, _log);
    }

    [Fact]
    public void AnEmptySequenceCompletesOnItsFirstUpdate()
    {
        int done = 0;
        Tweens.Sequence().OnComplete(() => done++);
        Frames(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PartsCannotBeAddedTwiceOrAfterTheStartAndAreNotControlledAlone()
    {
        using var cap = Log.Capture();
        var t = _box.FTo(1, 0.25f).SetEase(Ease.Linear);
        // The second Append of the same tween is refused, so the duration stays at 0.25 instead of
        // doubling.
        var s = Tweens.Sequence().Append(t).Append(t);
        Assert.Equal(0.25f, s.Duration);
        // The tween now belongs to the sequence, so killing it through its own handle has no
        // effect.
        t.Kill();
        Assert.True(t.IsActive);
        // One frame starts the sequence, which closes it to new parts; the Append that follows is
        // refused.
        Frames(1);
        s.Append(new Box().FTo(1, 1));
        Assert.Equal(0.25f, s.Duration);
        // These 15 frames plus the one above make 16, exactly 0.25 s.
        Seconds(0.234375f);
        Assert.Equal(1, _box.F);
        Assert.Equal(3, cap.Lines.Count);
        Assert.Equal(1, Tweens.Module.ActiveCount); // the rejected tween still runs on its own
    }

    [Fact]
    public void AForeverLoopingPartPlaysOnceInsideASequence()
    {
        using var cap = Log.Capture();
        // A part without an end would leave the sequence no finite length, so it counts as a
        // single loop of 0.25 s and one line is logged.
        var s = Tweens.Sequence().Append(_box.FTo(1, 0.25f).SetLoops(-1));
        Assert.Equal(0.25f, s.Duration);
        Seconds(0.25f);
        Assert.False(s.IsActive);
        Assert.Single(cap.Lines);
    }
}

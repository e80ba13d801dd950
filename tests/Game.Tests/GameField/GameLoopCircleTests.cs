/*
 * Checks the arena circle's size and the random positions drawn from it and from the balls' spawn
 * box. Construct sets the initial scale, and ScaleCircle then changes the logical radius at once
 * while the visible disc follows over time, so radius checks need no step and scale checks do. The
 * random draws are repeated many times to test their bounds.
 */
using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Game.GameField;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameField;

public sealed class GameLoopCircleTests : IDisposable
{
    private readonly EngineRuntime _rt = Runtime();
    private readonly GameLoopCircle _circle;

    public GameLoopCircleTests()
    {
        _circle = ArenaContent.BuildCircle();
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void ShrinkingSetsTheRadiusAtOnceAndTweensTheDiscRelativeToTheInitialSize()
    {
        _circle.Construct(1f, 1f, 10);
        Assert.Equal(12.2f, _circle.CircleRadius, 4);

        // The radius is 0.6 × 12.2 = 7.32 before any frame has run.
        _circle.ScaleCircle(0.6f, 2f);
        Assert.Equal(7.32f, _circle.CircleRadius, 4);
        _rt.Step(1);
        Assert.True(_circle.Transform.LocalScale.X > 0.6f, "the disc is still shrinking");

        // 2.1 s covers the 2 s tween despite the cast dropping part of a frame.
        _rt.Step((int)(2.1f / Frame));
        Assert.Equal(new Vector3(0.6f, 1f, 0.6f), _circle.Transform.LocalScale);

        _circle.ScaleCircle(1f, 0.5f);
        Assert.Equal(12.2f, _circle.CircleRadius, 4);
        _rt.Step((int)(0.6f / Frame));
        Assert.Equal(Vector3.One, _circle.Transform.LocalScale);
    }

    [Fact]
    public void TheInitialScaleSetsSizeAndRadiusAndMultipliersStayRelativeToIt()
    {
        _circle.Construct(1.5f, 1f, 10);
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), _circle.Transform.LocalScale);
        Assert.Equal(18.3f, _circle.CircleRadius, 4);
        _circle.ScaleCircle(0.5f, 0.1f);
        // Half of the initial 18.3 is 9.15; compounding would give 4.575. The disc likewise ends
        // at 0.5 × 1.5 = 0.75.
        _circle.ScaleCircle(0.5f, 0.1f); // not compounded
        Assert.Equal(9.15f, _circle.CircleRadius, 4);
        _rt.Step((int)(0.2f / Frame));
        Assert.Equal(0.75f, _circle.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void RandomPointsLieInsideTheCircleAroundItsCentreAndReachBothCentreAndRim()
    {
        _circle.Transform.Position = new Vector3(3f, 1f, -2f);
        _circle.Construct(1f, 1f, 10);
        _circle.ScaleCircle(0.5f, 0f);
        float near = float.MaxValue, far = 0f;
        for (int i = 0; i < 4000; i++)
        {
            // The result is a ground-plane point whose Y holds world Z, hence the centre (3, -2).
            // The radius is 0.5 × 12.2 = 6.1.
            var p = _circle.RandomPosition();
            float d = Vector2.Distance(p, new Vector2(3f, -2f));
            Assert.True(d <= 6.1f + 1e-3f, $"{p} is outside");
            near = MathF.Min(near, d);
            far = MathF.Max(far, d);
        }
        Assert.True(near < 0.1f && far > 6f, $"distances {near}..{far}");
    }

    [Fact]
    public void SpawnPositionsScaleTheWholePointAndSitAboveTheCircle()
    {
        _circle.Transform.Position = new Vector3(0f, 2f, 0f);
        _circle.Construct(1f, 1f, 10);
        _circle.Init(0.5f, 0.8f);
        for (int i = 0; i < 500; i++)
        {
            // Height is the circle's 2 plus the 0.5 given to Init. The 0.8 shrinks the drawn
            // point, so X and Z stay within 9.76 of the centre.
            var p = _circle.SpawnPosition();
            Assert.Equal(2.5f, p.Y, 5);
            Assert.True(new Vector2(p.X, p.Z).Length() <= 0.8f * 12.2f + 1e-3f);
        }
    }

    [Fact]
    public void SpawnRangeDrawsInsideItsBox()
    {
        var range = ArenaContent.BuildBallsParent().GetComponentInChildren<SpawnRange>(true)!;
        var min = range.MinPoint!.Position;
        var max = range.MaxPoint!.Position;
        Assert.Equal((min + max) / 2f, range.Center);
        Assert.Equal(max - min, range.SpawnRangeSize);
        for (int i = 0; i < 500; i++)
        {
            var p = range.SpawnPosition();
            Assert.True(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z, $"{p}");
        }
    }
}

using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Tests.GameLoop;

namespace HazardArena.Game.Tests.Core;

/// <summary>The match clock and damage over time follow game time, whatever the frame rate.</summary>
public sealed class FrameRateTests
{
    private sealed class Volume : PeriodicDamage
    {
        public void Expose(FakeHealth health) => AddCharacter(health);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(64)]
    [InlineData(144)]
    [InlineData(0)] // uneven real frame times between 1/144 and 1/30 s
    public void TimersAndDamageOverTimeKeepGameTimeAtAnyFrameRate(int fps)
    {
        using var rt = new EngineRuntime();
        var random = new Random(17);
        float NextFrame() => fps > 0 ? 1f / fps : 1f / random.Next(30, 145);
        float longestFrame = fps > 0 ? 1f / fps : 1f / 30;

        var timers = new TimerService(new GameObject("runner").AddComponent<CoroutineRunner>());
        int endFrame = -1;
        var timer = timers.CreateTimer("GameLoop", 0, () => endFrame = Time.FrameCount, null, false);
        var volume = new GameObject("lava").AddComponent<Volume>();
        volume.Construct(1f, 5);
        volume.Init();
        var health = new FakeHealth();
        volume.Expose(health);

        rt.Tick(NextFrame());
        int startFrame = Time.FrameCount;
        double start = rt.Time.TimeSinceStart;
        var hits = new List<double>();
        health.OnHit = () => hits.Add(rt.Time.TimeSinceStart - start);
        timer.StartTimer(3f);
        volume.StartGameplay();
        while (rt.Time.TimeSinceStart - start < 60.0 - 1e-6) rt.Tick(NextFrame());

        if (fps > 0) Assert.Equal(startFrame + 3 * fps, endFrame); // 3 s at 1/60 s: frame 180
        else Assert.True(endFrame > startFrame);
        Assert.True(timer.TimeLeft <= 0f);

        // A hit at once, then one a second: 61 in a minute, give or take the last frame.
        Assert.InRange(hits.Count, 60, 61);
        Assert.All(hits.Zip(hits.Skip(1), (a, b) => b - a),
            gap => Assert.InRange(gap, 1.0 - longestFrame - 1e-6, 1.0 + longestFrame + 1e-6));
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HazardArena.Content.Dev;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;

namespace HazardArena.Game.Tests.Dev;

/// <summary>
/// Matches back to back in one process, pressed through by the autoplay driver from a first opening: nothing a
/// match builds may stay behind once the run is back in the menu.
/// </summary>
[Collection(EventBusCollection.Name)]
public class AutoplaySoakTests(ITestOutputHelper output)
{
    private const int Second = 64;

    [Fact]
    public void MatchesBackToBackLeaveHeapBodiesAndObjectsFlat()
    {
        const int matches = 6;
        string saved;
        using (var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = true }), device: DeviceType.Desktop))
        {
            var driver = AutoplayDriver.Install();
            var clock = Stopwatch.StartNew();

            var samples = new List<Sample>();
            int ended = 0;
            for (int m = 0; m < matches; m++)
            {
                Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState, 10 * Second), Problems(run));
                Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }, 400 * Second),
                    $"match {m + 1} never came back to the menu\n{Problems(run)}");
                // Held back for a moment so the menu is measured, not the next match.
                driver.Enabled = false;
                run.Runtime.Step(Second / 2, GameRun.FrameTime);
                samples.Add(Sample.Take(run.Runtime));
                driver.Enabled = true;
                output.WriteLine($"after match {m + 1}: {samples[^1]} ({clock.Elapsed.TotalSeconds:0.0} s)");
                Assert.Equal(++ended, run.Log.Lines.Count(l => l.Message.StartsWith("Match over: place ", StringComparison.Ordinal)));
            }

            // The first opening pressed Go, then every match started from PLAY and ended on the reward.
            Assert.Equal(1, run.Log.Lines.Count(l => l.Message == "Autoplay: pressed the tutorial's Go"));
            Assert.Equal(matches - 1, run.Log.Lines.Count(l => l.Message == "Autoplay: pressed PLAY"));
            Assert.Equal(matches, run.Log.Lines.Count(l => l.Message == "Autoplay: pressed the game-over reward (take)"));
            Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);

            // Each match-end line tells a consistent story, timed from the start of that match's play.
            var ends = run.Log.Lines.Select(l => MatchOver.Match(l.Message)).Where(m => m.Success).ToList();
            Assert.Equal(matches, ends.Count);
            foreach (var end in ends)
            {
                int place = int.Parse(end.Groups["place"].Value), left = int.Parse(end.Groups["left"].Value);
                int frames = int.Parse(end.Groups["frames"].Value);
                double seconds = double.Parse(end.Groups["seconds"].Value, CultureInfo.InvariantCulture);
                Assert.InRange(place, 1, 35);
                Assert.Contains(end.Groups["how"].Value, place == 1 ? ["won"] : new[] { "out", "left the circle" });
                Assert.Equal(place == 1 ? 1 : place - 1, left);
                Assert.InRange(seconds, 5, 400);
                Assert.InRange(frames / (double)Second, seconds - 0.1, seconds + 0.1);
            }

            // From the second menu on (the first one after the tutorial match) everything is back to the same.
            var settled = samples[1];
            foreach (var later in samples.Skip(2))
            {
                Assert.Equal(settled.Bodies, later.Bodies);
                Assert.Equal(settled.Colliders, later.Colliders);
                Assert.Equal(settled.Roots, later.Roots);
                Assert.Equal(settled.Objects, later.Objects);
            }
            // The heap may wobble by what caches and the log keep, not by a match's worth.
            Assert.True(samples[^1].HeapBytes - settled.HeapBytes < 2 * 1024 * 1024,
                $"the heap grew from {settled.HeapBytes / 1024} KiB to {samples[^1].HeapBytes / 1024} KiB");

            saved = run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey)!;
        }

        // What the long session stored is what the next start reads, untouched.
        Assert.Empty(GameRun.NextStartRepairs(saved));
    }

    private static readonly Regex MatchOver = new(
        @"^Match over: place (?<place>\d+) \((?<how>[a-z ]+)\), (?<left>\d+) players left, (?<seconds>[\d.]+) s of play, (?<frames>\d+) frames$");

    private static string Problems(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    private sealed record Sample(long HeapBytes, int Bodies, int Colliders, int Roots, int Objects)
    {
        public static Sample Take(EngineRuntime runtime)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var physics = PhysicsWorld.For(runtime);
            var scenes = new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene };
            int roots = scenes.Sum(s => s.RootObjects.Count);
            int objects = scenes.SelectMany(s => s.RootObjects).Sum(o => Count(o.Transform));
            return new Sample(GC.GetTotalMemory(true), physics.BodyCount, physics.ColliderCount, roots, objects);
        }

        private static int Count(Transform t)
        {
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
            return n;
        }

        public override string ToString()
            => $"heap {HeapBytes / 1024} KiB, {Bodies} bodies, {Colliders} colliders, {Roots} root objects, {Objects} objects";
    }
}

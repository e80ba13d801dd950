using System.Diagnostics;
using System.Globalization;
using Autofac;
using HazardArena.Content;
using HazardArena.Content.Dev;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Match;

/// <summary>
/// Whole 34-bot matches, headless at 60 Hz, from the first frame of play to the last (the reward taken), with
/// the buttons pressed through the real UI by the autoplay driver. Every frame is timed on its own, so the
/// figures are the mean, the 99th percentile and the worst frame, and the bytes allocated per frame. Frames
/// under a loading cover (scene loads, the advertisement stand-in) are counted apart. Back in the menu after each
/// match it samples the managed heap after a full collection, the physics bodies and the scene objects: run many
/// matches (e.g. 15) and those must stay flat.
/// Run: dotnet run -c Release --project benchmarks -- whole-match [matches] [seed]
/// </summary>
public static class WholeMatchBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int MaxFramesPerMatch = 60 * 60 * 10;
    private const double SlowFrameMs = 8;

    public static void Run(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;

        using var runtime = BenchmarkGame.Headless(FrameTime);
        var root = BenchmarkGame.Start(runtime, seed, DeviceType.Desktop);
        AutoplayDriver.Install();
        var states = root.Resolve<AppStateMachine>();
        var covers = new Covers(root.Resolve<LoadingScreen>());

        Console.WriteLine("The cold first match warms the code up and is not counted in the total.");
        var all = new Frames();
        for (int m = 0; m <= matches; m++)
        {
            var match = PlayOne(runtime, states, covers);
            Console.WriteLine($"{(m == 0 ? "cold match" : $"match {m}")}: {match.Summary()}");
            Console.WriteLine($"  back in the menu: {MenuSample(runtime)}");
            foreach (var slow in match.Slow) Console.WriteLine($"  slow frame: {slow}");
            if (m == 0) continue;
            all.Add(match);
        }
        Console.WriteLine($"all {matches}: {all.Summary()}");
        Console.WriteLine("bytes allocated during play by stage: " + string.Join(", ",
            all.BytesByStage.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 1024.0:0.0} KiB")));
    }

    private static Frames PlayOne(EngineRuntime runtime, AppStateMachine states, Covers covers)
    {
        var frames = new Frames();
        // The autoplay driver presses PLAY; frames until play starts are the entry under the loading cover.
        int guard = 0;
        while (Playing(states) == null && guard++ < MaxFramesPerMatch) frames.Entry(Measure(runtime, covers));
        var manager = Playing(states);
        if (manager == null) throw new InvalidOperationException("The match never started");
        var scope = ((MainGameState)states.ActiveState!).Scope!;
        var loop = scope.Resolve<GameLoopStateMachine>();
        var events = scope.Resolve<GameEventsController>();
        int frame = 0;
        while (states.ActiveState is MainGameState && manager.IsGameplayStarted && guard++ < MaxFramesPerMatch)
        {
            int gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var (ticks, bytes, covered) = Measure(runtime, covers);
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
            frames.Play(ticks, bytes, covered);
            frame++;
            if (bytes > 0)
            {
                var stage = loop.CurrentState is GameEvent ? events.CurrentGameEvent?.GetType().Name ?? "GameEvent"
                    : loop.CurrentState?.GetType().Name ?? "none";
                frames.BytesByStage[stage] = frames.BytesByStage.GetValueOrDefault(stage) + bytes;
            }
            double ms = ticks * 1000.0 / Stopwatch.Frequency;
            if (ms > SlowFrameMs && !covered && manager.IsGameplayStarted)
                frames.Slow.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{ms:0.0} ms at play frame {frame} ({loop.CurrentState?.GetType().Name} {events.CurrentGameEvent?.GetType().Name}){(gcs > 0 ? ", with a collection" : "")}, {jitMs:0.0} ms compiling code, {bytes} B allocated"));
        }
        // The way back to the menu: scene load under the cover, until PLAY can be pressed again.
        while (states.ActiveState is not MainMenuState { Scope: not null } && guard++ < MaxFramesPerMatch)
            frames.Entry(Measure(runtime, covers));
        return frames;
    }

    // What a match could leave behind, measured in the menu after a full collection.
    private static string MenuSample(EngineRuntime runtime)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(true);
        var physics = PhysicsWorld.For(runtime);
        var scenes = new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene };
        int roots = scenes.Sum(s => s.RootObjects.Count);
        int objects = scenes.SelectMany(s => s.RootObjects).Sum(o => Count(o.Transform));
        return string.Create(CultureInfo.InvariantCulture,
            $"heap {heap / 1024.0 / 1024.0:0.00} MB, {physics.BodyCount} physics bodies, {physics.ColliderCount} colliders, {roots} root objects, {objects} objects");
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    private static MainGameManager? Playing(AppStateMachine states)
        => states.ActiveState is MainGameState { Scope: { } scope } && scope.Resolve<MainGameManager>() is { IsGameplayStarted: true } m
            ? m : null;

    // A frame counts as covered when a cover is up at its start or is drawn at its end.
    private static (long Ticks, long Bytes, bool Covered) Measure(EngineRuntime runtime, Covers covers)
    {
        bool covered = covers.Any;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        runtime.Tick(FrameTime);
        long ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (ticks, bytes, covered || covers.Any);
    }

    /// <summary>The loading screen and the advertisement cover, found once.</summary>
    private sealed class Covers(LoadingScreen loading)
    {
        private AdsLoadingScreen? _ads;

        public bool Any
        {
            get
            {
                _ads ??= EngineRuntime.Current.Scenes.PersistentScene.RootObjects
                    .Select(o => o.GetComponentInChildren<AdsLoadingScreen>(true)).FirstOrDefault(a => a != null);
                return loading.GameObject.ActiveInHierarchy || (_ads?.GameObject.ActiveInHierarchy ?? false);
            }
        }
    }

    // Fixed-size bookkeeping: a growing list of frame times would itself show up as heap growth across matches.
    private sealed class Frames
    {
        private const double BucketMs = 0.01;
        private readonly int[] _histogram = new int[10_000];
        private int _count;
        private double _sumMs, _worstMs;
        private long _playBytes;
        private double _worstUncovered, _worstCovered, _worstEntry;
        private int _gen0;
        private readonly int _gen0Start = GC.CollectionCount(0);

        public List<string> Slow { get; } = new();

        /// <summary>Bytes allocated during play by loop state (by hazard during a hazard turn).</summary>
        public Dictionary<string, long> BytesByStage { get; } = new();

        public void Play(long ticks, long bytes, bool covered)
        {
            double ms = ticks * 1000.0 / Stopwatch.Frequency;
            _histogram[Math.Min(_histogram.Length - 1, (int)(ms / BucketMs))]++;
            _count++;
            _sumMs += ms;
            _worstMs = Math.Max(_worstMs, ms);
            _playBytes += bytes;
            if (covered) _worstCovered = Math.Max(_worstCovered, ms);
            else _worstUncovered = Math.Max(_worstUncovered, ms);
            _gen0 = GC.CollectionCount(0) - _gen0Start;
        }

        public void Entry((long Ticks, long Bytes, bool Covered) frame)
        {
            double ms = frame.Ticks * 1000.0 / Stopwatch.Frequency;
            if (frame.Covered) _worstEntry = Math.Max(_worstEntry, ms);
            else _worstUncovered = Math.Max(_worstUncovered, ms);
        }

        public void Add(Frames other)
        {
            for (int i = 0; i < _histogram.Length; i++) _histogram[i] += other._histogram[i];
            _count += other._count;
            _sumMs += other._sumMs;
            _worstMs = Math.Max(_worstMs, other._worstMs);
            _playBytes += other._playBytes;
            _worstUncovered = Math.Max(_worstUncovered, other._worstUncovered);
            _worstCovered = Math.Max(_worstCovered, other._worstCovered);
            _worstEntry = Math.Max(_worstEntry, other._worstEntry);
            _gen0 += other._gen0;
            foreach (var (stage, bytes) in other.BytesByStage) BytesByStage[stage] = BytesByStage.GetValueOrDefault(stage) + bytes;
        }

        // The upper edge of the bucket that holds the 99th percentile frame.
        private double P99()
        {
            int rank = (int)Math.Ceiling(_count * 0.99), seen = 0;
            for (int i = 0; i < _histogram.Length; i++)
                if ((seen += _histogram[i]) >= rank) return Math.Min((i + 1) * BucketMs, _worstMs);
            return _worstMs;
        }

        public string Summary()
        {
            double mean = _sumMs / _count;
            return string.Create(CultureInfo.InvariantCulture,
                $"{_count} play frames ({_count * FrameTime:0} s): mean {mean:0.000} ms, p99 {P99():0.00} ms, worst {_worstMs:0.00} ms, " +
                $"{(double)_playBytes / _count:0} B/frame, gen0 {_gen0}, {FrameTime * 1000 / mean:0}x real time; " +
                $"worst outside a cover {_worstUncovered:0.00} ms, under a cover {Math.Max(_worstCovered, _worstEntry):0.00} ms");
        }
    }
}

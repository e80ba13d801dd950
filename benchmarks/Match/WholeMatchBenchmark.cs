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
using HazardArena.Game.Character;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Match;

/// <summary>
/// Whole 34-bot matches, headless at 60 Hz, from the first frame of play to the last (the reward taken), with
/// the buttons pressed through the real UI by the autoplay driver. It times the game's logic only: nothing is
/// drawn (a null renderer), so the figures say nothing about drawing. Every frame is timed on its own, so the
/// figures are the mean, the 99th percentile and the worst frame, and the bytes allocated per frame. A frame
/// counts as covered only when a cover (the loading screen, the advertisement stand-in) was already up when it
/// began: the frame that raises a cover still shows its stall on the last picture of play. Back in the menu after
/// each match it samples the managed heap after a full collection, the physics bodies and the scene objects: run
/// many matches (e.g. 15) and those must stay flat.
/// With --keep-player the player's character is taken out of the physics world once play starts (no collider,
/// no body), so no hazard, fall or circle exit can put it out, and every match runs until the bots are gone.
/// Without it a match ends when the standing player is out, usually in the first turns.
/// Run: dotnet run -c Release --project benchmarks -- whole-match [matches] [seed] [--keep-player]
/// </summary>
public static class WholeMatchBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int MaxFramesPerMatch = 60 * 60 * 10;
    private const double SlowFrameMs = 8;

    public static int Run(string[] args)
    {
        bool keepPlayer = args.Contains("--keep-player");
        var numbers = args.Where(a => a != "--keep-player").ToArray();
        int matches = 5, seed = 1;
        if (numbers.Length > 2
            || (numbers.Length > 0 && (!int.TryParse(numbers[0], CultureInfo.InvariantCulture, out matches) || matches < 1))
            || (numbers.Length > 1 && !int.TryParse(numbers[1], CultureInfo.InvariantCulture, out seed)))
        {
            Console.WriteLine("usage: whole-match [matches >= 1] [seed] [--keep-player]");
            return 1;
        }

        using var runtime = BenchmarkGame.Headless(FrameTime);
        var root = BenchmarkGame.Start(runtime, seed, DeviceType.Desktop);
        AutoplayDriver.Install();
        var states = root.Resolve<AppStateMachine>();
        var covers = new Covers(root.Resolve<LoadingScreen>());

        Console.WriteLine("Times the game's logic headless at 60 Hz: physics, bots, hazards, UI logic; nothing is drawn.");
        Console.WriteLine(keepPlayer
            ? "The player's character is out of every hazard's reach: each match runs until the bots are gone."
            : "The player's character stands where it spawned: a match ends when it is out.");
        Console.WriteLine("The cold first match warms the code up and is not counted in the total.");
        var all = new Frames();
        for (int m = 0; m <= matches; m++)
        {
            var match = PlayOne(runtime, states, covers, keepPlayer);
            Console.WriteLine($"{(m == 0 ? "cold match" : $"match {m}")}: {match.Summary()}");
            Console.WriteLine($"  {match.Outcome}");
            foreach (var slow in match.Slow) Console.WriteLine($"  slow frame: {slow}");
            if (match.Unfinished)
            {
                Console.WriteLine($"whole-match: the match did not end within {MaxFramesPerMatch / 60 / 60} minutes of frames; stopped");
                return 2;
            }
            Console.WriteLine($"  back in the menu: {MenuSample(runtime)}");
            if (m == 0) continue;
            all.Add(match);
        }
        Console.WriteLine($"all {matches}: {all.Summary()}");
        Console.WriteLine("match lengths: " + string.Join(", ", all.Lengths.Select(s => s.ToString("0", CultureInfo.InvariantCulture) + " s"))
            + "; hazard turns reached: " + string.Join(", ", all.Turns));
        Console.WriteLine("bytes allocated during play by stage: " + string.Join(", ",
            all.BytesByStage.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 1024.0:0.0} KiB")));
        return 0;
    }

    private static Frames PlayOne(EngineRuntime runtime, AppStateMachine states, Covers covers, bool keepPlayer)
    {
        var frames = new Frames();
        // The autoplay driver presses PLAY; frames until play starts are the entry, mostly under the loading cover.
        int guard = 0;
        while (Playing(states) == null && guard++ < MaxFramesPerMatch) frames.Entry(Measure(runtime, covers), "entry");
        var manager = Playing(states);
        if (manager == null) throw new InvalidOperationException("The match never started");
        var scope = ((MainGameState)states.ActiveState!).Scope!;
        var loop = scope.Resolve<GameLoopStateMachine>();
        var events = scope.Resolve<GameEventsController>();
        var player = scope.Resolve<PlayerController>();
        if (keepPlayer) OutOfReach(player);
        var hazards = new List<string>();
        GameLoopEvent? lastTurn = null;
        bool won = false;
        int frame = 0;
        while (states.ActiveState is MainGameState && manager.IsGameplayStarted)
        {
            if (guard++ >= MaxFramesPerMatch)
            {
                frames.Unfinished = true;
                frames.Outcome = $"still playing after {frame} frames, {hazards.Count} hazard turns";
                return frames;
            }
            int gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var (ticks, bytes, covered) = Measure(runtime, covers);
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
            frames.Play(ticks, bytes, covered);
            frame++;
            if (loop.CurrentState is GameEvent && events.CurrentGameEvent is { } turn && !ReferenceEquals(turn, lastTurn))
            {
                lastTurn = turn;
                hazards.Add(turn.GetType().Name.Replace("GameEvent", ""));
            }
            won |= loop.CurrentState is End;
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
        frames.Length = frame * FrameTime;
        frames.TurnCount = hazards.Count;
        frames.Outcome = string.Create(CultureInfo.InvariantCulture,
            $"{(won ? "the player won" : "the player was out")} after {frame * FrameTime:0} s of play and {hazards.Count} hazard turns: {string.Join(" ", hazards)}");
        // The way back to the menu: scene load under the cover, until PLAY can be pressed again.
        while (states.ActiveState is not MainMenuState { Scope: not null } && guard++ < MaxFramesPerMatch)
            frames.Entry(Measure(runtime, covers), "way back to the menu");
        return frames;
    }

    // Benchmark only: with no collider and no body nothing in the match can touch the character, and it stays
    // where it spawned. The match scope is rebuilt for the next match, so nothing of this carries over.
    private static void OutOfReach(PlayerController player)
    {
        foreach (var collider in player.GameObject.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        foreach (var body in player.GameObject.GetComponentsInChildren<Rigidbody>(true)) body.Enabled = false;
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

    // A frame counts as covered only when a cover was up as it began: a player waits on the picture drawn before
    // it, so a frame that raises a cover stalls on the game itself and counts as play.
    private static (long Ticks, long Bytes, bool Covered) Measure(EngineRuntime runtime, Covers covers)
    {
        bool covered = covers.Any;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        runtime.Tick(FrameTime);
        long ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (ticks, bytes, covered);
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

        public string Outcome { get; set; } = "";
        public bool Unfinished { get; set; }
        public double Length { get; set; }
        public int TurnCount { get; set; }
        public List<double> Lengths { get; } = new();
        public List<int> Turns { get; } = new();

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

        public void Entry((long Ticks, long Bytes, bool Covered) frame, string where)
        {
            double ms = frame.Ticks * 1000.0 / Stopwatch.Frequency;
            if (frame.Covered)
            {
                _worstEntry = Math.Max(_worstEntry, ms);
                return;
            }
            _worstUncovered = Math.Max(_worstUncovered, ms);
            if (ms > SlowFrameMs)
                Slow.Add(string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} ms on the {where}, no cover up yet, {frame.Bytes} B allocated"));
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
            Lengths.Add(other.Length);
            Turns.Add(other.TurnCount);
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
                $"{(double)_playBytes / _count:0} B/frame, gen0 {_gen0}, logic alone {FrameTime * 1000 / mean:0}x faster than a 60 Hz frame (nothing drawn); " +
                $"worst outside a cover {_worstUncovered:0.00} ms, under a cover {Math.Max(_worstCovered, _worstEntry):0.00} ms");
        }
    }
}

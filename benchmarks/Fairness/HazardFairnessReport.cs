using System.Diagnostics;
using Autofac;
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Benchmarks.Fairness;

/// <summary>
/// Plays each hazard in a fresh headless match (the shipped configuration, the mobile bot count) once with the
/// bots' tree and once with every bot standing where it spawned, over several seeds, and prints the health the
/// bots lost in that turn, summed. The tree should lose less on every hazard.
/// A wait that runs out of frames (the menu, the match or a turn never came, or a turn never ended) stops the
/// report with a line saying which, and exit code 2: figures from a match that never got there mean nothing.
/// Run: dotnet run -c Release --project benchmarks -- fairness [seeds] [hazard names...] [--after seconds]
/// </summary>
public static class HazardFairnessReport
{
    private const float FrameTime = 1f / 64f;
    private static float _afterSeconds;

    public static int Run(string[] args)
    {
        try
        {
            return Report(args);
        }
        catch (WaitTimedOutException e)
        {
            Console.WriteLine($"fairness: {e.Message}; no figures for it, stopped");
            return 2;
        }
    }

    private static int Report(string[] args)
    {
        // --after S: also count the S seconds after the turn (a bot thrown out of the circle keeps losing health there).
        int afterAt = Array.IndexOf(args, "--after");
        if (afterAt >= 0)
        {
            if (afterAt + 1 >= args.Length || !float.TryParse(args[afterAt + 1], System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out _afterSeconds) || _afterSeconds < 0)
            {
                Console.WriteLine("fairness: --after takes a number of seconds, 0 or more");
                return 1;
            }
            args = args.Take(afterAt).Concat(args.Skip(afterAt + 2)).ToArray();
        }
        // The seed count is optional: "fairness Laser" asks for the laser with the default seeds.
        bool counted = args.Length > 0 && int.TryParse(args[0], out _);
        int seeds = counted ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
        if (seeds < 1)
        {
            Console.WriteLine("fairness: the seed count must be 1 or more");
            return 1;
        }
        var only = args.Skip(counted ? 1 : 0).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var names = HazardNames();
        var unknown = only.Where(o => !names.Any(n => Named(n, o))).ToList();
        if (unknown.Count > 0)
        {
            Console.WriteLine($"fairness: no hazard called {string.Join(", ", unknown)}; known: {string.Join(", ", names)}");
            return 1;
        }
        bool allBetter = true;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"{"hazard",-22} {"tree",8} {"still",8}   per seed (tree/still)");
        foreach (var name in names)
        {
            if (only.Count > 0 && !only.Any(o => Named(name, o))) continue;
            int tree = 0, still = 0;
            var perSeed = new List<string>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                int t = HealthLost(name, seed, useTree: true);
                int s = HealthLost(name, seed, useTree: false);
                tree += t;
                still += s;
                perSeed.Add($"{t}/{s}");
            }
            // The leave-circle event takes no health: nothing to lose either way.
            bool nothingAtStake = tree == 0 && still == 0;
            bool better = tree < still || nothingAtStake;
            allBetter &= better;
            string mark = nothingAtStake ? "   (no health at stake)" : better ? "" : "   <-- tree not better";
            Console.WriteLine($"{name,-22} {tree,8} {still,8}   {string.Join("  ", perSeed)}{mark}");
        }
        Console.WriteLine($"{(allBetter ? "the tree loses less on every hazard" : "the tree does not help on every hazard")} ({clock.Elapsed.TotalSeconds:F0} s)");
        return allBetter ? 0 : 1;
    }

    private static bool Named(string hazard, string asked)
        => string.Equals(hazard, asked, StringComparison.OrdinalIgnoreCase)
           || string.Equals(hazard.Replace("GameEvent", ""), asked, StringComparison.OrdinalIgnoreCase);

    private static List<string> HazardNames()
    {
        using var match = new Match(1, useTree: true);
        return match.Events.GameLoopEvents.Select(e => e.GetType().Name).ToList();
    }

    /// <summary>One match: the first hazard turn is handed to <paramref name="hazardName"/>; the bots' loss in that turn.</summary>
    public static int HealthLost(string hazardName, int seed, bool useTree)
    {
        try
        {
            using var match = new Match(seed, useTree);
            return match.PlayTurn(hazardName);
        }
        catch (WaitTimedOutException e)
        {
            throw new WaitTimedOutException($"{hazardName}, seed {seed}, {(useTree ? "bots' tree" : "bots standing")}: {e.Message}");
        }
    }

    public sealed class WaitTimedOutException(string message) : Exception(message);

    private sealed class Match : IDisposable
    {
        private readonly EngineRuntime _runtime;
        private readonly ILifetimeScope _scope;
        private readonly bool _useTree;
        private readonly List<BotController> _bots;
        private readonly GameLoopStateMachine _loop;
        public readonly GameEventsController Events;

        public Match(int seed, bool useTree)
        {
            _useTree = useTree;
            _runtime = BenchmarkGame.Headless(FrameTime);
            var states = BenchmarkGame.Start(_runtime, seed, DeviceType.Mobile).Resolve<AppStateMachine>();
            Until(() => states.ActiveState is MainMenuState { Scope: not null }, 600, "the menu");
            states.Enter<MainGameState, SceneName>(SceneName.MainGame);
            Until(() => states.ActiveState is MainGameState { Scope: not null }, 600, "the match scene");
            _scope = ((MainGameState)states.ActiveState!).Scope!;
            _bots = _scope.Resolve<List<BotController>>();
            _loop = _scope.Resolve<GameLoopStateMachine>();
            Events = _scope.Resolve<GameEventsController>();
            var manager = _scope.Resolve<MainGameManager>();
            Until(() => manager.IsGameplayStarted, 1200, "the start of play");
        }

        public int PlayTurn(string hazardName)
        {
            var hazard = Events.GameLoopEvents.Single(e => e.GetType().Name == hazardName);
            if (!_useTree)
            {
                _scope.Resolve<BotBT>().Enabled = false;
                foreach (var bot in _bots) bot.BotInput.MoveDirection = default;
            }
            Until(() => _loop.CurrentState is GameEvent && Events.CurrentGameEvent is { IsEventRunning: true }, 64 * 60, "the first hazard turn");
            Events.CurrentGameEvent!.StopEvent();
            Events.SetCurrentGameEvent(hazard);
            int before = Health();
            hazard.StartEvent();
            Until(() => !hazard.IsEventRunning, 64 * 40, $"the end of the {hazardName} turn");
            for (int i = 0; i < (int)(_afterSeconds * 64); i++) _runtime.Tick(FrameTime);
            return before - Health();
        }

        private int Health() => _bots.Sum(b => Math.Max(0, b.GetHealth.HealthPoints));

        private void Until(Func<bool> condition, int maxFrames, string what)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return;
                _runtime.Tick(FrameTime);
            }
            if (!condition())
                throw new WaitTimedOutException(FormattableString.Invariant($"waited {maxFrames / 64f:0.#} s for {what}, it never came"));
        }

        public void Dispose()
        {
            (GameObject.Find("BootstrapScope")!.GetComponent<BootstrapScope>()!.Container.Resolve<AppStateMachine>().ActiveState as ISceneState)?.TearDown();
            _runtime.Dispose();
        }
    }
}

using System.Numerics;
using Autofac;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

/// <summary>The real match (shipped configuration, mobile bot count) with its first hazard turn handed to the laser.</summary>
internal sealed class LaserMatch : IDisposable
{
    private const int FramesPerSecond = 64;
    private readonly GameRun _run;
    private readonly GameLoopStateMachine _loop;
    private readonly GameEventsController _events;

    public LaserMatch()
    {
        _run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = _run.EnterMatch();
        Bots = match.Resolve<List<BotController>>();
        Tree = match.Resolve<BotBT>();
        Laser = match.Resolve<Laser>();
        _loop = match.Resolve<GameLoopStateMachine>();
        _events = match.Resolve<GameEventsController>();
        var manager = match.Resolve<MainGameManager>();
        Assert.True(_run.StepUntil(() => manager.IsGameplayStarted, 10 * FramesPerSecond));
        LaserEvent = _events.GameLoopEvents.OfType<GameEventLaser>().Single();
    }

    public List<BotController> Bots { get; }
    public BotBT Tree { get; }
    public Laser Laser { get; }
    public GameEventLaser LaserEvent { get; }

    public int BotHealth => Bots.Sum(b => b.GetHealth.HealthPoints);

    /// <summary>Waits for the loop's first hazard turn and puts the laser in its place.</summary>
    public void StartLaserTurn()
    {
        Assert.True(_run.StepUntil(() => _loop.CurrentState is GameEvent && _events.CurrentGameEvent is { IsEventRunning: true },
            40 * FramesPerSecond));
        _events.CurrentGameEvent!.StopEvent();
        _events.SetCurrentGameEvent(LaserEvent);
        LaserEvent.StartEvent();
    }

    /// <summary>Frames until the laser turn is over, with <paramref name="eachFrame"/> before every frame.</summary>
    public void PlayTurn(Action? eachFrame = null)
    {
        for (int frame = 0; LaserEvent.IsEventRunning && frame < 30 * FramesPerSecond; frame++)
        {
            eachFrame?.Invoke();
            _run.Runtime.Tick(GameRun.FrameTime);
        }
        Assert.False(LaserEvent.IsEventRunning);
    }

    public void Dispose() => _run.Dispose();
}

[Collection(EventBusCollection.Name)]
public class LaserRoundEndToEndTests
{
    /// <summary>
    /// Bots without their tree, standing across the whole sweep: those that jump from the ground once the beam
    /// is a stride away clear it, wherever they stand (the beam is fast at the start of its sweep and slow at
    /// the end); those that stay on the ground are hit.
    /// </summary>
    [Fact]
    public void AJumpFromTheGroundAtTheRightMomentClearsTheBeamAndStandingStillDoesNot()
    {
        using var match = new LaserMatch();
        match.Tree.Enabled = false;
        var jumpers = new HashSet<BotController>();
        for (int i = 0; i < match.Bots.Count; i++)
        {
            var bot = match.Bots[i];
            bot.BotInput.MoveDirection = Vector2.Zero;
            // Along the sweep (z), from near its start to well past the middle.
            float z = -12f + i * 20f / match.Bots.Count;
            bot.Transform.Position = new Vector3(i % 2 == 0 ? -3f : 3f, 0.05f, z);
            if (i % 2 == 0) jumpers.Add(bot);
        }
        match.StartLaserTurn();
        var before = match.Bots.ToDictionary(b => b, b => b.GetHealth.HealthPoints);

        match.PlayTurn(() =>
        {
            foreach (var bot in jumpers)
                if (match.Laser.Distance(bot.Transform.Position) < 1.5f && bot.CurrentCharacterJumpState == CharacterJumpState.Grounded)
                    bot.BotInput.IsJumping = true;
        });

        foreach (var bot in match.Bots)
        {
            int lost = before[bot] - bot.GetHealth.HealthPoints;
            Assert.True(jumpers.Contains(bot) ? lost == 0 : lost > 0,
                $"{bot.GameObject.Name} at z {bot.Transform.Position.Z:F1} ({(jumpers.Contains(bot) ? "jumping" : "standing")}) lost {lost}");
        }
    }

    /// <summary>The bots' own tree (stop, roll, jump when the beam is near) against the same bots left standing.</summary>
    [Fact]
    public void BotsRunningTheirTreeLoseFarLessHealthToTheLaserThanBotsStandingStill()
    {
        int Lost(bool tree)
        {
            using var match = new LaserMatch();
            if (!tree)
            {
                match.Tree.Enabled = false;
                foreach (var bot in match.Bots) bot.BotInput.MoveDirection = Vector2.Zero;
            }
            match.StartLaserTurn();
            int before = match.BotHealth;
            match.PlayTurn();
            return before - match.BotHealth;
        }

        int still = Lost(tree: false);
        int withTree = Lost(tree: true);
        Assert.True(withTree * 3 < still, $"with the tree {withTree} HP lost, standing still {still}");
    }
}

/*
 * Runs the ball hazard as a timed sequence: Init finds the spawn box and fills a pool,
 * EventCoroutine places balls from it one by one, and CleanUp hides them and hands them back. The
 * list of spawned balls ties the two ends together, as only balls recorded there are returned.
 * Init must come first, because without a pool SpawnBall places nothing.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.ObjectPool;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Balls;

/// <summary>Balls drop one after another at random points of a spawn box and roll about; at the end they all vanish.</summary>
public sealed class GameEventBalls : GameLoopEvent
{
    private readonly BallsConfig _ballsConfig;
    private readonly IGameLoopElementsFactory _gameLoopElementsFactory;
    private readonly List<Ball> _spawnedBalls = new();
    private Transform? _ballParent;
    private ISpawnPosition? _spawnRange;
    private ObjectPool<Ball>? _ballPool;

    public GameEventBalls(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopElementsFactory gameLoopElementsFactory) : base(coroutineRunner)
    {
        _ballsConfig = configProvider.BallsConfig;
        _gameLoopElementsFactory = gameLoopElementsFactory;
    }

    /// <summary>Balls placed in the present run, in placing order.</summary>
    public IReadOnlyList<Ball> SpawnedBalls => _spawnedBalls;

    public override void Init(Action onInterrupt)
    {
        base.Init(onInterrupt);
        _ballParent = _gameLoopElementsFactory.GetGameLoopElementsParent<GameEventBalls>();
        _spawnRange = _ballParent?.GameObject.GetComponentInChildren<SpawnRange>(true);
        if (_ballParent == null) Log.Error("The balls event has no element parent");
        else if (_spawnRange == null) Log.Error("The balls event has no spawn range under its parent");

        var stock = GameLoopElementStock.Create<Ball, GameEventBalls>(_gameLoopElementsFactory,
            _ballsConfig.BallPrefabName, _ballsConfig.BallsCount, static ball => ball.GameObject.SetActive(false));
        // Both callbacks are empty, so SpawnBall and DespawnBalls have to switch the balls on and
        // off themselves.
        _ballPool = new ObjectPool<Ball>(null, static _ => { }, static _ => { }, stock, false);
    }

    protected override IEnumerator EventCoroutine()
    {
        _ballParent?.GameObject.SetActive(true);
        yield return new WaitForSeconds(_ballsConfig.BeginDelay);
        var spawnWait = new WaitForSeconds(_ballsConfig.SpawnTime);
        for (int i = 0; i < _ballsConfig.BallsCount; i++)
        {
            SpawnBall();
            yield return spawnWait;
        }
        // The spawn wait also follows the last ball: with 3 balls, a spawn time of 2 and an end
        // delay of 5, that ball rolls for 7 seconds before the interrupt.
        yield return new WaitForSeconds(_ballsConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the round is cut short from outside, so no ball is left in the arena or out of the pool.
    protected override void CleanUp()
    {
        _ballParent?.GameObject.SetActive(false);
        DespawnBalls();
    }

    private void SpawnBall()
    {
        var ball = _ballPool?.GetObject();
        if (ball == null) return;
        ball.GameObject.SetActive(true);
        // Without a spawn box the ball lands on the parent's position, or at the world origin when
        // the parent is missing too.
        var position = _spawnRange?.SpawnPosition() ?? (_ballParent?.Position ?? default);
        ball.Init(position);
        _spawnedBalls.Add(ball);
    }

    private void DespawnBalls()
    {
        foreach (var ball in _spawnedBalls)
        {
            _ballPool?.ReturnObject(ball);
            ball.GameObject.SetActive(false);
        }
        // Emptying the list keeps a repeated clean-up from returning the same ball to the pool
        // twice.
        _spawnedBalls.Clear();
    }
}

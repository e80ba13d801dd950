/*
 * Runs the bombs hazard as one coroutine over a pool of bombs. Init must come first: it fills the
 * pool and ties the bombs to one set of already hurt characters. EventCoroutine then places bombs
 * to suit the current circle, starts the shared blinking beside itself, waits, and lets BlowUp set
 * them off in placing order. The list of spawned bombs links these steps: SpawnBomb fills it,
 * BlowUp walks it, and CleanUp empties it back into the pool.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.ObjectPool;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Bombs;

/// <summary>
/// Bombs appear at once on spawn points inside the circle (fewer for a smaller circle), blink, and go off one
/// after another; nobody is hurt by two bombs of one run.
/// </summary>
public sealed class GameEventBombs : GameLoopEvent
{
    private const int DamagedCharactersCapacity = 20;

    private readonly BombsEventConfig _bombsEventConfig;
    private readonly IGameLoopElementsFactory _gameLoopElementsFactory;
    private readonly ICircleRadius _circleRadius;
    private readonly float _initialCircleRadius;
    /// <summary>
    /// The bombs receive this instance once, in Init, so CleanUp has to clear it; a new set would
    /// leave them checking the old one.
    /// </summary>
    private readonly SharedDamagedCharacterSet _damagedCharacters = new(DamagedCharactersCapacity);
    private readonly BombBlinkController _bombBlinkController;
    private readonly BombSpawnPoints _bombSpawnPoints;
    private readonly List<Bomb> _spawnedBombs;
    private ObjectPool<Bomb>? _bombPool;
    private Transform? _bombParent;

    public GameEventBombs(ICoroutineRunner coroutineRunner, IGameLoopElementsFactory gameLoopElementsFactory,
        ICircleRadius circleRadius, IConfigProvider configProvider, BombBlinkController bombBlinkController,
        BombSpawnPoints bombSpawnPoints) : base(coroutineRunner)
    {
        _gameLoopElementsFactory = gameLoopElementsFactory;
        _circleRadius = circleRadius;
        // Read once at construction, so BombsFor keeps measuring later circles against this
        // radius.
        _initialCircleRadius = circleRadius.CircleRadius;
        _bombsEventConfig = configProvider.BombsEventConfig;
        _bombBlinkController = bombBlinkController;
        _bombSpawnPoints = bombSpawnPoints;
        _spawnedBombs = new List<Bomb>(Math.Max(0, _bombsEventConfig.BombsCount));
    }

    /// <summary>Bombs placed in the present run, in placing order.</summary>
    public IReadOnlyList<Bomb> SpawnedBombs => _spawnedBombs;

    public override void Init(Action onInterrupt)
    {
        base.Init(onInterrupt);
        _bombParent = _gameLoopElementsFactory.GetGameLoopElementsParent<GameEventBombs>();
        if (_bombParent == null) Log.Error("The bombs event has no element parent");

        // Without a prefab name the stock stays empty: the turn keeps its timing but places no
        // bombs.
        var stock = string.IsNullOrEmpty(_bombsEventConfig.BombPrefabName)
            ? new List<Bomb>(Math.Max(0, _bombsEventConfig.BombsCount))
            : GameLoopElementStock.Create<Bomb, GameEventBombs>(_gameLoopElementsFactory,
                _bombsEventConfig.BombPrefabName, _bombsEventConfig.BombsCount, bomb =>
                {
                    bomb.Construct(_damagedCharacters);
                    bomb.SetActive(false);
                });
        _bombPool = new ObjectPool<Bomb>(null, TurnOnBomb, TurnOffBomb, stock, false);
    }

    /// <summary>How many bombs a circle of the given radius gets: proportional to the initial circle, truncated.</summary>
    public int BombsFor(float circleRadius)
        => _initialCircleRadius <= 0f ? 0 : (int)(circleRadius / _initialCircleRadius * _bombsEventConfig.BombsCount);

    protected override IEnumerator EventCoroutine()
    {
        _bombParent?.GameObject.SetActive(true);
        // With an initial radius of 10 and 8 bombs configured, a circle of 7 gives 5.6, so 5
        // bombs.
        int n = BombsFor(_circleRadius.CircleRadius);
        foreach (var point in _bombSpawnPoints.GetSpawnPoints(n)) SpawnBomb(point);
        // The blinking runs in parallel, so its length must match the waits below: with n = 4, an
        // explosion delay of 2 and a rate of 0.5, bombs go off 2, 2.5, 3 and 3.5 seconds after the
        // begin delay, and the blinking ends at 4.
        _bombBlinkController.Blink(_bombsEventConfig.BeginDelay,
            _bombsEventConfig.ExplosionDelay + _bombsEventConfig.BombExplosionRate * n);
        yield return new WaitForSeconds(_bombsEventConfig.BeginDelay);
        yield return new WaitForSeconds(_bombsEventConfig.ExplosionDelay);
        yield return BlowUp();
        yield return new WaitForSeconds(_bombsEventConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short: every bomb goes back to the pool and the next run may hurt everyone again.
    protected override void CleanUp()
    {
        _damagedCharacters.Clear();
        _bombBlinkController.Stop();
        _bombParent?.GameObject.SetActive(false);
        DespawnBombs();
    }

    private IEnumerator BlowUp()
    {
        var wait = new WaitForSeconds(_bombsEventConfig.BombExplosionRate);
        // Walked by index because the list outlives each yield: clearing it between two steps just
        // ends the loop, where an enumerator would throw.
        for (int i = 0; i < _spawnedBombs.Count; i++)
        {
            var bomb = _spawnedBombs[i];
            bomb.BlowUp();
            // Only the model is hidden; the bomb's own object stays active after its explosion
            // effect starts, until DespawnBombs returns it.
            bomb.SetModelActive(false);
            yield return wait;
        }
    }

    private void SpawnBomb(Vector3 point)
    {
        var bomb = _bombPool?.GetObject();
        // With no pool yet or no bomb to be had, the point is skipped and the rest of the turn
        // goes on.
        if (bomb == null) return;
        _spawnedBombs.Add(bomb);
        bomb.Transform.Position = point;
    }

    private void DespawnBombs()
    {
        foreach (var bomb in _spawnedBombs) _bombPool?.ReturnObject(bomb);
        // Emptied only after the loop, and it must be emptied, or the next clean-up would return
        // the same bombs twice.
        _spawnedBombs.Clear();
    }

    private static void TurnOnBomb(Bomb bomb)
    {
        // BlowUp hid the model in an earlier run, so a reused bomb needs it shown again.
        bomb.SetModelActive(true);
        bomb.SetActive(true);
        bomb.Init();
    }

    private static void TurnOffBomb(Bomb bomb) => bomb.SetActive(false);
}

/*
 * Runs the falling anvils hazard as one coroutine over a pool of anvils. Init has to run first, as
 * it finds the parent and fills the pool. EventCoroutine then takes one anvil after another from
 * the pool and drops it; the fall, the hits and the landing are the anvil's own work. Dropped
 * anvils stay in the spawned list, landed or not, until CleanUp hides the parent and returns them
 * together.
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

namespace HazardArena.Game.GameLoop.FallingAnvils;

/// <summary>Anvils drop one after another over spawn points inside the circle (fewer for a smaller circle), then vanish.</summary>
public sealed class GameEventFallingAnvils : GameLoopEvent
{
    private readonly FallingAnvilsConfig _fallingAnvilsConfig;
    private readonly IGameLoopElementsFactory _gameLoopElementsFactory;
    private readonly ICircleRadius _circleRadius;
    private readonly float _initialCircleRadius;
    private readonly FallingAnvilSpawnPoints _fallingAnvilSpawnPoints;
    private readonly List<FallingAnvil> _spawnedAnvils;
    private ObjectPool<FallingAnvil>? _anvilPool;
    private Transform? _anvilParent;

    public GameEventFallingAnvils(ICoroutineRunner coroutineRunner, IGameLoopElementsFactory gameLoopElementsFactory,
        ICircleRadius circleRadius, IConfigProvider configProvider, FallingAnvilSpawnPoints fallingAnvilSpawnPoints)
        : base(coroutineRunner)
    {
        _gameLoopElementsFactory = gameLoopElementsFactory;
        _circleRadius = circleRadius;
        // Read once at construction; AnvilsFor measures later circles against it.
        _initialCircleRadius = circleRadius.CircleRadius;
        _fallingAnvilsConfig = configProvider.FallingAnvilsConfig;
        _fallingAnvilSpawnPoints = fallingAnvilSpawnPoints;
        _spawnedAnvils = new List<FallingAnvil>(Math.Max(0, _fallingAnvilsConfig.AnvilsCount));
    }

    /// <summary>Anvils dropped in the present run, in dropping order.</summary>
    public IReadOnlyList<FallingAnvil> SpawnedAnvils => _spawnedAnvils;

    public override void Init(Action onInterrupt)
    {
        base.Init(onInterrupt);
        _anvilParent = _gameLoopElementsFactory.GetGameLoopElementsParent<GameEventFallingAnvils>();
        if (_anvilParent == null) Log.Error("The falling anvils event has no element parent");

        // TurnOffAnvil serves twice: it hides each new anvil with its shadow here, and is the
        // pool's turn-off action below.
        var stock = GameLoopElementStock.Create<FallingAnvil, GameEventFallingAnvils>(_gameLoopElementsFactory,
            _fallingAnvilsConfig.AnvilPrefabName, _fallingAnvilsConfig.AnvilsCount, TurnOffAnvil);
        _anvilPool = new ObjectPool<FallingAnvil>(null, TurnOnAnvil, TurnOffAnvil, stock, false);
    }

    /// <summary>How many anvils a circle of the given radius gets: proportional to the initial circle, truncated.</summary>
    public int AnvilsFor(float circleRadius)
        => _initialCircleRadius <= 0f ? 0 : (int)(circleRadius / _initialCircleRadius * _fallingAnvilsConfig.AnvilsCount);

    protected override IEnumerator EventCoroutine()
    {
        _anvilParent?.GameObject.SetActive(true);
        yield return new WaitForSeconds(_fallingAnvilsConfig.BeginDelay);
        // Counted after the begin delay, so a circle that changed during it is taken into account.
        // With an initial radius of 10 and 6 anvils configured, a circle of 7.5 gives 4.5, so 4
        // anvils.
        int n = AnvilsFor(_circleRadius.CircleRadius);
        var spawnWait = new WaitForSeconds(_fallingAnvilsConfig.SpawnTime);
        foreach (var point in _fallingAnvilSpawnPoints.GetSpawnPoints(n))
        {
            SpawnAnvil(point);
            // The wait follows the last anvil too: with a begin delay of 1, a spawn time of 0.5,
            // an end delay of 2 and 3 anvils, drops come at 1, 1.5 and 2 seconds, and the turn
            // ends at 4.5.
            yield return spawnWait;
        }
        yield return new WaitForSeconds(_fallingAnvilsConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short, so no anvil (landed or falling) stays in the arena or out of the pool.
    protected override void CleanUp()
    {
        _anvilParent?.GameObject.SetActive(false);
        DespawnAnvils();
    }

    private void SpawnAnvil(Vector3 point)
    {
        var anvil = _anvilPool?.GetObject();
        if (anvil == null) return;
        _spawnedAnvils.Add(anvil);
        // Only X and Z come from the spawn point; the height is the configured one, which the
        // anvil's shadow was also given.
        anvil.Transform.Position = new Vector3(point.X, _fallingAnvilsConfig.SpawnPositionY, point.Z);
        // Needed on each drop, since a reused anvil still counts as landed, is held in place and
        // remembers whom it hit.
        anvil.Init();
    }

    private void DespawnAnvils()
    {
        foreach (var anvil in _spawnedAnvils)
        {
            _anvilPool?.ReturnObject(anvil);
            // Unsubscribes the hit volume, which turning the anvil off does not do; the next Init
            // subscribes it again.
            anvil.DeInit();
        }
        _spawnedAnvils.Clear();
    }

    private static void TurnOnAnvil(FallingAnvil anvil) => anvil.SetActive(true);

    private static void TurnOffAnvil(FallingAnvil anvil) => anvil.SetActive(false);
}

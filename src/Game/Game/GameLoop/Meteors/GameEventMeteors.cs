/*
 * Runs the meteor turn on a pool that is filled once in Init and reused by later turns. The
 * routine waits, spawns at random intervals for the event time, waits again and interrupts itself.
 * Each spawned meteor sits in one list until it reports back through the despawn callback or the
 * turn's clean-up takes it, and both ways return it to the pool.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.ObjectPool;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop.Meteors;

/// <summary>For a while meteors fall at random intervals onto random points of the circle, each announced by its shadow.</summary>
public sealed class GameEventMeteors : GameLoopEvent
{
    /// <summary>Meteors made at the start of the match; the pool grows beyond it when more are in the air.</summary>
    public const int InitialPoolSize = 15;

    private readonly MeteorsEventConfig _meteorsEventConfig;
    private readonly IGameLoopElementsFactory _gameLoopElementsFactory;
    private readonly IRandomPosition _randomPosition;
    private readonly List<Meteor> _spawnedMeteors = new(InitialPoolSize);
    /// <summary>
    /// One delegate made in the constructor and handed to every meteor, so a spawn does not
    /// allocate a new one.
    /// </summary>
    private readonly Action<Meteor> _despawnMeteor;
    private ObjectPool<Meteor>? _meteorsPool;
    private Transform? _meteorsParent;

    public GameEventMeteors(ICoroutineRunner coroutineRunner, IGameLoopElementsFactory gameLoopElementsFactory,
        IRandomPosition randomPosition, IConfigProvider configProvider) : base(coroutineRunner)
    {
        _gameLoopElementsFactory = gameLoopElementsFactory;
        _randomPosition = randomPosition;
        _meteorsEventConfig = configProvider.MeteorsEventConfig;
        _despawnMeteor = DespawnMeteor;
    }

    /// <summary>Meteors in the air, in spawning order.</summary>
    public IReadOnlyList<Meteor> SpawnedMeteors => _spawnedMeteors;

    public int PoolStockCount => _meteorsPool?.StockCount ?? 0;

    /// <summary>
    /// Makes the whole stock up front, switched off, so nothing shows before its turn. Only when
    /// all the meteors could be made does the pool get CreateMeteor and so a way to grow.
    /// </summary>
    public override void Init(Action onInterrupt)
    {
        base.Init(onInterrupt);
        _meteorsParent = _gameLoopElementsFactory.GetGameLoopElementsParent<GameEventMeteors>();
        if (_meteorsParent == null) Log.Error("The meteors event has no element parent");
        var stock = new List<Meteor>(InitialPoolSize);
        for (int i = 0; i < InitialPoolSize; i++)
        {
            var meteor = _gameLoopElementsFactory.CreateGameLoopElement<Meteor, GameEventMeteors>(_meteorsEventConfig.MeteorPrefabName);
            if (meteor == null)
            {
                // The factory has logged the missing content; the event then runs its times with no meteors.
                _meteorsPool = new ObjectPool<Meteor>(null, TurnOnMeteor, TurnOffMeteor, stock, false);
                return;
            }
            TurnOffMeteor(meteor);
            stock.Add(meteor);
        }
        _meteorsPool = new ObjectPool<Meteor>(CreateMeteor, TurnOnMeteor, TurnOffMeteor, stock, true);
    }

    protected override IEnumerator EventCoroutine()
    {
        var config = _meteorsEventConfig;
        float eventTimer = 0f;
        float spawnTimer = 0f;
        float interval = GameRandom.Range(config.MinSpawnTime, config.MaxSpawnTime);
        _meteorsParent?.GameObject.SetActive(true);
        yield return new WaitForSeconds(config.BeginDelay);
        // The timers start only after the begin delay, and the check comes before the frame's time
        // is added. With an interval of 0.6 s and frames of 0.25 s, the spawn timer reads 0.75 on
        // the fourth pass and a meteor falls; the timer then restarts from zero and the extra 0.15
        // s is dropped.
        while (eventTimer < config.EventTime)
        {
            if (spawnTimer >= interval)
            {
                SpawnMeteor();
                spawnTimer = 0f;
                interval = GameRandom.Range(config.MinSpawnTime, config.MaxSpawnTime);
            }
            float dt = Time.DeltaTime;
            eventTimer += dt;
            spawnTimer += dt;
            yield return null;
        }
        yield return new WaitForSeconds(config.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short: meteors still in the air are taken back and the parent hidden.
    protected override void CleanUp()
    {
        _meteorsParent?.GameObject.SetActive(false);
        DespawnMeteors();
    }

    private Meteor CreateMeteor()
    {
        var meteor = _gameLoopElementsFactory.CreateGameLoopElement<Meteor, GameEventMeteors>(_meteorsEventConfig.MeteorPrefabName);
        // Unlike Init, which carries on without meteors, this throws: it is in use only after the
        // same prefab has already been made for the full stock.
        if (meteor == null) throw new InvalidOperationException($"The meteor '{_meteorsEventConfig.MeteorPrefabName}' could not be made");
        return meteor;
    }

    private static void TurnOnMeteor(Meteor meteor) => meteor.SetActive(true);

    private static void TurnOffMeteor(Meteor meteor) => meteor.SetActive(false);

    private void SpawnMeteor()
    {
        var meteor = _meteorsPool?.GetObject();
        if (meteor == null) return;
        // Listed before its Init receives the callback, so that even a meteor reporting back at
        // once is found and returned.
        _spawnedMeteors.Add(meteor);
        var point = _randomPosition.RandomPosition();
        // The random point is two-dimensional: its Y becomes the world Z, while the height comes
        // from the config.
        meteor.Transform.Position = new Vector3(point.X, _meteorsEventConfig.SpawnPositionY, point.Y);
        meteor.Init(_despawnMeteor);
    }

    private void DespawnMeteor(Meteor meteor)
    {
        // A meteor no longer in the list has already been taken back, so a second report is
        // ignored and the pool does not get it twice.
        if (!_spawnedMeteors.Remove(meteor)) return;
        _meteorsPool?.ReturnObject(meteor);
        meteor.DeInit();
    }

    private void DespawnMeteors()
    {
        // Works on the list directly, because DespawnMeteor removes entries and that would break
        // the enumeration.
        foreach (var meteor in _spawnedMeteors)
        {
            _meteorsPool?.ReturnObject(meteor);
            meteor.DeInit();
        }
        _spawnedMeteors.Clear();
    }
}

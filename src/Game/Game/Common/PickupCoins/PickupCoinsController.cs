/*
 * Runs the coin loop of a match. StartGameplay starts a coroutine that, after each wait, creates a
 * coin if the field has room and hands it the pickup callback. A touch comes back through
 * OnCoinPickup, which takes the coin off the list and destroys it before deciding whether to pay.
 * Both paths share the list of live coins, and its length is what the limit is checked against.
 * DeInit destroys the coins still lying there and stops the loop.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.GameField;
using HazardArena.Game.UI;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.PickupCoins;

/// <summary>
/// Drops a coin on the arena every few seconds while the match runs. The player's touch pays soft currency;
/// a bot's touch takes the coin away unpaid.
/// </summary>
public sealed class PickupCoinsController
{
    /// <summary>Coins float at a random height up to this far above the spawn point.</summary>
    public const float MaxHeightAboveSpawn = 1.5f;

    private readonly IAudioService _audioService;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly GameUIManager? _gameUIManager;
    private readonly IGameFactory _gameFactory;
    private readonly ISpawnPosition _spawnPosition;
    private readonly PickupCoinsConfig _pickupCoinsConfig;
    private readonly CurrencyController _currencyController;
    private readonly List<PickupCoinView> _pickupCoinViews = new();
    private readonly Action<PickupCoinView, CharacterController> _onCoinPickup;
    private readonly WaitForSeconds _spawnWait;
    private Coroutine? _spawnCoroutine;

    public PickupCoinsController(IAudioService audioService, ICoroutineRunner coroutineRunner, GameUIManager? gameUIManager,
        IConfigProvider configProvider, IGameFactory gameFactory, ISpawnPosition spawnPosition, CurrencyController currencyController)
    {
        _audioService = audioService;
        _coroutineRunner = coroutineRunner;
        _gameUIManager = gameUIManager;
        _gameFactory = gameFactory;
        _spawnPosition = spawnPosition;
        _currencyController = currencyController;
        _pickupCoinsConfig = configProvider.RewardsConfig.PickupCoinsConfig;
        _onCoinPickup = OnCoinPickup;
        // The interval is read once here and the wait object is reused for each pass, while the
        // coin limit and the reward are read from the config at each use.
        _spawnWait = new WaitForSeconds(_pickupCoinsConfig.PickupCoinsSpawnTime);
    }

    /// <summary>The coins lying on the field, oldest first.</summary>
    public IReadOnlyList<PickupCoinView> PickupCoinViews => _pickupCoinViews;

    public void StartGameplay() => _spawnCoroutine = _coroutineRunner.StartCoroutine(SpawnRoutine());

    public void DeInit()
    {
        // Remove leaves the list alone, so it can be walked here and emptied afterwards.
        foreach (var coin in _pickupCoinViews) Remove(coin);
        _pickupCoinViews.Clear();
        if (_spawnCoroutine != null) _coroutineRunner.StopCoroutine(_spawnCoroutine);
        _spawnCoroutine = null;
    }

    public void OnCoinPickup(PickupCoinView pickupCoin, CharacterController characterController)
    {
        _pickupCoinViews.Remove(pickupCoin);
        Remove(pickupCoin);
        // The coin is already gone at this point, so a bot's touch also frees a place under the
        // limit.
        if (characterController is not PlayerController) return;
        _audioService.PlaySoundByType(SoundType.PickupCoins);
        _gameUIManager?.PlaySoftCurrencyViewScaleAnimation();
        _currencyController.AddCurrency(_pickupCoinsConfig.PickupCoinReward);
    }

    private IEnumerator SpawnRoutine()
    {
        while (true)
        {
            // Waiting first delays the first coin by one interval, and it also means the skip
            // below still yields before the limit is checked again.
            yield return _spawnWait;
            // At the limit this interval is skipped; the next one tries again.
            if (_pickupCoinViews.Count >= _pickupCoinsConfig.MaxPickupCoinsCount) continue;
            var p = _spawnPosition.SpawnPosition();
            // With a spawn point at height 2 the coin floats somewhere between 2 and 3.5.
            float height = GameRandom.Range(p.Y, p.Y + MaxHeightAboveSpawn);
            var coin = _gameFactory.CreatePickupCoinView(new Vector3(p.X, height, p.Z));
            coin.Init(_onCoinPickup);
            _pickupCoinViews.Add(coin);
        }
    }

    private static void Remove(PickupCoinView coin)
    {
        // DeInit drops the coin's callback before the object is destroyed, so a further touch on
        // it reports nothing.
        coin.DeInit();
        EngineObject.Destroy(coin.GameObject);
    }
}

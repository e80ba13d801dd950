/*
 * Drives the coin controller through its life: timed spawning up to a limit, pickup by player or
 * bot, and DeInit. The constructor wires a real controller, factory and wallet to a stubbed audio
 * service and a fixed spawn point, and each test then starts gameplay and moves time on by
 * stepping the runtime. At 64 steps a second and a one-second interval, step counts translate
 * directly into coins.
 */
using System.Numerics;
using HazardArena.Content.Characters;
using HazardArena.Content.Match;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.GameField;
using HazardArena.Game.Tests.GameLoop;

using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

[Collection(EventBusCollection.Name)]
public class PickupCoinsTests : IDisposable
{
    private static readonly Vector3 SpawnPoint = new(2f, 0.5f, 3f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time
    /// content is registered in it and objects are created.
    /// </summary>
    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    private readonly IConfigProvider _configs;
    private readonly CurrencyController _wallet = new();
    private readonly PickupCoinsController _coins;

    private sealed class FixedSpawn(Vector3 point) : ISpawnPosition
    {
        public Vector3 SpawnPosition() => point;
    }

    public PickupCoinsTests()
    {
        MatchContent.Register(_rt);
        CharacterContent.Register(_rt);
        // Small numbers keep the tests short: a coin is due each second, two may lie at once, and
        // one pickup lifts the wallet from 5 to 15.
        var rewards = new RewardsConfig
        {
            PickupCoinsConfig = new PickupCoinsConfig
            {
                PickupCoinReward = new Currency(CurrencyType.Soft, 10), MaxPickupCoinsCount = 2, PickupCoinsSpawnTime = 1f,
            },
        };
        _configs = MatchTestSupport.Configs((ConfigsPath.RewardsConfigPath, rewards));
        _wallet.Soft = new Currency(CurrencyType.Soft, 5);
        var factory = new GameFactory(new AssetProvider(), new PauseService(), new SaveDataHandler(), new MockPlatformInfoProvider());
        _coins = new PickupCoinsController(StubProxy.Create<IAudioService>(), MatchTestSupport.Runner(), null, _configs, factory,
            new FixedSpawn(SpawnPoint), _wallet);
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own runtime and disposes
    /// of it here.
    /// </summary>
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Gravity is off so that the player stays where the test puts it while the runtime steps.
    /// </summary>
    private PlayerController Player(Vector3 at)
    {
        var player = _rt.Content.Instantiate(AssetsPath.Player)!.GetComponent<PlayerController>()!;
        player.Construct(new MockABTestService(), _configs, new PauseService(), StubProxy.Create<IAudioService>());
        player.Rigidbody.UseGravity = false;
        player.Transform.Position = at;
        return player;
    }

    [Fact]
    public void CoinsAppearOneIntervalApartAboveTheSpawnPointUpToTheLimit()
    {
        _coins.StartGameplay();
        // 63 steps are 63/64 of a second, just short of the interval; the single step below
        // completes it.
        _rt.Step(63);
        Assert.Empty(_coins.PickupCoinViews);

        _rt.Step(1);
        var coin = Assert.Single(_coins.PickupCoinViews);
        var p = coin.Transform.Position;
        Assert.Equal(SpawnPoint.X, p.X);
        Assert.Equal(SpawnPoint.Z, p.Z);
        Assert.InRange(p.Y, SpawnPoint.Y, SpawnPoint.Y + PickupCoinsController.MaxHeightAboveSpawn);
        Assert.True(coin.IsInited);

        // Three more seconds would be time for three more coins, so a count of 2 shows the limit
        // holding.
        _rt.Step(64 * 3);
        Assert.Equal(2, _coins.PickupCoinViews.Count);
    }

    [Fact]
    public void ThePlayersTouchPaysOnceAndABotsTouchOnlyTakesTheCoin()
    {
        _coins.StartGameplay();
        _rt.Step(64 * 2);
        var first = _coins.PickupCoinViews[0];
        var second = _coins.PickupCoinViews[1];
        // Player and bot stand far below the coins, so physics reports no touch of its own and
        // only the direct OnTriggerEnter calls count.
        var player = Player(new Vector3(0f, -50f, 0f));
        var bot = GameLoopTestSupport.Bot(new Vector3(5f, -50f, 0f), _configs);
        var playerCollider = player.GetComponentInChildren<HazardArena.Engine.Physics.Collider>()!;
        var botCollider = bot.GetComponentInChildren<HazardArena.Engine.Physics.Collider>()!;

        // Two touches in one physics step: the first pickup clears the coin, the second pays nothing.
        first.OnTriggerEnter(playerCollider);
        first.OnTriggerEnter(playerCollider);
        second.OnTriggerEnter(botCollider);

        // 5 + 10 = 15. A second payment for the repeated touch, or one for the bot, would make it
        // 25.
        Assert.Equal(15, _wallet.Soft.Value);
        Assert.Empty(_coins.PickupCoinViews);
        // The list is empty straight after the touches, while the destruction of the objects is
        // checked one step later.
        _rt.Step(1);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void APlayerWalkingIntoACoinPicksItUpThroughItsTrigger()
    {
        _coins.StartGameplay();
        _rt.Step(64);
        var coin = _coins.PickupCoinViews[0];
        // Placed 0.8 below the coin so that the two overlap, leaving the physics steps to raise
        // the trigger instead of a direct call.
        Player(coin.Transform.Position - new Vector3(0f, 0.8f, 0f));

        _rt.Step(4);

        Assert.Empty(_coins.PickupCoinViews);
        Assert.Equal(15, _wallet.Soft.Value);
    }

    [Fact]
    public void DeInitClearsTheFieldAndStopsSpawning()
    {
        _coins.StartGameplay();
        _rt.Step(64 * 2);
        // Copied because DeInit empties the controller's collection, and the coins themselves are
        // still needed for the check below.
        var lying = _coins.PickupCoinViews.ToList();

        _coins.DeInit();
        // Three full intervals pass, so a spawn loop that was still running would have added coins
        // by now.
        _rt.Step(64 * 3);

        Assert.Empty(_coins.PickupCoinViews);
        Assert.All(lying, c => Assert.True(c.IsDestroyed));
        // Searches the scene itself, which would also reveal a coin that the controller no longer
        // lists.
        Assert.DoesNotContain(_rt.Scenes.ActiveScene.RootObjects, o => o.GetComponent<PickupCoinView>() != null);
    }
}

using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.MainGame;

/// <summary>
/// The match field: the arena circle, the fixed hazard elements and the scene parents under which each hazard
/// event keeps its elements. Its template wires every reference.
/// </summary>
public sealed class MainGameField : Component, IGameLoopEventParentProvider
{
    public const string ABTestGroupOn = "experiment_on";

    public GameLoopCircle GameLoopCircle = null!;
    public BombSpawnPoints? BombSpawnPoints;
    public FallingAnvilSpawnPoints? FallingAnvilSpawnPoints;

    public Transform? AnvilsParent;
    public Transform? BallsParent;
    public Transform? LaserParent;
    public Transform? TrainParent;
    public Transform? BlenderParent;
    public Transform? FanParent;
    public Transform? LavaParent;
    public Transform? NextbotsParent;
    public Transform? MeteorsParent;
    public Transform? BombsParent;
    public Transform? TsunamiParent;

    private IConfigProvider _configProvider = null!;

    public BombSpawnPoints? GetBombSpawnPoints => BombSpawnPoints;
    public FallingAnvilSpawnPoints? GetFallingAnvilSpawnPoints => FallingAnvilSpawnPoints;

    public void Construct(IConfigProvider configProvider, IPlatformInfoProvider platformInfoProvider, IABTestService abTestService)
    {
        _configProvider = configProvider;
        var config = configProvider.GameLoopConfig;
        // Desktop never takes part in the mobile circle experiment, so the A/B service is not asked there.
        bool smallerCircle = platformInfoProvider.GetDeviceType() != DeviceType.Desktop
                             && abTestService.CheckTestGroup(ABTestNames.MobileCircleExperiment, ABTestGroupOn);
        float initialScale = smallerCircle ? config.ABTestInitialCircleScale : config.InitialCircleScale;
        GameLoopCircle.Construct(initialScale, config.OutsideCircleDamageRate, config.OutsideCirlceDamage);
    }

    public void Init()
    {
        var config = _configProvider.GameFieldConfig;
        GameLoopCircle.Init(config.SpawnYOffset, config.SpawnRange);
    }

    public void StartGameplay() => GameLoopCircle.StartGameplay();

    public void DeInit() => GameLoopCircle.DeInit();

    public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
    {
        var type = typeof(TGameEvent);
        if (type == typeof(GameEventBalls)) return BallsParent;
        // The other hazards' parents are matched here as their events join the game.
        return null;
    }
}

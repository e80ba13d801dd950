/*
 * Holds the scene references of the arena and answers two kinds of question: which hazard elements
 * exist, and under which transform a given hazard event puts its own. It also passes the match's
 * life cycle on to the arena circle. Construct has to run first, because it stores the config
 * provider that Init reads and gives the circle its scale and damage values; Init, StartGameplay
 * and DeInit follow in that order. MatchInstaller reads the element references while the scope is
 * being configured, so they must be wired by then.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;
using BlenderElement = HazardArena.Game.GameLoop.Blender.Blender;
using FanElement = HazardArena.Game.GameLoop.Fan.Fan;
using GameEventBlender = HazardArena.Game.GameLoop.Blender.GameEventBlender;
using GameEventFan = HazardArena.Game.GameLoop.Fan.GameEventFan;
using GameEventLaser = HazardArena.Game.GameLoop.Laser.GameEventLaser;
using GameEventLava = HazardArena.Game.GameLoop.Lava.GameEventLava;
using GameEventTrain = HazardArena.Game.GameLoop.Train.GameEventTrain;
using GameEventTsunami = HazardArena.Game.GameLoop.Tsunami.GameEventTsunami;
using LaserElement = HazardArena.Game.GameLoop.Laser.Laser;
using LavaElement = HazardArena.Game.GameLoop.Lava.Lava;
using LavaFloorElement = HazardArena.Game.GameLoop.Lava.LavaFloor;
using TrainElement = HazardArena.Game.GameLoop.Train.Train;
using TsunamiCoversElement = HazardArena.Game.GameLoop.Tsunami.TsunamiCovers;
using TsunamiElement = HazardArena.Game.GameLoop.Tsunami.Tsunami;

namespace HazardArena.Game.MainGame;

/// <summary>
/// The match field: the arena circle, the fixed hazard elements and the scene parents under which each hazard
/// event keeps its elements. Its template wires every reference.
/// </summary>
public sealed class MainGameField : Component, IGameLoopEventParentProvider
{
    /// <summary>
    /// Group name passed to the A/B service. MatchInstaller holds its own constant with the same
    /// text for the bot count, so change both together or a device could get the smaller circle
    /// without the matching number of bots.
    /// </summary>
    public const string ABTestGroupOn = "experiment_on";

    /// <summary>
    /// Unlike the hazard elements this reference is required: the life-cycle methods here and the
    /// installer use it without a null check.
    /// </summary>
    public GameLoopCircle GameLoopCircle = null!;
    /// <summary>
    /// Hazard elements may be left unwired. MatchInstaller then logs an error and leaves that
    /// element out of the scope.
    /// </summary>
    public LaserElement? Laser;
    public TrainElement? Train;
    public BlenderElement? Blender;
    public FanElement? Fan;
    public LavaElement? Lava;
    public LavaFloorElement? LavaFloor;
    /// <summary>
    /// The installer registers this very list in the scope, so its entries are the chasers that the
    /// scope hands out.
    /// </summary>
    public List<Nextbot> Nextbots = new();
    public TsunamiElement? Tsunami;
    public TsunamiCoversElement? TsunamiCovers;
    public BombSpawnPoints? BombSpawnPoints;
    public FallingAnvilSpawnPoints? FallingAnvilSpawnPoints;
    public LeaveCircleController? LeaveCircleController;
    public LavaBotRoutes? LavaBotRoutes;
    public TsunamiBotRoutes? TsunamiBotRoutes;

    /// <summary>
    /// The parents may be null, and GetGameLoopElementsParent passes such a null on unchanged.
    /// </summary>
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

    public LaserElement? GetLaser => Laser;
    public TrainElement? GetTrain => Train;
    public BlenderElement? GetBlender => Blender;
    public FanElement? GetFan => Fan;
    public LavaElement? GetLava => Lava;
    public LavaFloorElement? GetLavaFloor => LavaFloor;
    public LavaBotRoutes? GetLavaBotRoutes => LavaBotRoutes;
    public TsunamiBotRoutes? GetTsunamiBotRoutes => TsunamiBotRoutes;
    public List<Nextbot> GetNextbots => Nextbots;
    public TsunamiElement? GetTsunami => Tsunami;
    public TsunamiCoversElement? GetTsunamiCovers => TsunamiCovers;
    public BombSpawnPoints? GetBombSpawnPoints => BombSpawnPoints;
    public FallingAnvilSpawnPoints? GetFallingAnvilSpawnPoints => FallingAnvilSpawnPoints;
    public LeaveCircleController? GetLeaveCircleController => LeaveCircleController;

    /// <summary>
    /// Picks the circle's starting scale and hands it over with the damage settings. A phone or
    /// tablet in the experiment group gets ABTestInitialCircleScale; one outside the group, and any
    /// desktop, gets InitialCircleScale.
    /// </summary>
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

    /// <summary>
    /// Reads the provider stored by Construct, so calling it earlier would fail on a null
    /// reference.
    /// </summary>
    public void Init()
    {
        var config = _configProvider.GameFieldConfig;
        GameLoopCircle.Init(config.SpawnYOffset, config.SpawnRange);
    }

    public void StartGameplay() => GameLoopCircle.StartGameplay();

    public void DeInit() => GameLoopCircle.DeInit();

    /// <summary>
    /// Compares the exact type argument, not its base types: GameEventBalls yields BallsParent,
    /// while a class derived from it would fall through to null. A new hazard event that keeps
    /// elements in the scene needs its own line here. Callers must cope with null, which means
    /// either an event without a parent or a parent left unwired.
    /// </summary>
    public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
    {
        var type = typeof(TGameEvent);
        if (type == typeof(GameEventFallingAnvils)) return AnvilsParent;
        if (type == typeof(GameEventBalls)) return BallsParent;
        if (type == typeof(GameEventLaser)) return LaserParent;
        if (type == typeof(GameEventTrain)) return TrainParent;
        if (type == typeof(GameEventBlender)) return BlenderParent;
        if (type == typeof(GameEventFan)) return FanParent;
        if (type == typeof(GameEventLava)) return LavaParent;
        if (type == typeof(GameEventTsunami)) return TsunamiParent;
        if (type == typeof(GameEventNextbots)) return NextbotsParent;
        if (type == typeof(GameEventMeteors)) return MeteorsParent;
        if (type == typeof(GameEventBombs)) return BombsParent;
        // The leave-circle event (and any other) keeps no elements under the field.
        return null;
    }
}

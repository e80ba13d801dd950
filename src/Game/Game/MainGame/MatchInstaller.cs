using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.MainGame;

/// <summary>What the match scene state keeps of the scope it built.</summary>
public sealed class MatchObjects
{
    public Transform? UICanvas { get; internal set; }
    public PlayerController Player { get; internal set; } = null!;
    public List<BotController> Bots { get; internal set; } = new();
}

/// <summary>
/// The registrations of the match scope, in the order the match relies on: scene objects are made here,
/// while the scope is being configured, and every controller is a single instance of the scope.
/// </summary>
public static class MatchInstaller
{
    public const string ABTestGroupOn = "experiment_on";

    public static MatchObjects Install(ContainerBuilder builder, IGameFactory gameFactory, IUIFactory uiFactory,
        IPlatformInfoProvider platformInfo, IInputService inputService, IConfigProvider configProvider,
        IABTestService abTestService, LoadingScreen loadingScreen)
    {
        var objects = new MatchObjects();
        var deviceType = platformInfo.GetDeviceType();

        // The interface canvas, the player controls and the match interface join here with the window system.

        InstallGameField(builder, gameFactory.CreateMainGameField(), configProvider);

        objects.Player = gameFactory.CreatePlayer();
        builder.RegisterSceneInstance(objects.Player).AsImplementedInterfaces();
        builder.RegisterSceneInstance(gameFactory.CreateCamera(objects.Player.Transform));
        builder.RegisterSceneInstance(gameFactory.CreateCursorManager());
        builder.RegisterType<CurrencyController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // Skins in the match, the tutorial's and the advertisement's save records join here.

        InstallBots(builder, gameFactory, objects, deviceType, configProvider, abTestService);
        // The world canvas with the nicks and the health view joins here, then daily quests, players left,
        // boosters, playtime gifts, pause, place rewards and game over.

        builder.RegisterType<PickupCoinsController>().AsSelf().SingleInstance();
        builder.RegisterType<PlayerSpawnController>().AsSelf().SingleInstance();
        builder.RegisterType<GameLoopFactory>().As<IGameStatesFactory, IGameEventsFactory>().SingleInstance();
        builder.RegisterType<GameEventsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameLoopStateMachine>().AsSelf().SingleInstance();
        builder.RegisterInstance(loadingScreen).AsSelf().ExternallyOwned();

        builder.RegisterSaveCallback();
        builder.RegisterEntryPoint<MainGameManager>();
        return objects;
    }

    /// <summary>Desktop plays with the full field; touch devices with fewer bots, or the experiment's count.</summary>
    public static int BotCount(DeviceType deviceType, BotConfig botConfig, IABTestService abTestService)
    {
        if (deviceType == DeviceType.Desktop) return botConfig.BotCountDesktop;
        return abTestService.CheckTestGroup(ABTestNames.MobileCircleExperiment, ABTestGroupOn)
            ? botConfig.ABTestBotCountMobile
            : botConfig.BotCountMobile;
    }

    /// <summary>
    /// The field (as its parent provider), its circle, and every fixed hazard element under its own type, so each
    /// hazard event finds its elements in the scope.
    /// </summary>
    public static void InstallGameField(ContainerBuilder builder, MainGameField field, IConfigProvider configProvider)
    {
        // Also as itself: the entry point drives it directly.
        builder.RegisterSceneInstance(field).As<IGameLoopEventParentProvider>();
        // The field sets its circle up in Construct; do it before anything can use the circle.
        builder.RegisterBuildCallback(scope => scope.Resolve<MainGameField>());
        builder.RegisterInstance(field.GameLoopCircle).AsImplementedInterfaces().ExternallyOwned();

        RegisterElement(builder, field.Laser, nameof(field.Laser));
        RegisterElement(builder, field.Train, nameof(field.Train));
        RegisterElement(builder, field.Blender, nameof(field.Blender));
        RegisterElement(builder, field.Fan, nameof(field.Fan));
        RegisterElement(builder, field.Lava, nameof(field.Lava));
        RegisterElement(builder, field.LavaFloor, nameof(field.LavaFloor));
        RegisterElement(builder, field.LavaBotRoutes, nameof(field.LavaBotRoutes));
        RegisterElement(builder, field.TsunamiBotRoutes, nameof(field.TsunamiBotRoutes));
        RegisterElement(builder, field.Tsunami, nameof(field.Tsunami));
        RegisterElement(builder, field.TsunamiCovers, nameof(field.TsunamiCovers));
        RegisterElement(builder, field.BombSpawnPoints, nameof(field.BombSpawnPoints));
        RegisterElement(builder, field.FallingAnvilSpawnPoints, nameof(field.FallingAnvilSpawnPoints));
        RegisterElement(builder, field.LeaveCircleController, nameof(field.LeaveCircleController));

        // The chasers take a centre transform, which the container does not hold, so they are set up here.
        var nextbots = field.Nextbots;
        foreach (var nextbot in nextbots) nextbot.Construct(configProvider, field.GameLoopCircle, field.GameLoopCircle.Transform);
        builder.Register(_ => nextbots).AsSelf().SingleInstance().ExternallyOwned();
    }

    private static void RegisterElement<T>(ContainerBuilder builder, T? element, string name) where T : class
    {
        if (element == null)
        {
            Log.Error($"The match field has no {name}; its hazard event cannot be built");
            return;
        }
        builder.RegisterSceneInstance(element);
    }

    private static void InstallBots(ContainerBuilder builder, IGameFactory gameFactory, MatchObjects objects,
        DeviceType deviceType, IConfigProvider configProvider, IABTestService abTestService)
    {
        int count = BotCount(deviceType, configProvider.BotConfig, abTestService);
        var bots = new List<BotController>(count);
        for (int i = 0; i < count; i++) bots.Add(gameFactory.CreateBot());
        objects.Bots = bots;
        builder.Register(_ => bots).AsSelf().SingleInstance().ExternallyOwned();
        builder.RegisterType<BotConstructor>().AsSelf().SingleInstance();
        // The bots' behaviour tree (its blackboard, node factory and tree object) joins here.
    }
}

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

        InstallGameField(builder, gameFactory);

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

    private static void InstallGameField(ContainerBuilder builder, IGameFactory gameFactory)
    {
        var field = gameFactory.CreateMainGameField();
        // Also as itself: the entry point drives it directly.
        builder.RegisterSceneInstance(field).As<IGameLoopEventParentProvider>();
        // The field sets its circle up in Construct; do it before anything can use the circle.
        builder.RegisterBuildCallback(scope => scope.Resolve<MainGameField>());
        builder.RegisterInstance(field.GameLoopCircle).AsImplementedInterfaces().ExternallyOwned();
        if (field.BombSpawnPoints != null) builder.RegisterSceneInstance(field.BombSpawnPoints);
        if (field.FallingAnvilSpawnPoints != null) builder.RegisterSceneInstance(field.FallingAnvilSpawnPoints);
        // The other fixed hazard elements (laser, train, blender, fan, lava, tsunami, nextbots, bot routes,
        // leave-circle trigger) are registered here as they join the field.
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

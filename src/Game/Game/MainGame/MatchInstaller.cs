/*
 * Fills the dependency container for one match and creates the scene objects that go into it.
 * Install runs while the scope is being configured: the canvas, field, player, camera and bots are
 * made right away, whereas the controllers are only registered and get built on demand or with the
 * scope. Objects made early are passed on to later steps, which fixes much of the order: the
 * canvas precedes the controls and the interface, the player precedes the camera, and the bots
 * precede their name labels. The caller gets a MatchObjects with the canvas, the player and the
 * bots.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.Tutorials;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.UI;

namespace HazardArena.Game.MainGame;

/// <summary>What the match scene state keeps of the scope it built.</summary>
public sealed class MatchObjects
{
    public Transform? UICanvas { get; internal set; }
    /// <summary>
    /// Null until Install has created the player, so read it only from the object that Install
    /// returns.
    /// </summary>
    public PlayerController Player { get; internal set; } = null!;
    /// <summary>
    /// Replaced, not filled, by InstallBots. A reference taken before that would keep pointing at
    /// the empty list.
    /// </summary>
    public List<BotController> Bots { get; internal set; } = new();
}

/// <summary>
/// The registrations of the match scope, in the order the match relies on: scene objects are made here,
/// while the scope is being configured, and every controller is a single instance of the scope.
/// </summary>
public static class MatchInstaller
{
    /// <summary>
    /// Must keep the same text as the constant in MainGameField: both are checked against the same
    /// experiment, one for the bot count and one for the circle's scale.
    /// </summary>
    public const string ABTestGroupOn = "experiment_on";

    /// <summary>
    /// Must be called before the container is built, since it adds to the builder. The scene
    /// objects exist when it returns, but the registered controllers do not.
    /// </summary>
    public static MatchObjects Install(ContainerBuilder builder, IGameFactory gameFactory, IUIFactory uiFactory,
        IPlatformInfoProvider platformInfo, IInputService inputService, IConfigProvider configProvider,
        IABTestService abTestService, LoadingScreen loadingScreen)
    {
        var objects = new MatchObjects();
        var deviceType = platformInfo.GetDeviceType();

        // Created first because the touch controls and the game interface are both placed on it.
        objects.UICanvas = uiFactory.CreateUICanvasRoot();
        InstallPlayerControls(gameFactory, objects.UICanvas, deviceType, inputService, configProvider);
        builder.RegisterSceneInstance(uiFactory.CreateGameUI(objects.UICanvas));

        InstallGameField(builder, gameFactory.CreateMainGameField(), configProvider);

        objects.Player = gameFactory.CreatePlayer();
        builder.RegisterSceneInstance(objects.Player).AsImplementedInterfaces();
        // Needs the player's transform, so the player has to be created before it.
        builder.RegisterSceneInstance(gameFactory.CreateCamera(objects.Player.Transform));
        builder.RegisterSceneInstance(gameFactory.CreateCursorManager());
        // Registered under its interfaces and its own type as one instance, so whoever asks for
        // either gets the same object with the same state. The similar registrations below work
        // the same way.
        builder.RegisterType<CurrencyController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<SkinsGameController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<TutorialSaveLoad>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // Nothing asks for the forwarder, so it is made with the scope; the scope's end unregisters it.
        builder.RegisterType<TutorialEventsHandler>().AsSelf().SingleInstance().AutoActivate();
        builder.RegisterType<AdvertisementSaveLoad>().AsImplementedInterfaces().AsSelf().SingleInstance();

        // Fills objects.Bots, which the next call uses to decide how many name labels to make.
        // Swapping the two would give no bot labels at all.
        InstallBots(builder, gameFactory, objects, deviceType, configProvider, abTestService);
        InstallWorldCanvas(builder, gameFactory, objects.Bots);

        builder.RegisterType<DailyQuestController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PlayersLeftController>().AsSelf().SingleInstance();
        builder.RegisterType<BoostersGameController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PlaytimeGiftController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PauseController>().AsSelf().SingleInstance();
        builder.RegisterType<PlaceRewardsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameOverController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PickupCoinsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameEventInfoController>().AsSelf().SingleInstance();
        builder.RegisterType<PlayerSpawnController>().AsSelf().SingleInstance();
        // One factory serves both interfaces, so states and events come from the same instance.
        builder.RegisterType<GameLoopFactory>().As<IGameStatesFactory, IGameEventsFactory>().SingleInstance();
        builder.RegisterType<GameEventsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameLoopStateMachine>().AsSelf().SingleInstance();
        builder.RegisterType<GameUIManager>().AsSelf().SingleInstance();
        // The loading screen is passed in from outside the match, so the scope must not dispose it
        // when the match ends.
        builder.RegisterInstance(loadingScreen).AsSelf().ExternallyOwned();

        builder.RegisterSaveCallback();
        // Started by the scene state after the pools, not by the build.
        builder.RegisterSceneEntryPoint<MainGameManager>();
        return objects;
    }

    /// <summary>Touch devices get the on-screen controls; the desktop reads the configured jump key.</summary>
    private static void InstallPlayerControls(IGameFactory gameFactory, Transform uiCanvas, DeviceType deviceType,
        IInputService inputService, IConfigProvider configProvider)
    {
        // Tablets count as touch devices here. Any other device type gets no on-screen controls
        // and is set up only if its input service is the desktop one.
        if (deviceType is DeviceType.Mobile or DeviceType.Tablet)
        {
            var controls = gameFactory.CreateMobileControls(uiCanvas);
            // The controls are on the canvas by now, but only the mobile input service can be
            // connected to them.
            if (inputService is not MobileInputService mobile) return;
            // The service takes all three parts together, so if a single one is missing it is left
            // unconnected and the error is logged.
            if (controls.Joystick == null || controls.ButtonInput == null || controls.MobileSwipeHandler == null)
            {
                Log.Error("The on-screen controls lack their joystick, jump button or swipe area; the player cannot move");
                return;
            }
            mobile.Init(controls.Joystick, controls.ButtonInput, controls.MobileSwipeHandler);
        }
        else if (inputService is DesktopInputService desktop)
        {
            // MainGameManager later reads the jump key back from this service for the tutorial
            // text.
            desktop.Init(configProvider.PlayerConfig.JumpButton);
        }
    }

    /// <summary>A name label per bot (in bot order), the player's label and the player's health bar.</summary>
    private static void InstallWorldCanvas(ContainerBuilder builder, IGameFactory gameFactory, List<BotController> bots)
    {
        var worldCanvas = gameFactory.CreateWorldCanvas();
        var botNickViews = new List<NickViewController>(bots.Count);
        // One label per bot, added in list order, so index i in both lists belongs together: 3
        // bots give 3 labels, and the player's label is made separately below.
        foreach (var _ in bots) botNickViews.Add(gameFactory.CreateNickViewController(worldCanvas));
        // Registered as the concrete list type, so a constructor that takes such a list gets
        // exactly this one. The scope does not own it.
        builder.Register(_ => botNickViews).AsSelf().SingleInstance().ExternallyOwned();
        // The only label registered on its own, so a request for a single NickViewController gets
        // the player's and not a bot's.
        builder.RegisterSceneInstance(gameFactory.CreateNickViewController(worldCanvas));
        builder.RegisterSceneInstance(gameFactory.CreateHealthView(worldCanvas));
        builder.RegisterType<NicksController>().AsSelf().SingleInstance();
        builder.RegisterType<HealthViewController>().AsSelf().SingleInstance();
    }

    /// <summary>Desktop plays with the full field; touch devices with fewer bots, or the experiment's count.</summary>
    public static int BotCount(DeviceType deviceType, BotConfig botConfig, IABTestService abTestService)
    {
        // Returns before the A/B service is asked, just as the field does for the circle's scale.
        // On touch devices the same experiment decides both: a tablet in the group gets
        // ABTestBotCountMobile, one outside it BotCountMobile.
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
        // Offered through its interfaces only; code that needs the concrete circle goes through
        // the field. The scope does not dispose it, as it belongs to the field's scene object.
        builder.RegisterInstance(field.GameLoopCircle).AsImplementedInterfaces().ExternallyOwned();

        // The name passed along is used only in the error message. A new element on the field
        // needs a line here, otherwise nothing can ask the scope for it.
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
        // Runs during configuration, while the circle's own Construct follows only when the scope
        // is built. The chasers can therefore store the circle here but should not depend on its
        // scale or damage values yet.
        foreach (var nextbot in nextbots) nextbot.Construct(configProvider, field.GameLoopCircle, field.GameLoopCircle.Transform);
        builder.Register(_ => nextbots).AsSelf().SingleInstance().ExternallyOwned();
    }

    /// <summary>
    /// T is taken from the declared type of the field's member. A missing element is logged and
    /// skipped, so the remaining registrations still go ahead and the log tells which reference is
    /// unwired.
    /// </summary>
    private static void RegisterElement<T>(ContainerBuilder builder, T? element, string name) where T : class
    {
        if (element == null)
        {
            Log.Error($"The match field has no {name}; its hazard event cannot be built");
            return;
        }
        builder.RegisterSceneInstance(element);
    }

    /// <summary>
    /// Creates the bots at once and shares a single list between the scope and the returned
    /// MatchObjects, so both see the same bots in the same order.
    /// </summary>
    private static void InstallBots(ContainerBuilder builder, IGameFactory gameFactory, MatchObjects objects,
        DeviceType deviceType, IConfigProvider configProvider, IABTestService abTestService)
    {
        // Fixed for the whole match at this point. A count of 0 gives an empty list, and then no
        // bot labels either.
        int count = BotCount(deviceType, configProvider.BotConfig, abTestService);
        var bots = new List<BotController>(count);
        for (int i = 0; i < count; i++) bots.Add(gameFactory.CreateBot());
        // Has to be set before InstallWorldCanvas reads it.
        objects.Bots = bots;
        // The scope hands out this same list, for example to MainGameManager, which goes through
        // it to initialise, start and take down the bots.
        builder.Register(_ => bots).AsSelf().SingleInstance().ExternallyOwned();
        builder.RegisterType<BotConstructor>().AsSelf().SingleInstance();
        builder.RegisterType<BotsBTInfoProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTFactory>().As<IBotBTFactory>().SingleInstance();
        builder.RegisterSceneInstance(gameFactory.CreateBotBT());
    }
}

/*
 * Builds match objects and skin models from content templates. Most creation methods pass through
 * InstantiateRegistered, which has the asset provider make the object and registers the pause
 * handlers found on it, and then through Required, which picks out the promised component or
 * throws. The match field, camera, player and cursor manager are kept in fields and handed out
 * again while alive; the other calls make a new object. Player and pet skins take a separate
 * asynchronous path: the template is loaded by key and copied, with no pause registration.
 */
using System.Globalization;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.UI;

namespace HazardArena.Game.Core.Services.GameFactory;

public sealed class GameFactory : IGameFactory
{
    private readonly IAssetProvider _assetProvider;
    private readonly IPauseService _pauseService;
    /// <summary>
    /// Scratch list that RegisterPauseHandlers refills for each new object, which saves allocating
    /// one per creation.
    /// </summary>
    private readonly List<IPauseHandler> _pauseHandlers = new();
    private MainGameField? _mainGameField;
    private ThirdPersonCamera? _camera;
    private PlayerController? _player;
    private CursorManager? _cursorManager;

    public GameFactory(IAssetProvider assetProvider, IPauseService pauseService, ISaveDataHandler saveDataHandler,
        IPlatformInfoProvider platformInfoProvider)
    {
        _assetProvider = assetProvider;
        _pauseService = pauseService;
    }

    public MainGameField CreateMainGameField()
    {
        // A destroyed field fails the alive check and is made again. The member is assigned only
        // after Required succeeds, so a failed creation is not kept for the next call.
        if (EngineObject.IsAlive(_mainGameField)) return _mainGameField!;
        _mainGameField = Required<MainGameField>(InstantiateRegistered(AssetsPath.MainGameField), AssetsPath.MainGameField);
        return _mainGameField;
    }

    public ThirdPersonCamera CreateCamera(Transform parent)
    {
        // While the earlier camera lives, parent is ignored: the camera is not moved under the new
        // one.
        if (EngineObject.IsAlive(_camera)) return _camera!;
        _camera = Required<ThirdPersonCamera>(InstantiateRegistered(AssetsPath.Camera, parent), AssetsPath.Camera);
        return _camera;
    }

    public PlayerController CreatePlayer()
    {
        if (EngineObject.IsAlive(_player)) return _player!;
        _player = Required<PlayerController>(InstantiateRegistered(AssetsPath.Player), AssetsPath.Player);
        return _player;
    }

    public MobileControls CreateMobileControls(Transform canvas)
        => Required<MobileControls>(InstantiateRegistered(AssetsPath.MobileControls, canvas), AssetsPath.MobileControls);

    public CursorManager CreateCursorManager()
    {
        if (EngineObject.IsAlive(_cursorManager)) return _cursorManager!;
        _cursorManager = Required<CursorManager>(InstantiateRegistered(AssetsPath.CursorManager), AssetsPath.CursorManager);
        return _cursorManager;
    }

    public async Task<CharacterSkin> CreatePlayerSkin(int id)
    {
        // Invariant formatting keeps the key the same under any system number culture.
        var key = string.Format(CultureInfo.InvariantCulture, AssetsPath.SkinFormat, id);
        var template = await LoadTemplate(key);
        var copy = template.Instantiate();
        var skin = copy.GetComponent<CharacterSkin>();
        if (skin != null) return skin;
        // The copy already exists at this point, so it is destroyed before the throw; otherwise
        // each failed request would leave a stray model behind.
        EngineObject.Destroy(copy);
        throw new InvalidOperationException($"Skin '{key}' has no CharacterSkin");
    }

    public async Task<GameObject> CreatePetSkin(int id)
    {
        var key = string.Format(CultureInfo.InvariantCulture, AssetsPath.PetSkinFormat, id);
        var template = await LoadTemplate(key);
        return template.Instantiate();
    }

    public BotController CreateBot() => Required<BotController>(InstantiateRegistered(AssetsPath.Bot), AssetsPath.Bot);

    public BotBT CreateBotBT() => Required<BotBT>(InstantiateRegistered(AssetsPath.BotBT), AssetsPath.BotBT);

    public NickViewController CreateNickViewController(Transform parent)
        => Required<NickViewController>(InstantiateRegistered(AssetsPath.NickViewController, parent), AssetsPath.NickViewController);

    public HealthView CreateHealthView(Transform parent)
        => Required<HealthView>(InstantiateRegistered(AssetsPath.HealthView, parent), AssetsPath.HealthView);

    public Transform CreateWorldCanvas() => InstantiateRegistered(AssetsPath.WorldCanvas).Transform;

    public PickupCoinView CreatePickupCoinView(Vector3 position)
        => Required<PickupCoinView>(InstantiateRegistered(AssetsPath.PickupCoin, position), AssetsPath.PickupCoin);

    public T CreateGameLoopElement<T>(string gameLoopElementName, Transform? parent) where T : class
    {
        // The name is the last part of the key: "Shadow" gives "Game/GameLoopElements/Shadow". The
        // full key also goes to Required, so an error names the exact template.
        var key = AssetsPath.GameLoopElements + "/" + gameLoopElementName;
        return Required<T>(InstantiateRegistered(key, parent), key);
    }

    public ShadowController CreateShadow()
    {
        var key = AssetsPath.GameLoopElements + "/" + AssetsPath.Shadow;
        return Required<ShadowController>(InstantiateRegistered(key), key);
    }

    private GameObject InstantiateRegistered(string key, Transform? parent = null)
        => RegisterPauseHandlers(_assetProvider.Instantiate(key, parent));

    private GameObject InstantiateRegistered(string key, Vector3 position)
        => RegisterPauseHandlers(_assetProvider.Instantiate(key, position));

    /// <summary>
    /// The shared list must not change while it is looped over, so Register must not create objects
    /// through this factory: the nested call would clear the list and the outer loop would throw.
    /// </summary>
    private GameObject RegisterPauseHandlers(GameObject instance)
    {
        _pauseHandlers.Clear();
        instance.GetComponentsInChildren(_pauseHandlers);
        foreach (var handler in _pauseHandlers) _pauseService.Register(handler);
        // Drops the references, so the factory does not keep handlers of destroyed objects in
        // memory.
        _pauseHandlers.Clear();
        return instance;
    }

    /// <summary>
    /// The await binds tighter than ??, so the throw happens when the load completes with null;
    /// callers get a template or a failed task, never null.
    /// </summary>
    private async Task<Template> LoadTemplate(string key)
        => await _assetProvider.Load<Template>(key) ?? throw new InvalidOperationException($"Could not load '{key}'");

    // A template without the component its operation promises is a content fault: say which one.
    private static T Required<T>(GameObject instance, string key) where T : class
        => instance.GetComponentInChildren<T>(true)
           ?? throw new InvalidOperationException($"Template '{key}' has no {typeof(T).Name}");
}

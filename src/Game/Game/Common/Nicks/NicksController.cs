using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Events;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.Nicks;

/// <summary>
/// Names every bot from the nick list and the player from the platform, shows the labels over their heads and
/// hides a label when its character is out. Bot labels fade by camera distance; the player's label shows
/// from the start of play.
/// </summary>
public sealed class NicksController : IEventReceiver<OnPlayerGameOver>, IEventReceiver<OnPlayerDeath>,
    IEventReceiver<OnGameStarted>
{
    public const string DefaultNicknameKey = "DefaultNickname";
    /// <summary>Draw priority of the player's label and health bar over the bots' labels.</summary>
    public const int PlayerNickPriority = 1;

    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IConfigProvider _configProvider;
    private readonly List<BotController> _bots;
    private readonly PlayerController _player;
    private readonly NickViewController _playerNickView;
    private readonly Dictionary<BotController, NickViewController> _botNickViews = new();

    public NicksController(IPlatformInfoProvider platformInfoProvider, IConfigProvider configProvider,
        List<BotController> bots, PlayerController player, List<NickViewController> botNickViews,
        NickViewController playerNickView)
    {
        _platformInfoProvider = platformInfoProvider;
        _configProvider = configProvider;
        _bots = bots;
        _player = player;
        _playerNickView = playerNickView;
        int count = Math.Min(bots.Count, botNickViews.Count);
        if (count < bots.Count) Log.Error($"There are {bots.Count} bots but only {botNickViews.Count} nick views");
        for (int i = 0; i < count; i++) _botNickViews[bots[i]] = botNickViews[i];
    }

    public NickViewController PlayerNickView => _playerNickView;

    public NickViewController? GetBotNickView(BotController bot) => _botNickViews.GetValueOrDefault(bot);

    public void Init()
    {
        var nicksConfig = _configProvider.NicksConfig;
        var nicks = nicksConfig.Nicks;
        // The configuration's own list is reordered, so each match deals the names anew.
        if (nicks is IList<string> { IsReadOnly: false } list) list.Shuffle();
        else if (nicks is string[] array) array.Shuffle();
        else Log.Warning("The nick list cannot be shuffled; bots keep its order");
        if (nicks.Count == 0 && _bots.Count > 0) Log.Error("The nick list is empty; bots have no names");
        else if (nicks.Count < _bots.Count)
            Log.Warning($"The nick list has {nicks.Count} names for {_bots.Count} bots; names are reused");

        var cameraConfig = _configProvider.PlayerConfig.CameraConfig;
        for (int i = 0; i < _bots.Count; i++)
        {
            if (!_botNickViews.TryGetValue(_bots[i], out var view)) continue;
            view.Init(_bots[i].Transform, nicksConfig.BotNickViewOffset);
            // Too few names: deal them again from the top rather than fail.
            view.UpdateNick(nicks.Count > 0 ? nicks[i % nicks.Count] : "");
            var fade = view.GetComponent<NickViewFade>() ?? view.GameObject.AddComponent<NickViewFade>();
            fade.Init(cameraConfig, view.GetNickText);
        }

        _playerNickView.Init(_player.Transform, nicksConfig.PlayerNickViewOffset);
        // The player's own name is drawn over the crowd's and keeps its place; the bots' make way.
        _playerNickView.DrawPriority = PlayerNickPriority;
        _playerNickView.GameObject.SetActive(false);
        var playerName = _platformInfoProvider.GetPlayerName();
        _playerNickView.UpdateNick(string.IsNullOrEmpty(playerName) ? Localizer.Get(DefaultNicknameKey) : playerName);

        EventBus<OnPlayerGameOver>.Register(this);
        EventBus<OnPlayerDeath>.Register(this);
        EventBus<OnGameStarted>.Register(this);
    }

    public void DeInit()
    {
        EventBus<OnPlayerGameOver>.UnRegister(this);
        EventBus<OnPlayerDeath>.UnRegister(this);
        EventBus<OnGameStarted>.UnRegister(this);
    }

    public void SetNickViewActive(CharacterController character, bool active)
    {
        if (ReferenceEquals(character, _player)) SetActive(_playerNickView, active);
        else if (character is BotController bot && _botNickViews.TryGetValue(bot, out var view)) SetActive(view, active);
    }

    public void OnEvent(OnGameStarted e) => SetActive(_playerNickView, true);

    public void OnEvent(OnPlayerDeath e) => SetNickViewActive(e.Character, false);

    public void OnEvent(OnPlayerGameOver e) => SetActive(_playerNickView, false);

    private static void SetActive(NickViewController view, bool active)
    {
        if (EngineObject.IsAlive(view)) view.GameObject.SetActive(active);
    }
}

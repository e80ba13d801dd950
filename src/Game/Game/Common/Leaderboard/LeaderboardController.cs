/*
 * Opens the leaderboard window, gets the ranking and writes it into the window's rows. The first
 * opening shows the window and starts a fetch, whose callback stores the data and fills the rows;
 * once data is stored, an opening fills them straight away. UpdateLeaderboard is the common end of
 * both paths and works from the stored window and data. The player's cups come from the save, so
 * ReadSave has to run before they are shown.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Common.Leaderboard;

/// <summary>
/// Opens the leaderboard window and fills it: the top rows, and an extra row for the player when the player
/// is ranked below them. Fetches once per menu visit and reuses the data for later openings.
/// </summary>
public sealed class LeaderboardController : ISaveReader
{
    public const string DefaultNicknameKey = "DefaultNickname";

    private readonly ILeaderboardService _leaderboardService;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IWindowManager _windowManager;
    private readonly IAudioService _audioService;
    private readonly Action<LeaderboardData> _onFetched;
    private LeaderboardWindow? _leaderboardWindow;
    /// <summary>
    /// Null until a fetch has answered, which is how an opening knows whether it still has to ask.
    /// </summary>
    private LeaderboardData? _leaderboardData;
    private int _currentCups;

    public LeaderboardController(ILeaderboardService leaderboardService, IPlatformInfoProvider platformInfoProvider,
        IWindowManager windowManager, IAudioService audioService)
    {
        _leaderboardService = leaderboardService;
        _platformInfoProvider = platformInfoProvider;
        _windowManager = windowManager;
        _audioService = audioService;
        _onFetched = OnFetched;
    }

    public void ReadSave(SaveData saveData) => _currentCups = saveData.PlayerSaveData.Cups;

    public void OpenLeaderboardWindow()
    {
        _leaderboardWindow = _windowManager.CreateWindow<LeaderboardWindow>(true);
        // Without a window there is nothing to fill, so no fetch is started either.
        if (_leaderboardWindow == null) return;
        _leaderboardWindow.Init(_audioService);
        _leaderboardWindow.Show();
        if (_leaderboardData != null)
        {
            UpdateLeaderboard();
            return;
        }
        Log.Info("fetch leaderboard");
        _leaderboardService.Fetch(_onFetched);
    }

    public void OnFetched(LeaderboardData leaderboardData)
    {
        _leaderboardData = leaderboardData;
        UpdateLeaderboard();
    }

    public void UpdateLeaderboard()
    {
        var window = _leaderboardWindow;
        var data = _leaderboardData;
        // Does nothing until both window and data are there, so either may arrive first.
        if (window == null || data == null) return;
        var players = data.Players;
        int playerPosition = data.PlayerPosition;
        for (int i = 0; i < window.LeaderViews.Count; i++)
        {
            var row = window.LeaderViews[i];
            if (i < players.Count)
            {
                // Ranks start at 1 while the list starts at 0, so entry 0 is rank 1 and is
                // coloured as the player's when PlayerPosition is 1. A missing name becomes an
                // empty text.
                row.Init(players[i].name ?? "", players[i].score, i + 1, playerPosition == i + 1);
                row.GameObject.SetActive(true);
            }
            else
            {
                // Rows beyond the end of the list are hidden, so they don't show leftover text.
                row.GameObject.SetActive(false);
            }
        }

        var playerRow = window.PlayerLeaderView;
        if (playerRow == null) return;
        // A position within the list's length means the player is already among the entries. With
        // 10 entries, position 7 hides the extra row, while position 25 shows it with rank 25.
        if (players.Count >= playerPosition)
        {
            playerRow.GameObject.SetActive(false);
            return;
        }
        var nick = _platformInfoProvider.GetPlayerName();
        // The platform may give no name, in which case a localized default is shown.
        if (string.IsNullOrEmpty(nick)) nick = Localizer.Get(DefaultNicknameKey);
        // These cups are the saved ones, not a score from the fetched data, which has no entry for
        // a player ranked below the list.
        playerRow.Init(nick, _currentCups, playerPosition, true);
        playerRow.GameObject.SetActive(true);
    }
}

/*
 * Checks what the leaderboard window shows for different boards and that reopening it does not
 * fetch again. The controller under test gets a counting service in place of a real one, while its
 * platform, windows and audio come from the menu fixture. The constructor puts 42 cups into the
 * save and passes it to ReadSave; a test may then replace the service's data before opening the
 * window, and reads the resulting rows from the window on top.
 */
using HazardArena.Content.UI.Windows;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Leaderboard;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.MainMenu;

public class LeaderboardTests : IDisposable
{
    /// <summary>
    /// Takes its board from the mock service once, then hands out whatever Data holds and counts
    /// the calls. This lets a test swap the board and see how often the controller asked.
    /// </summary>
    private sealed class CountingService : ILeaderboardService
    {
        public LeaderboardData Data = null!;
        public int Fetches;
        /// <summary>
        /// Data is null until the mock calls back; the tests rely on that having happened by the
        /// time the constructor returns.
        /// </summary>
        public CountingService() => new MockLeaderboardService().Fetch(d => Data = d);
        public bool IsLeaderboardAvailable => true;
        public void Init() { }
        public void Open(LeaderboardOptions leaderboardOptions) { }
        /// <summary>
        /// Answers before it returns, so the rows can be checked right after the window is opened.
        /// </summary>
        public void Fetch(Action<LeaderboardData>? onFetch) { Fetches++; onFetch?.Invoke(Data); }
    }

    private readonly MenuFixture _f = new();
    private readonly CountingService _service = new();
    private readonly LeaderboardController _controller;

    public LeaderboardTests()
    {
        _controller = new LeaderboardController(_service, _f.Platform, _f.Windows, _f.Audio);
        // 42 differs from the wins checked on the board, so a player row showing 42 must have
        // taken it from the save.
        _f.SaveHandler.SaveData!.PlayerSaveData.Cups = 42;
        _controller.ReadSave(_f.SaveHandler.SaveData);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looks up the top window anew on each use, so after a close and reopen it does not hold on to
    /// an earlier result. It needs an open leaderboard window.
    /// </summary>
    private LeaderboardWindow Window => _f.Windows.GetTopWindow<LeaderboardWindow>()!;

    private static string Row(LeaderView v) => $"{v.PositionText!.Text} {v.NickText!.Text} {v.WinsText!.Text}";

    [Fact]
    public void The_mock_board_shows_ten_ranked_rows_and_the_player_row_at_rank_15_with_the_players_cups()
    {
        _controller.OpenLeaderboardWindow();
        var window = Window;
        Assert.Equal(10, window.LeaderViews.Count);
        Assert.Equal("1 BlazeRunner 10", Row(window.LeaderViews[0]));
        Assert.Equal("10 Zigzag 1", Row(window.LeaderViews[9]));
        Assert.All(window.LeaderViews, v => Assert.True(v.GameObject.ActiveSelf));
        // The player's rank, 15, lies beyond the ten listed rows, which is why the separate player
        // row is shown.
        Assert.True(window.PlayerLeaderView!.GameObject.ActiveSelf);
        Assert.Equal("15", window.PlayerLeaderView.PositionText!.Text);
        Assert.Equal("42", window.PlayerLeaderView.WinsText!.Text);
        Assert.Equal(LeaderboardWindowTemplate.InnerPlayerColor, window.PlayerLeaderView.LeaderViewColor!.Inner!.Color);
    }

    [Fact]
    public void Fewer_entries_hide_the_surplus_rows_and_an_empty_name_shows_the_default_nickname()
    {
        LocalizationSystem.Current.SetTable("en", new Dictionary<string, string> { ["DefaultNickname"] = "Player" });
        // Rank 7 with only four entries: rows 5 to 10 have nothing to show, and the player is not
        // in the list, so the extra row stays visible.
        _service.Data = new LeaderboardData(7, _service.Data.Players.Take(4).ToList());
        _controller.OpenLeaderboardWindow();
        var window = Window;
        Assert.Equal(new[] { true, true, true, true, false, false, false, false, false, false },
            window.LeaderViews.Select(v => v.GameObject.ActiveSelf));
        Assert.Equal("7 Player 42", Row(window.PlayerLeaderView!));
    }

    [Fact]
    public void A_player_within_the_list_is_marked_in_its_row_and_the_extra_row_is_hidden()
    {
        // Only the rank changes; the entries stay the same. Rank 3 belongs to row index 2.
        _service.Data = new LeaderboardData(3, _service.Data.Players);
        _controller.OpenLeaderboardWindow();
        var window = Window;
        var colors = window.LeaderViews.Select(v => v.LeaderViewColor!.Oblique!.Color == v.LeaderViewColor.ObliquePlayerColor).ToList();
        Assert.Equal(2, colors.IndexOf(true));
        // Together with the index above, this proves that no row other than the third is marked.
        Assert.Equal(1, colors.Count(c => c));
        Assert.Equal(window.LeaderViews[2].LeaderViewColor!.ObliquePlayerColor, window.LeaderViews[2].LeaderViewColor!.Number!.Color);
        Assert.False(window.PlayerLeaderView!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_board_is_fetched_once_per_menu_visit_and_the_close_button_hides_the_window()
    {
        using var log = Log.Capture();
        _controller.OpenLeaderboardWindow();
        _f.Frames(40);
        Assert.True(UiDriver.Click(Window.CloseButton!.GameObject));
        // Checked before further frames run: the window must leave the top as soon as the button
        // is clicked.
        Assert.Null(_f.Windows.GetTopWindow<LeaderboardWindow>());
        _f.Frames(40);

        // The second opening must fill the rows from the board fetched the first time, so the
        // count stays at 1 and the log line appears once.
        _controller.OpenLeaderboardWindow();
        Assert.Equal(1, _service.Fetches);
        Assert.Single(log.Lines, l => l.Message == "fetch leaderboard");
        Assert.Equal("1 BlazeRunner 10", Row(Window.LeaderViews[0]));
    }
}

/*
 * Plays matches in a GameOverWorld of one player and nine bots and checks what follows when
 * characters go out: places, rewards, the order of log entries, the result window and the payout.
 * Tests start the world, eliminate characters and, where the window matters, step time until it
 * opens and click its buttons. Advertisements stay pending until the test calls their callback, so
 * the wallet can be read before and after. Entries is the world's live log, cleared where only the
 * next step counts.
 */
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.GameOver;

[Collection(EventBusCollection.Name)]
public sealed class GameOverControllerTests : IDisposable
{
    private readonly GameOverWorld _w = new();

    public void Dispose() => _w.Dispose();

    private List<string> Entries => _w.Log.Entries;

    /// <summary>
    /// The place equals the number still in, player included: with no bot out it is 10 and 9 remain
    /// afterwards, with eight out it is 2 and 1 remains.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "match_over:4-10_place")]
    [InlineData(8, 2, "match_over:2-3_place")]
    public void The_player_out_takes_the_place_of_the_characters_still_in(int botsOutFirst, int place, string analytics)
    {
        _w.Start();
        for (int i = 0; i < botsOutFirst; i++) _w.Eliminate(_w.Bots[i]);
        Entries.Clear();

        _w.Eliminate(_w.Player);

        Assert.Equal(CharacterState.Over, _w.Player.CharacterState);
        Assert.Equal(place - 1, _w.PlayersLeft.PlayerCount);
        Assert.Equal(new[] { "OnPlayerGameOver", "match_over", analytics, "sound:Win" }, Entries);
        var range = GameOverWorld.Rewards.RewardPlaceRanges[place == 10 ? 2 : 1].Reward;
        Assert.Equal(range.Cups, _w.Controller.Reward.Cups);
        Assert.IsNotType<End>(_w.Loop.CurrentState);
    }

    [Fact]
    public void The_last_bot_out_makes_the_player_the_winner_and_ends_the_loop()
    {
        _w.Start(isFirstLaunch: true);
        for (int i = 0; i < 8; i++) _w.Eliminate(_w.Bots[i]);
        Entries.Clear();

        // The ninth bot leaves the player alone, so the win is reported first and the game over
        // sequence follows without the player being eliminated.
        _w.Eliminate(_w.Bots[8]);

        Assert.IsType<End>(_w.Loop.CurrentState);
        Assert.Equal(CharacterState.Over, _w.Player.CharacterState);
        Assert.Equal(1, _w.PlayersLeft.PlayerCount);
        Assert.Equal(new[] { "OnPlayerWon", "OnPlayerGameOver", "first_match_over", "match_over", "match_over:1_place", "sound:Win" },
            Entries);
        Assert.Equal(30, _w.Controller.Reward.Cups);
    }

    [Fact]
    public void Nothing_is_counted_after_the_result_and_an_out_character_is_counted_once()
    {
        var counts = new List<int>();
        // Subscribed before Start so that the opening count of 10 is caught too.
        _w.PlayersLeft.OnPlayerCountChanged += counts.Add;
        _w.Start();
        _w.Eliminate(_w.Bots[0]);
        _w.Eliminate(_w.Bots[0], leftCircle: true);
        Assert.Equal(new[] { 10, 9 }, counts);

        _w.Eliminate(_w.Player);
        // The result is already fixed here, so this bot keeps its Passing state and the count
        // stays at 8.
        _w.Eliminate(_w.Bots[1]);
        _w.Eliminate(_w.Player);
        Assert.Equal(new[] { 10, 9, 8 }, counts);
        Assert.Equal(CharacterState.Passing, _w.Bots[1].CharacterState);
        Assert.Single(Entries, "OnPlayerGameOver");
    }

    [Fact]
    public void Leaving_the_circle_pays_the_leave_circle_reward_and_tells_the_window()
    {
        _w.Start();
        // Though the player is the first one out, the window names the circle and not a place.
        _w.Eliminate(_w.Player, leftCircle: true);
        _w.Seconds(1f);

        var window = _w.OpenWindow!;
        Assert.Equal("You left the circle", window.PlaceText!.Text);
        Assert.Equal("Game over", window.HeaderText!.Text);
        Assert.Equal("+200", window.CoinsRewardView!.CountText!.Text);
        Assert.Equal("+10", window.CupsRewardView!.CountText!.Text);
    }

    [Fact]
    public void The_window_opens_a_second_later_and_the_plain_take_grants_after_the_interstitial()
    {
        var save = new SaveData();
        save.PlayerSaveData.Cups = 7;
        _w.Controller.ReadSave(save);
        _w.Start();
        for (int i = 0; i < 9; i++) _w.Eliminate(_w.Bots[i]);

        // After 62 frames the window is still closed and after 65 it is open, which brackets the
        // one-second wait.
        _w.Frames(62);
        Assert.Null(_w.OpenWindow);
        _w.Frames(3);
        var window = _w.OpenWindow!;
        Assert.Equal("Winner!", window.HeaderText!.Text);
        Assert.Equal("Place 1", window.PlaceText!.Text);
        Assert.True(window.TakeX2Button!.GameObject.ActiveSelf);

        Entries.Clear();
        // Gives the plain take button time to grow into view before it is clicked.
        _w.Seconds(2.6f);
        Assert.True(UiDriver.Click("WindowCanvas/GameOverWindow/Panel/Face/TakeButton"));
        Assert.Equal(new[] { "sound:ClickUI", "interstitial" }, Entries);
        Assert.Equal(0, _w.Wallet.Soft.Value);

        // Finishing the interstitial is what pays: 500 coins go to the wallet, and the 30 cups
        // join the 7 from the save to make 37.
        _w.Ads.PendingInterstitial!();
        Assert.Equal(500, _w.Wallet.Soft.Value);
        Assert.Equal("OnQuitGame", Entries[^1]);
        _w.Controller.WriteSave(save);
        Assert.Equal(37, save.PlayerSaveData.Cups);
    }

    [Fact]
    public void Cups_won_past_what_the_count_can_hold_stay_at_the_largest_count()
    {
        var save = new SaveData();
        // Ten below the maximum, the 30 cups won would overflow by 20, so the sum has to stop at
        // int.MaxValue instead of wrapping to a negative number.
        save.PlayerSaveData.Cups = int.MaxValue - 10;
        _w.Controller.ReadSave(save);
        _w.Start();
        for (int i = 0; i < 9; i++) _w.Eliminate(_w.Bots[i]);
        _w.Seconds(3.7f);

        Assert.True(UiDriver.Click("WindowCanvas/GameOverWindow/Panel/Face/TakeButton"));
        _w.Ads.PendingInterstitial!();
        _w.Controller.WriteSave(save);

        Assert.Equal(int.MaxValue, save.PlayerSaveData.Cups);
    }

    [Theory]
    [InlineData(true, 1000, 60)]
    [InlineData(false, 500, 30)]
    public void The_doubled_take_doubles_only_after_a_successful_advertisement(bool success, double coins, int cups)
    {
        _w.Start();
        for (int i = 0; i < 9; i++) _w.Eliminate(_w.Bots[i]);
        _w.Seconds(1f);
        Entries.Clear();

        // Usable at once, before the plain take has grown into view.
        Assert.True(UiDriver.Click("WindowCanvas/GameOverWindow/Panel/Face/TakeX2Button"));
        Assert.Equal(new[] { "sound:ClickUI", "rewarded, reward action none" }, Entries);
        _w.Ads.PendingRewarded!(success);
        // The analytics entry is written whether or not the advertisement succeeded; the amounts
        // differ, 1000 and 60 against 500 and 30.
        Assert.Equal(new[] { "watch_x2_ad" }, Entries.Skip(2));
        _w.Frames(1); // the grant and the way out wait until the advertisement has been reported to everyone

        Assert.Equal(coins, _w.Wallet.Soft.Value);
        Assert.Equal(cups, _w.Controller.CurrentCups);
        Assert.Equal(new[] { "watch_x2_ad", "OnQuitGame" }, Entries.Skip(2));
        Assert.Null(_w.Ads.PendingInterstitial);
    }

    [Fact]
    public void Leaving_the_match_during_the_wait_stops_the_window_from_opening()
    {
        _w.Start();
        _w.Eliminate(_w.Player);
        // Ten frames fall well inside the one-second wait; DeInit must cancel it, so nothing opens
        // in the 2 s after.
        _w.Frames(10);
        _w.Controller.DeInit();
        _w.Seconds(2f);
        Assert.Null(_w.Windows.GetTopWindow<BaseWindow>());
    }
}

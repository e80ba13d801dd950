/*
 * Checks the mock platform services by what callers can observe: return values, callbacks and
 * captured log lines. Most tests build a mock, call it directly and compare the outcome with
 * literal expectations, so the wording and order of the log messages are part of the contract.
 * Callback results are read straight after the call, which requires the mocks to answer before
 * returning. The last test goes one layer up and runs SocialManager over the mock social service,
 * with a small text provider and a proxy standing in for the configuration.
 */
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Localization;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.Social;

namespace HazardArena.Game.Tests.Core;

public class PlatformServicesTests
{
    [Fact]
    public void Analytics_mock_logs_the_platform_and_each_send_form()
    {
        // The platform line is expected ahead of the first event, so the capture has to be open
        // before the service is constructed.
        using var cap = Log.Capture();
        var analytics = new MockAnalyticsService(new MockPlatformInfoProvider());

        analytics.SendDesignEvent(DesignEventNames.MatchOver);
        analytics.SendDesignEvent(DesignEventNames.PassRound, 3);
        analytics.SendDesignEvent(DesignEventNames.MatchOver, "2-5_place");
        // An empty value still counts as a value: the separator is written and the name ends as
        // "buy_", while the call without a value gives plain "match_over".
        analytics.SendDesignEvent(DesignEventNames.Buy, "");

        Assert.Equal(new[]
        {
            "Platform: None",
            "SendDesign event: match_over",
            "SendDesign event: pass_round_3",
            "SendDesign event: match_over_2-5_place",
            "SendDesign event: buy_",
        }, cap.Messages);
    }

    /// <summary>
    /// The answer is true only when the group is the one the table holds for that test:
    /// circle_decrease_experiment holds "normal", so "experiment" gives false. A test missing from
    /// the table gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("circle_decrease_experiment", "normal", true)]
    [InlineData("circle_decrease_experiment", "experiment", false)]
    [InlineData("mobile_circle_experiment", "experiment_on", false)]
    [InlineData("harder_balance_experiment", "experiment_off", true)]
    [InlineData("unknown_experiment", "normal", false)]
    public void AB_mock_answers_from_its_table(string test, string group, bool expected)
    {
        using var cap = Log.Capture();
        Assert.Equal(expected, new MockABTestService().CheckTestGroup(test, group));
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void AB_mock_logs_its_table_in_order_on_init()
    {
        using var cap = Log.Capture();
        new MockABTestService().Init();
        Assert.Equal(
            "circle_decrease_experiment: normal, mobile_circle_experiment: experiment_off, " +
            "mobile_camera_speed_experiment: experiment_off, harder_balance_experiment: experiment_off, " +
            "first_launch_skins_count_experiment: experiment_off",
            Assert.Single(cap.Messages));
    }

    /// <summary>
    /// Codes are not trimmed before the lookup: "ru " with its trailing space ends at English, just
    /// like the unknown "xx".
    /// </summary>
    [Theory]
    [InlineData("pt", Language.Portuguese)]
    [InlineData("id", Language.Indonesian)]
    [InlineData("en", Language.English)]
    [InlineData("EN", Language.English)]
    [InlineData("ru ", Language.English)]
    [InlineData("xx", Language.English)]
    public void Language_codes_convert_exactly_or_fall_back_to_English(string code, Language expected) =>
        Assert.Equal(expected, LanguageManager.ConvertToEnum(code));

    [Fact]
    public void Platform_mock_is_an_English_phone_unless_told_otherwise()
    {
        using var cap = Log.Capture();
        var mock = new MockPlatformInfoProvider();
        Assert.Equal((PlatformType.None, Language.English, DeviceType.Mobile, true, ""),
            (mock.GetPlatformId(), mock.GetLanguage(), mock.GetDeviceType(), mock.IsMoreGamesSupported(), mock.GetPlayerName()));
        mock.ShowMoreGames();
        Assert.Equal("Show more games", Assert.Single(cap.Messages));

        var desktop = new MockPlatformInfoProvider(DeviceType.Desktop, Language.Russian);
        Assert.Equal((DeviceType.Desktop, Language.Russian), (desktop.GetDeviceType(), desktop.GetLanguage()));
    }

    [Fact]
    public void Authorization_mock_is_never_logged_in_but_every_login_succeeds()
    {
        var auth = new MockAuthorizationService();
        bool completed = false, failed = false;
        auth.Login(() => completed = true, () => failed = true);
        // Both callbacks are optional, so a login without them must not throw. Neither login
        // changes IsAuthorized, which is still false below.
        auth.Login(null, null);
        Assert.Equal((true, false, false), (completed, failed, auth.IsAuthorized()));
    }

    [Fact]
    public void Social_mock_logs_each_action_and_reports_success()
    {
        using var cap = Log.Capture();
        var social = new MockSocialService();
        var results = new List<bool>();

        social.Share("Play with me!", results.Add);
        social.CreatePost("hi", results.Add);
        social.JoinCommunity(42, results.Add);
        // The callback may be null here, which is why four actions leave four log lines but only
        // three results.
        social.InviteFriends(null);

        Assert.Equal(new[] { true, true, true }, results);
        Assert.Equal(new[]
        {
            "Share link 'Play with me!'",
            "Mock. Create post with 'hi' message",
            "Mock. Join community with '42' id",
            "Mock. Invite friends",
        }, cap.Messages);
    }

    [Fact]
    public void Leaderboard_mock_fetches_the_same_ten_entries_with_the_player_below_them()
    {
        var board = new MockLeaderboardService();
        var fetched = new List<LeaderboardData>();
        board.Fetch(fetched.Add);
        board.Fetch(fetched.Add);

        // Both fetches hand out the same list instance, so a caller that sorted or edited it would
        // change what later fetches see.
        Assert.Same(fetched[0].Players, fetched[1].Players);
        var players = fetched[0].Players;
        Assert.Equal(Enumerable.Range(1, 10), players.Select(p => p.position));
        // Scores fall as positions rise: position 1 has score 10 and position 10 has score 1.
        Assert.Equal(Enumerable.Range(1, 10).Reverse(), players.Select(p => p.score));
        Assert.All(players, p => Assert.False(string.IsNullOrEmpty(p.name)));
        Assert.True(fetched[0].PlayerPosition > players.Max(p => p.position));
    }

    private sealed class Texts : ILocalizedTextProvider
    {
        /// <summary>
        /// Any key but "Share_Text" gives "?", so a wrong key would show up in the shared text.
        /// </summary>
        public string GetText(string key) => key == "Share_Text" ? "Come and play" : "?";
    }

    // Answers only the social asset; any other configuration read fails the test.
    public class SocialConfigOnly : DispatchProxy
    {
        /// <summary>
        /// A property read reaches the proxy as a call to its getter, hence the "get_" prefix. The
        /// name is matched as a string, so renaming the property compiles but makes this throw.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == "get_SocialConfig" ? new SocialConfig() : throw new InvalidOperationException(targetMethod?.Name);
    }

    [Fact]
    public void Social_manager_shares_the_localised_text()
    {
        using var cap = Log.Capture();
        var configs = DispatchProxy.Create<IConfigProvider, SocialConfigOnly>();
        var social = new SocialManager(new MockSocialService(), new SaveDataHandler(), configs, new Texts());
        // Starts as null so that a callback that never ran fails the check below, just as a
        // reported false would.
        bool? shared = null;

        social.Init();
        social.Share(ok => shared = ok);

        Assert.True(social.IsShareSupported());
        Assert.True(shared);
        Assert.Equal("Share link 'Come and play'", Assert.Single(cap.Messages));
    }
}

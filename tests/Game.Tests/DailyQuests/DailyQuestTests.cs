/*
 * Tests the daily quest controller through its whole life: drawing quests, counting game events,
 * showing the window and granting rewards. Scope stands for one menu or match: it creates a
 * controller, which reads the shared save document, and EndScope writes the save and tears the
 * controller down. Successive scopes therefore pass progress on through that document. Time comes
 * from a clock the tests set, while events are raised on the static event bus and claims are
 * clicked in the real window.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop;
using HazardArena.Game.Tests.DailyRewards;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Tests.DailyQuests;

/// <summary>
/// The event bus is static, and xUnit does not run the classes of one collection in parallel, so
/// events raised by other tests in the collection cannot reach these controllers.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class DailyQuestTests : IDisposable
{
    private const string Rows = "WindowCanvas/DailyQuestWindow/Panel/Face/";

    private readonly RewardSourcesWorld _w = new();
    private readonly SaveData _save = new();
    private readonly IConfigProvider _configs;
    /// <summary>
    /// Holds the controllers not yet torn down, so that Dispose can release them even when a test
    /// fails halfway.
    /// </summary>
    private readonly List<DailyQuestController> _controllers = new();

    /// <summary>
    /// There are exactly as many quests as a draw takes, so ids 1, 2 and 3 are present after any
    /// draw and only their order varies.
    /// </summary>
    private static readonly DailyQuestsConfig Quests = new()
    {
        DailyQuestConfigs =
        [
            Quest(1, DailyQuestType.PlaysCount, 2, RewardType.SoftCurrency),
            Quest(2, DailyQuestType.GameEventsCount, 4, RewardType.RandomSkin),
            Quest(3, DailyQuestType.AdsWatch, 2, RewardType.HardCurrency),
        ],
    };

    public DailyQuestTests()
    {
        _configs = RewardSourcesWorld.Configs((ConfigsPath.DailyQuestsConfigPath, Quests));
    }

    public void Dispose()
    {
        // Controllers go before the world whose services they were given; one left listening on
        // the static bus would still count events raised by later tests.
        foreach (var c in _controllers) c.DeInit();
        _w.Dispose();
    }

    private static DailyQuestConfig Quest(int id, DailyQuestType type, int target, RewardType reward)
        => new() { Id = id, DailyQuestType = type, TargetCount = target, Reward = new Reward { RewardType = reward, Count = 10 * id } };

    /// <summary>A scope's controller: Init, then the save is read.</summary>
    private DailyQuestController Scope()
    {
        var controller = new DailyQuestController(_w.Clock, _w.Windows, _configs, _w.Sprites, _w.Analytics, _w.Audio);
        _controllers.Add(controller);
        controller.Init();
        controller.ReadSave(_save);
        return controller;
    }

    private void EndScope(DailyQuestController controller)
    {
        // The save is written while the controller is still live; taking it off the list
        // afterwards keeps Dispose from tearing it down twice.
        controller.WriteSave(_save);
        controller.DeInit();
        _controllers.Remove(controller);
    }

    /// <summary>
    /// Searches the document's list on each call, so after a new draw it returns the new quest and
    /// not a stale object; Single also fails on a missing or repeated id.
    /// </summary>
    private DailyQuestSaveData Q(int id) => _save.DailyQuestsSaveData.DailyQuestSaveDatas.Single(q => q.Id == id);

    [Fact]
    public void A_fresh_document_draws_three_quests_and_a_new_draw_comes_24_hours_later()
    {
        var menu = Scope();
        var quests = _save.DailyQuestsSaveData.DailyQuestSaveDatas;
        // Sorted first, because the order of the draw is random.
        Assert.Equal(new[] { 1, 2, 3 }, quests.Select(q => q.Id).Order());
        Assert.All(quests, q => Assert.True(q.CurrentCount == 0 && !q.IsReceived));
        Assert.Same(Quests.DailyQuestConfigs[1].Reward, Q(2).Reward);
        Assert.True(menu.IsQuestsRefreshed);
        Assert.Equal(_w.Clock.Now, menu.LastQuestsRefreshTime);
        // Showing the window is what clears the refreshed flag; until then it stays set after a
        // draw.
        menu.ShowDailyQuestWindow(null);
        Assert.False(menu.IsQuestsRefreshed);
        EndScope(menu);

        // A finished, unclaimed quest survives 23 hours and is replaced at 24.
        Q(1).CurrentCount = 2;
        _w.Clock.Now = _w.Clock.Now.AddHours(23);
        var later = Scope();
        Assert.False(later.IsQuestsRefreshed);
        Assert.True(later.IsAnyQuestCompleted());
        EndScope(later);
        _w.Clock.Now = _w.Clock.Now.AddHours(1);
        var nextDay = Scope();
        // Exactly 24 hours since the draw is enough, so the limit is inclusive.
        Assert.True(nextDay.IsQuestsRefreshed);
        Assert.Equal(0, Q(1).CurrentCount);
        Assert.False(nextDay.IsAnyQuestCompleted());
    }

    [Fact]
    public void With_a_seed_the_days_draws_repeat_and_never_move_the_matchs_draws()
    {
        // Three days of draws (the order of the three quests) and then the next shared draw.
        (string Days, int Next) Run(int seed, bool drawQuests)
        {
            // Reseeding puts the shared generator at the same start for each run, whatever was
            // drawn before.
            GameRandom.Seed(seed);
            var days = new List<string>();
            for (int day = 0; day < 3 && drawQuests; day++)
            {
                // A full day passes before each scope, so each of the three reads finds the quests
                // expired and draws again.
                _w.Clock.Now = _w.Clock.Now.AddDays(1);
                EndScope(Scope());
                days.Add(string.Join(",", _save.DailyQuestsSaveData.DailyQuestSaveDatas.Select(q => q.Id)));
            }
            return (string.Join(" ", days), GameRandom.Shared.Next());
        }

        var first = Run(21, drawQuests: true);
        // The second run starts three days later and on a save already in use, so an order that
        // depended on the date or the previous list would fail here.
        Assert.Equal(first, Run(21, drawQuests: true));
        // Only the shared number is compared: it must be the same with three draws of quests as
        // with none, so quests must not consume shared numbers.
        Assert.Equal(first.Next, Run(21, drawQuests: false).Next);
    }

    [Fact]
    public void A_match_counts_its_states_its_end_and_successful_ads_up_to_each_target()
    {
        // The first scope plays the menu: it draws the quests and stores them, and the match below
        // then finds a fresh list and does not draw again.
        EndScope(Scope());
        var match = Scope();
        var start = new Start(1);
        var brk = new Break(_configs, new MockABTestService(), null!, 1);
        var ev = new GameEvent(null!, null!, 1);
        var end = new End(1);
        // Neighbours in the path make six transitions; the return from ev to brk is the one the
        // tally below leaves out.
        GameState?[] path = [null, start, brk, ev, brk, ev, end];
        for (int i = 1; i < path.Length; i++) EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(path[i - 1], path[i]!));
        // Start, the first break, two events and the end: five, held at the target of four.
        Assert.Equal(4, Q(2).CurrentCount);

        EventBus<OnAdWatched>.Raise(new OnAdWatched(false));
        EventBus<OnAdWatched>.Raise(new OnAdWatched(true));
        // Two advertisements were raised but only the successful one counts.
        Assert.Equal(1, Q(3).CurrentCount);

        EventBus<OnPlayerGameOver>.Raise(new OnPlayerGameOver(null!));
        Assert.Equal(1, Q(1).CurrentCount);
        Assert.True(match.IsAnyQuestCompleted());

        // Torn down, the match counts nothing more; the next menu works on the same list.
        EndScope(match);
        EventBus<OnPlayerGameOver>.Raise(new OnPlayerGameOver(null!));
        Assert.Equal(1, Q(1).CurrentCount);
        var menu = Scope();
        // The same list instance shows that the controller works on the document's list and not on
        // a copy, which is why Q sees counts change at once.
        Assert.Same(_save.DailyQuestsSaveData.DailyQuestSaveDatas, menu.CurrentDailyQuests);
        Assert.True(menu.IsAnyQuestCompleted());
    }

    [Fact]
    public void Claiming_marks_the_quest_before_the_grant_and_the_row_then_shows_the_done_mark()
    {
        var menu = Scope();
        Q(3).CurrentCount = 2;
        menu.ShowDailyQuestWindow(null);
        var window = _w.Windows.GetTopWindow<DailyQuestWindow>()!;
        // The row depends on the random draw, so it is looked up; view names start at 1, hence row
        // + 1 in the click path.
        int row = _save.DailyQuestsSaveData.DailyQuestSaveDatas.FindIndex(q => q.Id == 3);
        var view = window.DailyQuestViews[row];
        Assert.Equal("Watch 2 ads", view.QuestNameText!.Text);
        Assert.Equal("2/2", view.ProgressText!.Text);
        Assert.Equal(1f, view.ProgressSlider!.Value);
        Assert.True(view.ClaimButton!.Interactable);
        // Any other row will do, and the remainder wraps the last row 2 round to 0; its quest has
        // no progress.
        var other = window.DailyQuestViews[(row + 1) % 3];
        Assert.False(other.ClaimButton!.Interactable);
        Assert.Equal("0/" + Q(other.Id).TargetCount, other.ProgressText!.Text);

        bool markedAtGrant = false;
        // Samples the flag at the moment of the grant; a controller that marked the quest
        // afterwards would leave false here.
        _w.Rewards.OnReceived = () => markedAtGrant = Q(3).IsReceived;
        Assert.True(UiDriver.Click(Rows + $"DailyQuestView{row + 1}/ClaimButton"));
        Assert.True(markedAtGrant);
        var (rewards, source) = Assert.Single(_w.Rewards.Received);
        Assert.Same(Q(3).Reward, Assert.Single(rewards));
        Assert.Same(view.RewardImage!.Transform, source);
        Assert.Contains("take_daily_quest_reward:AdsWatch", _w.Log.Entries);
        Assert.False(view.ClaimButton.GameObject.ActiveSelf);
        Assert.True(view.DoneCheckObject!.ActiveSelf);
        // The count is still 2 of 2, but a received quest no longer counts as completed and
        // waiting.
        Assert.False(menu.IsAnyQuestCompleted());

        var skinRow = window.DailyQuestViews[_save.DailyQuestsSaveData.DailyQuestSaveDatas.FindIndex(q => q.Id == 2)];
        // A random skin has no meaningful amount, so its row hides the count.
        Assert.False(skinRow.RewardText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Claiming_an_unknown_id_logs_and_changes_nothing()
    {
        var menu = Scope();
        using var log = Log.Capture();
        menu.TakeQuestReward(42, new GameObject("source").Transform);
        Assert.Contains(log.Lines, l => l.Message == "Can't take daily quest config with 42 id");
        Assert.Empty(_w.Rewards.Received);
        // The refused claim leaves no analytics entry either, just the log message.
        Assert.Empty(_w.Log.Entries);
    }
}

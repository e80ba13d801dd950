using Autofac;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.PlaytimeGifts;

/// <summary>The menu's gift alert once the play-time countdown has run out, through takes, visits and a restart.</summary>
[Collection(EventBusCollection.Name)]
public sealed class PlaytimeGiftAlertEndToEndTests
{
    private const int Second = 64;

    private static MainMenuUI MenuUi(GameRun run)
    {
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == "MainMenu", 20 * Second));
        // Past the menu's delayed alert refresh.
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        return ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
    }

    /// <summary>A match from the menu's PLAY button and back: the next visit's menu screen.</summary>
    private static MainMenuUI PlayAndComeBack(GameRun run, MainMenuUI ui)
    {
        Assert.True(UiDriver.Click(ui.PlayButton!.Button!.GameObject));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 20 * Second));
        run.Runtime.Step(Second, GameRun.FrameTime);
        EventBus<OnQuitGame>.Raise(new OnQuitGame());
        return MenuUi(run);
    }

    private static PlaytimeGiftWindow OpenGifts(GameRun run, MainMenuUI ui)
    {
        Assert.True(UiDriver.Click(ui.PlaytimeGiftsButton!.GameObject));
        run.Runtime.Step(Second, GameRun.FrameTime);
        return run.Container.Resolve<IWindowManager>().GetTopWindow<PlaytimeGiftWindow>()!;
    }

    private static void Take(GameRun run, PlaytimeGiftWindow window, int gift)
    {
        Assert.True(window.PlaytimeGiftViews[gift].TakeButton!.Interactable);
        Assert.True(UiDriver.Click(window.PlaytimeGiftViews[gift].TakeButton!.GameObject));
        run.Runtime.Step(Second / 4, GameRun.FrameTime);
    }

    private static void Close(GameRun run, PlaytimeGiftWindow window)
    {
        Assert.True(UiDriver.Click(window.CloseButton!.GameObject));
        run.Runtime.Step(Second, GameRun.FrameTime);
    }

    [Fact]
    public void After_the_countdown_runs_out_the_alert_follows_the_gifts_left_across_takes_visits_and_a_restart()
    {
        string stored;
        using (var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false })))
        {
            var ui = MenuUi(run);
            var gifts = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<PlaytimeGiftController>();
            Assert.False(ui.PlaytimeGiftsAlert!.ActiveSelf);
            // Play on in the menu well past the last gift's time; quarter-second frames keep the run short.
            run.Runtime.Time.FixedFrameTime = 0.25f;
            run.Runtime.Step((int)(gifts.MaxTime + 10) * 4, 0.25f);
            run.Runtime.Time.FixedFrameTime = GameRun.FrameTime;
            Assert.Equal(gifts.MaxTime, gifts.TimeSpend);
            Assert.True(ui.PlaytimeGiftsAlert.ActiveSelf);

            // In the visit where it ran out: on while a gift is left, off once the last is taken.
            var window = OpenGifts(run, ui);
            int count = gifts.GiftCount;
            for (int i = 0; i < count - 2; i++)
            {
                Take(run, window, i);
                Assert.True(ui.PlaytimeGiftsAlert.ActiveSelf);
            }
            Close(run, window);
            Assert.True(ui.PlaytimeGiftsAlert.ActiveSelf);

            // Later visits read the run-out countdown from the document: two gifts still wait.
            ui = PlayAndComeBack(run, ui);
            Assert.True(ui.PlaytimeGiftsAlert!.ActiveSelf);
            window = OpenGifts(run, ui);
            Assert.Equal(PlaytimeGiftView.UnlockedTimerText, window.PlaytimeGiftViews[count - 1].TimerText!.Text);
            Take(run, window, count - 2);
            Assert.True(ui.PlaytimeGiftsAlert.ActiveSelf);
            Take(run, window, count - 1);
            Assert.False(ui.PlaytimeGiftsAlert.ActiveSelf);
            Close(run, window);
            Assert.False(ui.PlaytimeGiftsAlert.ActiveSelf);

            ui = PlayAndComeBack(run, ui);
            Assert.False(ui.PlaytimeGiftsAlert!.ActiveSelf);
            stored = run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey)!;
        }

        // A restart begins a new series: off until the first gift's time has been played again.
        using var next = new GameRun(stored);
        var menu = MenuUi(next);
        var series = ((MainMenuState)next.StateMachine.ActiveState!).Scope!.Resolve<PlaytimeGiftController>();
        Assert.False(menu.PlaytimeGiftsAlert!.ActiveSelf);
        float first = series.GetPlaytimeGiftConfigByIndex(0)!.Time;
        Assert.True(next.StepUntil(() => menu.PlaytimeGiftsAlert.ActiveSelf, (int)(first + 2) * Second));
        Assert.InRange(series.TimeSpend, first, first + 1);
    }
}

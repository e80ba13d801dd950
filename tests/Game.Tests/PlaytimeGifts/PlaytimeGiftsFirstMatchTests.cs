using Autofac;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;
using EngineConsole = HazardArena.Engine.UI.DebugConsole;

namespace HazardArena.Game.Tests.PlaytimeGifts;

/// <summary>The play-time count through the very first run: menu, the tutorial match, and leaving it early.</summary>
[Collection(EventBusCollection.Name)]
public sealed class PlaytimeGiftsFirstMatchTests
{
    [Fact]
    public void TheTutorialMatchGoesOnFromTheMenusCountAndLeavingItEarlyUnlocksNothing()
    {
        using var run = new GameRun(); // nothing stored: the first opening goes from the menu into the match
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 600));
        var document = run.Container.Resolve<ISaveDataHandler>().SaveData!;
        float leftByMenu = document.PlaytimeGiftsSaveData.TimeLeft;
        var gifts = ((MainGameState)run.StateMachine.ActiveState!).Scope!.Resolve<PlaytimeGiftController>();
        float firstGift = run.Container.Resolve<HazardArena.Game.Core.Services.Configs.IConfigProvider>()
            .PlaytimeGiftsConfig.PlaytimeGiftConfigs[0].Time;
        Assert.InRange(gifts.MaxTime - leftByMenu, 0.001f, 1f);

        // The tutorial window holds the countdown back; until then the clock reads what the menu counted.
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is TutorialWindow, 640));
        Assert.Equal(gifts.MaxTime - leftByMenu, gifts.TimeSpend, 3);

        var console = EngineConsole.For(run.Runtime);
        Assert.True(console.Execute("save"));
        Assert.Equal(leftByMenu, run.StoredSave!.PlaytimeGiftsSaveData.TimeLeft);

        // Leaving before the countdown began: the next menu goes on from the same count, every gift still locked.
        Assert.True(console.Execute("restart"));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }, 600));
        var menuGifts = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<PlaytimeGiftController>();
        Assert.InRange(menuGifts.TimeSpend, 0f, 1f);
        Assert.True(menuGifts.TimeSpend < firstGift);
        Assert.InRange(leftByMenu - document.PlaytimeGiftsSaveData.TimeLeft, -0.001f, 0.001f);
    }
}

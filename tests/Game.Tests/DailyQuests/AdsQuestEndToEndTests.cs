/*
 * Plays a full run from a stored save to the game-over reward and back to the menu, to show that
 * one advertisement adds one to the quest. The save is seeded with a single ads quest, the menu's
 * play button starts a match, and the player is damaged until dead. The theory's flag then picks
 * the plain or the doubled take. The count is checked in the live save data and again in the
 * stored document.
 */
using Autofac;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.MainGame;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.DailyQuests;

/// <summary>The "watch ads" quest counts the advertisement the player watches for the game-over reward.</summary>
[Collection(EventBusCollection.Name)]
public sealed class AdsQuestEndToEndTests
{
    /// <summary>
    /// Counted in frames, so waits are written as multiples: 10 * Second allows 640 frames.
    /// </summary>
    private const int Second = 64;

    [Theory]
    [InlineData(false)] // the interstitial of the plain take
    [InlineData(true)]  // the rewarded advertisement of the doubled take
    public void TheGameOverAdvertisementCountsTowardsTheAdsQuest(bool takeDouble)
    {
        var stored = new SaveData { IsFirstOpen = false };
        // A refresh time of now keeps the seeded quest from being replaced by a new draw, which
        // comes after 24 hours.
        stored.DailyQuestsSaveData.LastQuestsRefreshTime = DateTime.Now;
        // The target is 2 because counts stop at the target; with a target of 1, an advertisement
        // counted twice would go unnoticed.
        stored.DailyQuestsSaveData.DailyQuestSaveDatas.Add(new DailyQuestSaveData
        {
            Id = 3, DailyQuestType = DailyQuestType.AdsWatch, TargetCount = 2,
            Reward = new Reward { RewardType = RewardType.HardCurrency, Count = 10 },
        });
        using var run = new GameRun(SaveDataJson.Serialize(stored));
        // The state can be active before its scope exists, and the scope is needed to resolve the
        // menu, so both are awaited.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        var menuUI = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        Assert.True(UiDriver.Click(menuUI.PlayButton!.Button!.GameObject));

        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }));
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var manager = match.Resolve<MainGameManager>();
        var health = match.Resolve<PlayerController>().GetHealth;
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second));
        while (!health.IsDead)
        {
            // The minimum of 1 keeps the loop moving when a third of the maximum is less than a
            // point; the tick lets the game process each hit.
            health.TakeDamage(Math.Max(1, health.MaxHealthPoints / 3), false);
            run.Runtime.Tick(GameRun.FrameTime);
        }
        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is GameOverWindow, 2 * Second));
        run.Runtime.Step(3 * Second, GameRun.FrameTime);
        var window = windows.GetTopWindow<GameOverWindow>()!;
        Assert.True(UiDriver.Click((takeDouble ? window.TakeX2Button! : window.TakeButton!).GameObject));

        // Both the menu's scope and the scene name are awaited, so the counts are read only once
        // the return from the match is complete.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == SceneName.MainMenu.ToString(), 10 * Second));
        var quest = run.Container.Resolve<ISaveDataHandler>().SaveData!.DailyQuestsSaveData.DailyQuestSaveDatas
            .Single(q => q.DailyQuestType == DailyQuestType.AdsWatch);
        Assert.Equal(1, quest.CurrentCount);
        // The live count alone would not show that the progress was saved.
        Assert.Equal(1, run.StoredSave!.DailyQuestsSaveData.DailyQuestSaveDatas
            .Single(q => q.DailyQuestType == DailyQuestType.AdsWatch).CurrentCount);
    }
}

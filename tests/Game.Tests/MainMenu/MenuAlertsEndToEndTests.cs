/*
 * Runs the whole game through GameRun up to the main menu and checks when the playtime gift and
 * skins alerts light up or go out there. Menu prepares the save data, starts the run and hands
 * back the run, the screen and the menu's scope. The tests then step time or click through the
 * skins window and read the alert objects. Each test owns its run and disposes it.
 */
using Autofac;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.UI.Windows;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.MainMenu;

/// <summary>The menu's alert marks while the player stays in the menu.</summary>
[Collection(EventBusCollection.Name)]
public class MenuAlertsEndToEndTests
{
    /// <summary>
    /// Number of steps the tests treat as one second when they step with GameRun.FrameTime.
    /// </summary>
    private const int Second = 64;

    /// <summary>
    /// Applies the change before serialising, so the game loads the altered state as it would a
    /// stored save. The caller must dispose the returned run.
    /// </summary>
    private static (GameRun Run, MainMenuUI UI, ILifetimeScope Menu) Menu(Action<SaveData>? change = null)
    {
        var data = new SaveData { IsFirstOpen = false };
        change?.Invoke(data);
        var run = new GameRun(SaveDataJson.Serialize(data));
        // Waits for the scope as well as the state, because the resolve below needs it. A run that
        // never gets there fails here and not at the cast.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        var menu = ((MainMenuState)run.StateMachine.ActiveState!).Scope!;
        return (run, menu.Resolve<MainMenuUI>(), menu);
    }

    [Fact]
    public void A_gift_unlocked_in_the_menu_lights_its_alert_without_opening_the_menu_again()
    {
        var (run, ui, menu) = Menu();
        using var _ = run;
        var gifts = menu.Resolve<PlaytimeGiftController>();
        float first = run.Container.Resolve<IConfigProvider>().PlaytimeGiftsConfig.PlaytimeGiftConfigs[0].Time;
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.False(ui.PlaytimeGiftsAlert!.ActiveSelf);

        // The limit is a number of steps with five seconds to spare: a first gift at 60 would
        // allow 65 * 64 = 4160 steps.
        Assert.True(run.StepUntil(() => ui.PlaytimeGiftsAlert.ActiveSelf, (int)(first + 5) * Second));
        // The narrow range proves the alert came on as the threshold was crossed, not at some
        // later refresh.
        Assert.InRange(gifts.TimeSpend, first, first + 0.1f);
    }

    [Fact]
    public void With_every_skin_and_pet_owned_the_skins_alert_stays_off()
    {
        SkinsConfig skins;
        // A short-lived run serves only to read the skin lists; it is disposed before the run
        // under test starts.
        using (var first = new GameRun()) skins = first.Container.Resolve<IConfigProvider>().SkinsConfig;
        Assert.NotEmpty(skins.PlayerSkins);
        Assert.NotEmpty(skins.PetSkins);
        var (run, ui, _) = Menu(d =>
        {
            d.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = skins.PlayerSkins.Select(s => s.ID).ToArray();
            d.PlayerSaveData.PlayerPetsData.AvailableSkinIDs = skins.PetSkins.Select(s => s.ID).ToArray();
        });
        using var _ = run;
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.False(ui.SkinsAlert!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void The_skins_alert_is_off_while_either_free_skin_cool_down_runs(bool playerCoolingDown, bool petCoolingDown, bool alert)
    {
        var (run, ui, _) = Menu(d =>
        {
            // One hour is far beyond the single second stepped below, so the cool-down cannot end
            // during the test.
            var later = DateTime.Now.AddHours(1);
            if (playerCoolingDown) d.PlayerSaveData.PlayerSkinsData.NextFreeSkinTime.Time = later;
            if (petCoolingDown) d.PlayerSaveData.PlayerPetsData.NextFreeSkinTime.Time = later;
        });
        using var _ = run;
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.Equal(alert, ui.SkinsAlert!.ActiveSelf);
    }

    [Fact]
    public void Taking_the_free_character_skin_turns_the_skins_alert_off_when_the_window_closes()
    {
        var (run, ui, _) = Menu();
        using var _ = run;
        run.Runtime.Step(Second, GameRun.FrameTime);
        // Establishes that the alert was on to begin with; without this the final check could pass
        // on a mark that never lit.
        Assert.True(ui.SkinsAlert!.ActiveSelf);
        Assert.True(UiDriver.Click(ui.SkinsButton!.GameObject));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var window = run.Container.Resolve<IWindowManager>().GetTopWindow<SkinsWindow>()!;

        // The pet tab still has its free pet; the character's cool-down alone quiets the mark.
        Assert.True(UiDriver.Click(window.FreeSkinButton!.Button!.GameObject));
        run.Runtime.Step(3 * Second, GameRun.FrameTime);
        // The skin has been taken but the window is still open, so the mark is expected to stay
        // until the window closes.
        Assert.True(ui.SkinsAlert.ActiveSelf);
        Assert.True(UiDriver.Click(window.CloseButton!.GameObject));
        run.Runtime.Step(Second, GameRun.FrameTime);

        Assert.False(ui.SkinsAlert.ActiveSelf);
    }
}

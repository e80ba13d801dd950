/*
 * Drives the game from start-up into the menu, through its windows, into a match and back, with
 * clicks on the actual buttons. Both tests serialise a save, start a GameRun with it, step until
 * the menu state has a scope and then resolve the objects to inspect from that scope. After a
 * click they step some frames so that windows and models can settle before the next check.
 * Warnings and errors from the run's log are added to many failure messages to show what went
 * wrong.
 */
using Autofac;
using HazardArena.Content.Skins;
using HazardArena.Game.Character;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Common;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.MainMenu;

/// <summary>The real menu from the real composition root, driven through its buttons.</summary>
[Collection(EventBusCollection.Name)]
public class MainMenuEndToEndTests
{
    /// <summary>
    /// A number of frames, not a time: steps are given as this many frames of GameRun.FrameTime, or
    /// a quarter of it, 16 frames.
    /// </summary>
    private const int Second = 64;

    /// <summary>
    /// The three numbers differ from each other, so a label bound to the wrong value would be
    /// noticed.
    /// </summary>
    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData
    {
        IsFirstOpen = false,
        CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 40), Hard = new Currency(CurrencyType.Hard, 3) },
        PlayerSaveData = { Cups = 7 },
    });

    /// <summary>
    /// Includes warnings because it only explains a failure. The checks at the end of the tests are
    /// narrower and fail only on entries of level Error or above.
    /// </summary>
    private static string Errors(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    [Fact]
    public void ReturningPlayer_OpensAndClosesEveryMenuWindow_ThenPlaysAndComesBack()
    {
        using var run = new GameRun(ReturningPlayer());
        // The scope is part of the condition because the state can be active while its Scope is
        // still null, and the code below resolves from it.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);

        // Kept in a variable because it is used again after the menu has been left, to show that
        // the scope was disposed.
        var menuScope = ((MainMenuState)run.StateMachine.ActiveState!).Scope!;
        var ui = menuScope.Resolve<MainMenuUI>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.Equal(0, windows.OpenCount);

        // Balances, cups and the nick (the mock platform has no name, so the localised default).
        Assert.Equal("40", ui.SoftCurrencyView!.CountText!.Text);
        Assert.Equal("3", ui.HardCurrencyView!.CountText!.Text);
        Assert.Equal("7", ui.WinsText!.Text);
        var nick = ui.NickText!.Text;
        Assert.False(string.IsNullOrEmpty(nick));
        // If the lookup returned the key itself for a missing text, the comparison with Localizer
        // below would still pass; this line catches that case.
        Assert.NotEqual(MainMenuUI.DefaultNicknameKey, nick);
        Assert.Equal(Localizer.Get(MainMenuUI.DefaultNicknameKey), nick);
        Assert.True(ui.ShareButton!.GameObject.ActiveSelf);
        Assert.True(ui.MoreGamesButton!.GameObject.ActiveSelf);

        // CountersLifted says whether the soft currency counter has to be drawn at the lifted
        // sorting order while that window is open. The two shop buttons lead to the same window
        // type.
        var cases = new (ButtonWithClickSound? Button, Type Window, bool CountersLifted)[]
        {
            (ui.SettingsButton, typeof(SettingsWindow), false),
            (ui.DailyQuestButton, typeof(DailyQuestWindow), true),
            (ui.LeaderboardButton, typeof(LeaderboardWindow), false),
            (ui.SkinsButton, typeof(SkinsWindow), false),
            (ui.DailyRewardButton, typeof(DailyRewardWindow), true),
            (ui.PlaytimeGiftsButton, typeof(PlaytimeGiftWindow), true),
            (ui.SoftShopButton, typeof(PurchaseShopWindow), true),
            (ui.HardShopButton, typeof(PurchaseShopWindow), true),
        };
        // Each round has to end with no window open, because the next one expects an open count of
        // exactly 1 after its click.
        foreach (var (button, windowType, lifted) in cases)
        {
            Assert.NotNull(button);
            // Click gives false when the button cannot be reached at its place on screen, so a
            // leftover overlay from an earlier window fails here.
            Assert.True(UiDriver.Click(button!.GameObject), $"{button.GameObject.Name} is covered\n{Errors(run)}");
            run.Runtime.Step(Second, GameRun.FrameTime);

            Assert.Equal(1, windows.OpenCount);
            var window = windows.GetTopWindow<BaseWindow>();
            Assert.IsType(windowType, window);
            Assert.True(window!.GameObject.ActiveInHierarchy);
            // Compares two booleans, so a counter that is lifted when it should not be fails just
            // like one that stays down.
            Assert.Equal(lifted, ui.SoftCurrencyView.OverrideCanvas!.SortingOrder == CurrencyView.LiftedSortingOrder);

            var close = window.Transform.FindDeep("CloseButton");
            Assert.NotNull(close);
            Assert.True(UiDriver.Click(close!.GameObject), $"{windowType.Name}: close button is covered\n{Errors(run)}");
            run.Runtime.Step(Second, GameRun.FrameTime);

            Assert.Equal(0, windows.OpenCount);
            // The reference taken before the click still points at the closed window, which must
            // be hidden as well as gone from the count.
            Assert.False(window.GameObject.ActiveInHierarchy);
            Assert.Equal(CurrencyView.LoweredSortingOrder, ui.SoftCurrencyView.OverrideCanvas.SortingOrder);
        }

        Assert.True(UiDriver.Click(ui.PlayButton!.Button!.GameObject));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }), Errors(run));
        Assert.Equal("MainGame", run.ActiveSceneName);
        // Leaving the menu must dispose its scope; Autofac throws ObjectDisposedException when a
        // disposed scope is asked for a service.
        Assert.Throws<ObjectDisposedException>(() => menuScope.Resolve<CurrencyController>());
        run.Runtime.Step(Second, GameRun.FrameTime);

        // Back in a fresh menu, the old screen no longer follows the wallet.
        EventBus<OnQuitGame>.Raise(new OnQuitGame());
        // Waits for the scene name as well as the state and its scope, so the menu is fully back
        // before its screen is resolved.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == "MainMenu"), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var again = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        Assert.NotSame(ui, again);
        // The old view's text is noted before the event is raised, so a view still subscribed
        // would show up as a change from it to 999.
        var oldText = ui.SoftCurrencyView.CountText.Text;
        // Sets the new view to 0 first, so that 999 can only have come from the event.
        again.SoftCurrencyView!.UpdateCurrencyText(new Currency(CurrencyType.Soft, 0));
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Soft, 999)));
        Assert.Equal("999", again.SoftCurrencyView.CountText!.Text);
        Assert.Equal(oldText, ui.SoftCurrencyView.CountText.Text);

        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_menus_character_wears_the_equipped_skin_and_pet_and_changes_with_the_use_button()
    {
        // Skin 3 is worn while skin 2 is owned but not worn. Both balances are zero, so the later
        // change to skin 2 has to work from ownership alone.
        var save = new SaveData
        {
            IsFirstOpen = false,
            CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 0), Hard = new Currency(CurrencyType.Hard, 0) },
        };
        save.PlayerSaveData.PlayerSkinsData.CurrentSkinID = 3;
        save.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs = new[] { 0, 2, 3 };
        // Skin and pet ids are looked up in separate lists, so pet 2 and skin 2 are unrelated.
        save.PlayerSaveData.PlayerPetsData.CurrentSkinID = 2;
        save.PlayerSaveData.PlayerPetsData.AvailableSkinIDs = new[] { 2 };
        using var run = new GameRun(SaveDataJson.Serialize(save));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);

        var menuScope = ((MainMenuState)run.StateMachine.ActiveState!).Scope!;
        var character = menuScope.Resolve<MainMenuCharacterSkins>().Character;
        Assert.NotNull(character);
        // Builds the expected object name from the look with this id; Single throws if the id is
        // missing or listed twice.
        static string SkinName(int id) => "Skin_" + PlayerSkinLooks.All.Single(l => l.Id == id).Name;
        Assert.Equal(SkinName(3), character!.CurrentSkin!.Name);
        Assert.Equal("Pet_" + PetLooks.All.Single(l => l.Id == 2).Name, character.CurrentPet!.Name);
        // The pet must hang under the character's pet point, so that it moves along with the
        // character.
        Assert.Same(character.PetPoint, character.CurrentPet.Transform.Parent);
        // Only the worn models are left: the default look the podium started with is gone.
        Assert.Single(character.GetComponentsInChildren<CharacterSkin>());

        var ui = menuScope.Resolve<MainMenuUI>();
        Assert.True(UiDriver.Click(ui.SkinsButton!.GameObject), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var window = run.Container.Resolve<IWindowManager>().GetTopWindow<SkinsWindow>()!;
        var card = window.PlayerSkinsTab!.SkinCards.Single(c => c.ID == 2);
        Assert.True(UiDriver.Click(card.SkinImageButton!.GameObject), Errors(run));
        run.Runtime.Step(Second / 4, GameRun.FrameTime);
        // Clicking a card only selects it. The character must keep skin 3 until the use button is
        // pressed.
        Assert.Equal(SkinName(3), character.CurrentSkin!.Name);
        Assert.True(UiDriver.Click(window.UseButton!.GameObject), Errors(run));
        run.Runtime.Step(Second / 4, GameRun.FrameTime);

        Assert.Equal(SkinName(2), character.CurrentSkin!.Name);
        // The change must replace the model, not add one: with the old skin left in place, two
        // would be found here.
        Assert.Single(character.GetComponentsInChildren<CharacterSkin>());
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}

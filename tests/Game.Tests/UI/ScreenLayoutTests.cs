using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Common;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.UI;

/// <summary>
/// The real menu, every window and the match HUD at the window sizes people use: every control on the screen,
/// no two top-level controls on top of each other, every window's close button clickable.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class ScreenLayoutTests : IDisposable
{
    private const int Second = 64;
    private readonly int _width = Screen.Width, _height = Screen.Height;

    public void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
    }

    public static TheoryData<int, int, string, DeviceType> Sizes => new()
    {
        { 800, 600, "English", DeviceType.Mobile },
        { 1280, 720, "English", DeviceType.Mobile },
        { 1920, 1080, "English", DeviceType.Mobile },
        { 2560, 1440, "English", DeviceType.Mobile },
        { 1200, 500, "English", DeviceType.Mobile },
        { 540, 700, "English", DeviceType.Mobile },
        { 540, 700, "Russian", DeviceType.Mobile },
        { 800, 600, "Russian", DeviceType.Desktop },
        { 540, 700, "English", DeviceType.Desktop },
    };

    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData
    {
        IsFirstOpen = false,
        CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 123456), Hard = new Currency(CurrencyType.Hard, 789) },
        PlayerSaveData = { Cups = 42 },
        BoostersSaveData = { Boosters = { BoosterType.RunBoost, BoosterType.JumpBoost, BoosterType.GravityBoost } },
    });

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_every_window_and_the_match_hud_fit_the_screen(int width, int height, string language, DeviceType device)
    {
        Screen.Width = width;
        Screen.Height = height;
        // A storage that refuses writes, so the notice that progress is not saved is on the menu as well.
        using var run = new GameRun(ReturningPlayer(), Enum.Parse<Language>(language), device, failWrites: true);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var ui = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();

        var menu = ui.GetComponentsInChildren<Button>().Select(b => b.GameObject).ToList();
        menu.AddRange(new[] { ui.Transform.FindDeep("PlayerCard")!.GameObject, ui.SoftCurrencyView!.GameObject, ui.HardCurrencyView!.GameObject });
        Assert.True(menu.Count >= 17, $"only {menu.Count} menu controls");
        Assert.True(ui.SaveNotice!.IsShown);
        menu.Add(ui.SaveNotice.GameObject);
        menu.Add(ui.Transform.FindDeep("Title")!.GameObject);
        // Each "+" sits on the end of its own counter's pill by design.
        AssertApart(menu, (ui.SoftShopButton!.GameObject, ui.SoftCurrencyView.GameObject), (ui.HardShopButton!.GameObject, ui.HardCurrencyView.GameObject));

        var lifted = new[] { ui.SoftCurrencyView.GameObject, ui.HardCurrencyView.GameObject, ui.SoftShopButton.GameObject, ui.HardShopButton.GameObject };
        foreach (var button in new[] { ui.SettingsButton, ui.DailyQuestButton, ui.LeaderboardButton, ui.SkinsButton, ui.DailyRewardButton,
                     ui.PlaytimeGiftsButton, ui.SoftShopButton })
        {
            Assert.True(UiDriver.Click(button!.GameObject), $"{button.Name} is covered\n{Errors(run)}");
            run.Runtime.Step(Second, GameRun.FrameTime);
            var window = windows.GetTopWindow<BaseWindow>()!;
            AssertWindowFits(window);
            // Windows that pay currency keep the balances lifted over them clear of their panel.
            if (ui.SoftCurrencyView.OverrideCanvas!.SortingOrder == CurrencyView.LiftedSortingOrder)
                foreach (var counter in lifted) AssertApart(new List<GameObject> { PanelOf(window), counter });
            Close(run, windows, window, "CloseButton");
        }

        // The first match's explanation opens over the menu's scene the same way.
        var tutorial = windows.CreateWindow<TutorialWindow>(true)!;
        tutorial.Init(null, run.Container.Resolve<IAudioService>());
        tutorial.Show();
        run.Runtime.Step(6 * Second, GameRun.FrameTime);
        AssertWindowFits(tutorial);
        Close(run, windows, tutorial, "GoButton");

        Assert.True(UiDriver.Click(ui.PlayButton!.Button!.GameObject), Errors(run));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }), Errors(run));
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var hud = match.Resolve<HazardArena.Game.UI.GameUI>();
        Assert.True(run.StepUntil(() => hud.GameBoostersUI!.GameObject.ActiveInHierarchy && hud.StartTimerView!.GameObject.ActiveInHierarchy,
            20 * Second), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.Equal(device, hud.DeviceType);
        var controls = new List<GameObject>
        {
            hud.PauseButton!.GameObject, hud.PlayerCountView!.GameObject, hud.GameEventInfoView!.GameObject,
            hud.StartTimerView!.GameObject, hud.SoftCurrencyView!.GameObject,
        };
        if (device == DeviceType.Desktop) controls.Add(hud.TabButtonHint!);
        else controls.AddRange(new[] { UiDriver.Find("UICanvas/MobileControls/Joystick")!, UiDriver.Find("UICanvas/MobileControls/JumpButton")! });
        controls.AddRange(hud.GameBoostersUI!.BoosterCards.Select(c => c.GameObject));
        Assert.False(string.IsNullOrEmpty(hud.GameEventInfoView.DescriptionText!.Text));
        AssertApart(controls);

        Assert.True(UiDriver.Click(hud.PauseButton.GameObject), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var pause = windows.GetTopWindow<PauseWindow>()!;
        AssertWindowFits(pause);
        Close(run, windows, pause, "CloseButton");

        match.Resolve<GameOverController>().GameOver(3, false);
        Assert.True(run.StepUntil(() => windows.GetTopWindow<GameOverWindow>() != null, 10 * Second), Errors(run));
        run.Runtime.Step(2 * Second, GameRun.FrameTime);
        AssertWindowFits(windows.GetTopWindow<GameOverWindow>()!);

        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error && !RefusedWrite(l.Message));
    }

    private static bool RefusedWrite(string message)
        => message.StartsWith("Could not write preferences", StringComparison.Ordinal) || message.StartsWith("Save data failed", StringComparison.Ordinal);

    private static string Errors(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    private static GameObject PanelOf(BaseWindow window) => window.Transform.Find("Panel")!.GameObject;

    private static void Close(GameRun run, WindowManager windows, BaseWindow window, string button)
    {
        var close = window.Transform.FindDeep(button);
        Assert.NotNull(close);
        Assert.True(UiDriver.Click(close!.GameObject), $"{window.Name}: {button} cannot be clicked at {Screen.Width}x{Screen.Height}\n{Errors(run)}");
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.Equal(0, windows.OpenCount);
    }

    /// <summary>The whole panel (header and close button too) and every visible control of the window lie on the screen.</summary>
    private static void AssertWindowFits(BaseWindow window)
    {
        var panel = PanelOf(window);
        var fit = panel.GetComponent<FitInCanvas>()!;
        var bounds = fit.Bounds;
        Assert.True(bounds.Width > 0, $"{window.Name} has no measured bounds");
        var m = panel.Transform.LocalToWorldMatrix;
        var lo = Vector3.Transform(new Vector3(bounds.Min, 0), m);
        var hi = Vector3.Transform(new Vector3(bounds.Max, 0), m);
        AssertOnScreen($"{window.Name} panel", new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y));

        var controls = window.GetComponentsInChildren<Selectable>();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var rect = Visible(control.Transform as RectTransform);
            if (rect is { } r) AssertOnScreen($"{window.Name}/{control.Name}", r);
        }
    }

    /// <summary>Screen rectangle of an element as far as its masks let it show; null when masked away.</summary>
    private static UiRect? Visible(RectTransform? rt)
    {
        if (rt == null) return null;
        var rect = ScreenRect(rt.GameObject);
        for (var t = rt.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() != null)
                rect = rect.Intersect(ScreenRect(t.GameObject));
        return rect.Width > 0.5f && rect.Height > 0.5f ? rect : null;
    }

    private static UiRect ScreenRect(GameObject element)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(c);
        var min = new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y));
        var max = new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        return UiRect.FromMinMax(min, max);
    }

    private static void AssertOnScreen(string what, UiRect r)
    {
        const float slack = 0.5f;
        Assert.True(r.X >= -slack && r.Y >= -slack && r.XMax <= Screen.Width + slack && r.YMax <= Screen.Height + slack,
            $"{what} at {r} is off the {Screen.Width}x{Screen.Height} screen");
    }

    private static void AssertApart(List<GameObject> controls, params (GameObject, GameObject)[] joined)
    {
        var rects = controls.Select(c => (c.Name, Rect: ScreenRect(c))).ToList();
        foreach (var (name, rect) in rects) AssertOnScreen(name, rect);
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                if (joined.Contains((controls[i], controls[j])) || joined.Contains((controls[j], controls[i]))) continue;
                var overlap = rects[i].Rect.Intersect(rects[j].Rect);
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f,
                    $"{rects[i].Name} {rects[i].Rect} and {rects[j].Name} {rects[j].Rect} overlap at {Screen.Width}x{Screen.Height}");
            }
    }
}

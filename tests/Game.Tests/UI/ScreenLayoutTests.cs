using System.Numerics;
using Autofac;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.PurchaseShop;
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
/// The real menu, every window and the match HUD at the window sizes people use and in every language: every
/// control on the screen, no two top-level controls on top of each other, every window's close button clickable,
/// every text (where it is drawn, at the size it is drawn at) inside its box and clear of the other controls and
/// texts, and no window standing on the menu's balances.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class ScreenLayoutTests : IDisposable
{
    private const int Second = 64;
    private readonly int _width = Screen.Width, _height = Screen.Height;
    // Texts and windows out of place, gathered over the whole run so one failure names all of them.
    private readonly List<string> _textFaults = new();

    public void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
    }

    public static TheoryData<int, int, string, DeviceType> Sizes()
    {
        var data = new TheoryData<int, int, string, DeviceType>
        {
            { 1920, 1080, "English", DeviceType.Mobile },
            { 2560, 1440, "English", DeviceType.Mobile },
            { 1200, 500, "English", DeviceType.Mobile },
            { 1200, 500, "German", DeviceType.Desktop },
        };
        // 4:3, 16:9 and portrait, the three shapes the screens are laid out for, in every language and both HUDs.
        var languages = new[] { "English", "Russian", "German", "French", "Spanish", "Portuguese", "Italian", "Turkish", "Indonesian" };
        for (int i = 0; i < languages.Length; i++)
        {
            var device = i % 2 == 0 ? DeviceType.Mobile : DeviceType.Desktop;
            var other = i % 2 == 0 ? DeviceType.Desktop : DeviceType.Mobile;
            data.Add(800, 600, languages[i], device);
            data.Add(1280, 720, languages[i], other);
            data.Add(540, 700, languages[i], device);
        }
        return data;
    }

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
        // Something waiting behind every button: each alert dot shows on its button's shoulder.
        ui.SetActiveDailyRewardAlert(true);
        ui.SetActiveDailyQuestAlert(true);
        ui.SetActivePlaytimeGiftsAlert(true);
        ui.SetActiveSkinsAlert(true);

        var menu = ui.GetComponentsInChildren<Button>().Select(b => b.GameObject).ToList();
        menu.AddRange(new[] { ui.Transform.FindDeep("PlayerCard")!.GameObject, ui.SoftCurrencyView!.GameObject, ui.HardCurrencyView!.GameObject });
        Assert.True(menu.Count >= 17, $"only {menu.Count} menu controls");
        Assert.True(ui.SaveNotice!.IsShown);
        menu.Add(ui.SaveNotice.GameObject);
        menu.Add(ui.Transform.FindDeep("Title")!.GameObject);
        // Each "+" sits on the end of its own counter's pill by design.
        AssertApart(menu, (ui.SoftShopButton!.GameObject, ui.SoftCurrencyView.GameObject), (ui.HardShopButton!.GameObject, ui.HardCurrencyView.GameObject));
        AssertTextsClear($"menu in {language}", ui.GameObject, menu);
        // The play button pulses: at its largest it still keeps off the boosters strip and everything else.
        var pulse = ui.PlayButton!.Transform;
        var resting = pulse.LocalScale;
        pulse.LocalScale = new Vector3(PlayButton.PulseScale, PlayButton.PulseScale, 1f);
        AssertShapesApart($"menu in {language}", menu.Where(c => c.Name != "Title").ToList(), (ui.SoftShopButton.GameObject, ui.SoftCurrencyView.GameObject),
            (ui.HardShopButton.GameObject, ui.HardCurrencyView.GameObject));
        pulse.LocalScale = resting;
        var lifted = new[] { ui.SoftCurrencyView.GameObject, ui.HardCurrencyView.GameObject, ui.SoftShopButton.GameObject, ui.HardShopButton.GameObject };
        // The balances keep the top band whatever window is open (lifted over it, or dimmed beneath it).
        var topBar = new List<GameObject>(lifted) { ui.SettingsButton!.GameObject };

        foreach (var button in new[] { ui.SettingsButton, ui.DailyQuestButton, ui.LeaderboardButton, ui.SkinsButton, ui.DailyRewardButton,
                     ui.PlaytimeGiftsButton, ui.SoftShopButton })
        {
            Assert.True(UiDriver.Click(button!.GameObject), $"{button.Name} is covered\n{Errors(run)}");
            run.Runtime.Step(Second, GameRun.FrameTime);
            var window = windows.GetTopWindow<BaseWindow>()!;
            AssertWindowFits(window);
            AssertWindowTextsClear(window, language, topBar);
            // Windows that pay currency keep the balances lifted over them clear of their panel.
            if (ui.SoftCurrencyView.OverrideCanvas!.SortingOrder == CurrencyView.LiftedSortingOrder)
                foreach (var counter in lifted) AssertApart(new List<GameObject> { PanelOf(window), counter });
            if (window is SkinsWindow skins) AssertTabsClearOfCards(skins, language);
            if (window is PurchaseShopWindow shop) AssertConfirmationDimsAll(run, shop, language);
            Close(run, windows, window, "CloseButton");
        }

        // The first match's explanation opens over the menu's scene the same way.
        var tutorial = windows.CreateWindow<TutorialWindow>(true)!;
        tutorial.Init(null, run.Container.Resolve<IAudioService>());
        tutorial.Show();
        run.Runtime.Step(6 * Second, GameRun.FrameTime);
        AssertWindowFits(tutorial);
        AssertWindowTextsClear(tutorial, language, topBar);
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
        AssertTextsClear($"match HUD in {language}", UiDriver.Find("UICanvas")!, controls);

        Assert.True(UiDriver.Click(hud.PauseButton.GameObject), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var pause = windows.GetTopWindow<PauseWindow>()!;
        AssertWindowFits(pause);
        AssertWindowTextsClear(pause, language);
        Close(run, windows, pause, "CloseButton");

        match.Resolve<GameOverController>().GameOver(3, false);
        Assert.True(run.StepUntil(() => windows.GetTopWindow<GameOverWindow>() != null, 10 * Second), Errors(run));
        run.Runtime.Step(2 * Second, GameRun.FrameTime);
        var gameOver = windows.GetTopWindow<GameOverWindow>()!;
        AssertWindowFits(gameOver);
        AssertWindowTextsClear(gameOver, language);

        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error && !RefusedWrite(l.Message));
        Assert.True(_textFaults.Count == 0, string.Join("\n", _textFaults));
    }

    /// <summary>
    /// Every text under the root stands inside its own label's box and on the screen, and covers neither another
    /// text nor a shape of a control other than the one it belongs to (the nearest it hangs under).
    /// </summary>
    private void AssertTextsClear(string where, GameObject root, IReadOnlyCollection<GameObject> controls)
    {
        var texts = DrawnScreen.Texts(root);
        Assert.NotEmpty(texts);
        var shapes = controls.Select(c => (Control: c, Shapes: DrawnScreen.Shapes(c))).ToList();
        var faults = new List<string>();
        var screen = new UiRect(0, 0, Screen.Width, Screen.Height);
        foreach (var t in texts)
        {
            var name = $"{PathOf(t.Label.Transform)} \"{t.Text}\" {t.Rect}";
            if (!DrawnScreen.Inside(t.Rect, t.Box)) faults.Add($"{name} overflows its box {t.Box}");
            if (!DrawnScreen.Inside(t.Visible, screen)) faults.Add($"{name} is off the screen");
            foreach (var (control, list) in shapes)
            {
                if (t.Label.Transform.IsChildOf(control.Transform)) continue;
                foreach (var shape in list)
                    if (DrawnScreen.Overlap(t.Visible, shape)) faults.Add($"{name} is covered by {control.Name}/{shape.Name} {shape.Rect}");
            }
        }
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (texts[i].Label != texts[j].Label && DrawnScreen.Overlap(texts[i].Visible, texts[j].Visible))
                    faults.Add($"{PathOf(texts[i].Label.Transform)} \"{texts[i].Text}\" and {PathOf(texts[j].Label.Transform)} \"{texts[j].Text}\" overlap at {texts[i].Visible.Intersect(texts[j].Visible)}");
        if (faults.Count > 0) _textFaults.Add($"{where} at {Screen.Width}x{Screen.Height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// A window's texts are clear of its controls and of each other, and nothing of the window covers the
    /// controls in <paramref name="band"/> (the menu's balances at the top) beside its panel.
    /// </summary>
    private void AssertWindowTextsClear(BaseWindow window, string language, IReadOnlyCollection<GameObject>? band = null)
    {
        var own = window.GetComponentsInChildren<Selectable>().Where(c => Visible(c.Transform as RectTransform) != null)
            .Select(c => c.GameObject).ToList();
        AssertTextsClear($"{window.Name} in {language}", window.GameObject, own);
        if (band == null) return;

        var panel = (RectTransform)PanelOf(window).Transform;
        var face = DrawnScreen.ToScreen(panel, Grow(panel.Rect, UiStyle.RimWidth));
        var pieces = own.SelectMany(DrawnScreen.Shapes).ToList();
        if (window.Transform.FindDeep("Header") is { } header) pieces.AddRange(DrawnScreen.Shapes(header.GameObject));
        pieces.AddRange(DrawnScreen.Texts(window.GameObject).Select(t => new DrawnScreen.Shape(t.Text, t.Visible, false)));
        var faults = new List<string>();
        foreach (var control in band)
            foreach (var below in DrawnScreen.Shapes(control))
                foreach (var piece in pieces)
                {
                    var both = piece.Rect.Intersect(below.Rect);
                    if (both.Width > 0.5f && both.Height > 0.5f && !DrawnScreen.Inside(both, face))
                        faults.Add($"{window.Name}: {piece.Name} {piece.Rect} stands over {control.Name}/{below.Name} {below.Rect} beside the panel {face}");
                }
        if (faults.Count > 0) _textFaults.Add($"{window.Name} in {language} at {Screen.Width}x{Screen.Height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// No opaque shape of one control lies on a shape of another (a control and what hangs under it are one), except
    /// the pairs joined by design.
    /// </summary>
    private void AssertShapesApart(string where, IReadOnlyList<GameObject> controls, params (GameObject, GameObject)[] joined)
    {
        var shapes = controls.Select(c => (Control: c, Shapes: DrawnScreen.Shapes(c))).ToList();
        var faults = new List<string>();
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var (a, b) = (shapes[i].Control, shapes[j].Control);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                if (joined.Contains((a, b)) || joined.Contains((b, a))) continue;
                var both = shapes[i].Shapes.SelectMany(sa => shapes[j].Shapes.Select(sb => (sa, sb))).FirstOrDefault(p => Overlap(p.sa, p.sb));
                if (both.sa.Name != null)
                    faults.Add($"{PathOf(a.Transform)}/{both.sa.Name} {both.sa.Rect} and {PathOf(b.Transform)}/{both.sb.Name} {both.sb.Rect} overlap");
            }
        if (faults.Count > 0) _textFaults.Add($"{where} at {Screen.Width}x{Screen.Height}:\n" + string.Join("\n", faults.Distinct()));
    }

    private static bool Overlap(DrawnScreen.Shape a, DrawnScreen.Shape b)
    {
        if (a.Ellipse && b.Ellipse)
        {
            // Round controls are circles: apart when their centres are further than their radii together.
            float reach = (MathF.Min(a.Rect.Width, a.Rect.Height) + MathF.Min(b.Rect.Width, b.Rect.Height)) * 0.5f - 1f;
            return Vector2.Distance(a.Rect.Center, b.Rect.Center) < reach;
        }
        return a.Ellipse ? DrawnScreen.Overlap(b.Rect, a) : DrawnScreen.Overlap(a.Rect, b);
    }

    /// <summary>
    /// The tab buttons, with the open tab's marker under its button, stand clear of the balances above them and of the
    /// cards of the open tab below.
    /// </summary>
    private void AssertTabsClearOfCards(SkinsWindow window, string language)
    {
        var open = new[] { window.PlayerSkinsTab!, window.PetSkinsTab! }.Single(t => t.GameObject.ActiveInHierarchy);
        var cards = open.SkinsContent!.GetComponentsInChildren<SkinCard>().Select(c => c.GameObject).ToList();
        Assert.NotEmpty(cards);
        var row = new List<GameObject> { window.PlayerSkinsTab!.TabButton!.GameObject, window.PetSkinsTab!.TabButton!.GameObject,
            open.Transform.Find("Selected")!.GameObject };
        var balances = new[] { window.SoftCurrencyView!.GameObject, window.HardCurrencyView!.GameObject };
        AssertShapesApart($"{window.Name} in {language}", row.Concat(balances).Concat(cards).ToList(), Pairs(row).ToArray());
    }

    private static IEnumerable<(GameObject, GameObject)> Pairs(IReadOnlyList<GameObject> group)
    {
        for (int i = 0; i < group.Count; i++)
            for (int j = i + 1; j < group.Count; j++) yield return (group[i], group[j]);
    }

    /// <summary>
    /// A pack's buy button raises the shop's confirmation: its dim covers the whole screen, so nothing of the shop
    /// beneath it (the close button on the panel's corner either) shows undimmed or takes a click.
    /// </summary>
    private void AssertConfirmationDimsAll(GameRun run, PurchaseShopWindow shop, string language)
    {
        var buy = shop.SoftProductsContainer!.GetComponentsInChildren<ProductShopView>().First().BuyButton!;
        Assert.True(UiDriver.Click(buy.GameObject), Errors(run));
        Assert.True(run.StepUntil(() => shop.PurchaseAuthorizationPopup!.IsShown || shop.PurchaseStatusPopup!.IsShown, 5 * Second), Errors(run));
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        GameObject popup = shop.PurchaseAuthorizationPopup!.IsShown ? shop.PurchaseAuthorizationPopup.GameObject : shop.PurchaseStatusPopup!.GameObject;
        var dim = (RectTransform)popup.Transform;
        var screen = new UiRect(0, 0, Screen.Width, Screen.Height);
        var faults = new List<string>();
        if (!DrawnScreen.Inside(screen, DrawnScreen.ToScreen(dim, dim.Rect))) faults.Add($"the dim {DrawnScreen.ToScreen(dim, dim.Rect)} leaves part of the screen");
        var close = shop.CloseButton!.GameObject;
        // The button's rim reaches past the panel's corner to the right and the top.
        var rim = DrawnScreen.ToScreen((RectTransform)close.Transform.Find("Rim")!, ((RectTransform)close.Transform.Find("Rim")!).Rect);
        foreach (var point in new[] { rim.Center, new Vector2(rim.XMax - 2, rim.Center.Y), new Vector2(rim.Center.X, rim.YMax - 2) })
            if (UiDriver.HitAt(point) is { } hit && !hit.Transform.IsChildOf(popup.Transform))
                faults.Add($"{PathOf(hit.Transform)} takes a click at {point} over the confirmation");
        if (faults.Count > 0) _textFaults.Add($"{shop.Name} confirmation in {language} at {Screen.Width}x{Screen.Height}:\n" + string.Join("\n", faults.Distinct()));
        var dismiss = shop.PurchaseAuthorizationPopup.IsShown ? shop.PurchaseAuthorizationPopup.CancelButton! : shop.PurchaseStatusPopup!.HideButton!;
        Assert.True(UiDriver.Click(dismiss.GameObject), Errors(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null && names.Count < 4; p = p.Parent) names.Insert(0, p.GameObject.Name);
        return string.Join("/", names);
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

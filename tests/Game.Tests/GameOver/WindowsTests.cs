/*
 * Drives windows the way a user would: a controller opens one, UiDriver clicks a button by its
 * scene path, and the test reads the switches, the shared call log and the top window. The world
 * is built without bots and mostly left unstarted, since the window controllers need just its
 * window manager and audio; PausedLog stands beside it to capture pause requests in order. The
 * timed tests step the world's runtime and check positions and scales before and after animation
 * stages.
 */
using System.Numerics;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.GameOver;

/// <summary>The settings, pause and tutorial windows through their openers and their own buttons.</summary>
[Collection(EventBusCollection.Name)]
public sealed class WindowsTests : IDisposable
{
    /// <summary>
    /// Without bots the player is the sole competitor, so eliminating him yields the winner's
    /// header.
    /// </summary>
    private readonly GameOverWorld _w = new(bots: 0);
    private readonly PausedLog _pause = new();

    public void Dispose() => _w.Dispose();

    private sealed class PausedLog : IPauseService
    {
        public readonly List<bool> Calls = new();
        public void Register(IPauseHandler pauseHandler) { }
        public void Unregister(IPauseHandler pauseHandler) { }
        public void CleanUp() { }
        public void SetPause(bool isPaused) => Calls.Add(isPaused);
    }

    private const string Pause = "WindowCanvas/PauseWindow/Panel/Face/";

    [Fact]
    public void Pause_switches_start_from_the_audio_state_and_closing_lifts_the_pause()
    {
        var controller = new PauseController(_w.Windows, _w.Audio, _pause);
        // Muting just one channel tells the two switches apart; with equal values, crossed wiring
        // would pass.
        _w.Audio.IsMusicMuted = true;
        controller.OpenPauseWindow();
        var window = _w.Windows.GetTopWindow<PauseWindow>()!;
        Assert.Equal(new[] { true }, _pause.Calls);
        Assert.True(window.MusicToggle!.CheckState);
        Assert.False(window.SoundToggle!.CheckState);

        Assert.True(UiDriver.Click(Pause + "SoundToggle"));
        // The click sound is logged before the state change. True means muted, so a checked switch
        // here stands for silence.
        Assert.Equal(new[] { "sound:ClickUI", "sounds:True" }, _w.Log.Entries);

        // A second opening shows what the latest Init gave, not the clicks of the first.
        _w.Audio.IsSoundMuted = false;
        _w.Audio.IsMusicMuted = false;
        controller.OpenPauseWindow();
        Assert.False(window.MusicToggle.CheckState);
        Assert.False(window.SoundToggle.CheckState);

        _w.Log.Entries.Clear();
        Assert.True(UiDriver.Click(Pause + "ContinueButton"));
        // Two openings without a close between them each request a pause, while one close is
        // enough to lift it.
        Assert.Equal(new[] { true, true, false }, _pause.Calls);
        Assert.DoesNotContain("OnQuitGame", _w.Log.Entries);
    }

    [Fact]
    public void Quitting_from_pause_leaves_without_lifting_the_pause()
    {
        var controller = new PauseController(_w.Windows, _w.Audio, _pause);
        controller.OpenPauseWindow();
        Assert.True(UiDriver.Click(Pause + "QuitButton"));
        Assert.Equal(new[] { true }, _pause.Calls);
        Assert.Equal("OnQuitGame", _w.Log.Entries[^1]);
        Assert.Null(_w.Windows.GetTopWindow<PauseWindow>());
    }

    [Fact]
    public void Settings_switch_reports_at_once_and_close_hides_the_window()
    {
        _w.Audio.IsSoundMuted = true;
        new SettingsController(_w.Windows, _w.Audio).OpenSettingsWindow();
        var window = _w.Windows.GetTopWindow<SettingsWindow>()!;
        // This checkbox runs the other way from the pause window's switch: its mark is visible
        // when sound is on, so muted audio hides it.
        Assert.False(window.SoundCheckbox!.Image!.GameObject.ActiveSelf);

        Assert.True(UiDriver.Click("WindowCanvas/SettingsWindow/Panel/Face/SoundCheckbox"));
        Assert.True(window.SoundCheckbox.Image.GameObject.ActiveSelf);
        Assert.Contains("sounds:False", _w.Log.Entries);

        Assert.True(UiDriver.Click("WindowCanvas/SettingsWindow/Panel/Face/CloseButton"));
        Assert.Null(_w.Windows.GetTopWindow<SettingsWindow>());
        _pause.Calls.ForEach(_ => Assert.Fail("settings never pause"));
    }

    [Theory]
    [InlineData(3, 4.4f)]
    [InlineData(0, 1.7f)]
    public void Tutorial_elements_slide_in_one_by_one_and_then_the_go_button_grows(int elements, float goFullAt)
    {
        var window = _w.Windows.CreateWindow<TutorialWindow>(true)!;
        // The list is cut before Init, so the animation is set up for the shortened one; zero
        // cards leaves the button alone.
        window.TutorialElements = window.TutorialElements.Take(elements).ToList();
        var clicks = 0;
        window.Init(() => clicks++, _w.Audio);
        window.Show();
        var go = window.GoButton!.Transform;
        Assert.Equal(Vector3.Zero, go.LocalScale);
        foreach (var e in window.TutorialElements) Assert.Equal(window.BeginPositionY, e.AnchoredPosition.Y);

        if (elements == 3)
        {
            // The helper rounds up: 1.35 s becomes 88 frames, or 1.375 s, still short of the
            // second card's start at 1.4 s.
            _w.Seconds(1.4f - 0.05f); // the first card has arrived, the second has not begun
            Assert.Equal(window.EndPositionY, window.TutorialElements[0].AnchoredPosition.Y, 2);
            Assert.Equal(window.BeginPositionY, window.TutorialElements[1].AnchoredPosition.Y);
            _w.Seconds(goFullAt - 1.35f + 0.1f);
        }
        else
        {
            _w.Seconds(1.1f - 0.05f);
            Assert.Equal(Vector3.Zero, go.LocalScale);
            _w.Seconds(goFullAt - 1.05f + 0.1f);
        }
        Assert.Equal(1f, go.LocalScale.X, 3);
        foreach (var e in window.TutorialElements) Assert.Equal(window.EndPositionY, e.AnchoredPosition.Y, 2);

        Assert.True(UiDriver.Click("WindowCanvas/TutorialWindow/Panel/Face/GoButton"));
        Assert.Equal(1, clicks);
        Assert.Null(_w.Windows.GetTopWindow<TutorialWindow>());
    }

    [Fact]
    public void Without_a_rewarded_advertisement_only_the_take_button_shows_and_it_grows_after_a_moment()
    {
        _w.Ads.IsRewardedAvailable = false;
        _w.Start();
        _w.Eliminate(_w.Player);
        _w.Seconds(1f);
        var window = _w.OpenWindow!;
        Assert.False(window.TakeX2Button!.GameObject.ActiveSelf);
        Assert.Equal("Winner!", window.HeaderText!.Text);
        // Together with the second already stepped this is 65 + 91 frames, about 2.44 s after the
        // elimination, and the button has not begun to grow; 72 more frames finish it.
        _w.Seconds(1.5f - 0.1f);
        Assert.Equal(0f, window.TakeButton!.Transform.LocalScale.X);
        _w.Seconds(1.1f);
        Assert.Equal(1f, window.TakeButton.Transform.LocalScale.X, 3);
    }
}

/*
 * Builds the pause window and hands its controls to the PauseWindow component. Register passes
 * Build on as the window's builder; Build creates the frame, localises the header, then adds the
 * close button, two switches and two large buttons. It attaches no click handlers, so what the
 * controls do is decided through the fields filled here.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/PauseWindow": the two switches, continue, quit and a close button.</summary>
public static class PauseWindowTemplate
{
    public const string Name = "PauseWindow";
    public static readonly Vector2 Size = new(1000, 820);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<PauseWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown, "Pause");
        var panel = face.Transform;
        CommonControls.LocalizeAll(panel.Find("Header")!, "PauseWindow_Header");
        window.CloseButton = UiStyle.CloseButton(panel, new Vector2(Size.X * 0.5f - 30, Size.Y * 0.5f - 30));
        // Both switches come from the settings window's template and use its caption keys, so a
        // change to Switch or to those texts reaches this window too.
        window.SoundToggle = SettingsWindowTemplate.Switch(panel, "SoundToggle", new Vector2(-200, 170), ControlIcons.Sound(), "SettingsWindow_Sound");
        window.MusicToggle = SettingsWindowTemplate.Switch(panel, "MusicToggle", new Vector2(200, 170), ControlIcons.Music(), "SettingsWindow_Music");
        window.ContinueButton = CommonControls.WithCaption(UiStyle.SoundButton(panel, "ContinueButton", "Continue",
            new Vector2(520, 124), new Vector2(0, -120), UiStyle.Palette.Primary, 52), "PauseWindow_Continue");
        window.QuitButton = CommonControls.WithCaption(UiStyle.SoundButton(panel, "QuitButton", "Quit",
            new Vector2(420, 110), new Vector2(0, -290), UiStyle.Palette.Danger, 46), "PauseWindow_Quit");
        return window.GameObject;
    }
}

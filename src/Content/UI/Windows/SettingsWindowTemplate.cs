/*
 * Registers the settings window with the content catalogue and assembles it in code. Build creates
 * the frame, then fills the SettingsWindow component's button and checkbox fields, and Switch
 * makes each checkbox together with its localized caption.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/SettingsWindow": a title, the sound and music switches and a close button.</summary>
public static class SettingsWindowTemplate
{
    public const string Name = "SettingsWindow";
    public static readonly Vector2 Size = new(1000, 640);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<SettingsWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown,
            "Settings");
        CommonControls.LocalizeAll(face.Transform.Find("Header")!, "SettingsWindow_Header");
        // Offsets run from the middle of the face: 500 - 30 and 320 - 30 put the button at (470,
        // 290), just inside the top right corner, and it follows Size.
        window.CloseButton = UiStyle.CloseButton(face.Transform, new Vector2(Size.X * 0.5f - 30, Size.Y * 0.5f - 30));
        window.SoundCheckbox = Switch(face.Transform, "SoundCheckbox", new Vector2(-200, -10), ControlIcons.Sound(), "SettingsWindow_Sound");
        window.MusicCheckbox = Switch(face.Transform, "MusicCheckbox", new Vector2(200, -10), ControlIcons.Music(), "SettingsWindow_Music");
        return window.GameObject;
    }

    /// <summary>A switch with its caption underneath.</summary>
    internal static Game.UI.Common.Checkbox Switch(Transform parent, string name, Vector2 position, Engine.UI.Sprite symbol, string key)
    {
        var checkbox = CommonControls.Checkbox(parent, name, position, symbol);
        // The caption's centre lies 60 below the checkbox's lower edge; being 70 high, it leaves a
        // gap of 25.
        var caption = UiStyle.Text(parent, name + "Caption", key, 46, new Vector2(360, 70),
            position + new Vector2(0, -CommonControls.CheckboxSize.Y * 0.5f - 60));
        CommonControls.Localize(caption, key);
        return checkbox;
    }
}

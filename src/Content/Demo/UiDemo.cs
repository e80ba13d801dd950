/*
 * Builds a canvas in code, with a click counter, a volume slider and a language switch, and keeps
 * its texts in step with the selected locale. Build lays out the elements through Element and
 * AddLabel, then wires the listeners. Refresh, a local function, writes the translated texts from
 * the click count and slider value; it runs once at the end of Build and again on each locale
 * change. The subscription outlives the canvas until the next locale change, when Refresh sees the
 * canvas is destroyed and removes itself.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Content.Demo;

/// <summary>
/// A small screen-space canvas for the demo scene: a panel with a title, a button that counts its clicks, a
/// volume slider, a language switch and a Cyrillic line.
/// </summary>
public static class UiDemo
{
    public const string CanvasName = "UiDemoCanvas";

    /// <summary>Builds the canvas (under <paramref name="parent"/> when given) and returns its object.</summary>
    public static GameObject Build(Transform? parent = null)
    {
        var loc = LocalizationSystem.Current;
        loc.Initialize();

        var canvasGo = new GameObject(CanvasName, new RectTransform());
        if (parent != null) canvasGo.Transform.SetParent(parent, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 10;

        var panel = Element("Panel", canvasGo.Transform, new Vector2(0, 0), new Vector2(720, 560));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Shape = ImageShape.RoundedRectangle;
        panelImage.CornerRadius = 28;
        panelImage.Color = new Color(0.16f, 0.2f, 0.32f, 0.92f);

        var title = AddLabel(panel.Transform, "Title", new Vector2(0, 220), new Vector2(660, 70), 48, bold: true);
        var greeting = AddLabel(panel.Transform, "Greeting", new Vector2(0, 150), new Vector2(660, 50), 34);
        greeting.Color = new Color(1f, 0.85f, 0.35f);

        // Shared by the click listener and Refresh, so a language change rewrites the label
        // without losing the count.
        int clicks = 0;
        var button = Element("CountButton", panel.Transform, new Vector2(0, 60), new Vector2(360, 90));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Shape = ImageShape.RoundedRectangle;
        buttonImage.CornerRadius = 20;
        buttonImage.Color = new Color(0.3f, 0.75f, 0.35f);
        var countButton = button.AddComponent<Button>();
        var buttonText = AddLabel(button.Transform, "Text", Vector2.Zero, new Vector2(340, 80), 36, bold: true);
        var clicksLabel = AddLabel(panel.Transform, "Clicks", new Vector2(0, -20), new Vector2(660, 50), 32);
        countButton.OnClick.AddListener(() =>
        {
            clicks++;
            clicksLabel.Text = loc.Format("Demo_Clicks", clicks);
        });

        var sliderGo = Element("Volume", panel.Transform, new Vector2(0, -100), new Vector2(480, 28));
        var track = sliderGo.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 14;
        track.Color = new Color(0.1f, 0.12f, 0.18f);
        // The zero size is only a starting value; the Stretch call then fits the fill to the
        // track.
        var fillGo = Element("Fill", sliderGo.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)fillGo.Transform).Stretch();
        var fill = fillGo.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.Color = new Color(0.35f, 0.65f, 1f);
        // Fill and handle both ignore the pointer, so presses land on the track image, which sits
        // on the same object as the slider.
        fill.RaycastTarget = false;
        var handleGo = Element("Handle", sliderGo.Transform, Vector2.Zero, new Vector2(44, 44));
        var handle = handleGo.AddComponent<Image>();
        handle.Shape = ImageShape.Ellipse;
        handle.RaycastTarget = false;
        var slider = sliderGo.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = (RectTransform)handleGo.Transform;
        slider.TargetGraphic = handle;
        var volumeLabel = AddLabel(panel.Transform, "VolumeText", new Vector2(0, -150), new Vector2(660, 44), 28);
        // Rounds before the cast, which alone would cut the fraction off: 0.999 shows as 100, not
        // 99.
        slider.OnValueChanged.AddListener(v => volumeLabel.Text = loc.Format("Demo_Volume", (int)MathF.Round(v * 100)));

        var switchGo = Element("LanguageButton", panel.Transform, new Vector2(0, -225), new Vector2(260, 64));
        var switchImage = switchGo.AddComponent<Image>();
        switchImage.Shape = ImageShape.RoundedRectangle;
        switchImage.Color = new Color(0.85f, 0.4f, 0.3f);
        var switchButton = switchGo.AddComponent<Button>();
        var switchText = AddLabel(switchGo.Transform, "Text", Vector2.Zero, new Vector2(250, 60), 28, bold: true);
        // Switches from Russian to the first locale and from any other to the second. It needs at
        // least two available locales, and the second has to be Russian for the button to go back
        // and forth.
        switchButton.OnClick.AddListener(() =>
            loc.SelectedLocale = loc.SelectedLocale.Code == "ru" ? loc.AvailableLocales[0] : loc.AvailableLocales[1]);

        // Placed on the canvas rather than the panel: 330 down is past the panel's half height of
        // 280. Refresh leaves this text alone, so it stays Cyrillic in every language.
        var cyrillic = AddLabel(canvasGo.Transform, "CyrillicSample", new Vector2(0, -330), new Vector2(1200, 44), 28);
        cyrillic.Text = "Съешь же ещё этих мягких французских булок, да выпей чаю";
        cyrillic.Color = new Color(1, 1, 1, 0.8f);

        // Ignores the locale passed in, since the lookups go through the localization system
        // itself.
        void Refresh(Locale _)
        {
            // Nothing else unsubscribes, so this check keeps a later locale change from writing to
            // labels of a destroyed canvas.
            if (canvasGo.IsDestroyed) { loc.SelectedLocaleChanged -= Refresh; return; }
            title.Text = loc.Get("Demo_Title");
            greeting.Text = loc.Get("Demo_Greeting");
            buttonText.Text = loc.Get("Demo_Button");
            clicksLabel.Text = loc.Format("Demo_Clicks", clicks);
            volumeLabel.Text = loc.Format("Demo_Volume", (int)MathF.Round(slider.Value * 100));
            switchText.Text = loc.Get("Demo_SwitchLanguage");
        }
        loc.SelectedLocaleChanged += Refresh;
        // Sets the value without calling the listener, so the volume label is still unwritten
        // here. Refresh has to come afterwards to read it and show 60.
        slider.SetValueWithoutNotify(0.6f);
        Refresh(loc.SelectedLocale);
        return canvasGo;
    }

    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        // Handing the object a RectTransform makes it the object's Transform, which the casts in
        // Build rely on.
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    private static Label AddLabel(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var label = Element(name, parent, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        // Lets a press on a caption reach the button image behind it.
        label.RaycastTarget = false;
        return label;
    }
}

using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI;

/// <summary>
/// The interface's look in one place, so every screen and window comes out bright, rounded and toy-like:
/// a palette, and builders for elements, panels with a rim and a soft drop shadow, chunky buttons, text and
/// window roots that the window system can animate.
/// </summary>
public static class UiStyle
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>
    /// The room every screen and window is laid out for: a canvas shrinks its scale rather than get smaller than
    /// this, so nothing of the layout is pushed off the screen or onto its neighbour on narrow or low windows.
    /// </summary>
    public static readonly Vector2 MinimumCanvasSize = new(1920, 1080);
    /// <summary>The same for windows taller than wide, where the menu stacks its groups.</summary>
    public static readonly Vector2 PortraitMinimumCanvasSize = new(1280, 1600);

    /// <summary>
    /// The band at the top of the screen that the menu's balances take when they are lifted over a window; the
    /// menu's windows that would reach it stay below it.
    /// </summary>
    public const float LiftedCountersReserve = 160f;
    /// <summary>Room kept free around a window on a screen too small for it.</summary>
    public const float WindowMargin = 24f;

    /// <summary>Sorting orders: the scene's screens, then the windows (currency counters lift to 30 above them), then the covers.</summary>
    public const int UICanvasOrder = 0;
    public const int WindowCanvasOrder = 10;
    public const int CoverOrder = 900;

    public static class Palette
    {
        public static readonly Color Sky = Color.FromHex("#5EC8FF");
        public static readonly Color SkyDeep = Color.FromHex("#3A7BFF");
        public static readonly Color Sunset = Color.FromHex("#FFB347");
        public static readonly Color SunsetDeep = Color.FromHex("#FF5E7E");
        public static readonly Color Panel = Color.FromHex("#FFF8EC");
        public static readonly Color PanelRim = Color.FromHex("#3B2A5A");
        public static readonly Color Header = Color.FromHex("#7B5CFF");
        public static readonly Color Primary = Color.FromHex("#3DCB6C");
        public static readonly Color Secondary = Color.FromHex("#38A8FF");
        public static readonly Color Accent = Color.FromHex("#FFC83A");
        public static readonly Color Danger = Color.FromHex("#FF5A5F");
        public static readonly Color Purple = Color.FromHex("#9B6BFF");
        public static readonly Color TextDark = Color.FromHex("#3B2A5A");
        public static readonly Color TextLight = Color.White;
        public static readonly Color Shadow = new(0.12f, 0.06f, 0.25f, 0.35f);
        public static readonly Color Shade = new(0.09f, 0.05f, 0.2f, 0.6f);

        /// <summary>Cheerful colours for confetti, dots and highlights, in a fixed order.</summary>
        public static readonly Color[] Toys =
        {
            Color.FromHex("#FF5E7E"), Color.FromHex("#FFC83A"), Color.FromHex("#3DCB6C"),
            Color.FromHex("#38A8FF"), Color.FromHex("#9B6BFF"), Color.FromHex("#FF8A3D"),
        };
    }

    public const float PanelRadius = 36f;
    public const float ButtonRadius = 28f;
    public const float RimWidth = 6f;
    public static readonly Vector2 ShadowOffset = new(0f, -10f);

    /// <summary>An empty rectangle of a given size at an anchored position (anchored to the parent's centre).</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.Stretch();
        return rt;
    }

    /// <summary>A screen-space canvas scaled from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.MinimumSize = MinimumCanvasSize;
        canvas.PortraitMinimumSize = PortraitMinimumCanvasSize;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static Image Rounded(Transform parent, string name, Vector2 size, Vector2 position, Color color, float radius, bool raycast = false)
    {
        var image = Element(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Circle(Transform parent, string name, float diameter, Vector2 position, Color color)
    {
        var image = Element(name, parent, new Vector2(diameter), position).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded panel with a dark rim and a drop shadow. Returns the inner face, which catches clicks so
    /// nothing behind the panel takes them; put the panel's content under it.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, Color? face = null, float radius = PanelRadius)
    {
        var root = Element(name, parent, size, position);
        Rounded(root, "Shadow", size + new Vector2(RimWidth * 2), ShadowOffset, Palette.Shadow, radius + RimWidth);
        Rounded(root, "Rim", size + new Vector2(RimWidth * 2), Vector2.Zero, Palette.PanelRim, radius + RimWidth);
        var faceImage = Rounded(root, "Face", size, Vector2.Zero, face ?? Palette.Panel, radius, raycast: true);
        // A soft band of light across the top reads as a rounded, plastic surface.
        Rounded(faceImage.Transform, "Gloss", new Vector2(size.X - radius * 1.2f, MathF.Min(size.Y * 0.22f, 60f)),
            new Vector2(0, size.Y * 0.5f - MathF.Min(size.Y * 0.13f, 40f)), Color.White.WithAlpha(0.22f), radius * 0.6f);
        return faceImage;
    }

    /// <summary>A text label that lets clicks through.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Element(name, parent, size, position).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? Palette.TextDark;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label with a darker copy a little below it, for titles on busy backgrounds.</summary>
    public static Label ShadowedText(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        Color color, Color? shadow = null)
    {
        var root = Element(name, parent, size, position);
        var back = Text(root, "Shadow", text, fontSize, size, new Vector2(0, -fontSize * 0.07f), shadow ?? Palette.Shadow.WithAlpha(0.55f));
        var label = Text(root, "Text", text, fontSize, size, Vector2.Zero, color);
        // Texts change at run time ("Use" / "In use", prices): the shadow follows, or the old text shows through.
        back.GameObject.AddComponent<TextShadow>().Source = label;
        return label;
    }

    /// <summary>
    /// Keeps a label on one line that shrinks to fit its box rather than wraps out of it (a caption in a small box,
    /// a translation longer than the English); a shadowed text's shadow copy shrinks with it.
    /// </summary>
    public static Label OneLine(Label label)
    {
        label.ShrinkToFit = true;
        if (label.Name == "Text" && label.Transform.Parent?.Find("Shadow")?.GameObject.GetComponent<Label>() is { } shadow)
            shadow.ShrinkToFit = true;
        return label;
    }

    /// <summary>A chunky button: shadow, dark rim, coloured face with a gloss band and a bold label at "Label/Text".</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 size, Vector2 position, Color color,
        float fontSize = 44f)
    {
        var root = Element(name, parent, size, position);
        Rounded(root, "Shadow", size + new Vector2(RimWidth * 2), ShadowOffset, Palette.Shadow, ButtonRadius + RimWidth);
        // The rim is the widest part, so it takes the clicks.
        Rounded(root, "Rim", size + new Vector2(RimWidth * 2), Vector2.Zero, Palette.PanelRim, ButtonRadius + RimWidth, raycast: true);
        var face = Rounded(root, "Face", size, Vector2.Zero, color, ButtonRadius);
        Rounded(face.Transform, "Gloss", new Vector2(size.X - ButtonRadius * 1.4f, size.Y * 0.3f), new Vector2(0, size.Y * 0.22f),
            Color.White.WithAlpha(0.28f), size.Y * 0.15f);
        ShadowedText(root, "Label", text, fontSize, size - new Vector2(24, 8), Vector2.Zero, Palette.TextLight);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The same button with the game's click sound on it; its owner wires it with Init.</summary>
    public static ButtonWithClickSound SoundButton(Transform parent, string name, string text, Vector2 size, Vector2 position,
        Color color, float fontSize = 44f)
        => Button(parent, name, text, size, position, color, fontSize).GameObject.AddComponent<ButtonWithClickSound>();

    /// <summary>A round red close button with a white cross, named "CloseButton", with the click sound.</summary>
    public static ButtonWithClickSound CloseButton(Transform parent, Vector2 position, float diameter = 96f)
    {
        var root = Element("CloseButton", parent, new Vector2(diameter), position);
        Circle(root, "Shadow", diameter + RimWidth * 2, ShadowOffset, Palette.Shadow);
        var rim = Circle(root, "Rim", diameter + RimWidth * 2, Vector2.Zero, Palette.PanelRim);
        rim.RaycastTarget = true;
        var face = Circle(root, "Face", diameter, Vector2.Zero, Palette.Danger);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Rounded(face.Transform, "Cross", new Vector2(diameter * 0.55f, diameter * 0.16f), Vector2.Zero, Palette.TextLight, diameter * 0.08f);
            bar.RectTransform.ZRotation = angle;
        }
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return root.GameObject.AddComponent<ButtonWithClickSound>();
    }

    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var image = Element(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The root of a window template: a centred rectangle with a canvas group (the window system fades and
    /// moves it) and the window component with its animations; a panel with a header ribbon when a title is given.
    /// Returns the window and the panel face to put the content on. The panel shrinks to fit small screens, below
    /// <paramref name="topReserve"/> (the lifted balances' band for windows that pay currency).
    /// </summary>
    public static (T Window, Image Face) Window<T>(string name, Vector2 size, ShowAnimationType show, HideAnimationType hide,
        string? title = null, float topReserve = 0f) where T : BaseWindow, new()
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SizeDelta = size;
        go.AddComponent<CanvasGroup>();
        var window = go.AddComponent<T>();
        window.ShowAnimation = show;
        window.HideAnimation = hide;
        var face = Panel(rt, "Panel", size, Vector2.Zero);
        var fit = face.Transform.Parent!.GameObject.AddComponent<FitInCanvas>();
        fit.Margin = WindowMargin;
        fit.TopReserve = topReserve;
        if (title != null) Header(face.Transform, title, size.X * 0.62f, size.Y * 0.5f);
        return (window, face);
    }

    /// <summary>A ribbon straddling the top edge of a panel, with its title label.</summary>
    public static Label Header(Transform panel, string title, float width, float topY, Color? color = null)
    {
        var ribbon = Panel(panel, "Header", new Vector2(width, 110), new Vector2(0, topY), color ?? Palette.Header, 40);
        ribbon.RaycastTarget = false;
        var label = ShadowedText(ribbon.Transform, "Title", title, 60, new Vector2(width - 40, 100), Vector2.Zero, Palette.TextLight);
        return label;
    }
}

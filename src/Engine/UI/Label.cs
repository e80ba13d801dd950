using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label: font, size in canvas units, alignment inside its rectangle, colour and word wrapping.</summary>
public class Label : Graphic
{
    public const float LineHeightFactor = 1.2f;

    private string _text = "";
    private readonly List<TextLine> _lines = new();
    private string? _laidText;
    private float _laidSize, _laidWidth;
    private bool _laidWrap, _laidWindow;
    private Font? _laidFont;
    private int _laidFontVersion;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font; null takes the UI's regular or bold system font.</summary>
    public Font? Font { get; set; }
    public bool Bold { get; set; }
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool WordWrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Keeps each line whole and draws the text smaller when its widest line would not fit the rectangle, so a
    /// longer translation stays on one line inside its box. Takes the place of <see cref="WordWrap"/>.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    private float _fitSize;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float DrawnFontSize
    {
        get { Layout(); return _fitSize; }
    }

    public Font ResolvedFont => Font ?? UiFonts.Get(Bold);

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get { Layout(); return _lines; }
    }

    /// <summary>Width of the widest unwrapped line and the height of all lines, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var font = ResolvedFont;
            float w = 0;
            int count = 1, start = 0;
            for (int i = 0; i <= _text.Length; i++)
            {
                if (i < _text.Length && _text[i] != '\n') continue;
                w = MathF.Max(w, Measure(font, _text.AsSpan(start, i - start)));
                if (i < _text.Length) count++;
                start = i + 1;
            }
            return new Vector2(w, count * FontSize * LineHeightFactor * LineSpacing);
        }
    }

    private float Measure(Font font, ReadOnlySpan<char> text)
        => text.IsEmpty ? 0f : Graphics.Draw2D.MeasureText(font, text, FontSize).X;

    private void Layout()
    {
        var font = ResolvedFont;
        float width = RectTransform.Rect.Width;
        bool window = Screen.HasWindow;
        bool wrap = WordWrap && !ShrinkToFit;
        if (ReferenceEquals(_laidText, _text) && _laidSize == FontSize && _laidWidth == width && _laidWrap == wrap
            && _laidFont == font && _laidFontVersion == font.Version && _laidWindow == window) return;
        _laidText = _text;
        _laidSize = FontSize;
        _laidWidth = width;
        _laidWrap = wrap;
        _laidFont = font;
        _laidWindow = window;
        _lines.Clear();
        _fitSize = FontSize;
        foreach (var paragraph in _text.Split('\n'))
        {
            float full = Measure(font, paragraph);
            if (!wrap || full <= width)
            {
                _lines.Add(new TextLine(paragraph, full));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, candidate) > width)
                {
                    _lines.Add(new TextLine(current, Measure(font, current)));
                    current = word;
                }
                else current = candidate;
            }
            _lines.Add(new TextLine(current, Measure(font, current)));
        }
        if (ShrinkToFit && width > 0)
        {
            float widest = 0;
            foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
            if (widest > width)
            {
                float k = width / widest;
                _fitSize = FontSize * k;
                for (int i = 0; i < _lines.Count; i++) _lines[i] = new TextLine(_lines[i].Text, _lines[i].Width * k);
            }
        }
        // Measuring may have added glyphs and bumped the font.
        _laidFontVersion = font.Version;
    }

    /// <summary>
    /// Where line <paramref name="index"/> of <see cref="Lines"/> is drawn, in local units (y up): its measured
    /// width by the height of the size it is drawn at.
    /// </summary>
    public UiRect LineRect(int index)
    {
        Layout();
        var rect = RectTransform.Rect;
        float size = _fitSize;
        float lineHeight = size * LineHeightFactor * LineSpacing;
        float total = lineHeight * _lines.Count;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2,
            _ => rect.Y + total,
        };
        float width = _lines[index].Width;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.Center.X - width / 2,
            _ => rect.XMax - width,
        };
        float y = top - index * lineHeight - (lineHeight - size) / 2;
        return new UiRect(x, y - size, width, size);
    }

    /// <summary>The union of the lines with text on them, in local units; null when nothing is drawn.</summary>
    public UiRect? TextBounds
    {
        get
        {
            UiRect? bounds = null;
            for (int i = 0; i < Lines.Count; i++)
            {
                if (_lines[i].Text.Length == 0) continue;
                var r = LineRect(i);
                bounds = bounds is { } b ? UiRect.FromMinMax(Vector2.Min(b.Min, r.Min), Vector2.Max(b.Max, r.Max)) : r;
            }
            return bounds;
        }
    }

    protected internal override void Draw(IUiRenderer renderer, in UiDrawState state)
    {
        if (_text.Length == 0) return;
        var color = EffectiveColor(state.Alpha);
        if (color.A <= 0f) return;
        Layout();
        var font = ResolvedFont;
        float pixelSize = _fitSize * state.PixelScale;
        var m = state.LocalToScreen;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Text.Length == 0) continue;
            var r = LineRect(i);
            renderer.DrawText(font, line.Text, Vector2.Transform(new Vector2(r.X, r.YMax), m), pixelSize, color);
        }
    }
}

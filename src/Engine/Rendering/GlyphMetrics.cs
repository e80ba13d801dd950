using System.Numerics;
using Raylib_cs;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// The advances of a TTF font's glyphs, read on the CPU with raylib's own font loader (the one the window's font
/// atlas is built from), and text measured from them the way raylib measures and draws it. So text is laid out
/// headless exactly as it is in a window, without a GPU.
/// </summary>
internal sealed class GlyphMetrics
{
    // raylib's gap between lines of one measured text, in pixels.
    private const float TextLineSpacing = 2f;

    private readonly string _path;
    private readonly int _baseSize;
    private readonly Dictionary<int, float> _advances = new();
    private readonly object _gate = new();
    private byte[]? _file;
    private bool _failed;

    public GlyphMetrics(string path, int baseSize)
    {
        _path = path;
        _baseSize = baseSize;
    }

    /// <summary>
    /// Width and height of a text at a size, as raylib's MeasureTextEx gives them for a font loaded with
    /// <paramref name="codepoints"/> (a character outside that set takes the width of '?'); null when the font
    /// file cannot be read.
    /// </summary>
    public Vector2? Measure(ReadOnlySpan<char> text, float size, float spacing, HashSet<int> codepoints)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        lock (_gate)
        {
            if (!Load()) return null;
            Require(text, codepoints);
            float width = 0, widest = 0, height = size;
            int count = 0, most = 0;
            foreach (var rune in text.EnumerateRunes())
            {
                count++;
                if (rune.Value == '\n')
                {
                    widest = MathF.Max(widest, width);
                    width = 0;
                    count = 0;
                    height += size + TextLineSpacing;
                }
                else width += Advance(rune.Value, codepoints);
                most = Math.Max(most, count);
            }
            widest = MathF.Max(widest, width);
            return new Vector2(widest * size / _baseSize + (most - 1) * spacing, height);
        }
    }

    private float Advance(int codepoint, HashSet<int> codepoints)
    {
        if (codepoints.Contains(codepoint) && _advances.TryGetValue(codepoint, out var advance)) return advance;
        return _advances.GetValueOrDefault('?');
    }

    /// <summary>Reads the glyphs of the text's characters (and '?') that the table lacks.</summary>
    private void Require(ReadOnlySpan<char> text, HashSet<int> codepoints)
    {
        List<int>? missing = null;
        if (!_advances.ContainsKey('?')) (missing ??= new()).Add('?');
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n' || _advances.ContainsKey(cp) || !codepoints.Contains(cp)) continue;
            missing ??= new();
            if (!missing.Contains(cp)) missing.Add(cp);
        }
        if (missing != null) Read(missing.ToArray());
    }

    private bool Load()
    {
        if (_file != null) return true;
        if (_failed) return false;
        try
        {
            _file = File.ReadAllBytes(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Warning($"Font '{_path}' could not be read ({e.Message}); text sizes are estimated");
            return false;
        }
    }

    private unsafe void Read(int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, _file!.Length, _baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            // Not a font raylib can read: every glyph counts as empty, as in the window's fallback.
            foreach (var cp in codepoints) _advances[cp] = 0f;
            return;
        }
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // The rule of raylib's MeasureTextEx and DrawTextEx: the advance, or the glyph's box where it has none.
            _advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
    }
}

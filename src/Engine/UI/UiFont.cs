using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans shipped beside the game (so texts measure the same on every machine), else the
/// system sans-serif TTF (what fontconfig names), raylib's built-in font as the last resort. Every string of the
/// localisation tables is added to the glyph set, so the atlas holds Latin, Cyrillic and whatever else the tables use.
/// </summary>
public static class UiFonts
{
    private static readonly object Gate = new();
    private static Font? _regular, _bold;

    public static Font Regular { get { Ensure(); return _regular!; } }
    public static Font Bold { get { Ensure(); return _bold!; } }

    public static Font Get(bool bold) => bold ? Bold : Regular;

    private static void Ensure()
    {
        if (_regular != null) return;
        lock (Gate)
        {
            if (_regular != null) return;
            var regularPath = FindSystemFont(false);
            var boldPath = FindSystemFont(true) ?? regularPath;
            var regular = regularPath != null ? new Font(regularPath, 64) : Font.Default;
            var bold = boldPath == regularPath ? regular : new Font(boldPath!, 64);
            AddBaseGlyphs(regular);
            if (bold != regular) AddBaseGlyphs(bold);
            Log.Info(regularPath != null
                ? $"UI font: {regularPath}" + (boldPath != regularPath ? $" (bold: {boldPath})" : "")
                : "UI font: raylib built-in font (no system TTF font found)");
            _bold = bold;
            _regular = regular;
        }
    }

    private static void AddBaseGlyphs(Font font)
    {
        var chars = new System.Text.StringBuilder();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) chars.Append((char)c);
        }
        Range(0xA0, 0x17F);   // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F);  // Cyrillic
        Range(0x2013, 0x2026); // dashes, quotes, bullet, ellipsis
        font.AddCodepoints(chars.ToString());
    }

    /// <summary>Adds the characters of a text (every string of the localisation tables) to the glyph set.</summary>
    public static void RequireGlyphs(string text)
    {
        Regular.AddCodepoints(text);
        if (Bold != Regular) Bold.AddCodepoints(text);
    }

    /// <summary>The shipped DejaVu Sans, else the system's (Debian's path, then what fontconfig names), else null.</summary>
    public static string? FindSystemFont(bool bold)
    {
        if (Font.Shipped(bold) is { } shipped) return shipped;
        var dejavu = bold ? "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (File.Exists(dejavu)) return dejavu;
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match", ["-f", "%{file}", bold ? "sans-serif:bold" : "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            if (path.Length > 0 && File.Exists(path)
                && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return path;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the built-in font is used.
        }
        return null;
    }
}

/// <summary>One laid-out line of a label and its width in canvas units.</summary>
public readonly record struct TextLine(string Text, float Width);

using System.Numerics;

namespace HazardArena.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image made in code: RGBA bytes, rows from the top. Safe to build headless; the GPU copy is made the
/// first time it is drawn while a window exists, and refreshed after <see cref="Apply"/>.
/// </summary>
public class Texture : IDisposable
{
    private readonly byte[]? _pixels;

    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}': size {width}x{height} is not positive");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': expected {width * height * 4} bytes, got {rgba.Length}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    /// <summary>For render targets, which have no pixel data on the CPU side.</summary>
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}': size {width}x{height} is not positive");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>RGBA bytes, rows from the top; edit, then call <see cref="Apply"/>.</summary>
    public byte[]? Pixels => _pixels;

    public int Version { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>A texture whose every pixel is computed by <paramref name="pixel"/>(x, y), y from the top.</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color> pixel, string name = "Texture")
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                data[i] = c.R8; data[i + 1] = c.G8; data[i + 2] = c.B8; data[i + 3] = c.A8;
            }
        return new Texture(width, height, data, name);
    }

    public static Texture Solid(Color color, string name = "Solid") => Generate(1, 1, (_, _) => color, name);

    public void SetPixel(int x, int y, Color c)
    {
        if (_pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        _pixels[i] = c.R8; _pixels[i + 1] = c.G8; _pixels[i + 2] = c.B8; _pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if (_pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Marks the pixel data changed so the GPU copy is refreshed on next use.</summary>
    public void Apply() => Version++;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        GpuResources.Release(this);
        GC.SuppressFinalize(this);
    }

    // GPU copy, owned by the raylib renderer.
    internal Raylib_cs.Texture2D Native;
    internal bool Uploaded;
    internal int UploadedVersion;
}

/// <summary>A texture a <see cref="Camera"/> renders into (a model preview shown by the UI).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name) { }

    internal Raylib_cs.RenderTexture2D NativeTarget;
}

/// <summary>
/// A TTF font loaded with the glyphs asked for so far; text with new characters makes it reload once.
/// <see cref="Default"/> is raylib's built-in font (ASCII only), the last resort.
/// </summary>
public sealed class Font : IDisposable
{
    private readonly HashSet<int> _codepoints = new();
    private readonly GlyphMetrics? _metrics;

    public Font(string path, int baseSize = 48)
    {
        Path = path;
        BaseSize = baseSize;
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        _metrics = new GlyphMetrics(path, baseSize);
    }

    private Font() { BaseSize = 10; }

    public static Font Default { get; } = new();

    /// <summary>File of the font, or null for the built-in one.</summary>
    public string? Path { get; }
    public int BaseSize { get; }
    public bool IsBuiltIn => Path == null;
    public int Version { get; private set; }
    /// <summary>A copy of the glyphs wanted so far, safe to hand to the font loader.</summary>
    public int[] Codepoints
    {
        get { lock (_codepoints) return _codepoints.ToArray(); }
    }

    /// <summary>DejaVu Sans as shipped in the build's Fonts folder, or null when that file is missing.</summary>
    public static string? Shipped(bool bold)
    {
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        return File.Exists(path) ? path : null;
    }

    /// <summary>The shipped font, else a system sans-serif font, or null when none is found.</summary>
    public static string? FindSystemFont()
    {
        if (Shipped(false) is { } shipped) return shipped;
        string[] candidates =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "C:/Windows/Fonts/arial.ttf",
        };
        foreach (var c in candidates) if (File.Exists(c)) return c;
        return null;
    }

    /// <summary>Makes sure the glyphs of a text are loaded (call with every string the tables hold).</summary>
    public void AddCodepoints(ReadOnlySpan<char> text)
    {
        if (IsBuiltIn) return;
        lock (_codepoints)
        {
            bool added = false;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                if (cp < 127) continue;
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    cp = char.ConvertToUtf32(text[i], text[++i]);
                if (_codepoints.Add(cp)) added = true;
            }
            if (added) Version++;
        }
    }

    /// <summary>
    /// The text's size as drawn in a window, worked out on the CPU from the font file (no GPU needed); null for the
    /// built-in font or a file that cannot be read.
    /// </summary>
    public Vector2? MeasureWithoutWindow(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        if (_metrics == null) return null;
        // Drawing a text loads its glyphs, so measuring takes them in as the window does.
        AddCodepoints(text);
        lock (_codepoints) return _metrics.Measure(text, size, spacing, _codepoints);
    }

    public void Dispose() => GpuResources.Release(this);

    internal Raylib_cs.Font Native;
    internal bool Loaded;
    internal int LoadedVersion;
}

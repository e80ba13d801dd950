/*
 * Holds colours as four floats, along with the pixel rectangle and world ray used in drawing.
 * Colour arithmetic stays in floats and is not clamped, so emission above 1 survives it; only the
 * byte properties round and clamp, through ToByte. FromBytes and FromHex go the other way,
 * dividing each byte by 255. The types are plain values, so an operation returns a new one and
 * leaves its inputs unchanged.
 */
using System.Globalization;

namespace HazardArena.Engine.Rendering;

/// <summary>Linear RGBA colour with components in [0, 1] (values above 1 are allowed for emission).</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); bad input gives magenta and a log line.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            // Six digits carry no alpha, so they move up one byte and get an opaque one: "#FF8000"
            // becomes 0xFF8000FF, giving bytes 255, 128, 0, 255.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        Log.Warning($"Bad colour '{hex}'");
        return new Color(1, 0, 1);
    }

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between a and b; a t of 1.5 returns b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha too; follow with WithAlpha to dim a colour and keep its opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    internal readonly byte R8 => ToByte(R);
    internal readonly byte G8 => ToByte(G);
    internal readonly byte B8 => ToByte(B);
    internal readonly byte A8 => ToByte(A);

    /// <summary>
    /// Clamps after scaling, so an emission of 2 becomes 510 and then 255 instead of wrapping
    /// round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Exact float comparison, so colours that print alike can still differ.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}

/// <summary>A screen rectangle in pixels (origin top-left, Y down, as the 2D drawing API uses).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    /// <summary>
    /// Left and top edges are inside, right and bottom outside, so a point on the border of two
    /// adjoining rectangles belongs to one only.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't meet give zero size, not a negative one: X spans 0 to 10 and 20 to
        // 30 give x0 = 20, x1 = 10, width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>A half-line in world space.</summary>
public readonly record struct Ray(System.Numerics.Vector3 Origin, System.Numerics.Vector3 Direction)
{
    /// <summary>
    /// The distance counts lengths of Direction, so it is in world units only when Direction has
    /// length 1.
    /// </summary>
    public System.Numerics.Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

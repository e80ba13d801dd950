namespace HazardArena.Engine.Rendering;

/// <summary>
/// Surface look of a mesh: a colour (alpha below 1 draws after the opaque meshes), an optional texture,
/// emission, and named float parameters. The lit shader reads the blink parameters: while "_Blink" is 1 the
/// surface pulses towards <see cref="BlinkColor"/> "_BlinkIntensity" times per second, phased by "_Timer".
/// Materials are shared by reference; <see cref="Clone"/> one for a per-object change.
/// </summary>
public sealed class Material
{
    public const string BlinkParameter = "_Blink";
    public const string BlinkIntensityParameter = "_BlinkIntensity";
    public const string TimerParameter = "_Timer";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }

    /// <summary>Drawn with its colour alone, without lighting (billboards, glowing parts).</summary>
    public bool Unlit { get; set; }

    public Color BlinkColor { get; set; } = new(1f, 0.2f, 0.1f);

    public bool IsTransparent => Color.A < 0.999f;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>How far towards the blink colour the surface is right now, 0 to 1.</summary>
    public float BlinkAmount
    {
        get
        {
            if (GetFloat(BlinkParameter) < 0.5f) return 0f;
            float frequency = MathF.Max(0f, GetFloat(BlinkIntensityParameter, 1f));
            float t = GetFloat(TimerParameter);
            return 0.85f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * frequency * t));
        }
    }

    public Material Clone()
    {
        var m = new Material(Color, Name)
        {
            Emission = Emission,
            Texture = Texture,
            Unlit = Unlit,
            BlinkColor = BlinkColor,
        };
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        return m;
    }

    public override string ToString() => $"Material({Name})";
}

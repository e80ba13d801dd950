using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>A picture for images: a texture, or a region of one (texels, rows from the top).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }
    public int Width => (int)Region.Width;
    public int Height => (int)Region.Height;

    /// <summary>Builds a sprite by evaluating a colour per pixel, y from the top (code-drawn icons).</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
        => new(Texture.Generate(width, height, pixel, name), null, name);

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}

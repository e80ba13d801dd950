using HazardArena.Engine;
using Rect = HazardArena.Engine.Rendering.Rect;

namespace HazardArena.Game.Utils;

/// <summary>A picture whose texture coordinates can be moved (a tiled background).</summary>
public interface ITextureRectImage
{
    Rect UvRect { get; set; }
}

/// <summary>Scrolls a tiled picture by moving its texture rectangle every frame.</summary>
public sealed class MovePattern : Component
{
    public ITextureRectImage? Image;
    public float X;
    public float Y;

    protected override void Update()
    {
        if (Image == null) return;
        var r = Image.UvRect;
        float dt = Time.DeltaTime;
        Image.UvRect = r with { X = r.X + X * dt, Y = r.Y + Y * dt };
    }
}

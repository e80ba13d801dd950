namespace HazardArena.Engine.Rendering;

/// <summary>
/// Something drawn in screen space after the 3D scene (world-space labels, canvases, overlays), in ascending
/// <see cref="DrawOrder"/>. Layers are only drawn when a window exists.
/// </summary>
public interface IDrawLayer
{
    int DrawOrder { get; }
    void Draw();
}

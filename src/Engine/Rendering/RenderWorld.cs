using System.Runtime.CompilerServices;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// What there is to draw in one engine runtime: enabled mesh renderers, cameras, billboards, particle
/// emitters and the screen-space draw layers. Components register themselves while enabled, so the
/// registry works the same with or without a window.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<EngineRuntime, RenderWorld> Worlds = new();

    internal readonly List<MeshRenderer> Renderers = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Billboard> Billboards = new();
    internal readonly List<ParticleEmitter> Emitters = new();
    internal readonly List<BlobShadow> Shadows = new();
    private readonly List<IDrawLayer> _layers = new();

    public static RenderWorld Current => For(EngineRuntime.Current);

    public static RenderWorld For(EngineRuntime runtime) => Worlds.GetValue(runtime, static _ => new RenderWorld());

    public IReadOnlyList<MeshRenderer> MeshRenderers => Renderers;
    public IReadOnlyList<Camera> AllCameras => Cameras;
    public IReadOnlyList<BlobShadow> BlobShadows => Shadows;
    public IReadOnlyList<IDrawLayer> DrawLayers => _layers;
    internal List<IDrawLayer> DrawLayersList => _layers;

    /// <summary>The camera drawing to the screen: the enabled one with the highest depth and no target texture.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.TargetTexture != null) continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    public void AddDrawLayer(IDrawLayer layer)
    {
        if (!_layers.Contains(layer)) _layers.Add(layer);
    }

    public void RemoveDrawLayer(IDrawLayer layer) => _layers.Remove(layer);

    /// <summary>Sorts the layers by draw order, keeping registration order among equals (no allocation).</summary>
    internal void SortLayers()
    {
        for (int i = 1; i < _layers.Count; i++)
        {
            var item = _layers[i];
            int j = i - 1;
            while (j >= 0 && _layers[j].DrawOrder > item.DrawOrder)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = item;
        }
    }

    internal static void AddIndexed<T>(List<T> list, T item, ref int slot) where T : class
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    internal static void RemoveIndexed<T>(List<T> list, ref int slot, Func<T, int> getSlot, Action<T, int> setSlot) where T : class
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}

/// <summary>Scene lighting: one directional light and an ambient term, in world space.</summary>
public static class RenderSettings
{
    private static System.Numerics.Vector3 _lightDirection = System.Numerics.Vector3.Normalize(new(-0.35f, -1f, 0.45f));

    /// <summary>The direction the light travels (from the light towards the scene).</summary>
    public static System.Numerics.Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = MathUtil.NormalizeSafe(value) is var n && n != default ? n : _lightDirection;
    }

    public static Color LightColor { get; set; } = new(0.85f, 0.82f, 0.75f);
    public static Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);
}

/// <summary>
/// A studio light that moves with its camera: a camera far from the scene (a model preview) would otherwise
/// see its subject lit from wherever the scene's sun happens to be, often from behind.
/// </summary>
public sealed class CameraLight
{
    /// <summary>The direction the light travels, in the camera's own space (+Z is where it looks).</summary>
    public System.Numerics.Vector3 LocalDirection { get; set; } = System.Numerics.Vector3.Normalize(new(0.4f, -0.6f, 0.7f));
    public Color LightColor { get; set; } = new(0.8f, 0.78f, 0.74f);
    public Color AmbientColor { get; set; } = new(0.55f, 0.57f, 0.62f);
}

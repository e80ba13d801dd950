namespace HazardArena.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int Slot = -1;
    private RenderWorld? _world;
    private float _alpha = 1f;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>
    /// How opaque this renderer draws, 0 to 1, on top of its material's own alpha: fades one object out without
    /// touching the material its copies share. Below 1 it draws after the opaque meshes.
    /// </summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True when it is faded below full opacity by <see cref="Alpha"/>.</summary>
    public bool IsFaded => _alpha < 0.999f;

    /// <summary>Drawn in the transparent pass: a see-through material or a fade.</summary>
    public bool IsTransparent => IsFaded || (Material?.IsTransparent ?? false);

    protected override void OnEnable()
    {
        _world = RenderWorld.For(GameObject.Runtime);
        RenderWorld.AddIndexed(_world.Renderers, this, ref Slot);
    }

    protected override void OnDisable()
    {
        if (_world != null) RenderWorld.RemoveIndexed(_world.Renderers, ref Slot, static r => r.Slot, static (r, s) => r.Slot = s);
    }
}

/// <summary>A camera-facing quad, textured or plain (labels, markers, simple sprites in the world).</summary>
public sealed class Billboard : Component
{
    internal int Slot = -1;
    private RenderWorld? _world;

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units (scaled by the object's scale).</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;

    protected override void OnEnable()
    {
        _world = RenderWorld.For(GameObject.Runtime);
        RenderWorld.AddIndexed(_world.Billboards, this, ref Slot);
    }

    protected override void OnDisable()
    {
        if (_world != null) RenderWorld.RemoveIndexed(_world.Billboards, ref Slot, static r => r.Slot, static (r, s) => r.Slot = s);
    }
}

namespace HazardArena.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int Slot = -1;
    private RenderWorld? _world;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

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

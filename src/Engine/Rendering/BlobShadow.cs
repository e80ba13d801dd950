using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object, so heights and jumps read at a glance. Each frame a ray
/// looks for the ground below; the disc shrinks and fades as the object rises, and is gone past
/// <see cref="MaxHeight"/> or with no ground below. The renderer draws all of them in one batch.
/// </summary>
public sealed class BlobShadow : Component
{
    // The ray starts a little above the pivot, so feet sunk into the floor still find it.
    private const float RayLift = 0.25f;

    internal int Slot = -1;
    private RenderWorld? _world;

    /// <summary>Radius of the disc when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Darkness of the disc's centre on the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.38f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float MaxHeight { get; set; } = 10f;

    /// <summary>Layers the shadow falls on.</summary>
    public int GroundMask { get; set; } = Physics.Physics.AllLayers;

    public bool HasGround { get; private set; }
    public Vector3 GroundPoint { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    public float Height { get; private set; }

    /// <summary>Disc radius and opacity at a height above the ground: smaller and lighter the higher it is.</summary>
    public static (float Radius, float Alpha) Falloff(float height, float radius, float opacity, float maxHeight)
    {
        if (maxHeight <= 0f || height >= maxHeight) return (0f, 0f);
        float h = MathF.Max(0f, height);
        float fade = 1f - h / maxHeight;
        return (radius * (0.55f + 0.45f * fade), opacity * fade);
    }

    /// <summary>What the renderer draws now; false when there is nothing to draw.</summary>
    public bool Describe(out Vector3 centre, out Vector3 normal, out float radius, out float alpha)
    {
        centre = GroundPoint;
        normal = GroundNormal;
        (radius, alpha) = Falloff(Height, Radius * Transform.LossyScale.X, Opacity, MaxHeight);
        return HasGround && alpha > 0.004f && radius > 0f;
    }

    /// <summary>Finds the ground below; runs after the frame's movement, before drawing.</summary>
    public void Refresh()
    {
        var origin = Transform.Position + new Vector3(0f, RayLift, 0f);
        if (Physics.Physics.Raycast(origin, -Vector3.UnitY, out var hit, MaxHeight + RayLift, GroundMask))
        {
            HasGround = true;
            GroundPoint = hit.Point;
            GroundNormal = hit.Normal;
            Height = hit.Distance - RayLift;
        }
        else HasGround = false;
    }

    protected override void LateUpdate() => Refresh();

    protected override void OnEnable()
    {
        _world = RenderWorld.For(GameObject.Runtime);
        RenderWorld.AddIndexed(_world.Shadows, this, ref Slot);
    }

    protected override void OnDisable()
    {
        HasGround = false;
        if (_world != null) RenderWorld.RemoveIndexed(_world.Shadows, ref Slot, static s => s.Slot, static (s, i) => s.Slot = i);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HazardArena.Engine.Physics;

/// <summary>
/// A collision volume. Solid colliders on an object with a <see cref="Rigidbody"/> (or below one) move with that
/// body; the others are static. Sizes follow the transform's world scale, also while it changes.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    // Bookkeeping owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal int Index = -1;
    internal Rigidbody? Rb;              // the rigid body this collider belongs to (also for triggers)
    internal Rigidbody? HolderRb;        // the rigid body whose simulated body holds the shape (null: own static body)
    internal Jitter2.Dynamics.RigidBody? JBody;
    internal bool OwnsBody;
    internal ColliderShape? Shape;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 LastOffset;
    internal Quaternion LastRotation = Quaternion.Identity;
    internal Vector3 LastPosition;
    internal Quaternion LastWorldRotation;
    internal readonly List<Collider> Inside = new();   // trigger: colliders overlapping it now
    internal int MarkPrevious, MarkFound;

    /// <summary>A trigger reports entries, stays and exits and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.MarkAttachmentsDirty();
        }
    }

    /// <summary>Centre of the volume in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; InvalidateGeometry(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureAttachments();
            return Rb;
        }
    }

    public int Layer => GameObject.Layer;

    protected override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    protected void InvalidateGeometry() => SyncedVersion = int.MinValue;

    internal abstract RigidBodyShape CreateInner(Vector3 absScale);

    /// <summary>Brings the inner shape's size up to date; true when something changed.</summary>
    internal abstract bool UpdateInner(RigidBodyShape inner, Vector3 absScale);

    private protected const float MinSize = 1e-4f;
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; InvalidateGeometry(); }
    }

    private float Scaled(Vector3 s) => MathF.Max(MinSize, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));

    internal override RigidBodyShape CreateInner(Vector3 absScale) => new SphereShape(Scaled(absScale));

    internal override bool UpdateInner(RigidBodyShape inner, Vector3 absScale)
    {
        var sphere = (SphereShape)inner;
        float r = Scaled(absScale);
        if (sphere.Radius == r) return false;
        sphere.Radius = r;
        return true;
    }
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; InvalidateGeometry(); }
    }

    private JVector Scaled(Vector3 s)
    {
        var v = Vector3.Max(new Vector3(MinSize), JitterMath.Abs(_size) * s);
        return v.ToJ();
    }

    internal override RigidBodyShape CreateInner(Vector3 absScale) => new BoxShape(Scaled(absScale));

    internal override bool UpdateInner(RigidBodyShape inner, Vector3 absScale)
    {
        var box = (BoxShape)inner;
        var size = Scaled(absScale);
        if (box.Size.Equals(size)) return false;
        box.Size = size;
        return true;
    }
}

/// <summary>A round volume along the local Y axis, sized by a radius and a height.</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; InvalidateGeometry(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; InvalidateGeometry(); }
    }

    private protected AxialCollider()
    {
    }

    /// <summary>The radius follows the wider of the two cross-section scales.</summary>
    private protected float ScaledRadius(Vector3 s) => MathF.Max(MinSize, _radius * MathF.Max(s.X, s.Z));
}

/// <summary>A capsule along the local Y axis; <see cref="AxialCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    private (float Radius, float Length) Scaled(Vector3 s)
    {
        float r = ScaledRadius(s);
        float h = MathF.Max(Height * s.Y, 2f * r);
        return (r, h - 2f * r);
    }

    internal override RigidBodyShape CreateInner(Vector3 absScale)
    {
        var (r, l) = Scaled(absScale);
        return new CapsuleShape(r, l);
    }

    internal override bool UpdateInner(RigidBodyShape inner, Vector3 absScale)
    {
        var capsule = (CapsuleShape)inner;
        var (r, l) = Scaled(absScale);
        if (capsule.Radius == r && capsule.Length == l) return false;
        capsule.Radius = r;
        capsule.Length = l;
        return true;
    }
}

/// <summary>A cylinder along the local Y axis.</summary>
public sealed class CylinderCollider : AxialCollider
{
    private (float Radius, float Height) Scaled(Vector3 s)
        => (ScaledRadius(s), MathF.Max(MinSize, Height * s.Y));

    internal override RigidBodyShape CreateInner(Vector3 absScale)
    {
        var (r, h) = Scaled(absScale);
        return new CylinderShape(h, r);
    }

    internal override bool UpdateInner(RigidBodyShape inner, Vector3 absScale)
    {
        var cylinder = (CylinderShape)inner;
        var (r, h) = Scaled(absScale);
        if (cylinder.Radius == r && cylinder.Height == h) return false;
        cylinder.Radius = r;
        cylinder.Height = h;
        return true;
    }
}

/// <summary>The simulated shape of one collider: its primitive, placed relative to the body that holds it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    public readonly RigidBodyShape Inner;
    public readonly bool IsTrigger;

    public ColliderShape(Collider owner, RigidBodyShape inner, bool isTrigger) : base(inner, JVector.Zero)
    {
        Owner = owner;
        Inner = inner;
        IsTrigger = isTrigger;
    }
}

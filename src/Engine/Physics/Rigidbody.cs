using System.Numerics;
using Jitter2.Dynamics;

namespace HazardArena.Engine.Physics;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by the simulation and write their pose back to the
/// transform; kinematic bodies follow their transform (set by code, routines or tweens) and push dynamic ones.
/// Writing the transform of a dynamic body teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Bookkeeping owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal int Index = -1;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 PendingForce;
    internal bool KinematicMoving;
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation = Quaternion.Identity;
    internal readonly List<Collider> Colliders = new();

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag: velocity loses drag × step of itself every step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Rigidbody on '{Name}': mass must be positive, got {value}");
                return;
            }
            _mass = value;
            if (Body != null && !_isKinematic) Body.SetMassInertia(value);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.OnKinematicChanged(this);
        }
    }

    /// <summary>Keeps the body upright: the simulation never turns it, code can still set its rotation.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            if (value) Body.AngularVelocity = default;
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToN() : _velocity;
        set
        {
            if (Body == null) { _velocity = value; return; }
            if (_isKinematic) return;
            Body.Velocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            if (Body == null) { _angularVelocity = value; return; }
            if (_isKinematic || _freezeRotation) return;
            Body.AngularVelocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>The solid colliders (on this object and its children) that move with this body.</summary>
    public IReadOnlyList<Collider> AttachedColliders
    {
        get
        {
            World?.EnsureAttachments();
            return Colliders;
        }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>
    /// <see cref="ForceMode.Force"/>: acts during the next physics step (velocity changes by F / m × step);
    /// forces added in one step add up. <see cref="ForceMode.Impulse"/>: changes the velocity by J / m now.
    /// Kinematic bodies ignore both.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        if (mode == ForceMode.Force)
        {
            PendingForce += force;
            Body?.SetActivationState(true);
            return;
        }
        var dv = force / _mass;
        if (Body == null) { _velocity += dv; return; }
        Body.Velocity = (Body.Velocity.ToN() + dv).ToJ();
        Body.SetActivationState(true);
    }

    /// <summary>Moves the body to a pose; a kinematic body sweeps there during the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    internal Vector3 StashedVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 StashedAngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }
}

/*
 * Keeps a Jitter2 world in step with the transforms of the registered bodies and colliders, and
 * turns its contacts and overlaps into game callbacks. Registering a collider only lists it and
 * marks attachments dirty; EnsureAttachments builds the shapes before the next step or query.
 * Simulate then copies transforms in, steps, writes dynamic poses out and tests triggers. Contact
 * events fire while the world steps, so collisions wait in a queue, as trigger changes do, until
 * Dispatch sends them. Queries and the trigger pass share one candidate list, and queries share
 * one layer mask field, so they must not overlap in time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HazardArena.Engine.Physics;

/// <summary>
/// The physics of one engine runtime, over Jitter2. Each fixed step, after every FixedUpdate: transforms moved by
/// code are copied in, the world steps (single-threaded), dynamic poses are written back, then collision and
/// trigger callbacks run, all on the main thread. Queries see the world as of the last step plus the colliders
/// added since.
/// </summary>
public sealed class PhysicsWorld : IEngineModule
{
    /// <summary>
    /// Equals the number of bits in a uint mask. Layer numbers are wrapped with "&amp; 31"
    /// throughout, so this cannot change without changing the masks too.
    /// </summary>
    public const int LayerCount = 32;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// The world found last on this thread, which spares For a module lookup. Each thread has its
    /// own copy and OnShutdown clears just the calling thread's, so For also checks the runtime and
    /// the disposed flag before using it.
    /// </summary>
    [ThreadStatic] private static PhysicsWorld? _last;

    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide. IgnoreLayerCollision writes both
    /// directions, so the table stays symmetric and LayersCollide needs to read one entry.
    /// </summary>
    private readonly uint[] _layerMasks = new uint[LayerCount];
    /// <summary>
    /// Leads from a Jitter shape id to its collider. Contact events carry two shape ids in the
    /// arbiter key, so an entry must exist exactly as long as the shape is attached.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    /// <summary>
    /// Contacts that have begun but are not yet reported, in the order they began. _newArbiterSet
    /// holds the same arbiters for quick membership tests, so an entry has to enter and leave both
    /// together.
    /// </summary>
    private readonly List<NewContact> _newContacts = new(256);
    private readonly HashSet<Arbiter> _newArbiterSet = new(256);
    private readonly List<PendingCollision> _pendingCollisions = new(256);
    private readonly List<PendingTrigger> _pendingTriggers = new(512);
    /// <summary>
    /// Scratch list for tree queries, shared by UpdateTriggers and OverlapSphere to avoid
    /// allocating; each clears it before filling it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    /// <summary>
    /// The delegates are created once and kept, so registering a body or running a query allocates
    /// none.
    /// </summary>
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly DynamicTree.RayCastFilterPre _queryPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    /// <summary>
    /// Raised when something may have changed which body a collider belongs on. EnsureAttachments
    /// lowers it, so many changes between two steps cost one pass.
    /// </summary>
    private bool _attachmentsDirty;
    private bool _disposed;
    private bool _dispatching;
    /// <summary>
    /// Grows by two for each trigger tested. Marks left on colliders by earlier passes hold older
    /// numbers, so they never need resetting between passes.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// The layer mask of the query in progress. AcceptsQuery has a fixed signature and cannot be
    /// handed the mask, so it must be set before the tree is queried.
    /// </summary>
    private uint _queryMask;

    public PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            // Gravity, forces and drag are applied here before each step, so they act in the step they are meant for.
            Gravity = JVector.Zero,
            BroadPhaseFilter = new LayerFilter(this),
            // The broad phase keeps its pairs in a hash set seeded anew by every process, so contacts are found
            // in a different order each run; the regular solver follows that order, this one a repeatable one.
            SolveMode = SolveMode.Deterministic,
        };
        _world.PostStep += OnPostStep;
        // All bits set: at the start every layer collides with every layer, itself included.
        Array.Fill(_layerMasks, uint.MaxValue);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _queryPre = AcceptsQuery;
        // Drops hits at distance zero, which is how a ray that starts inside a collider passes it
        // by.
        _rayPost = static r => r.Lambda > 0f;
        _sweepPre = AcceptsQuery;
        _sweepPost = static r => r.Lambda > 0f;
        // A new parent can put a collider under another rigid body, or under none, so a hierarchy
        // change calls for a fresh look at the attachments.
        runtime.HierarchyChanged += _ => _attachmentsDirty = true;
    }

    /// <summary>The physics module of a runtime, added on first use.</summary>
    public static PhysicsWorld For(EngineRuntime runtime)
    {
        var last = _last;
        if (last != null && last._runtime == runtime && !last._disposed) return last;
        var found = runtime.GetModule<PhysicsWorld>() ?? runtime.AddModule(new PhysicsWorld(runtime));
        _last = found;
        return found;
    }

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    // ---- layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // Layers wrap into 0 to 31, so 33 is treated as 1.
        int a = layerA & 31, b = layerB & 31;
        if (ignore)
        {
            // Both directions are cleared: ignoring layers 2 and 5 takes bit 5 from entry 2 and
            // bit 2 from entry 5.
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        else
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>Mask of the layers that collide with the given layer.</summary>
    public int GetLayerCollisionMask(int layer) => unchecked((int)_layerMasks[layer & 31]);

    internal bool LayersCollide(int layerA, int layerB) => (_layerMasks[layerA & 31] & (1u << (layerB & 31))) != 0;

    // ---- frame hooks ----

    void IEngineModule.OnFixedStep(float fixedDeltaTime) => Simulate(fixedDeltaTime);

    void IEngineModule.OnShutdown()
    {
        if (_disposed) return;
        // Set before the world goes, because bodies and colliders may still unregister afterwards;
        // from here on they update their own bookkeeping and leave the disposed world alone.
        _disposed = true;
        _world.Dispose();
        if (_last == this) _last = null;
    }

    /// <summary>One physics step with its callbacks (the frame loop calls it after FixedUpdate).</summary>
    public void Simulate(float dt)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // steps; PrepareBodies divides by dt.
        if (_disposed || !(dt > 0f)) return;
        // Shapes must sit on their proper bodies before velocities are prepared and transforms are
        // copied in, since both of those work through the attachments.
        EnsureAttachments();
        PrepareBodies(dt);
        SyncColliders(_colliders);
        _world.Step(dt, false);
        WriteBack();
        // Triggers ride on static bodies of their own, so one below a rigid body does not move
        // with the step. Its transform has just been moved by WriteBack, and it is synced again
        // here so the overlap test uses the new pose.
        SyncColliders(_triggers);
        UpdateTriggers();
        Dispatch();
    }

    // ---- registration ----

    internal void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>
    /// Creates the simulated body at the transform's pose and links the two. Colliders are not
    /// attached here: the dirty flag makes EnsureAttachments move them over from their static
    /// bodies or from a body higher up.
    /// </summary>
    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb.World != null) return;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        // Jitter's own damping and gravity are switched off because PrepareBodies applies drag and
        // gravity itself; leaving them on would count them twice.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Tag = rb;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.IsKinematic) body.MotionType = MotionType.Kinematic;
        else
        {
            body.SetMassInertia(rb.Mass);
            // Velocities stashed by Unregister come back, so a body that is taken out and put in
            // again carries on as it was moving.
            body.Velocity = rb.StashedVelocity.ToJ();
            if (!rb.FreezeRotation) body.AngularVelocity = rb.StashedAngularVelocity.ToJ();
        }
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        rb.Body = body;
        rb.World = this;
        // Remembering the current version keeps the first step from taking the starting pose for a
        // move made by code.
        rb.SyncedVersion = t.Version;
        rb.TargetPosition = t.Position;
        rb.TargetRotation = t.Rotation;
        rb.KinematicMoving = false;
        rb.Index = _bodies.Count;
        _bodies.Add(rb);
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        var body = rb.Body!;
        if (!_disposed)
        {
            // The velocities must be read while the Jitter body still exists. Once the world is
            // disposed they are not read, and the earlier stash stays.
            rb.StashedVelocity = rb.IsKinematic ? Vector3.Zero : body.Velocity.ToN();
            rb.StashedAngularVelocity = rb.IsKinematic ? Vector3.Zero : body.AngularVelocity.ToN();
        }
        // The shapes disappear together with the body, so the links are cut here without removing
        // each shape. A collider left without a shape is attached afresh by the next
        // EnsureAttachments, to a body further up or to a static one.
        foreach (var c in rb.Colliders)
        {
            if (c.Shape != null) _byShapeId.Remove(c.Shape.ShapeId);
            c.Shape = null;
            c.JBody = null;
            c.HolderRb = null;
        }
        rb.Colliders.Clear();
        // Contacts still waiting for an impulse are forgotten, since their arbiters refer to the
        // body about to be removed. The walk runs backwards so that removing an entry does not
        // shift those still to be checked.
        for (int i = _newContacts.Count - 1; i >= 0; i--)
        {
            var a = _newContacts[i].Arbiter;
            if (a.Body1 == body || a.Body2 == body) { _newArbiterSet.Remove(a); _newContacts.RemoveAt(i); }
        }
        // Unsubscribed before the removal, so that contacts ended by it do not come back through
        // OnEndCollide.
        body.BeginCollide -= _onBeginCollide;
        body.EndCollide -= _onEndCollide;
        if (!_disposed) _world.Remove(body);
        RemoveAt(_bodies, rb.Index, static (r, i) => r.Index = i);
        rb.Index = -1;
        rb.Body = null;
        rb.World = null;
        rb.PendingForce = Vector3.Zero;
        _attachmentsDirty = true;
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        var body = rb.Body;
        // Not registered at the moment; Register will read IsKinematic when the body is created.
        if (body == null) return;
        if (rb.IsKinematic)
        {
            // KinematicMoving is set to false below, so PrepareBodies would not stop a leftover
            // velocity and the body would be swept along by it in the next step.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Kinematic;
            rb.PendingForce = Vector3.Zero;
        }
        else
        {
            // Start from where the transform stands now, not where the kinematic body last was.
            body.Position = rb.Transform.Position.ToJ();
            body.Orientation = rb.Transform.Rotation.ToJ();
            body.MotionType = MotionType.Dynamic;
            body.SetMassInertia(rb.Mass);
            body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            body.SetActivationState(true);
        }
        // The present pose becomes the reference for both modes: a dynamic body is not teleported
        // to it again, and a kinematic one does not derive a velocity from movement made before
        // the switch.
        rb.SyncedVersion = rb.Transform.Version;
        rb.TargetPosition = rb.Transform.Position;
        rb.TargetRotation = rb.Transform.Rotation;
        rb.KinematicMoving = false;
    }

    /// <summary>
    /// Only lists the collider. Its shape is built by EnsureAttachments, by which time its settings
    /// and parent may have changed several times at no extra cost.
    /// </summary>
    internal void Register(Collider c)
    {
        if (_disposed || c.World != null) return;
        c.World = this;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        _attachmentsDirty = true;
    }

    /// <summary>
    /// Takes the collider out at once and without raising the dirty flag, so _triggers and the
    /// overlap lists have to be put right here too.
    /// </summary>
    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        c.Inside.Clear();
        // Forget every pair it took part in: no exit is reported.
        for (int i = 0; i < _triggers.Count; i++) _triggers[i].Inside.Remove(c);
        int ti = _triggers.IndexOf(c);
        if (ti >= 0) _triggers.RemoveAt(ti);
        // Needs the index still stored on the collider, so this comes before the index is reset.
        RemoveAt(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        c.World = null;
        c.Rb = null;
        c.SyncedVersion = int.MinValue;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap and telling it its new index:
    /// taking index 1 from A, B, C, D leaves A, D, C, and D is told 1. The order of the list is
    /// therefore not kept, and an index outside the list does nothing.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    /// <summary>Gives every enabled collider the body it belongs on (its rigid body's, or its own static one).</summary>
    internal void EnsureAttachments()
    {
        if (!_attachmentsDirty || _disposed) return;
        // Lowered before the work, so a change that arrives during the pass raises it again and is
        // not lost.
        _attachmentsDirty = false;
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rb = FindRigidbody(c);
            // A trigger gets no holder even below a rigid body: its shape stays on a static body
            // of its own. The rigid body is still recorded in Rb, for the same-body test and for
            // callbacks.
            var holder = c.IsTrigger ? null : rb;
            // Reattaches where there is no shape yet, the holder differs, or the trigger flag
            // fixed in the shape no longer matches. Other colliders keep their shape, and with it
            // their contacts and shape id.
            if (c.Shape == null || c.HolderRb != holder || c.Shape.IsTrigger != c.IsTrigger)
            {
                // A collider turned solid stops tracking overlaps, so its list is emptied and no
                // exits are reported.
                if (c.Shape != null && c.Shape.IsTrigger && !c.IsTrigger) c.Inside.Clear();
                Detach(c);
                Attach(c, holder);
            }
            c.Rb = rb;
            if (!c.IsTrigger) continue;
            // Room for a crowd up front, so entries never grow the list mid-match.
            if (c.Inside.Capacity < 64) c.Inside.Capacity = 64;
            _triggers.Add(c);
        }
    }

    /// <summary>
    /// Climbs from the collider's own object towards the root, so the nearest registered body wins.
    /// One that is not in this world is passed over and the search goes on above it.
    /// </summary>
    private Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.World == this) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? holder)
    {
        var t = c.Transform;
        // A mirrored object has negative scale, while sizes must be positive; the sign still
        // counts for the offset in UpdateGeometry.
        var inner = c.CreateInner(JitterMath.Abs(t.LossyScale));
        var shape = new ColliderShape(c, inner, c.IsTrigger);
        c.Shape = shape;
        c.HolderRb = holder;
        // These match the pose a new ColliderShape starts with. UpdateGeometry writes only
        // differences from them, so values left from an earlier shape could leave the new one
        // misplaced.
        c.LastOffset = Vector3.Zero;
        c.LastRotation = Quaternion.Identity;
        if (holder != null)
        {
            c.JBody = holder.Body!;
            c.OwnsBody = false;
            UpdateGeometry(c);
            c.JBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            holder.Colliders.Add(c);
            // The shape was added with mass and inertia preserved, so the mass is applied again
            // now that the set of shapes has changed. Kinematic bodies skip this until
            // OnKinematicChanged makes them dynamic.
            if (!holder.IsKinematic) c.JBody.SetMassInertia(holder.Mass);
        }
        else
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            c.LastPosition = t.Position;
            c.LastWorldRotation = t.Rotation;
            body.Position = c.LastPosition.ToJ();
            body.Orientation = c.LastWorldRotation.ToJ();
            c.JBody = body;
            c.OwnsBody = true;
            UpdateGeometry(c);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.SyncedVersion = t.Version;
        _byShapeId[shape.ShapeId] = c;
    }

    /// <summary>
    /// Undoes Attach and does nothing when there is no shape. An owned static body is removed
    /// whole; from a shared body just this shape is taken, and the holder's mass is applied again
    /// to what remains.
    /// </summary>
    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        _byShapeId.Remove(shape.ShapeId);
        var body = c.JBody;
        if (body != null && !_disposed)
        {
            if (c.OwnsBody) _world.Remove(body);
            else
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                var holder = c.HolderRb;
                if (holder != null)
                {
                    holder.Colliders.Remove(c);
                    if (!holder.IsKinematic) body.SetMassInertia(holder.Mass);
                }
            }
        }
        c.Shape = null;
        c.JBody = null;
        c.HolderRb = null;
        c.OwnsBody = false;
    }

    /// <summary>Sets the primitive's size and its placement on the holding body from the transforms.</summary>
    private static bool UpdateGeometry(Collider c)
    {
        var shape = c.Shape!;
        var t = c.Transform;
        var lossy = t.LossyScale;
        bool changed = c.UpdateInner(shape.Inner, JitterMath.Abs(lossy));
        Vector3 offset;
        Quaternion rotation;
        var holder = c.HolderRb;
        if (holder == null || holder.GameObject == c.GameObject)
        {
            // The body shares this object's pose, so scaling the centre is enough: centre (0, 1,
            // 0) at scale 2 gives (0, 2, 0). The signed scale puts the centre of a mirrored object
            // on the mirrored side.
            offset = c.Center * lossy;
            rotation = Quaternion.Identity;
        }
        else
        {
            var bt = holder.Transform;
            var inverse = Quaternion.Inverse(bt.Rotation);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
            // On a child object, the world centre is taken relative to the body and turned back
            // into the body's axes. With an unturned body at (5, 0, 0) and a centre at (5, 2, 0),
            // the offset is (0, 2, 0).
            offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
        }
        if (offset != c.LastOffset)
        {
            c.LastOffset = offset;
            shape.Translation = offset.ToJ();
            changed = true;
        }
        if (rotation != c.LastRotation)
        {
            c.LastRotation = rotation;
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJ());
            changed = true;
        }
        return changed;
    }

    private void SyncColliders(List<Collider> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var t = c.Transform;
            // An unchanged version means nothing to do. InvalidateGeometry resets SyncedVersion to
            // int.MinValue, so a changed radius or size gets through here although the transform
            // stood still.
            if (c.Shape == null || t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            var body = c.JBody!;
            bool moved = false;
            // Static colliders and triggers carry their pose on their own body. For a collider on
            // a rigid body the pose comes from that body, and just its placement on it is checked
            // below.
            if (c.OwnsBody)
            {
                var p = t.Position;
                var r = t.Rotation;
                if (p != c.LastPosition || r != c.LastWorldRotation)
                {
                    c.LastPosition = p;
                    c.LastWorldRotation = r;
                    body.Position = p.ToJ();
                    body.Orientation = r.ToJ();
                    moved = true;
                }
            }
            if (UpdateGeometry(c))
            {
                var holder = c.HolderRb;
                if (holder != null && !holder.IsKinematic) body.SetMassInertia(holder.Mass);
                _world.DynamicTree.Update(c.Shape);
                // A resting body is woken, because its new form may no longer be supported where
                // it lies.
                if (holder != null) holder.Body!.SetActivationState(true);
            }
            else if (moved) _world.DynamicTree.Update(c.Shape);
        }
    }

    // ---- stepping ----

    private void PrepareBodies(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (t.Version != rb.SyncedVersion)
                {
                    rb.SyncedVersion = t.Version;
                    var target = t.Position;
                    var targetRotation = t.Rotation;
                    // A kinematic body gets the velocity that takes it to its transform within
                    // this step, so it pushes what it meets instead of jumping: 0.1 units in a
                    // step of 0.02 s gives 5 units per second.
                    body.Velocity = ((target - rb.TargetPosition) / dt).ToJ();
                    body.AngularVelocity = AngularVelocityBetween(rb.TargetRotation, targetRotation, dt).ToJ();
                    rb.TargetPosition = target;
                    rb.TargetRotation = targetRotation;
                    rb.KinematicMoving = true;
                }
                else if (rb.KinematicMoving)
                {
                    // The transform has stopped, so the velocity of the last move is cleared once;
                    // otherwise the body would keep going.
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    rb.KinematicMoving = false;
                }
                continue;
            }

            if (t.Version != rb.SyncedVersion)
            {
                // Moved by code: teleport.
                rb.SyncedVersion = t.Version;
                // The pose changes and the velocity is kept, so a teleported body goes on moving
                // as before.
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                body.SetActivationState(true);
            }
            var force = rb.PendingForce;
            bool hasForce = force != Vector3.Zero;
            // A sleeping body with no force waiting is left alone; adding gravity to it each step
            // would build up speed while it rests.
            if (!body.IsActive && !hasForce) continue;
            // Written through the raw data: the property setter would keep a resting body from ever sleeping.
            ref var data = ref body.Data;
            var v = data.Velocity.ToN();
            if (hasForce)
            {
                // With force 10, mass 2 and a step of 0.02 s the velocity changes by 0.1. The
                // force is cleared right after, so it acts for one step.
                v += force / rb.Mass * dt;
                rb.PendingForce = Vector3.Zero;
                body.SetActivationState(true);
            }
            if (rb.UseGravity) v += g * dt;
            // Drag takes a share of the speed, after gravity and force are added: drag 0.5 at 0.02
            // s leaves 0.99 of it. The lower limit of zero makes a very large drag stop the body
            // rather than reverse it.
            if (rb.Drag > 0f) v *= MathF.Max(0f, 1f - rb.Drag * dt);
            data.Velocity = v.ToJ();
            if (rb.AngularDrag > 0f && !rb.FreezeRotation)
            {
                float k = MathF.Max(0f, 1f - rb.AngularDrag * dt);
                data.AngularVelocity = new JVector(data.AngularVelocity.X * k, data.AngularVelocity.Y * k, data.AngularVelocity.Z * k);
            }
        }
    }

    /// <summary>
    /// Finds the constant spin that turns one rotation into the other in dt, as axis times angle
    /// per second. A quarter turn about Y in 0.02 s has W and Y near 0.707, so an angle of 1.571
    /// and a spin of about 78.5 rad/s about Y.
    /// </summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative stand for the same rotation; the one with positive W gives
        // the shorter way round.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float w = Math.Clamp(delta.W, -1f, 1f);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        // With next to no turn there is no usable axis, and the division below would be by almost
        // zero.
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(w);
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                // Land exactly where the transform says, whatever the integration rounding.
                body.Position = rb.TargetPosition.ToJ();
                body.Orientation = rb.TargetRotation.ToJ();
                continue;
            }
            if (!body.IsActive)
            {
                // Asleep: it is not moving, whatever was added to it before it dozed off.
                body.Data.Velocity = JVector.Zero;
                body.Data.AngularVelocity = JVector.Zero;
                continue;
            }
            var t = rb.Transform;
            t.Position = body.Position.ToN();
            if (!rb.FreezeRotation) t.Rotation = body.Orientation.ToN();
            // Writing the pose changes the transform's version. It is read back after both writes,
            // or the next PrepareBodies would take the engine's own write for a teleport.
            rb.SyncedVersion = t.Version;
            var cs = rb.Colliders;
            // The colliders moved along with their body and kept their place on it, so their
            // versions are brought level to spare the next sync the work.
            for (int k = 0; k < cs.Count; k++) cs[k].SyncedVersion = cs[k].Transform.Version;
        }
    }

    // A contact is reported once, on the first step its solver pushed the bodies apart. Jitter opens a contact
    // before the bodies meet (a predicted contact, no impulse yet), so the step it began on is often too early.
    private struct NewContact
    {
        public Arbiter Arbiter;
        /// <summary>
        /// The owners of the shapes in Key1 and Key2 of the arbiter key, in that order.
        /// </summary>
        public Collider A, B;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!_newArbiterSet.Add(arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        if (!_byShapeId.TryGetValue(data.Key.Key1, out var a) || !_byShapeId.TryGetValue(data.Key.Key2, out var b))
        {
            // One of the shapes has no collider on record, so the arbiter leaves the set again to
            // keep set and list in agreement.
            _newArbiterSet.Remove(arbiter);
            return;
        }
        _newContacts.Add(new NewContact { Arbiter = arbiter, A = a, B = b });
    }

    /// <summary>A contact that ends before it was reported counts if its last solve pushed; a near miss does not.</summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        // Not in the set means the contact was already reported or was never taken up, so its end
        // needs no action.
        if (!_newArbiterSet.Remove(arbiter)) return;
        for (int i = _newContacts.Count - 1; i >= 0; i--)
        {
            if (_newContacts[i].Arbiter != arbiter) continue;
            var c = _newContacts[i];
            _newContacts.RemoveAt(i);
            // The result does not matter here: the contact is over and off both collections
            // whether or not it had an impulse.
            TryReport(c);
            return;
        }
    }

    private void OnPostStep(TimeStep step)
    {
        // In the order the contacts began; the ones still approaching are packed to the front.
        int kept = 0;
        for (int i = 0; i < _newContacts.Count; i++)
        {
            var c = _newContacts[i];
            // A reported contact leaves the set, so its later end is ignored, and it can be
            // reported again if the same arbiter begins anew.
            if (TryReport(c)) _newArbiterSet.Remove(c.Arbiter);
            else _newContacts[kept++] = c;
        }
        _newContacts.RemoveRange(kept, _newContacts.Count - kept);
    }

    /// <summary>
    /// Queues a collision if the contact carried an impulse. True means the contact is finished
    /// with, reported or void; false means no impulse yet, so OnPostStep keeps it for the next
    /// step.
    /// </summary>
    private bool TryReport(in NewContact c)
    {
        // A collider taken off its body (or out of the world) meanwhile has nothing left to report to.
        if (c.A.JBody == null || c.B.JBody == null) return true;
        var arbiter = c.Arbiter;
        ref var data = ref arbiter.Handle.Data;
        // The solver's bits, not the validity bits: a contact that took the impact and broke as the bodies
        // separated in the same step is no longer valid, but its impulse was applied.
        uint used = (data.UsageMask >> 4) & ContactData.MaskContactAll;
        // Adds up the impulses of as many as four contact points. The first point in use also
        // supplies the position and normal, so the callback gets one point rather than an average.
        float impulse = 0f;
        int first = -1;
        if ((used & ContactData.MaskContact0) != 0) { impulse += data.Contact0.Impulse; if (first < 0) first = 0; }
        if ((used & ContactData.MaskContact1) != 0) { impulse += data.Contact1.Impulse; if (first < 0) first = 1; }
        if ((used & ContactData.MaskContact2) != 0) { impulse += data.Contact2.Impulse; if (first < 0) first = 2; }
        if ((used & ContactData.MaskContact3) != 0) { impulse += data.Contact3.Impulse; if (first < 0) first = 3; }
        impulse = MathF.Abs(impulse);
        if (!(impulse > 0f)) return false;

        // The contact's position is relative to the centre of Body1, so that centre is the
        // starting point.
        Vector3 point = arbiter.Body1.Position.ToN();
        Vector3 normal = Vector3.Zero;
        switch (first)
        {
            case 0: point += data.Contact0.RelativePosition1.ToN(); normal = data.Contact0.Normal.ToN(); break;
            case 1: point += data.Contact1.RelativePosition1.ToN(); normal = data.Contact1.Normal.ToN(); break;
            case 2: point += data.Contact2.RelativePosition1.ToN(); normal = data.Contact2.Normal.ToN(); break;
            case 3: point += data.Contact3.RelativePosition1.ToN(); normal = data.Contact3.Normal.ToN(); break;
        }
        // Orient the normal from b towards a.
        var towardsA = arbiter.Body1.Position.ToN() - arbiter.Body2.Position.ToN();
        // Body1 need not be the one holding A, so the direction is turned round when it is not.
        // With A above B it points up, and a normal of (0, -1, 0) is flipped to (0, 1, 0).
        if (arbiter.Body1 != c.A.JBody) towardsA = -towardsA;
        if (Vector3.Dot(normal, towardsA) < 0f) normal = -normal;
        _pendingCollisions.Add(new PendingCollision(c.A, c.B, impulse, point, normal, data.Key));
        return true;
    }

    // ---- triggers ----

    private void UpdateTriggers()
    {
        var tree = _world.DynamicTree;
        for (int ti = 0; ti < _triggers.Count; ti++)
        {
            var trigger = _triggers[ti];
            var shape = trigger.Shape;
            if (shape == null) continue;
            var inside = trigger.Inside;
            // Two stamps sort the colliders without a set. Those inside last time are marked with
            // the first, say 7, and those overlapping now with the second, 8: both marks mean
            // stay, just the second means enter, just the first means exit.
            int previous = ++_stamp;
            for (int k = 0; k < inside.Count; k++) inside[k].MarkPrevious = previous;
            int found = ++_stamp;

            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in box);
            SortCandidates();
            var tBody = trigger.JBody!;
            var tPos = tBody.Position;
            var tRot = tBody.Orientation;
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape other || other.IsTrigger) continue;
                var c = other.Owner;
                // Passes over a shape its collider no longer uses, and a collider already counted
                // for this trigger.
                if (c.Shape != other || c.MarkFound == found) continue;
                if (c.Rb == null && trigger.Rb == null) continue;     // two static volumes never meet
                if (c.Rb != null && c.Rb == trigger.Rb) continue;     // parts of one body
                // The layer rule is tested here because LayerFilter turns trigger pairs away
                // before it looks at layers.
                if (!LayersCollide(trigger.GameObject.Layer, c.GameObject.Layer)) continue;
                var oBody = c.JBody!;
                var oPos = oBody.Position;
                var oRot = oBody.Orientation;
                // The tree compared bounding boxes; this tests the actual volumes, so a box corner
                // that reaches into the trigger's bounds does not count.
                if (!NarrowPhase.Overlap(shape, other, in tRot, in oRot, in tPos, in oPos)) continue;
                c.MarkFound = found;
                if (c.MarkPrevious == previous) _pendingTriggers.Add(new PendingTrigger(TriggerKind.Stay, trigger, c));
                else
                {
                    inside.Add(c);
                    _pendingTriggers.Add(new PendingTrigger(TriggerKind.Enter, trigger, c));
                }
            }
            // Whatever lacks the second stamp is no longer overlapping. Entries added above carry
            // it and stay; going backwards keeps the remaining indices valid while removing.
            for (int k = inside.Count - 1; k >= 0; k--)
            {
                var c = inside[k];
                if (c.MarkFound == found) continue;
                inside.RemoveAt(k);
                _pendingTriggers.Add(new PendingTrigger(TriggerKind.Exit, trigger, c));
            }
        }
    }

    // ---- callbacks ----

    private static bool IsLive(Collider c) => c.Shape != null && c.GameObject.ActiveInHierarchy;

    private void Dispatch()
    {
        // A handler may itself call Simulate. The inner call leaves its events in the queues, and
        // the outer loops, which read Count afresh each time, deliver them.
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // The contacts begin and end in the broad phase's order, which changes from process to process;
            // the shapes' ids, handed out in creation order, give the same order every run.
            if (_pendingCollisions.Count > 1) _pendingCollisions.Sort(ByShapeIds);
            for (int i = 0; i < _pendingCollisions.Count; i++)
            {
                var p = _pendingCollisions[i];
                // Handlers that ran earlier may have disabled or removed either collider since the
                // event was queued. The check is repeated between the two sends because the first
                // receiver can do the same.
                if (!IsLive(p.A) || !IsLive(p.B)) continue;
                SendCollision(p.A, new Collision(p.B, p.Impulse, p.Point, p.Normal));
                if (!IsLive(p.A) || !IsLive(p.B)) continue;
                // The queued normal points from B to A; the second receiver gets it reversed, so
                // that for both it points towards themselves.
                SendCollision(p.B, new Collision(p.A, p.Impulse, p.Point, -p.Normal));
            }
            for (int i = 0; i < _pendingTriggers.Count; i++)
            {
                var p = _pendingTriggers[i];
                if (!IsLive(p.Trigger) || !IsLive(p.Other)) continue;
                SendTrigger(p.Trigger, p.Kind, p.Other);
                if (!IsLive(p.Trigger) || !IsLive(p.Other)) continue;
                SendTrigger(p.Other, p.Kind, p.Trigger);
            }
        }
        finally
        {
            // Cleared in the finally block, so an exception leaves neither old events nor a raised
            // guard that would block later dispatches.
            _pendingCollisions.Clear();
            _pendingTriggers.Clear();
            _dispatching = false;
        }
    }

    /// <summary>
    /// Orders by the first shape id and then the second, so key (2, 9) comes before (3, 1).
    /// </summary>
    private static readonly Comparison<PendingCollision> ByShapeIds = static (x, y) =>
    {
        int c = x.Key.Key1.CompareTo(y.Key.Key1);
        return c != 0 ? c : x.Key.Key2.CompareTo(y.Key.Key2);
    };

    private static void SendCollision(Collider receiver, Collision collision)
    {
        SendCollision(receiver.GameObject, collision);
        var rb = receiver.Rb;
        // A collider on a child object also reports to the object with the rigid body, so a script
        // there hears of hits on its parts. When both are one object, the test prevents a second
        // delivery.
        if (rb != null && rb.GameObject != receiver.GameObject && IsLive(receiver)) SendCollision(rb.GameObject, collision);
    }

    private static void SendCollision(GameObject go, Collision collision)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked before each component, since the previous handler may have switched off this
            // object or the other collider.
            if (!go.ActiveInHierarchy || !IsLive(collision.Collider)) return;
            if (comps[i] is not ICollisionEnterHandler h || !comps[i].IsActiveAndEnabled) continue;
            // Exceptions are caught for each handler, so one that fails is logged and the rest
            // still get the event.
            try { h.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Error(e, $"{comps[i].GetType().Name}.OnCollisionEnter failed on '{go.Name}'"); }
        }
    }

    private static void SendTrigger(Collider receiver, TriggerKind kind, Collider other)
    {
        SendTrigger(receiver.GameObject, kind, other);
        var rb = receiver.Rb;
        if (rb != null && rb.GameObject != receiver.GameObject && IsLive(receiver)) SendTrigger(rb.GameObject, kind, other);
    }

    private static void SendTrigger(GameObject go, TriggerKind kind, Collider other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy || !IsLive(other)) return;
            var comp = comps[i];
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    // A component without the interface for this kind matches no case and is
                    // passed over; one component may implement all three.
                    case TriggerKind.Enter when comp is ITriggerEnterHandler enter: enter.OnTriggerEnter(other); break;
                    case TriggerKind.Stay when comp is ITriggerStayHandler stay: stay.OnTriggerStay(other); break;
                    case TriggerKind.Exit when comp is ITriggerExitHandler exit: exit.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Error(e, $"{comp.GetType().Name}.OnTrigger{kind} failed on '{go.Name}'"); }
        }
    }

    // ---- queries ----

    private bool AcceptsQuery(IDynamicTreeProxy proxy)
        => proxy is ColliderShape s && !s.IsTrigger && s.Owner.Shape == s
           && (_queryMask & (1u << (s.Owner.GameObject.Layer & 31))) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers)
    {
        hit = default;
        if (!PrepareCast(ref direction, ref maxDistance, layerMask)) return false;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _queryPre, _rayPost,
                out var proxy, out var normal, out var lambda))
            return false;
        // The cast holds because AcceptsQuery lets nothing but collider shapes through to the
        // result.
        var owner = ((ColliderShape)proxy!).Owner;
        // PrepareCast gave the direction unit length, so lambda is already the distance: a
        // direction of (0, 0, 10) becomes (0, 0, 1), and lambda 3 is a hit 3 units away.
        hit = new RaycastHit(owner, origin + direction * lambda, normal.ToN(), lambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        hit = default;
        if (!(radius > 0f) || !PrepareCast(ref direction, ref maxDistance, layerMask)) return false;
        var position = origin.ToJ();
        var dir = direction.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, in position, in dir, maxDistance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        var owner = ((ColliderShape)proxy!).Owner;
        // The sweep's normal is reversed to point away from the collider that was hit, as
        // RaycastHit promises, then brought to unit length unless it is too short to divide by.
        var n = -normal.ToN();
        float len = n.Length();
        if (len > 1e-6f) n /= len;
        hit = new RaycastHit(owner, pointB.ToN(), n, lambda);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with solid colliders touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        // Unusable arguments give a count of 0 and leave the buffer as it is. A radius of zero is
        // accepted as a point test and raised to a tiny sphere below.
        if (_disposed || results == null || results.Length == 0 || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        EnsureAttachments();
        _queryMask = unchecked((uint)layerMask);
        var centre = position.ToJ();
        var extent = new JVector(radius, radius, radius);
        var box = new JBoundingBox(centre - extent, centre + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        SortCandidates();
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        int count = 0;
        // Stops when the buffer is full, so a result equal to its length may mean that more
        // colliders touch the sphere. Entries past the count keep their old contents.
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var proxy = _candidates[i];
            if (!AcceptsQuery(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var body = shape.Owner.JBody!;
            var bPos = body.Position;
            var bRot = body.Orientation;
            if (!NarrowPhase.Overlap(in sphere, shape, in identity, in bRot, in centre, in bPos)) continue;
            results[count++] = shape.Owner;
        }
        _candidates.Clear();
        return count;
    }

    // The tree's shape, and so the order a query meets the shapes in, follows the order bodies woke up in, which
    // changes from process to process; the shapes' ids, handed out in creation order, are the same every run.
    private void SortCandidates()
    {
        if (_candidates.Count > 1) _candidates.Sort(ByShapeId);
    }

    private static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) => Id(a).CompareTo(Id(b));

    /// <summary>
    /// Shape ids rise in creation order; a proxy that is not a shape gets 0.
    /// </summary>
    private static ulong Id(IDynamicTreeProxy proxy) => proxy is Shape s ? s.ShapeId : 0;

    /// <summary>
    /// Common start of both casts: makes the direction unit length, limits the distance, attaches
    /// colliders enabled since the last step and stores the layer mask. False means there is
    /// nothing to cast, and the caller reports no hit.
    /// </summary>
    private bool PrepareCast(ref Vector3 direction, ref float maxDistance, int layerMask)
    {
        if (_disposed) return false;
        float length = direction.Length();
        // Rejects directions of near zero, infinite or NaN length, and distances that are zero,
        // negative or NaN.
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        direction /= length;
        // The default distance is infinite; the limit gives the tree a finite length to work with.
        if (maxDistance > 1e7f) maxDistance = 1e7f;
        EnsureAttachments();
        _queryMask = unchecked((uint)layerMask);
        return true;
    }

    /// <summary>
    /// The names also appear in the log message of SendTrigger, where they complete "OnTrigger" to
    /// the handler's name.
    /// </summary>
    private enum TriggerKind : byte { Enter, Stay, Exit }

    /// <summary>
    /// One contact to report to both colliders. Normal points from B towards A, and Key serves to
    /// put the queue in a repeatable order.
    /// </summary>
    private readonly record struct PendingCollision(Collider A, Collider B, float Impulse, Vector3 Point, Vector3 Normal,
        ArbiterKey Key);

    private readonly record struct PendingTrigger(TriggerKind Kind, Collider Trigger, Collider Other);

    private sealed class LayerFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _owner;

        public LayerFilter(PhysicsWorld owner) { _owner = owner; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Proxies that are not collider shapes are let through, as they have no layer to
            // compare.
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            // Triggers never form contacts, so they push nothing; UpdateTriggers finds their
            // overlaps with its own query.
            if (a.IsTrigger || b.IsTrigger) return false;
            return _owner.LayersCollide(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer);
        }
    }
}

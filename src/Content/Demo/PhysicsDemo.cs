/*
 * Fills a scene root with a physics crowd scene: a static disc, characters that steer themselves,
 * balls that are thrown in again and again, and a trigger pad that recolours walkers. Build
 * creates the objects and passes each walker and ball its own seed, after which the components run
 * from FixedUpdate and from collision and trigger callbacks. A ball that hits hard calls Knock on
 * the walker, and the pad calls SetInZone, so the walker alone owns its stun and its colour. Walk
 * targets, respawns and ball bounds are world positions around the origin, so the root has to stay
 * there for them to match the disc.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.Demo;

/// <summary>
/// The physics part of the demo: thirty capsule characters wander on the disc, ten balls roll in from the rim
/// and knock over whoever they hit hard, and a glowing pad tints everyone standing on it.
/// </summary>
public static class PhysicsDemo
{
    public const int CharacterCount = 30;
    public const int BallCount = 10;
    public const float ArenaRadius = 8f;

    private static readonly string[] Colours = { "#FF6B6B", "#4ECDC4", "#FFE66D", "#A06CD5", "#5AA9E6", "#FF9F45" };

    public static void Build(Transform root)
    {
        var physics = new GameObject("Physics Demo");
        physics.Transform.SetParent(root, false);
        // The fixed seed repeats the same layout on each build. Characters and balls draw from
        // this one sequence in order, so an extra draw changes everything placed after it.
        var rng = new Random(11);

        // The walkable disc; its top is at y = 0 like the drawn one.
        var floor = new GameObject("Floor Collider");
        floor.Transform.SetParent(physics.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var disc = floor.AddComponent<CylinderCollider>();
        disc.Radius = ArenaRadius;
        disc.Height = 1f;

        for (int i = 0; i < CharacterCount; i++)
        {
            // Spaces the characters 12 degrees apart on a ring, each at a random distance from 2.5
            // up to 6.5, inside the disc's radius of 8.
            float a = i * MathF.Tau / CharacterCount;
            var position = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (2.5f + 4f * rng.NextSingle());
            BuildCharacter(physics.Transform, position, Color.FromHex(Colours[i % Colours.Length]), i, rng.Next());
        }
        for (int i = 0; i < BallCount; i++) BuildBall(physics.Transform, i, rng.Next());
        BuildTintZone(physics.Transform, new Vector3(3.5f, 0, -2.5f), 2f);
    }

    private static void BuildCharacter(Transform parent, Vector3 position, Color colour, int index, int seed)
    {
        var go = new GameObject($"Crowd {index + 1}");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        // Each character needs its own body material, because the walker recolours it; a shared
        // one would tint the others too.
        var body = new Material(colour, "Body");
        Primitives.AddPart(go.Transform, PrimitiveType.Capsule, body, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.6f, 0.6f), name: "Body");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, new Material(Color.FromHex("#FFE0BD"), "Skin"),
            new Vector3(0, 1.4f, 0), new Vector3(0.5f), name: "Head");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, new Material(Color.FromHex("#202020"), "Eyes"),
            new Vector3(0, 1.45f, 0.22f), new Vector3(0.22f, 0.1f, 0.1f), name: "Eyes");

        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.65f;
        // Half the height of 1.65, so the capsule's lower end sits at the object's origin, which
        // is the feet.
        capsule.Center = new Vector3(0, 0.825f, 0);
        var rb = go.AddComponent<Rigidbody>();
        // Keeps collisions from tipping the capsule over; the walker turns the transform itself.
        rb.FreezeRotation = true;
        var walker = go.AddComponent<PhysicsDemoWalker>();
        walker.Setup(body, seed);
    }

    private static void BuildBall(Transform parent, int index, int seed)
    {
        var go = new GameObject($"Rolling Ball {index + 1}");
        go.Transform.SetParent(parent, false);
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, new Material(Color.FromHex(index % 2 == 0 ? "#4C8DFF" : "#FF5C8A"), "Ball"),
            Vector3.Zero, new Vector3(0.9f), name: "Mesh");
        go.Transform.LocalPosition = PhysicsDemoBall.ParkingSpot(index);
        go.AddComponent<SphereCollider>().Radius = 0.45f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        // Comes after the Rigidbody is added, since Setup parks the ball and that already uses the
        // body. The delays stagger the launches: ball 1 waits 0.6 s, ball 9 waits 5.4 s.
        go.AddComponent<PhysicsDemoBall>().Setup(index, seed, delay: index * 0.6f);
    }

    private static void BuildTintZone(Transform parent, Vector3 position, float radius)
    {
        var go = new GameObject("Tint Zone");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        Primitives.AddPart(go.Transform, PrimitiveType.Cylinder, new Material(Color.FromHex("#7CFFB2").WithAlpha(0.55f), "Pad"),
            new Vector3(0, 0.02f, 0), new Vector3(radius * 2f, 0.04f, radius * 2f), name: "Pad");
        var volume = go.AddComponent<CylinderCollider>();
        volume.Radius = radius;
        volume.Height = 2.5f;
        // Half of the 2.5 height, so the volume starts at the floor and reaches above the
        // characters' heads.
        volume.Center = new Vector3(0, 1.25f, 0);
        volume.IsTrigger = true;
        go.AddComponent<PhysicsDemoTintZone>().Tint = Color.FromHex("#39FF6A");
    }
}

/// <summary>Wanders between random points on the disc by setting its body's velocity, facing where it goes.</summary>
public sealed class PhysicsDemoWalker : Component
{
    private const float Speed = 2.2f;

    private Rigidbody? _rigidbody;
    private Material? _material;
    private Color _baseColour;
    private Random _rng = new(1);
    private Vector3 _target;
    /// <summary>
    /// Seconds left to reach the current target. It starts at zero, so the first step picks a
    /// target instead of walking to the origin.
    /// </summary>
    private float _retarget;
    private float _stun;
    /// <summary>
    /// Number of tint volumes the walker is in; the tint stays until the last one is left.
    /// </summary>
    private int _zones;

    public void Setup(Material bodyMaterial, int seed)
    {
        _material = bodyMaterial;
        // Remembered here, before a zone can change the material, as the colour to go back to.
        _baseColour = bodyMaterial.Color;
        _rng = new Random(seed);
    }

    // Setup runs from the scene builder, before Awake.
    private Rigidbody _body => _rigidbody ??= GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var p = Transform.Position;
        // Checked before the stun, so a walker knocked off the edge is brought back even while
        // stunned.
        if (p.Y < -6f) { Respawn(); return; }
        // While stunned no velocity is set, which lets the knock's impulse play out; the retarget
        // timer pauses as well.
        if (_stun > 0f) { _stun -= dt; return; }
        _retarget -= dt;
        var to = _target - p;
        to.Y = 0;
        // Picks a new point when time runs out or the target is within 0.5 m (0.25 squared). Past
        // this check the offset is long enough to normalise.
        if (_retarget <= 0f || to.LengthSquared() < 0.25f)
        {
            // The square root spreads points evenly over the area instead of crowding the centre:
            // a draw of 0.25 gives 3.25, half of the 6.5 limit, and that inner circle holds a
            // quarter of the area.
            float a = _rng.NextSingle() * MathF.Tau, r = MathF.Sqrt(_rng.NextSingle()) * (PhysicsDemo.ArenaRadius - 1.5f);
            _target = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            _retarget = 2f + 3f * _rng.NextSingle();
            return;
        }
        var dir = Vector3.Normalize(to);
        // Only the horizontal part is replaced; keeping Y lets gravity go on pulling a walker that
        // is in the air.
        _body.Velocity = new Vector3(dir.X * Speed, _body.Velocity.Y, dir.Z * Speed);
        Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>A hard hit: lose control for a moment and fly.</summary>
    public void Knock(Vector3 from)
    {
        var d = Transform.Position - from;
        d.Y = 0;
        // With no horizontal offset there is no direction to normalise, so the walker is thrown
        // straight up.
        d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
        // Without the stun the next FixedUpdate would overwrite the sideways part of the impulse.
        _stun = 0.8f;
        _body.AddForce(new Vector3(d.X * 4f, 5f, d.Z * 4f), ForceMode.Impulse);
    }

    public void SetInZone(bool inside)
    {
        // Held at zero because an exit that arrives after OnDisable has cleared the count would
        // make it negative, and the next entry would then show no tint.
        _zones = Math.Max(0, _zones + (inside ? 1 : -1));
        if (_material != null) _material.Color = _zones > 0 ? Tint : _baseColour;
    }

    /// <summary>
    /// Takes effect at the next SetInZone call, so it has to be set before that call.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    private void Respawn()
    {
        Transform.Position = new Vector3(0, 3f, 0);
        _body.Velocity = Vector3.Zero;
        _stun = 0f;
    }

    protected override void OnDisable()
    {
        // Deactivation reports no trigger exit: drop the tint with it.
        _zones = 0;
        if (_material != null) _material.Color = _baseColour;
    }
}

/// <summary>Rolls in from the rim towards the middle; knocks over characters it hits hard; comes back when it falls off.</summary>
public sealed class PhysicsDemoBall : Component, ICollisionEnterHandler
{
    private const float KnockImpulse = 4f;

    private Rigidbody? _rigidbody;
    private Random _rng = new(1);
    /// <summary>
    /// Above zero the ball is parked and counting down; otherwise it is in play.
    /// </summary>
    private float _wait;
    private int _index;

    /// <summary>
    /// Spots lie 2 m apart, so balls 0.9 m wide don't touch: index 3 hangs at (6, -20, 0).
    /// </summary>
    public static Vector3 ParkingSpot(int index) => new(index * 2f, -20f, 0f);

    public void Setup(int index, int seed, float delay)
    {
        _index = index;
        _rng = new Random(seed);
        _wait = delay;
        Park();
    }

    // Setup runs from the scene builder, before Awake.
    private Rigidbody _body => _rigidbody ??= GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        // The early return also keeps a parked ball, which hangs at -20, from meeting the
        // out-of-bounds test below and being parked again each step.
        if (_wait > 0f)
        {
            _wait -= Time.FixedDeltaTime;
            if (_wait <= 0f) Launch();
            return;
        }
        var p = Transform.Position;
        // Out of play means below -4 or more than 12 m from the centre, compared as squares. The
        // ball then waits 0.5 to 1.5 s for its next launch.
        if (p.Y < -4f || p.X * p.X + p.Z * p.Z > 12f * 12f) { Park(); _wait = 0.5f + _rng.NextSingle(); }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse < KnockImpulse) return;
        // Whatever has no walker, such as the floor or another ball, is passed over.
        collision.GameObject.GetComponent<PhysicsDemoWalker>()?.Knock(Transform.Position);
    }

    private void Park()
    {
        // Hangs still out of the way below the arena until launched.
        _body.UseGravity = false;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        Transform.Position = ParkingSpot(_index);
    }

    private void Launch()
    {
        float a = _rng.NextSingle() * MathF.Tau;
        // Starts 0.6 m inside the rim, with the centre one ball radius above the floor so it
        // neither drops nor overlaps.
        var start = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (PhysicsDemo.ArenaRadius - 0.6f) + new Vector3(0, 0.45f, 0);
        Transform.Position = start;
        _body.UseGravity = true;
        // Aims at a random point in a 4 by 4 m square around the centre. The start is 7.4 m out,
        // so the aim can't be zero when normalised.
        var aim = new Vector3(_rng.NextSingle() * 4f - 2f, 0, _rng.NextSingle() * 4f - 2f) - start;
        aim.Y = 0;
        _body.Velocity = Vector3.Normalize(aim) * (5f + 3f * _rng.NextSingle());
        _body.AngularVelocity = Vector3.Zero;
    }
}

/// <summary>Tints every wandering character while it stands in the volume.</summary>
public sealed class PhysicsDemoTintZone : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public Color Tint { get; set; } = Color.White;

    public void OnTriggerEnter(Collider other)
    {
        var walker = other.GetComponent<PhysicsDemoWalker>();
        if (walker == null) return;
        // Set first, because SetInZone(true) paints the body with the walker's Tint.
        walker.Tint = Tint;
        walker.SetInZone(true);
    }

    public void OnTriggerExit(Collider other) => other.GetComponent<PhysicsDemoWalker>()?.SetInZone(false);
}

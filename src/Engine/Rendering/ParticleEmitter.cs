using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// A small particle system: bursts and a steady rate, each particle with a lifetime, a velocity (a base
/// velocity plus a random spread), gravity, and a colour and size that blend from start to end. Particles
/// are camera-facing quads in world space, hard squares or soft round puffs (<see cref="Shape"/>). The buffer
/// is sized once, so emitting allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    internal int Slot = -1;
    private RenderWorld? _world;
    internal Particle[] Particles = new Particle[64];
    private int _count;
    private float _rateCarry;
    private Random _random = new(1);

    public int MaxParticles
    {
        get => Particles.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == Particles.Length) return;
            Array.Resize(ref Particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Particles emitted at once when the emitter starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;
    public Vector3 Velocity { get; set; } = new(0, 2, 0);

    /// <summary>Random extra velocity, uniform in a sphere of this radius.</summary>
    public float VelocitySpread { get; set; } = 1f;

    public Vector3 Gravity { get; set; } = new(0, -4f, 0);
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Squares for paper and sparks; puffs (soft-edged discs) for smoke, dust and fire.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Square;

    /// <summary>
    /// World height a particle rests on instead of sinking below (world-space emitters only): its quad's lowest
    /// point stays above it, since a quad crossing the floor is cut along a straight line by the floor's depth.
    /// </summary>
    public float FloorHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Emit in world space (particles stay behind when the emitter moves) or follow the emitter.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public int AliveCount => _count;

    public int Seed
    {
        set => _random = new Random(value);
    }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        _rateCarry = 0;
        Emit(Burst);
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        for (int n = 0; n < count && _count < Particles.Length; n++)
        {
            ref var p = ref Particles[_count++];
            p.Position = origin;
            p.Velocity = Velocity + RandomInSphere() * VelocitySpread;
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, Lifetime);
        }
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    protected override void Update()
    {
        float dt = GameObject.Runtime.Time.FrameDeltaTime;
        for (int i = 0; i < _count;)
        {
            ref var p = ref Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Particles[i] = Particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (WorldSpace)
            {
                float lowest = FloorHeight + 0.5f * SizeAt(p.Age / p.Lifetime);
                if (p.Position.Y < lowest)
                {
                    p.Position.Y = lowest;
                    if (p.Velocity.Y < 0f) p.Velocity.Y = 0f;
                }
            }
            i++;
        }
        if (IsPlaying && Rate > 0)
        {
            _rateCarry += Rate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
    }

    /// <summary>World position, colour and size of a live particle (for drawing).</summary>
    internal void Describe(int index, out Vector3 position, out Color color, out float size)
    {
        ref var p = ref Particles[index];
        float t = p.Age / p.Lifetime;
        position = WorldSpace ? p.Position : Transform.TransformPoint(p.Position);
        color = Color.Lerp(StartColor, EndColor, t);
        size = SizeAt(t);
    }

    private float SizeAt(float t) => StartSize + (EndSize - StartSize) * t;

    protected override void OnEnable()
    {
        _world = RenderWorld.For(GameObject.Runtime);
        RenderWorld.AddIndexed(_world.Emitters, this, ref Slot);
    }

    protected override void OnDisable()
    {
        if (_world != null) RenderWorld.RemoveIndexed(_world.Emitters, ref Slot, static e => e.Slot, static (e, s) => e.Slot = s);
    }
}

public enum ParticleShape { Square, Puff }

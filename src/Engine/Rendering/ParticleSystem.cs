using System.Buffers;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Rendering;

/// <summary>
/// Camera-facing quads with a velocity, gravity and a lifetime, their size and colour changing
/// over life. Simulated every frame on any host; the desktop host draws every system of a world
/// in one batch. The particle buffer comes from a shared pool and goes back when the system is
/// destroyed, so short-lived effects do not allocate it again.
/// <para>In collision mode each particle's move of a frame is a ray against
/// <see cref="collisionMask"/>: a hit ends the particle and records a <see cref="CollisionEvent"/>;
/// after the move the listeners on this object are called once for each object struck.</para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private readonly List<CollisionEvent> events = new();
    private readonly List<GameObject> struck = new();
    private IParticleCollisionListener[]? listeners;

    /// <summary>The most particles alive at once; set before the first emission.</summary>
    public int maxParticles { get; set; } = 64;

    /// <summary>Particles <see cref="Play"/> emits at once.</summary>
    public int burstCount { get; set; } = 16;

    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 3f;
    public float startSize { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>Half-angle in degrees of the cone around the object's forward axis the particles leave in.</summary>
    public float coneAngle { get; set; } = 30f;

    /// <summary>Scale of the world's gravity on the particles.</summary>
    public float gravityModifier { get; set; } = 1f;

    /// <summary>The size at the end of life, as a share of the start size.</summary>
    public float endSizeFactor { get; set; } = 1f;

    /// <summary>Colour multiplier from birth (0) to death (1); null keeps the start colour.</summary>
    public Gradient? colorOverLifetime { get; set; }

    public bool collision { get; set; }
    public int collisionMask { get; set; } = PhysicsApi.AllLayers;

    public int particleCount => count;
    public bool isPlaying => count > 0;

    protected override void OnEnabled() => SceneRendering.Of(gameObject.World).particles.Add(this);

    protected override void OnDisabled() => SceneRendering.Live(gameObject.World)?.particles.Remove(this);

    protected override void OnStart()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDestroyed()
    {
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    /// <summary>Emits one burst.</summary>
    public void Play() => Emit(burstCount);

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles from the object's position into its cone.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Add(transform.position, ConeDirection() * startSpeed, startLifetime, startSize, startColor);
    }

    /// <summary>Emits <paramref name="n"/> particles with the given overrides.</summary>
    public void Emit(EmitParams p, int n = 1)
    {
        for (int i = 0; i < n; i++)
            Add(p.position ?? transform.position, p.velocity ?? ConeDirection() * startSpeed,
                p.startLifetime ?? startLifetime, p.startSize ?? startSize, p.startColor ?? startColor);
    }

    private Vector3 ConeDirection()
    {
        float spread = MathF.Tan(Math.Clamp(coneAngle, 0f, 89f) * MathUtil.Deg2Rad);
        float angle = GameRandom.Cosmetic.Range(0f, MathF.PI * 2f), radius = spread * MathF.Sqrt(GameRandom.Cosmetic.Value01());
        var local = Vector3.Normalize(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 1f));
        return Vector3.Transform(local, transform.rotation);
    }

    private void Add(Vector3 position, Vector3 velocity, float lifetime, float size, Color color)
    {
        if (particles.Length == 0) particles = ArrayPool<Particle>.Shared.Rent(Math.Max(1, maxParticles));
        if (count >= Math.Min(maxParticles, particles.Length) || lifetime <= 0f) return;
        particles[count++] = new Particle { position = position, velocity = velocity, lifetime = lifetime, size = size, color = color };
    }

    protected override void OnFrame() => Simulate(Time.deltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds, then calls the listeners of what was struck.</summary>
    public void Simulate(float dt)
    {
        if (count == 0 || dt <= 0f) return;
        events.Clear();
        struck.Clear();
        var g = PhysicsApi.gravity * gravityModifier;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { Remove(i); continue; }
            p.velocity += g * dt;
            var move = p.velocity * dt;
            float length = move.Length();
            if (collision && length > 1e-6f
                && PhysicsApi.Raycast(p.position, move / length, out var hit, length, collisionMask, QueryTriggerInteraction.Ignore))
            {
                events.Add(new CollisionEvent(hit.point, hit.normal, hit.collider));
                if (!struck.Contains(hit.collider.gameObject)) struck.Add(hit.collider.gameObject);
                Remove(i);
                continue;
            }
            p.position += move;
        }
        if (struck.Count == 0) return;
        listeners ??= gameObject.GetComponents<IParticleCollisionListener>();
        foreach (var other in struck)
            foreach (var listener in listeners)
                if (listener is not Behaviour { IsDestroyed: true }) listener.OnParticleCollision(other);
    }

    private void Remove(int i) => particles[i] = particles[--count];

    /// <summary>Copies this frame's events with <paramref name="other"/> into <paramref name="into"/>; returns how many.</summary>
    public int GetCollisionEvents(GameObject other, List<CollisionEvent> into)
    {
        into.Clear();
        foreach (var e in events)
            if (e.colliderComponent.gameObject == other) into.Add(e);
        return into.Count;
    }

    /// <summary>
    /// The quads to draw for a camera with these right and up axes: four corners per particle and
    /// its colour. Returns the number of particles written.
    /// </summary>
    public int BuildQuads(Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners, Span<Color> colors)
    {
        int n = Math.Min(count, Math.Min(corners.Length / 4, colors.Length));
        for (int i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            float life = p.age / p.lifetime;
            float half = 0.5f * p.size * (1f + (endSizeFactor - 1f) * life);
            var c = p.color;
            if (colorOverLifetime is { } over)
            {
                var m = over.Evaluate(life);
                c = new Color(c.r * m.r, c.g * m.g, c.b * m.b, c.a * m.a);
            }
            var r = cameraRight * half;
            var u = cameraUp * half;
            corners[4 * i] = p.position - r - u;
            corners[4 * i + 1] = p.position + r - u;
            corners[4 * i + 2] = p.position + r + u;
            corners[4 * i + 3] = p.position - r + u;
            colors[i] = c;
        }
        return n;
    }

    /// <summary>A live particle's position, for inspection.</summary>
    public Vector3 GetParticlePosition(int index) =>
        (uint)index < (uint)count ? particles[index].position : throw new ArgumentOutOfRangeException(nameof(index));
}

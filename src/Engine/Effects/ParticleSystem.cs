using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Sprites thrown out of a point: a steady stream (rate a second) and bursts at set times, each
/// particle living its lifetime, falling by the gravity factor, fading from the start colour to
/// the end colour and growing by the end-size factor. Runs on the scaled clock, in world space.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    internal static readonly ActiveSet<ParticleSystem> Enabled = new();

    public readonly record struct Burst(float time, int count);

    internal struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
    }

    private readonly List<Particle> particles = [];
    private readonly Random random = new(1234);
    private float elapsed, emitCarry;
    private int nextBurst;

    public float duration { get; set; } = 2f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1.5f;
    public float startSpeed { get; set; } = 4f;
    public float startSize { get; set; } = 0.4f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float endSizeFactor { get; set; } = 1f;
    public float gravityModifier { get; set; }
    public int maxParticles { get; set; } = 500;

    /// <summary>Particles a second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave along (180: all round).</summary>
    public float coneAngle { get; set; } = 25f;

    public List<Burst> bursts { get; } = [];

    /// <summary>Glowing particles ignore the light.</summary>
    public bool additive { get; set; }

    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public bool isEmitting => isPlaying && (loop || elapsed < duration);
    public int particleCount => particles.Count;
    public float time => elapsed;

    internal IReadOnlyList<Particle> Live => particles;

    public void Play()
    {
        if (!isPlaying || !isEmitting) { elapsed = 0f; nextBurst = 0; emitCarry = 0f; }
        isPlaying = true;
        isPaused = false;
    }

    /// <summary>Stops emitting; the particles out there finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isPaused = false;
        if (clear) Clear();
    }

    public void Pause() => isPaused = true;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(Spawn());
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        Stop(clear: true);
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (isPaused || dt <= 0f) return;
        if (isPlaying)
        {
            float before = elapsed;
            elapsed += dt;
            var ordered = bursts.OrderBy(b => b.time).ToList();
            while (nextBurst < ordered.Count && ordered[nextBurst].time <= elapsed)
                Emit(ordered[nextBurst++].count);
            if (isEmitting || before < duration)
            {
                emitCarry += rateOverTime * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (loop && elapsed >= duration)
            {
                elapsed -= duration;
                nextBurst = 0;
            }
            else if (!loop && elapsed >= duration && particles.Count == 0) isPlaying = false;
        }
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
    }

    /// <summary>Colour and size of a particle at its age.</summary>
    internal (Color color, float size) Look(in Particle p)
    {
        float t = p.lifetime > 0f ? p.age / p.lifetime : 1f;
        return (Color.Lerp(startColor, endColor, t), p.size * float.Lerp(1f, endSizeFactor, t));
    }

    private Particle Spawn()
    {
        float half = Math.Clamp(coneAngle, 0f, 180f) * MathF.PI / 180f;
        float cos = float.Lerp(1f, MathF.Cos(half), (float)random.NextDouble());
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        Vector3 dir = Vector3.Transform(local, transform.rotation);
        float speed = startSpeed * (0.75f + 0.5f * (float)random.NextDouble());
        return new Particle { position = transform.position, velocity = dir * speed, lifetime = startLifetime * (0.8f + 0.4f * (float)random.NextDouble()), size = startSize };
    }
}

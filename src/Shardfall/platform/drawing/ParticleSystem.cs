using System.Numerics;

namespace Shardfall.Platform;

/// <summary>A value drawn uniformly between two ends each time it is used.</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float v) => new(v, v);
    public float Sample(IRandom random) => min == max ? min : random.Range(min, max);
}

public readonly record struct Burst(float time, int count);

public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float size;
    public float rotation;
    public float angularVelocity;
    public float age;
    public float lifetime;
    public Color color;
}

/// <summary>
/// Particles simulated by the engine after physics each frame, so tests can count and read them.
/// Positions are in world space. A system plays for <see cref="duration"/> seconds (forever when
/// looping), emitting <see cref="rateOverTime"/> a second plus its bursts.
/// </summary>
public sealed partial class ParticleSystem : Renderer, IPooled
{
    // Room is made at the first emission: every missile carries sparks that only a charged shot ever lights.
    private Particle[] particles = Array.Empty<Particle>();
    private readonly int capacity;
    private int alive;
    private float playTime;
    private float emitDebt;
    private int nextBurst;

    public ParticleSystem() : this(128) { }

    public ParticleSystem(int maxParticles)
    {
        if (maxParticles <= 0) throw new ArgumentOutOfRangeException(nameof(maxParticles), maxParticles, "A particle system needs room for at least one particle");
        capacity = maxParticles;
    }

    public Sprite? sprite;
    public bool additive = true;
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public MinMax startLifetime = new(0.5f, 1f);
    public MinMax startSpeed = new(1f, 3f);
    public MinMax startSize = new(0.1f, 0.2f);
    public MinMax startRotation = 0f;
    public MinMax angularSpeed = 0f;
    public Color startColor = Color.white;
    /// <summary>Each particle's colour is drawn between startColor and this one.</summary>
    public Color? startColorAlt;
    /// <summary>Colour multiplier reached at the end of a particle's life (alpha 0 fades it out).</summary>
    public Color endColor = Color.white.WithAlpha(0f);
    public float endSizeMultiplier = 1f;
    public Vector2 gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    public float rateOverTime;
    public readonly List<Burst> bursts = new();
    /// <summary>Particles spawn within this radius of the object.</summary>
    public float shapeRadius;
    /// <summary>Spread of the emission direction about the object's up, in degrees (360: all round).</summary>
    public float spreadAngle = 360f;

    /// <summary>When set, particles older than <see cref="homingDelay"/> steer to it and vanish on arrival.</summary>
    public Transform? homingTarget;
    public float homingDelay = 0.3f;
    /// <summary>How fast homing particles fly once they have turned, in units a second.</summary>
    public float homingSpeed = 10f;

    public int maxParticles => capacity;
    public int particleCount => alive;
    public bool isPlaying { get; private set; }
    // In the scene's list of systems with work to do (playing, or particles alive): an idle
    // system is not visited at all, and a sky of missiles carries thousands of idle sparks.
    internal bool busyListed;
    internal int drawSeq;
    internal bool busy => isPlaying || alive > 0;

    private void WakeUp()
    {
        if (!busyListed && listed) scene.drawList.MarkBusy(this);
    }

    public ReadOnlySpan<Particle> aliveParticles => particles.AsSpan(0, alive);

    public override void Start()
    {
        if (playOnAwake) Play();
    }

    // Handed out again from a pool: a fresh burst, as a new system's first frame would play.
    void IPooled.OnSpawn()
    {
        if (!started) return;
        alive = 0;
        if (playOnAwake) Play();
    }

    /// <summary>Plays this system and every particle system among its children.</summary>
    public void Play()
    {
        foreach (var child in ChildSystems()) child.Play();
        isPlaying = true;
        WakeUp();
        playTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var child in ChildSystems()) child.Stop(clear);
        isPlaying = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    private static readonly List<ParticleSystem> noChildren = new();

    private List<ParticleSystem> ChildSystems()
    {
        if (transform.childCount == 0) return noChildren;
        var list = new List<ParticleSystem>();
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(list);
        return list;
    }

    public void Emit(int count)
    {
        if (count > 0 && particles.Length == 0) particles = new Particle[capacity];
        if (count > 0) WakeUp();
        var random = scene.random;
        var origin = transform.position;
        float baseAngle = transform.rotation + 90f;
        for (int i = 0; i < count && alive < particles.Length; i++)
        {
            float angle = (baseAngle + random.Range(-spreadAngle / 2f, spreadAngle / 2f)) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = shapeRadius > 0f ? dir * shapeRadius * MathF.Sqrt(random.value) : Vector2.Zero;
            ref var p = ref particles[alive++];
            p.position = origin + offset;
            p.velocity = dir * startSpeed.Sample(random);
            p.size = startSize.Sample(random);
            p.rotation = startRotation.Sample(random);
            p.angularVelocity = angularSpeed.Sample(random);
            p.age = 0f;
            p.lifetime = MathF.Max(0.01f, startLifetime.Sample(random));
            p.color = startColorAlt is { } alt ? Color.Lerp(startColor, alt, random.value) : startColor;
        }
    }

    private void EmitBurstsUpTo(float time)
    {
        for (; nextBurst < bursts.Count && bursts[nextBurst].time <= time; nextBurst++)
            Emit(bursts[nextBurst].count);
    }

    // Turns the particle towards the target; true once it has arrived.
    private bool Home(ref Particle p, Vector2 target, float dt)
    {
        var to = target - p.position;
        float distance = to.Length();
        if (distance < 0.2f) return true;
        var wanted = to / distance * homingSpeed;
        p.velocity = Vector2.Lerp(p.velocity, wanted, MathF.Min(1f, 6f * dt));
        return false;
    }

    /// <summary>Colour and size of a live particle at its current age, as the host draws it.</summary>
    public (Color color, float size) Appearance(in Particle p)
    {
        float t = p.age / p.lifetime;
        var tint = Color.Lerp(Color.white, endColor, t);
        return (p.color * tint, p.size * (1f + (endSizeMultiplier - 1f) * t));
    }

    internal void Simulate(float dt)
    {
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            if (homingTarget is not null && p.age > homingDelay && Home(ref p, homingTarget.position, dt))
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity += gravity * dt;
            if (drag > 0f) p.velocity *= MathF.Max(0f, 1f - drag * dt);
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
        if (!isPlaying || !isActiveAndEnabled) return;
        playTime += dt;
        EmitBurstsUpTo(playTime);
        if (rateOverTime > 0f)
        {
            emitDebt += rateOverTime * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (playTime >= duration)
        {
            if (loop)
            {
                // The part of this frame past the end already belongs to the next cycle.
                playTime -= duration;
                nextBurst = 0;
                EmitBurstsUpTo(playTime);
            }
            else isPlaying = false;
        }
    }
}

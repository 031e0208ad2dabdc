using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Simple CPU particles: soft camera-facing puffs emitted in a cone along <see cref="direction"/> (local), with size
/// and colour keyed evenly over each particle's life. Simulated in the late update on scaled time, with the emitter's
/// own random source seeded from the run's <see cref="Rng"/> when it wakes, so a run replays exactly and drawing never
/// draws a random number. Use <see cref="UsePreset"/> for smoke, fire, explosions, nitro, dust and sparks.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    Particle[] particles = new Particle[64];
    int count;
    // Made with the emitter and reseeded on waking, so an emitter first shown in the middle of a run allocates nothing.
    readonly SeededRandom random = new(0);
    bool seeded;
    float emitDebt, playTime;
    bool emitting, burstDue;
    Vector3 lastPosition;
    bool hasLastPosition;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Particles released at once on <see cref="Play"/>.</summary>
    public int burstCount { get; set; }

    /// <summary>Seconds a particle lives, varied by ± <see cref="lifetimeRandomness"/> (a fraction).</summary>
    public float lifetime { get; set; } = 1f;
    public float lifetimeRandomness { get; set; } = 0.2f;

    /// <summary>Units per second at birth, varied by ± <see cref="speedRandomness"/> (a fraction).</summary>
    public float startSpeed { get; set; } = 1f;
    public float speedRandomness { get; set; } = 0.3f;

    /// <summary>Local direction of emission (the object's up by default).</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;

    /// <summary>Half angle in degrees of the emission cone; 180 sends particles every way.</summary>
    public float spreadAngle { get; set; } = 15f;

    /// <summary>Particles start anywhere in a ball of this radius around the emitter.</summary>
    public float startRadius { get; set; }

    /// <summary>World acceleration (rising smoke: up; sparks: gravity).</summary>
    public Vector3 acceleration { get; set; }

    /// <summary>Fraction of speed lost per second (air resistance).</summary>
    public float drag { get; set; }

    /// <summary>Share of the emitter's own velocity a new particle keeps (exhaust of a moving bike).</summary>
    public float inheritVelocity { get; set; }

    /// <summary>Diameters in world units, keyed evenly from birth to death.</summary>
    public float[] sizeOverLife { get; set; } = [0.5f, 1f];

    /// <summary>Colours, keyed evenly from birth to death (fade out by ending on alpha 0).</summary>
    public Color[] colorOverLife { get; set; } = [Color.white, Color.white.WithAlpha(0f)];

    /// <summary>Light adds up (fire, nitro) instead of covering (smoke).</summary>
    public bool additive { get; set; }

    public int maxParticles { get; set; } = 200;

    /// <summary>Keep emitting until stopped; otherwise stop after <see cref="duration"/> seconds.</summary>
    public bool loop { get; set; } = true;
    public float duration { get; set; } = 5f;
    public bool playOnAwake { get; set; } = true;

    /// <summary>
    /// A seed of the emitter's own (not 0) for its spread and sizes, so it never draws from the run's random source;
    /// 0 seeds it from <see cref="Rng"/> when it wakes. Set it before the emitter wakes.
    /// </summary>
    public int seed
    {
        get => _seed;
        set
        {
            _seed = value;
            if (value != 0) random.Reseed(value);
            seeded = value != 0;
        }
    }
    int _seed;

    /// <summary>Particles stay where they were born; off, they move with the emitter.</summary>
    public bool worldSpace { get; set; } = true;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => emitting || (burstDue && burstCount > 0) || count > 0;
    public bool isEmitting => emitting;
    public int particleCount => count;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    internal override void OnAttached()
    {
        base.OnAttached();
        RenderRegistry.Of(gameObject.World).Emitters.Add(this);
    }

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RenderRegistry.Of(gameObject.World).Emitters.Remove(this);
    }

    protected internal override void Awake()
    {
        // An emitter of the run's draws anew from the run's random source each time it wakes; one with its own seed keeps it.
        if (_seed == 0 || !seeded) Seed();
        if (playOnAwake) Play();
    }

    void Seed()
    {
        random.Reseed(_seed != 0 ? _seed : Rng.Range(int.MinValue, int.MaxValue));
        seeded = true;
    }

    /// <summary>Starts emitting and releases the burst at the next step (so a preset set right after still bursts).</summary>
    public void Play()
    {
        emitting = true;
        burstDue = true;
        playTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        burstDue = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Asks for <paramref name="n"/> extra particles at the next step.</summary>
    public void Emit(int n) => emitDebt += Math.Max(0, n);

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    /// <summary>Advances every particle and emits new ones for <paramref name="dt"/> scaled seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (!seeded) Seed();
        if (particles.Length < maxParticles) Array.Resize(ref particles, Math.Max(maxParticles, 1));

        var accel = acceleration;
        float keep = 1f / (1f + MathF.Max(0f, drag) * dt);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + accel * dt) * keep;
            p.position += p.velocity * dt;
            particles[n++] = p;
        }
        count = n;

        var here = worldSpace ? transform.position : Vector3.Zero;
        var from = hasLastPosition && worldSpace ? lastPosition : here;
        var emitterVelocity = (here - from) / dt;
        lastPosition = here;
        hasLastPosition = true;

        if (burstDue)
        {
            burstDue = false;
            emitDebt += Math.Max(0, burstCount);
        }
        if (emitting)
        {
            emitDebt += MathF.Max(0f, emissionRate) * dt;
            playTime += dt;
            if (!loop && playTime >= duration) emitting = false;
        }
        int spawn = (int)emitDebt;
        emitDebt -= spawn;
        var rot = worldSpace ? transform.rotation : Quaternion.Identity;
        var dir = Vector3.Transform(direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitY, rot);
        for (int k = 0; k < spawn && count < maxParticles; k++)
        {
            // Spread births over the frame along the emitter's path, so a fast emitter leaves an even trail.
            float f = (k + 0.5f) / spawn;
            Spawn(Vector3.Lerp(from, here, f), dir, emitterVelocity, dt * (1f - f));
        }
        if (spawn > 0 && count >= maxParticles) emitDebt = 0f;
    }

    void Spawn(Vector3 at, Vector3 dir, Vector3 emitterVelocity, float head)
    {
        var r = random;
        var p = new Particle
        {
            lifetime = MathF.Max(0.01f, lifetime * (1f + r.Range(-lifetimeRandomness, lifetimeRandomness))),
            sizeScale = 1f + r.Range(-0.2f, 0.2f),
        };
        float speed = startSpeed * (1f + r.Range(-speedRandomness, speedRandomness));
        p.velocity = ConeDirection(dir, spreadAngle, r) * speed + emitterVelocity * inheritVelocity;
        p.position = at + (startRadius > 0f ? InBall(r) * startRadius : Vector3.Zero) + p.velocity * head;
        p.age = head;
        particles[count++] = p;
    }

    static Vector3 ConeDirection(Vector3 axis, float halfAngleDegrees, SeededRandom r)
    {
        float cosMax = MathF.Cos(Mathf.Clamp(halfAngleDegrees, 0f, 180f) * Mathf.Deg2Rad);
        float cosT = r.Range(cosMax, 1f);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = r.Range(0f, MathF.Tau);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
    }

    static Vector3 InBall(SeededRandom r)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }

    /// <summary>Diameter at life fraction <paramref name="t"/> (0..1).</summary>
    internal float SizeAt(float t) => Key(sizeOverLife, t, 1f);

    internal Color ColorAt(float t)
    {
        var keys = colorOverLife;
        if (keys.Length == 0) return Color.white;
        if (keys.Length == 1) return keys[0];
        float x = Mathf.Clamp01(t) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    static float Key(float[] keys, float t, float fallback)
    {
        if (keys.Length == 0) return fallback;
        if (keys.Length == 1) return keys[0];
        float x = Mathf.Clamp01(t) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Mathf.LerpUnclamped(keys[i], keys[i + 1], x - i);
    }

    /// <summary>Sets every setting to a ready-made look (and keeps playing state as it is).</summary>
    public void UsePreset(ParticlePreset preset)
    {
        acceleration = Vector3.Zero;
        inheritVelocity = 0f;
        burstCount = 0;
        loop = true;
        direction = Vector3.UnitY;
        switch (preset)
        {
            case ParticlePreset.Smoke:
                emissionRate = 14f; lifetime = 2.2f; lifetimeRandomness = 0.25f; startSpeed = 1.2f; speedRandomness = 0.4f;
                spreadAngle = 25f; startRadius = 0.2f; acceleration = new Vector3(0f, 0.6f, 0f); drag = 0.6f;
                sizeOverLife = [0.6f, 1.6f, 3f];
                colorOverLife = [new(0.55f, 0.55f, 0.55f, 0f), new(0.5f, 0.5f, 0.5f, 0.55f), new(0.45f, 0.45f, 0.45f, 0.35f), new(0.4f, 0.4f, 0.4f, 0f)];
                additive = false; maxParticles = 120;
                break;
            case ParticlePreset.Fire:
                emissionRate = 45f; lifetime = 0.7f; lifetimeRandomness = 0.3f; startSpeed = 1.8f; speedRandomness = 0.4f;
                spreadAngle = 15f; startRadius = 0.25f; acceleration = new Vector3(0f, 2f, 0f); drag = 0.5f;
                sizeOverLife = [0.9f, 0.7f, 0.2f];
                colorOverLife = [new(1f, 0.9f, 0.5f, 0.9f), new(1f, 0.55f, 0.1f, 0.8f), new(0.8f, 0.2f, 0.05f, 0.4f), new(0.2f, 0.05f, 0.02f, 0f)];
                additive = true; maxParticles = 100;
                break;
            case ParticlePreset.Explosion:
                emissionRate = 0f; burstCount = 70; loop = false; duration = 0.1f; lifetime = 1.1f; lifetimeRandomness = 0.3f;
                startSpeed = 7f; speedRandomness = 0.5f; spreadAngle = 180f; startRadius = 0.4f;
                acceleration = new Vector3(0f, 1.5f, 0f); drag = 2.2f;
                sizeOverLife = [1.2f, 2.8f, 3.6f];
                colorOverLife = [new(1f, 1f, 0.8f, 1f), new(1f, 0.6f, 0.15f, 0.9f), new(0.5f, 0.2f, 0.05f, 0.5f), new(0.15f, 0.12f, 0.1f, 0f)];
                additive = true; maxParticles = 120;
                break;
            case ParticlePreset.Nitro:
                emissionRate = 70f; lifetime = 0.28f; lifetimeRandomness = 0.2f; startSpeed = 7f; speedRandomness = 0.2f;
                direction = -Vector3.UnitZ; spreadAngle = 6f; startRadius = 0.05f; drag = 1f; inheritVelocity = 0.8f;
                sizeOverLife = [0.35f, 0.25f, 0.05f];
                colorOverLife = [new(0.8f, 0.95f, 1f, 1f), new(0.3f, 0.5f, 1f, 0.9f), new(0.5f, 0.2f, 1f, 0.4f), new(0.2f, 0.1f, 0.6f, 0f)];
                additive = true; maxParticles = 80;
                break;
            case ParticlePreset.Dust:
                emissionRate = 20f; lifetime = 1.2f; lifetimeRandomness = 0.3f; startSpeed = 1.5f; speedRandomness = 0.5f;
                spreadAngle = 60f; startRadius = 0.3f; drag = 1.5f;
                sizeOverLife = [0.4f, 1.5f];
                colorOverLife = [new(0.62f, 0.52f, 0.38f, 0.5f), new(0.6f, 0.5f, 0.38f, 0f)];
                additive = false; maxParticles = 80;
                break;
            case ParticlePreset.Sparks:
                emissionRate = 0f; burstCount = 25; loop = false; duration = 0.1f; lifetime = 0.5f; lifetimeRandomness = 0.4f;
                startSpeed = 6f; speedRandomness = 0.5f; spreadAngle = 70f; acceleration = new Vector3(0f, -9.81f, 0f);
                sizeOverLife = [0.12f, 0.05f];
                colorOverLife = [new(1f, 0.95f, 0.6f, 1f), new(1f, 0.6f, 0.1f, 0.8f), new(1f, 0.3f, 0f, 0f)];
                additive = true; maxParticles = 60;
                break;
        }
    }
}

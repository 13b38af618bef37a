using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A simple CPU particle effect: particles are born at the object (continuously and in
/// bursts), fly out in a cone along its forward axis, fall with gravity and fade from the
/// start colour to the end colour. Particles live in a fixed array, so nothing allocates
/// while it plays. The renderer draws them as camera-facing quads.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public int maxParticles = 128;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 20f;
    /// <summary>Particles released at once each time <see cref="Play"/> is called.</summary>
    public int burstCount;
    public float lifetime = 1f;
    public float speed = 3f;
    /// <summary>Half-angle of the emission cone, in degrees; 180 emits in every direction.</summary>
    public float spreadAngle = 15f;
    public float startSize = 0.3f;
    public float endSize = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>Multiplier of world gravity (−9.81 m/s² along y).</summary>
    public float gravityScale;
    /// <summary>Seconds of emission per play; 0 emits until <see cref="Stop"/>.</summary>
    public float duration;
    public bool playOnAwake = true;
    /// <summary>Additive blending looks right for flames and sparks.</summary>
    public bool additive;

    Particle[] pool = [];
    int count;
    float emitDebt;
    float playedFor;
    bool emitting;
    uint seed = 0x9E3779B9u;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool isPlaying => emitting || count > 0;

    public bool isEmitting => emitting;

    // The pool is made as the effect joins its object, so an effect that starts switched off (a
    // boost's flame) allocates nothing when it first shows; Awake remakes it only for a new size.
    internal override void OnAttached() => SizePool();

    void SizePool()
    {
        var size = Math.Max(1, maxParticles);
        if (pool.Length != size) pool = new Particle[size];
    }

    protected internal override void Awake()
    {
        SizePool();
        // A stable hash of the name, so each effect has its own pattern, the same every run.
        foreach (var c in sceneObject.name) seed = (seed ^ c) * 16777619u;
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => Runtime.Current.Effects.Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Current.Effects.Remove(this);
        emitting = false;
        count = 0;
    }

    /// <summary>Starts emitting (again) and releases the burst.</summary>
    public void Play()
    {
        emitting = true;
        playedFor = 0f;
        emitDebt = 0f;
        for (var i = 0; i < burstCount; i++) Emit();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => count = 0;

    protected internal override void Update() => Simulate(Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * gravityScale * dt, 0f);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            p.size = startSize + (endSize - startSize) * p.progress;
        }
        if (!emitting) return;
        emitDebt += emissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
        playedFor += dt;
        if (duration > 0f && playedFor >= duration) emitting = false;
    }

    /// <summary>The colour of a particle at its point of life.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(startColor, endColor, particle.progress);

    void Emit()
    {
        if (count == pool.Length) return;
        var t = transform;
        var direction = RandomInCone(spreadAngle);
        pool[count++] = new Particle
        {
            position = t.position,
            velocity = t.TransformDirection(direction) * speed * (0.75f + 0.5f * NextFloat()),
            lifetime = lifetime * (0.8f + 0.4f * NextFloat()),
            size = startSize,
        };
    }

    Vector3 RandomInCone(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathEx.Deg2Rad);
        var z = 1f - NextFloat() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    float NextFloat()
    {
        // xorshift32: cheap, deterministic per effect.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }
}

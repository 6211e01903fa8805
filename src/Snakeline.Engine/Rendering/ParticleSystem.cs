using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Simulated here, not in the host, so headless tests see the same particles the window draws. Particles
/// live in a fixed pool of <see cref="MaxParticles"/>; emitting into a full pool drops the new ones.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private RandomSource _random = new(7);
    private float _emitAccumulator;
    private float _playTime;

    private protected override void OnCloned()
    {
        base.OnCloned();
        _particles = new Particle[_particles.Length];
        _random = new RandomSource(7);
        AliveCount = 0;
    }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == _particles.Length) return;
            Array.Resize(ref _particles, size);
            AliveCount = Math.Min(AliveCount, size);
        }
    }

    /// <summary>Plays each time the effect becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>Seconds of emission per play.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.15f;

    /// <summary>Size factor reached at the end of a particle's life.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Alpha reached at the end of a particle's life.</summary>
    public float EndAlpha { get; set; }

    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);

    /// <summary>Particles start within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Initial direction; velocities spread around it by <see cref="SpreadAngle"/> degrees (180 = all round).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles follow unscaled time (effects that must move during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    /// <summary>Reseeds the spread of this effect (each effect has its own source so effects never shift gameplay draws).</summary>
    public void Seed(int seed) => _random = new RandomSource(seed);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitAccumulator = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => AliveCount = 0;

    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        Vector3 axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (int i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            ref Particle p = ref _particles[AliveCount++];
            p.Position = origin + RandomInSphere() * ShapeRadius;
            p.Velocity = RandomDirection(axis) * _random.Range(MinSpeed, MaxSpeed);
            p.Color = StartColor;
            p.Size = StartSize;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, _random.Range(MinLifetime, MaxLifetime));
        }
    }

    /// <summary>With <see cref="PlayOnAwake"/>, every activation starts afresh, so pooled effects replay.</summary>
    protected internal override void OnEnable()
    {
        if (!PlayOnAwake) return;
        Clear();
        Play();
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (RateOverTime > 0f)
            {
                _emitAccumulator += RateOverTime * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
            }
            if (_playTime >= Duration)
            {
                if (Loop) _playTime = 0f;
                else IsPlaying = false;
            }
        }
        Simulate(dt);
    }

    private void Simulate(float dt)
    {
        for (int i = 0; i < AliveCount;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = StartColor.WithAlpha(StartColor.A + (EndAlpha - StartColor.A) * life);
            i++;
        }
    }

    private Vector3 RandomInSphere()
    {
        Vector3 v = new(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        Vector3 d = RandomInSphere();
        if (d.LengthSquared() < 1e-6f) d = axis;
        d = Vector3.Normalize(d);
        float t = Mathf.Clamp01(SpreadAngle / 180f);
        return Vector3.Normalize(Vector3.Lerp(axis, d, t) + axis * 1e-4f);
    }
}

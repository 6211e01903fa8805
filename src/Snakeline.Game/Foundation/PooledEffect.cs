using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>On a pooled effect's root: hands the effect back once every particle system under it has finished.</summary>
public sealed class PooledEffect : Component
{
    /// <summary>The least time an effect stays out, for effects whose animations outlast their particles.</summary>
    public float minimumLifetime = 0.5f;

    /// <summary>When false, the effect stays out until something calls <see cref="Release"/> (its own animation decides its end).</summary>
    public bool releaseWhenParticlesEnd = true;

    private readonly List<ParticleSystem> _particles = new();
    private float _age;

    internal EffectPool? Pool { get; set; }

    protected override void Awake() => GameObject.GetComponentsInChildren(_particles, includeInactive: true);

    protected override void OnEnable() => _age = 0f;

    /// <summary>Hands the effect back to its pool now, or destroys it when it was not taken from one.</summary>
    public void Release()
    {
        // An idle instance is inactive: releasing it again would put it in the pool twice.
        if (!GameObject.ActiveSelf) return;
        if (Pool is not null) Pool.Return(GameObject);
        else World.Scene.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!releaseWhenParticlesEnd) return;
        _age += World.Time.DeltaTime;
        if (_age < minimumLifetime) return;
        for (int i = 0; i < _particles.Count; i++)
        {
            if (_particles[i].IsPlaying || _particles[i].AliveCount > 0) return;
        }
        Release();
    }
}

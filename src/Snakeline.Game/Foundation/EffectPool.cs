using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>
/// Reuses the instances of one effect template: an effect takes itself back when its particles are done,
/// so playing effects allocates nothing once the pool has warmed up.
/// </summary>
public sealed class EffectPool
{
    private readonly World _world;
    private readonly Template _template;
    private readonly Transform? _parent;
    // Room from the start, so the first effects handed back do not grow it mid-run.
    private readonly Stack<GameObject> _idle = new(16);

    /// <param name="parent">Where instances live, for effects that move with an object (made there, so taking one never re-parents it).</param>
    public EffectPool(World world, Template template, Transform? parent = null)
    {
        _world = world;
        _template = template;
        _parent = parent;
    }

    public Template Template => _template;

    /// <summary>Makes idle instances ahead of time, so the first plays allocate nothing either.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++) _idle.Push(Create());
    }

    /// <summary>An inactive instance placed at the pose; configure it, then <see cref="Play"/> it.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        GameObject effect;
        do
        {
            effect = _idle.Count > 0 ? _idle.Pop() : Create();
        }
        while (effect.IsDestroyed);
        effect.Transform.SetPositionAndRotation(position, rotation);
        return effect;
    }

    /// <summary>Activates a taken instance: its particles and animations start afresh.</summary>
    public static void Play(GameObject effect) => effect.SetActive(true);

    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        GameObject effect = Take(position, rotation);
        Play(effect);
        return effect;
    }

    internal void Return(GameObject effect)
    {
        effect.SetActive(false);
        _idle.Push(effect);
    }

    private GameObject Create()
    {
        GameObject effect = _template.Instantiate(_world, _parent);
        effect.SetActive(false);
        (effect.GetComponent<PooledEffect>() ?? effect.AddComponent<PooledEffect>()).Pool = this;
        return effect;
    }
}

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

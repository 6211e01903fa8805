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

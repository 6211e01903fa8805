using Snakeline.Engine;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Level;

/// <summary>What is left for a moment where a collectible was taken: its model fading out.</summary>
public sealed class CollectibleBusrt : Component
{
    public float duration = 0.35f;

    private MeshRenderer? _mesh;
    private Tween _fade;
    private Action? _onFaded;

    protected override void Awake()
    {
        _mesh = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        _onFaded = OnFaded;
    }

    // Every use fades afresh: bursts are reused from a pool.
    protected override void OnEnable()
    {
        if (_mesh is null) return;
        _mesh.Material.Alpha = 1f;
        _fade = World.Tweens.Alpha(_mesh.Material, 0f, duration).OnComplete(_onFaded);
    }

    protected override void OnDisable() => _fade.Kill();

    private void OnFaded()
    {
        PooledEffect? pooled = GetComponent<PooledEffect>();
        if (pooled is not null) pooled.Release();
        else World.Scene.Destroy(GameObject);
    }
}

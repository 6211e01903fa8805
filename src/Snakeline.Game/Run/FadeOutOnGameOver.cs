/*
 * Clears an obstacle out of the way when GameState raises its request event, which comes before
 * the state itself changes. Colliders and sprites go at once, while each mesh material fades and
 * then deactivates the object. Reset prepares the obstacle for reuse but does not activate it;
 * that is left to the caller.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>On obstacles: as soon as the end of the run is asked for, stops touching and fades away.</summary>
public sealed class FadeOutOnGameOver : Component
{
    public float fadeDuration = 0.4f;

    private GameState? _gameState;
    private Action? _onRequest;
    private Action? _deactivate;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();

    protected override void Start()
    {
        _gameState = World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<GameState>();
        _onRequest = OnRequestGameOver;
        // Kept in a field so that every mesh's tween shares one delegate; with several meshes it
        // runs once for each, and the repeats change nothing.
        _deactivate = () => GameObject.SetActive(false);
        if (_gameState is not null) _gameState.OnRequestGameOverEvent += _onRequest;
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.OnRequestGameOverEvent -= _onRequest;
    }

    private void OnRequestGameOver()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Collect(includeInactive: false);
        foreach (Collider2D c in _colliders) c.Enabled = false;
        // Objects that share the material fade with it.
        foreach (MeshRenderer m in _meshes) World.Tweens.Alpha(m.Material, 0f, fadeDuration).OnComplete(_deactivate);
        foreach (SpriteRenderer s in _sprites) s.Enabled = false;
    }

    /// <summary>Makes a reused obstacle solid and opaque again; its sprites stay hidden.</summary>
    public void Reset()
    {
        // Inactive children are included because a finished fade leaves the whole object inactive.
        Collect(includeInactive: true);
        foreach (Collider2D c in _colliders) c.Enabled = true;
        foreach (MeshRenderer m in _meshes)
        {
            // A fade still running has to be stopped first, or it would pull the alpha down again
            // and deactivate the reused obstacle when it completes.
            World.Tweens.KillTweensOf(m.Material);
            m.Material.Alpha = 1f;
        }
        foreach (SpriteRenderer s in _sprites) s.Enabled = false;
    }

    private void Collect(bool includeInactive)
    {
        _colliders.Clear();
        _meshes.Clear();
        _sprites.Clear();
        GameObject.GetComponentsInChildren(_colliders, includeInactive);
        GameObject.GetComponentsInChildren(_meshes, includeInactive);
        GameObject.GetComponentsInChildren(_sprites, includeInactive);
    }
}

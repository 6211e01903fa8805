using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Level;

/// <summary>
/// The warning marker of one obstacle: it hangs at the top of the view on the obstacle's side while the
/// obstacle is still out of sight, then rides beside it, fading out all the while; it ends with its fade,
/// or earlier when its obstacle is gone.
/// </summary>
public sealed class ObstacleFollower : Component
{
    /// <summary>The obstacle announced.</summary>
    public GameObject? target;
    public float obstacleOffsetX = 3.1f;
    public float obstacleOffsetY;
    public float cameraHolderOffsetY = 5f;
    public float fadeDuration = 10f;

    private Transform? _cameraHolder;
    private SpriteRenderer? _warningSprite;
    private Tween _fade;
    private Action? _onFaded;

    protected override void Awake()
    {
        _warningSprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _onFaded = OnFaded;
    }

    // Every use starts the fade afresh: markers are reused from a pool.
    protected override void OnEnable()
    {
        _cameraHolder ??= World.Rendering.MainCamera?.Transform.Parent;
        Follow();
        if (_warningSprite is null) return;
        _warningSprite.Color = _warningSprite.Color.WithAlpha(1f);
        _fade = World.Tweens.Alpha(_warningSprite, 0f, fadeDuration).SetEase(Ease.InQuad).OnComplete(_onFaded);
    }

    protected override void OnDisable() => _fade.Kill();

    protected override void Update()
    {
        // An obstacle that faded away when the run ended takes its marker with it: a revived run must not
        // be warned of nothing.
        if (target is not null && !target.ActiveInHierarchy)
        {
            OnFaded();
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (target is null || target.IsDestroyed || _cameraHolder is null) return;
        Vector3 targetPosition = target.Transform.Position;
        float x = targetPosition.X <= 0f ? -obstacleOffsetX : obstacleOffsetX;
        float y = MathF.Min(targetPosition.Y, _cameraHolder.Position.Y + cameraHolderOffsetY) + obstacleOffsetY;
        Transform.Position = Transform.Position with { X = x, Y = y };
    }

    private void OnFaded()
    {
        PooledEffect? pooled = GetComponent<PooledEffect>();
        if (pooled is not null) pooled.Release();
        else World.Scene.Destroy(GameObject);
    }
}

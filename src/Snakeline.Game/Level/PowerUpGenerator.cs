using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Places a random power-up in a random lane at the height of a new block, on a jittered timer of its
/// own. Placed power-ups are kept oldest first and given back once they are far below the view.
/// </summary>
public sealed class PowerUpGenerator : Component, IPowerUpGenerator
{
    /// <summary>Instances of each kind made ahead of time: enough for the ones in flight at the shortest period.</summary>
    public const int PrewarmedCountPerKind = 4;

    /// <summary>The power-up kinds; at least one is expected.</summary>
    public List<Template> powerUpPrefabs = new();
    public float maxDistanceFromCamera = 15f;
    public float leftPosition = -2f;
    public float rightPosition = 2f;

    private readonly List<EffectPool> _pools = new();
    // Room for the power-ups that can be in flight at once, so placing one never grows it mid-run.
    private readonly Queue<GameObject> _powerUps = new(16);
    private Transform? _cameraHolder;
    private GameState? _gameState;
    private Action? _onGameIdle;
    private Action? _onGameStarted;
    private float _elapsedTime;
    private float _currentPeriodInSeconds;
    private bool _shouldGenerate;
    private bool _isGenerationEnabled;
    private bool _warnedEmpty;

    /// <inheritdoc />
    public float PeriodInSeconds { get; set; }

    /// <inheritdoc />
    public float MinDeltaPeriodInSeconds { get; set; }

    /// <inheritdoc />
    public float MaxDeltaPeriodInSeconds { get; set; }

    public float CurrentPeriodInSeconds => _currentPeriodInSeconds;

    public float ElapsedTime => _elapsedTime;

    /// <summary>Placed power-ups still kept, taken ones included.</summary>
    public int PlacedCount => _powerUps.Count;

    /// <summary>The power-up placed last, if any (it may have been retired since).</summary>
    public GameObject? Newest { get; private set; }

    /// <summary>The oldest power-up still kept, if any.</summary>
    public GameObject? Oldest => _powerUps.Count > 0 ? _powerUps.Peek() : null;

    /// <inheritdoc />
    public void OnParseFinish() => _currentPeriodInSeconds = PeriodInSeconds + DrawPeriodDelta();

    /// <inheritdoc />
    public void OnBlockCreated(Vector3 blockPosition)
    {
        if (!_shouldGenerate || _currentPeriodInSeconds == 0f) return;
        _shouldGenerate = false;
        _elapsedTime = 0f;
        _currentPeriodInSeconds = PeriodInSeconds + DrawPeriodDelta();
        PlacePowerUp(blockPosition);
        RetireOldest();
    }

    protected override void Awake()
    {
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        _gameState = GetComponent<GameState>();
        for (int i = 0; i < powerUpPrefabs.Count; i++)
        {
            var pool = new EffectPool(World, powerUpPrefabs[i]);
            pool.Prewarm(PrewarmedCountPerKind);
            _pools.Add(pool);
        }
        _onGameIdle = OnGameIdle;
        _onGameStarted = OnGameStarted;
        if (_gameState is null) return;
        _gameState.OnGameIdleEvent += _onGameIdle;
        _gameState.OnGameStartedEvent += _onGameStarted;
    }

    protected override void OnDestroy()
    {
        if (_gameState is null) return;
        _gameState.OnGameIdleEvent -= _onGameIdle;
        _gameState.OnGameStartedEvent -= _onGameStarted;
    }

    protected override void Update()
    {
        if (_gameState is not null && _gameState.IsInGame()) _elapsedTime += World.Time.DeltaTime;
        _shouldGenerate = _elapsedTime >= _currentPeriodInSeconds && _isGenerationEnabled;
    }

    private void OnGameIdle()
    {
        _isGenerationEnabled = false;
        _elapsedTime = 0f;
    }

    private void OnGameStarted() => _isGenerationEnabled = true;

    private float DrawPeriodDelta() => World.Random.Range(MinDeltaPeriodInSeconds, MaxDeltaPeriodInSeconds);

    // Kind first, then lane: two draws of the same range, an even lane number taking the left position.
    private void PlacePowerUp(Vector3 blockPosition)
    {
        if (_pools.Count == 0)
        {
            if (!_warnedEmpty) World.Log.Warning("PowerUpGenerator: no power-up templates; none will be placed.");
            _warnedEmpty = true;
            return;
        }
        int kind = World.Random.Range(0, _pools.Count);
        int lane = World.Random.Range(0, _pools.Count);
        var position = new Vector3(lane % 2 == 0 ? leftPosition : rightPosition, blockPosition.Y, 0f);
        GameObject powerUp = _pools[kind].Take(position, Quaternion.Identity);
        // It stays until retired here, and a reused one may have been taken and hidden.
        PooledEffect? pooled = powerUp.GetComponent<PooledEffect>();
        if (pooled is not null) pooled.releaseWhenParticlesEnd = false;
        powerUp.GetComponent<Destroyer>()?.Reset();
        EffectPool.Play(powerUp);
        CollectibleBaseAnimator? pulse = powerUp.GetComponentInChildren<CollectibleBaseAnimator>();
        if (pulse is not null && !pulse.IsAnimating) pulse.StartAnim();
        _powerUps.Enqueue(powerUp);
        Newest = powerUp;
    }

    private void RetireOldest()
    {
        if (_powerUps.Count == 0) return;
        _cameraHolder ??= World.Rendering.MainCamera?.Transform.Parent;
        if (_cameraHolder is null) return;
        GameObject oldest = _powerUps.Peek();
        if (oldest.Transform.Position.Y - _cameraHolder.Position.Y >= -maxDistanceFromCamera) return;
        _powerUps.Dequeue();
        PooledEffect? pooled = oldest.GetComponent<PooledEffect>();
        if (pooled is not null) pooled.Release();
        else World.Scene.Destroy(oldest);
    }
}

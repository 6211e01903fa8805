using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Places obstacles beside the lanes at the height of new blocks: on a random timer, or when the lane
/// warning asks for one in the player's lane, and only above a block that is weak for the player's lives.
/// Obstacles come from a fixed ring; each is announced by a warning marker at the top of the view.
/// </summary>
public sealed class ObstacleGenerator : Component, IObstacleGenerator
{
    /// <summary>x of an obstacle whose side flag is true: beside the lane at x = −2.</summary>
    public const float leftPosition = -3.1f;

    /// <summary>x of an obstacle whose side flag is false: beside the lane at x = +2.</summary>
    public const float rightPosition = 3.1f;

    /// <summary>A lane request this soon after an obstacle waits for the regular timer.</summary>
    public const float RequestCooldownInSeconds = 0.5f;

    /// <summary>Markers made ahead of time: with lane requests between timed obstacles, several fade at once.</summary>
    public const int PrewarmedWarningCount = 6;

    public int maxObstacleCount = 6;
    public Template? obstaclePrefab;
    public Template? obstacleWarningPrefab;
    public GameState? gameState;
    public ChangeLaneWarningManager? changeLaneWarningManager;
    public PlayerController? playerController;
    public float maxDistanceFromCamera = 15f;

    private Transform? _cameraHolder;
    private readonly List<GameObject> _obstacles = new();
    private readonly List<FadeOutOnGameOver?> _fades = new();
    private ScoreComponent? _playerScoreComponent;
    private EffectPool? _warnings;
    private float _warningZ;
    private Action<bool>? _onRequestObstacle;
    private int _previousBlockHp;
    private float _minPeriodInSeconds;
    private float _maxPeriodInSeconds;
    private float _currentGenerationPeriodInSeconds;
    private float _elapsedTime;
    private bool _shouldGenerateObstacleWithNextBlock;
    private bool _isObstacleRequested;
    private bool _isRequestedObstacleOnLeftLane;
    private int _frontIndex;
    private int _rearIndex;

    /// <inheritdoc />
    public float MinPeriodInSeconds
    {
        get => _minPeriodInSeconds;
        set
        {
            _minPeriodInSeconds = value;
            _currentGenerationPeriodInSeconds = World.Random.Range(_minPeriodInSeconds, _maxPeriodInSeconds);
        }
    }

    /// <inheritdoc />
    public float MaxPeriodInSeconds
    {
        get => _maxPeriodInSeconds;
        set
        {
            _maxPeriodInSeconds = value;
            _currentGenerationPeriodInSeconds = World.Random.Range(_minPeriodInSeconds, _maxPeriodInSeconds);
        }
    }

    /// <inheritdoc />
    public float LaneProbabilityForPlayer { get; set; }

    /// <inheritdoc />
    public float TimeoutToShowWarning
    {
        get => changeLaneWarningManager?.TimeoutToShowWarning ?? 0f;
        set
        {
            if (changeLaneWarningManager is not null) changeLaneWarningManager.TimeoutToShowWarning = value;
        }
    }

    /// <inheritdoc />
    public float WarningDuration
    {
        get => changeLaneWarningManager?.WarningDuration ?? 0f;
        set
        {
            if (changeLaneWarningManager is not null) changeLaneWarningManager.WarningDuration = value;
        }
    }

    /// <inheritdoc />
    public int LastObstacleDistance { get; private set; }

    /// <summary>The period now running, in seconds.</summary>
    public float CurrentPeriodInSeconds => _currentGenerationPeriodInSeconds;

    /// <summary>Seconds of play since the last obstacle.</summary>
    public float ElapsedTime => _elapsedTime;

    /// <summary>An obstacle waits for the next block weak enough to carry it.</summary>
    public bool IsObstacleDue => _shouldGenerateObstacleWithNextBlock;

    /// <summary>The obstacle pool, in slot order.</summary>
    public IReadOnlyList<GameObject> Obstacles => _obstacles;

    /// <inheritdoc />
    public void OnBlockCreated(Vector3 blockPosition, int blockHp)
    {
        LastObstacleDistance += 1;
        int lives = _playerScoreComponent?.GetScore() ?? 0;
        if (_shouldGenerateObstacleWithNextBlock && lives * 0.4f > _previousBlockHp)
        {
            PlaceObstacle(blockPosition);
            _currentGenerationPeriodInSeconds = World.Random.Range(_minPeriodInSeconds, _maxPeriodInSeconds);
            _elapsedTime = 0f;
            LastObstacleDistance = 0;
            _shouldGenerateObstacleWithNextBlock = false;
            _isObstacleRequested = false;
        }
        RetireOldest();
        _previousBlockHp = blockHp;
    }

    /// <summary>Asks for an obstacle with the given side flag; due at once unless one was placed just now.</summary>
    public void OnRequestObstacle(bool isRequestedObstacleOnLeftLane)
    {
        _isRequestedObstacleOnLeftLane = isRequestedObstacleOnLeftLane;
        _isObstacleRequested = true;
        _shouldGenerateObstacleWithNextBlock = _elapsedTime > RequestCooldownInSeconds;
    }

    protected override void Awake()
    {
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        GameObject? player = playerController?.GameObject ?? World.Scene.FindWithTag(GameTags.Player);
        _playerScoreComponent = player?.GetComponent<ScoreComponent>();
        BuildPool();
        if (obstacleWarningPrefab is not null)
        {
            _warnings = new EffectPool(World, obstacleWarningPrefab);
            // The marker keeps the depth its template gives it, in front of the obstacles.
            _warningZ = obstacleWarningPrefab.Prototype(World).Transform.Position.Z;
            _warnings.Prewarm(PrewarmedWarningCount);
        }
        _onRequestObstacle = OnRequestObstacle;
        if (changeLaneWarningManager is not null) changeLaneWarningManager.RequestObstacleEvent += _onRequestObstacle;
    }

    protected override void OnDestroy()
    {
        if (changeLaneWarningManager is not null) changeLaneWarningManager.RequestObstacleEvent -= _onRequestObstacle;
    }

    protected override void Update()
    {
        if (gameState is null || !gameState.IsInGame()) return;
        _elapsedTime += World.Time.DeltaTime;
        if (_currentGenerationPeriodInSeconds > 0f && _elapsedTime >= _currentGenerationPeriodInSeconds && !_shouldGenerateObstacleWithNextBlock)
        {
            _shouldGenerateObstacleWithNextBlock = true;
        }
    }

    private void BuildPool()
    {
        if (TemplatePool.Build(World, obstaclePrefab, maxObstacleCount, "Obstacle_", _obstacles, (obstacle, _) =>
            {
                FadeOutOnGameOver? fade = obstacle.GetComponent<FadeOutOnGameOver>();
                // A first reset sizes its lists now rather than at the first placement.
                fade?.Reset();
                _fades.Add(fade);
                return obstacle;
            }))
            return;
        World.Log.Warning("ObstacleGenerator: no obstacle template; no obstacles will be placed.");
    }

    private void PlaceObstacle(Vector3 blockPosition)
    {
        bool onLeft = IsOnLeftLain();
        if (_obstacles.Count == 0) return;
        var position = new Vector3(onLeft ? leftPosition : rightPosition, blockPosition.Y, 0f);
        GameObject obstacle = _obstacles[_frontIndex];
        _fades[_frontIndex]?.Reset();
        obstacle.SetActive(true);
        _frontIndex = (_frontIndex + 1) % _obstacles.Count;
        obstacle.Transform.Position = position;
        ShowWarning(obstacle);
    }

    // The side flag: a pending lane request wins; otherwise the head's side with the level's chance.
    private bool IsOnLeftLain()
    {
        if (_isObstacleRequested) return _isRequestedObstacleOnLeftLane;
        bool headIsLeft = playerController?.isLeft ?? false;
        return World.Random.Value < LaneProbabilityForPlayer ? headIsLeft : !headIsLeft;
    }

    private void ShowWarning(GameObject obstacle)
    {
        if (_warnings is null) return;
        GameObject marker = _warnings.Take(obstacle.Transform.Position with { Z = _warningZ }, Quaternion.Identity);
        ObstacleFollower? follower = marker.GetComponent<ObstacleFollower>();
        if (follower is not null) follower.target = obstacle;
        // The marker's own fade decides when it goes back.
        PooledEffect? pooled = marker.GetComponent<PooledEffect>();
        if (pooled is not null && follower is not null) pooled.releaseWhenParticlesEnd = false;
        EffectPool.Play(marker);
    }

    private void RetireOldest()
    {
        if (_obstacles.Count == 0) return;
        _cameraHolder ??= World.Rendering.MainCamera?.Transform.Parent;
        if (_cameraHolder is null) return;
        GameObject oldest = _obstacles[_rearIndex];
        if (!oldest.ActiveSelf || oldest.Transform.Position.Y - _cameraHolder.Position.Y >= -maxDistanceFromCamera) return;
        oldest.SetActive(false);
        _rearIndex = (_rearIndex + 1) % _obstacles.Count;
    }
}

using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Foundation;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Places numbered collectibles in the lanes at the height of new blocks, on a jittered timer, with a
/// value that grows through the run so steady collecting reaches the level target in about the level's
/// minimum duration. A player down to one life gets one on the next block at once. Pooled in a ring.
/// </summary>
public sealed class CollectibleGenerator : Component, ICollectibleGenerator
{
    /// <summary>The head; carries the lives logic.</summary>
    public GameObject? player;
    public Template? collectiblePrefab;
    public int maxCollectibleCount = 16;
    public float maxDistanceFromCamera = 15f;
    public float leftPosition = 2f;
    public float rightPosition = -2f;
    public LevelProgress? _levelProgress;

    /// <summary>Percent chance that the side flag is flipped.</summary>
    public float _sideDifficulty;

    private readonly List<CollectibleView> _collectibles = new();
    private Transform? _cameraHolder;
    private GameState? _gameState;
    private PlayerLiveCalculator? _playerLiveCalculator;
    private ChallengeItem? _currentChallengeItem;
    private Action? _onGameOver;
    private Action? _onGameIdle;
    private Action? _onGameStarted;
    private Action? _onNextLevel;
    private Action? _onNearToLose;
    private Action<ChallengeItem>? _onSelectSkin;
    private int _progressionNumber = 1;
    private float _currentPeriodInSeconds;
    private float _elapsedTime;
    private bool _shouldGenerate;
    private bool _isGenerationEnabled;
    private bool _shouldHelpPlayerWithCollectibles;
    private bool _isOnLeftSideLastTime;
    private int _sameSideCreatedCount;
    private float _liveCountError;
    private int _frontIndex;
    private int _rearIndex;

    public bool IsCollectibleGeneratedOnCurrentBlock { get; private set; }

    // The level's values (see the interface).
    public int TargetHpForLevelUp { get; set; }
    public float HpProgressionDifference { get; set; }
    public float LevelMinDurationInSeconds { get; set; } = 20f;
    public float PeriodInSeconds { get; set; }
    public float MinDeltaPeriodInSeconds { get; set; }
    public float MaxDeltaPeriodInSeconds { get; set; }
    public float NoiseProbability { get; set; }
    public float NoiseRangePercent { get; set; }
    public float NoiseLowerBoundProbability { get; set; }

    /// <summary>1-based count of collectibles placed in this run.</summary>
    public int ProgressionNumber => _progressionNumber;

    public float CurrentPeriodInSeconds => _currentPeriodInSeconds;

    /// <summary>Seconds of play since the last collectible, with the carried overshoot.</summary>
    public float ElapsedTime => _elapsedTime;

    public bool IsHelpRequested => _shouldHelpPlayerWithCollectibles;

    /// <summary>The fraction of a life carried to the next value.</summary>
    public float LiveCountError => _liveCountError;

    /// <summary>The collectible pool, in slot order.</summary>
    public int Count => _collectibles.Count;

    public GameObject GetCollectible(int slot) => _collectibles[slot].Object;

    /// <inheritdoc />
    public void OnParseFinish() => _currentPeriodInSeconds = PeriodInSeconds + DrawPeriodDelta();

    /// <inheritdoc />
    public void OnBlockCreated(Vector3 blockPosition)
    {
        IsCollectibleGeneratedOnCurrentBlock = false;
        if (!_shouldGenerate && !_shouldHelpPlayerWithCollectibles) return;
        RestartTimer();
        PlaceCollectible(blockPosition);
        RetireOldest();
        IsCollectibleGeneratedOnCurrentBlock = true;
        _shouldHelpPlayerWithCollectibles = false;
    }

    /// <summary>Skin selection: the pool takes the skin's look now, and every placement after it.</summary>
    public void OnSelectSkin(ChallengeItem item)
    {
        _currentChallengeItem = item;
        for (int i = 0; i < _collectibles.Count; i++) _collectibles[i].ApplySkin(item);
    }

    /// <summary>
    /// The value of the next collectible, drawing from the random source: the expected value for this point
    /// of the run, capped, jittered or pushed out by noise, then rounded with the carried fraction.
    /// </summary>
    public int GetLiveCount()
    {
        (float lo, float hi) = CollectibleValue.Span(PeriodInSeconds, MinDeltaPeriodInSeconds, MaxDeltaPeriodInSeconds,
            TargetHpForLevelUp, LevelMinDurationInSeconds, HpProgressionDifference, _progressionNumber);
        RandomSource random = World.Random;
        float x;
        if (random.Range(0f, 100f) < NoiseProbability)
        {
            float u = random.Value;
            float n = random.Range(0f, (hi - lo) * NoiseRangePercent / 100f);
            x = CollectibleValue.Noise(lo, hi, u, n, NoiseLowerBoundProbability);
        }
        else
        {
            x = random.Range(lo, hi);
        }
        return CollectibleValue.Round(x, ref _liveCountError);
    }

    protected override void Awake()
    {
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        _gameState = GetComponent<GameState>();
        _playerLiveCalculator = player?.GetComponent<PlayerLiveCalculator>();
        BuildPool();
        _onGameOver = ResetProgression;
        _onNextLevel = ResetProgression;
        _onGameIdle = OnGameIdle;
        _onGameStarted = OnGameStarted;
        _onNearToLose = OnPlayerNearToLose;
        _onSelectSkin = OnSelectSkin;
        if (_gameState is not null)
        {
            _gameState.OnGameOverEvent += _onGameOver;
            _gameState.OnGameIdleEvent += _onGameIdle;
            _gameState.OnGameStartedEvent += _onGameStarted;
        }
        else
        {
            World.Log.Warning("CollectibleGenerator: no GameState on this object; collectibles come only as help.");
        }
        if (_levelProgress is not null) _levelProgress.onNextLevel += _onNextLevel;
        if (_playerLiveCalculator is not null) _playerLiveCalculator.PlayerNearToLoseLiveCountEvent += _onNearToLose;
        AbstractChallengeProgress.OnSelectSkin += _onSelectSkin;
    }

    // Without a scene link, the level progress object is found by its tag once the scene is complete.
    protected override void Start()
    {
        if (_levelProgress is not null) return;
        _levelProgress = World.Scene.FindWithTag(GameTags.LevelProgress)?.GetComponent<LevelProgress>();
        if (_levelProgress is not null) _levelProgress.onNextLevel += _onNextLevel;
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null)
        {
            _gameState.OnGameOverEvent -= _onGameOver;
            _gameState.OnGameIdleEvent -= _onGameIdle;
            _gameState.OnGameStartedEvent -= _onGameStarted;
        }
        if (_levelProgress is not null) _levelProgress.onNextLevel -= _onNextLevel;
        if (_playerLiveCalculator is not null) _playerLiveCalculator.PlayerNearToLoseLiveCountEvent -= _onNearToLose;
        AbstractChallengeProgress.OnSelectSkin -= _onSelectSkin;
    }

    protected override void Update()
    {
        if (_gameState is not null && _gameState.IsInGame()) _elapsedTime += World.Time.DeltaTime;
        _shouldGenerate = _elapsedTime >= _currentPeriodInSeconds && _isGenerationEnabled;
    }

    private void ResetProgression() => _progressionNumber = 1;

    private void OnGameIdle()
    {
        _isGenerationEnabled = false;
        _elapsedTime = 0f;
    }

    private void OnGameStarted() => _isGenerationEnabled = true;

    private void OnPlayerNearToLose() => _shouldHelpPlayerWithCollectibles = true;

    private float DrawPeriodDelta() => World.Random.Range(MinDeltaPeriodInSeconds, MaxDeltaPeriodInSeconds);

    private void BuildPool()
    {
        if (TemplatePool.Build(World, collectiblePrefab, maxCollectibleCount, "collectible_", _collectibles, static (collectible, _) =>
            {
                var view = new CollectibleView(collectible);
                view.BaseAnimator?.StartAnim();
                return view;
            }))
            return;
        World.Log.Warning("CollectibleGenerator: no collectible template; no collectibles will be placed.");
    }

    // Keeps the overshoot past the period, unless the collectible came more than half a period late.
    private void RestartTimer()
    {
        _shouldGenerate = false;
        float period = _currentPeriodInSeconds;
        if (period > 0f)
        {
            float r = _elapsedTime - period * MathF.Truncate(_elapsedTime / period);
            _elapsedTime = r / period > 0.5f ? 0f : MathF.Max(0f, r);
        }
        else
        {
            // No period to measure the overshoot against.
            _elapsedTime = 0f;
        }
        _currentPeriodInSeconds = PeriodInSeconds + DrawPeriodDelta();
    }

    private void PlaceCollectible(Vector3 blockPosition)
    {
        if (_collectibles.Count == 0) return;
        CollectibleView view = _collectibles[_frontIndex];
        view.Object.SetActive(true);
        _frontIndex = (_frontIndex + 1) % _collectibles.Count;
        view.Destroyer?.Reset();
        bool left = ChooseSide();
        view.Object.Transform.Position = new Vector3(left ? leftPosition : rightPosition, blockPosition.Y, 0f);
        view.Score?.SetScore(GetLiveCount());
        if (_gameState is not null && _gameState.IsInGame()) _progressionNumber += 1;
        if (_currentChallengeItem is not null) view.ApplySkin(_currentChallengeItem);
    }

    // Follows the head's half of the track, flipped by the side difficulty (never for help), and never
    // more than two in a row on one side.
    private bool ChooseSide()
    {
        bool flip = World.Random.Range(0f, 100f) < _sideDifficulty && !_shouldHelpPlayerWithCollectibles;
        float headX = player?.Transform.Position.X ?? 0f;
        bool left = (headX < 0f) ^ flip;
        if (left == _isOnLeftSideLastTime)
        {
            _sameSideCreatedCount += 1;
            if (_sameSideCreatedCount >= 2) left = !left;
        }
        else
        {
            _sameSideCreatedCount = 0;
        }
        _isOnLeftSideLastTime = left;
        return left;
    }

    private void RetireOldest()
    {
        if (_collectibles.Count == 0) return;
        _cameraHolder ??= World.Rendering.MainCamera?.Transform.Parent;
        if (_cameraHolder is null) return;
        GameObject oldest = _collectibles[_rearIndex].Object;
        if (!oldest.ActiveSelf || oldest.Transform.Position.Y - _cameraHolder.Position.Y >= -maxDistanceFromCamera) return;
        oldest.SetActive(false);
        _rearIndex = (_rearIndex + 1) % _collectibles.Count;
    }
}

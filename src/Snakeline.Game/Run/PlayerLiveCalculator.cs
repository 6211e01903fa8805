using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Foundation;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;
using Snakeline.Game.Track;

namespace Snakeline.Game.Run;

/// <summary>
/// The player's lives, kept as the score of the player's <see cref="ScoreComponent"/>: collectibles add
/// lives, a broken block takes as many as its number, and a block that takes the last one ends the run.
/// </summary>
public sealed class PlayerLiveCalculator : Component
{
    public const int StartLives = 4;

    public SoundManager? soundManager;
    public Template? collectibleBurstBallPrefab;
    public Template? collectibleBurstParticlePrefab;
    public readonly PlayerLiveCountChangedEvent onPlayerLiveCountChanged = new();

    /// <summary>While set, collectibles and combos add nothing to the level score (a level-up is pending).</summary>
    public bool isLevelUpScoreAlreadyChecked;

    private TextGroupUpdater? _textGroupUpdater;
    private GameObject? _gameManager;
    private GameState? _gameState;
    private ScoreSystem? _scoreSystem;
    private StringWave? _stringWave;
    private ScoreComponent? _score;
    private ChallengeItem? _challengeItem;
    private Action<ChallengeItem>? _onSelectSkin;
    private EffectPool? _burstBalls;
    private EffectPool? _burstParticles;

    /// <summary>The run's level score after a collectible or combo was counted.</summary>
    public event Action<int>? GameScoreChangedEvent;

    /// <summary>The player's position and the lives a collectible gave.</summary>
    public event Action<Vector3, int>? CollectibleCollectedEvent;

    /// <summary>The live count after a block hit, raised before the count is stored.</summary>
    public event Action<int>? PlayerLiveUpdatedByBlockEvent;

    /// <summary>A collectible was taken, with its value (combo bonuses do not raise it).</summary>
    public event Action<int>? CollectibleTakenEvent;

    public event Action? PlayerNearToLoseLiveCountEvent;

    public event Action? PlayerReachedFinishLineEvent;

    public int Lives => _score?.GetScore() ?? 0;

    protected override void Awake()
    {
        _score = GetComponent<ScoreComponent>();
        AbstractChallengeProgress.OnSelectSkin += _onSelectSkin = item => _challengeItem = item;
    }

    protected override void Start()
    {
        _gameManager = World.Scene.FindWithTag(GameTags.GameManager);
        _gameState = _gameManager?.GetComponent<GameState>();
        _scoreSystem = _gameManager?.GetComponent<ScoreSystem>();
        _stringWave = _gameManager?.GetComponent<StringWave>();
        SetLives(StartLives);
        if (_stringWave is not null) _stringWave.onBlockDestroy += OnPlayerHitBlock;
        _textGroupUpdater = GetComponentInChildren<TextGroupUpdater>();
        BurstPool(ref _burstBalls, collectibleBurstBallPrefab)?.Prewarm(2);
        BurstPool(ref _burstParticles, collectibleBurstParticlePrefab)?.Prewarm(2);
    }

    protected override void OnDestroy()
    {
        if (_stringWave is not null) _stringWave.onBlockDestroy -= OnPlayerHitBlock;
        AbstractChallengeProgress.OnSelectSkin -= _onSelectSkin;
    }

    /// <summary>Sets the live count and tells the listeners (the chain, the block tints).</summary>
    public void SetLives(int lives)
    {
        _score?.SetScore(lives);
        onPlayerLiveCountChanged.Invoke(lives);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        int lives = Lives;
        GameObject touched = other.GameObject;
        if (touched.Tag == GameTags.Collectible)
        {
            Transform collectible = touched.Transform;
            Vector3 at = collectible.Position;
            SpawnBursts(collectible, at);
            int n = touched.GetComponentInParent<ScoreComponent>()?.GetScore() ?? 0;
            soundManager?.PlayCollectibleHit();
            UpdateGameScore(n);
            SetLives(lives + n);
            CollectibleTakenEvent?.Invoke(n);
        }
        else if (touched.Tag == GameTags.FinishLine)
        {
            other.Enabled = false;
            PlayerReachedFinishLineEvent?.Invoke();
        }
    }

    // The burst model wears the skin's texture and the particles its text colour.
    private void SpawnBursts(Transform collectible, Vector3 at)
    {
        if (BurstPool(ref _burstBalls, collectibleBurstBallPrefab) is { } balls)
        {
            Quaternion rotation = collectible.ChildCount > 0 ? collectible.GetChild(0).Rotation : Quaternion.Identity;
            GameObject ball = balls.Take(at + new Vector3(0f, -0.5f, 0f), rotation);
            Material? material = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
            if (material is not null && _challengeItem?.material is { } skin) material.MainTexture = skin.MainTexture;
            EffectPool.Play(ball);
        }
        if (BurstPool(ref _burstParticles, collectibleBurstParticlePrefab) is { } bursts)
        {
            GameObject burst = bursts.Take(at, Quaternion.Identity);
            ParticleSystem? particles = burst.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (particles is not null && _challengeItem is not null) particles.StartColor = _challengeItem.collectibleTextColor;
            EffectPool.Play(burst);
        }
    }

    // Bursts come often, so their instances are reused; a template swapped in the scene gets a new pool.
    private EffectPool? BurstPool(ref EffectPool? pool, Template? template)
    {
        if (template is null) return null;
        if (pool is null || pool.Template != template) pool = new EffectPool(World, template);
        return pool;
    }

    /// <summary>Adds to the level score; also how the block particles pay combo bonuses.</summary>
    public void UpdateGameScore(int collectibleLiveCount)
    {
        if (isLevelUpScoreAlreadyChecked || !IsRunLive()) return;
        CollectibleCollectedEvent?.Invoke(Transform.Position, collectibleLiveCount);
        if (_scoreSystem is null) return;
        _scoreSystem.UpdateScore(collectibleLiveCount);
        GameScoreChangedEvent?.Invoke(_scoreSystem.currentLevelScore);
    }

    /// <summary>A broken block costs its hit points unless a power-up protects the head.</summary>
    public void OnPlayerHitBlock(GameObject block)
    {
        // A crossing still under way as the run ends may break its block: that costs nothing.
        if (!IsRunLive()) return;
        int lives = Lives;
        ArmorComponent? armor = GetComponent<ArmorComponent>();
        AutoBreakerComponent? autoBreaker = GetComponent<AutoBreakerComponent>();
        armor?.HitArmor();
        // Presence as looked up before the hit: armour that just used its last point still protected.
        if (armor is not null || autoBreaker is not null) return;

        int remaining = SubtractBlockScore(block, lives);
        PlayerLiveUpdatedByBlockEvent?.Invoke(remaining);
        if (remaining == 1) PlayerNearToLoseLiveCountEvent?.Invoke();
        SetLives(remaining);
    }

    private bool IsRunLive() => _gameState is null || _gameState.IsRunLive();

    private int SubtractBlockScore(GameObject block, int lives)
    {
        int hp = block.GetComponent<ScoreComponent>()?.GetScore() ?? 0;
        if (lives - hp > 0)
        {
            World.Log.Info("Block destroyed");
            return lives - hp;
        }
        if (_gameState is not null && !_gameState.IsGameOver()) _gameState.RequestGameOver(GameOverCause.Block);
        return 0;
    }
}

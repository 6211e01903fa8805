using System.Collections;
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Progress;

/// <summary>Owns the finish line: placed ahead of the camera when the target is reached; crossing it commits the level-up.</summary>
public sealed class LevelUpViewManager : Component
{
    /// <summary>Seconds from crossing the finish line, when the level-up sound and particles start, to the level-up itself.</summary>
    public const float LevelUpDelay = 0.3f;


    public SoundManager? _soundManager;
    public LevelManager? _levelManager;
    public GameObject? _finishLine;
    public PlayerLiveCalculator? _playerLiveCalculator;
    public ParticleSystem? _levelUpParticle;

    private GameState? _gameState;
    private Transform? _cameraHolder;
    private Action? _onReached;
    private Action? _onEnoughScore;
    private Action? _hideFinishLine;
    // Seconds left until the level-up; negative while none is pending.
    private double _commitIn = -1;
    private int _reachedFrame;
    /// <summary>
    /// Refilled on each SetFinishLine call, so showing or hiding the line reuses one list.
    /// </summary>
    private readonly List<Renderer> _renderers = new();

    public bool IsFinishLineShown { get; private set; }

    protected override void Start()
    {
        _gameState = GetComponent<GameState>();
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        _onReached = OnPlayerReachedFinishLine;
        _onEnoughScore = OnEnoughScoreToLevelUp;
        _hideFinishLine = HideFinishLine;
        if (_playerLiveCalculator is not null) _playerLiveCalculator.PlayerReachedFinishLineEvent += _onReached;
        if (_levelManager is not null) _levelManager.EnoughScoreToLevelUpEvent += _onEnoughScore;
        if (_gameState is not null) _gameState.OnGameOverEvent += _hideFinishLine;
        SetFinishLine(shown: false, colliderOn: false);
    }

    protected override void OnDestroy()
    {
        if (_playerLiveCalculator is not null) _playerLiveCalculator.PlayerReachedFinishLineEvent -= _onReached;
        if (_levelManager is not null) _levelManager.EnoughScoreToLevelUpEvent -= _onEnoughScore;
        if (_gameState is not null) _gameState.OnGameOverEvent -= _hideFinishLine;
    }

    public void OnEnoughScoreToLevelUp()
    {
        if (_finishLine is null || _cameraHolder is null) return;
        Vector3 p = _finishLine.Transform.Position;
        // Only Y changes: with the camera holder at Y 25 the line lands at 35, keeping its own X
        // and Z.
        _finishLine.Transform.Position = p with { Y = _cameraHolder.Position.Y + 10f };
        SetFinishLine(shown: true, colliderOn: true);
    }

    public void HideFinishLine() => SetFinishLine(shown: false, colliderOn: false);

    public void OnPlayerReachedFinishLine()
    {
        if (_gameState is not { } state || !state.IsInGame()) return;
        if (_levelUpParticle is not null)
        {
            if (_finishLine is not null) _levelUpParticle.Transform.Position = _finishLine.Transform.Position;
            _levelUpParticle.Play();
        }
        _soundManager?.PlayLevelUp();
        _commitIn = LevelUpDelay;
        _reachedFrame = World.Time.FrameCount;
    }

    // One routine for the component's life, made when it is enabled, so a level-up makes none; it checks at the
    // routines' step of each frame, after every Update, where a wait of its own would end.
    protected override void OnEnable() => StartRoutine(CommitWhenDue());

    // Deactivation stops the routine, as it stopped the wait of old: a pending level-up goes with it.
    protected override void OnDisable() => _commitIn = -1;

    private IEnumerator CommitWhenDue()
    {
        while (true)
        {
            yield return null;
            CommitIfDue();
        }
    }

    // Scaled time, counted from the frame after the crossing, as a routine's wait is; the level-up's slow
    // motion starts on the frame its sound expects.
    private void CommitIfDue()
    {
        if (_commitIn < 0 || World.Time.FrameCount == _reachedFrame) return;
        _commitIn -= World.Time.DeltaTime;
        if (_commitIn > RoutineScheduler.WaitTolerance) return;
        _commitIn = -1;
        if (_gameState is not null && _gameState.IsInGame()) _levelManager?.OnLevelUp();
    }

    private void SetFinishLine(bool shown, bool colliderOn)
    {
        if (_finishLine is null) return;
        // Set only after the null check, so IsFinishLineShown stays false when no finish line is
        // assigned.
        IsFinishLineShown = shown;
        _renderers.Clear();
        _finishLine.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (Renderer r in _renderers) r.Enabled = shown;
        Collider2D? collider = _finishLine.GetComponentInChildren<Collider2D>(includeInactive: true);
        if (collider is not null) collider.Enabled = colliderOn;
    }
}

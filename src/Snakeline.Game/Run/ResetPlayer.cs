using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>
/// Closes the loop of a run: at game over the head disappears and the game-over screen shows; a click
/// on it (once it has been up for 0.2 s) spawns a fresh head of 4 lives and starts the next run.
/// </summary>
public sealed class ResetPlayer : Component
{
    public float playerSpawnOffset = 6f;
    public GameOverPopup? gameOverPopup;
    public RestartPopup? restartPopup;

    private PlayerController? _playerController;
    private const float AcceptClicksAfter = 0.2f;

    private ScoreSystem? _scoreSystem;
    private GameState? _gameState;
    private GameObject? _gameManager;
    private Transform? _cameraHolder;
    private Vector3 _lowerMiddle;
    private GameObject? _playerHead;
    private CameraMovement? _mainCameraMovement;
    private bool _isGameOverPopupShown;
    private Action? _acceptClicks;
    private bool _startImmediately;
    private Action? _onGameOverClick;
    private Action? _resetGame;
    private Action? _spawnA;
    private Action? _spawnB;
    private Action? _clearRequest;
    private readonly List<Renderer> _renderers = new();

    /// <summary>Shows the announcements of skins unlocked in the run that ended, as the next one starts.</summary>
    public SkinsPopup? _skinsPopup;

    public bool IsGameOverPopupShown => _isGameOverPopupShown;

    public bool IsRestarting => _startImmediately;

    protected override void Awake()
    {
        _onGameOverClick = OnGameOverClick;
        _resetGame = ResetGame;
        _spawnA = OnSpawnedIdle;
        _spawnB = OnSpawnedInGame;
        _clearRequest = () =>
        {
            if (_playerController is not null) _playerController.IsGameOverRequested = false;
        };
    }

    protected override void Start()
    {
        _playerController = GetComponent<PlayerController>();
        if (gameOverPopup is not null) gameOverPopup.OnClickEvent += _onGameOverClick;
        _gameManager = World.Scene.FindWithTag(GameTags.GameManager);
        _gameState = _gameManager?.GetComponent<GameState>();
        if (_gameState is not null) _gameState.OnGameOverEvent += _resetGame;
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        _mainCameraMovement = _cameraHolder?.GameObject.GetComponent<CameraMovement>();
        _playerHead = World.Scene.FindWithTag(GameTags.PlayerChainHead);
        _scoreSystem = _gameManager?.GetComponent<ScoreSystem>();
    }

    protected override void OnDestroy()
    {
        if (gameOverPopup is not null) gameOverPopup.OnClickEvent -= _onGameOverClick;
        if (_gameState is not null) _gameState.OnGameOverEvent -= _resetGame;
    }

    public void ResetGame() => ShowGameOverPopup();

    public void ShowRestartPopup() => restartPopup?.Show();

    private void ShowGameOverPopup()
    {
        gameOverPopup?.Show();
        SetModelVisible(false);
        SetHeadCollider(false);
        GetComponent<BodyChain>()?.SetChainVisibility(false);
        World.Tweens.DelayedCall(AcceptClicksAfter, _acceptClicks ??= AcceptClicks);
    }

    // The screen ignores clicks for its first 0.2 s (scaled time), so a tap meant for the run does not
    // restart it; a pooled delayed call with a kept delegate, so a game over makes no routine.
    private void AcceptClicks() => _isGameOverPopupShown = true;

    public void OnGameOverClick()
    {
        if (_cameraHolder is null || _playerController is null) return;
        _lowerMiddle = new Vector3(0f, _cameraHolder.Position.Y, 0f);
        if (!_isGameOverPopupShown) return;
        _isGameOverPopupShown = false;
        _startImmediately = true;

        _mainCameraMovement?.RotateCameraRight();
        _playerController.isTouchOn = false;
        _playerController.isLeft = true;
        float x = _playerController.rightPosition;

        _scoreSystem?.Reset();
        gameOverPopup?.Hide();

        _playerHead?.GetComponent<FollowableComponent>()?.ResetTrail();
        float z = Transform.Position.Z;
        Transform.Position = new Vector3(x, _cameraHolder.Position.Y, z);
        GetComponent<BodyChain>()?.SetChainVisibility(true);
        GetComponent<PlayerLiveCalculator>()?.SetLives(PlayerLiveCalculator.StartLives);
        SetModelVisible(true);
        // Equal durations, started in this order: A completes before B.
        World.Tweens.Position(Transform, new Vector3(x, _lowerMiddle.Y + playerSpawnOffset, z), 0.3f).OnComplete(_spawnA);
        World.Tweens.Position(Transform, new Vector3(x, _cameraHolder.Position.Y + playerSpawnOffset, z), 0.3f).OnComplete(_spawnB);
    }

    private void OnSpawnedIdle()
    {
        if (_gameState is not null) _gameState.currentState = GameState.State.Idle;
        if (_playerController is null) return;
        _playerController.isTouchOn = true;
        _playerController.isFirstTouch = true;
        _playerController.Speed?.ParkAt(_mainCameraMovement?.GetDefaultSpeed() ?? 0f);
    }

    private void OnSpawnedInGame()
    {
        _skinsPopup?.ShowAvailableNewSkin();
        if (_playerController is not null) _playerController.isTouchOn = true;
        SetHeadCollider(true);
        PlayerSpeed? speed = _playerController?.Speed;
        speed?.ResetSpeed();
        speed?.ResetAcceleration();
        if (_gameState is not null) _gameState.currentState = GameState.State.InGame;
        _startImmediately = false;
    }

    /// <summary>After a second chance: lifts a head that fell low back into view, in its own lane.</summary>
    public void ResetPlayerPositionOnSecondChance()
    {
        if (_cameraHolder is null || _playerController is null) return;
        Vector3 p = Transform.Position;
        float top = _cameraHolder.Position.Y + playerSpawnOffset;
        if (p.Y >= top)
        {
            _playerController.IsGameOverRequested = false;
            return;
        }
        float x = p.X <= 0f ? -2f : 2f;
        World.Tweens.Position(Transform, new Vector3(x, top, p.Z), 0.3f).OnComplete(_clearRequest);
    }

    private void SetModelVisible(bool visible)
    {
        // World text counts as a mesh here, as the head's number is drawn like one; the sprites are the
        // power-up icon and the plates under it and under the number.
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (Renderer r in _renderers)
        {
            if (r is MeshRenderer or TextMesh or SpriteRenderer) r.Enabled = visible;
        }
    }

    private void SetHeadCollider(bool enabled)
    {
        Collider2D? collider = GetComponentInChildren<Collider2D>(includeInactive: true);
        if (collider is not null) collider.Enabled = enabled;
    }
}

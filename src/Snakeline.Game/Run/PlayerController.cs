/*
 * Drives the head frame by frame in one of three ways: along a curve while a crossing runs,
 * straight up at the speed PlayerSpeed gives while in game, or parked below the camera holder
 * otherwise. Update moves the head first, then, in game only, checks whether it fell out of view
 * and turns buffered taps into crossings. A crossing begins by storing its start point, zeroing
 * the clock and flipping the lane flag; later frames add curve points to that start until the
 * period is over, then snap the head to the lane and hand the curve speed to PlayerSpeed. Start
 * must have collected the four curves before the first crossing.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;
using Snakeline.Game.Track;

namespace Snakeline.Game.Run;

/// <summary>
/// Turns taps into lane changes: the head runs up its lane and every accepted tap sends it across to the
/// other lane along one of the four curves on this object (normal and combo, towards each lane). Taps
/// during a crossing are buffered (at most 3); an early one switches the crossing to its combo curve.
/// </summary>
public sealed class PlayerController : Component
{
    public RestartPopup? restartPopup;
    public VibrationManager? vibrationManager;
    /// <summary>
    /// Left is the positive side. A landing picks its lane by the sign of X, so the two lanes must
    /// lie on opposite sides of zero.
    /// </summary>
    public float leftPosition = 2f;
    public float rightPosition = -2f;
    /// <summary>
    /// Seconds a combo crossing takes; the normal period is derived from it once, in Start.
    /// </summary>
    public float transitionPeriod = 0.3f;

    /// <summary>True while the next crossing goes to the left lane: the head is in, or crossing into, the right lane.</summary>
    public bool isLeft = true;
    public bool isTouchOn = true;
    public bool isFirstTouch = true;
    public bool isTransitionStarted;
    public Vector3 curveStartPositon;
    /// <summary>
    /// Latch that makes falling behind ask for the run's end once; OnGameOver lowers it.
    /// </summary>
    public bool IsGameOverRequested;
    public int _tapCount;

    private float _elapsedTime;
    private readonly float _transitionLimitRatio = 0.99f;
    private Transform? _cameraHolder;
    private CameraMovement? _mainCameraMovement;
    private GameState? _gameState;
    private PlayerSpeed? _playerSpeed;
    private PerfectTransitionHandler? _perfectTransitionHandler;
    private LevelProgress? _levelProgress;
    /// <summary>
    /// Length over period of the curve last evaluated, in units per second.
    /// </summary>
    private float _playerSpeedAlongCurve;
    private bool _shouldUseComboCurve;
    private float _newTransitionPeriod;
    private bool _isAutoBreakerEnabled;
    private bool _isBlockHitOnLastTransition;
    private Camera? _camera;
    private float _cameraHalfHeight;
    /// <summary>
    /// Order matters, as CurveFor picks by index: normal to right, normal to left, combo to right,
    /// combo to left.
    /// </summary>
    private readonly List<HermitianCurve> _curves = new(4);

    /// <summary>Fired when a tap starts a crossing, before the start position is taken and the lane flag flips.</summary>
    public event Action? PlayerTransitionStartedEvent;

    /// <summary>A tap read during the run, also one dropped because three are already buffered.</summary>
    public event Action? PlayerTappedEvent;

    public float ElapsedTime => _elapsedTime;

    public bool ShouldUseComboCurve => _shouldUseComboCurve;

    public float NormalTransitionPeriod => _newTransitionPeriod;

    public bool IsBlockHitOnLastTransition => _isBlockHitOnLastTransition;

    public float CameraHalfHeightAtTrack => _cameraHalfHeight;

    public PlayerSpeed? Speed => _playerSpeed;

    /// <summary>The period of the crossing under way.</summary>
    public float CurrentTransitionPeriod => _shouldUseComboCurve ? transitionPeriod : _newTransitionPeriod;

    protected override void Start()
    {
        _camera = World.Rendering.MainCamera;
        _cameraHolder = _camera?.Transform.Parent;
        _mainCameraMovement = _cameraHolder?.GameObject.GetComponent<CameraMovement>();
        _playerSpeed = GetComponent<PlayerSpeed>();
        _perfectTransitionHandler = GetComponent<PerfectTransitionHandler>();
        _levelProgress = World.Scene.FindWithTag(GameTags.LevelProgress)?.GetComponent<LevelProgress>();
        // Taken once, so a later change of field of view or camera distance does not move the
        // fall-behind edge.
        _cameraHalfHeight = CameraHalfHeight();
        if (_mainCameraMovement is not null) _playerSpeed?.SetSpeed(_mainCameraMovement.GetDefaultSpeed());
        Collider2D? headCollider = GetComponentInChildren<Collider2D>();
        // The head touches nothing until OnFirstTouch switches its collider back on.
        if (headCollider is not null) headCollider.Enabled = false;
        _gameState = World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<GameState>();
        if (_gameState is not null) _gameState.OnGameOverEvent += OnGameOver;
        GameObject.GetComponents(_curves);
        FixPlayerSpeedAlongCurve();
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.OnGameOverEvent -= OnGameOver;
    }

    protected override void Update()
    {
        // Movement comes first, so a crossing that lands in this frame can be followed by a
        // buffered tap in the same frame. It also runs outside the game state, which lets a
        // crossing under way finish.
        HandlePlayerMovement();
        if (_gameState is null || !_gameState.IsInGame()) return;
        CheckPlayerOutsideCameraView();
        HandleTap();
    }

    /// <summary>Starts the run: bound to the start screen's touch area.</summary>
    public void OnFirstTouch()
    {
        if (isFirstTouch)
        {
            Collider2D? headCollider = GetComponentInChildren<Collider2D>(includeInactive: true);
            if (headCollider is not null) headCollider.Enabled = true;
            restartPopup?.Hide();
            // Speed and acceleration are reset before the state changes, because setting the state
            // calls its listeners at once.
            _playerSpeed?.ResetSpeed();
            _playerSpeed?.ResetAcceleration();
            if (_gameState is not null && !_gameState.IsInGame()) _gameState.currentState = GameState.State.InGame;
            HandleNewTransition();
            RotateCamera();
        }
        isFirstTouch = false;
    }

    public void OnGameOver()
    {
        // Taps left in the buffer would otherwise start crossings when play resumes.
        _tapCount = 0;
        IsGameOverRequested = false;
    }

    /// <summary>The auto-breaker's tap: a crossing from the head's actual position, taps switched off.</summary>
    public void SimulateTap()
    {
        // Taps go off even when a crossing is under way and the call does nothing more.
        isTouchOn = false;
        if (isTransitionStarted) return;
        isTransitionStarted = true;
        _isBlockHitOnLastTransition = false;
        _perfectTransitionHandler?.ResetPerfectTransition();
        _elapsedTime = 0f;
        isLeft = !isLeft;
        RotateCamera();
        curveStartPositon = Transform.Position;
    }

    public void SetAutoBreakerEnabled(bool isEnabled)
    {
        _isAutoBreakerEnabled = isEnabled;
        // Drops any inertia or deceleration under way, so the next straight frame returns to the
        // base speed.
        _playerSpeed?.ResetSpeedWithInertia();
    }

    public void OnBlockHit() => _isBlockHitOnLastTransition = true;

    public float GetPlayerSpeedAlongCurve() => _playerSpeedAlongCurve;

    public void ResetTapCount() => _tapCount = 0;

    public void SetSpeed(float speed) => _playerSpeed?.SetSpeed(speed);

    public void SetAcceleration(float acceleration) => _playerSpeed?.SetAcceleration(acceleration);

    public void SetDefaultAcceleration(float acceleration) => _playerSpeed?.SetDefaultAcceleration(acceleration);

    /// <summary>
    /// Measured against the combo period on either curve: with 0.3, a buffered tap may start the
    /// next crossing after 0.297 seconds.
    /// </summary>
    public bool CouldHandleAnotherTransition() => !isTransitionStarted || _elapsedTime / transitionPeriod > _transitionLimitRatio;

    /// <summary>The combo rule: a buffered tap early in the crossing switches it to the combo curve.</summary>
    public void CheckCombo(float t)
    {
        // The tap that began the crossing has already left the buffer, so this takes a second one.
        // At 0.15 of 0.3 seconds t is 0.5 and the switch happens; from 0.6 on, the tap just waits
        // for the next crossing.
        if (_tapCount > 0 && t < 0.6f && !_shouldUseComboCurve) _shouldUseComboCurve = true;
    }

    public void DispatchPlayerTransitionStartedEvent() => PlayerTransitionStartedEvent?.Invoke();

    public bool IsPointerOverUIObject() => World.UI.IsPointerOverUI();

    /// <summary>Curve index: combo curves after the normal ones, the right-lane-to-left one second in each pair.</summary>
    public HermitianCurve GetHermitianCurve(bool isCombo) => CurveFor(isCombo, isLeft);

    /// <summary>The curve a crossing takes for a given lane flag (the flag as it stands once the crossing began).</summary>
    public HermitianCurve CurveFor(bool isCombo, bool leftFlag) => _curves[(isCombo ? 2 : 0) + (leftFlag ? 0 : 1)];

    private float CameraHalfHeight()
    {
        if (_camera is null || _cameraHolder is null) return 0f;
        // Distance times the tangent of half the view angle, converted from degrees to radians.
        // The minus sign expects a holder at negative Z: at -10 with 60 degrees the result is
        // about 5.77.
        return -(_cameraHolder.Position.Z * MathF.Tan(_camera.FieldOfView * 0.5f * 0.017453292f));
    }

    private void FixPlayerSpeedAlongCurve()
    {
        if (_curves.Count < 4)
        {
            World.Log.Error($"PlayerController on '{Name}' needs four curves, found {_curves.Count}.");
            return;
        }
        // The combo curve sets the pace and the normal period is chosen to match it. With lengths
        // 6 and 5 and a period of 0.3, the speed is 20 and the normal period 0.25.
        float v = _curves[3].GetCurveLength() / transitionPeriod;
        _newTransitionPeriod = _curves[0].GetCurveLength() / v;
        _playerSpeedAlongCurve = v;
    }

    private void HandlePlayerMovement()
    {
        if (isTransitionStarted)
        {
            MoveHeadAlongCurve();
        }
        else if (_gameState is not null && _gameState.IsInGame())
        {
            // During inertia and deceleration PlayerSpeed changes the speed itself; recalculating
            // here would overwrite it with the base speed.
            if (!isFirstTouch && _playerSpeed is { IsInertiaPhase: false, IsDecelerationPhase: false }) _playerSpeed.CalculateSpeed();
            float speed = _playerSpeed?.GetSpeed() ?? 0f;
            Transform.Translate(new Vector3(0f, speed * World.Time.DeltaTime, 0f));
        }
        else if (_cameraHolder is not null)
        {
            Transform.Position = new Vector3(rightPosition, _cameraHolder.Position.Y - 3f, Transform.Position.Z);
        }
    }

    private void CheckPlayerOutsideCameraView()
    {
        if (_cameraHolder is null) return;
        float lowerEdge = _cameraHolder.Position.Y - _cameraHalfHeight - 1f;
        if (IsGameOverRequested || Transform.Position.Y >= lowerEdge) return;
        // Raised before the request, whose listeners run inside the call: if one ends the run
        // there, OnGameOver lowers the flag, and raising it afterwards would silence the check in
        // the next run.
        IsGameOverRequested = true;
        _gameState?.RequestGameOver(GameOverCause.FellBehind);
    }

    private void HandleTap()
    {
        if (_levelProgress is not null && _levelProgress.IsOnLevelUpProcess())
        {
            // Taps made before or during a level-up are discarded, not replayed after it.
            _tapCount = 0;
            return;
        }
        IncrementTapCount();
        if (_tapCount >= 1 && CouldHandleAnotherTransition())
        {
            _tapCount -= 1;
            HandleNewTransition();
            RotateCamera();
        }
    }

    private void IncrementTapCount()
    {
        if (!isTouchOn || !World.Input.WentDown(GameActions.Tap)) return;
        PlayerTappedEvent?.Invoke();
        // A fourth buffered tap is dropped.
        if (_tapCount > 2) return;
        _tapCount++;
        vibrationManager?.VibrateOnClick();
    }

    private void HandleNewTransition()
    {
        // Read before the flip, the flag names the lane being left: true starts from the right
        // lane. The lane's own X is used, not the head's, so small offsets do not add up.
        float x0 = isLeft ? rightPosition : leftPosition;
        isTransitionStarted = true;
        float y0 = Transform.Position.Y;
        _elapsedTime = 0f;
        _isBlockHitOnLastTransition = false;
        _perfectTransitionHandler?.ResetPerfectTransition();
        DispatchPlayerTransitionStartedEvent();
        curveStartPositon = new Vector3(x0, y0, Transform.Position.Z);
        isLeft = !isLeft;
    }

    private void RotateCamera()
    {
        if (_mainCameraMovement is null) return;
        // Callers flip the flag first, so true here means the head is heading for the right lane.
        if (isLeft) _mainCameraMovement.RotateCameraRight();
        else _mainCameraMovement.RotateCameraLeft();
    }

    private void MoveHeadAlongCurve()
    {
        float e = _elapsedTime + World.Time.DeltaTime;
        _elapsedTime = e;
        float tp = _shouldUseComboCurve ? transitionPeriod : _newTransitionPeriod;
        CheckCombo(e / tp);
        HermitianCurve curve = GetHermitianCurve(_shouldUseComboCurve);
        if (e <= tp)
        {
            _perfectTransitionHandler?.HandlePerfectTransition(curve, curveStartPositon, e / tp, tp);
            Transform.Position = GetPlayerPositionAlongCurve(curve, tp);
            return;
        }

        // Progress is capped at 1, so this is the curve's end point. The call also refreshes the
        // curve speed used below: 0.01 seconds of overshoot at 20 units per second adds 0.2 to Y.
        Vector3 p = GetPlayerPositionAlongCurve(curve, tp);
        isTransitionStarted = false;
        _shouldUseComboCurve = false;
        // The overshoot past the period becomes forward distance.
        Transform.Position = new Vector3(p.X >= 0f ? leftPosition : rightPosition, p.Y + (e - tp) * _playerSpeedAlongCurve, p.Z);
        // PlayerSpeed takes over at the curve speed and eases back to its base; with the
        // auto-breaker on, the straight continues at the base speed directly.
        if (!_isAutoBreakerEnabled) _playerSpeed?.StartSpeedWithInertia(_playerSpeedAlongCurve);
    }

    private Vector3 GetPlayerPositionAlongCurve(HermitianCurve curve, float tp)
    {
        float length = curve.GetCurveLength();
        float v = length / tp;
        // Share of the curve covered, equal to elapsed time over period: 0.15 of 0.3 seconds gives
        // 0.5.
        float u = MathF.Min(v * _elapsedTime / length, 1f);
        _playerSpeedAlongCurve = v;
        Vector2 point = curve.GetPointOnCurve(u);
        return curveStartPositon + new Vector3(point.X, point.Y, 0f);
    }
}

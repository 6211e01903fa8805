using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// The speed at which the camera holder climbs: it chases a head that runs ahead, and otherwise moves at
/// the head's base speed plus a catch-up term that grows as the head lags, so a lagging head falls out of view.
/// </summary>
public sealed class CameraSpeed : Component
{
    public GameObject? player;

    /// <summary>Catch-up factor over the head's lag below the holder, in half view heights.</summary>
    public AnimationCurve speedCurveWhenPlayerIsToLose = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Catch-up factor over the time since a crossing began, as a fraction of the window.</summary>
    public AnimationCurve speedCurveWhenPlayerPassesBlocks = AnimationCurve.Constant(0f, 1f, 1f);

    public float cameraMaxSpeed = 8f;
    public float _playerTransitionDuration = 0.6f;
    public float _cameraOffset = 1f;

    private PlayerController? _playerController;
    private PlayerSpeed? _playerSpeed;
    private float _initialSpeed = 4f;
    private float _elapsedTimeOnPlayerTransition;
    private bool _isSpeedingDownAfterTransition;
    private float _prevSpeed;
    private float _cameraKillTime = 6f;
    private bool _smoothSlowDown;
    internal bool _isAutoBreakerEnabled;

    public float InitialSpeed
    {
        get => _initialSpeed;
        set => _initialSpeed = value;
    }

    public float CameraKillTime => _cameraKillTime;

    public bool IsSpeedingDownAfterTransition => _isSpeedingDownAfterTransition;

    public void SetCameraKillTime(float cameraKillTime) => _cameraKillTime = cameraKillTime;

    public void SetAutoBreakerEnabled(bool isEnabled) => _isAutoBreakerEnabled = isEnabled;

    /// <summary>Half the camera's view height at the track plane (depth 0).</summary>
    public float CameraHalfHeight()
    {
        Camera? camera = World.Rendering.MainCamera;
        if (camera is null) return 0f;
        return -(camera.Transform.Position.Z * MathF.Tan(camera.FieldOfView * 0.5f * 0.017453292f));
    }

    protected override void Start()
    {
        _playerController = player?.GetComponent<PlayerController>();
        _playerSpeed = player?.GetComponent<PlayerSpeed>();
        _prevSpeed = _playerSpeed?.initialSpeed ?? 0f;
    }

    protected override void Update() => CheckPlayerTransition();

    private void CheckPlayerTransition()
    {
        if (_playerController is { isTransitionStarted: true }) _isSpeedingDownAfterTransition = true;
        else if (!_isSpeedingDownAfterTransition)
        {
            _elapsedTimeOnPlayerTransition = 0f;
            return;
        }
        _elapsedTimeOnPlayerTransition += World.Time.DeltaTime;
        _isSpeedingDownAfterTransition = _playerTransitionDuration >= _elapsedTimeOnPlayerTransition;
    }

    /// <summary>This frame's climbing speed; called once per frame by the camera movement.</summary>
    public float GetCurrentSpeed()
    {
        float dt = World.Time.DeltaTime;
        if (dt < Mathf.Epsilon || player is null) return _prevSpeed;
        float h = Transform.Position.Y;
        float p = player.Transform.Position.Y;

        if (_isAutoBreakerEnabled)
        {
            float t = h + 0.1f * (p - h);
            if (t > h) _prevSpeed = (t - h) / dt;
            return _prevSpeed;
        }

        if (p >= h + _cameraOffset)
        {
            float limit = _playerController is { isTransitionStarted: true } ? 40f : cameraMaxSpeed;
            float newY = Mathf.SmoothDamp(h, p + 17f, ref _prevSpeed, 1f, limit, dt);
            _prevSpeed = (newY - h) / dt;
            _smoothSlowDown = true;
            return _prevSpeed;
        }

        float speed = CalculateCameraSpeed();
        if (_smoothSlowDown && _prevSpeed - speed > Mathf.Epsilon) speed += 0.9f * (_prevSpeed - speed);
        else _smoothSlowDown = false;
        _prevSpeed = speed;
        return speed;
    }

    public float CalculateCameraSpeed()
    {
        float baseSpeed = _playerSpeed?.GetDefaultSpeed() ?? 0f;
        float passing = GetSpeedFactorWhenPlayerPassingBlocks();
        float losing = GetSpeedFactorWhenPlayerLoosing();
        float factor = _isSpeedingDownAfterTransition ? passing : losing;
        return baseSpeed + CameraHalfHeight() / _cameraKillTime * factor;
    }

    public float GetSpeedFactorWhenPlayerLoosing()
    {
        float lag = player is null ? 0f : MathF.Max(0f, Transform.Position.Y - player.Transform.Position.Y);
        return speedCurveWhenPlayerIsToLose.Evaluate(lag / CameraHalfHeight());
    }

    public float GetSpeedFactorWhenPlayerPassingBlocks() =>
        _isSpeedingDownAfterTransition
            ? speedCurveWhenPlayerPassesBlocks.Evaluate(_elapsedTimeOnPlayerTransition / _playerTransitionDuration)
            : 1f;
}

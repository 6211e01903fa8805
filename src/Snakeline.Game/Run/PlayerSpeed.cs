using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// The head's forward speed on the straight: a slowly growing base speed, and after each crossing a
/// hand-off from the curve speed back to it (inertia, then a deceleration stretched by the block combo).
/// </summary>
public sealed class PlayerSpeed : Component
{
    /// <summary>Source of the block combo count; absent until blocks exist in the scene.</summary>
    public IComboCounter? blockParticleManager;

    public float maxSpeed = 5f;
    public float initialSpeed = 3f;
    public float defaultAcceleration = 0.01f;
    public float timeWithInertia = 0.033f;
    public float decelerationDuration = 0.3f;

    private float _speed;
    private float _acceleration;
    private float _elapsedTime;
    private bool _isSpeedWithInertiaStarted;
    private float _speedWithInertiaElapsedTime;
    private bool _isSpeedDecelerarionStarted;
    private float _decelerationElapsedTime;
    private float _deceleration;
    private float _relativeSpeed;
    private PlayerController? _playerController;

    public bool IsInertiaPhase => _isSpeedWithInertiaStarted;

    public bool IsDecelerationPhase => _isSpeedDecelerarionStarted;

    /// <summary>The signed rate of the running deceleration phase.</summary>
    public float Deceleration => _deceleration;

    public float Acceleration => _acceleration;

    public float GetSpeed() => _speed;

    public void SetSpeed(float speed)
    {
        ClearPhases();
        _speed = speed;
    }

    public void ResetSpeed()
    {
        ClearPhases();
        _speed = initialSpeed;
    }

    public void SetAcceleration(float acceleration)
    {
        _elapsedTime = 0f;
        _acceleration = acceleration;
    }

    public void SetDefaultAcceleration(float acceleration)
    {
        _elapsedTime = 0f;
        defaultAcceleration = acceleration;
    }

    public void ResetAcceleration()
    {
        _acceleration = defaultAcceleration;
        _elapsedTime = 0f;
    }

    public void CalculateSpeed() => _speed = GetDefaultSpeed();

    public float GetDefaultSpeed() => MathF.Min(maxSpeed, initialSpeed + _acceleration * _elapsedTime) + _relativeSpeed;

    public void SetRelativeSpeed(float relativeSpeed)
    {
        _relativeSpeed = relativeSpeed;
        CalculateSpeed();
    }

    public void StartSpeedWithInertia(float newSpeed)
    {
        _speed = newSpeed;
        _isSpeedWithInertiaStarted = true;
        _speedWithInertiaElapsedTime = 0f;
    }

    public void ResetSpeedWithInertia()
    {
        _isSpeedWithInertiaStarted = false;
        _speedWithInertiaElapsedTime = 0f;
        _isSpeedDecelerarionStarted = false;
        _decelerationElapsedTime = 0f;
        _deceleration = 0f;
    }

    /// <summary>Restores the state a restart spawn leaves the model in: no phase, the given speed, no acceleration.</summary>
    public void ParkAt(float speed)
    {
        ClearPhases();
        _speed = speed;
        _acceleration = 0f;
        _elapsedTime = 0f;
    }

    protected override void Awake() => _playerController = GetComponent<PlayerController>();

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        bool crossing = _playerController is { isTransitionStarted: true };
        if (!crossing && !_isSpeedWithInertiaStarted && !_isSpeedDecelerarionStarted) _elapsedTime += dt;

        if (_isSpeedWithInertiaStarted)
        {
            _speedWithInertiaElapsedTime += dt;
            if (_speedWithInertiaElapsedTime > timeWithInertia)
            {
                _isSpeedWithInertiaStarted = false;
                _speedWithInertiaElapsedTime = 0f;
                StartSpeedAcceleration();
            }
        }

        if (_isSpeedDecelerarionStarted)
        {
            _decelerationElapsedTime += dt;
            _speed += _deceleration * dt;
            // Compared with the initial speed, not the phase's target: the next straight frame restores the base speed.
            if (_deceleration < 0f && _speed < initialSpeed || _deceleration > 0f && _speed > initialSpeed)
            {
                _speed = initialSpeed;
                _isSpeedDecelerarionStarted = false;
                _decelerationElapsedTime = 0f;
                _deceleration = 0f;
            }
        }
    }

    private void StartSpeedAcceleration()
    {
        int combo = blockParticleManager?.ComboCount ?? 0;
        float target = initialSpeed + _acceleration * _elapsedTime;
        float k = MathF.Max(1f, (combo + 1) * 0.5f);
        _deceleration = (target - _speed) / (decelerationDuration * k);
        if (_deceleration == 0f || !float.IsFinite(_deceleration))
        {
            // Nothing to slow down, or a zero duration: a phase with no finite rate would never end.
            _deceleration = 0f;
            _speed = initialSpeed;
            return;
        }
        _isSpeedDecelerarionStarted = true;
        _decelerationElapsedTime = 0f;
    }

    private void ClearPhases()
    {
        _isSpeedWithInertiaStarted = false;
        _isSpeedDecelerarionStarted = false;
    }
}

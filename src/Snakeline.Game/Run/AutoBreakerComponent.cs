/*
 * Takes the controls from the player for a limited time and hands them to trigger contacts. Start
 * switches the controller, the speed and the camera to their auto-breaker settings, Update counts
 * the time down, and the trigger handlers either cause a crossing or hold back the end. Finish
 * puts back what Start changed, and _finished lets that happen once, whether the timer or a newer
 * power-up calls it.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>
/// For a while the head steers itself: faster, crossing wherever a "PlayerTap" trigger stands, blocks
/// costing nothing. It never ends mid-crossing or inside a "PlayerNear" stretch.
/// </summary>
public sealed class AutoBreakerComponent : PowerUp
{
    public Sprite? autoBreakerSprite;
    public float duration = 5f;
    public float speedIncreaseOffset = 2f;
    public SoundManager? soundManager;

    private float _remainingAutoBreakerDuration;
    private PlayerController? _playerController;
    private PlayerSpeed? _playerSpeed;
    private CameraSpeed? _cameraSpeed;
    private bool _isPlayerNear;
    private bool _finished;

    public float RemainingDuration => _remainingAutoBreakerDuration;

    protected override void Start()
    {
        BeginEffect(autoBreakerSprite, Color.Red);
        _playerController = GetComponent<PlayerController>();
        _playerSpeed = GetComponent<PlayerSpeed>();
        _remainingAutoBreakerDuration = duration;
        _cameraSpeed = World.Scene.Find(GameTags.CameraHolderName)?.GetComponent<CameraSpeed>();
        _cameraSpeed?.SetAutoBreakerEnabled(true);
        _playerController?.SetAutoBreakerEnabled(true);
        _playerSpeed?.SetRelativeSpeed(speedIncreaseOffset);
        _playerSpeed?.SetAcceleration(0f);
        if (_playerController is not null) _playerController.isTouchOn = false;
    }

    protected override void Update()
    {
        if (_finished) return;
        _remainingAutoBreakerDuration -= World.Time.DeltaTime;
        // The timer may run below zero and wait there: with a duration of 5 seconds, a crossing
        // still under way at 5 delays the end until the first frame after it is over.
        if (_remainingAutoBreakerDuration < 0f && _playerController is { isTransitionStarted: false } && !_isPlayerNear) Finish();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_finished) return;
        // SimulateTap ignores the call during a crossing, so a second tap trigger touched on the
        // way over does not turn the head back.
        if (other.GameObject.Tag == GameTags.PlayerTap) _playerController?.SimulateTap();
        else if (other.GameObject.Tag == GameTags.PlayerNear) _isPlayerNear = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == GameTags.PlayerNear) _isPlayerNear = false;
    }

    public override void Finish()
    {
        if (_finished) return;
        _finished = true;
        _cameraSpeed?.SetAutoBreakerEnabled(false);
        _playerController?.SetAutoBreakerEnabled(false);
        _playerSpeed?.SetRelativeSpeed(0f);
        _playerSpeed?.ResetAcceleration();
        if (_playerController is not null) _playerController.isTouchOn = true;
        EndEffect();
    }
}

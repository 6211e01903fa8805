using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Track;

/// <summary>
/// Decides once, in a crossing's first frame, whether its curve meets a block. A block found is armed and
/// hit when the crossing reaches the probed point; a clean curve is a perfect transition: slow motion, a
/// camera lean, and at the slowest point the perfect wave.
/// </summary>
public sealed class PerfectTransitionHandler : Component
{
    /// <summary>The time scale at the slowest point of a perfect transition's slow motion.</summary>
    public const float SlowestTimeScale = 0.18f;

    public SoundManager? soundManager;
    public float minTimeScale = SlowestTimeScale;
    public Vector3 newCameraRotation = new(-15f, 0f, 0f);
    public float playerNearYRatio = 0.5f;
    public float playerNearZRation = 0.05f;
    /// <summary>
    /// Share of the crossing spent slowing down; the rest goes to recovery. A crossing of 1 s gives
    /// 0.38 s and 0.62 s.
    /// </summary>
    public float slowDownRatio = 0.38f;

    public bool _isPerfectTransitionChecked;
    private bool _isPerfectTransition;
    private float _transitionDuration;
    private Camera? _mainCamera;
    private Vector3 _oldCameraPosition;
    private Vector3 _oldCameraRotation;
    private Vector3 _curveMiddlePoint;
    private PerfectWave? _perfectWave;
    /// <summary>
    /// Infinity means no hit is pending, as no finite progress reaches it.
    /// </summary>
    private float _blockHitCurveParam = float.PositiveInfinity;
    private readonly PerfectTransitionProbe _probe = new();
    private Action? _fadeOutSlowMotion;
    private Action? _fadeOutCamera;

    /// <summary>The armed block's hit callback; the block adds itself and removes itself when called.</summary>
    public event Action? OnPlayerHitBlock;

    public bool IsPerfectTransition => _isPerfectTransition;

    public float BlockHitCurveParam => _blockHitCurveParam;

    protected override void Awake()
    {
        // Delegates are made once here, so a crossing does not allocate new ones for its tweens.
        _fadeOutSlowMotion = FadeOutSlowMotion;
        _fadeOutCamera = FadeOutCamera;
    }

    protected override void Start()
    {
        _mainCamera = World.Rendering.MainCamera;
        // May stay null; the slow motion then runs without a wave.
        _perfectWave = World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<PerfectWave>();
    }

    public void ResetPerfectTransition() => _isPerfectTransitionChecked = false;

    /// <summary>Every frame of a crossing while it has not run its period; <paramref name="curveParam"/> = elapsed / period.</summary>
    public void HandlePerfectTransition(HermitianCurve curveComponent, Vector3 curveStartPositon, float curveParam, float transitionDuration)
    {
        if (!_isPerfectTransitionChecked)
        {
            _isPerfectTransitionChecked = true;
            RunTest(curveComponent, curveStartPositon);
            if (_isPerfectTransition)
            {
                Vector2 middle = curveComponent.GetPointOnCurve(0.4f);
                // Curve points are relative to the start of the crossing, so the start is added to
                // get a world position.
                _curveMiddlePoint = curveStartPositon + new Vector3(middle, 0f);
                // Must come before the camera move, which reads the duration stored here.
                SlowDownTime(transitionDuration);
                MoveAndRotateCamera();
            }
        }
        // Also reached in the frame of the test, so a hit already passed by then fires at once.
        if (curveParam >= _blockHitCurveParam)
        {
            // Cleared before the callbacks run, so one armed hit is announced only once.
            _blockHitCurveParam = float.PositiveInfinity;
            OnPlayerHitBlock?.Invoke();
        }
    }

    private void RunTest(HermitianCurve curve, Vector3 start)
    {
        GameObject? block = _probe.FindBlock(World.Physics, new Vector2(start.X, start.Y), curve, out float curveParam);
        // The test leaves trigger queries off, whatever they were before.
        World.Physics.QueriesHitTriggers = false;
        _isPerfectTransition = block is null;
        if (block is null) return;
        _blockHitCurveParam = curveParam;
        // The probe returns the collider's object, while HitBlock may sit on a parent.
        block.GetComponentInParent<HitBlock>()?.SetupBlockHit();
    }

    private void SlowDownTime(float transitionDuration)
    {
        _transitionDuration = transitionDuration;
        // Stops tweens still running on the clock, so that an earlier recovery does not compete
        // with this slowdown.
        World.Tweens.KillTweensOf(World.Time);
        World.Tweens.TimeScale(minTimeScale, transitionDuration * slowDownRatio).SetEase(Ease.OutExpo).OnComplete(_fadeOutSlowMotion);
    }

    /// <summary>
    /// Runs when the time scale has reached its minimum.
    /// </summary>
    private void FadeOutSlowMotion()
    {
        _perfectWave?.StartWaveMotion(_curveMiddlePoint, _transitionDuration);
        soundManager?.PlayPassingBetweenBlocks();
        World.Tweens.TimeScale(1f, _transitionDuration * (1f - slowDownRatio)).SetEase(Ease.InQuad);
    }

    private void MoveAndRotateCamera()
    {
        if (_mainCamera is null) return;
        Transform camera = _mainCamera.Transform;
        World.Tweens.KillTweensOf(camera);
        // Offset from the camera to this object. With d.Y = -4 and a ratio of 0.5, the camera
        // moves down by 2.
        Vector3 d = Transform.Position - camera.Position;
        _oldCameraPosition = camera.LocalPosition;
        _oldCameraRotation = camera.LocalEulerAngles;
        float duration = _transitionDuration * slowDownRatio;
        World.Tweens.LocalPosition(camera, _oldCameraPosition + new Vector3(0f, playerNearYRatio * d.Y, playerNearZRation * d.Z), duration)
            .SetEase(Ease.OutQuad).OnComplete(_fadeOutCamera);
        // The target is an absolute local rotation, not an offset from the saved one.
        World.Tweens.LocalRotation(camera, newCameraRotation, duration).SetEase(Ease.OutQuad);
    }

    /// <summary>
    /// Returns to the pose saved in MoveAndRotateCamera, over the remaining share of the crossing.
    /// </summary>
    private void FadeOutCamera()
    {
        if (_mainCamera is null) return;
        float duration = _transitionDuration * (1f - slowDownRatio);
        World.Tweens.LocalPosition(_mainCamera.Transform, _oldCameraPosition, duration).SetEase(Ease.Linear);
        World.Tweens.LocalRotation(_mainCamera.Transform, _oldCameraRotation, duration).SetEase(Ease.Linear);
    }
}

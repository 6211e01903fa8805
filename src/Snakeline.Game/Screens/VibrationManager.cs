using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The vibration setting and the game's vibration hooks. A desktop has no motor, so a vibration is a
/// short shake of the view (in unscaled time, so it also plays during slow motion), and only while the
/// setting is on.
/// </summary>
public sealed class VibrationManager : Component
{
    public const string IsVibrationOnKey = "IsVibrationOn";

    public Toggle? vibrationToggleButton;

    private float _shakeLeft;
    private float _shakeDuration;
    private float _shakeAmplitude;
    private float _phase;

    public bool IsVibrationOn => World.Prefs.GetInt(IsVibrationOnKey, 1) == 1;

    /// <summary>Remaining shake in seconds; 0 when still.</summary>
    public float ShakeRemaining => _shakeLeft;

    protected override void Start()
    {
        bool on = World.Prefs.GetInt(IsVibrationOnKey, 1) == 1;
        if (vibrationToggleButton is null) return;
        vibrationToggleButton.IsOn = on;
        vibrationToggleButton.ValueChanged += OnToggleChanged;
    }

    protected override void OnDestroy()
    {
        if (vibrationToggleButton is not null) vibrationToggleButton.ValueChanged -= OnToggleChanged;
    }

    public void OnToggleChanged(bool isToggleOn)
    {
        World.Prefs.SetInt(IsVibrationOnKey, isToggleOn ? 1 : 0);
        World.Prefs.Checkpoint();
        VibrateOnClick();
    }

    public void VibrateOnClick() => Shake(0.05f, 0.03f);

    public void VibrateOnBlockHit() => Shake(0.12f, 0.12f);

    public void VibrateOnGameOver() => Shake(0.3f, 0.3f);

    /// <summary>A shake of the given length in milliseconds.</summary>
    public void Vibrate(long miliseconds) => Shake(Math.Clamp(miliseconds, 0L, 2000L) / 1000f, 0.1f);

    protected override void Update()
    {
        if (_shakeLeft <= 0f) return;
        _shakeLeft = MathF.Max(0f, _shakeLeft - World.Time.UnscaledDeltaTime);
        _phase += World.Time.UnscaledDeltaTime * 90f;
        float strength = _shakeAmplitude * (_shakeLeft / _shakeDuration);
        World.Rendering.CameraShake = _shakeLeft > 0f
            ? new Vector3(MathF.Sin(_phase) * strength, MathF.Cos(_phase * 1.3f) * strength * 0.6f, 0f)
            : Vector3.Zero;
    }

    private void Shake(float seconds, float amplitude)
    {
        if (!IsVibrationOn || seconds <= 0f) return;
        // A weaker shake does not cut a stronger one short.
        if (_shakeLeft > 0f && _shakeAmplitude * (_shakeLeft / _shakeDuration) > amplitude) return;
        _shakeDuration = seconds;
        _shakeLeft = seconds;
        _shakeAmplitude = amplitude;
    }
}

using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>Moves the camera holder up the track at the camera speed and tilts it towards each crossing.</summary>
public sealed class CameraMovement : Component
{
    public float rotationAngle = 4f;

    private CameraSpeed? _cameraSpeed;
    private Tween _rotation;

    protected override void Awake() => _cameraSpeed = GetComponent<CameraSpeed>();

    protected override void Update()
    {
        if (_cameraSpeed is null) return;
        Transform.Translate(new Vector3(0f, _cameraSpeed.GetCurrentSpeed() * World.Time.DeltaTime, 0f));
    }

    /// <summary>The camera's base speed, which the head takes while it waits.</summary>
    public float GetDefaultSpeed() => _cameraSpeed?.InitialSpeed ?? 0f;

    public void RotateCameraLeft() => RotateTo(rotationAngle);

    public void RotateCameraRight() => RotateTo(-rotationAngle);

    private void RotateTo(float z)
    {
        // The newer tilt takes over from one still under way.
        _rotation.Kill();
        _rotation = World.Tweens.Rotation(Transform, new Vector3(0f, 0f, z), 0.6f).SetEase(Ease.OutCubic);
    }
}

using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>
/// Sways a block in a small circle; consecutive blocks are out of phase, so a wave runs up the column.
/// One step per rendered frame while the time scale is above 0.
/// </summary>
public sealed class FloatingWaveBlock : Component
{
    public int blockIndex;
    public float slopingAmount = 0.5f;
    public float speedInDegrees = 7f;
    public float waveAngle = 50f;

    private float _yaw;
    private float _pitch;
    private float _roll;
    private float _alpha;

    public float Alpha => _alpha;

    /// <summary>The phase the next block up takes: this one's, <see cref="waveAngle"/> behind.</summary>
    public Vector4 GetNextRotation() => new(_yaw, _pitch, _roll, _alpha - waveAngle);

    public void SetRotation(Vector4 rotation)
    {
        _alpha = rotation.W;
        _yaw = 0f;
        _pitch = 0f;
        _roll = 0f;
    }

    protected override void Update()
    {
        if (World.Time.TimeScale <= 0f) return;
        _alpha += speedInDegrees;
        float radians = _alpha * Mathf.Deg2Rad;
        _yaw += MathF.Sin(radians) * slopingAmount;
        _pitch += MathF.Cos(radians) * slopingAmount;
        Transform.LocalRotation = Sway(_yaw - 5f, _pitch, _roll);
    }

    /// <summary>
    /// <see cref="Euler.FromDegrees(float, float, float)"/> with scalar sines: a few times cheaper, and equal to
    /// it but for the last bit now and then, which only the picture of the sway sees.
    /// </summary>
    private static Quaternion Sway(float x, float y, float z)
    {
        (float sp, float cp) = MathF.SinCos(x * Mathf.Deg2Rad * 0.5f);
        (float sy, float cy) = MathF.SinCos(y * Mathf.Deg2Rad * 0.5f);
        (float sr, float cr) = MathF.SinCos(z * Mathf.Deg2Rad * 0.5f);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }
}

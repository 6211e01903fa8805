/*
 * Adds each frame's movement to two running angles, vertical into yaw and sideways into roll, and
 * zeroes both whenever sideways motion starts or stops.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>Spins a model that moves with the player, rolling it along its motion.</summary>
public sealed class PlayerRotateComponent : Component
{
    public float speedMultiplier = 200f;
    public float yaw;
    public float roll;

    private Vector3 _previousPosition;
    private bool _isInTransition;

    protected override void Start()
    {
        _previousPosition = Transform.Position - new Vector3(0f, 0.5f, 0f);
    }

    protected override void Update()
    {
        Vector3 position = Transform.Position;
        Vector3 d = position - _previousPosition;
        float m = d.Length();
        // A motionless frame has zero length, and dividing by it would turn the angles into NaN.
        Vector3 n = m > 0f ? d / m : Vector3.Zero;
        float dt = World.Time.DeltaTime;
        // n.Y * m equals d.Y, so rising 0.05 in 0.02 s at the default multiplier adds about 11.5
        // degrees.
        yaw += n.Y * m * speedMultiplier * dt * 57.29578f;
        roll += n.X * m * speedMultiplier * dt * 57.29578f;
        Transform.LocalRotation = Euler.FromDegrees(yaw, 0f, roll);

        bool sideways = MathF.Abs(n.X) >= Mathf.Epsilon;
        if (sideways != _isInTransition) ResetShape();
        _previousPosition = position;
    }

    private void ResetShape()
    {
        Transform.Rotation = Quaternion.Identity;
        yaw = 0f;
        roll = 0f;
        // Called only when the flag and sideways differ, so flipping makes them match.
        _isInTransition = !_isInTransition;
    }
}

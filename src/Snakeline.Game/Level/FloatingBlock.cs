using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>
/// An idle tumble for a decorative block: it swings out along a random direction, back through rest, out
/// the other way and back to rest, then picks a new direction. One step per rendered frame.
/// </summary>
public sealed class FloatingBlock : Component
{
    public const float RestTolerance = 0.0001f;

    public float rotationSpeed = 0.2f;
    public float rotationAroundXAxisConstraintAngle = 3f;
    public float rotationAroundYAxisConstraintAngle = 3f;
    public float rotationAroundZAxisConstraintAngle = 3f;

    /// <summary>Source of the directions; the world's when not set. Decoration given its own leaves the game's draws alone.</summary>
    public RandomSource? random;

    private Vector3 _torqueVector;
    private float _yaw;
    private float _pitch;
    private float _roll;
    private int _inversionCount;

    public Vector3 TorqueVector => _torqueVector;

    public Vector3 Angles => new(_yaw, _pitch, _roll);

    public int InversionCount => _inversionCount;

    protected override void Start() => DrawDirection();

    protected override void Update()
    {
        if (MathF.Abs(_yaw) > rotationAroundXAxisConstraintAngle
            || MathF.Abs(_pitch) > rotationAroundYAxisConstraintAngle
            || MathF.Abs(_roll) > rotationAroundZAxisConstraintAngle)
        {
            _torqueVector = -_torqueVector;
            _inversionCount++;
        }
        _yaw += rotationSpeed * _torqueVector.X;
        _pitch += rotationSpeed * _torqueVector.Y;
        _roll += rotationSpeed * _torqueVector.Z;
        Transform.LocalRotation = Euler.FromDegrees(_yaw, _pitch, _roll);

        if (_inversionCount == 2 && AtRest(_yaw) && AtRest(_pitch) && AtRest(_roll))
        {
            _inversionCount = 0;
            DrawDirection();
        }
    }

    private static bool AtRest(float angle) => MathF.Abs(angle) <= RestTolerance;

    private void DrawDirection()
    {
        RandomSource source = random ?? World.Random;
        var direction = new Vector3(source.Range(-1f, 1f), source.Range(-1f, 1f), source.Range(-1f, 1f));
        // Three draws of exactly 0 leave no direction to normalise; stand still until the next draw.
        _torqueVector = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
    }
}

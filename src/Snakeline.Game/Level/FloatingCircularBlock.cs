using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>An idle circular wobble for a decorative block, around a fixed −10° turn about x. One step per rendered frame.</summary>
public sealed class FloatingCircularBlock : Component
{
    public float rotationSpeed = 0.4f;
    public float alpha;

    private float _yaw;
    private float _pitch;
    private readonly float _roll = 0f;

    protected override void Update()
    {
        alpha += 2f;
        float radians = alpha * Mathf.Deg2Rad;
        _yaw += MathF.Sin(radians) * rotationSpeed;
        _pitch += MathF.Cos(radians) * rotationSpeed;
        Transform.LocalRotation = Euler.FromDegrees(_yaw - 10f, _pitch, _roll);
    }
}

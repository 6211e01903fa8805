/*
 * Adds a small turn each frame, scaled by the frame's time so that the speed does not depend on
 * the frame rate.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>Turns its object steadily about an axis.</summary>
internal sealed class DemoSpin : Component
{
    /// <summary>
    /// Needs unit length, as the axis-angle conversion assumes, and is taken in the object's own
    /// frame.
    /// </summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation
            * Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * Mathf.Deg2Rad * World.Time.DeltaTime));
}

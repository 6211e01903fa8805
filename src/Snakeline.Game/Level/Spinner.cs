using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>Turns its object about the view axis at a steady rate (an obstacle's saw).</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        float angle = degreesPerSecond * MathF.PI / 180f * World.Time.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }
}

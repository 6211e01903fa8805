using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// Keeps the head's count beside the head, on the side away from the block column, so that it neither
/// reads as part of a block's number nor hides what lies ahead; while the head crosses the column the
/// count slides over the top of the head to the other side.
/// </summary>
public sealed class LivesLabelPlacement : Component
{
    public Transform? label;
    public float lanePosition = 2f;
    public float sideOffset = 0.9f;
    public float sideHeight = 0.2f;
    public float topHeight = 0.95f;

    protected override void LateUpdate()
    {
        if (label is null || !(lanePosition > 0f)) return;
        float t = Mathf.Clamp(Transform.Position.X / lanePosition, -1f, 1f);
        float side = MathF.Abs(t);
        label.LocalPosition = new Vector3(t * sideOffset, sideHeight + (topHeight - sideHeight) * (1f - side * side), label.LocalPosition.Z);
    }
}

using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Autoplay;

/// <summary>
/// Probes the crossing the head would make if it crossed now with the perfect-transition test itself,
/// without arming anything.
/// </summary>
public sealed class CrossingForecast(World world)
{
    private readonly PerfectTransitionProbe _probe = new();

    public CrossingOutcome Evaluate(PlayerController controller, float startY)
    {
        // A tap flips the lane flag, then picks the normal curve towards the other lane.
        bool leftAfterTap = !controller.isLeft;
        float startX = controller.isLeft ? controller.rightPosition : controller.leftPosition;
        HermitianCurve curve = controller.CurveFor(isCombo: false, leftAfterTap);
        GameObject? block = _probe.FindBlock(world.Physics, new Vector2(startX, startY), curve, out _);
        if (block is null) return new CrossingOutcome(true, 0);
        return new CrossingOutcome(false, block.GetComponentInParent<ScoreComponent>()?.GetScore() ?? 0);
    }
}

using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Autoplay;

/// <summary>
/// Probes the crossing the head would make if it crossed now, with the same samples and radius the
/// perfect-transition test uses, and without arming anything.
/// </summary>
public sealed class CrossingForecast(World world)
{
    private static readonly float[] SampleParameters = { 0.3541929f, 0.5005737f, 0.4357821f, 0.5639842f };
    private const float ProbeRadius = 0.2f;

    private readonly List<Collider2D> _hits = new();

    public CrossingOutcome Evaluate(PlayerController controller, float startY)
    {
        // A tap flips the lane flag, then picks the normal curve towards the other lane.
        bool leftAfterTap = !controller.isLeft;
        float startX = controller.isLeft ? controller.rightPosition : controller.leftPosition;
        HermitianCurve curve = controller.CurveFor(isCombo: false, leftAfterTap);
        Physics2DWorld physics = world.Physics;
        bool previous = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = true;
        try
        {
            foreach (float s in SampleParameters)
            {
                Vector2 probe = new Vector2(startX, startY) + curve.GetPointOnCurve(s);
                physics.OverlapCircle(probe, ProbeRadius, _hits);
                for (int i = 0; i < _hits.Count; i++)
                {
                    GameObject hit = _hits[i].GameObject;
                    if (hit.Tag != GameTags.Block) continue;
                    int hp = hit.GetComponentInParent<ScoreComponent>()?.GetScore() ?? 0;
                    return new CrossingOutcome(false, hp);
                }
            }
            return new CrossingOutcome(true, 0);
        }
        finally
        {
            _hits.Clear();
            physics.QueriesHitTriggers = previous;
        }
    }
}

using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Track;

/// <summary>
/// The perfect-transition test: a crossing's curve probed for a block at four fixed parameters. The
/// crossing's handler arms what it finds; the autoplay bot asks the same question before it taps.
/// </summary>
public sealed class PerfectTransitionProbe
{
    // Tried in this order; the first block met counts, not necessarily the nearest to the start.
    private static readonly float[] SampleParameters = { 0.3541929f, 0.5005737f, 0.4357821f, 0.5639842f };
    private const float ProbeRadius = 0.2f;

    private readonly List<Collider2D> _hits = new();

    /// <summary>
    /// The first block the curve from <paramref name="start"/> meets, and the curve parameter where it was
    /// met; null when the curve is clean, which makes the crossing a perfect transition.
    /// </summary>
    public GameObject? FindBlock(Physics2DWorld physics, Vector2 start, HermitianCurve curve, out float curveParam)
    {
        bool previous = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = true;
        try
        {
            foreach (float s in SampleParameters)
            {
                physics.OverlapCircle(start + curve.GetPointOnCurve(s), ProbeRadius, _hits);
                for (int i = 0; i < _hits.Count; i++)
                {
                    GameObject hit = _hits[i].GameObject;
                    if (hit.Tag != GameTags.Block) continue;
                    curveParam = s;
                    return hit;
                }
            }
            curveParam = float.PositiveInfinity;
            return null;
        }
        finally
        {
            _hits.Clear();
            physics.QueriesHitTriggers = previous;
        }
    }
}

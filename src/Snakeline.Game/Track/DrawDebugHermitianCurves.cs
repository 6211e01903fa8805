/*
 * Walks each curve from parameter 0 to 1, drawing lines where debugging is on and placing markers
 * from one shared pool. Start fills the pool once; Update hands its markers out again from the
 * first one every frame. Points are used as the curve gives them, so the drawing lies around the
 * world's origin.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Track;

/// <summary>Development aid: draws the curves of its object as red lines with a marker at every step.</summary>
public sealed class DrawDebugHermitianCurves : Component
{
    /// <summary>
    /// Must be above zero, or the loop over s would never end.
    /// </summary>
    public float step = 0.05f;
    public Template? ball;
    public readonly List<GameObject> balls = new();

    private readonly List<HermitianCurve> _curves = new();

    protected override void Start()
    {
        if (ball is null) return;
        // Room for five curves: a step of 0.05 gives 21 samples each, so 105 markers.
        int count = (int)((1f / step + 1f) * 5f);
        for (int i = 0; i < count; i++)
        {
            GameObject marker = ball.Instantiate(World);
            marker.SetActive(false);
            balls.Add(marker);
        }
    }

    protected override void Update()
    {
        _curves.Clear();
        GameObject.GetComponents(_curves);
        int marker = 0;
        foreach (HermitianCurve curve in _curves)
        {
            for (float s = 0f; s <= 1f + float.Epsilon; s += step)
            {
                if (curve.debugEnabled)
                {
                    Vector2 from = curve.GetPointOnCurve(s == 0f ? 0f : MathF.Max(s - step, 0f));
                    Vector2 to = curve.GetPointOnCurve(s);
                    World.Rendering.DrawLine(new Vector3(from, 0f), new Vector3(to, 0f), Color.Red);
                }
                // With the pool used up, the remaining lines are still drawn.
                if (marker >= balls.Count) continue;
                GameObject b = balls[marker++];
                if (curve.debugEnabled)
                {
                    b.Transform.Position = new Vector3(curve.GetPointOnCurve(s), 0f);
                    b.SetActive(true);
                }
                else
                {
                    // A curve with debugging off still uses up its slots, which hides markers left
                    // from when it was on.
                    b.SetActive(false);
                }
            }
        }
    }
}

namespace Snakeline.Game.Level;

/// <summary>The arithmetic of a collectible's value, apart from the random draws.</summary>
public static class CollectibleValue
{
    /// <summary>A single collectible is never worth more than this share of the level target (before noise).</summary>
    public const float MaxShareOfTarget = 0.3f;

    /// <summary>The value span around the expected value, as a share of it.</summary>
    public const float Spread = 0.2f;

    /// <summary>
    /// The span values are drawn from: the lives a collectible per average period must bring to reach the
    /// target in the minimum duration, plus the growth for this point of the run, capped; then ±20 %.
    /// </summary>
    public static (float Lo, float Hi) Span(float period, float minDelta, float maxDelta, int target, float minDuration,
        float increment, int progressionNumber)
    {
        float rate = minDuration > 0f ? target / minDuration : 0f;
        float v = (period + minDelta + maxDelta) * rate + increment * (progressionNumber - 1);
        v = MathF.Min(v, MaxShareOfTarget * target);
        return (v - Spread * v, v + Spread * v);
    }

    /// <summary>
    /// A value outside the span: below it with the lower-bound chance (never under 1), else above it.
    /// <paramref name="u"/> is a draw in [0, 1], <paramref name="n"/> the distance drawn.
    /// </summary>
    public static float Noise(float lo, float hi, float u, float n, float lowerBoundProbabilityPercent) =>
        u <= lowerBoundProbabilityPercent / 100f ? MathF.Max(1f, lo - n) : hi + n;

    /// <summary>The whole value of a drawn <paramref name="x"/>: its fraction is added to the carried error, and a carried whole life is paid out.</summary>
    public static int Round(float x, ref float error)
    {
        if (!float.IsFinite(x)) x = 0f;
        int k = (int)MathF.Floor(x);
        error += x - k;
        if (error > 1f)
        {
            error -= 1f;
            return k + 1;
        }
        return k;
    }
}

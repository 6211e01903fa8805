using Snakeline.Game.Challenges;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// The skin patterns as functions over a sphere's texture coordinates: u around the ball (wrapping, so every
/// frequency across u is whole), v from the top pole (0) to the bottom one (1). The result is how much of
/// the pattern colour covers the point, 0 to 1.
/// </summary>
public static class SkinPatternPainter
{
    public static float Marks(SkinPattern pattern, float u, float v) => pattern switch
    {
        SkinPattern.Stripes => Frac(u * 6f + v * 3f) < 0.5f ? 1f : 0f,
        SkinPattern.Dots => Dots(u, v),
        SkinPattern.Checker => ((int)MathF.Floor(u * 8f) + (int)MathF.Floor(v * 4f)) % 2 == 0 ? 0f : 1f,
        SkinPattern.Rings => Frac(v * 6f) < 0.4f ? 1f : 0f,
        SkinPattern.Gradient => SmoothStep(0.15f, 0.85f, v),
        SkinPattern.Scales => Scales(u, v),
        SkinPattern.Stars => Stars(u, v),
        SkinPattern.Zigzag => Frac(v * 5f + Triangle(u * 12f) * 0.35f) < 0.45f ? 1f : 0f,
        _ => 0f,
    };

    private static float Dots(float u, float v)
    {
        float row = MathF.Floor(v * 4f);
        float x = Frac(u * 8f + (row % 2f) * 0.5f) - 0.5f, y = Frac(v * 4f) - 0.5f;
        return x * x + y * y < 0.28f * 0.28f ? 1f : 0f;
    }

    // Rows of overlapping arcs, each row shifted by half a scale, like a fish's or a snake's skin.
    private static float Scales(float u, float v)
    {
        float row = MathF.Floor(v * 6f);
        float x = Frac(u * 10f + (row % 2f) * 0.5f) - 0.5f, y = Frac(v * 6f);
        float d = MathF.Sqrt(x * x + y * y);
        return d is > 0.36f and < 0.5f ? 1f : 0f;
    }

    private static float Stars(float u, float v)
    {
        float row = MathF.Floor(v * 3f);
        float x = Frac(u * 6f + (row % 2f) * 0.5f) - 0.5f, y = Frac(v * 3f) - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        // Pointing up: the angle from the top, one point every fifth of a turn.
        float a = MathF.Atan2(x, -y);
        float segment = Frac(a / (2f * MathF.PI / 5f));
        float toPoint = MathF.Abs(segment - 0.5f) * 2f; // 1 at a point, 0 between two
        float edge = 0.15f + (0.38f - 0.15f) * toPoint * toPoint;
        return r < edge ? 1f : 0f;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Triangle(float x) => MathF.Abs(Frac(x) - 0.5f) * 2f;

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

/*
 * Clamps each channel to 0..1, so out-of-range colours saturate instead of wrapping.
 */
using RlColor = Raylib_cs.Color;

namespace Snakeline.Desktop;

/// <summary>Engine colours (0..1 floats) to raylib's bytes.</summary>
internal static class ColorBytes
{
    public static RlColor From(Engine.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    public static RlColor From(Engine.Color c, float alphaFactor) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A * alphaFactor));

    /// <summary>
    /// Math.Clamp passes NaN through, hence the test; 0.5 gives 127.5 + 0.5, cast to 128.
    /// </summary>
    public static byte Channel(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}

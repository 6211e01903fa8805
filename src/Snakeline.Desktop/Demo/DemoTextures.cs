/*
 * Computes the scene's two textures from per-pixel formulas, so no image files are needed.
 */
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>Small procedural pictures for the check scene.</summary>
internal static class DemoTextures
{
    public static Texture Checker() => Texture.Generate("Checker", 64, 40, static (x, y) =>
        ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.15f, 0.15f, 0.2f) : new Color(1f, 0.85f, 0.25f));

    public static Texture Star() => Texture.Generate("Star", 64, 64, static (x, y) =>
    {
        float dx = (x - 31.5f) / 32f, dy = (y - 31.5f) / 32f;
        float radius = MathF.Sqrt(dx * dx + dy * dy), angle = MathF.Atan2(dy, dx);
        // Five times the angle gives five points, with the outline moving between radius 0.15 and
        // 0.95, inside the picture's edge at about 1.
        float edge = 0.55f + 0.4f * MathF.Cos(angle * 5f);
        return radius < edge ? new Color(1f, 0.9f - radius * 0.4f, 0.3f) : new Color(1f, 0.8f, 0.3f, 0f);
    });
}

using System.Numerics;

namespace Snakeline.Desktop;

/// <summary>
/// Places the fixed portrait canvas in the window as large as it fits, centred, and maps window pixels
/// back to canvas pixels through the same transform.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
            return new Letterbox(0f, 0f, 0f, 0f, 0f);
        float scale = MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        float width = canvasWidth * scale, height = canvasHeight * scale;
        return new Letterbox((windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height, scale);
    }

    /// <summary>A window point in canvas pixels; points in the bars land outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Scale <= 0f ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
}

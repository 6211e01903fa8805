namespace Snakeline.Desktop;

/// <summary>A rectangle of the desktop in pixels: a window's place or a monitor's.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>Width and height of the part shared with <paramref name="other"/> (0 when they do not meet).</summary>
    public (int Width, int Height) Overlap(ScreenRect other)
    {
        int w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        int h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? (w, h) : (0, 0);
    }
}

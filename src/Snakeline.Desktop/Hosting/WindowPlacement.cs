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

/// <summary>Where a remembered window goes back to: its own place while enough of it shows on a monitor, its size kept within reason.</summary>
public static class WindowPlacement
{
    /// <summary>Less of the window than this (in each direction) on every monitor, and it is put back in the middle of the first one.</summary>
    public const int MinVisible = 80;

    public static ScreenRect Restore(ScreenRect saved, IReadOnlyList<ScreenRect> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return saved with { Width = Math.Max(saved.Width, minWidth), Height = Math.Max(saved.Height, minHeight) };
        ScreenRect home = monitors[0];
        int largestWidth = 0, largestHeight = 0;
        foreach (ScreenRect m in monitors)
        {
            largestWidth = Math.Max(largestWidth, m.Width);
            largestHeight = Math.Max(largestHeight, m.Height);
        }
        var sized = saved with
        {
            Width = Math.Clamp(saved.Width, minWidth, Math.Max(minWidth, largestWidth)),
            Height = Math.Clamp(saved.Height, minHeight, Math.Max(minHeight, largestHeight)),
        };
        foreach (ScreenRect m in monitors)
        {
            (int w, int h) = sized.Overlap(m);
            if (w >= MinVisible && h >= MinVisible) return sized;
        }
        return sized with { X = home.X + (home.Width - sized.Width) / 2, Y = home.Y + (home.Height - sized.Height) / 2 };
    }
}

namespace Snakeline.Desktop;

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

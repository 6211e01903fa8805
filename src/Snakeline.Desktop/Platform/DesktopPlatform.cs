using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// The system platform plus what the window adds: the portrait canvas size, the window's DPI, and
/// screenshots that the window saves after it has drawn the frame. The game may be built before the
/// window has opened: the DPI is asked for then waits until the window tells it.
/// </summary>
internal sealed class DesktopPlatform : SystemPlatform
{
    private readonly int _screenWidth;
    private readonly int _screenHeight;
    private readonly Task<float> _dpi;
    private string? _pendingScreenshot;

    public DesktopPlatform(string dataFolder, int screenWidth, int screenHeight, Task<float> dpi) : base(dataFolder)
    {
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _dpi = dpi;
    }

    public override int ScreenWidth => _screenWidth;

    public override int ScreenHeight => _screenHeight;

    public override float Dpi => _dpi.Result is var dpi && dpi > 0f && float.IsFinite(dpi) ? dpi : 96f;

    public override void CaptureScreenshot(string path)
    {
        if (!string.IsNullOrWhiteSpace(path)) _pendingScreenshot = path;
    }

    /// <summary>Takes the pending screenshot request, clearing it.</summary>
    public string? TakePendingScreenshot()
    {
        string? path = _pendingScreenshot;
        _pendingScreenshot = null;
        return path;
    }
}

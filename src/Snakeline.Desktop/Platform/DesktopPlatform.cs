using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// The system platform plus what the window adds: the portrait canvas size, the window's DPI, and
/// screenshots that the window saves after it has drawn the frame.
/// </summary>
internal sealed class DesktopPlatform : SystemPlatform
{
    private readonly int _screenWidth;
    private readonly int _screenHeight;
    private readonly float _dpi;
    private string? _pendingScreenshot;

    public DesktopPlatform(string dataFolder, int screenWidth, int screenHeight, float dpi) : base(dataFolder)
    {
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : 96f;
    }

    public override int ScreenWidth => _screenWidth;

    public override int ScreenHeight => _screenHeight;

    public override float Dpi => _dpi;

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

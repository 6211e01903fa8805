namespace Snakeline.Engine;

/// <summary>
/// The platform of headless runs and tests: every value is settable, nothing leaves the process. Opened URLs
/// and screenshot requests are recorded; the advertising identifier is a fixed test value answered in the
/// next frame; HTTP goes through <see cref="PlatformBase.HttpHandler"/> (tests replace it).
/// </summary>
public sealed class HeadlessPlatform : PlatformBase
{
    /// <summary>The advertising identifier a headless platform answers with unless told otherwise.</summary>
    public const string TestAdvertisingIdentifier = "00000000-0000-4000-8000-000000000001";

    private readonly List<string> _openedUrls = new();
    private readonly List<string> _screenshots = new();

    /// <param name="dataFolder">Folder for saved files; a shared folder under the system temp folder when null.</param>
    public HeadlessPlatform(string? dataFolder = null, int screenWidth = 540, int screenHeight = 960)
        : base(dataFolder ?? Path.Combine(Path.GetTempPath(), "snakeline-headless"))
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        AdvertisingIdentifier = TestAdvertisingIdentifier;
        AdvertisingTrackingEnabled = true;
    }

    /// <inheritdoc/>
    public override string PlatformName => "Headless";

    /// <summary>Addresses handed to the browser, in order (only those that passed the URL rule).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Paths of the screenshots asked for, in order.</summary>
    public IReadOnlyList<string> ScreenshotRequests => _screenshots;

    /// <summary>Only records the path; there is no picture headless.</summary>
    public override void CaptureScreenshot(string path) => _screenshots.Add(path);

    /// <summary>Forgets the recorded URLs and screenshot requests.</summary>
    public void ClearRecords()
    {
        _openedUrls.Clear();
        _screenshots.Clear();
    }

    /// <inheritdoc/>
    protected override bool LaunchUrl(string absoluteUrl)
    {
        _openedUrls.Add(absoluteUrl);
        return true;
    }
}

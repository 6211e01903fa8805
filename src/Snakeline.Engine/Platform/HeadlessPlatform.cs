namespace Snakeline.Engine;

// Placeholder until the platform module lands.
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(string? dataFolder, int screenWidth, int screenHeight)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "snakeline-headless");
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public string PackageIdentifier => "com.snakeline.game";

    public string PlatformName => "Headless";

    public NetworkReachability InternetReachability => NetworkReachability.NotReachable;

    public string DataFolder { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public float Dpi => 96f;

    public bool QuitRequested { get; private set; }

    public void RequestAdvertisingIdentifier(Action<string, bool, string> callback) { }

    public bool OpenUrl(string url) => false;

    public void Quit() => QuitRequested = true;

    public Task<HttpResult> HttpGetAsync(string url, CancellationToken cancellationToken = default) =>
        Task.FromResult(new HttpResult(0, string.Empty, "offline"));

    public void CaptureScreenshot(string path) { }
}

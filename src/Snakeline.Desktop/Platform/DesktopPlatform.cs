using System.Diagnostics;
using System.Net.NetworkInformation;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// What the desktop gives the game: the virtual portrait screen, the window's DPI, a data folder, a browser
/// for http(s) links, HTTP GET, and screenshots the window host saves after it has drawn the frame.
/// </summary>
internal sealed class DesktopPlatform : IPlatform, IDisposable
{
    private static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(5);

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(15) };
    private readonly Stopwatch _sinceReachability = new();
    private readonly string _dataFolder;
    private MainThreadQueue? _mainThread;
    private NetworkReachability _reachability;

    public DesktopPlatform(string dataFolder, int screenWidth, int screenHeight, float dpi)
    {
        _dataFolder = dataFolder;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : 96f;
    }

    public string PackageIdentifier => "com.snakeline.game";

    public string PlatformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public NetworkReachability InternetReachability
    {
        get
        {
            if (!_sinceReachability.IsRunning || _sinceReachability.Elapsed > ReachabilityRefresh)
            {
                _reachability = NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
                _sinceReachability.Restart();
            }
            return _reachability;
        }
    }

    public string DataFolder
    {
        get
        {
            try { Directory.CreateDirectory(_dataFolder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return _dataFolder;
        }
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public float Dpi { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>A screenshot asked for since the last frame was drawn, or null.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Gives the platform the world's main-thread queue for its callbacks.</summary>
    public void Attach(MainThreadQueue mainThread) => _mainThread = mainThread;

    public void RequestAdvertisingIdentifier(Action<string, bool, string> callback)
    {
        void Answer() => callback(string.Empty, false, "No advertising identifier on this platform.");
        if (_mainThread is null) Answer();
        else _mainThread.Enqueue(Answer);
    }

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public void Quit() => QuitRequested = true;

    public async Task<HttpResult> HttpGetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpResult(0, string.Empty, $"Not an http or https address: '{url}'.");
        try
        {
            using HttpResponseMessage response = await _http.GetAsync(uri, cancellationToken).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return new HttpResult((int)response.StatusCode, body, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return new HttpResult(0, string.Empty, e.Message);
        }
    }

    public void CaptureScreenshot(string path)
    {
        if (!string.IsNullOrWhiteSpace(path)) PendingScreenshot = path;
    }

    /// <summary>Takes the pending screenshot request, clearing it.</summary>
    public string? TakePendingScreenshot()
    {
        string? path = PendingScreenshot;
        PendingScreenshot = null;
        return path;
    }

    public void Dispose() => _http.Dispose();
}
